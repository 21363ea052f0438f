/*
 * Plays level 10 headless and checks its tasks, its skipping and its camera poses. The level is a
 * row of steps in which act[i] tells that step i is running; tests wait for a step with To and
 * then tap, skip or measure. Step 4 waits for taps on both ends of the segment and step 7 for the
 * right figure. Most tests work on the level component directly, while the playthrough goes
 * through a bot's command lines.
 */
using PointTales.Game.Levels.Level10;
using PointTales.Game.Shell;

namespace PointTales.Game.Tests;

public class Level10Tests
{
    [Fact]
    public void An_end_that_hopped_grows_from_nothing_again_when_it_is_shown_again()
    {
        Story.Kit.GrowIn grow = null;
        using var play = Play.Custom(scene => grow = scene.CreateObject("end").AddComponent<Story.Kit.GrowIn>());
        play.Seconds(1f);
        grow.Replay(1.6f);
        Assert.Equal(1.6f, grow.Transform.LocalScale.X, 3);
        play.Seconds(1f);
        // Switching the object off and on must start the growth from 0 again, and reach 1 rather
        // than the 1.6 of the hop.
        grow.GameObject.SetActive(false);
        grow.GameObject.SetActive(true);
        Assert.Equal(0f, grow.Transform.LocalScale.X, 3);
        play.Seconds(1f);
        Assert.Equal(1f, grow.Transform.LocalScale.X, 3);
    }

    static (Play play, Anm_Level_10 l10) Level(bool english = false)
    {
        var play = Play.Scene("10", english);
        return (play, play.Get<Anm_Level_10>());
    }

    /// <summary>
    /// Only waits and never taps, so getting past step 4 or 7 needs the caller to solve that task
    /// first.
    /// </summary>
    static void To(Play play, Anm_Level_10 l10, int step) =>
        play.Until(() => l10.act[step], 90f, $"step {step}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_plays_it_from_the_menu_to_three_stars(bool english)
    {
        using var bot = new LevelBot(english).FromMenu(10);
        PlayLevel10(bot);
        Assert.Equal(3f, bot.Get("@UI_InGame.star_Point").GetSingle());
        // Three stars are stored as 4, because 1 already means opened but not finished.
        Assert.Equal(4, bot.Ok("pref SCR10").GetProperty("value").GetInt32());
    }

    /// <summary>Plays the running level to its end panel: taps both ends, then names the segment.</summary>
    internal static void PlayLevel10(LevelBot bot)
    {
        bool Step(int i) => bot.Get($"@act[{i}]").GetBoolean();
        bot.StepUntil(() => Step(4), 90, "the tapping step");
        bot.Ok("click Board/segment AB/end A");
        // One end alone must not complete the step; only the tap on the other end lets it move on.
        Assert.True(Step(4));
        bot.Ok("click Board/segment AB/end B");
        bot.StepUntil(() => Step(7), 60, "the question");
        bot.Ok("step 0.5");
        // The line is a wrong answer, so the question must still be running after it.
        bot.Ok("click Board/line");
        Assert.True(Step(7));
        bot.Ok("click Board/segment");
        bot.StepUntil(() => bot.EndPanelShown, 60, "the end panel");
    }

    [Fact]
    public void The_ends_are_found_one_by_one_and_a_second_tap_on_one_end_is_not_the_other()
    {
        var (play, l10) = Level();
        To(play, l10, 4);
        var a = l10.ends[0].Transform.Position;
        var cam = l10.cam.GetComponent<Engine.Rendering.Camera>();
        var p = cam.WorldToScreenPoint(a);
        // Press, frame, release, frame makes one whole tap, and the loop does it twice on the same
        // spot.
        for (int i = 0; i < 2; i++) play.Press(new(p.X, p.Y)).Frames(1).Release().Frames(1);
        Assert.True(l10.endTapped[0]);
        Assert.False(l10.endTapped[1]);
        Assert.True(l10.act[4]);
    }

    [Fact]
    public void Taps_while_paused_find_nothing()
    {
        var (play, l10) = Level();
        To(play, l10, 4);
        var cam = l10.cam.GetComponent<Engine.Rendering.Camera>();
        var p = cam.WorldToScreenPoint(l10.ends[1].Transform.Position);
        // The flag is static and shared by the whole process, so it is put back before the
        // assertion, which may throw.
        UI_InGame.pause = true;
        play.Press(new(p.X, p.Y)).Frames(1).Release().Frames(1);
        UI_InGame.pause = false;
        Assert.False(l10.endTapped[1]);
    }

    [Fact]
    public void A_wrong_figure_is_explained_in_words_and_the_question_stays()
    {
        var (play, l10) = Level(english: true);
        To(play, l10, 4);
        // Stands in for the two taps, since this test is about the question that follows.
        l10.endTapped[0] = l10.endTapped[1] = true;
        To(play, l10, 7);
        play.Frames(2);
        var cam = l10.cam.GetComponent<Engine.Rendering.Camera>();
        // Takes a figure that is not the answer: 1 when the answer is 0, otherwise 0.
        int wrong = l10.rightFigure == 0 ? 1 : 0;
        var p = cam.WorldToScreenPoint(l10.figures[wrong].Transform.Position);
        play.Press(new(p.X, p.Y)).Frames(1).Release().Frames(1);
        Assert.True(l10.act[7]);
        Assert.Contains("arrow", l10.substring);
        Assert.False(l10.answered);
    }

    [Fact]
    public void Skipped_talk_never_leaves_the_board_empty_or_half_drawn()
    {
        var (play, l10) = Level();
        play.Frames(3);
        l10.UI_Next_Scene();
        play.Frames(2);
        // The skip cuts step 0 short before its own drawing is done, so the segment must be put on
        // the board by the skip itself.
        Assert.True(l10.act[1]);
        Assert.True(l10.segmentAB.ActiveSelf);
        play.Until(() => l10.act[2], 30f, "step 2");
        l10.UI_Next_Scene();
        play.Frames(2);
        Assert.True(l10.act[3]);
        Assert.True(l10.labels.ActiveSelf);
        var stroke = Story.Kit.Figures.Stroke(l10.segmentAB);
        // The stroke's second point must lie at the second end's x; a smaller value would be a
        // line stopped halfway through its drawing.
        Assert.Equal(l10.ends[1].Transform.LocalPosition.X, stroke.GetPosition(1).X, 3);
    }

    [Fact]
    public void The_tasks_and_the_handoff_cannot_be_skipped()
    {
        var (play, l10) = Level();
        foreach (int i in new[] { 1, 3, 4, 6, 7, 9 }) Assert.False(l10.jump_Next_Scene_Available[i], $"step {i}");
    }

    [Fact]
    public void Every_pose_frames_the_orange_point()
    {
        var (play, l10) = Level();
        play.Frames(1);
        foreach (var shot in l10.AllShots())
        {
            // Prepares the scene before the camera is placed and measured. No frame runs in
            // between, so the level cannot move the camera away from the pose.
            l10.PrepareShot(shot);
            var cam = l10.ShotCamera.GetComponent<Engine.Rendering.Camera>();
            l10.ShotCamera.Transform.Position = shot.Position;
            l10.ShotCamera.Transform.Rotation = shot.Rotation;
            var f = Story.ShotFraming.Measure(cam, shot.Speaker);
            Assert.True(f.InFrame && f.AboveSubtitle && f.BlockedBy == null && f.Height > 0.1f, $"{shot.Name}: {f}");
        }
    }
}
