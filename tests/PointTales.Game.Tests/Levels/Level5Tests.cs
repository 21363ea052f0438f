/*
 * Runs Level 5 through its scene builder and checks the steps held in the act flags, where the set
 * index is the running step. A test either plays from the start to the queue task with ToTheQueue
 * or enters a later step with Jump, then advances frames and reads the level's fields. Taps go
 * through the simulated mouse or touch screen at the point's projected position, so camera,
 * colliders and input all take part. Some tests swap a narration clip for a short silent one to
 * separate a step's own timing from the length of its line.
 */
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.Rendering;
using PointTales.Game.Levels.Level05;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Tests;

/// <summary>Level 5 played headless through its real scene builder.</summary>
public class Level5Tests
{
    /// <summary>
    /// The platform picks the kind of input: tests that send touches ask for Android, the others
    /// use the mouse on the desktop default.
    /// </summary>
    static (Play play, Anm_Level_5 l5) Level(RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        var play = Play.Scene("5", platform: platform);
        return (play, play.Get<Anm_Level_5>());
    }

    /// <summary>
    /// Valid only for the current camera pose, so callers ask again for each press instead of
    /// keeping the result.
    /// </summary>
    static Vector2 OnScreen(Play play, GameObject go)
    {
        var s = Camera.Main(play.World).WorldToScreenPoint(go.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A mouse tap on an object: pressed in one frame, released in the next.</summary>
    static void Tap(Play play, GameObject go)
    {
        play.Press(OnScreen(play, go)).Frames(1);
        play.Release().Frames(1);
    }

    static void ToTheQueue(Play play, Anm_Level_5 l5) => play.Until(() => l5.act[2], 30f, "the queue task");

    /// <summary>
    /// A fresh snapshot on each call: a tap sets seted, so the tapped point is missing from the
    /// next list.
    /// </summary>
    static List<L5_PointGetInLine> Untapped(Play play) =>
        play.World.FindObjectsOfType<L5_PointGetInLine>().Where(p => !p.seted).ToList();

    /// <summary>Puts the level straight into a step, as if the steps before it had run.</summary>
    static void Jump(Play play, Anm_Level_5 l5, int step)
    {
        // The level gets one frame before its state is overwritten. Then only the wanted flag is
        // set, the narration is silenced and the clock is zeroed, because the steps measure their
        // time from timer.
        play.Frames(1);
        Array.Clear(l5.act);
        l5.act[step] = true;
        l5.audios.Stop();
        l5.timer = 0f;
        // The camera is where the step before leaves it.
        if (step == 31) { l5.cam.Transform.Position = Anm_Level_5.LineTopPos; l5.cam.Transform.Rotation = MathX.Euler(Anm_Level_5.LineTopEuler); }
    }

    /// <summary>
    /// From 3 the count reaches 30 with the 27th tap. From 0 the same 27 taps reach only 27, and
    /// the task must still end because no point is left.
    /// </summary>
    [Theory]
    [InlineData(3, 27)]
    [InlineData(0, 27)] // 30 taps would be needed, but only 27 points are left to tap: the task ends with the last one
    public void The_queue_task_ends_after_the_taps_it_needs_or_when_no_point_is_left(int start, int taps)
    {
        var (play, l5) = Level();
        // Set before the queue task opens, so that the task starts from this count.
        l5.dotCounter = start;
        ToTheQueue(play, l5);
        // The first hint shows only when the count is still 0, and it must be gone after the first
        // tap.
        Assert.Equal(start == 0, l5.touch_Buttons_1.ActiveSelf);
        for (int i = 0; i < taps; i++)
        {
            // Checked before each tap, so an end after 26 taps or fewer fails here with the count
            // in the message.
            Assert.True(l5.act[2], $"the task ended after {i} taps");
            Tap(play, Untapped(play).OrderBy(p => p.Transform.Position.X).First().GameObject);
            Assert.False(l5.touch_Buttons_1.ActiveSelf);
        }
        Assert.False(l5.act[2]);
        Assert.True(l5.act[3]);
        Assert.Equal(start + taps, l5.dotCounter);
    }

    [Fact]
    public void A_tapped_point_takes_the_queue_end_and_the_others_move_up_one_place()
    {
        var (play, l5) = Level();
        ToTheQueue(play, l5);
        var first = Untapped(play)[0];
        Tap(play, first.GameObject);
        Assert.True(first.seted);
        // Three points are queued at the start, so the first tap gets place 4. Places lie one unit
        // apart towards -x: place 1 at x = 0, place 4 at x = -3.
        Assert.Equal(4, first.myNo);
        Assert.Equal(-3, l5.positions[4]);
        Assert.Equal(0, l5.positions[1]);
        Assert.Single(l5.audiof.Voices);
        play.Seconds(6f);
        Assert.Equal(new Vector3(-3, 0, 0), first.Transform.Position, new NearVector(0.1f));
        // Arrived, it faces along the row: its right side points to +x.
        Assert.Equal(Vector3.UnitX, first.Transform.Right, new NearVector(0.01f));
        // The head of the queue closes in on x = 0 from the negative side: it may stop up to 0.1
        // short but must not overshoot.
        var queued = play.World.FindObjectsOfType<L5_PointGetInLine>().Single(p => p.myNo == 1);
        Assert.InRange(queued.Transform.Position.X, -0.1f, 0f);
    }

    /// <summary>
    /// Four inputs that must be ignored come first, then one that must count, which shows that the
    /// free point could be tapped all along.
    /// </summary>
    [Fact]
    public void Queued_points_taps_on_nothing_two_fingers_and_taps_while_paused_change_nothing()
    {
        var (play, l5) = Level(RuntimePlatform.Android);
        ToTheQueue(play, l5);
        var queued = play.World.FindObjectsOfType<L5_PointGetInLine>().First(p => p.seted);
        var free = Untapped(play)[0];
        play.Touch(0, OnScreen(play, queued.GameObject)).Frames(1).Touch(0, OnScreen(play, queued.GameObject), TouchPhase.Ended).Frames(1);
        play.Touch(0, new Vector2(2, 2)).Frames(1).Touch(0, new Vector2(2, 2), TouchPhase.Ended).Frames(1);
        // Both fingers go down in the same frame; the first alone would be a valid tap on the free
        // point.
        play.Touch(0, OnScreen(play, free.GameObject)).Touch(1, new Vector2(50, 50)).Frames(1);
        play.Touch(0, OnScreen(play, free.GameObject), TouchPhase.Ended).Touch(1, new Vector2(50, 50), TouchPhase.Ended).Frames(1);
        // pause is static, so it outlives this scene and must be set back, or the last touch here
        // and later tests would run paused.
        UI_InGame.pause = true;
        play.Touch(0, OnScreen(play, free.GameObject)).Frames(1).Touch(0, OnScreen(play, free.GameObject), TouchPhase.Ended).Frames(1);
        UI_InGame.pause = false;
        // 3 is the count the level starts with, so none of the four inputs added to it.
        Assert.Equal(3, l5.dotCounter);
        Assert.False(free.seted);
        Assert.Equal(1, queued.myNo);
        // One finger that has just touched down counts.
        play.Touch(0, OnScreen(play, free.GameObject)).Frames(1);
        Assert.True(free.seted);
    }

    [Fact]
    public void Every_point_to_tap_is_in_view_when_the_task_starts()
    {
        var (play, l5) = Level();
        ToTheQueue(play, l5);
        var view = Camera.Main(play.World);
        foreach (var p in Untapped(play))
        {
            var s = view.WorldToScreenPoint(p.Transform.Position);
            // The limits keep a 40 pixel margin inside the 1280 x 720 screen.
            Assert.InRange(s.X, 40, 1240);
            Assert.InRange(s.Y, 40, 680);
        }
        // Without this count the loop above would also pass with no points at all.
        Assert.Equal(27, Untapped(play).Count);
    }

    [Fact]
    public void The_ray_starts_at_the_end_of_the_row_and_runs_on_along_its_line()
    {
        var play = Play.Scene("5");
        var l5 = play.Get<Anm_Level_5>();
        var ray = l5.linerendererObj.Transform;
        // Local x = 2 is where the ray begins and 28.5 is its full length, the same 2 + 26.5 that
        // the growth test uses.
        var start = ray.TransformPoint(new Vector3(2, 0, 0));
        var end = ray.TransformPoint(new Vector3(28.5f, 0, 0));
        // The last point to join the row stands at x = -3, one unit across; the row runs along z = 0 towards +x.
        Assert.InRange(start.X, -5f, -3.5f);
        Assert.True(MathF.Abs(start.Z) < 0.01f, $"the ray starts at z = {start.Z}, off the row's line");
        Assert.True(end.X < start.X - 15f && MathF.Abs(end.Z) < 0.01f, "the ray runs on along the row's line, away from it");
        Assert.NotNull(ray.Find("start"));
    }

    [Fact]
    public void The_ray_grows_for_ten_seconds_after_three_and_its_word_and_chime_come_when_the_line_is_said()
    {
        var (play, l5) = Level();
        Jump(play, l5, 3);
        float length = l5.clip[3].Length;
        // Just short of the three seconds after which the ray appears.
        play.Seconds(2.9f);
        Assert.False(l5.linerendererObj.ActiveSelf);
        play.Until(() => l5.fx_Isin_Played, length + 1f, "the ray's chime");
        // The chime may not come before the line is over, and at most a thirtieth of a second
        // after it.
        Assert.InRange(l5.timer - length, 0f, 1f / 30f);
        Assert.Contains(l5.audiof.Voices, v => v.Clip == l5.success);
        // The clock has already passed the line's length here, so the moment to measure must lie
        // later: 8 s, or half a second after a longer line.
        float at = MathF.Max(8f, length + 0.5f);
        play.Until(() => l5.timer >= at, 10f, "the ray half grown");
        var line = l5.linerendererObj.GetComponent<LineRenderer>();
        Assert.True(l5.linerendererObj.ActiveSelf);
        // The tip moves from 2 to 28.5 over ten seconds, starting at 3 s. At 8 s it is at 2 + 26.5
        // * 5 * 0.1 = 15.25.
        Assert.Equal(2f + 26.5f * (l5.timer - 3f) * 0.1f, line.GetPosition(1).X, 1);
        // The arrow rides on the tip, in the ray's own local space.
        Assert.Equal(line.GetPosition(1), l5.arrow.Transform.LocalPosition);
        play.Until(() => l5.act[4], 20f, "step 4");
        Assert.Equal(Vector3.One, l5.UI_Isin_Text.Transform.LocalScale);
        Assert.InRange(l5.act.Length, 33, 33);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 12f)]
    public void The_fade_to_black_is_the_same_at_any_frame_rate_and_nearly_black_after_three_seconds(float dt)
    {
        var (play, l5) = Level();
        Jump(play, l5, 5);
        var veil = l5.fade_Screen.GetComponent<FadeVeil>();
        // Stopping half a step early keeps rounding in t from adding a frame. With dt = 1/12 the
        // limit is about 1.458, so 18 steps run and make 1.5 s.
        for (float t = 0; t < 1.5f - dt / 2; t += dt) play.Session.Step(dt);
        Assert.Equal(FadeVeil.OutCurve(1.5f), veil.Darkness, 2);
        while (l5.act[5]) play.Session.Step(dt);
        // Tests the curve alone: at 3 s the veil is close to black but not fully so.
        Assert.InRange(FadeVeil.OutCurve(3f), 0.88f, 0.91f);
        // By the end of the step the camera has cut to the first dialogue and the word has been
        // cleared.
        Assert.Equal(Anm_Level_5.FirstDialoguePos, l5.cam.Transform.Position);
        Assert.False(l5.UI_Isin_Text.ActiveSelf);
    }

    [Fact]
    public void The_rows_take_every_queue_point_in_turn_before_the_word_line_grows()
    {
        var (play, l5) = Level();
        Jump(play, l5, 23);
        // With a line of only one second, step 24 would end early if it waited for the narration
        // alone. Reaching step 25 with the full count shows that it waits for the rows.
        l5.clip[24] = AudioClip.Silent("short", 1f);
        play.Until(() => l5.act[25], 60f, "the word line");
        Assert.Equal(l5.queue_points.Length, l5.queue_Point_No);
        var xs = l5.queue_points.Select(p => p.Transform.Position.X).OrderBy(x => x).ToArray();
        Assert.All(l5.queue_points, p => Assert.Equal(300f, p.Transform.Position.Z, 2));
        // Two rows on both sides of the centre, each a unit between neighbours.
        Assert.Equal(l5.queue_points.Length, xs.Distinct().Count());
        // Even indexes fill the side from x = -40 upwards and odd ones the side below it.
        Assert.All(l5.queue_points.Where((_, i) => i % 2 == 0), p => Assert.True(p.Transform.Position.X >= -40f));
        Assert.All(l5.queue_points.Where((_, i) => i % 2 == 1), p => Assert.True(p.Transform.Position.X <= -40f));
        Assert.True(l5.lineRend2.ActiveSelf);
        // The line runs through the rows' middles, thinner than a point (1 across), so the rows show on it from above.
        float lineY = l5.lineRend2.Transform.Position.Y;
        Assert.All(l5.queue_points, p => Assert.InRange(lineY, p.Transform.Position.Y - 0.25f, p.Transform.Position.Y + 0.25f));
        Assert.True(l5.lineRend2.GetComponent<LineRenderer>().Width < 0.5f);
        Assert.Contains(l5.audiof.Voices, v => v.Clip == l5.success);
        // Gives the word time to grow to its full size.
        play.Seconds(1.5f);
        Assert.Equal(Vector3.One, l5.IU_Text_Dogru.Transform.LocalScale);
    }

    [Fact]
    public void Step_31_counts_the_points_off_the_line_from_the_scene_and_ends_with_the_last_right_tap()
    {
        var (play, l5) = Level();
        Jump(play, l5, 31);
        // A deliberately wrong count: the step must replace it with what it finds in the scene.
        l5.incorrect_Line_Point_No = 99;
        var points = play.World.FindObjectsOfType<L5_RandomMaterial>();
        var nearly = points.First(p => p.getInLine);
        // A point a hair off the line (placed so by a scene) counts as on it.
        nearly.getInLine = false;
        // The flag is cleared and the point is moved 0.005 off the line; within one frame the step
        // must set the flag again, leaving five points to tap.
        nearly.Transform.LocalPosition += new Vector3(0, 0, 0.005f);
        play.Frames(1);
        Assert.Equal(5, l5.incorrect_Line_Point_No);
        Assert.True(nearly.getInLine);
        Assert.False(l5.purple4.ActiveSelf);
        // The hint for this task appears only once the narration is quiet, plus a frame for the
        // step to notice.
        play.Until(() => !l5.audios.IsPlaying, 10f, "the task's line").Frames(1);
        Assert.True(l5.touch_Buttons_2.ActiveSelf);
        // The list is fixed before the first tap. The step must still be running before each of
        // the five taps and be over after the last.
        foreach (var p in points.Where(p => !p.getInLine).ToList())
        {
            Assert.True(l5.act[31]);
            Tap(play, p.GameObject);
            Assert.True(p.getInLine);
            Assert.False(l5.touch_Buttons_2.ActiveSelf);
        }
        Assert.True(l5.act[32]);
        // Tapped points slide onto the line, so they need a moment before local z is 0. The point
        // that was nudged by 0.005 must end there too.
        play.Seconds(1f);
        Assert.All(points, p => Assert.Equal(0f, p.Transform.LocalPosition.Z, 3));
    }

    [Fact]
    public void After_a_short_last_look_from_above_the_line_task_settles_the_camera_over_the_line()
    {
        var (play, l5) = Level();
        using var _p = play;
        // The camera climbs during step 30, so a half-second line cuts the climb off and leaves
        // step 31 to finish it.
        l5.clip[30] = AudioClip.Silent("short", 0.5f);
        Jump(play, l5, 30);
        play.Until(() => l5.act[31], 5f, "the line task");
        Assert.True(l5.cam.Transform.Position.Y < 15f, "step 30 ended part way up");
        play.Seconds(2.5f);
        Assert.Equal(Anm_Level_5.LineTopPos, l5.cam.Transform.Position, new NearVector(0.05f));
        var view = Camera.Main(play.World);
        foreach (var p in play.World.FindObjectsOfType<L5_RandomMaterial>().Where(p => !p.getInLine))
        {
            var at = view.WorldToScreenPoint(p.Transform.Position);
            Assert.InRange(at.X, 40, 1240);
            // The lower limit is 180 here, against 40 in the queue task, so this side keeps a much
            // wider margin.
            Assert.InRange(at.Y, 180, 680);
        }
    }

    [Fact]
    public void The_line_of_the_last_task_is_drawn_as_a_line_with_an_arrow_past_each_end()
    {
        var (play, _) = Level();
        using var _p = play;
        var track = play.World.Find("Line").Transform.Find("Track").GameObject.GetComponent<LineRenderer>();
        Assert.True(track.ArrowAtStart && track.ArrowAtEnd, "a line goes on both ways: an arrow at each end");
        float outermost = play.World.FindObjectsOfType<L5_RandomMaterial>().Max(p => MathF.Abs(p.Transform.LocalPosition.X));
        // Takes the end nearer to the centre, so passing means that both ends reach past the
        // outermost point.
        Assert.True(MathF.Min(MathF.Abs(track.GetPosition(0).X), MathF.Abs(track.GetPosition(track.PositionCount - 1).X)) > outermost);
    }

    [Fact]
    public void A_right_tap_always_sounds_and_a_wrong_one_only_into_quiet()
    {
        var (play, l5) = Level(RuntimePlatform.Android);
        Jump(play, l5, 31);
        play.Frames(1);
        var points = play.World.FindObjectsOfType<L5_RandomMaterial>();
        var on = points.First(p => p.getInLine);
        var off = points.Where(p => !p.getInLine).ToList();
        void TouchTap(GameObject go) =>
            play.Touch(0, OnScreen(play, go)).Frames(1).Touch(0, OnScreen(play, go), TouchPhase.Ended).Frames(1);
        TouchTap(on.GameObject);
        Assert.Contains(l5.audiof.Voices, v => l5.incorrect_selection.Contains(v.Clip));
        // The wrong sound is still playing, so a second wrong tap must not add another voice.
        TouchTap(on.GameObject);
        Assert.Single(l5.audiof.Voices);
        TouchTap(off[0].GameObject);
        // On a touch screen the right answer cuts the wrong sound.
        Assert.Single(l5.audiof.Voices);
        Assert.Contains(l5.audiof.Voices, v => l5.correct_selection.Contains(v.Clip));
        // Now the right sound is playing, and a wrong tap must neither sound nor count.
        TouchTap(on.GameObject);
        Assert.DoesNotContain(l5.audiof.Voices, v => l5.incorrect_selection.Contains(v.Clip));
        Assert.Equal(1, l5.corrected_Line_Point_No);
    }

    [Fact]
    public void Step_32_waits_for_a_quiet_effects_source_before_the_stars()
    {
        var (play, l5) = Level();
        Jump(play, l5, 32);
        // The clip is silent but keeps the effects source busy for 5 s: the stars must still be
        // missing at 4 s and come within the next 2 s.
        l5.audiof.PlayOneShot(AudioClip.Silent("long cheer", 5f));
        var ui = l5.UI_Ingame.GetComponent<UI_InGame>();
        play.Seconds(4f);
        Assert.False(ui.endGame);
        play.Until(() => ui.endGame, 2f, "the stars");
        Assert.Equal(3f, ui.star_Point);
        Assert.False(l5.act[32]);
    }

    [Fact]
    public void The_skippable_steps_are_talk_only()
    {
        var (_, l5) = Level();
        int[] skippable = Enumerable.Range(0, l5.act.Length).Where(i => l5.jump_Next_Scene_Available[i]).ToArray();
        // The indexes come out in ascending order, so this list must be ascending too. Making a
        // step skippable or not means changing it here.
        Assert.Equal(new[] { 0, 4, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 27, 28, 29 }, skippable);
        Assert.Equal(27, Level5Scene.NarratedSteps.Length);
        Assert.All(Level5Scene.NarratedSteps, i => Assert.NotNull(l5.clip[i]));
    }

    [Fact]
    public void Every_narrated_pose_frames_its_speaker_in_the_shot_gallery()
    {
        using var play = Play.Scene("5");
        var shots = ShotGallery.Take(new HeadlessHost(play.Session), "5", Path.Combine(play.DataDir, "shots"), out string error);
        Assert.Null(error);
        // Step 30 starts 7.5 units over the line, where the fourth purple point stands near the
        // bottom edge; the glide lifts it clear within a second.
        var spoken = shots.Where(s => s.Shot.Name != "step30-first" && !s.Shot.Name.StartsWith("step02") && !s.Shot.Name.StartsWith("step03")
            && !s.Shot.Name.StartsWith("step24") && !s.Shot.Name.StartsWith("step26") && s.Shot.Name != "step06-swoop" && s.Shot.Name != "step31-line");
        foreach (var s in spoken)
        {
            var f = s.Framing;
            Assert.True(f.InFrame && f.BlockedBy == null, $"{s.Shot.Name}: {f}");
            Assert.InRange(f.Height, 0.04f, 0.5f);
        }
        // Counts the shots left out of the framing check as well, so a missing one is noticed.
        Assert.Equal(34, shots.Count);
    }
}
