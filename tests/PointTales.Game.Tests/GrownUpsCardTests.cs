/*
 * Drives the card for grown-ups as a player would, by mouse presses on a headless menu. OpenCard
 * starts the host and taps through Options to Info, Tap makes one full click, and Pages or a
 * test's own loop follows Button_Next until it is hidden. What is checked is the text, rectangles
 * and stored preferences that result. The switch test then starts a separate game with a Recorder
 * in place of the ads SDK, to see that the setting is obeyed at a level's end.
 */
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Scenes;
using PointTales.Game.Shell;
using PointTales.Game.Shell.Ads;

namespace PointTales.Game.Tests;

/// <summary>The card for grown-ups at the 1920 x 1080 reference, headless through the real menu:
/// its pages, what they list, its big buttons and the house-panels switch.</summary>
public sealed class GrownUpsCardTests : IDisposable
{
    /// <summary>
    /// Unique to each test case, so preferences saved by one cannot reach another. The path is also
    /// text that the last page must show.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "pt-card-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so that case passes quietly too.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    HeadlessHost OpenCard(string lang, bool noAds = false)
    {
        var h = HeadlessHost.Start(new GameOptions { DataDir = _dir, Seed = 1, Width = 1920, Height = 1080, Language = lang, NoAds = noAds });
        h.RunFrame();
        Tap(h, h.Session.Scene.Find("Button_Options"));
        // The options page gets 0.4 s to come up; Tap fails if Button_Info is not shown by then.
        h.Run(0.4f);
        Tap(h, h.Session.Scene.Find("Button_Info"));
        return h;
    }

    static void Tap(HeadlessHost h, GameObject target)
    {
        // Without this, a press on a hidden button would go nowhere and the test would fail later
        // with a less telling message.
        Assert.True(target.ActiveInHierarchy, target.Name + " is not shown");
        h.Session.Input.SetMousePosition(target.GetComponent<RectTransform>().ScreenRect().Center);
        h.Session.Input.PressMouse(0);
        // Press and release each get a frame of their own, so the input is seen going down and
        // then up. A tap therefore costs two frames.
        h.RunFrame();
        h.Session.Input.ReleaseMouse(0);
        h.RunFrame();
    }

    static GameObject Card(HeadlessHost h) => h.Session.Scene.Find("Info Page").Find("Card");

