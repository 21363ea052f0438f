using PointTales.Game.Levels.Level03;
using PointTales.Game.Levels.Level08;
using PointTales.Game.Levels.Level09;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Tests;

/// <summary>
/// The three quizzes' helpers, played headless: a row of stars counts the questions answered,
/// and a question left waiting is said again after 8 s with the hand going round the answers.
/// </summary>
public class QuizHelperTests
{
    /// <summary>What a test needs of one quiz: when it waits, how to answer right, the line said
    /// again for the waiting question, and how many questions it asks.</summary>
    sealed record Quiz(Play Play, Func<bool> Waiting, Action Answer, Func<string> Line, int Questions);

    static Quiz Open(string level)
    {
        var play = Play.Scene(level, english: true);
        switch (level)
        {
            case "3":
                var l3 = play.Get<Anm_Level_3>();
                return new(play, () => l3.Waiting, () => l3.UI_Button_Answer(l3.question[l3.questionNo].trueorfalse),
                    () => "3/" + l3.question[l3.questionNo].id, l3.question.Length);
            case "8":
                var l8 = play.Get<Anm_Level_8>();
                return new(play, () => l8.Waiting, () => l8.UI_Button_Answer(Array.IndexOf(l8.quest[l8.question_No].correctAnswer, true)),
                    () => "8/" + l8.quest[l8.question_No].id, l8.quest.Length);
            default:
                var l9 = play.Get<Anm_Level_9>();
                return new(play, () => l9.Waiting, () => l9.UI_Button_Answer(l9.answerNo), () => "9/remind", Anm_Level_9.Questions);
        }
    }

    [Theory]
    [InlineData("3")]
    [InlineData("8")]
    [InlineData("9")]
    public void A_waiting_question_is_said_again_after_8_s_with_the_hand_at_an_answer_and_the_stars_count_the_answers(string level)
    {
        var q = Open(level);
        using var _ = q.Play;
        var row = q.Play.Get<ProgressRow>();
        var reminder = q.Play.Get<IdleReminder>();
        Assert.Equal(q.Questions, row.total);
        for (int n = 0; n < 2; n++)
        {
            q.Play.Until(q.Waiting, 60f, "a question waiting");
            q.Answer();
        }
        // The quiet is counted from the end of the question's own line.
        q.Play.Until(() => q.Waiting() && !reminder.narration.IsPlaying, 60f, "the third question, said");
        Assert.Equal(2, row.filled);

        q.Play.Seconds(7.5f);
        Assert.False(reminder.speaking);
        q.Play.Seconds(1f);
        Assert.True(reminder.speaking, "the reminder speaks");
        Assert.Equal(q.Line(), reminder.voice.Voices[0].Clip.Name);
        Assert.True(reminder.hand.Shown);
        var hand = reminder.hand.rect.ScreenRect().Center;
        var target = ScreenReach.Of(reminder.waiting.pointAt(), null).Value;
        Assert.True(MathF.Abs(target.X - hand.X) < 20f, "the hand is at an answer");
        Assert.True(q.Waiting(), "the question still waits");
        Assert.Contains(reminder.waiting.pointAt().Name, new[] { "Button_True", "Button_False", "Answer_0", "Answer_1", "Answer_2", "Answer_3",
            "Answer_Point", "Answer_Line", "Answer_Ray", "Answer_Segment" });

        q.Answer();
        q.Play.Frames(1);
        Assert.False(reminder.speaking || reminder.hand.Shown || reminder.voice.IsPlaying);
        Assert.Equal(3, row.filled);
    }
}
