using PointTales.Engine.Core;
using PointTales.Engine.Storage;
using PointTales.Game.Content;
using PointTales.Game.Scenes;
using PointTales.Game.Shell;

namespace PointTales.Game;

/// <summary>Makes a running game from the options: store in the data folder, the scene list,
/// texts and voices. The desktop program and the headless host both start here.</summary>
public static class GameApp
{
    public static Session CreateSession(GameOptions options, PreferenceStore prefs = null)
    {
        string dataDir = options.DataDir ?? PreferenceStore.DefaultFolder();
        prefs ??= PreferenceStore.Open(dataDir);
        var session = new Session(prefs, options.Seed)
        {
            DataFolder = dataDir,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        };
        var services = Services.Of(session);
        services.Options = options;
        services.Content = new GameContent(GameContent.Locate(), session.Log);
        session.ContentFolder = services.Content.Folder;
        session.Scenes.Resolver = SceneList.Resolve;
        Art.Icons.Warn = line => Session.Current?.Log.Info(line);
        if (options.NoAds) session.Settings["ads"] = "off";
        if (!options.Headless) session.Network = new PlatformNetwork();
        if (options.Kiosk) session.Settings["kiosk"] = "on";
        if (options.Language is "en" or "tr") prefs.SetInt(Keys.Language, options.Language == "en" ? 1 : 0);
        return session;
    }

    /// <summary>Paints every picture the scenes use on worker threads, so that the first build of a
    /// scene does not stop to paint (the window opens and the menu shows meanwhile).</summary>
    public static Task PaintPicturesAhead() => Task.Run(() =>
    {
        Parallel.ForEach(Art.Icons.Names, name => Art.Icons.Get(name));
        _ = Art.Mouths.HappySpeech; _ = Art.Mouths.HappySilent;
        _ = Art.Mouths.SeriousSpeech; _ = Art.Mouths.SeriousSilent;
        _ = Art.Faces.Eye; _ = Art.Faces.Pupil; _ = Art.Faces.ClosedEye;
        _ = Story.BackdropArt.Meadow; _ = Story.BackdropArt.Dot;
        _ = OverlayPictures.Paused; _ = Shell.Ads.HouseAdPicture.Get();
        Levels.Level07.Level7Art.PaintAhead(); Levels.Level11.Level11Art.PaintAhead();
        for (int i = 0; i < Story.BackdropArt.PetalColours.Length; i++) _ = Story.BackdropArt.Flower(i);
    });

    /// <summary>Loads the first scene: the main menu, or a level asked for on the command line.</summary>
    public static void Start(Session session, GameOptions options)
    {
        if (options.Level is int level)
        {
            Progress.FirstOpenInit(session.Prefs);
            session.Scenes.LoadNow(Digits.Plain(level));
        }
        else session.Scenes.LoadNow(SceneList.MainMenu);
    }
}
