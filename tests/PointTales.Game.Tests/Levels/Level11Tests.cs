/*
 * Plays level 11 headless and checks what a player would see, hear and touch. The level runs as
 * numbered steps, the running one flagged in `act`, so most tests build the scene, move on to a
 * step and then measure positions, sizes, opacities or times. Step 14 waits for taps on the circle
 * points, so a test that needs a later step has to go through `MakeTheCircle` or send the taps
 * itself before it skips on. The last tests drive the same level through the screenshot gallery
 * and through a bot that starts at the menu.
 */
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.Rendering;
using PointTales.Game.Levels.Level11;
using PointTales.Game.Shell;
using PointTales.Game.Story;

namespace PointTales.Game.Tests;

/// <summary>Level 11 played headless through its real scene builder.</summary>
public class Level11Tests
{
    static (Play play, Anm_Level_11 l11) Level(bool english = false, RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        var play = Play.Scene("11", english, platform);
        return (play, play.Get<Anm_Level_11>());
    }

    /// <summary>
    /// Asks for a skip on each poll until the wanted step runs. Steps that refuse skipping simply
    /// play out within the 600 limit. Step 14 refuses too and ends only by tapping, so a target
    /// beyond it needs the circle made first.
    /// </summary>
    static void SkipTo(Play play, Anm_Level_11 l11, int step) =>
        play.Until(() =>
        {
            // Looked at before the skip is asked for, so the wanted step is left running. In the
            // other order a skippable target could be skipped as soon as it was reached.
            if (l11.act[step]) return true;
            l11.UI_Next_Scene();
            return false;
        }, 600f, "step " + step);

    static List<L_11Local1> CirclePoints(Play play) => play.World.FindObjectsOfType<L_11Local1>(true);

