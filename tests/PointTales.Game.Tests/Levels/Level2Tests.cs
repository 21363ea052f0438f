/*
 * Plays the second level headless and checks its look-around, fades, walk, strewn shapes, skipping
 * rules, subtitles and gallery pictures. Level builds the scene and hands back the play, which
 * steps frames and feeds input, with the level's script, whose step flags, timer and subtitle the
 * tests read. ToLookAround reaches its step by playing on, while Jump sets the flags by hand, so
 * tests of late steps run a frame first to let the scene start. The pause flag is static and
 * shared, which is why the tests that raise it lower it again. The bot test goes through the menu
 * and real clicks instead, and GalleryPoses serves the tests of level 4 too.
 */
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Game.Levels.Level02;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Tests;

/// <summary>Level 2 played headless through its real scene builder.</summary>
public class Level2Tests
{
    /// <summary>
    /// Finds the level's script in the built scene, so a test holds both the means to step time and
    /// the state to look at.
    /// </summary>
    static (Play play, Anm_Level_2 l2) Level(bool english = false, RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        var play = Play.Scene("2", english, platform);
        return (play, play.Get<Anm_Level_2>());
    }

    /// <summary>
    /// Steps the scene until flag 1 is up and gives up after 20 s of play, so a greeting that hangs
    /// fails here and not in a later assertion.
    /// </summary>
    static void ToLookAround(Play play, Anm_Level_2 l2) => play.Until(() => l2.act[1], 20f, "the look-around");

    /// <summary>Jumps the script to step <paramref name="step"/> with its timer at 0.</summary>
    static void Jump(Anm_Level_2 l2, int step)
    {
        // All flags go down first, so that exactly one step is live. The voice is stopped as well,
        // or the line of the step left behind would sound on into the new one.
        Array.Clear(l2.act);
        l2.act[step] = true;
        l2.timer = 0f;
        l2.audios.Stop();
    }

    /// <summary>
    /// Read from the veil component on the fade screen: 0 is a clear picture, 1 is full black.
    /// </summary>
    static float Darkness(Anm_Level_2 l2) => l2.fade_Screen.GetComponent<FadeVeil>().Darkness;

    [Fact]
    public void The_greeting_ends_with_the_hint_and_go_on_waits_for_the_camera_to_turn()
    {
        var (play, l2) = Level();
        play.Frames(1);
        Assert.Equal(Anm_Level_2.MeadowPose, l2.cam.Transform.LocalPosition);
        Assert.False(l2.UI_Continue_Text.ActiveSelf);
        ToLookAround(play, l2);
        Assert.True(l2.UI_Continue_Text.ActiveSelf);
        // Thirty frames with the hint up and no mouse movement: time alone must not bring the
        // button.
        play.Frames(30);
        Assert.False(l2.UI_Continue_Button.ActiveSelf);
        // This frame gives the movement its starting point; the next position is measured against
        // it.
        play.MouseAt(play.Middle).Frames(1);
        // The mouse moves without a button held: the camera turns, and Go on is offered.
        play.MouseAt(play.Middle + new Vector2(50, 20)).Frames(1);
        // 50 across and 20 along y become 5 and -2 degrees: a tenth of a degree per pixel, with
        // the sign of y turned round. X holds the heading and Y the pitch, so the Euler call below
        // takes them in swapped order.
        Assert.Equal(new Vector2(5f, -2f), l2.LookAngles);
        Assert.Equal(MathX.Euler(-2f, 5f, 0), l2.cam.Transform.Rotation);
        Assert.True(l2.UI_Continue_Button.ActiveSelf);
        // Turning exactly back does not take it away again.
        play.MouseAt(play.Middle).Frames(1);
        Assert.Equal(Vector2.Zero, l2.LookAngles);
        Assert.True(l2.UI_Continue_Button.ActiveSelf);
    }

    /// <summary>
    /// At a tenth of a degree per pixel, 2000 pixels would be a pitch of -200, which is cut to -45.
    /// The way back covers 4000 pixels, or 400 degrees, and is cut to 45 at the other end.
    /// </summary>
    [Fact]
    public void The_pitch_stays_within_45_degrees()
    {
        var (play, l2) = Level();
        ToLookAround(play, l2);
        play.MouseAt(play.Middle).Frames(1).MouseAt(play.Middle + new Vector2(0, 2000)).Frames(1);
        Assert.Equal(-45f, l2.LookAngles.Y);
        play.MouseAt(play.Middle - new Vector2(0, 2000)).Frames(1);
        Assert.Equal(45f, l2.LookAngles.Y);
    }

