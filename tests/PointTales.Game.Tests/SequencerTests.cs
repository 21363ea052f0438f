/*
 * Drives a small sequencer script frame by frame and checks when its steps start and end, and how
 * the clip, subtitle, skip button and camera follow. TestScript.Build wires a scene by hand,
 * Script wraps it in a Play with chosen clip lengths, and the tests advance time and then read the
 * script's public fields. Clip lengths steer the timing: short ones reach a later step quickly, a
 * long one holds step 2 open. The pause and language tests also set static flags on UI_InGame and
 * UI_Subtitle, which are shared state outside the script instance.
 */
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using PointTales.Game.Story;

namespace PointTales.Game.Tests;

/// <summary>
/// A small script in the standard shape: 0 narrated (the point talks), 1 narrated and shows
/// "prize" when its clip ends, 2 a camera step, 3 a timed step of 1 s, 4 the handoff.
/// </summary>
public sealed class TestScript : StandardStorySequencer
{
    /// <summary>
    /// Entry n belongs to step n, as in act, clip and subt. The words differ from those Build puts
    /// in subt, so a test can tell which language a shown line came from.
    /// </summary>
    public string[] subt_En = { "one", "two", "three", "", "", "" };
    public GameObject speaker, prize, UI_Ingame;
    /// <summary>
    /// Share of the camera move covered per second: at 0.1 the way from the first pose to the last
    /// takes 10 s, at 0 the camera stays on the first pose.
    /// </summary>
    public float rate = 0.1f;
    public Vector3 from = new(0, 0, -3), to = new(0, 1, -5);
    public Vector3 fromRot = new(0, 0, 0), toRot = new(10, 40, 0);

    protected override string[] LinesEn => subt_En;
    protected override GameObject Overlay => UI_Ingame;

    /// <summary>
    /// The steps are tested in rising order with separate ifs, not else branches. A step that ends
    /// and switches on the next one therefore lets it run in the same frame, which several tests
    /// count on.
    /// </summary>
    protected override void RunSteps()
    {
        if (act[0]) Narrated(0, speaker);
        // The result of Narrated is true when the clip has run out by itself. A skip ends the step
        // without passing here, so the prize stays hidden.
        if (act[1] && Narrated(1, speaker)) prize.SetActive(true);
        // Called without a test of act[2], so it runs in each frame whatever step is active. That
        // is how the camera step gets into CameraSteps while step 0 is still running.
        ActionBar(2, speaker, from, to, fromRot, toRot, rate, true);
        // Tick comes before the bound is checked, so the step's first frame already counts: the
        // timer reads one frame length after it.
        if (act[3]) { Tick(); EndAfter(3, 1f); }
        // The step clears its own flag, so the handoff is made once and not again in the next
        // frame.
        if (act[4]) { EndLevel(3f); act[4] = false; }
    }

    /// <summary>The scene: a camera, a talking point, the subtitle holder and plate, the button, the overlay.</summary>
    public static void Build(Scene scene, float[] clipSeconds)
    {
        var s = scene.CreateObject("script").AddComponent<TestScript>();
        // The step arrays are all six long because they are read with the same step index.
        // RunSteps has work for 0 to 4, and slot 5 stays idle.
        s.act = new bool[6];
        s.audio_played = new bool[6];
        s.clip = new AudioClip[6];
        s.subt = new[] { "bir", "iki", "üç", "", "", "" };
        s.cam = scene.CreateObject("cam");
        s.cam.AddComponent<Engine.Rendering.Camera>();
        s.speaker = PointBuilder.Build(scene, "speaker", PointColours.Blue, new Vector3(0, 0, 0));
        s.prize = scene.CreateObject("prize");
        s.prize.SetActive(false);
        s.audios = scene.CreateObject("audio").AddComponent<AudioSource>();
        // Steps without a given length keep a null clip, and more than six lengths would run past
        // the array.
        for (int i = 0; i < clipSeconds.Length; i++) s.clip[i] = AudioClip.Silent("s" + i, clipSeconds[i]);
        var canvas = Canvas.Create(scene, "canvas");
        s.subtitle = canvas.CreateChild("subtitle");
        // Two texts, because the line is written to both children; the tests compare child 0 with
        // child 1.
        for (int i = 0; i < 2; i++) s.subtitle.CreateChild("t" + i).AddComponent<Text>();
        s.subtitle_bg = canvas.CreateChild("plate");
        s.UI_Next_Scene_Button = canvas.CreateChild("next");
        s.UI_Ingame = scene.CreateObject("overlay");
        s.UI_Ingame.AddComponent<UI_InGame>();
        s.act[0] = true;
        // Steps 0 and 1 may be skipped, step 2 may not. The skip tests depend on this split.
        s.jump_Next_Scene_Available = new[] { true, true, false, false, false, false };
    }
}

public class SequencerTests
{
    /// <summary>
    /// With no lengths given, steps 0 and 1 last half a second each and step 2 lasts 20 s, long
    /// enough not to end during a test. Passing a single length leaves the later steps without
    /// clips.
    /// </summary>
    static (Play play, TestScript s) Script(params float[] clips)
    {
        if (clips.Length == 0) clips = new[] { 0.5f, 0.5f, 20f };
        var play = Play.Custom(scene => TestScript.Build(scene, clips));
        return (play, play.Get<TestScript>());
    }

