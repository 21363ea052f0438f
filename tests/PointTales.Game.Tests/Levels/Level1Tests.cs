/*
 * Drives level 1 through mouse or touch input and checks the state of Anm_Level_1 after a chosen
 * number of frames or seconds. The level runs as a chain of flags in action_List: narration in
 * step 0, the drag of the glass in step 1, the flight in step 2, then the spoken steps 3 to 8 and
 * the end panel. Most tests first call a helper that plays up to the glass or drops it on the
 * middle, since the later steps can't be reached otherwise. The pure calculations for the drag and
 * the nudge are tested without a scene, and the last tests compare the gallery's camera poses with
 * those of real play.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using PointTales.Game.Levels.Level01;
using PointTales.Game.Story;

namespace PointTales.Game.Tests;

/// <summary>Level 1 played headless through its real scene builder.</summary>
public class Level1Tests
{
    /// <summary>
    /// The platform decides which input the level listens to: the tests use the mouse with the
    /// Linux player and touches with Android.
    /// </summary>
    static (Play play, Anm_Level_1 l1) Level(bool english = false, RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        var play = Play.Scene("1", english, platform);
        return (play, play.Get<Anm_Level_1>());
    }

    /// <summary>Plays the opening narration; the glass is then shown and waits for the child.</summary>
    static void ToTheGlass(Play play, Anm_Level_1 l1) => play.Until(() => l1.action_List[1], 20f, "the glass");

    /// <summary>Plays to the glass and drops it on the middle: the flight begins.</summary>
    static void FindThePoint(Play play, Anm_Level_1 l1)
    {
        // The press must wait for step 1, because the glass can't be dragged during the narration.
        ToTheGlass(play, l1);
        // One frame with the button down is enough, as the drag ends in the frame in which the
        // glass comes near the middle.
        play.Press(play.Middle).Frames(1).Release();
    }

    /// <summary>The screen point that the drag maps to (gx, gy) of the glass's square.</summary>
    static Vector2 ScreenAt(Play play, float gx, float gy) =>
        new((gx / 0.5f + 1f) * (play.Session.ScreenWidth / 2), (gy / 0.5f + 1f) * (play.Session.ScreenHeight / 2));

    [Fact]
    public void The_level_starts_far_away_with_the_glass_hidden_and_the_narrator_speaking()
    {
        var (play, l1) = Level();
        play.Frames(1);
        Assert.Equal(Anm_Level_1.StartPos, l1.cam.Transform.LocalPosition);
        Assert.False(l1.magnify.ActiveSelf);
        Assert.False(l1.dotList.ActiveSelf);
        Assert.True(l1.action_Audio_Played[0] && l1.asource.IsPlaying);
        Assert.Equal(l1.subtitle_Text[0], l1.substring);
        // Guards the comparison above, which would also hold if the line and the shown subtitle
        // were both empty.
        Assert.NotEqual("", l1.subtitle_Text[0]);
    }

    [Fact]
    public void After_the_narration_the_glass_comes_with_its_sound()
    {
        var (play, l1) = Level();
        ToTheGlass(play, l1);
        Assert.True(l1.magnify.ActiveSelf);
        Assert.Contains(l1.fxsource.Voices, v => v.Clip == l1.fx[1]);
        Assert.Equal("", l1.substring);
    }

    /// <summary>
    /// The cases tell a circle from a square. The point (0.1, 0.1) is 0.141 from the middle and
    /// ends the drag, while (0.12, 0.12) is 0.170 away and does not, though both its coordinates
    /// are below 0.15.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.1f, 0.1f, true)]
    [InlineData(0f, -0.14f, true)]
    [InlineData(-0.16f, 0f, false)]
    [InlineData(0.12f, 0.12f, false)]
    public void A_press_within_0_15_of_the_middle_ends_the_drag_in_that_frame(float gx, float gy, bool ends)
    {
        var (play, l1) = Level();
        ToTheGlass(play, l1);
        play.Press(ScreenAt(play, gx, gy)).Frames(1);
        Assert.Equal(ends, l1.action_List[2]);
        // Steps 1 and 2 hand over in the same frame, so exactly one of the two flags is set.
        Assert.Equal(!ends, l1.action_List[1]);
        Assert.Equal(gx, l1.magnify_glass_Pos.X, 3);
        Assert.Equal(gy, l1.magnify.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Pixel 0 maps to -0.5 and the full width or height to 0.5. For X = 1280 that is (1280 / 640 -
    /// 1) * 0.5 = 0.5, and X = -400 would fall far below -0.5 and is held there.
    /// </summary>
    [Theory]
    [InlineData(0f, 360f, -0.5f, 0f)]
    [InlineData(1280f, 360f, 0.5f, 0f)]
    [InlineData(-400f, 900f, -0.5f, 0.5f)]
    [InlineData(2000f, -50f, 0.5f, -0.5f)]
    [InlineData(640f, 0f, 0f, -0.5f)]
    public void The_drag_maps_the_screen_onto_the_glass_square_and_clamps_at_the_edges(float px, float py, float gx, float gy)
    {
        // The last argument is the depth of the glass and comes back unchanged as Z.
        var p = Anm_Level_1.DragPosition(new Vector2(px, py), 1280, 720, 0.25f);
        Assert.Equal(new Vector3(gx, gy, 0.25f), p);
    }

    [Fact]
    public void The_screen_is_halved_in_whole_pixels_before_the_division()
    {
        // 1281 / 2 is 640: pixel 640 is the middle, and 1281 is a little past the right edge.
        Assert.Equal(0f, Anm_Level_1.DragPosition(new Vector2(640, 361), 1281, 723, 0).X);
        // The height follows the same rule: 723 / 2 is 361, so pixel 361 gives exactly 0.
        Assert.Equal(0f, Anm_Level_1.DragPosition(new Vector2(640, 361), 1281, 723, 0).Y);
        // Here 1281 / 640 - 1 is about 1.0016 and half of that about 0.5008, so the limit has to
        // bring it back to 0.5.
        Assert.Equal(0.5f, Anm_Level_1.DragPosition(new Vector2(1281, 0), 1281, 723, 0).X);
    }

    [Fact]
    public void A_mouse_outside_the_window_is_clamped_and_the_glass_follows_only_while_held()
    {
        var (play, l1) = Level();
        ToTheGlass(play, l1);
        play.Press(new Vector2(-300, 2000)).Frames(1);
        Assert.Equal(new Vector2(-0.5f, 0.5f), new Vector2(l1.magnify_glass_Pos.X, l1.magnify_glass_Pos.Y));
        // The lens camera looks at the part of the scene the glass is over.
        Assert.Equal(new Vector3(-5f, 6f, -2.15f), l1.cam_Render_Texture.Transform.LocalPosition);
        // The mouse goes to the middle with the button up. If the glass followed, it would reach
        // the point and end step 1.
        play.Release().Frames(1).MouseAt(play.Middle).Frames(3);
        Assert.True(l1.action_List[1]);
        Assert.Equal(-0.5f, l1.magnify_glass_Pos.X);
    }

    [Fact]
    public void On_a_touch_screen_one_finger_drags_and_two_fingers_do_nothing()
    {
        var (play, l1) = Level(platform: RuntimePlatform.Android);
        ToTheGlass(play, l1);
        var before = l1.magnify_glass_Pos;
        // The first finger rests on the middle, where it would end the drag if it were alone.
        play.Touch(0, play.Middle).Touch(1, play.Middle + new Vector2(50, 0)).Frames(1);
        Assert.Equal(before, l1.magnify_glass_Pos);
        Assert.True(l1.action_List[1]);
        play.Touch(1, play.Middle, TouchPhase.Ended).Frames(1);
        // The second finger is lifting in that frame: still two touches, still nothing.
        Assert.True(l1.action_List[1]);
        // With the second finger gone, the same touch on the same spot now counts and finishes the
        // step.
        play.Touch(0, play.Middle, TouchPhase.Moved).Frames(1);
        Assert.True(l1.action_List[2]);
    }

    [Fact]
    public void On_a_touch_screen_a_second_finger_resting_on_the_pause_button_still_stops_the_glass()
    {
        var (play, l1) = Level(platform: RuntimePlatform.Android);
        ToTheGlass(play, l1);
        var before = l1.magnify_glass_Pos;
        var pause = play.World.FindPath("UI_InGame/Button_Pause").GetComponent<RectTransform>().ScreenRect();
        var onPause = new Vector2(pause.X + pause.Width / 2, pause.Y + pause.Height / 2);
        // Makes sure the finger really lies on a widget; otherwise the test would only repeat the
        // case of two fingers on the bare screen.
        Assert.NotNull(play.Session.Events.HitTest(play.World, onPause));
        // The finger on the button comes down first and stays, so it still counts as a touch while
        // the other one tries to drag.
        play.Touch(1, onPause).Frames(1);
        play.Touch(0, ScreenAt(play, 0.3f, 0.2f)).Frames(1);
        play.Touch(0, ScreenAt(play, 0.35f, 0.25f), TouchPhase.Moved).Frames(1);
        Assert.Equal(before, l1.magnify_glass_Pos);
        Assert.True(l1.action_List[1]);
    }

    /// <summary>
    /// The finger is set on the middle, so a phase that drags shows at once as step 2, and one that
    /// does not leaves the glass at its start.
    /// </summary>
    [Theory]
    [InlineData(TouchPhase.Began, true)]
    [InlineData(TouchPhase.Stationary, true)]
    [InlineData(TouchPhase.Moved, true)]
    [InlineData(TouchPhase.Ended, false)]
    [InlineData(TouchPhase.Canceled, false)]
    public void A_lone_finger_drags_unless_it_is_lifting(TouchPhase phase, bool drags)
    {
        var (play, l1) = Level(platform: RuntimePlatform.Android);
        ToTheGlass(play, l1);
        play.Touch(0, play.Middle, phase).Frames(1);
        Assert.Equal(drags, l1.action_List[2]);
        Assert.Equal(drags ? 0f : Levels.Level01.Level1Scene.GlassStart.X, l1.magnify_glass_Pos.X);
    }

    /// <summary>
    /// Takes the centre from the widget's present place on the screen, so the tests don't depend on
    /// the layout of the menus.
    /// </summary>
    static Vector2 CentreOf(Play play, string widget) =>
        play.World.Find(widget).GetComponent<Engine.UI.RectTransform>().ScreenRect().Center;

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer)]
    [InlineData(RuntimePlatform.Android)]
    public void Presses_on_the_overlay_and_while_paused_never_move_the_glass(RuntimePlatform platform)
    {
        var (play, l1) = Level(platform: platform);
        ToTheGlass(play, l1);
        var start = l1.magnify_glass_Pos;
        bool touch = platform == RuntimePlatform.Android;
        // Holds the press for three frames before lifting, which gives the glass several chances
        // to move if the press leaks through to it.
        void Tap(Vector2 p)
        {
            if (touch) play.Touch(0, p).Frames(3).Touch(0, p, TouchPhase.Ended).Frames(1);
            else play.Press(p).Frames(3).Release().Frames(1);
        }

        Tap(CentreOf(play, "Button_Pause"));
        Assert.True(UI_InGame.pause);
        play.Frames(30);
        // The menu's language button, its menu button (the quit page opens), the quit page's "no",
        // and the bare middle of the screen under the veil.
        foreach (var widget in new[] { "Button_Language", "Button_Main_Menu", "Button_No", null })
            Tap(widget == null ? play.Middle : CentreOf(play, widget));
        // The level began in Turkish, so this shows that the press on the language button arrived
        // while the glass ignored it.
        Assert.True(UI_InGame.english_Subtitle);   // the menu's buttons still work
        Assert.False(play.World.Find("Page_Quit_Menu").ActiveSelf);
        Assert.Equal(start, l1.magnify_glass_Pos);
        Assert.True(l1.action_List[1]);

        Tap(CentreOf(play, "Button_Resume"));
        Assert.False(UI_InGame.pause);
        // The press that resumes the game is itself on the overlay and must not move the glass,
        // even though the pause ends with it.
        Assert.Equal(start, l1.magnify_glass_Pos);
        // The same tap on the middle that did nothing under the veil now finds the point, so the
        // earlier taps were well aimed.
        Tap(play.Middle);
        Assert.True(l1.action_List[2]);
    }

    [Fact]
    public void The_found_sound_is_not_played_while_the_glass_sound_still_plays()
    {
        var (play, l1) = Level();
        ToTheGlass(play, l1);
        // States the condition the test rests on: the sound of the appearing glass has not ended
        // when the press comes.
        Assert.True(l1.fxsource.IsPlaying);
        play.Press(play.Middle).Frames(1);
        Assert.True(l1.action_List[2]);
        Assert.DoesNotContain(l1.fxsource.Voices, v => v.Clip == l1.fx[0]);
    }

    [Fact]
    public void The_found_sound_plays_when_the_glass_reaches_the_middle_later()
    {
        var (play, l1) = Level();
        ToTheGlass(play, l1);
        // Waits for silence on the effects source; apart from that, the press is the same as in
        // the test before.
        play.Until(() => !l1.fxsource.IsPlaying, 5f, "the end of the glass sound");
        play.Press(play.Middle).Frames(1);
        Assert.Contains(l1.fxsource.Voices, v => v.Clip == l1.fx[0]);
    }

    [Fact]
    public void The_glass_glides_aside_and_goes_while_the_camera_flies_in()
    {
        var (play, l1) = Level();
        ToTheGlass(play, l1);
        // This spot is about 0.112 from the middle, inside the 0.15 limit, so the glide starts off
        // centre.
        play.Press(ScreenAt(play, 0.1f, -0.05f)).Frames(1).Release();
        // The glass must still be there after 2.5 s and gone after 3.1 s, which places its end
        // between the two.
        play.Seconds(2.5f);
        Assert.True(l1.magnify.ActiveSelf);
        Assert.InRange(l1.magnify.Transform.LocalPosition.X, 0.4f, 0.6f);
        play.Seconds(0.6f);
        Assert.False(l1.magnify.ActiveSelf);
        // The lens camera has to go with the glass, since there is no lens left to show its
        // picture.
        Assert.False(l1.cam_Render_Texture.ActiveSelf);
        play.Until(() => l1.action_List[3], 2f, "step 3");
        Assert.True(Vector3.Distance(l1.cam.Transform.LocalPosition, Anm_Level_1.CloseUp) < 1f);
    }

    [Fact]
    public void Skipping_step_3_still_brings_the_dots_the_next_lines_talk_about()
    {
        var (play, l1) = Level();
        FindThePoint(play, l1);
        play.Until(() => l1.action_List[3], 6f, "step 3").Frames(10);
        Assert.True(l1.UI_Next_Scene_Button.ActiveSelf);
        l1.UI_Next_Scene();
        // The skip silences the voice at once, but the change of step is seen only after the next
        // frame.
        Assert.False(l1.asource.IsPlaying);
        play.Frames(1);
        Assert.True(l1.action_List[4]);
        // The dots normally appear when the clip of step 3 ends. A skip has to show them too, or
        // the following lines would speak of something the child can't see.
        Assert.True(l1.dotList.ActiveSelf);
    }

    [Fact]
    public void The_ring_shows_where_the_glass_must_go_and_the_glass_nudges_towards_it_when_left_alone()
    {
        var (play, l1) = Level();
        play.Frames(1);
        Assert.False(l1.target_Ring.ActiveSelf);
        ToTheGlass(play, l1);
        Assert.True(l1.target_Ring.ActiveSelf);
        var rest = l1.magnify.Transform.LocalPosition;

        // Stops half a second short of the first hop; the 0.8 s after it then land 0.3 s into the
        // hop.
        play.Seconds(Anm_Level_1.NudgeAfter - 0.5f);
        Assert.Equal(rest, l1.magnify.Transform.LocalPosition);
        play.Seconds(0.8f);
        // Closer to the middle while it hops, yet the drag's own position is untouched.
        Assert.True(l1.magnify.Transform.LocalPosition.Length() < rest.Length() - 0.02f);
        Assert.Equal(Levels.Level01.Level1Scene.GlassStart, l1.magnify_glass_Pos);
        play.Seconds(1f);
        // The hop is over by now and the glass is back exactly where it rested, so repeated hops
        // don't add up.
        Assert.Equal(rest, l1.magnify.Transform.LocalPosition);

        // A drag starts the wait again; the glass never gets to the middle by itself.
        play.Press(ScreenAt(play, 0.3f, 0.2f)).Frames(1).Release().Seconds(Anm_Level_1.NudgeAfter - 0.5f);
        // The full wait has not passed since the drag ended, so the glass is shown exactly where
        // it was dropped.
        Assert.Equal(l1.magnify_glass_Pos, l1.magnify.Transform.LocalPosition);
        Assert.Equal(0.3f, l1.magnify_glass_Pos.X, 3);
        // Several hops fit into this time. From (0.3, 0.2) the middle is about 0.36 away, and a
        // hop of 0.05 leaves about 0.31, still outside the 0.15 limit.
        play.Seconds(40f);
        Assert.True(l1.action_List[1]);
        play.Press(play.Middle).Frames(1);
        Assert.False(l1.target_Ring.ActiveSelf);
    }

    /// <summary>
    /// The hop is at 0.05 when the idle time is 8.3 s and over by 8.6 s; the case of 16.3 s shows
    /// that it comes again after another 8 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(7.9f, 0f)]
    [InlineData(8.3f, 0.05f)]
    [InlineData(8.6f, 0f)]
    [InlineData(16.3f, 0.05f)]
    public void The_nudge_hops_towards_the_middle_every_eight_seconds(float idle, float reach)
    {
        // The glass is 0.5 from the middle, so a hop of 0.05 straight towards it is (-0.03,
        // -0.04).
        var glass = new Vector3(0.3f, 0.4f, 0);
        var n = Anm_Level_1.Nudge(glass, idle);
        Assert.Equal(reach, n.Length(), 3);
        // A negative dot product means the hop points against the glass's own offset, towards the
        // middle. Without a hop there is no direction to test.
        if (reach > 0) Assert.True(Vector3.Dot(n, glass) < 0);
    }

    [Fact]
    public void Step_7_names_two_dots_A_and_B_and_in_step_8_the_dots_line_up_from_A_to_B()
    {
        var (play, l1) = Level(english: true);
        FindThePoint(play, l1);
        play.Until(() => l1.action_Audio_Played[7], 60f, "step 7");
        // The letters must still be hidden when the voice of step 7 begins, as they belong to a
        // later moment of the clip.
        Assert.All(l1.point_Names, n => Assert.False(n.ActiveSelf));
        // The time limit is the length of the clip itself, so letters that come after the voice
        // has ended fail the test.
        play.Until(() => l1.point_Names.All(n => n.ActiveSelf), l1.talk[7].Length, "the letters");
        Assert.Equal(new[] { "A", "B" }, l1.point_Names.Select(n => n.GetComponent<Engine.Rendering.TextMesh>().Text));
        // NamesAt is a share of the clip's length, not a time in seconds, so the moment moves with
        // the length of the recording.
        Assert.InRange(l1.timer, Anm_Level_1.NamesAt * l1.talk[7].Length, l1.talk[7].Length);

        play.Until(() => l1.action_List[8], 20f, "step 8").Seconds(3f);
        var row = l1.dot_Row;
        Assert.True(row.Lined);
        // Each letter hangs on its dot, so comparing parents shows that the row runs from the dot
        // named A to the one named B.
        Assert.Same(l1.point_Names[0].Transform.Parent, row.row[0]);
        Assert.Same(l1.point_Names[1].Transform.Parent, row.row[^1]);
        var ys = row.row.Select(d => d.Position.Y).Distinct().ToList();
        Assert.Single(ys);
        var xs = row.row.Select(d => d.Position.X).ToList();
        // Sorting changes nothing, so the dots stand from left to right in the order of the row.
        Assert.Equal(xs.OrderBy(x => x), xs);
        // A dot listed twice would pass the checks of height and order, so repeats are ruled out
        // here.
        Assert.Equal(row.row.Length, row.row.Distinct().Count());
    }

    [Fact]
    public void Step_3_shows_the_dots_when_its_clip_ends()
    {
        var (play, l1) = Level();
        FindThePoint(play, l1);
        play.Until(() => l1.action_List[3], 6f, "step 3");
        // The dots are still hidden when step 3 begins, so it is the end of the step that brings
        // them.
        Assert.False(l1.dotList.ActiveSelf);
        play.Until(() => l1.action_List[4], 20f, "step 4");
        Assert.True(l1.dotList.ActiveSelf);
    }

    [Fact]
    public void Step_3_tests_for_the_end_of_its_clip_in_the_frame_that_started_it()
    {
        // With no clip the narration source is silent at once: step 3 ends in its first frame,
        // the frame the flight ends in, and shows the dots.
        var (play, l1) = Level();
        l1.talk[3] = null;
        FindThePoint(play, l1);
        // Either flag ends the wait. If step 3 lasted even one frame longer, the wait would stop
        // there and the next check would fail.
        play.Until(() => l1.action_List[3] || l1.action_List[4], 6f, "the end of the flight");
        Assert.True(l1.action_List[4]);
        Assert.True(l1.action_Audio_Played[3]);
        Assert.True(l1.dotList.ActiveSelf);
    }

    [Fact]
    public void The_narration_and_the_drag_may_not_be_skipped()
    {
        var (play, l1) = Level();
        play.Frames(2);
        Assert.False(l1.UI_Next_Scene_Button.ActiveSelf);
        // Calls the skip although its button is hidden, so the refusal has to come from the level
        // itself.
        l1.UI_Next_Scene();
        Assert.True(l1.action_List[0]);
        ToTheGlass(play, l1);
        l1.UI_Next_Scene();
        play.Frames(1);
        Assert.True(l1.action_List[1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_plays_to_its_end_with_three_stars(bool english)
    {
        var (play, l1) = Level(english);
        var seen = new HashSet<string>();
        FindThePoint(play, l1);
        var ui = l1.end_Game_UI.GetComponent<UI_InGame>();
        // Collects the subtitles while waiting, because each line is replaced by the next and
        // can't be read afterwards.
        play.Until(() =>
        {
            if (l1.substring != "") seen.Add(l1.substring);
            return ui.endGame;
        }, 120f, "the end of the level");
        Assert.Contains("End Game", play.Session.Log.Lines);
        Assert.Equal(3f, ui.star_Point);
        // At the end no step may be left running.
        Assert.All(l1.action_List, a => Assert.False(a));
        var lines = english ? l1.subtitle_Text_En : l1.subtitle_Text;
        foreach (int i in new[] { 3, 4, 5, 6, 7, 8 }) Assert.Contains(lines[i], seen);
        // Step 7 glides back slowly: the camera ends near the point again.
        Assert.True(Vector3.Distance(l1.cam.Transform.LocalPosition, Anm_Level_1.Step7Target) < 20f);
        // The result is not read in the frame in which endGame is set; the panel gets a second to
        // finish and store it.
        play.Seconds(1f);
        Assert.True(ui.endGame_Finished);
        Assert.Equal(4, play.Session.Prefs.GetInt("SCR1"));
    }

    [Fact]
    public void A_language_switch_mid_line_swaps_the_subtitle_and_the_clip_plays_on()
    {
        var (play, l1) = Level();
        play.Frames(30);
        // Keeps the voice object itself, so that a clip started afresh in its place would be
        // noticed.
        var voice = l1.asource.Voices.Single();
        // Sets the language and the flag that reports the change by hand, in place of the menu's
        // button; the level takes both up in the next frame.
        UI_InGame.english_Subtitle = true;
        UI_Subtitle.languageHasChanged = true;
        play.Frames(1);
        Assert.Equal(l1.subtitle_Text_En[0], l1.substring);
        Assert.Same(voice, l1.asource.Voices.Single());
    }

    [Fact]
    public void The_clips_are_those_of_the_language_chosen_when_the_level_starts()
    {
        var (_, tr) = Level(english: false);
        var (_, en) = Level(english: true);
        // Backslashes are turned round so that the folder test holds on Windows as well.
        Assert.Contains("/tr/", tr.talk[3].FilePath.Replace('\\', '/'));
        Assert.Contains("/en/", en.talk[3].FilePath.Replace('\\', '/'));
    }

    [Fact]
    public void After_a_language_switch_in_the_pause_menu_the_next_steps_speak_the_new_language()
    {
        var (play, l1) = Level(english: false);
        FindThePoint(play, l1);
        play.Until(() => l1.action_Audio_Played[3], 10f, "step 3");
        var turkish = l1.asource.Voices.Single().Clip;
        foreach (var widget in new[] { "Button_Pause", "Button_Language", "Button_Resume" })
        {
            // The place of each button is looked up just before its press, after the earlier
            // presses have taken effect and changed the page.
            play.Frames(20).Press(CentreOf(play, widget)).Frames(1).Release().Frames(1);
        }
        Assert.True(UI_InGame.english_Subtitle);
        Assert.Same(turkish, l1.asource.Voices.Single().Clip);   // the line already spoken plays on

        // The new language may be heard only from the next step on, so the test waits for step 4
        // to start its clip.
        play.Until(() => l1.action_Audio_Played[4], 30f, "step 4");
        var english = Services.Of(play.Session).Content.Voice("1", "s4", english: true);
        var playing = l1.asource.Voices.Single().Clip;
        Assert.Contains("/en/", playing.FilePath.Replace('\\', '/'));
        Assert.Equal(english.Length, playing.Length);
        // The level has exchanged the entry in its own list, and the source plays exactly that
        // clip.
        Assert.Same(playing, l1.talk[4]);
        Assert.Equal(l1.subtitle_Text_En[4], l1.substring);
    }

    [Fact]
    public void Every_shot_of_the_gallery_shows_the_purple_point_clearly()
    {
        using var play = Play.Scene("1");
        string dir = Path.Combine(play.DataDir, "shots");
        var shots = ShotGallery.Take(new HeadlessHost(play.Session), "1", dir, out string error);
        Assert.Null(error);
        // The order counts as well as the names, since shots[3] is used below as the pose at the
        // end of step 3.
        Assert.Equal(new[] { "step00-start", "step01-glass-start", "step02-glass-found", "step03-clip-end",
            "step04-clip-end", "step05-clip-end", "step06-clip-end", "step07-clip-end", "step08-clip-end" }, shots.Select(s => s.Shot.Name));
        foreach (var s in shots)
        {
            var f = s.Framing;
            Assert.True(f.InFrame && f.AboveSubtitle && f.BlockedBy == null, $"{s.Shot.Name}: {f}");
            Assert.InRange(f.Centre.X, 0.4f, 0.6f);
        }
        // The close-up after the flight near a third of the height; the far poses small on purpose,
        // as the lines say; step 7 comes back close enough for the letters and the row.
        Assert.InRange(shots[3].Framing.Height, 0.2f, 0.4f);
        Assert.InRange(shots.Single(s => s.Shot.Name == "step06-clip-end").Framing.Height, 0.01f, 0.03f);
        Assert.InRange(shots.Single(s => s.Shot.Name == "step07-clip-end").Framing.Height, 0.08f, 0.25f);
        // The text breaks off after the decimal point on purpose, so small changes in the depth
        // don't fail the test.
        Assert.Contains("step03-clip-end: (0, 1, -3.", File.ReadAllText(Path.Combine(dir, "shots.txt")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gallery_poses_are_where_play_has_the_camera_when_each_clip_ends(bool english)
    {
        var (play, l1) = Level(english);
        // The gallery calculates its poses with the same frame length as play, so that both move
        // the camera in equal steps.
        var expected = l1.PosesAtClipEnd(Play.Frame).ToDictionary(p => p.step, p => p.pose);
        var seen = new Dictionary<int, Vector3>();
        FindThePoint(play, l1);
        // A copy is needed: action_List is changed in place, and comparing the array with itself
        // would never show a step ending.
        var running = (bool[])l1.action_List.Clone();
        play.Until(() =>
        {
            // A step that ran at the last look and is off now has just ended, so the camera is
            // recorded at that moment. For example, step 4 is stored when running[4] is true and
            // action_List[4] is false.
            for (int s = 3; s <= 8; s++)
                if (running[s] && !l1.action_List[s]) seen[s] = l1.cam.Transform.LocalPosition;
            running = (bool[])l1.action_List.Clone();
            // Steps 3 to 8 make six entries, so the wait ends when the last of them is recorded.
            return seen.Count == 6;
        }, 120f, "the end of step 8");
        foreach (var (step, pose) in expected)
            Assert.True(Vector3.Distance(pose, seen[step]) < 0.01f, $"step {step}: gallery {pose}, play {seen[step]}");
    }

    [Fact]
    public void The_glass_finds_the_point_its_lens_shows_it_large()
    {
        var (play, l1) = Level();
        ToTheGlass(play, l1);
        // Drops the glass a little off the middle, 0.05 away, so the lens has to show the point
        // well without a perfect hit.
        play.Press(ScreenAt(play, 0.04f, -0.03f)).Frames(1);
        Assert.True(l1.action_List[2]);
        var lens = l1.cam_Render_Texture.GetComponent<Engine.Rendering.Camera>();
        // Measures through the lens camera and not the main one, as that is the picture inside the
        // glass.
        var f = ShotFraming.Measure(lens, l1.puple_Point);
        Assert.True(f.InFrame && f.BlockedBy == null, f.ToString());
        Assert.InRange(f.Height, 0.3f, 0.5f);
    }

    [Fact]
    public void A_tree_on_the_lane_would_be_reported_as_hiding_the_point()
    {
        var (play, l1) = Level();
        play.Frames(1);
        l1.cam.Transform.LocalPosition = Anm_Level_1.Step5Target;
        var tree = play.World.AllObjects().First(o => o.Name == "Tree");
        // Puts the tree at X = 0 on the line between the distant camera and the point.
        tree.Transform.LocalPosition = new Vector3(0, Levels.Level01.Level1Scene.GroundY, -10);
        var f = ShotFraming.Measure(l1.cam.GetComponent<Engine.Rendering.Camera>(), l1.puple_Point);
        // Shows that the measurement can report an obstacle, which gives the other tests' demand
        // for no obstacle its meaning.
        Assert.NotNull(f.BlockedBy);
    }
}