    [Fact]
    public void Go_on_starts_step_2_which_turns_the_camera_back_and_hides_the_hint()
    {
        var (play, l2) = Level();
        ToLookAround(play, l2);
        // 600 pixels turn the heading by 60 degrees, far enough that the turn back can be
        // measured.
        play.MouseAt(play.Middle).Frames(1).MouseAt(play.Middle + new Vector2(600, 0)).Frames(1);
        l2.UI_Continue_But();
        Assert.True(l2.act[2]);
        play.Frames(1);
        Assert.False(l2.UI_Continue_Button.ActiveSelf || l2.UI_Continue_Text.ActiveSelf);
        Assert.Equal(l2.subt[2], l2.substring);
        // The dot product with the identity is the cosine of half the angle between the two: about
        // 0.87 at 60 degrees, 1 when straight ahead. Abs is needed because a quaternion and its
        // negative are the same rotation. The bound of 0.999 below leaves about 5 degrees.
        float before = MathF.Abs(Quaternion.Dot(l2.cam.Transform.Rotation, Quaternion.Identity));
        play.Seconds(1.5f);
        Assert.True(MathF.Abs(Quaternion.Dot(l2.cam.Transform.Rotation, Quaternion.Identity)) > MathF.Max(before, 0.999f));
    }

    /// <summary>
    /// Calls the button's handler directly, whether or not the button is on screen, so the handler
    /// itself has to refuse in step 0, during a pause and in step 4.
    /// </summary>
    [Fact]
    public void Go_on_does_nothing_outside_the_look_around_or_while_paused()
    {
        var (play, l2) = Level();
        play.Frames(2);
        l2.UI_Continue_But();
        Assert.True(l2.act[0] && !l2.act[2]);
        ToLookAround(play, l2);
        UI_InGame.pause = true;
        l2.UI_Continue_But();
        Assert.True(l2.act[1]);
        UI_InGame.pause = false;
        l2.UI_Continue_But();
        play.Until(() => l2.act[4], 30f, "step 4");
        // A late press in the middle of the talk starts nothing again.
        l2.UI_Continue_But();
        Assert.False(l2.act[2]);
        Assert.True(l2.act[4]);
    }

    /// <summary>
    /// Jump goes round the button's handler, so the hiding has to be done by step 2 itself.
    /// </summary>
    [Fact]
    public void Step_2_hides_the_hint_and_button_even_when_the_look_around_was_left_another_way()
    {
        var (play, l2) = Level();
        ToLookAround(play, l2);
        play.MouseAt(play.Middle).Frames(1).MouseAt(play.Middle + new Vector2(30, 0)).Frames(1);
        Assert.True(l2.UI_Continue_Button.ActiveSelf);
        Jump(l2, 2);
        play.Frames(1);
        Assert.False(l2.UI_Continue_Button.ActiveSelf || l2.UI_Continue_Text.ActiveSelf);
    }

    [Fact]
    public void While_paused_the_buttons_are_hidden_and_the_look_around_stands_still()
    {
        var (play, l2) = Level();
        ToLookAround(play, l2);
        UI_InGame.pause = true;
        // The same wandering mouse that turns the camera in a running game must leave both angles
        // at zero here.
        play.MouseAt(play.Middle).Frames(1).MouseAt(play.Middle + new Vector2(100, 0)).Frames(1);
        Assert.False(l2.UI_Button_Canvas.ActiveSelf);
        Assert.Equal(Vector2.Zero, l2.LookAngles);
        UI_InGame.pause = false;
        play.Frames(1);
        Assert.True(l2.UI_Button_Canvas.ActiveSelf);
    }

