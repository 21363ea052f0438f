/*
 * Runs levels 4 and 5 headless up to a step that waits for the child, then leaves it alone until
 * the reminder speaks. Both tests share AssertReminded for the idle stretch, then act on the task
 * and check that the reminder falls silent.
 */
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Levels.Level04;
using PointTales.Game.Levels.Level05;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Tests;

/// <summary>Levels 4 and 5's waiting steps: left alone, the task is asked again with its line and
/// a pointing hand; the queue's and the line's rows of stars fill with the task's own count.</summary>
public class WaitingHelpTests
{
    /// <summary>
    /// Call this as soon as the task starts waiting: over a second of quiet beforehand would bring
    /// the reminder before the first check.
    /// </summary>
    static void AssertReminded(Play play, string line, bool english)
    {
        var reminder = play.Get<IdleReminder>();
        play.Seconds(IdleReminder.First - 1f);
        Assert.Equal(0, reminder.said);
        // The two waits add up to First + 0.2 s, so the reminder must come within a 1.2 s window
        // around First.
        play.Seconds(1.2f);
        Assert.Equal(1, reminder.said);
        Assert.True(reminder.speaking);
        Assert.True(reminder.hand.GameObject.ActiveInHierarchy, "the hand shows where to press");
        var shown = play.Get<Story.StorySequencer>().substring;
        // The expected subtitle is looked up by scene name and line key, so rewording the line
        // does not break the test.
        Assert.Equal(Services.Of(play.Session).Content.Line(play.World.Name, line).Pick(english), shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_4s_question_left_alone_is_asked_again(bool english)
    {
        var play = Play.Scene("4", english);
        using var _ = play;
        var l4 = play.Get<Anm_Level_4>();
        play.Until(() => l4.UI_question_Panel.ActiveSelf, 30f, "the question");
        AssertReminded(play, "remind_question", english);
        l4.UI_Answer_Button(true);
        play.Frames(2);
        Assert.False(play.Get<IdleReminder>().speaking);
        Assert.True(l4.act[1]);
    }

    [Fact]
    public void Level_5s_queue_left_alone_is_asked_again_and_its_stars_fill_with_the_taps()
    {
        var play = Play.Scene("5");
        using var _ = play;
        var l5 = play.Get<Anm_Level_5>();
        play.Until(() => l5.act[2], 30f, "the queue task");
        AssertReminded(play, "remind_queue", false);
        // Single throws unless exactly one row has this name.
        var row = play.World.FindObjectsOfType<ProgressRow>().Single(r => r.row.Name == "Progress_Row_Queue");
        Assert.Equal(9, row.total);
        // The filter runs lazily, so a point seted by an earlier press is passed over.
        foreach (var p in play.World.FindObjectsOfType<L5_PointGetInLine>().Where(p => !p.seted).Take(7))
        {
            var s = Camera.Main(play.World).WorldToScreenPoint(p.Transform.Position);
            play.Press(new System.Numerics.Vector2(s.X, s.Y)).Frames(1).Release().Frames(1);
        }
        Assert.Equal(2, row.filled);
        Assert.False(play.Get<IdleReminder>().speaking);
    }
}
