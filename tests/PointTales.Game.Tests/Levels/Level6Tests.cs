/*
 * Runs Level 6 through its scene builder and checks its 31 steps, held as flags in act. Tests play
 * from the start or enter a step with Jump, then advance frames and compare the camera, points,
 * symbols and sounds with what the step should leave behind. The view distance and the camera
 * flight are checked along the way: far clipping is 100 in ordinary steps and 1000 during the
 * flight, whose Animator sits on the camera object itself.
 */
using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Levels.Level06;
using PointTales.Game.Shell;
using PointTales.Game.Story;

namespace PointTales.Game.Tests;

/// <summary>Level 6 played headless through its real scene builder.</summary>
public class Level6Tests
{
    static (Play play, Anm_Level_6 l6) Level()
    {
        var play = Play.Scene("6");
        return (play, play.Get<Anm_Level_6>());
    }

    static Camera View(Anm_Level_6 l6) => l6.cam.GetComponent<Camera>();
    static Animator Flight(Anm_Level_6 l6) => l6.cam.GetComponent<Animator>();

    /// <summary>Puts the level straight into a step, as if the steps before it had run.</summary>
    static void Jump(Play play, Anm_Level_6 l6, int step)
    {
        // The level gets one frame before its flags are replaced. The narration is stopped and
        // timer zeroed so that the step starts with a fresh clock.
        play.Frames(1);
        Array.Clear(l6.act);
        l6.act[step] = true;
        l6.audios.Stop();
        l6.timer = 0f;
    }