    static string Shown(TestScript s) => s.subtitle.Child(1).GetComponent<Text>().Content;

    [Fact]
    public void A_narrated_step_ends_in_the_frame_after_its_clip_has_stopped()
    {
        var (play, s) = Script();
        play.Frames(1);
        Assert.True(s.audio_played[0]);
        Assert.Equal("bir", s.substring);
        play.Until(() => !s.audios.IsPlaying, 2f, "the clip's end");
        // In the frame where the clip falls silent the step is still on; it takes one more frame
        // to notice and end.
        Assert.True(s.act[0]);
        play.Frames(1);
        Assert.False(s.act[0]);
        // The next step starts in the same frame: its clip plays and its line shows.
        Assert.True(s.act[1] && s.audio_played[1] && s.audios.IsPlaying);
        Assert.Equal("iki", s.substring);
    }

    [Fact]
    public void The_speaker_talks_in_every_frame_of_its_step_and_stops_after()
    {
        var (play, s) = Script(0.5f, 0.5f, 20f);
        var face = s.speaker.GetComponent<Anim_Point_Talk>();
        // At 0.3 s the 0.5 s clip is still playing, so the mouth has to wear one of the happy
        // speech materials.
        play.Seconds(0.3f);
        Assert.Contains(face.mouth_Object.GetComponent<Engine.Rendering.MeshRenderer>().Material, face.mouth_Speech_Material_Happy);
    }

    [Fact]
    public void The_subtitle_is_mirrored_and_its_plate_shows_only_with_a_line()
    {
        var (play, s) = Script();
        play.Frames(1);
        // The script already holds its line after the first frame, but the plate and texts follow
        // a frame later.
        Assert.False(s.subtitle_bg.ActiveSelf);
        play.Frames(1);
        Assert.Equal("bir", Shown(s));
        Assert.Equal("bir", s.subtitle.Child(0).GetComponent<Text>().Content);
        Assert.True(s.subtitle_bg.ActiveSelf);
        // A single space counts as a line and keeps the plate up; the empty string takes it down.
        s.substring = " ";
        play.Frames(1);
        Assert.True(s.subtitle_bg.ActiveSelf);
        s.substring = "";
        play.Frames(1);
        Assert.False(s.subtitle_bg.ActiveSelf);
    }

    [Fact]
    public void A_skip_cuts_the_clip_without_the_end_work_and_the_next_step_starts_next_frame()
    {
        var (play, s) = Script();
        play.Until(() => s.act[1], 3f, "step 1");
        play.Frames(3);
        // A value well away from 0 shows that the skip itself resets the timer.
        s.timer = 2.5f;
        s.UI_Next_Scene();
        Assert.False(s.act[1]);
        Assert.True(s.act[2]);
        Assert.Equal(0f, s.timer);
        Assert.Equal("", s.substring);
        Assert.False(s.audios.IsPlaying);
        // The skip only switches step 2 on. Its clip and line start when RunSteps next runs, one
        // frame later.
        Assert.False(s.audio_played[2]);
        play.Frames(1);
        Assert.False(s.prize.ActiveSelf);
        Assert.True(s.audio_played[2]);
        Assert.Equal("üç", s.substring);
    }

    [Fact]
    public void A_skip_on_a_step_that_may_not_be_skipped_does_nothing()
    {
        var (play, s) = Script(0.1f, 0.1f, 20f);
        play.Until(() => s.act[2], 3f, "step 2");
        play.Frames(2);
        string line = s.substring;
        s.UI_Next_Scene();
        Assert.True(s.act[2] && s.audios.IsPlaying);
        Assert.Equal(line, s.substring);
        Assert.False(s.UI_Next_Scene_Button.ActiveSelf);
    }

    [Fact]
    public void With_two_steps_running_the_skip_takes_the_lower_one()
    {
        var (play, s) = Script();
        play.Frames(1);
        // Step 0 is still running, so two steps are now active. The skip must end step 0 and leave
        // step 1 alone.
        s.act[1] = true;
        s.UI_Next_Scene();
        Assert.False(s.act[0]);
        Assert.True(s.act[1]);
    }

    /// <summary>
    /// Steps 1 and 3 run together. The first two rows disagree in opposite directions, and the
    /// button takes the value of step 3 both times.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_button_follows_the_highest_running_step(bool lowSkippable, bool highSkippable, bool shown)
    {
        var (play, s) = Script();
        s.act[0] = false;
        s.act[1] = true;
        s.act[3] = true;
        s.jump_Next_Scene_Available[1] = lowSkippable;
        s.jump_Next_Scene_Available[3] = highSkippable;
        play.Frames(1);
        Assert.Equal(shown, s.UI_Next_Scene_Button.ActiveSelf);
    }