    /// <summary>
    /// The heading follows the finger that went down first, by 180 degrees for one screen width.
    /// Ids 0, 1 and 2 stand for three separate fingers.
    /// </summary>
    [Fact]
    public void On_a_touch_screen_a_drag_across_the_width_turns_half_round_and_other_fingers_are_ignored()
    {
        var (play, l2) = Level(platform: RuntimePlatform.Android);
        ToLookAround(play, l2);
        float w = play.Session.ScreenWidth;
        play.Touch(0, new Vector2(0, 360)).Frames(1);
        play.Touch(1, new Vector2(900, 100)).Frames(1);
        // Finger 1 moves far while finger 0 is still down and at rest, so nothing may turn.
        play.Touch(1, new Vector2(200, 600), TouchPhase.Moved).Frames(1);
        Assert.Equal(Vector2.Zero, l2.LookAngles);
        play.Touch(0, new Vector2(w, 360), TouchPhase.Moved).Frames(1);
        Assert.Equal(180f, l2.LookAngles.X, 3);
        // The first finger lifts; the second, still down, moves: the camera keeps its heading.
        play.Touch(0, new Vector2(w, 360), TouchPhase.Ended).Frames(1);
        play.Touch(1, new Vector2(300, 300), TouchPhase.Moved).Frames(1);
        Assert.Equal(180f, l2.LookAngles.X, 3);
        // A new finger starts a new drag from where the camera looks.
        play.Touch(1, new Vector2(300, 300), TouchPhase.Ended).Frames(1);
        play.Touch(2, new Vector2(600, 360)).Frames(1);
        // Half a width to the left is -90 degrees, added to the 180 kept from the first drag: 90.
        play.Touch(2, new Vector2(600 - w / 2, 360), TouchPhase.Moved).Frames(1);
        Assert.Equal(90f, l2.LookAngles.X, 3);
    }

    /// <summary>
    /// Steps the session with its own frame length and compares the darkness at half time and at
    /// the end, so an easing that depended on the number of frames would leave the ranges.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void The_fade_to_black_is_the_same_easing_at_any_frame_rate(float fps)
    {
        var (play, l2) = Level();
        play.Frames(1);
        Jump(l2, 7);
        // The -1 in half means not yet taken; the first frame at or past 1.5 s fills it, and later
        // frames leave it alone.
        float dt = 1f / fps, last = 0f, half = -1f;
        while (l2.act[7])
        {
            play.Session.Step(dt);
            // The flag is asked again after the step, because in the frame that ends step 7 the
            // veil already belongs to step 8.
            if (l2.act[7]) last = Darkness(l2);
            if (half < 0 && l2.timer >= 1.5f) half = Darkness(l2);
        }
        // Slow at first, nearly (not fully) black at 3 s, as a 60 frames a second run ends.
        Assert.InRange(half, 0.38f, 0.46f);
        Assert.InRange(last, 0.885f, 0.9f);
        Assert.Equal(FadeVeil.OutEnd, last, 0.012f);
        // The next step starts its fade-in from black, at the pond.
        Assert.True(l2.act[8]);
        // Step 8 has had one frame of a 3 s fade by now: at 30 frames a second that is 1 - 0.0333
        // / 3, about 0.989.
        Assert.Equal(1f - dt / 3f, Darkness(l2), 0.001f);
        Assert.True(Vector3.Distance(Anm_Level_2.PondArrival, l2.cam.Transform.Position) < 0.05f);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(26)]
    public void A_fade_in_ends_clear_even_after_a_short_line(int step)
    {
        var (play, l2) = Level();
        play.Frames(1);
        // The short clip has to be in place before the jump, since the step takes its voice from
        // this array.
        l2.clip[step] = AudioClip.Silent("short", 0.4f);
        Jump(l2, step);
        // Step 7 was not played, so the black it would have left is set by hand.
        l2.fade_Screen.GetComponent<FadeVeil>().Darkness = 1f;
        // After 1 s the 0.4 s line is long over, yet the step must still be running, because its
        // fade needs 3 s.
        play.Seconds(1f);
        Assert.True(l2.act[step]);
        play.Until(() => !l2.act[step], 4f, $"the end of step {step}");
        Assert.Equal(0f, Darkness(l2));
        // The step lasts as long as the fade, not the line. The upper bound allows a few frames
        // more.
        Assert.InRange(l2.timer, 3f, 3.1f);
    }

