/*
 * Checks when the idle reminder speaks, when it falls silent and where its hand points, on a
 * KitStage run frame by frame. Stage builds the reminder with a cue for step 1 only, and
 * UntilSpoken measures the quiet in game time by adding up frames. Tests read the reminder's own
 * state: speaking, said, its hand and its voice.
 */
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Tests.Kit;

public class IdleReminderTests
{
    /// <summary>Step 1 waits for the child; the reminder points at the dot.</summary>
    static (KitStage stage, IdleReminder r) Stage()
    {
        // The stage's build callback fills r while the scene is made. Step 1 is switched on only
        // afterwards, so the quiet is counted from there.
        IdleReminder r = null;
        var stage = new KitStage((s, scene) =>
            r = IdleReminder.Build(scene, s.Steps, null, s.Narration).Add(new ReminderCue(1, "Kit/tap", s.Dot)));
        stage.Step(1);
        return (stage, r);
    }

    /// <summary>Seconds of quiet until the reminder speaks, at most <paramref name="limit"/>.</summary>
    static float UntilSpoken(KitStage stage, IdleReminder r, float limit = 40f)
    {
        // Gives 0 if it is already speaking and about the limit if it never speaks, so a result of
        // 40 means silence throughout.
        float t = 0;
        while (!r.speaking && t < limit) { stage.Play.Frames(1); t += Play.Frame; }
        return t;
    }

    [Fact]
    public void First_after_8_s_then_after_every_15_s_more_and_at_most_three_times()
    {
        var (stage, r) = Stage();
        using var _ = stage;
        Assert.InRange(UntilSpoken(stage, r), 8f - 0.05f, 8f + 0.05f);
        Assert.True(r.hand.Shown);
        Assert.True(r.voice.IsPlaying);
        stage.Play.Until(() => !r.speaking, 10f, "the reminder's end");
        Assert.False(r.hand.Shown);
        // Measured from the end of the first reminder, not from its start.
        Assert.InRange(UntilSpoken(stage, r), 15f - 0.05f, 15f + 0.05f);
        stage.Play.Until(() => !r.speaking, 10f, "the second reminder's end");
        UntilSpoken(stage, r);
        stage.Play.Until(() => !r.speaking, 10f, "the third reminder's end");
        Assert.Equal(3, r.said);
        // 40 s is well past the 15 s gap, so a fourth reminder would have shown up.
        Assert.Equal(40f, UntilSpoken(stage, r, 40f), 1);
        Assert.False(r.hand.Shown);
    }

    [Fact]
    public void A_press_hushes_it_at_once_and_the_quiet_starts_again()
    {
        var (stage, r) = Stage();
        using var _ = stage;
        UntilSpoken(stage, r);
        stage.Tap(new Vector2(100, 100));
        Assert.False(r.speaking);
        Assert.False(r.voice.IsPlaying);
        Assert.False(r.hand.Shown);
        // The press also clears the count, so the next wait is the first one of 8 s again, not 15
        // s. The wider tolerance leaves room for the frames the tap takes.
        Assert.Equal(0, r.said);
        Assert.InRange(UntilSpoken(stage, r), 8f - 0.1f, 8f + 0.1f);
    }

    [Fact]
    public void Its_clock_stands_while_paused_and_while_a_line_plays()
    {
        var (stage, r) = Stage();
        using var _ = stage;
        // Of the 8 s, 5 are used here, and neither the 20 s pause nor the 10 s line may add to
        // them. After 9.5 s of the line, its last 0.5 s and the remaining 3 s give about 3.5 s,
        // inside the 2.4 to 3.6 allowed below.
        stage.Seconds(5f);
        stage.Paused = true;
        stage.Seconds(20f);
        Assert.False(r.speaking);
        stage.Paused = false;
        stage.Narration.PlayOneShot(AudioClip.Silent("line", 10f));
        stage.Seconds(9.5f);
        Assert.False(r.speaking);
        Assert.InRange(UntilSpoken(stage, r), 3f - 0.6f, 3f + 0.6f);

        // A line that starts over it wins, and a pause hushes it too.
        stage.Narration.PlayOneShot(AudioClip.Silent("line", 1f));
        // The reminder needs one frame to notice the new line; the pause below is given one as
        // well.
        stage.Play.Frames(1);
        Assert.False(r.speaking);
        stage.Play.Until(() => r.speaking, 30f, "the next reminder");
        stage.Paused = true;
        stage.Play.Frames(1);
        Assert.False(r.speaking || r.hand.Shown || r.voice.IsPlaying);
    }

    [Fact]
    public void The_end_of_the_step_hushes_it_and_other_steps_are_never_reminded()
    {
        var (stage, r) = Stage();
        using var _ = stage;
        UntilSpoken(stage, r);
        stage.Step(2);
        stage.Play.Frames(1);
        Assert.False(r.speaking || r.hand.Shown || r.voice.IsPlaying);
        // Step 2 has no cue, so the full 40 s pass in silence.
        Assert.Equal(40f, UntilSpoken(stage, r, 40f), 1);
    }

    [Fact]
    public void The_hand_points_at_its_thing_and_never_catches_a_press()
    {
        var (stage, r) = Stage();
        using var _ = stage;
        UntilSpoken(stage, r);
        var tip = stage.ScreenOf(stage.Dot);
        var rect = r.hand.rect.ScreenRect();
        Assert.InRange(tip.X, rect.X, rect.X + rect.Width);
        // The fingertip bobs a little below the thing, never over it.
        Assert.InRange(tip.Y, rect.Y + rect.Height * 0.8f, rect.Y + rect.Height + 30);
        // The centre of the shown hand is tested, and nothing at all may be hit there.
        Assert.Null(stage.Play.Session.Events.HitTest(stage.Play.World, rect.Center));
    }
}
