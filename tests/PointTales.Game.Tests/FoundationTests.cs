/*
 * Checks the game's base rules without a window: loading text, preferences, level results, ware
 * indices, prizes and scene names. Pure rules are called directly, mostly on an in-memory store,
 * while page and scene tests advance a running game in frames. Tests of a stored file or of an
 * interrupted write use a fresh temp folder, which a finally block removes even when an assertion
 * fails. The SCR keys run through many of them: 0 means a level is not opened, 1 opened, and a
 * finish stores the whole stars plus 1.
 */
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.Storage;
using PointTales.Game.Scenes;
using PointTales.Game.Shell;

namespace PointTales.Game.Tests;

public class FoundationTests
{
    /// <summary>
    /// The percentage is progress / 0.9, rounded up: 0.45 gives 50, 0.1 gives 11.1 and so 12, 0.3
    /// gives 33.3 and so 34. The flag only swaps the digit 0 for the letter O.
    /// </summary>
    [Theory]
    [InlineData(0f, "O%", "0%")]
    [InlineData(0.45f, "5O%", "50%")]
    [InlineData(0.9f, "1OO%", "100%")]
    [InlineData(0.1f, "12%", "12%")]
    [InlineData(0.3f, "34%", "34%")]
    public void Loading_text_rounds_up_and_writes_zero_as_the_letter_O(float progress, string withO, string plain)
    {
        Assert.Equal(withO, SceneLoading.PercentText(progress, true));
        Assert.Equal(plain, SceneLoading.PercentText(progress, false));
    }

    [Fact]
    public void A_loading_page_shows_every_step_up_to_1OO_percent_before_the_scene_changes()
    {
        using var play = Play.Scene("Main_Menu");
        var scene = play.World;
        // The audio source plays nothing; it is just the component the coroutine runs on.
        var owner = scene.CreateObject("loader").AddComponent<Engine.Audio.AudioSource>();
        var textGo = scene.CreateObject("text");
        var text = textGo.AddComponent<Engine.UI.Text>();
        var seen = new List<string>();
        owner.StartCoroutine(SceneLoading.Run(play.Session, "1", null, null, text, true));
        // The text is read before each frame and the loop ends once the world is replaced, so the
        // last entry is what stood on the page in the final frame before the change.
        while (play.World == scene)
        {
            seen.Add(text.Content);
            play.Frames(1);
        }
        Assert.Equal("O%", seen[0]);
        Assert.Equal("1OO%", seen[^1]);
        Assert.True(seen.Count > 5, "the page is seen for several frames");
    }

    [Fact]
    public void The_first_open_initialisation_opens_six_levels_once()
    {
        var prefs = PreferenceStore.InMemory();
        Progress.FirstOpenInit(prefs);
        for (int n = 1; n <= 6; n++) Assert.Equal(1, prefs.GetInt("SCR" + n));
        Assert.Equal(0, prefs.GetInt("SCR7"));
        Assert.Equal(1, prefs.GetInt("FirstOpen"));
        Assert.Equal(1, prefs.GetInt("SelectedColorNo"));
        // A value the rule itself would not write, so a second run that wrote again would show as
        // 1.
        prefs.SetInt("SCR1", 4);
        Progress.FirstOpenInit(prefs);
        Assert.Equal(4, prefs.GetInt("SCR1"));
    }