    [Fact]
    public void The_hatted_point_turns_and_walks_away_and_the_camera_goes_back_to_the_meadow()
    {
        var (play, l2) = Level();
        play.Frames(1);
        Jump(l2, 25);
        // Taken before a frame of step 25 has run, so the distance below covers the whole walk.
        var start = l2.hatypoint.Transform.Position;
        play.Until(() => l2.act[26], 4f, "step 26");
        var h = l2.hatypoint.Transform;
        // Its back to us, face first along -x, about 3 units on.
        Assert.True(MathF.Abs(Quaternion.Dot(h.Rotation, MathX.Euler(0, 180f, 0))) > 0.999f);
        Assert.InRange(start.X - h.Position.X, 2.5f, 3.1f);
        Assert.Equal(Anm_Level_2.MeadowFarewell, l2.cam.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, l2.cam.Transform.Rotation);
        var face = l2.hatypoint.GetComponentInChildren<Anim_Point_Talk>().Transform;
        // The face looks along its negative forward axis, hence the minus sign before comparing
        // with the direction of the walk.
        Assert.True(Vector3.Dot(-face.Forward, new Vector3(-1, 0, 0)) > 0.99f, "the face leads the walk");
    }

    [Fact]
    public void Only_talk_may_be_skipped()
    {
        var (_, l2) = Level();
        var skippable = Enumerable.Range(0, Level2Scene.StepCount).Where(i => l2.jump_Next_Scene_Available[i]).ToArray();
        // Range(9, 16) is a start and a count, so it covers steps 9 to 24. The comparison is
        // exact: a step made skippable or barred in the scene must be changed here too.
        Assert.Equal(new[] { 3, 4, 5, 6 }.Concat(Enumerable.Range(9, 16)), skippable);
        Assert.All(skippable, i => Assert.NotEqual("", l2.subt[i]));
    }

    [Fact]
    public void Every_line_is_written_and_voiced_in_both_languages()
    {
        foreach (bool english in new[] { false, true })
        {
            var (_, l2) = Level(english);
            // Covers 0, 2 to 6, 8 to 24 and 26; steps 1, 7 and 25 are left out. Both texts are
            // checked in either run, the clips in a scene built for each language.
            foreach (int i in new[] { 0, 2, 3, 4, 5, 6 }.Concat(Enumerable.Range(8, 17)).Append(26))
            {
                Assert.False(string.IsNullOrWhiteSpace(l2.subt[i]) || string.IsNullOrWhiteSpace(l2.subt_Eng[i]), $"line {i}");
                Assert.True(l2.clip[i] is { Length: > 0.5f }, $"clip {i}");
            }
        }
    }

