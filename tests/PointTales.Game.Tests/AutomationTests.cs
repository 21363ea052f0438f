/*
 * Drives the game through the text commands of its automation driver and checks the JSON answers.
 * Most of the work goes through the nested Game helper: it starts a headless host, feeds it lines
 * with Send, and returns the parsed answers, while the game keeps its state from one call to the
 * next. Ok and Error wrap Send for one line that must succeed or fail. Some tests use the real
 * scenes; the others load the scene built by Fixture, whose names, positions and starting values
 * are the expected results. Two tests go round the helper's loop, one through the background pump
 * and one by starting the built program as its own process.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Engine.Storage;
using PointTales.Engine.UI;
using PointTales.Game.Automation;
using PointTales.Game.Shell;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Tests;

/// <summary>The automation driver end to end: command lines in, JSON lines out, against the real
/// main menu, a small scene made for these tests, and the real program in its own process.</summary>
public class AutomationTests
{
    // ---- the real main menu ----------------------------------------------------------------

    [Fact]
    public void The_menu_answers_its_scene_and_the_default_screen()
    {
        using var g = new Game();
        Assert.Equal("Main_Menu", g.Ok("scene").GetProperty("scene").GetString());
        var screen = g.Ok("screen");
        Assert.Equal(1280, screen.GetProperty("width").GetInt32());
        Assert.Equal(720, screen.GetProperty("height").GetInt32());
    }

    [Fact]
    public void The_screen_size_follows_the_option_and_the_canvas_covers_it()
    {
        using var g = new Game(new GameOptions { Width = 800, Height = 600 });
        Assert.Equal(800, g.Ok("screen").GetProperty("width").GetInt32());
        // A rect is given as x, y, width and height, so a canvas covering the screen starts at 0,0
        // and ends with the screen size.
        Assert.Equal(new[] { 0f, 0f, 800f, 600f }, Floats(g.Ok("find Canvas").GetProperty("rect")));
    }

    [Fact]
    public void Finding_the_level_one_button_gives_its_label_rect_and_colour()
    {
        using var g = new Game();
        var f = g.Ok("find " + LevelOneButton(g));
        Assert.True(f.GetProperty("exists").GetBoolean());
        Assert.True(f.GetProperty("active").GetBoolean());
        Assert.Equal("1", f.GetProperty("text").GetString());
        Assert.True(f.GetProperty("interactable").GetBoolean());
        Assert.Equal(4, f.GetProperty("colour").GetArrayLength());
        var r = Floats(f.GetProperty("rect"));
        // The button must have a size and lie wholly on the default 1280 by 720 screen. The
        // numbers are joined into the message so that a failure shows where it was.
        Assert.True(r[2] > 0 && r[3] > 0 && r[0] >= 0 && r[1] >= 0 && r[0] + r[2] <= 1280 && r[1] + r[3] <= 720, string.Join(",", r));
    }

    [Fact]
    public void Clicking_the_level_one_button_loads_level_one_and_load_goes_back()
    {
        using var g = new Game();
        g.Ok("click " + LevelOneButton(g));
        // Steps are in seconds of game time, so this gives the scene change started by the click
        // two seconds to finish.
        g.Ok("step 2");
        Assert.Equal("1", g.Ok("scene").GetProperty("scene").GetString());
        Assert.Equal("Main_Menu", g.Ok("load Main_Menu").GetProperty("scene").GetString());
        Assert.Equal("Main_Menu", g.Ok("scene").GetProperty("scene").GetString());
    }

    [Fact]
    public void Missing_objects_are_reported_as_not_existing()
    {
        using var g = new Game();
        var f = g.Ok("find Canvas/No_Such_Thing");
        Assert.False(f.GetProperty("exists").GetBoolean());
        // For a missing object the properties are present with the value null, so a script can
        // read them without testing for them first.
        Assert.Equal(JsonValueKind.Null, f.GetProperty("rect").ValueKind);
        Assert.Equal(JsonValueKind.Null, f.GetProperty("text").ValueKind);
    }

    /// <summary>The menu's level button, by its current name or as the controller's panel child.</summary>
    static string LevelOneButton(Game g)
    {
        // Uses Send and not Ok, since a path that does not apply may be answered with an error.
        // "ok" is tested before "exists" because GetProperty throws when an answer lacks the
        // property.
        foreach (var path in new[] { "Canvas/Button_Level_1", "Button_Level_1", "@level_Select_Buttons_Panel/1" })
        {
            var a = g.Send("find " + path).Single();
            if (a.GetProperty("ok").GetBoolean() && a.GetProperty("exists").GetBoolean()) return path;
        }
        throw new Xunit.Sdk.XunitException("the main menu has no level 1 button");
    }

    // ---- the store ---------------------------------------------------------------------------

    [Fact]
    public void Prefs_round_trip_numbers_and_text_reach_the_data_folder_and_absent_keys_are_null()
    {
        using var g = new Game();
        Assert.Equal(JsonValueKind.Null, g.Ok("pref Automation_Absent").GetProperty("value").ValueKind);
        Assert.Equal(3, g.Ok("setpref SCR9 3").GetProperty("value").GetInt32());
        Assert.Equal("0|0", g.Ok("setpref Automation_Index \"0|0\"").GetProperty("value").GetString());
        // The quotes decide the type: a bare 3 is stored as a number, while "7" in quotes stays
        // text. GetString would throw here if the answer held a JSON number.
        Assert.Equal("7", g.Ok("setpref Automation_Quoted \"7\"").GetProperty("value").GetString());
        Assert.Equal(3, g.Ok("pref SCR9").GetProperty("value").GetInt32());
        Assert.Equal("0|0", g.Ok("pref Automation_Index").GetProperty("value").GetString());
        var all = g.Ok("prefs").GetProperty("prefs");
        Assert.Equal(3, all.GetProperty("SCR9").GetInt32());
        Assert.Equal("0|0", all.GetProperty("Automation_Index").GetString());
        Assert.False(all.TryGetProperty("Automation_Absent", out _));

        // The game is still running while a second store reads its folder, so setpref must have
        // saved at once and not when the game ends.
        var reopened = PreferenceStore.Open(g.Host.Session.DataFolder);
        Assert.Equal(3, reopened.GetInt("SCR9"));
        Assert.Equal("0|0", reopened.GetString("Automation_Index"));
    }

    [Fact]
    public void A_value_that_would_outgrow_the_store_is_refused_and_the_store_stays_as_it_was()
    {
        using var g = new Game();
        g.Ok("setpref SCR9 3");
        var file = Path.Combine(g.Host.Session.DataFolder, PreferenceStore.FileName);
        var before = File.ReadAllBytes(file);
        // The words before the text take 13 characters, so the line is 7 shorter than the file
        // limit. It is therefore the store that has to refuse it, as the "grow past" message
        // confirms, and not the check on long lines.
        var edge = g.Send("setpref Edge " + new string('e', PreferenceStore.MaxFileBytes - 20))[0];
        Assert.False(edge.GetProperty("ok").GetBoolean());
        Assert.Contains("grow past", edge.GetProperty("error").GetString());
        Assert.Equal(JsonValueKind.Null, g.Ok("pref Edge").GetProperty("value").ValueKind);
        // Compared byte for byte: a refused value must not even cause the same content to be
        // written in another form.
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Contains(g.Host.Session.Log.Lines, l => l.Contains("\"Edge\" was not changed"));
        Assert.Equal(4, g.Ok("setpref SCR9 4").GetProperty("value").GetInt32());
        Assert.Equal(4, PreferenceStore.Open(g.Host.Session.DataFolder).GetInt("SCR9"));
    }

    [Theory]
    [InlineData("SaveOnSlot 99")]
    [InlineData("SaveOnSlot -1")]
    [InlineData("LoadSlot 4")]
    public void A_photo_slot_no_box_shows_is_refused_and_writes_no_key(string call)
    {
        using var g = new Game();
        g.Ok("load My_Character");
        // The names of the keys are noted before the call and compared in order afterwards, so a
        // key added by a refused slot would show.
        var keys = g.Ok("prefs").GetProperty("prefs").EnumerateObject().Select(p => p.Name).ToList();
        var answer = g.Send("call TakeScreenShot." + call)[0];
        Assert.False(answer.GetProperty("ok").GetBoolean());
        Assert.Contains("out of range: 0 to 3", answer.GetProperty("error").GetString());
        // Gives anything the call might have put off to a later frame time to run before the keys
        // are compared.
        g.Ok("step 0.1");
        Assert.Equal(keys, g.Ok("prefs").GetProperty("prefs").EnumerateObject().Select(p => p.Name).ToList());
        // Slot 3 is the highest one allowed, so this shows that the range check does not cut off
        // its own upper end.
        g.Ok("call TakeScreenShot.SaveOnSlot 3");
    }

    // ---- bad input never stops the driver ----------------------------------------------------

    [Theory]
    [InlineData("jump 3", "unknown command")]
    [InlineData("step abc", "not a number")]
    [InlineData("step -1", "0 or more")]
    [InlineData("frames 1.5", "whole number")]
    [InlineData("load", "needs")]
    [InlineData("find \"Canvas", "closing")]
    [InlineData("get @no_such_field", "no_such_field")]
    [InlineData("get Nowhere/At/All", "no object")]
    [InlineData("set Probe.clicks many", "whole number")]
    [InlineData("set Probe.mood Grumpy", "Calm, Happy")]
    [InlineData("set Probe.pos 1,2", "3 numbers")]
    [InlineData("set @marks[7] 1", "outside")]
    [InlineData("call Probe.Nope", "no public method")]
    [InlineData("call Probe.UI_Add lots", "whole number")]
    [InlineData("call Probe.Fail", "boom")]
    [InlineData("touch sideways 1 2", "touch phase")]
    [InlineData("press 10", "X and Y")]
    [InlineData("key Banana", "not a key")]
    [InlineData("key escape,space", "not a key")]
    [InlineData("key 3", "not a key")]
    [InlineData("load Nowhere", "not in the scene list (scenes: 1, ")]
    [InlineData("load 19", "not in the scene list")]
    [InlineData("setpref SCR2 1.5", "whole number")]
    [InlineData("setpref \"\" 1", "not empty")]
    [InlineData("step 1e9", "at most 3600 s")]
    [InlineData("step 100000", "at most 3600 s")]
    [InlineData("frames 2147483647", "at most 216000 frames")]
    [InlineData("frames 216001", "at most 216000 frames")]
    [InlineData("state Nobody", "no Nobody")]
    [InlineData("screenshot shot.png", "window")]
    public void Bad_commands_answer_an_error_and_the_next_command_still_runs(string line, string fragment)
    {
        using var g = Game.WithFixture();
        // The second line proves two things: the driver went on after the error, and the failed
        // command left the fixture scene loaded.
        var answers = g.Send(line, "scene");
        Assert.Equal(2, answers.Count);
        Assert.False(answers[0].GetProperty("ok").GetBoolean());
        Assert.Contains(fragment, answers[0].GetProperty("error").GetString());
        Assert.Equal("Automation_Fixture", answers[1].GetProperty("scene").GetString());
    }

    [Fact]
    public void Blank_lines_and_comments_get_no_answer_and_quit_stops_reading()
    {
        using var g = new Game();
        var answers = g.Send("", "# a teacher's note", "scene", "quit", "scene");
        // Five lines give two answers, one for the first scene command and one for quit. The last
        // line is not run because it follows quit.
        Assert.Equal(2, answers.Count);
        Assert.True(answers[1].GetProperty("quit").GetBoolean());
    }

    [Fact]
    public void When_the_game_asks_to_end_the_driver_answers_and_stops()
    {
        using var g = Game.WithFixture();
        // UI_Quit only sets the session's QuitRequested flag. The driver has to notice it after
        // the command, mark that answer with "quitting" and leave the next line unread.
        var answers = g.Send("call UI_Quit", "scene");
        Assert.True(Assert.Single(answers).GetProperty("quitting").GetBoolean());
    }

    // ---- behaviours: state, get, set, call, list ---------------------------------------------

    [Fact]
    public void State_shows_the_controller_by_its_marker_with_plain_fields_only()
    {
        using var g = Game.WithFixture();
        // Without a name the command must choose Probe, which carries ISceneController, although
        // the Bystander on Helper was created earlier.
        var s = g.Ok("state");
        Assert.Equal("Probe", s.GetProperty("type").GetString());
        var f = s.GetProperty("fields");
        Assert.Equal(0, f.GetProperty("clicks").GetInt32());
        Assert.Equal(1.5f, f.GetProperty("speed").GetSingle());
        Assert.Equal("hello", f.GetProperty("word").GetString());
        Assert.Equal("Calm", f.GetProperty("mood").GetString());
        Assert.Equal(new[] { 3f, 1f, 4f }, Floats(f.GetProperty("marks")));
        Assert.False(f.TryGetProperty("pos", out _));
        Assert.False(f.TryGetProperty("target", out _));
        Assert.Equal("Bystander", g.Ok("state Bystander").GetProperty("type").GetString());
    }

    [Theory]
    [InlineData("@marks[1]", "1")]
    [InlineData("@Probe.word", "\"hello\"")]
    [InlineData("@question[0].trueorfalse", "true")]
    [InlineData("@question[0].q", "\"Is it a line?\"")]
    [InlineData("@cells[1].count", "0")]
    [InlineData("@target", "{\"name\":\"Go\",\"active\":true,\"path\":\"Canvas/Go\"}")]
    [InlineData("@target/Label", "{\"name\":\"Label\",\"active\":true,\"path\":\"Canvas/Go/Label\"}")]
    [InlineData("@Bystander.colour", "[1,0.5,0,1]")]
    [InlineData("@UI_InGame.pause", "false")]
    public void Get_follows_fields_indices_members_and_child_paths(string path, string json)
    {
        using var g = Game.WithFixture();
        Assert.Equal(json, g.Ok("get " + path).GetProperty("value").GetRawText());
    }

    /// <summary>
    /// A name without a type, such as speed, belongs to the controller. The mood row shows that
    /// enum names ignore case when set and come back as declared. In the cells row the element is a
    /// struct, so changing a copy is not enough: it has to be written back into the array.
    /// </summary>
    [Theory]
    [InlineData("Probe.clicks 7", "@clicks", "7")]
    [InlineData("speed 2.25", "@speed", "2.25")]
    [InlineData("flag true", "@flag", "true")]
    [InlineData("word \"two words\"", "@word", "\"two words\"")]
    [InlineData("mood happy", "@mood", "\"Happy\"")]
    [InlineData("pos 1,2.5,-3", "@pos", "[1,2.5,-3]")]
    [InlineData("@marks[2] 9", "@marks", "[3,1,9]")]
    [InlineData("@cells[1].count 5", "@cells[1].count", "5")]
    [InlineData("@question[0].trueorfalse false", "@question[0].trueorfalse", "false")]
    [InlineData("UI_InGame.pause true", "@UI_InGame.pause", "true")]
    public void Set_parses_by_the_field_type_and_writes_through_to_the_behaviour(string set, string get, string json)
    {
        using var g = Game.WithFixture();
        g.Ok("set " + set);
        Assert.Equal(json, g.Ok("get " + get).GetProperty("value").GetRawText());
    }

    [Fact]
    public void Setting_the_pause_flag_reaches_the_session_of_this_game()
    {
        using var g = Game.WithFixture();
        g.Ok("set UI_InGame.pause true");
        // The fixture has no UI_InGame behaviour, so the name must lead to the ShellState kept by
        // the session. Reading that state directly shows the command did not just set a value that
        // "get" repeats.
        Assert.True(g.Host.Session.State<ShellState>().pause);
    }

    [Fact]
    public void Call_runs_handlers_with_parsed_arguments_and_objects_by_path()
    {
        using var g = Game.WithFixture();
        g.Ok("call UI_Add 2");
        g.Ok("call Probe.UI_Add 3");
        Assert.Equal(5, g.Ok("get @clicks").GetProperty("value").GetInt32());
        // The parameter types decide how each argument is read: the quoted words stay one string,
        // and Canvas/Go is looked up as an object because Echo asks for a GameObject.
        Assert.Equal("hi there+Go", g.Ok("call Echo \"hi there\" Canvas/Go").GetProperty("result").GetString());
        Assert.Equal(JsonValueKind.Null, g.Ok("call Probe.Say \"Probe says hi\"").GetProperty("result").ValueKind);
        Assert.Contains("Probe says hi", g.Ok("log").GetProperty("lines").EnumerateArray().Select(l => l.GetString()));
        // Reading the log also empties it, so a second read gives only lines written since the
        // first.
        Assert.Empty(g.Ok("log").GetProperty("lines").EnumerateArray());
    }

    [Fact]
    public void List_gives_every_carrier_with_a_path_that_find_resolves_even_for_twins()
    {
        using var g = Game.WithFixture();
        var probes = g.Ok("list Probe").GetProperty("items").EnumerateArray().ToList();
        Assert.Equal("Controller", Assert.Single(probes).GetProperty("path").GetString());
        Assert.Equal(0, probes[0].GetProperty("fields").GetProperty("clicks").GetInt32());

        // The word after list may be a tag as well as a type name. Both twins are called "Twin",
        // so their plain paths would be the same and the answer has to tell them apart.
        var twins = g.Ok("list Twin_Tag").GetProperty("items").EnumerateArray().ToList();
        Assert.Equal(2, twins.Count);
        Assert.NotEqual(twins[0].GetProperty("path").GetString(), twins[1].GetProperty("path").GetString());
        foreach (var t in twins)
        {
            var f = g.Ok("find " + t.GetProperty("path").GetString());
            // The twins stand at different heights, so an equal rect shows that the path led back
            // to the same twin and not to its namesake.
            Assert.Equal(t.GetProperty("rect").GetRawText(), f.GetProperty("rect").GetRawText());
        }
        g.Ok("click " + twins[1].GetProperty("path").GetString());
        // The second path must raise the second counter, giving [0,1]; a path that fell back to
        // the first twin would give [1,0].
        Assert.Equal("[0,1]", g.Ok("get @twins").GetProperty("value").GetRawText());

        var buttons = g.Ok("list Button").GetProperty("items").EnumerateArray().Select(i => i.GetProperty("path").GetString()).ToList();
        Assert.Contains("Canvas/Go", buttons);
        // Hidden is inactive, so list must include objects that a click would refuse.
        Assert.Contains("Canvas/Hidden", buttons);
    }

    // ---- input -------------------------------------------------------------------------------

    [Fact]
    public void Click_presses_a_button_once_and_a_sphere_through_its_collider()
    {
        using var g = Game.WithFixture();
        var c = g.Ok("click Go");
        // A click takes two frames and not one, as the button acts only on release, after a frame
        // in which it was pressed.
        Assert.Equal(2, c.GetProperty("frames").GetInt32());
        Assert.Equal(1, g.Ok("get @clicks").GetProperty("value").GetInt32());

        var ball = Floats(g.Ok("find Ball").GetProperty("rect"));
        // The ball is at x = 3 and the camera at x = 0, so on a screen 1280 wide its left edge
        // must lie beyond the middle at 640.
        Assert.True(ball[0] > 640 && ball[2] > 0, "the ball sits right of the screen centre");
        g.Ok("click Ball");
        Assert.Equal(1, g.Ok("get @Ball_Probe.entered").GetProperty("value").GetInt32());
    }

    /// <summary>
    /// Each row names an object that Fixture.Build placed for that one obstacle, and the message
    /// must say what stands in the way. Moving things in the fixture can therefore change which
    /// reason is given.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "no object")]
    [InlineData("Canvas/Hidden", "inactive")]
    [InlineData("Canvas/Off", "not interactable")]
    [InlineData("Canvas/Under", "covered by \"Overlay/Shade\"")]
    [InlineData("Hidden_Ball", "hidden behind \"Wall\"")]
    [InlineData("Behind", "behind the camera")]
    public void Click_refuses_what_a_child_could_not_press_and_says_why(string path, string fragment)
    {
        using var g = Game.WithFixture();
        Assert.Contains(fragment, g.Error("click " + path));
        // Off, Hidden and Under raise the same counter as Go, so a click that was reported as
        // refused but still got through would be seen here.
        Assert.Equal(0, g.Ok("get @clicks").GetProperty("value").GetInt32());
    }

    [Fact]
    public void A_finger_left_down_is_named_by_click_and_forgotten_by_the_next_scene_load()
    {
        using var g = Game.WithFixture();
        g.Ok("touch began 5 5");
        Assert.Contains("finger 0 is still down at (5, 5)", g.Error("click Go"));
        Assert.Equal(0, g.Ok("get @clicks").GetProperty("value").GetInt32());
        // Loading builds the fixture again with a new Probe, so the count of 1 below comes from
        // the one click after it.
        g.Ok("load Automation_Fixture");
        g.Ok("click Go");
        Assert.Equal(1, g.Ok("get @clicks").GetProperty("value").GetInt32());
    }

    [Fact]
    public void A_line_over_a_mebibyte_is_refused_with_a_short_error_and_the_next_line_runs()
    {
        using var g = Game.WithFixture();
        var huge = "find " + new string('x', 3 * 1024 * 1024);
        var output = new StringWriter();
        // Run is called directly because the test needs the raw answer text to measure its length.
        // The last line is one character over the limit and has no line end, so the check must
        // also work where the input stops.
        AutomationDriver.Run(g.Host, new StringReader(huge + "\nscene\n" + new string('y', 1024 * 1024 + 1)), output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.Contains("longer than", lines[0]);
        // The short answer shows that the refused line, three mebibytes long, is not repeated in
        // the error.
        Assert.True(lines[0].Length < 200);
        Assert.Contains("Automation_Fixture", lines[1]);
        Assert.Contains("longer than", lines[2]);
    }

    [Fact]
    public void Press_move_and_release_make_a_click_where_they_end()
    {
        using var g = Game.WithFixture();
        var centre = Centre(g.Ok("find Canvas/Go"));
        g.Ok(Invariant($"press {centre.X} {centre.Y}"));
        // The small move stays on the button, so the release still counts as a click. The counter
        // is read in between to show that pressing alone does nothing.
        g.Ok(Invariant($"move {centre.X + 5} {centre.Y + 3}"));
        Assert.Equal(0, g.Ok("get @clicks").GetProperty("value").GetInt32());
        g.Ok("release");
        Assert.Equal(1, g.Ok("get @clicks").GetProperty("value").GetInt32());
    }

    [Fact]
    public void On_a_touch_platform_clicks_and_touches_press_buttons()
    {
        using var g = Game.WithFixture();
        g.Host.Session.Platform = RuntimePlatform.Android;
        g.Ok("click Canvas/Go");
        var centre = Centre(g.Ok("find Canvas/Go"));
        g.Ok(Invariant($"touch began {centre.X} {centre.Y}"));
        // The touch began without a finger number and ends with 0, so a left-out number must mean
        // finger 0; otherwise the two would not form one tap. The total of 2 is the click plus
        // this tap.
        g.Ok(Invariant($"touch ended {centre.X} {centre.Y} 0"));
        Assert.Equal(2, g.Ok("get @clicks").GetProperty("value").GetInt32());
    }

    [Fact]
    public void A_key_is_down_for_exactly_one_frame()
    {
        using var g = Game.WithFixture();
        Assert.Equal("Space", g.Ok("key space").GetProperty("key").GetString());
        // Probe counts each frame in which the key reads as newly down. Five more frames would
        // raise the count above 1 if the key were not let go.
        g.Ok("frames 5");
        Assert.Equal(1, g.Ok("get @keys").GetProperty("value").GetInt32());
    }

    /// <summary>
    /// Time is turned into whole frames, so 0.5 s at 1/60 gives 30. The float 0.1 is slightly more
    /// than a tenth, which makes 1 / 0.1 slightly less than 10, and cutting off the fraction would
    /// run 9 frames. "step 0" still runs one frame, while "frames 0" runs none.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, "step 0.5", 30, 0.5)]
    [InlineData(1f / 60f, "step 0", 1, 0.016667)]
    [InlineData(0.1f, "step 1", 10, 1.0)]
    [InlineData(0.1f, "frames 3", 3, 0.3)]
    [InlineData(0.1f, "frames 0", 0, 0.0)]
    public void Step_and_frames_run_whole_frames_of_the_fixed_frame_time(float dt, string line, int frames, double time)
    {
        using var g = new Game(new GameOptions { Dt = dt });
        // Taken as a difference, because the host may have run frames before the command.
        long before = g.Host.Session.Time.FrameCount;
        var a = g.Ok(line);
        Assert.Equal(frames, a.GetProperty("frames").GetInt32());
        Assert.Equal(time, a.GetProperty("time").GetDouble(), 4);
        Assert.Equal(frames, g.Host.Session.Time.FrameCount - before);
    }

    // ---- the window's pump and the real program ----------------------------------------------

    [Fact]
    public void The_pump_answers_queued_commands_on_poll_and_reports_quit()
    {
        using var g = new Game();
        var output = new StringWriter();
        var pump = AutomationDriver.StartBackground(g.Host, new StringReader("scene\nframes 2\nquit\nscene\n"), output);
        var clock = Stopwatch.StartNew();
        // Commands are read in the background but answered inside Poll, so the test has to keep
        // calling it as the window's loop would. The ten seconds stop the loop if quit never
        // arrives.
        while (!pump.QuitRequested && clock.Elapsed < TimeSpan.FromSeconds(10)) { pump.Poll(); Thread.Sleep(5); }
        Assert.True(pump.QuitRequested);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Four lines went in and three answers came out, since the command after quit is not run.
        Assert.Equal(3, lines.Length);
        Assert.Contains("\"scene\":\"Main_Menu\"", lines[0]);
    }

    [Fact]
    public async Task The_real_program_answers_on_stdout_and_exits_cleanly_on_quit()
    {
        string dll = GameProgram();
        Assert.True(File.Exists(dll), "the game program is not built at " + dll);
        string dir = Directory.CreateTempSubdirectory("pointtales-e2e-").FullName;
        try
        {
            var psi = new ProcessStartInfo("dotnet")
            {
                RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            foreach (var arg in new[] { dll, "--headless", "--automation", "--data-dir", dir, "--seed", "1" }) psi.ArgumentList.Add(arg);
            using var p = Process.Start(psi)!;
            var stderr = new System.Text.StringBuilder();
            // Standard error is read while the program runs, because a full pipe would block it.
            // The handler is called on another thread, hence the lock around the builder.
            p.ErrorDataReceived += (_, e) => { lock (stderr) stderr.AppendLine(e.Data); };
            p.BeginErrorReadLine();
            // The input is left open after quit, so the program must end because of the command
            // and not because its input ran out.
            p.StandardInput.Write("scene\nfind Canvas\nquit\n");
            p.StandardInput.Flush();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
            string stdout;
            try
            {
                // This read ends when the program closes its output, which normally happens as it
                // exits, so waiting for the exit comes second. Both waits share the one limit of
                // 90 seconds.
                stdout = await p.StandardOutput.ReadToEndAsync(timeout.Token);
                await p.WaitForExitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                // Kills the child processes too, so that nothing keeps running or holds the data
                // folder open after the failure.
                p.Kill(true);
                throw new Xunit.Sdk.XunitException("the game did not answer and exit within 90 s");
            }
            var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // The message carries the path and both streams, as the test alone cannot show what
            // happened inside the other process.
            Assert.True(lines.Length == 3, $"expected 3 answer lines from {dll}, got:\n{stdout}\nstandard error:\n{stderr}");
            var answers = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.All(answers, a => Assert.True(a.GetProperty("ok").GetBoolean(), a.GetRawText()));
            Assert.Equal("Main_Menu", answers[0].GetProperty("scene").GetString());
            Assert.True(answers[1].GetProperty("exists").GetBoolean());
            Assert.Equal(0, p.ExitCode);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    /// <summary>The built program: beside the tests when the desktop project is referenced,
    /// else in the desktop project's own output of the same configuration.</summary>
    static string GameProgram()
    {
        string here = AppContext.BaseDirectory;
        // The dll alone is not enough: "dotnet" also needs the runtimeconfig file to start it as a
        // program, so both must be there before this copy is used.
        if (File.Exists(Path.Combine(here, "PointTales.dll")) && File.Exists(Path.Combine(here, "PointTales.runtimeconfig.json")))
            return Path.Combine(here, "PointTales.dll");
        // Climbs from the test's output folder until it meets the solution file; root becomes null
        // if the top is reached without finding it.
        var root = new DirectoryInfo(here);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "PointTales.sln"))) root = root.Parent;
        // The program must come from the same configuration as the tests, and the only sign of
        // that here is a Release folder in the test's own path.
        string config = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        return Path.Combine(root?.FullName ?? here, "src", "PointTales.Desktop", "bin", config, "net10.0", "PointTales.dll");
    }

    // ---- helpers -----------------------------------------------------------------------------

    static float[] Floats(JsonElement array) => array.EnumerateArray().Select(e => e.GetSingle()).ToArray();

    static Vector2 Centre(JsonElement find)
    {
        // The rect holds x, y, width and height, so 100, 50, 300, 150 gives the point 250, 125.
        var r = Floats(find.GetProperty("rect"));
        return new Vector2(r[0] + r[2] / 2, r[1] + r[3] / 2);
    }

    /// <summary>
    /// Commands need a point as the decimal mark. Plain interpolation would follow the machine's
    /// language and could write 12,5 for 12.5.
    /// </summary>
    static string Invariant(FormattableString s) => FormattableString.Invariant(s);

    /// <summary>A headless game in a temporary data folder, driven through the driver.</summary>
    internal sealed class Game : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly string DataDir;
        /// <summary>
        /// Tells Dispose whether this object made the data folder. It stays false when a running
        /// host was handed in.
        /// </summary>
        readonly bool _ownsGame;

        /// <summary>
        /// The data folder in the options is always replaced by a new temporary one, also in an
        /// object passed by the caller. A seed is filled in only when none was given, so runs
        /// repeat by default.
        /// </summary>
        public Game(GameOptions options = null)
        {
            DataDir = Directory.CreateTempSubdirectory("pointtales-auto-").FullName;
            _ownsGame = true;
            options ??= new GameOptions();
            options.DataDir = DataDir;
            options.Seed ??= 1;
            Host = HeadlessHost.Start(options);
        }

        /// <summary>Drives a game that is already running (other harnesses may drive it too); the
        /// game's data folder stays its owner's to remove.</summary>
        public Game(HeadlessHost host)
        {
            Host = host;
            DataDir = host.Session.DataFolder;
        }

        /// <summary>A game switched to the test scene "Automation_Fixture" through "load".</summary>
        public static Game WithFixture()
        {
            var g = new Game();
            // The old resolver is kept in a local before it is replaced. The lambda hands it all
            // other names, so real scenes still load, and calling the property instead would make
            // the lambda call itself without end.
            var resolve = g.Host.Session.Scenes.Resolver;
            g.Host.Session.Scenes.Resolver = n => n == Fixture.Name ? new SceneEntry(n, Fixture.Build) : resolve(n);
            g.Ok("load " + Fixture.Name);
            return g;
        }

        /// <summary>
        /// Runs the lines as one complete input and returns the answers in order. Blank lines and
        /// comments get none, so the list can be shorter than the input. The end of the input ends
        /// Run but not the game, which is why the next Send finds the same scene.
        /// </summary>
        public List<JsonElement> Send(params string[] lines)
        {
            // Runs for all the lines before the driver sees the first one, so it cannot react to
            // the result of an earlier line in the same call.
            foreach (var line in lines) PlayHabits.BeforeCommand(Host, line);
            var output = new StringWriter();
            // Run must return 0 even when a command fails: a bad command shows in its answer, not
            // in the return value.
            Assert.Equal(0, AutomationDriver.Run(Host, new StringReader(string.Join("\n", lines)), output));
            // Clone makes each element independent of its JsonDocument, which nobody holds on to
            // after this line.
            return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        }

        public JsonElement Ok(string line)
        {
            // Single also fails when a line gives no answer or more than one, so each command
            // checked here must give exactly one.
            var a = Send(line).Single();
            Assert.True(a.GetProperty("ok").GetBoolean(), line + " -> " + a.GetRawText());
            return a;
        }

        public string Error(string line)
        {
            var a = Send(line).Single();
            Assert.False(a.GetProperty("ok").GetBoolean(), line + " -> " + a.GetRawText());
            return a.GetProperty("error").GetString();
        }

        public void Dispose()
        {
            // A folder that belongs to a running game is still in use by its owner, so it must not
            // be deleted here.
            if (!_ownsGame) return;
            try { Directory.Delete(DataDir, true); } catch (IOException) { }
        }
    }
}

/// <summary>The test scene: a camera, a marked controller after a plain behaviour, buttons
/// (one greyed, one hidden, one under an overlay, twins of one name) and three spheres (free,
/// behind a wall, behind the camera).</summary>
static class Fixture
{
    /// <summary>
    /// Tests also write this name out as plain text, in "load Automation_Fixture" and in expected
    /// answers, so changing it means changing those too.
    /// </summary>
    public const string Name = "Automation_Fixture";

    /// <summary>
    /// Runs again at each load, so counters and positions return to their starting values. The
    /// probe has to exist before the buttons, whose handlers capture it.
    /// </summary>
    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        // The camera stands at z = -10 and looks towards larger z, so the spheres at z = 0 and 5
        // are in front of it and the one at -20 is behind.
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        scene.CreateObject("Helper").AddComponent<Bystander>();
        var probe = scene.CreateObject("Controller").AddComponent<Probe>();

        var canvas = Canvas.Create(scene, "Canvas");
        probe.target = Button(canvas, "Go", new Vector2(0, 0), () => probe.clicks++);
        // Off, Hidden and Under share Go's handler, so a press that should have been refused shows
        // up in the same counter.
        Button(canvas, "Off", new Vector2(0, 300), () => probe.clicks++).GetComponent<Button>().Interactable = false;
        Button(canvas, "Hidden", new Vector2(0, -300), () => probe.clicks++).SetActive(false);
        Button(canvas, "Under", new Vector2(-750, 0), () => probe.clicks++);
        Button(canvas, "Twin", new Vector2(600, 300), () => probe.twins[0]++).Tag = "Twin_Tag";
        Button(canvas, "Twin", new Vector2(600, -300), () => probe.twins[1]++).Tag = "Twin_Tag";
        var overlay = Canvas.Create(scene, "Overlay", 5);
        var shade = overlay.CreateChild("Shade");
        // The shade stands at the left edge, over the place of Under. It has no button of its own:
        // an Image on the other canvas, even half transparent, is enough to block the click.
        shade.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(500, 1080));
        shade.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);

        Sphere(scene, "Ball", new Vector3(3, 0, 0)).AddComponent<Ball_Probe>();
        Sphere(scene, "Hidden_Ball", new Vector3(-3, 0, 5));
        var wall = scene.CreateObject("Wall");
        // Exactly halfway between the camera at (0, 0, -10) and Hidden_Ball at (-3, 0, 5): half of
        // x = -3 is -1.5, and half of the 15 units in depth leads to z = -2.5. Moving any of the
        // three can clear the line of sight.
        wall.Transform.Position = new Vector3(-1.5f, 0, -2.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.2f);
        Sphere(scene, "Behind", new Vector3(0, 0, -20));
    }

    static GameObject Button(GameObject canvas, string name, Vector2 position, Action onClick)
    {
        var go = canvas.CreateChild(name);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, new Vector2(300, 150));
        go.AddComponent<Image>().Color = new Color(0.2f, 0.6f, 0.3f, 1f);
        go.AddComponent<Button>().AddListener(onClick);
        var label = go.CreateChild("Label");
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Text>().Content = name;
        return go;
    }

    static GameObject Sphere(Scene scene, string name, Vector3 at)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        go.AddComponent<MeshRenderer>().Mesh = Mesh.Sphere;
        // Clicks find a sphere through its collider; the mesh alone would only make it visible.
        go.AddComponent<SphereCollider>();
        return go;
    }

    public enum Mood { Calm, Happy }

    public struct Cell
    {
        public int count;
        public Cell(int count) { this.count = count; }
    }

    public sealed class Question { public string q; public bool trueorfalse; }

    public sealed class Bystander : Behaviour
    {
        public Color colour = new(1, 0.5f, 0, 1);
    }

    /// <summary>
    /// The interface marks this as the scene's controller, so commands that name no type come here.
    /// The starting values below are repeated in the tests as expected answers, and the field names
    /// are part of the command lines.
    /// </summary>
    public sealed class Probe : Behaviour, ISceneController
    {
        public int clicks;
        public int keys;
        public float speed = 1.5f;
        public bool flag = false;
        public string word = "hello";
        public Mood mood = Mood.Calm;
        public int[] marks = { 3, 1, 4 };
        public int[] twins = new int[2];
        public Vector3 pos = Vector3.Zero;
        public Cell[] cells = { new(0), new(0) };
        public Question[] question = { new() { q = "Is it a line?", trueorfalse = true } };
        public GameObject target;

        public void UI_Add(int n) => clicks += n;
        public string Echo(string s, GameObject go) => s + "+" + go.Name;
        /// <summary>
        /// The driver must turn this exception into an error answer holding its message, so a
        /// failing handler does not end the run.
        /// </summary>
        public void Fail() => throw new InvalidOperationException("boom");
        public void Say(string line) => Log.Info(line);
        public void UI_Quit() => Session.QuitRequested = true;

        protected override void Update()
        {
            // GetKeyDown is true only in the frame the key goes down, so the counter equals the
            // number of frames that saw a new press.
            if (Input.GetKeyDown(Key.Space)) keys++;
        }
    }

    public sealed class Ball_Probe : Behaviour, IPointerEnterHandler
    {
        public int entered;
        /// <summary>
        /// Counts arrivals of the pointer, so one click on the ball must bring it there once and
        /// not once per frame.
        /// </summary>
        public void OnPointerEnter() => entered++;
    }
}
