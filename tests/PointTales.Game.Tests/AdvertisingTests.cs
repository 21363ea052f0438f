/*
 * Checks when the game loads and shows ads around the end of a level. One group of tests installs
 * RecordingAds in place of the real SDK and compares the calls it has logged; the other leaves the
 * built-in house panel in place and looks for it in the scene. Both add the advertising object
 * through ExtraBuild, start a level and call HandOff to reach its end. Whether an ad is ready at
 * that moment decides between showing it and loading one, so the order of Start, waiting and
 * HandOff matters.
 */
using PointTales.Engine.Core;
using PointTales.Game.Shell;
using PointTales.Game.Shell.Ads;

namespace PointTales.Game.Tests;

public class AdvertisingTests
{
    /// <summary>An SDK that writes down what the game asks of it; a test says when an ad is loaded.</summary>
    sealed class RecordingAds : IAdsSdk, IInterstitialAd
    {
        public readonly List<string> Calls = new();
        public bool Loaded;
        public void Initialize(string appId) => Calls.Add("init " + appId);
        /// <summary>
        /// Returns itself as the ad, so the calls on the SDK and on the ad land in one list in
        /// their true order.
        /// </summary>
        public IInterstitialAd CreateInterstitial(string adUnitId) { Calls.Add("create " + adUnitId); return this; }
        public void LoadAd(AdRequest request) => Calls.Add(request.TagForChildDirectedTreatment ? "load child-directed" : "load");
        public bool IsLoaded() => Loaded;
        /// <summary>
        /// Showing uses the ad up: IsLoaded is false again until a test sets Loaded.
        /// </summary>
        public void Show() { Calls.Add("show"); Loaded = false; }
    }

    static (OverlayGame game, RecordingAds ads) GameWithAds(params string[] levels)
    {
        var game = new OverlayGame(levels) { ExtraBuild = scene => AdvertisementSystem.Ensure(scene) };
        var ads = new RecordingAds();
        // The SDK must be in place before Start, because the advertising object initialises it and
        // loads the first ad when the level starts.
        AdsPlatform.Use(game.Session, ads);
        return (game, ads);
    }

    [Fact]
    public void Start_initialises_creates_and_preloads_with_a_child_directed_request()
    {
        var (game, ads) = GameWithAds("2");
        using var _ = game;
        // The unit id is read from the settings at the start, so it is set first; the app id is
        // left alone and falls back to the default.
        game.Session.Settings["ads.interstitialId"] = "unit-7";
        game.Start("2");
        Assert.Equal(new[] { "init " + AdsConfig.DefaultAppId, "create unit-7", "load child-directed" }, ads.Calls);
    }

    [Theory]
    [InlineData("3", new string[0])]
    [InlineData("4", new[] { "load child-directed" })]
    [InlineData("12", new[] { "load child-directed" })]
    public void Only_levels_from_four_on_ask_for_an_ad_at_their_end(string level, string[] expected)
    {
        var (game, ads) = GameWithAds(level);
        using var _ = game;
        game.Start(level);
        // Drops the calls made at the start, which include a first load, so that only those of the
        // level end are compared. No ad is ready here, so a level that asks for one can only load.
        ads.Calls.Clear();
        game.HandOff(2);
        Assert.Equal(expected, ads.Calls);
    }

    [Fact]
    public void A_loaded_ad_is_shown_and_the_next_level_end_only_loads_a_new_one()
    {
        var (game, ads) = GameWithAds("4", "5", "6");
        using var _ = game;
        game.Start("4");
        ads.Loaded = true;
        ads.Calls.Clear();
        // The ad is ready, so this end shows it and uses it up. The end of level 5 finds none and
        // only loads, and the end of level 6 shows again.
        game.HandOff(3);
        game.Start("5");
        game.HandOff(3);
        ads.Loaded = true;
        game.Start("6");
        game.HandOff(3);
        Assert.Equal(new[] { "show", "load child-directed", "show" }, ads.Calls);
        // One advertising object for the whole run, carried from scene to scene.
        Assert.Single(game.Session.Scene.AllObjects(), o => o.Name == AdvertisementSystem.ObjectName);
    }

    [Fact]
    public void House_panel_shows_every_second_level_end_holds_the_game_and_closes_after_three_seconds()
    {
        using var game = new OverlayGame("4", "5", "6") { ExtraBuild = scene => AdvertisementSystem.Ensure(scene) };
        var ui = game.Start("4");
        // Waits a little longer than the house panel takes to load, so that it is ready when the
        // level ends.
        game.Host.Run(HouseInterstitial.LoadSeconds + 0.1f);
        game.HandOff(3);

        var panel = game.Session.Scene.FindObjectOfType<HouseAdPanel>();
        Assert.NotNull(panel);
        Assert.Contains("House ad panel shown.", game.Session.Log.Lines);
        Assert.Equal(0f, game.Session.Time.TimeScale);
        // Game time stands at scale 0, yet the panel's three seconds go on, so they are counted in
        // real time.
        game.Host.Run(2.8f);
        Assert.False(panel.closeButton.ActiveSelf);
        // Calls the button directly although it is still hidden. Before the three seconds are over
        // even that must not close the panel.
        panel.closeButton.GetComponent<Engine.UI.Button>().Click();
        Assert.NotNull(game.Session.Scene.FindObjectOfType<HouseAdPanel>());
        // The score still shows "O" because the game behind the panel is held.
        Assert.Equal("O", ui.scores[0].Content);
        // The total is now 3.1 s, just past the limit.
        game.Host.Run(0.3f);
        Assert.True(panel.closeButton.ActiveSelf);
        game.Click(panel.closeButton);
        Assert.Null(game.Session.Scene.FindObjectOfType<HouseAdPanel>());
        Assert.Equal(1f, game.Session.Time.TimeScale);

        game.Start("5");
        game.Host.Run(0.5f);
        // No panel is ready at this end, so none is shown and a new one is asked for. The wait
        // below lets it load in time for the end of level 6, which makes it every second one.
        game.HandOff(3);
        Assert.Null(game.Session.Scene.FindObjectOfType<HouseAdPanel>());
        game.Host.Run(HouseInterstitial.LoadSeconds + 0.1f);
        game.Start("6");
        game.HandOff(3);
        Assert.NotNull(game.Session.Scene.FindObjectOfType<HouseAdPanel>());
    }

    [Fact]
    public void With_ads_off_the_level_end_still_asks_and_nothing_is_shown()
    {
        using var game = new OverlayGame("4") { ExtraBuild = scene => AdvertisementSystem.Ensure(scene) };
        // Set before Start, so that the advertising object finds it when it comes up.
        game.Session.Settings["ads"] = "off";
        game.Start("4");
        // The waits before and after the level end would give a panel time to load and to appear.
        game.Host.Run(3f);
        game.HandOff(3);
        game.Host.Run(3f);
        Assert.Null(game.Session.Scene.FindObjectOfType<HouseAdPanel>());
        Assert.Contains("Ads are off: no house panel will be shown.", game.Session.Log.Lines);
        Assert.Equal(1f, game.Session.Time.TimeScale);
        // The score has moved on from "O", so the level end was not held up.
        Assert.NotEqual("O", game.Overlay.scores[0].Content);
    }
}