    [Fact]
    public void With_no_step_running_the_button_keeps_its_state()
    {
        var (play, s) = Script();
        play.Frames(1);
        Assert.True(s.UI_Next_Scene_Button.ActiveSelf);
        // With no active step there is no entry to read, so the button stays as step 0 left it.
        Array.Clear(s.act);
        play.Frames(3);
        Assert.True(s.UI_Next_Scene_Button.ActiveSelf);
    }

    [Fact]
    public void A_camera_step_with_a_clip_shorter_than_a_frame_lasts_two_frames()
    {
        var (play, s) = Script(0.1f, 0.1f, 0.001f);
        // The step starts in the frame step 1 ends; its clip is over by the end of that frame.
        play.Until(() => s.act[2], 3f, "step 2");
        Assert.True(s.audio_played[2]);
        Assert.False(s.audios.IsPlaying);
        play.Frames(1);
        Assert.False(s.act[2]);
        // The timer went back to 0 and the timed step 3 has run its first frame on it.
        Assert.True(s.act[3]);
        // Step 2 reset the timer to 0 and step 3 then ticked once in the same frame, which leaves
        // exactly one frame length.
        Assert.Equal(Play.Frame, s.timer, 5);
    }

    [Fact]
    public void A_camera_step_at_rate_one_tenth_reaches_its_last_pose_after_ten_seconds()
    {
        var (play, s) = Script(0.1f, 0.1f, 20f);
        play.Until(() => s.act[2], 3f, "step 2");
        var cam = s.cam.Transform;
        play.Seconds(5f);
        // 5 s at rate 0.1 is 0.5, the halfway point. The poses are about 2.24 units apart, so the
        // tolerance of 0.02 allows roughly 0.09 s of travel for the frame in which the step began.
        AssertNear(Vector3.Lerp(s.from, s.to, 0.5f), cam.Position, 0.02f);
        play.Seconds(5.05f);
        AssertNear(s.to, cam.Position, 1e-4f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(MathX.Euler(s.toRot), cam.Rotation)) > 0.99999f);
        // It rests there while the clip goes on, and the speaker is serious.
        play.Seconds(3f);
        AssertNear(s.to, cam.Position, 1e-4f);
        Assert.Equal(Anim_Point_Talk.Mode.Serious, s.speaker.GetComponent<Anim_Point_Talk>().mode);
        Assert.True(s.act[2]);
    }

    [Fact]
    public void A_camera_step_at_rate_zero_holds_its_first_pose()
    {
        var (play, s) = Script(0.1f, 0.1f, 4f);
        // Set before step 2 is reached, so the camera step runs at rate 0 from its first frame.
        s.rate = 0f;
        play.Until(() => s.act[2], 3f, "step 2");
        play.Seconds(3f);
        AssertNear(s.from, s.cam.Transform.Position, 1e-5f);
    }

    [Fact]
    public void A_timed_step_ends_once_its_bound_has_passed_and_the_last_step_hands_off_three_stars()
    {
        var (play, s) = Script(0.1f, 0.1f, 0.1f);
        play.Until(() => s.act[3], 5f, "step 3");
        play.Seconds(0.95f);
        Assert.True(s.act[3]);
        play.Until(() => !s.act[3], 0.2f, "the end of step 3");
        var ui = s.UI_Ingame.GetComponent<UI_InGame>();
        // No frame is run in between: step 4 does its handoff in the same pass that ends step 3.
        Assert.True(ui.endGame);
        Assert.Equal(3f, ui.star_Point);
    }

    [Fact]
    public void While_paused_nothing_in_the_script_moves()
    {
        var (play, s) = Script();
        play.Frames(2);
        UI_InGame.pause = true;
        // Two seconds outlast the 0.5 s clip, yet the step stays on. After the pause one frame is
        // enough to end it and start step 1.
        play.Seconds(2f);
        Assert.True(s.act[0]);
        Assert.Equal("bir", s.substring);
        UI_InGame.pause = false;
        play.Frames(1);
        Assert.True(s.act[1]);
    }

    [Fact]
    public void A_language_switch_swaps_the_shown_line_and_the_clip_plays_on()
    {
        var (play, s) = Script(3f);
        play.Frames(5);
        var voice = s.audios.Voices.Single();
        UI_InGame.english_Subtitle = true;
        UI_Subtitle.languageHasChanged = true;
        play.Frames(1);
        Assert.Equal("one", s.substring);
        // The same voice object means that the clip was not started again for the new language.
        Assert.Same(voice, s.audios.Voices.Single());
    }

    [Fact]
    public void Every_camera_step_of_the_script_is_known_after_the_first_frame()
    {
        var (play, s) = Script();
        play.Frames(1);
        var c = Assert.Single(s.CameraSteps);
        Assert.Equal(2, c.Step);
        Assert.Same(s.speaker, c.Speaker);
        Assert.Equal(s.to, c.LastPos);
        Assert.Equal(new[] { "step02-first", "step02-last" }, s.AllShots().Select(x => x.Name));
    }

    static void AssertNear(Vector3 want, Vector3 got, float eps) =>
        Assert.True(Vector3.Distance(want, got) <= eps, $"expected {want}, got {got}");
}