    /// <summary>
    /// The mark of a first open is a string, a boolean or missing here; in all three cases the
    /// stored levels must be enough to hold the rule back.
    /// </summary>
    [Theory]
    [InlineData("{\"values\":{\"FirstOpen\":\"1\",\"SCR1\":4,\"SCR2\":3,\"SCR7\":2,\"SelectedColorNo\":5}}")]
    [InlineData("{\"values\":{\"FirstOpen\":true,\"SCR1\":4,\"SCR2\":3,\"SCR7\":2,\"SelectedColorNo\":5}}")]
    [InlineData("{\"values\":{\"SCR1\":4,\"SCR2\":3,\"SCR7\":2,\"SelectedColorNo\":5}}")]
    public void The_first_open_rule_never_runs_over_a_store_that_shows_a_game_played(string file)
    {
        var dir = Path.Combine(Path.GetTempPath(), "pt-open-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), file);
            var host = HeadlessHost.Start(new GameOptions { DataDir = dir, Seed = 1 });
            host.RunFrame();
            var prefs = host.Session.Prefs;
            Assert.Equal((4, 3, 2, 5), (prefs.GetInt("SCR1"), prefs.GetInt("SCR2"), prefs.GetInt("SCR7"), prefs.GetInt("SelectedColorNo")));
            // The rule would have set SCR3 to 1, so 0 shows that it did not run even for levels
            // missing from the store.
            Assert.Equal(0, prefs.GetInt("SCR3"));
            Assert.Contains(host.Session.Log.Lines, l => l.Contains("game played"));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// A type of its own, so the catch below takes only the simulated kill and a real failure still
    /// reaches the test.
    /// </summary>
    sealed class Killed : Exception { }

    /// <summary>Runs a rule on a store in a fresh folder, killing the game at its first, second, ...
    /// write in turn; after each kill the store is opened again and <paramref name="check"/> must
    /// hold (the rule run once more where it runs at every start).</summary>
    static void KilledAtEveryWrite(Action<PreferenceStore> setUp, Action<PreferenceStore> rule, Action<PreferenceStore> check)
    {
        // Has no upper bound because the number of writes is not known: a rule with two writes is
        // killed at the first, then at the second, and the third round completes and returns.
        for (int kill = 1; ; kill++)
        {
            var dir = Path.Combine(Path.GetTempPath(), "pt-kill-" + Guid.NewGuid().ToString("N"));
            try
            {
                var prefs = PreferenceStore.Open(dir);
                setUp(prefs);
                int writes = 0;
                // Set after setUp, so that only the rule's own writes are counted.
                prefs.BeforeReplace = () => { if (++writes == kill) throw new Killed(); };
                bool killed = false;
                try { rule(prefs); } catch (Killed) { killed = true; }
                // Opened anew from the folder, so the check sees what reached the disk and not
                // what the killed store still held in memory.
                check(PreferenceStore.Open(dir));
                if (!killed) return;
            }
            finally { Directory.Delete(dir, true); }
        }
    }

    [Fact]
    public void A_game_killed_between_two_writes_of_one_rule_keeps_all_of_them_or_none()
    {
        KilledAtEveryWrite(_ => { }, Progress.FirstOpenInit, after =>
        {
            Progress.FirstOpenInit(after);   // the next start
            for (int n = 1; n <= 6; n++) Assert.Equal(1, after.GetInt("SCR" + n));
            Assert.Equal(1, after.GetInt("SelectedColorNo"));
        });
        // Two stars on level 6 must store 3 and open level 7 together. A pair such as (3, 0) would
        // mean a finished level whose successor stayed locked.
        KilledAtEveryWrite(p => { p.SetInt("SCR6", 1); }, p => Progress.RecordResult(p, 6, 2f), after =>
            Assert.Contains((after.GetInt("SCR6"), after.GetInt("SCR7")), new[] { (1, 0), (3, 1) }));
    }

    // stored before, stars, next before -> stored after, new best, next after
    [Theory]
    [InlineData(1, 2f, 0, 3, true, 1)]   // first finish with 2 stars opens the next level
    [InlineData(3, 2f, 1, 3, false, 1)]  // replay with the same stars changes nothing
    [InlineData(3, 1f, 1, 3, false, 1)]  // replay with fewer stars keeps the best
    [InlineData(3, 3f, 4, 4, true, 4)]   // more stars raise it; a next level with stars stays
    [InlineData(1, 1.9f, 0, 2, true, 1)] // fractions are cut
    public void A_level_result_keeps_the_best_and_opens_the_next_level(int before, float stars, int nextBefore, int after, bool best, int nextAfter)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("SCR6", before);
        // A 0 leaves the key out altogether, which covers a next level that was never stored;
        // GetInt reads a missing key as 0.
        if (nextBefore != 0) prefs.SetInt("SCR7", nextBefore);
        Assert.Equal(best, Progress.RecordResult(prefs, 6, stars));
        Assert.Equal(after, prefs.GetInt("SCR6"));
        Assert.Equal(nextAfter, prefs.GetInt("SCR7"));
    }

    [Theory]
    [InlineData("0|0", 0, 0, true)]
    [InlineData("6|3", 6, 3, true)]
    [InlineData("12|11|extra", 12, 11, true)]
    [InlineData("", 0, 0, false)]
    [InlineData("garbage", 0, 0, false)]
    [InlineData("-1|2", 0, 0, false)]
    [InlineData("3|", 0, 0, false)]
    [InlineData("a|b", 0, 0, false)]
    public void Index_strings_that_do_not_parse_fall_back_to_ware_0_colour_0(string s, int ware, int colour, bool valid)
    {
        // One bad part drops both numbers: "-1|2" gives 0 and 0, not 0 and 2. A third part is
        // ignored.
        var w = WareIndex.Parse(s, out bool ok);
        Assert.Equal((ware, colour, valid), (w.Ware, w.Colour, ok));
        // Written back from the two numbers alone, so "12|11|extra" becomes "12|11".
        if (valid) Assert.Equal($"{ware}|{colour}", new WareIndex(ware, colour).ToString());
    }

    [Fact]
    public void A_prize_unlocks_the_ware_and_the_colour_of_the_drawn_picture_and_hands_off_three_stars()
    {
        var session = new Session(PreferenceStore.InMemory(), 5);
        // Any name resolves to a scene with an empty builder, so the test places only the objects
        // the prize needs.
        session.Scenes.Resolver = n => new SceneEntry(n, _ => { });
        var scene = session.Scenes.LoadNow("9");
        var pictures = Enumerable.Range(0, 12).Select(i => Sprite.From(new Engine.Rendering.Image(4, 4, "item1_" + i))).ToArray();
        var iconGo = scene.CreateObject("icon");
        var icon = iconGo.AddComponent<Engine.UI.Image>();
        var panel = scene.CreateObject("PrisePanel");
        panel.SetActive(false);
        var overlay = scene.CreateObject("UI").AddComponent<UI_InGame>();
        // The returned index ties the outcome together: it picks the picture shown and the colour
        // key stored.
        int r = Prize.Award(session, "Item1", pictures, icon, panel, overlay);
        Assert.InRange(r, 0, 11);
        Assert.Same(pictures[r], icon.Sprite);
        Assert.Equal(1, session.Prefs.GetInt("Item1"));
        // The index is appended to the ware key, so a draw of 4 is stored under "Item14".
        Assert.Equal(1, session.Prefs.GetInt("Item1" + r));
        Assert.True(panel.ActiveSelf);
        Assert.Equal(3f, overlay.star_Point);
        Assert.True(overlay.endGame);
    }

    [Theory]
    [InlineData("Main Menu", "Main_Menu")]
    [InlineData("Main_Menu", "Main_Menu")]
    [InlineData("Play_Bubbles", "15")]
    [InlineData("42", "42")]
    public void Scene_names_resolve_with_aliases_and_unknown_names_get_a_page(string requested, string name)
    {
        var entry = SceneList.Resolve(requested);
        Assert.Equal(name, entry.Name);
    }

    [Fact]
    public void An_unknown_scene_shows_the_coming_soon_page_with_a_way_back()
    {
        using var play = Play.Scene("Main_Menu");
        // Shortens the loading page, so that 0.3 simulated seconds are enough to reach the new
        // scene.
        play.Session.Scenes.MinLoadSeconds = 0.05f;
        play.Session.Scenes.LoadAsync("19");
        play.Seconds(0.3f);
        Assert.Equal("19", play.World.Name);
        var back = play.World.Find("Button_Main_Menu").GetComponent<Engine.UI.Button>();
        back.Click();
        play.Seconds(0.1f);
        Assert.Equal("Main_Menu", play.World.Name);
    }
}