    [Fact]
    public void The_strewn_shapes_take_a_colour_a_size_and_turn_from_the_middle()
    {
        var (play, l2) = Level();
        play.Frames(1);
        var shapes = play.World.FindObjectsOfType<L2_RandomMaterial>();
        // Without a minimum, the loop below would pass on an empty scene.
        Assert.True(shapes.Count() >= 20);
        foreach (var s in shapes)
        {
            var t = s.Transform;
            Assert.InRange(t.LocalScale.X, 1f, 3.1f);
            Assert.Equal(t.LocalScale.X, t.LocalScale.Z);
            Assert.Contains(s.GetComponent<Engine.Rendering.MeshRenderer>().Material, s.mat);
            // A look along the line out from the middle and a quarter turn: the right side faces the middle.
            Assert.True(Vector3.Dot(t.Right, -Vector3.Normalize(t.Position)) > 0.999f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_shot_of_the_gallery_frames_its_speaker(bool english)
    {
        using var play = Play.Scene("2", english);
        string dir = Path.Combine(play.DataDir, "shots");
        var shots = ShotGallery.Take(new HeadlessHost(play.Session), "2", dir, out string error);
        Assert.Null(error);
        // An exact count, so a pose added to or dropped from the level has to be counted here
        // again.
        Assert.Equal(29, shots.Count);
        foreach (var s in shots)
        {
            var f = s.Framing;
            Assert.True(f.InFrame && f.AboveSubtitle && f.BlockedBy == null, $"{s.Shot.Name}: {f}");
            // The wide arrival at the pond shows the two far off; every other speaker is clearly seen.
            if (s.Shot.Step is not (8 or 9)) Assert.True(f.Height > 0.1f, $"{s.Shot.Name}: {f}");
        }
    }

    [Fact]
    public void Every_gallery_picture_is_drawn_at_the_pose_it_measures() => GalleryPoses.StandStill("2");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_plays_to_its_end_with_three_stars(bool english)
    {
        var (play, l2) = Level(english);
        var seen = new HashSet<string>();
        ToLookAround(play, l2);
        play.MouseAt(play.Middle).Frames(1).MouseAt(play.Middle + new Vector2(200, 0)).Frames(1);
        l2.UI_Continue_But();
        var ui = l2.UI_Canvas.GetComponent<UI_InGame>();
        // The condition also records: each time it is asked it notes the line on screen, until the
        // level reports its end.
        play.Until(() =>
        {
            if (l2.substring != "") seen.Add(l2.substring);
            return ui.endGame;
        }, 400f, "the end of the level");
        Assert.Equal(3f, ui.star_Point);
        Assert.Equal(3000, ui.score);
        var lines = english ? l2.subt_Eng : l2.subt;
        Assert.All(lines.Skip(1).Where(l => l != ""), l => Assert.Contains(l, seen));
        Assert.Equal(0f, Darkness(l2));
        // Two more seconds show that the ending is logged once and not again while the end panel
        // stands.
        play.Seconds(2f);
        Assert.Single(play.Session.Log.Lines, l => l == "end level");
        Assert.True(ui.endGame_Finished);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bot_plays_from_the_menu_button_to_the_end_panel(bool english)
    {
        using var bot = new LevelBot(english);
        bot.FromMenu(2);
        PlayLevel2(bot);
        // The saved value is the stars plus one, so 4 means three stars.
        Assert.Equal(4, bot.Ok("pref SCR2").GetProperty("value").GetInt32());
    }

    /// <summary>Plays the running level to its end panel: looks around, then goes on.</summary>
    internal static void PlayLevel2(LevelBot bot)
    {
        // The action below is called again and again, so this keeps the mouse from wandering a
        // second time.
        bool looked = false;
        bot.PlayToEndPanel(() =>
        {
            if (!bot.Shown("UI_Continue_Text") || !bot.Get("@act[1]").GetBoolean()) return;
            if (!looked)
            {
                // Look around: the mouse wanders over the meadow.
                var (x, y) = bot.Centre("Story_UI");
                bot.Move(x, y);
                bot.Move(x + 150, y + 40);
                bot.Move(x - 100, y);
                looked = true;
            }
            // The button comes only once the camera has turned, so the click may have to wait for
            // a later call.
            if (bot.Shown("UI_Continue_Button")) bot.Click("UI_Continue_Button");
        });
    }
}

/// <summary>The shot gallery measures a pose and then draws the step's own frame: the step must leave the camera there.</summary>
static class GalleryPoses
{
    /// <summary><paramref name="ownCamera"/>: a step whose pictures an extra camera draws over the main one.</summary>
    public static void StandStill(string level, Action<StorySequencer, StoryShot> check = null, int ownCamera = -1)
    {
        using var play = Play.Scene(level);
        var script = play.World.FindObjectsOfType<StorySequencer>().First();
        // The scene first gets time to start; then the clock is frozen, so a camera that still
        // moves was put elsewhere by the step's own code and not by time passing.
        play.Seconds(0.4f);
        play.Session.Time.TimeScale = 0f;
        // ToList reads all the shots before the first one is prepared and changes the script's
        // step.
        foreach (var shot in script.AllShots().ToList())
        {
            script.PrepareShot(shot);
            var cam = script.ShotCamera.Transform;
            cam.Position = shot.Position;
            cam.Rotation = shot.Rotation;
            play.Frames(2);
            // Runs before the skip below, so a step with its own camera still gets the caller's
            // check and misses only the comparison of poses. The default of -1 matches no step.
            check?.Invoke(script, shot);
            if (shot.Step == ownCamera) continue;
            Assert.True(Vector3.Distance(shot.Position, cam.Position) < 1e-3f, $"{shot.Name}: the camera moved to {cam.Position}");
            // 0.99999 is the cosine of half the angle, which allows a turn of about half a degree.
            Assert.True(MathF.Abs(Quaternion.Dot(shot.Rotation, cam.Rotation)) > 0.99999f, $"{shot.Name}: the camera turned");
        }
    }
}