    /// <summary>
    /// Projects through the main camera as it stands at this moment and drops the depth. Points and
    /// camera move, so the result is only good for a press made right away.
    /// </summary>
    static Vector2 OnScreen(Play play, GameObject o)
    {
        var s = Camera.Main(play.World).WorldToScreenPoint(o.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Holds the press for one frame and gives the release a frame of its own, so the level sees
    /// both. Each tap therefore moves the game on by two frames.
    /// </summary>
    static void Tap(Play play, GameObject o) => play.Press(OnScreen(play, o)).Frames(1).Release().Frames(1);

    /// <summary>Taps every circle point once, then waits until the step after the tapping.</summary>
    static void MakeTheCircle(Play play, Anm_Level_11 l11)
    {
        SkipTo(play, l11, 14);
        // Lets step 14 run two frames before the first tap is aimed, as the taps depend on where
        // the camera and the points then are.
        play.Frames(2);
        foreach (var p in CirclePoints(play)) if (!p.seted) Tap(play, p.GameObject);
        play.Until(() => l11.act[15], 20f, "the circle");
    }

    [Fact]
    public void At_the_start_the_circle_is_invisible_the_full_circle_hidden_and_only_the_32_circle_points_carry_the_tag()
    {
        var (play, l11) = Level();
        play.Frames(1);
        Assert.Equal(Color.Clear, l11.circlePng.GetComponent<SpriteRenderer>().Color);
        Assert.False(l11.fullCirclePoint.ActiveSelf);
        Assert.False(l11.UI_TouchTheDots.ActiveSelf);
        var fillers = l11.fullCirclePoint.Transform.Children;
        Assert.All(fillers, f => Assert.Contains(f.GameObject.GetComponent<MeshRenderer>().Material, l11.mats));
        var tagged = play.World.FindAllWithTag("Player");
        // The tag has to mark the circle points and nothing else: 32 tagged objects, each with the
        // point's component, matching the level's own count.
        Assert.Equal(32, tagged.Count);
        Assert.All(tagged, t => Assert.NotNull(t.GetComponent<L_11Local1>()));
        Assert.Equal(32, l11.circlePointCount);
        // Every place is on the circle: the same distance from the purple point in the middle.
        foreach (var p in CirclePoints(play))
        {
            // The circle lies flat in x and z, so the height between a place and the purple point
            // is left out of the distance.
            var d = p.target.Transform.Position - p.purple.Transform.Position;
            Assert.Equal(Level11Circle.Radius, new Vector2(d.X, d.Z).Length(), 3);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 800)]
    [InlineData(768, 1024)]
    public void Every_circle_point_and_its_place_are_in_the_tapping_view_whatever_the_window(int width, int height)
    {
        var (play, l11) = Level();
        // The window takes its shape before step 14 begins, so the tapping view is tested as it
        // comes up in that window.
        play.Session.ScreenWidth = width;
        play.Session.ScreenHeight = height;
        SkipTo(play, l11, 14);
        play.Frames(1);
        var camera = l11.cam.GetComponent<Camera>();
        // Both ends of a point's way are checked: where it waits to be tapped and the place it is
        // sent to.
        foreach (var p in CirclePoints(play))
            foreach (var at in new[] { p.Transform.Position, p.target.Transform.Position })
            {
                var s = camera.WorldToScreenPoint(at);
                Assert.InRange(s.X, 0, width);
                Assert.InRange(s.Y, 0, height);
            }
    }

    /// <summary>Pixels across the screen that <paramref name="size"/> world units at <paramref name="at"/> take, seen by <paramref name="camera"/>.</summary>
    static float Across(Camera camera, Vector3 at, float size)
    {
        // Measured along the camera's own right axis, so the size is not shortened by the angle of
        // view. A size of 2 is projected from one unit left of the middle to one unit right of it.
        var half = camera.Transform.Right * size * 0.5f;
        var a = camera.WorldToScreenPoint(at - half);
        var b = camera.WorldToScreenPoint(at + half);
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    [Fact]
    public void At_1280_by_720_every_point_to_tap_is_at_least_30_px_across_and_a_press_25_px_beside_it_still_sends_it()
    {
        var (play, l11) = Level();
        SkipTo(play, l11, 14);
        play.Frames(2);
        var camera = l11.cam.GetComponent<Camera>();
        var points = CirclePoints(play);
        foreach (var p in points)
        {
            Assert.True(Across(camera, p.Transform.Position, p.Transform.LossyScale.X) >= 30f, $"{p.GameObject.Name} is too small");
            // The area that takes a press is the collider, not the drawn point. It must be 50 px
            // across where the point needs only 30, which leaves 25 px on either side of the
            // middle.
            var hit = p.GetComponent<Engine.Physics.SphereCollider>();
            Assert.True(Across(camera, hit.WorldCenter, 2 * hit.WorldRadius) >= 50f, $"{p.GameObject.Name} is too hard to hit");
        }
        // A small finger lands beside the point, not on its middle.
        var first = points[0];
        // 25 px is just half of the 50 px required above, so this press lands near the rim of the
        // smallest collider allowed.
        play.Press(OnScreen(play, first.GameObject) + new Vector2(25, 0)).Frames(1).Release().Frames(1);
        Assert.True(first.seted);
        // Exactly one point may go: the wider colliders must not let one press send a neighbour as
        // well.
        Assert.Equal(1, points.Count(p => p.seted));
    }

    [Fact]
    public void While_the_points_wait_a_reminder_points_at_one_after_8_s_a_tap_hushes_it_and_the_stars_fill_with_the_arrivals()
    {
        var (play, l11) = Level(english: true);
        SkipTo(play, l11, 14);
        var reminder = play.World.FindObjectsOfType<Story.Kit.IdleReminder>()[0];
        var row = play.World.FindObjectsOfType<Story.Kit.ProgressRow>()[0];
        // The reminder's 8 s are counted from the end of the spoken instruction, so that is waited
        // out first. The checks then fall at 7.5 s, still quiet, and at 8.5 s, speaking.
        play.Until(() => !l11.audios.IsPlaying, 20f, "the instruction's end");
        play.Seconds(7.5f);
        Assert.False(reminder.speaking);
        play.Seconds(1f);
        Assert.True(reminder.speaking);
        Assert.True(reminder.hand.Shown);
        Assert.Equal(Services.Of(play.Session).Content.Line("11", "r14").Pick(true), l11.substring);
        Assert.Equal(0, row.filled);

        var points = CirclePoints(play);
        foreach (var p in points.Take(8)) Tap(play, p.GameObject);
        Assert.False(reminder.speaking);
        Assert.False(reminder.hand.Shown);
        // This counts arrivals, not taps: a tapped point is `seted` at once but adds to the count
        // only when it gets home. Eight of the 32 must fill two stars.
        play.Until(() => l11.circle_Get_In_Line_Point_Count == 8, 20f, "eight arrivals");
        // Gives the row one more frame to take up the new count.
        play.Frames(1);
        Assert.Equal(2, row.filled);
    }

    [Fact]
    public void Where_the_circle_and_its_parts_are_named_the_circle_is_400_px_across_and_its_names_28_px_high()
    {
        var (play, l11) = Level();
        MakeTheCircle(play, l11);
        var camera = l11.cam.GetComponent<Camera>();
        var names = new[] { (16, l11.circleText), (18, l11.centerText), (20, l11.radiusText) };
        foreach (var (step, label) in names)
        {
            play.Until(() => l11.act[step], 60f, "step " + step);
            // The label is measured 1.2 s into its step and not on its first frame, because its
            // scale at that moment goes into the height worked out below.
            play.Seconds(1.2f);
            Assert.True(Across(camera, Level11Circle.Centre, 2 * Level11Circle.Radius) >= 400f, $"step {step}: the circle is small");
            var text = label.GetComponent<TextMesh>();
            // Letters stand about half the font's size tall.
            float letters = 0.5f * Across(camera, label.Transform.Position, text.CharacterSize * label.Transform.LossyScale.Y);
            Assert.True(letters >= 28f, $"step {step}: {label.Name} is {letters:0} px high");
            var s = camera.WorldToScreenPoint(label.Transform.Position);
            Assert.InRange(s.X, 0, 1280);
            // The lower limit is 160 and not 0, so a label that is on the screen but within that
            // strip of its height still fails.
            Assert.InRange(s.Y, 160, 720);
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void Step_14_ends_once_every_circle_point_has_arrived_and_not_before(float frameTime)
    {
        var (play, l11) = Level();
        SkipTo(play, l11, 14);
        play.Frames(2);
        Assert.Equal("", l11.substring);
        Assert.True(l11.UI_TouchTheDots.ActiveSelf);
        var points = CirclePoints(play);
        foreach (var p in points) Tap(play, p.GameObject);
        Assert.All(points, p => Assert.True(p.seted));
        // Stops at 400 steps in case the circle is never made. That is about 6.7 s of play at 60
        // frames a second and 40 s at 10.
        for (int i = 0; i < 400 && !l11.act[15]; i++)
        {
            // Read before the frame runs, since the last arrival and the end of step 14 may fall
            // in the same frame. If points were still under way, then afterwards either step 14
            // still runs or all have arrived.
            bool allHome = points.All(p => p.finished);
            play.Session.Step(frameTime);
            if (!allHome) Assert.True(l11.act[14] || points.All(p => p.finished));
        }
        Assert.True(l11.act[15], "the circle was never made");
        Assert.False(l11.UI_TouchTheDots.ActiveSelf);
        // Each stopped within 0.1 of its place, never beyond it, at either frame rate.
        Assert.All(points, p => Assert.InRange(Vector3.Distance(p.target.Transform.Position, p.Transform.Position), 0f, 0.1f));
        // At home a point's right axis looks at the purple point in the middle. A dot product
        // above 0.99 allows about 8 degrees of error.
        Assert.All(points, p => Assert.True(Vector3.Dot(p.Transform.Right, Vector3.Normalize(p.purple.Transform.Position - p.Transform.Position)) > 0.99f));
    }

    [Fact]
    public void A_second_tap_and_a_tap_on_nothing_change_nothing()
    {
        var (play, l11) = Level();
        SkipTo(play, l11, 14);
        play.Frames(2);
        play.Press(new Vector2(5, 5)).Frames(1).Release().Frames(1);
        Assert.All(CirclePoints(play), p => Assert.False(p.seted));
        var first = CirclePoints(play)[0];
        Tap(play, first.GameObject);
        // Waits until the point is home, so the second tap falls on one that has already been
        // counted. Counting it again would make the total 2.
        play.Until(() => first.finished, 5f, "the first point home");
        Tap(play, first.GameObject);
        play.Frames(10);
        Assert.Equal(1, l11.circle_Get_In_Line_Point_Count);
        Assert.Single(CirclePoints(play), p => p.seted);
    }

    [Fact]
    public void With_a_thumb_resting_on_the_screen_a_second_finger_still_sends_a_point()
    {
        var (play, l11) = Level(platform: RuntimePlatform.Android);
        SkipTo(play, l11, 14);
        play.Frames(2);
        var p = CirclePoints(play)[3];
        // Finger 0 is already resting in a corner when finger 1 comes down on the point. Input
        // that looked at the first touch alone would miss the tap.
        play.Touch(0, new Vector2(20, 20), TouchPhase.Stationary).Touch(1, OnScreen(play, p.GameObject)).Frames(1);
        Assert.True(p.seted);
    }

    [Fact]
    public void Circle_points_stand_still_while_paused_and_taps_then_do_nothing()
    {
        var (play, l11) = Level();
        SkipTo(play, l11, 14);
        play.Frames(2);
        var points = CirclePoints(play);
        Tap(play, points[0].GameObject);
        play.Frames(5);
        var at = points[0].Transform.Position;
        // The flag is reached through the type and not through this play, so the test has to set
        // it back itself before the points can move again.
        UI_InGame.pause = true;
        play.Seconds(1f);
        // Exact equality is meant: even a tiny drift during the paused second is a failure.
        Assert.Equal(at, points[0].Transform.Position);
        Tap(play, points[1].GameObject);
        Assert.False(points[1].seted);
        UI_InGame.pause = false;
        play.Frames(2);
        Assert.NotEqual(at, points[0].Transform.Position);
    }

    [Fact]
    public void The_circle_its_centre_and_its_radius_fade_in_one_after_another_and_step_21_puts_them_away()
    {
        var (play, l11) = Level();
        MakeTheCircle(play, l11);
        play.Seconds(2f);
        // Opacity rises by 0.255 a second, so after 2 s it should be near 0.51. The range leaves
        // room for the frames spent on getting here.
        Assert.InRange(l11.circlePng.GetComponent<SpriteRenderer>().Color.A, 0.45f, 0.6f);
        play.Until(() => l11.act[21], 60f, "step 21");
        foreach (var picture in new[] { l11.circlePng, l11.centerPng, l11.radiusPng })
            Assert.Equal(0f, picture.GetComponent<SpriteRenderer>().Color.A);
        Assert.All(new[] { l11.circleText, l11.centerText, l11.radiusText }, t => Assert.Equal(Vector3.Zero, t.Transform.LocalScale));
        // The orbit goes only part of the way round before the dots come, and the line says no more.
        Vector3 from = l11.cam.Transform.Forward, to = from;
        // The direction is taken only while step 21 still runs, so `to` keeps the last view of the
        // orbit and not the one step 22 begins with.
        play.Until(() => { if (l11.act[21]) to = l11.cam.Transform.Forward; return l11.act[22]; }, 20f, "step 22");
        // The clamp keeps rounding from pushing the dot product past 1, where `Acos` gives NaN.
        // The angle is the shorter one between the two directions, so it tells where the view
        // ended and not how far it travelled.
        Assert.InRange(MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f)) * 180f / MathF.PI, 60f, 180f);
        Assert.DoesNotContain("all the way", l11.subt_En[21]);
        Assert.DoesNotContain("her yandan", l11.subt[21]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lines_of_the_circle_its_centre_and_its_radius_last_until_their_pictures_are_black(bool english)
    {
        // Nothing is played here; the clip lengths alone decide. Full opacity takes 1 / 0.255,
        // about 3.92 s, so a shorter clip in either language fails.
        var (_, l11) = Level(english);
        // A picture's opacity rises by 0.255 a second and its step ends with its clip.
        foreach (int step in new[] { 15, 17, 19 }) Assert.True(l11.clip[step].Length * 0.255f >= 1f, $"clip {step}: {l11.clip[step].Length} s");
    }

    [Theory]
    [InlineData(31, 0.7f)]
    [InlineData(34, 12f)]
    [InlineData(36, 3f)]
    [InlineData(38, 1f)]
    public void Some_steps_last_a_least_time_even_with_a_short_clip(int step, float least)
    {
        var (play, l11) = Level();
        // At 0.2 s the clip is shorter than each least time in the table, so the step's own
        // minimum has to decide when it ends. It is swapped in before the step starts.
        l11.clip[step] = AudioClip.Silent("short", 0.2f);
        MakeTheCircle(play, l11);
        SkipTo(play, l11, step);
        float started = play.Session.Time.TimeSinceStart;
        play.Until(() => l11.act[step + 1], least + 2f, "the step after " + step);
        // The few frames of slack on both sides cover start and end being noticed only on whole
        // frames.
        Assert.InRange(play.Session.Time.TimeSinceStart - started, least - 2 * Play.Frame, least + 3 * Play.Frame);
    }

    [Fact]
    public void The_full_circle_fills_in_on_its_places_at_10_frames_a_second()
    {
        var (play, l11) = Level();
        MakeTheCircle(play, l11);
        SkipTo(play, l11, 34);
        while (l11.act[34]) play.Session.Step(0.1f);
        // Points and places are matched by their order as children, so child 5 of the pivot must
        // stand on child 5 of the full circle. The long 0.1 s frames would show a point that
        // overshoots.
        for (int i = 0; i < l11.fullcirclePivot.Transform.ChildCount; i++)
            Assert.True(Vector3.Distance(l11.fullcirclePivot.Transform.GetChild(i).Position, l11.fullCirclePoint.Transform.GetChild(i).Position) <= 0.1f);
        Assert.True(l11.dot6Red.ActiveSelf);
    }

    [Fact]
    public void The_two_dots_talk_to_each_other_and_then_show_their_faces_to_the_camera_when_they_reach_the_circle()
    {
        var (play, l11) = Level();
        MakeTheCircle(play, l11);
        // How much a dot's face (its body's -z) looks at the camera: 1 straight at it, 0 side on, -1 away.
        float Facing(GameObject dot)
        {
            var body = dot.Find("body").Transform;
            return Vector3.Dot(-body.Forward, Vector3.Normalize(l11.cam.Transform.Position - body.Position));
        }
        SkipTo(play, l11, 22);
        play.Frames(2);
        // Each looks at the other, its face turned to the camera's side, never its back.
        Assert.True(Facing(l11.dot1) > 0f && Facing(l11.dot2) > 0f);
        // The body's -z is the face, so its forward axis is negated. Above 0.9 the face is within
        // about 26 degrees of the other dot.
        var toDot2 = Vector3.Normalize(l11.dot2.Transform.Position - l11.dot1.Transform.Position);
        Assert.True(Vector3.Dot(-l11.dot1.Find("body").Transform.Forward, toDot2) > 0.9f);
        Assert.True(Vector3.Dot(-l11.dot2.Find("body").Transform.Forward, -toDot2) > 0.9f);
        SkipTo(play, l11, 25);
        play.Frames(2);
        // Above 0.3 the face is turned less than about 73 degrees away from the camera, so it is
        // clearly more than a side view.
        Assert.True(Facing(l11.dot1) > 0.3f, "dot1 speaks with its back to the camera");
        Assert.True(Facing(l11.dot2) > 0.3f);
    }

    [Fact]
    public void Step_33_rises_over_exactly_its_clip_and_step_38_puts_the_full_circle_pictures_away()
    {
        var (play, l11) = Level();
        MakeTheCircle(play, l11);
        SkipTo(play, l11, 33);
        float l33 = l11.clip[33].Length;
        play.Seconds(l33 / 2f);
        // The height follows `timer` in a straight line: 0 gives about 3.15, half the clip about
        // 14.65 and the whole clip 26.14. Reading the level's timer keeps frame rounding out of
        // the comparison.
        Assert.Equal(26.14f - (26.14f - 3.150135f) * (1 - l11.timer / l33), l11.cam.Transform.Position.Y, 2);
        play.Until(() => l11.act[34], l33, "step 34");
        Assert.Equal(new Vector3(21.5f, 0, 1000), l11.purple2.Transform.Position);
        play.Until(() => l11.act[39], 60f, "step 39");
        Assert.All(new[] { l11.fullCirclePng, l11.fullCircleRadiusPng, l11.fullCircleText, l11.fullCircleRadiusText }, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void Step_40_makes_the_purple_point_hop_for_joy_and_land_back_in_the_middle()
    {
        var (play, l11) = Level();
        MakeTheCircle(play, l11);
        SkipTo(play, l11, 40);
        float highest = 0;
        // Thirty steps of 0.1 s cover 3 s of the hop. Such coarse samples can miss the very top,
        // so 80 percent of the hop height is enough, but going above it is not allowed.
        for (int i = 0; i < 30; i++) { play.Session.Step(0.1f); highest = MathF.Max(highest, l11.purple2.Transform.Position.Y); }
        Assert.InRange(highest, 0.8f * Level11Scene.HopHeight, Level11Scene.HopHeight);
        Assert.True(Vector3.Distance(new Vector3(21.5f, 0, 1000), l11.purple2.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Talk_may_be_skipped_never_a_task_and_the_button_shows_exactly_when_a_skip_works()
    {
        var (play, l11) = Level();
        // The steps that must run their course. For these the button stays hidden and asking for a
        // skip has to leave the next step unstarted.
        var tasks = new HashSet<int> { 14, 15, 16, 17, 18, 19, 20, 21, 25, 28, 30, 31, 33, 34, 36, 38 };
        for (int step = 0; step < 46; step++)
        {
            play.Until(() => l11.act[step], 90f, "step " + step).Frames(2);
            bool skippable = !tasks.Contains(step);
            Assert.Equal(skippable, l11.UI_Next_Scene_Button.ActiveSelf);
            // Step 14 would wait for good without taps, so its points are sent here and the skip
            // check is passed over.
            if (step == 14) { foreach (var p in CirclePoints(play)) Tap(play, p.GameObject); continue; }
            l11.UI_Next_Scene();
            Assert.Equal(skippable, l11.act[step + 1]);
        }
        Assert.False(l11.jump_Next_Scene_Available[46]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_plays_to_its_end_with_three_stars_and_no_prize(bool english)
    {
        var (play, l11) = Level(english);
        // A copy of the keys from before play, so the prize check at the end looks only at what
        // this run has saved.
        var before = play.Session.Prefs.All.Keys.ToHashSet();
        var ui = l11.UI_Ingame.GetComponent<UI_InGame>();
        var seen = new HashSet<string>();
        play.Until(() =>
        {
            seen.Add(l11.substring);
            // Sends one point per poll and then stops. A tap runs two frames of its own, so
            // tapping them all in one go would let subtitles pass without being collected.
            if (l11.act[14]) foreach (var p in CirclePoints(play)) if (!p.seted) { Tap(play, p.GameObject); break; }
            return ui.endGame;
        }, 600f, "the end");
        Assert.Equal(3f, ui.star_Point);
        Assert.All(l11.act, a => Assert.False(a));
        var lines = english ? l11.subt_En : l11.subt;
        // Steps 0 to 45 each have to show their line in the chosen language at some time during
        // play.
        Assert.All(Enumerable.Range(0, 46), i => Assert.Contains(lines[i], seen));
        play.Frames(2);
        Assert.Equal(1, play.Session.Prefs.GetInt("SCR12"));
        Assert.DoesNotContain(play.Session.Prefs.All.Keys, k => !before.Contains(k) && (k.StartsWith("Hat") || k.StartsWith("Item") || k.StartsWith("FaceItem")));
    }

    [Fact]
    public void Every_shot_of_the_gallery_frames_its_speaker()
    {
        using var play = Play.Scene("11");
        var shots = ShotGallery.Take(new HeadlessHost(play.Session), "11", Path.Combine(play.DataDir, "shots"), out string error);
        Assert.Null(error);
        foreach (var s in shots)
        {
            // Step 0's glide starts on the group and ends on the purple point at the edge of the
            // wood, which it only sees from half way on.
            if (s.Shot.Name == "step00-first") continue;
            var f = s.Framing;
            // The speaker must be inside the picture, clear of the subtitle and not hidden behind
            // anything.
            Assert.True(f.InFrame && f.AboveSubtitle && f.BlockedBy == null, $"{s.Shot.Name}: {f}");
        }
        // The first shot of step 0 is passed over above, so its last one has to exist for that
        // step to be checked at all.
        Assert.Contains(shots, s => s.Shot.Name == "step00-last");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bot_plays_the_level_from_the_menu_to_the_end_panel_tapping_the_circle_points(bool english)
    {
        using var bot = new LevelBot(english);
        bot.FromMenu(11);
        PlayLevel11(bot);
        // Asks the running game for its own count, so it shows that all 32 points arrived and not
        // merely that the bot clicked them.
        Assert.Equal(32, bot.Ok("get @circle_Get_In_Line_Point_Count").GetProperty("value").GetInt32());
    }

    /// <summary>Plays the running level to its end panel, tapping each circle point not yet in place.</summary>
    internal static void PlayLevel11(LevelBot bot)
    {
        // The bot calls the tapping helper while it plays; without it the level would stay at step
        // 14 until the limit of 600.
        bot.PlayToEndPanel(600f, () => TapACirclePoint(bot));
    }

    /// <summary>While the circle points wait, taps one that has not been sent yet.</summary>
    internal static void TapACirclePoint(LevelBot bot)
    {
        // The helper is called during other steps too, where it must do nothing.
        if (!bot.Flag("@act[14]")) return;
        // Clicks one point and returns. The next call lists the points afresh, so one that has
        // been sent in the meantime is not clicked again.
        foreach (var item in bot.Ok("list L_11Local1").GetProperty("items").EnumerateArray())
            if (!item.GetProperty("fields").GetProperty("seted").GetBoolean()) { bot.Click(item.GetProperty("path").GetString()); return; }
    }
}