    static List<string> ShownWords(GameObject root)
    {
        var list = new List<Text>();
        root.GetComponentsInChildren(list);
        // The filter on ActiveInHierarchy drops text on pages that are switched off, so only the
        // page in view is read.
        return list.Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Content).ToList();
    }

    /// <summary>Every page in turn, by the arrows, with the words shown on it.</summary>
    static List<List<string>> Pages(HeadlessHost h)
    {
        // Starts from the page in view and leaves the card on the last one. Other tests call this
        // just for that, to reach the house-panels switch.
        var card = Card(h);
        var pages = new List<List<string>> { ShownWords(card) };
        while (card.Find("Button_Next").ActiveSelf)
        {
            Tap(h, card.Find("Button_Next"));
            pages.Add(ShownWords(card));
        }
        return pages;
    }

    [Theory]
    [InlineData("en", "Story", "Game", "about", "prize: Party hat", "F11", "Alt+F4")]
    [InlineData("tr", "Hikâye", "Oyun", "yaklaşık", "ödül: Parti şapkası", "F11", "Alt+F4")]
    public void The_pages_list_every_level_the_controls_the_folder_and_the_version(string lang, string story, string game,
        string about, string prize, string screen, string kiosk)
    {
        var h = OpenCard(lang);
        var pages = Pages(h);
        Assert.Equal(4, pages.Count);
        var all = pages.SelectMany(p => p).ToList();
        for (int n = 1; n <= MainMenuLevels.LevelCount; n++)
        {
            // The number is compared as a whole text, so 1 is not also found inside 10 or in a
            // sentence, and each must occur once over all four pages.
            string number = Digits.WithO(n);
            Assert.Single(all, w => w == number);
        }
        // The word for "about" marks a level's line, so counting those lines shows that no level
        // is missing or listed twice in place of another.
        var levelLines = all.Where(w => w.Contains(about)).ToList();
        Assert.Equal(MainMenuLevels.LevelCount, levelLines.Count);
        Assert.Equal(8, levelLines.Count(w => w.StartsWith(game)));
        Assert.True(levelLines.Count(w => w.StartsWith(story)) >= 9);
        Assert.Contains(levelLines, w => w.StartsWith(game) && w.EndsWith(prize));
        Assert.Contains(pages[2], w => w.Contains(screen));
        Assert.Contains(pages[2], w => w.Contains(kiosk));
        // Here the list must hold the folder's path as a complete text, while the version below
        // may be part of a longer one.
        Assert.Contains(_dir, pages[3]);
        Assert.Contains(pages[3], w => w.Contains(GameVersion.Text));
        // The round line is a circle (çember), the filled one a disc (daire): never a ring.
        foreach (var w in all)
            foreach (var wrong in new[] { "ring", "Ring", "halka", "Halka" })
                Assert.DoesNotContain(wrong, w);
        // Back on the first page, the back arrow is gone; closed and opened again, it starts there.
        Tap(h, Card(h).Find("Button_Close"));
        Tap(h, h.Session.Scene.Find("Button_Options"));
        h.Run(0.4f);
        Tap(h, h.Session.Scene.Find("Button_Info"));
        Assert.Equal(0, Card(h).GetComponent<InfoCardPages>().page);
        Assert.False(Card(h).Find("Button_Back").ActiveSelf);
    }

    [Fact]
    public void Every_button_on_the_card_is_a_big_touch_target_inside_the_screen()
    {
        var h = OpenCard("en");
        var card = Card(h);
        var screen = new ScreenRect(0, 0, 1920, 1080);
        // Gathers the names met over all pages. The final check on it shows that the expected
        // buttons were really measured, since a button that never appeared would otherwise pass
        // unnoticed.
        var seen = new HashSet<string>();
        while (true)
        {
            var buttons = new List<Button>();
            card.GetComponentsInChildren(buttons);
            foreach (var b in buttons.Where(b => b.GameObject.ActiveInHierarchy))
            {
                var r = b.GameObject.GetComponent<RectTransform>().ScreenRect();
                Assert.True(r.Width >= 120 && r.Height >= 120, $"{b.GameObject.Name} is {r.Width} x {r.Height} px");
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= screen.Width && r.Y + r.Height <= screen.Height, b.GameObject.Name + " leaves the screen");
                seen.Add(b.GameObject.Name);
            }
            // Tested after measuring, so the last page, where Button_Next is hidden, is measured
            // as well.
            if (!card.Find("Button_Next").ActiveSelf) break;
            Tap(h, card.Find("Button_Next"));
        }
        Assert.Superset(new HashSet<string> { "Button_Close", "Button_Next", "Button_Back", "Button_Ads" }, seen);
    }

    [Fact]
    public void The_house_panels_switch_keeps_AdsOff_and_a_level_end_then_asks_nothing()
    {
        var h = OpenCard("en");
        Pages(h);
        var button = Card(h).Find("Progress And Privacy/Body/Button_Ads");
        Assert.False(Card(h).Find("Progress And Privacy/Body/Ads Flag Note").ActiveSelf);
        Tap(h, button);
        // The preference is stored the other way round from the label: 1 means the panels are off,
        // 0 means on.
        Assert.Equal(1, h.Session.Prefs.GetInt(Keys.AdsOff));
        Assert.Contains("House panels: off", ShownWords(button));
        Tap(h, button);
        Assert.Equal(0, h.Session.Prefs.GetInt(Keys.AdsOff));
        Assert.Contains("House panels: on", ShownWords(button));

        using var game = new OverlayGame("4") { ExtraBuild = scene => AdvertisementSystem.Ensure(scene) };
        var ads = new Recorder();
        AdsPlatform.Use(game.Session, ads);
        // Set before Start, so the level begins with the panels already off. This game has its own
        // preferences, apart from the card's.
        game.Prefs.SetInt(Keys.AdsOff, 1);
        game.Start("4");
        // An ad stands ready, so the absence of "show" cannot be put down to nothing being loaded.
        ads.Loaded = true;
        game.HandOff(3);
        Assert.DoesNotContain("show", ads.Calls);
        Assert.DoesNotContain(ads.Calls, c => c.StartsWith("load"));
    }

    [Fact]
    public void Started_with_no_ads_the_switch_shows_off_and_says_why()
    {
        var h = OpenCard("en", noAds: true);
        Pages(h);
        var button = Card(h).Find("Progress And Privacy/Body/Button_Ads");
        Assert.Contains("House panels: off", ShownWords(button));
        Assert.True(Card(h).Find("Progress And Privacy/Body/Ads Flag Note").ActiveSelf);
        Tap(h, button);
        // The start option wins over the switch, and a tap must not leave a lasting AdsOff behind
        // for later starts without it.
        Assert.Equal(0, h.Session.Prefs.GetInt(Keys.AdsOff));
    }

    /// <summary>
    /// Acts as both the SDK and its one ad: CreateInterstitial returns itself, so calls on either
    /// land in the same list in order. Loading does not set Loaded; the test decides that.
    /// </summary>
    sealed class Recorder : IAdsSdk, IInterstitialAd
    {
        public readonly List<string> Calls = new();
        public bool Loaded;
        public void Initialize(string appId) => Calls.Add("init");
        public IInterstitialAd CreateInterstitial(string adUnitId) => this;
        public void LoadAd(AdRequest request) => Calls.Add("load");
        public bool IsLoaded() => Loaded;
        public void Show() => Calls.Add("show");
    }
}