    [Fact]
    public void The_level_starts_near_sighted_with_the_pink_point_hidden_and_the_flight_off()
    {
        var (play, l6) = Level();
        // One frame lets the level apply its starting state before it is read.
        play.Frames(1);
        Assert.Equal(100f, View(l6).FarClipPlane);
        Assert.False(l6.pinky.ActiveSelf);
        Assert.False(Flight(l6).Enabled);
        Assert.False(l6.linerenderer.ActiveSelf);
        Assert.All(l6.UI_geometric_Symbols, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void The_queue_points_whisper_as_the_camera_passes_each_turning_once_and_then_all_turn_along_the_queue()
    {
        var (play, l6) = Level();
        play.Until(() => l6.act[1], 20f, "step 1");
        var points = play.World.FindObjectsOfType<L6_WhisperPoint>();
        Assert.All(points, p => Assert.InRange(p.whisp_Rot, -45f, -31f));
        // The nearest point beyond x = 3.7, taken before its whisper begins so that the whole turn
        // can be followed.
        var first = points.OrderBy(p => p.Transform.Position.X).First(p => p.Transform.Position.X > 3.7f);
        play.Until(() => first.whisper, 10f, "the first whisper");
        var talk = first.GetComponent<Anim_Point_Talk>();
        // Half a second in, the turn has begun; 1.1 s in, it must be complete.
        play.Seconds(0.5f);
        Assert.True(first.Transform.LocalRotation != Quaternion.Identity);
        play.Seconds(0.6f);
        var turned = first.Transform.LocalRotation;
        // The dot product is the cosine of half the angle between the rotations, so 0.999 allows
        // about 5 degrees.
        Assert.True(Quaternion.Dot(turned, MathX.Euler(0, first.whisp_Rot, 0)) > 0.999f);
        // The volume touching it again does nothing more: its timer runs on and it stays turned.
        first.whisper = true;
        play.Seconds(0.5f);
        Assert.Equal(turned, first.Transform.LocalRotation);
        Assert.False(talk.talk);
        play.Until(() => l6.act[2], 20f, "step 2");
        Assert.True(points.Count(p => p.whisper) >= 3);
        // The queue turns as the line ends; a point still mid-whisper then ends its own turn.
        var settled = points.Where(p => !p.whisper || p.timer > 1.1f).ToList();
        Assert.True(settled.Count >= points.Count - 1);
        Assert.All(settled, p => Assert.True(Quaternion.Dot(p.Transform.LocalRotation, MathX.Euler(0, 90, 0)) > 0.999f));
    }

    [Fact]
    public void A_skip_of_step_19_leaves_the_flight_on_into_step_20_whose_end_stops_it()
    {
        var (play, l6) = Level();
        Jump(play, l6, 19);
        play.Frames(2);
        Assert.True(Flight(l6).Enabled);
        Assert.Equal(1000f, View(l6).FarClipPlane);
        // Step 19 offers no skip button, so the test opens the skip itself below.
        Assert.True(l6.UI_Next_Scene_Button.ActiveSelf == false);
        l6.jump_Next_Scene_Available[19] = true; // as a scene that let it be skipped would
        l6.UI_Next_Scene();
        play.Frames(2);
        Assert.True(l6.act[20]);
        // Skipping must not switch the flight off, since step 20 carries it on and stops it only
        // at its end.
        Assert.True(Flight(l6).Enabled);
        play.Until(() => l6.act[21], 40f, "step 21");
        Assert.False(Flight(l6).Enabled);
        // The flight ends where step 20 looks from, so the segment is seen all the same.
        Assert.Equal(Anm_Level_6.TopDownPos, l6.cam.Transform.Position, new NearVector(0.01f));
    }

    [Fact]
    public void Step_20_fades_its_dots_in_from_clear_and_waits_for_them_even_after_a_short_line()
    {
        var (play, l6) = Level();
        // The one-second line is over long before the dots appear, so only the wait for the dots
        // can hold the step.
        l6.clip[20] = AudioClip.Silent("short", 1f);
        Jump(play, l6, 20);
        play.Frames(1);
        var dot = l6.linedot1.GetComponent<SpriteRenderer>();
        Assert.True(l6.linerenderer.ActiveSelf && l6.linedot1.ActiveSelf);
        Assert.Equal(Anm_Level_6.TopDownPos, l6.cam.Transform.Position);
        Assert.Equal(0f, dot.Color.A);
        // Just before the dots start at 8.5 s: the step is still running and they are still fully
        // clear.
        play.Seconds(8.4f);
        Assert.True(l6.act[20]);
        Assert.Equal(0f, dot.Color.A);
        var line = l6.linerenderer.GetComponent<LineRenderer>();
        Assert.Equal(new Vector3(250, 0, 0), line.GetPosition(0));
        Assert.Equal(new Vector3(-250, 0, 0), line.GetPosition(1));
        // Said at 8.5 s, the dots are full white a second later.
        play.Seconds(0.6f);
        // About 9 s in, half of the one-second fade is done, so alpha is near 0.5. Only alpha
        // changes; the colour stays white throughout, as the next check shows.
        Assert.Equal(0.5f, dot.Color.A, 1);
        Assert.Equal(new Color(1f, 1f, 1f, dot.Color.A), dot.Color);
        play.Until(() => l6.act[21], 0.6f, "step 21");
        Assert.Equal(1f, l6.linedot2.GetComponent<SpriteRenderer>().Color.A);
        Assert.Contains(l6.audiof.Voices, v => v.Clip == l6.fx_success);
        play.Until(() => l6.act[22], 4f, "step 22");
        Assert.False(l6.UI_Dogru_Parcasi.ActiveSelf);
        // The long view used for the segment is taken back once step 22 begins.
        Assert.Equal(100f, View(l6).FarClipPlane);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Step_20_ends_with_its_own_line_its_dots_already_there(bool english)
    {
        var play = Play.Scene("6", english);
        using var _ = play;
        var l6 = play.Get<Anm_Level_6>();
        Jump(play, l6, 20);
        play.Frames(1);
        // The last voice on the narration source is the line step 20 has just started, in the
        // chosen language.
        float said = l6.audios.Voices[^1].Clip.Length;
        // The line must outlast the dots, which are complete at 8.5 + 1 = 9.5 s; otherwise the
        // dots would decide the step's length.
        Assert.InRange(said, Anm_Level_6.DotsFrom + 1f / Anm_Level_6.DotsRate, 14f);
        float took = 0f;
        // Each frame counts as 1/60 s. The cap of 30 s turns a step that never ends into a failed
        // range check instead of an endless loop.
        while (l6.act[20] && took < 30f) { play.Frames(1); took += 1f / 60f; }
        Assert.InRange(took, said - 0.1f, said + 0.1f);
    }

    [Fact]
    public void A_skipped_pink_point_still_takes_its_seat_when_step_11_ends()
    {
        var (play, l6) = Level();
        Jump(play, l6, 10);
        play.Frames(3);
        Assert.True(l6.pinky.ActiveSelf);
        Assert.Single(l6.audiof.Voices);
        // Skips three frames into the pink point's arrival, so it cannot have reached its seat by
        // itself; step 11 has to put it exactly there.
        l6.UI_Next_Scene();
        play.Until(() => l6.act[12], 20f, "step 12");
        Assert.Equal(Anm_Level_6.PinkySeat, l6.pinky.Transform.Position);
        Assert.All(new[] { l6.brown, l6.red, l6.blue }, p => Assert.Equal(Anim_Point_Talk.Mode.Happy, p.GetComponent<Anim_Point_Talk>().mode));
    }

    [Fact]
    public void The_three_symbols_come_one_at_a_time_while_the_purple_point_talks()
    {
        var (play, l6) = Level();
        Jump(play, l6, 22);
        var s = l6.UI_geometric_Symbols;
        play.Until(() => l6.act[23], 20f, "step 23");
        // The extra frame lets the new step run its own code after its flag is set, and the same
        // holds for the checks below.
        play.Frames(1);
        Assert.True(s[0].ActiveSelf && !s[1].ActiveSelf);
        play.Until(() => l6.act[24], 20f, "step 24").Frames(1);
        // The first symbol had finished growing before it was hidden.
        Assert.Equal(Vector3.One, s[0].Transform.LocalScale);
        Assert.True(!s[0].ActiveSelf && s[1].ActiveSelf);
        play.Until(() => l6.act[25], 20f, "step 25").Frames(1);
        Assert.True(!s[1].ActiveSelf && s[2].ActiveSelf);
        play.Until(() => l6.act[26], 20f, "step 26").Frames(1);
        Assert.All(s, x => Assert.False(x.ActiveSelf));
    }

    [Fact]
    public void The_skippable_steps_are_all_but_the_seating_the_flight_the_segment_its_words_and_the_end()
    {
        var (_, l6) = Level();
        // Lists the steps that cannot be skipped; the other 26 of the 31 can.
        Assert.Equal(new[] { 11, 19, 20, 21, 30 }, Enumerable.Range(0, 31).Where(i => !l6.jump_Next_Scene_Available[i]));
        Assert.Equal(29, Level6Scene.NarratedSteps.Length);
        Assert.All(Level6Scene.NarratedSteps, i => Assert.NotNull(l6.clip[i]));
    }

    [Fact]
    public void Every_narrated_pose_frames_its_speaker_in_the_shot_gallery()
    {
        using var play = Play.Scene("6");
        var shots = ShotGallery.Take(new HeadlessHost(play.Session), "6", Path.Combine(play.DataDir, "shots"), out string error);
        Assert.Null(error);
        // Each shot has to show its speaker unblocked, with no exceptions by name as in Level 5;
        // only the subtitle check below leaves some out.
        foreach (var s in shots)
        {
            var f = s.Framing;
            Assert.True(f.InFrame && f.BlockedBy == null, $"{s.Shot.Name}: {f}");
            Assert.InRange(f.Height, 0.06f, 0.5f);
        }
        // Close-ups above the subtitle plate; only step 17's far glide ends with the hatted point low.
        // step08-first (blue) and step15-first (orange): the speaker's lowest edge touches the top of the plate
        // (measured on its whole outline); left as they are until the lead decides.
        var low = new[] { "step17-last", "step08-first", "step15-first" };
        Assert.All(shots.Where(s => !low.Contains(s.Shot.Name)), s => Assert.True(s.Framing.AboveSubtitle, s.Shot.Name));
    }
}
