/*
 * Runs the demonstration mostly in-process on a headless host, and in two tests as the real
 * program, then checks which scenes it passed, what it won and what it left on disk. Tests fill
 * the temporary folder first, take a baseline with Settled or Snapshot, start the host, and
 * compare a fresh Snapshot at the end. The baseline has to come after the seeding and before the
 * demonstration, or the comparison would count the test's own writes. Watch steps frames and
 * collects scene names, while Driver sends text commands and reads their JSON answers. The option
 * tests at the end only parse arguments.
 */
using System.Globalization;
using PointTales.Engine.Core;
using PointTales.Game.Autoplay;
using PointTales.Game.Scenes;
using Xunit.Abstractions;

namespace PointTales.Game.Tests;

/// <summary>
/// The game playing itself: level by level at a child's pace with the moves of the game's own
/// demonstration, back to the menu and round again, on a store of its own so the child's data
/// folder is the same to the byte afterwards; and any real press, key or touch ends it.
/// </summary>
public sealed class AutoplayTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each data row, so no two cases share this
    /// folder.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("pt-demo-").FullName;

    public void Dispose()
    {
        // A folder that can't be deleted, for instance because a file in it is still open, is left
        // behind rather than failing a test that has passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// With no arguments the level list is empty, and the demonstration then goes through levels 1
    /// to 18.
    /// </summary>
    HeadlessHost Demo(params int[] levels) =>
        HeadlessHost.Start(new GameOptions { DataDir = _dir, Seed = 3, Autoplay = true, AutoplayLevels = levels });

    /// <summary>Runs the game until <paramref name="done"/>, noting every scene it passes through.</summary>
    static List<string> Watch(HeadlessHost host, Func<List<string>, bool> done, float limit)
    {
        var seen = new List<string>();
        // The limit counts game time, one FrameTime per frame, not wall-clock time. Running out of
        // it raises nothing: the shorter list is returned and the caller's assertions fail on it.
        // The condition is first asked on an empty list, so it must cope with one.
        for (float t = 0; t < limit && !done(seen); t += host.FrameTime)
        {
            host.RunFrame();
            var name = host.Session.Scenes.IsLoading ? null : host.Session.Scene?.Name;
            // Only a change of scene is noted, so a hundred frames of the menu followed by level 1
            // give two entries. A level that reloaded straight into itself would not show.
            if (name != null && (seen.Count == 0 || seen[^1] != name)) seen.Add(name);
        }
        return seen;
    }

    [Fact]
    public void The_demonstration_plays_its_levels_in_turn_and_goes_round_again_leaving_the_data_folder_as_it_was()
    {
        // A child's folder: some stars, a prize, a photo.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), """{"version":1,"values":{"FirstOpen":1,"SCR1":3,"SCR2":1,"Hat1":1,"Language":1}}""");
        File.WriteAllBytes(Path.Combine(_dir, "saveslot_0_.png"), new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 });
        var before = Settled();

        var host = Demo(1, 3, 15);
        var demo = Autoplay.Demo.Of(host.Session);
        // Eight entries are three rounds of menu and level, then the menu and level 1 again, which
        // proves the wrap-around.
        var seen = Watch(host, seen => seen.Count >= 8, 1500f);
        output.WriteLine(string.Join(" ", seen) + $"; {demo.Presses} presses");

        Assert.Equal(new[] { "Main_Menu", "1", "Main_Menu", "3", "Main_Menu", "15", "Main_Menu", "1" }, seen.Take(8));
        var store = host.Session.Prefs;
        // The stored number is the stars plus one, so 4 means three stars; the folder was seeded
        // with 3, and the demonstration has raised it in its own store.
        Assert.Equal(4, store.GetInt("SCR1"));
        Assert.Equal(4, store.GetInt("SCR3"));
        Assert.True(store.GetInt("Hat1") == 1, "level 3's prize, won in the demonstration's store");
        Assert.True(store.GetInt("SCR15") >= 3, "level 15 ends with stars");
        Assert.Equal(1, store.GetInt("Language"));
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Every_level_is_finished_by_the_demonstration_and_the_party_brings_it_back_to_the_menu()
    {
        var host = Demo();
        var demo = Autoplay.Demo.Of(host.Session);
        // Level 1 is also the first level played, so the wait needs 18 to have been seen before a
        // latest entry of 1 counts as the second round. Testing for 18 first also keeps seen[^1]
        // off an empty list.
        var seen = Watch(host, seen => seen.Contains("18") && seen[^1] == "1", 4 * 3600f);
        output.WriteLine(string.Join(" ", seen) + $"; {demo.Presses} presses");
        var levels = seen.Where(s => s != "Main_Menu").ToList();
        Assert.Equal(Enumerable.Range(1, 18).Select(n => n.ToString(CultureInfo.InvariantCulture)).Append("1"), levels);
        var store = host.Session.Prefs;
        // Index i holds level i + 1, with the stored offset of one taken away. Level 18 is left
        // out of the star check.
        var stars = Enumerable.Range(1, 17).Select(n => store.GetInt("SCR" + n.ToString(CultureInfo.InvariantCulture)) - 1).ToList();
        output.WriteLine("stars: " + string.Join(",", stars));
        // At a child's pace the bubble game's clock runs out before the last round: two stars there.
        Assert.Equal(Enumerable.Repeat(3, 17).Select((s, i) => i == 14 ? Math.Min(stars[14], 3) : s), stars);
        // Index 14 is level 15. The comparison above puts that level's own result in as the
        // expected value, so only this range sets its lower bound.
        Assert.InRange(stars[14], 2, 3);
        Assert.DoesNotContain(host.Session.Log.Lines, l => l.Contains("found nothing to press", StringComparison.Ordinal));
    }

    [Fact]
    public void Started_in_a_level_it_plays_that_one_then_goes_round_its_own_levels_from_the_menu()
    {
        // Level 8 is not in the list, so it is played once as the starting point and the round
        // then holds level 3 alone.
        var host = HeadlessHost.Start(new GameOptions { DataDir = _dir, Seed = 3, Autoplay = true, AutoplayLevels = new[] { 3 }, Level = 8 });
        var seen = Watch(host, seen => seen.Count >= 4, 900f);
        Assert.Equal(new[] { "8", "Main_Menu", "3", "Main_Menu" }, seen);
        Assert.Equal(4, host.Session.Prefs.GetInt("SCR8"));
        Assert.Equal(4, host.Session.Prefs.GetInt("SCR3"));
    }

    [Fact]
    public void With_several_children_it_begins_on_the_menu_and_ends_on_the_choice_of_who_plays()
    {
        // The result is dropped because adding a child changes the folder; the baseline is taken
        // after that.
        Settled();
        new Children.ChildFolders(_dir).Add("Ada", 3);
        var before = Snapshot();
        var host = Demo(1);
        var driver = new Driver(host);
        Assert.Equal("Main_Menu", driver.Scene);
        driver.StepUntil(() => driver.Scene == "1", 30f, "the demonstration's first level");
        Assert.Equal("stopped", driver.Ok("key Enter").GetProperty("autoplay").GetString());
        driver.StepUntil(() => driver.Scene == SceneList.WhoIsPlaying, 10f, "the choice of who plays");
        Assert.Equal(before, Snapshot());
    }

    /// <summary>The folder as a game has left it once (an older folder's files are moved into the
    /// first child's on the first start), and what it holds then.</summary>
    Dictionary<string, string> Settled()
    {
        // A plain start without the demonstration, so that whatever the game writes or moves on a
        // first start is already in the baseline.
        HeadlessHost.Start(new GameOptions { DataDir = _dir, Seed = 3 }).Run(0.5f);
        return Snapshot();
    }

    /// <summary>
    /// Maps relative path to content in hex, so an added, missing, renamed or altered file breaks
    /// equality. Empty folders and file times are not noticed.
    /// </summary>
    Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(_dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .ToDictionary(f => Path.GetRelativePath(_dir, f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    [Theory]
    [InlineData("press 640 360")]
    [InlineData("key Space")]
    [InlineData("touch began 300 300")]
    [InlineData("click @level_Select_Buttons_Panel/2")]
    public void A_real_press_key_or_touch_through_the_driver_ends_it_and_gives_the_child_the_menu(string input)
    {
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), """{"version":1,"values":{"FirstOpen":1,"SCR1":3}}""");
        var host = Demo(1);
        var driver = new Driver(host);
        driver.StepUntil(() => driver.Scene == "1", 30f, "the demonstration's first level");
        // The scene answer carries a number under "autoplay" while the demonstration runs; the
        // input that ends it answers "stopped", and afterwards the property is gone.
        Assert.Equal(1, driver.Ok("scene").GetProperty("autoplay").GetInt32());
        driver.Ok("step 3");

        // The click row names a menu button while level 1 is open, and must still be accepted and
        // end the demonstration.
        var answer = driver.Ok(input);
        Assert.Equal("stopped", answer.GetProperty("autoplay").GetString());
        driver.StepUntil(() => driver.Scene == "Main_Menu", 10f, "the menu");
        driver.Ok("step 1");
        var scene = driver.Ok("scene");
        Assert.False(scene.TryGetProperty("autoplay", out _));
        Assert.Null(Autoplay.Demo.Of(host.Session));
        // The child's store again, as it was: what the demonstration won stayed in its own.
        Assert.Equal(3, host.Session.Prefs.GetInt("SCR1"));
        // SCR2 was never in the seeded file, so 0 is the value of a missing key.
        Assert.Equal(0, host.Session.Prefs.GetInt("SCR2"));
        Assert.DoesNotContain(host.Session.Scene.Roots, r => r.Name == "Demo");
        // From now on the game is the child's: a press does what it says.
        driver.Ok("click @level_Select_Buttons_Panel/1");
        driver.StepUntil(() => driver.Scene == "1", 10f, "level 1 from the child's press");
    }

    /// <summary>The program itself, headless for a given number of frames: the child's files are
    /// untouched (the log, the game's diary, and the lock of the running game aside).</summary>
    [Fact]
    public void The_program_plays_itself_headless_for_its_frames_and_leaves_the_childs_files_alone()
    {
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), """{"version":1,"values":{"FirstOpen":1,"SCR1":2,"Language":0}}""");
        File.WriteAllBytes(Path.Combine(_dir, "lastTakenPhoto.png"), new byte[] { 0x89, 0x50, 0x4E, 0x47, 9 });
        var before = Settled();
        var (code, _, stderr) = DesktopSmokeTests.RunProgram(null, "--headless", "--autoplay", "--lang", "en", "--frames", "6000", "--data-dir", _dir);
        Assert.True(code == 0, stderr);
        Assert.Contains("The demonstration starts", stderr);
        var after = Snapshot();
        // Taken out of both sides, since the launched program may write them; removing a key that
        // isn't there does nothing.
        foreach (var kept in new[] { "game.log", "game.log.1", "pointtales.lock" }) { before.Remove(kept); after.Remove(kept); }
        Assert.Equal(before, after);
    }

    [Fact]
    public void A_bad_level_list_ends_the_program_with_one_line_and_code_2()
    {
        // The list is refused although level 1 is valid, because 40 is out of range. Without
        // DISPLAY or --headless, the refusal must not depend on a window opening.
        var (code, _, stderr) = DesktopSmokeTests.RunProgram(psi => psi.Environment.Remove("DISPLAY"), "--autoplay-levels", "1,40");
        Assert.Equal(2, code);
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_demo_button_on_the_card_for_grown_ups_starts_it_from_the_menu()
    {
        // This driver has its own data folder, so the checks below read driver.DataDir and not
        // _dir.
        using var driver = new Driver();
        driver.Ok("step 0.5");
        driver.Ok("click Button_Options");
        driver.Ok("step 0.6");
        driver.Ok("click Button_Info");
        driver.Ok("step 0.5");
        driver.Ok("click Button_Demo");
        driver.StepUntil(() => driver.Scene == "1", 30f, "the demonstration's first level");
        Assert.Equal(1, driver.Ok("scene").GetProperty("autoplay").GetInt32());
        Assert.True(driver.Active("Demo/Demo Banner"));
        // Passes when no prefs.json exists yet; the file is read only once it is known to be
        // there.
        Assert.False(File.Exists(Path.Combine(driver.DataDir, "prefs.json")) && File.ReadAllText(Path.Combine(driver.DataDir, "prefs.json")).Contains("lastplayedlevelno", StringComparison.Ordinal),
            "the level the demonstration opened is not the child's last played one");
    }

    [Theory]
    [InlineData("0,3", "from 1 to 18")]
    [InlineData("1,,3", "from 1 to 18")]
    [InlineData("19", "from 1 to 18")]
    [InlineData("one", "from 1 to 18")]
    [InlineData("3,3", "names level 3 twice")]
    public void Bad_level_lists_are_refused_in_one_line(string list, string why)
    {
        // The rows cover zero, an empty entry, a number above 18, a word and a repeat; one bad
        // entry refuses the whole list.
        var o = GameOptions.Parse(new[] { "--autoplay-levels", list });
        Assert.Contains(why, o.Error);
        Assert.Contains("(see --help)", o.Error);
        Assert.DoesNotContain('\n', o.Error);
    }

    [Fact]
    public void A_level_list_plays_those_levels_in_the_order_given()
    {
        // The space before 1 is accepted, the order is kept unsorted, and the list alone switches
        // the demonstration on without --autoplay.
        var o = GameOptions.Parse(new[] { "--autoplay-levels", "15, 1,3" });
        Assert.Null(o.Error);
        Assert.True(o.Autoplay);
        Assert.Equal(new[] { 15, 1, 3 }, o.AutoplayLevels);
    }
}
