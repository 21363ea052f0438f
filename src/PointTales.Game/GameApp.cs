using PointTales.Engine.Core;
using PointTales.Engine.Storage;
using PointTales.Game.Children;
using PointTales.Game.Content;
using PointTales.Game.Scenes;
using PointTales.Game.Shell;

namespace PointTales.Game;

/// <summary>Makes a running game from the options: store in the data folder, the scene list,
/// texts and voices. The desktop program and the headless host both start here.</summary>
public static class GameApp
{
    static Task iconsRead;

    public static Session CreateSession(GameOptions options, PreferenceStore prefs = null)
    {
        string dataDir = options.DataDir ?? PreferenceStore.DefaultFolder();
        var early = new List<string>();
        var players = prefs == null ? Players.AtStart(dataDir, options, early, out prefs) : Players.OwnStore(options);
        var session = new Session(prefs, options.Seed)
        {
            DataFolder = dataDir,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        };
        foreach (var line in early) session.Log.Warning(line);
        // --lang with --autoplay is the demonstration's language: no child's store hears of it.
        if (options.Autoplay) players.LanguageAsked = null;
        Players.Of(session).Begin(session, players);
        var services = Services.Of(session);
        services.Options = options;
        services.Content = new GameContent(GameContent.Locate(), session.Log);
        session.ContentFolder = services.Content.Folder;
        session.Scenes.Resolver = SceneList.Resolve;
        session.Presses.IsPaused = () => session.State<ShellState>().pause;
        // A pause belongs to the level it was made in: left behind, it would hold back every press
        // of the menu and the dressing screens from their own behaviours, and stop their clocks.
        session.Scenes.SceneLoaded += _ =>
        {
            session.State<ShellState>().pause = false;
            session.Time.TimeScale = 1f;
        };
        // Pictures are also read on workers, where no session runs a frame: this one hears of them.
        Art.Icons.Warn = line => (Session.Current ?? session).Log.Warning(line);
        // The pictures are baked into content/pictures and read when a scene first shows them.
        Art.BakedPictures.Folder = Path.Combine(services.Content.Folder, "pictures");
        Art.BakedPictures.Warn = line => (Session.Current ?? session).Log.Warning(line);
        // In a window the menu's icons are read on workers while the rest of the game gets ready.
        if (!options.Headless) iconsRead = Art.PictureWarmth.Icons();
        if (options.NoAds) session.Settings["ads"] = "off";
        if (!options.Headless) session.Network = new PlatformNetwork();
        if (options.Kiosk) session.Settings["kiosk"] = "on";
        DevKeys.FromEnvironment(session);
        // A demonstration plays on a store of its own from the first frame; a language asked for
        // on the command line is then the demonstration's, and the child's choice stays as it was.
        if (options.Autoplay) Autoplay.Demo.Start(session, options.AutoplayLevels);
        if (options.Language is "en" or "tr") session.Prefs.SetInt(Keys.Language, options.Language == "en" ? 1 : 0);
        return session;
    }

    /// <summary>Loads the first scene: the main menu, or a level asked for on the command line.</summary>
    public static void Start(Session session, GameOptions options)
    {
        if (options.Level is int level)
        {
            Progress.FirstOpenInit(session.Prefs);
            session.Scenes.LoadNow(Digits.Plain(level));
        }
        else
        {
            // The menu shows most icons at once: they are read by now, or nearly.
            // A worker that failed leaves its icons to be read when first shown.
            try { iconsRead?.Wait(2000); }
            catch (AggregateException e) { session.Log.Warning($"Icons could not be read ahead ({e.InnerException?.Message}); they are read when first shown."); }
            // A demonstration begins on the menu, whoever is to play after it.
            bool ask = Players.Of(session).Playing == null && Autoplay.Demo.Of(session) == null;
            session.Scenes.LoadNow(ask ? SceneList.WhoIsPlaying : SceneList.MainMenu);
            // A story level, whichever is opened first, finds its shared pictures read: they are
            // read once the child reaches for the menu.
            if (!options.Headless) session.Scene?.CreateObject("Read-ahead").AddComponent<Art.WarmOnFirstReach>();
        }
    }
}
