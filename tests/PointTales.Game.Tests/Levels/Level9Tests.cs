/*
 * Checks level 9's sign queue, and the language switch that levels 8 and 9 share. Level9Tests
 * steps the scene headless and answers through UI_Button_Answer, where answerNo is both the sign
 * held up and the number of the right button. An answer leads to a verdict, then to the queue's
 * advance, then to the next question, and taps count only once the level is Waiting.
 * Level9BotTests plays the same course by mouse from the menu, and QuizLanguageTests works on the
 * QuizSequencer type found in both levels.
 */
using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Game.Levels.Level09;
using PointTales.Game.Shell;

namespace PointTales.Game.Tests;

/// <summary>Level 9, the sign queue, played headless through its real scene builder.</summary>
public class Level9Tests
{
    /// <summary>
    /// Owns the scene for one test and ends it on Dispose. The level's fields are read live through
    /// L9, so values that change with an answer must be stored before the tap.
    /// </summary>
    sealed class Game : IDisposable
    {
        public readonly Play Play;
        public readonly Anm_Level_9 L9;
        public UI_InGame Ui => L9.UI_Ingame.GetComponent<UI_InGame>();

        public Game(bool english = false, float frame = Play.Frame)
        {
            Play = Play.Scene("9", english);
            L9 = Play.Get<Anm_Level_9>();
        }

        public Game ToQuestion() { Play.Until(() => L9.Waiting, 40f, "a question waiting"); return this; }

        public Game Answer(bool right)
        {
            ToQuestion();
            // The next number, wrapped at four, is a button that is never the right one: for sign
            // 3 it gives 0.
            L9.UI_Button_Answer(right ? L9.answerNo : (L9.answerNo + 1) % 4);
            return this;
        }

        public void Dispose() => Play.Dispose();
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(9, 2)]
    [InlineData(5, 2)]
    [InlineData(4, 1)]
    [InlineData(0, 1)]
    public void Ten_questions_then_the_closing_line_and_stars_by_right_answers(int right, int stars)
    {
        using var g = new Game();
        // The first right answers are correct and the rest wrong, so right at 4 means four correct
        // answers followed by six wrong ones.
        for (int n = 0; n < 10; n++) g.Answer(n < right);
        g.Play.Until(() => g.L9.act[5], 10f, "the closing talk");
        // One more frame lets the closing step put up its line and camera before they are read.
        g.Play.Frames(1);
        Assert.Equal(right == 10 ? g.L9.success_sub : g.L9.fail_sub, g.L9.substring);
        Assert.Equal(g.L9.substring, g.L9.subt[5]);
        Assert.Equal(Anm_Level_9.TalkPos, g.L9.cam.Transform.Position);
        g.Play.Until(() => g.Ui.endGame, 30f, "the end");
        Assert.Equal(stars, g.Ui.star_Point);
        var prefs = g.Play.Session.Prefs;
        Assert.Equal(right == 10 ? 1 : 0, prefs.GetInt("Item1"));
        Assert.Equal(right == 10, g.L9.PrisePanel.ActiveSelf);
        // A full score must store exactly one of the twelve numbered keys Item10 to Item111 beside
        // Item1. A lower score must store none of them.
        Assert.Equal(right == 10 ? 1 : 0, Enumerable.Range(0, 12).Count(k => prefs.GetInt("Item1" + k) == 1));
    }

    [Fact]
    public void The_same_sign_can_come_twice_in_a_row()
    {
        using var g = new Game();
        var signs = new List<int>();
        // The sign is noted before the answer, because answerNo belongs to the question now
        // waiting and changes with the next one.
        for (int n = 0; n < 10; n++) { g.ToQuestion(); signs.Add(g.L9.answerNo); g.Answer(true); }
        // Ten signs make nine neighbouring pairs, and at least one must match. A draw that
        // excluded the previous sign would never produce such a pair, so the result rests on the
        // signs this scene draws.
        Assert.Contains(signs.Zip(signs.Skip(1)), p => p.First == p.Second);
        Assert.All(signs, s => Assert.InRange(s, 0, 3));
    }

    [Fact]
    public void The_buttons_hide_during_the_verdict_and_the_advance_and_taps_then_count_for_nothing()
    {
        using var g = new Game();
        g.Answer(true);
        // A second tap before any frame has passed. It must be refused by the level itself, since
        // the player could not yet have seen the buttons go.
        g.L9.UI_Button_Answer(g.L9.answerNo);
        // Caps the loop at 400 frames, so a level that never reaches the next question fails the
        // checks below and does not hang the test.
        int guard = 0;
        while (!g.L9.act[2] && guard++ < 400)
        {
            Assert.False(g.L9.UI_Control.ActiveSelf);
            g.L9.UI_Button_Answer(g.L9.answerNo);
            g.Play.Frames(1);
        }
        Assert.Equal(1, g.L9.correct_Count);
        Assert.Equal(0, g.L9.incorrect_Count);
        // The step is entered first, and the buttons are expected one frame later.
        g.Play.Frames(1);
        Assert.True(g.L9.UI_Control.ActiveSelf);
    }

    [Fact]
    public void A_right_answer_lifts_the_front_point_with_its_balloon_and_it_comes_back_at_the_end_of_the_queue()
    {
        using var g = new Game();
        g.ToQuestion();
        // The point is kept by reference because the queue is reordered later, when index 0 will
        // hold another one.
        var p = g.L9.queue_Points[0];
        // A vector is a value, so this keeps the place of the last point as it was before the
        // queue moved.
        var last = g.L9.queue_Points[^1].Transform.Position;
        g.L9.UI_Button_Answer(g.L9.answerNo);
        Assert.False(p.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(p.Transform.GetChild(1).GameObject.ActiveSelf);
        g.Play.Seconds(0.75f);
        Assert.InRange(p.Transform.Position.Y, 4f, 6f);
        g.Play.Until(() => g.L9.act[4], 2f, "the advance");
        // The same object is used again at the back, so the queue keeps its length without making
        // a new point.
        Assert.Same(p, g.L9.queue_Points[^1]);
        // Put behind the last point, and already one frame into the queue's step forward.
        Assert.InRange(p.Transform.Position.X, last.X - 2f, last.X - 1.9f);
        Assert.Equal(0f, p.Transform.Position.Y);
        Assert.False(p.Transform.GetChild(1).GameObject.ActiveSelf);
        g.Play.Until(() => g.L9.act[2], 2f, "the next question");
        // An exact comparison: the advance must end on Front itself, with no remainder from the
        // frame steps that could build up over ten questions.
        Assert.Equal(Anm_Level_9.Front, g.L9.queue_Points[0].Transform.Position);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    [InlineData(1f / 8f)]
    public void A_wrong_answer_shakes_the_front_point_at_any_frame_rate(float frame)
    {
        using var g = new Game();
        g.ToQuestion();
        var p = g.L9.queue_Points[0];
        g.L9.UI_Button_Answer((g.L9.answerNo + 1) % 4);
        bool turned = false;
        // Covers up to 1.2 seconds, cut to whole frames. At 1/8 of a second that is 9 frames, or
        // 1.125 seconds, so the shake must show even in so few samples.
        for (int i = 0; i < (int)(1.2f / frame); i++)
        {
            // Steps the session directly with the frame time of this case, in place of the
            // harness's fixed one.
            g.Play.Session.Step(frame);
            // Remembers any turn seen so far, because a shaking point also passes through its
            // straight pose and a single look at the end would miss it.
            turned |= MathF.Abs(p.Transform.Rotation.Y) > 0.05f;
        }
        Assert.True(turned);
        // By now the shake must be over, with the animator running and the point back at Front in
        // its serious mood.
        Assert.True(p.GetComponent<Animator>().Enabled);
        Assert.Equal(Story.Anim_Point_Talk.Mode.Serious, p.GetComponent<Story.Anim_Point_Talk>().mode);
        Assert.Equal(Anm_Level_9.Front, p.Transform.Position);
        Assert.Equal(1, g.L9.incorrect_Count);
    }

    [Fact]
    public void The_wrong_answer_shake_moves_the_verdict_clock_on_to_0_11_as_it_starts()
    {
        using var g = new Game();
        g.ToQuestion();
        g.L9.UI_Button_Answer((g.L9.answerNo + 1) % 4);
        g.Play.Frames(1);
        Assert.Equal(0.11f, g.L9.timer);
        g.Play.Frames(1);
        // One step is played since the last check, yet the clock must have gained two frame times.
        // A change to how often the timer is advanced in a frame shows up here.
        Assert.Equal(0.11f + 2f * Play.Frame, g.L9.timer, 4);
    }

    [Fact]
    public void The_front_point_holds_up_one_sign_on_its_stick()
    {
        using var g = new Game();
        // The second round looks at a different point, the one that moved up to the front, so its
        // sign must be set as well.
        for (int n = 0; n < 2; n++)
        {
            g.ToQuestion();
            var signs = g.L9.queue_Points[0].Transform.GetChild(0);
            Assert.True(signs.GameObject.ActiveSelf);
            // Compares the list of active signs with the single expected number, so a missing sign
            // and a second visible one both fail.
            Assert.Equal(new[] { g.L9.answerNo }, Enumerable.Range(0, 4).Where(i => signs.GetChild(i).GameObject.ActiveSelf));
            Assert.True(signs.Find("stick").GameObject.ActiveSelf);
            g.Answer(true);
        }
    }

    [Fact]
    public void Two_fingers_and_taps_while_paused_or_before_the_buttons_have_grown_answer_nothing()
    {
        using var g = new Game();
        // The buttons become active before the level is Waiting, and a tap in that gap must not
        // count.
        g.Play.Until(() => g.L9.UI_Control.ActiveSelf, 40f, "the buttons");
        g.L9.UI_Button_Answer(g.L9.answerNo);
        Assert.Equal(0, g.L9.correct_Count);
        g.ToQuestion();
        g.Ui.UI_PauseIngame();
        g.L9.UI_Button_Answer(g.L9.answerNo);
        Assert.Equal(0, g.L9.correct_Count);
        g.Ui.UI_PauseIngame();
        g.L9.UI_Button_Answer(g.L9.answerNo);
        // Two taps with no frame between them stand for two fingers. The first is taken and the
        // second must find the question already answered.
        g.L9.UI_Button_Answer(g.L9.answerNo);
        Assert.Equal(1, g.L9.correct_Count);
    }

    [Fact]
    public void Every_shot_shows_its_speaker_clearly()
    {
        using var play = Play.Scene("9");
        var shots = Story.ShotGallery.Take(new HeadlessHost(play.Session), "9", Path.Combine(play.DataDir, "shots"), out string error);
        Assert.Null(error);
        // The count is checked first, so an empty gallery cannot pass the loop below unnoticed.
        Assert.Equal(4, shots.Count);
        foreach (var s in shots)
            Assert.True(s.Framing.InFrame && s.Framing.BlockedBy == null, $"{s.Shot.Name}: {s.Framing}");
    }
}

/// <summary>Level 9 played from the menu by mouse through the automation driver.</summary>
public class Level9BotTests
{
    /// <summary>
    /// The order matters: a name's index is the answerNo it stands for, and PlayLevel9 picks the
    /// button by that index.
    /// </summary>
    static readonly string[] Buttons = { "Answer_Point", "Answer_Line", "Answer_Ray", "Answer_Segment" };

    [Theory]
    [InlineData(false, 10, 3)]
    [InlineData(true, 9, 2)]
    [InlineData(true, 4, 1)]
    public void A_child_plays_level_9_from_the_menu_to_the_end_panel(bool english, int right, int stars)
    {
        using var bot = new LevelBot().FromMenu(9, english);
        PlayLevel9(bot, right);
        Assert.Equal(stars, (int)bot.Get("@UI_InGame.star_Point").GetDouble());
        // Every question answered, right or wrong, has filled its star in the row.
        Assert.Equal(10, bot.Get("@ProgressRow.filled").GetInt32());
        Assert.Equal(right, bot.Get("@correct_Count").GetInt32());
        var prefs = bot.Prefs();
        Assert.Equal(stars == 3, prefs.ContainsKey("Item1"));
        // Counts the longer keys only, since Item1 itself has five letters. Three stars must leave
        // exactly one.
        Assert.Equal(stars == 3 ? 1 : 0, prefs.Keys.Count(k => k.StartsWith("Item1", StringComparison.Ordinal) && k.Length > 5));
    }

    /// <summary>Plays the running level to its end panel, naming the first <paramref name="right"/> signs right.</summary>
    internal static void PlayLevel9(LevelBot bot, int right)
    {
        for (int n = 0; n < 10; n++)
        {
            bot.StepUntil(() => bot.Shown("UI_Control"), 40, "question " + n);
            // Shown buttons may still be growing and would ignore a click, so half a second passes
            // first.
            bot.Ok("step 0.5");
            int sign = bot.Get("@answerNo").GetInt32();
            // Two places on, wrapped at four, is never the right button: sign 3 gives 1.
            bot.Click(Buttons[n < right ? sign : (sign + 2) % 4]);
            // The buttons hide as soon as an answer is accepted, so this proves that the click
            // counted.
            Assert.False(bot.Shown("UI_Control"));
        }
        bot.StepUntil(() => bot.EndPanelShown, 60, "the end panel");
    }
}

public class QuizLanguageTests
{
    [Theory]
    [InlineData("9")]
    [InlineData("8")]
    public void A_language_switch_during_the_opening_line_shows_it_in_the_new_language(string level)
    {
        using var play = Play.Scene(level);
        // Asks for the type both levels can be found by, so one test serves them both.
        var l = play.Get<Levels.Quiz.QuizSequencer>();
        // Only a few frames, so the opening line is still showing when the language changes.
        play.Frames(5);
        Assert.Equal(l.subt[0], l.substring);
        UI_InGame.english_Subtitle = true;
        UI_Subtitle.languageHasChanged = true;
        play.Frames(1);
        // The English lines are read by name from the level's own class. GetField without flags
        // finds public fields only, so renaming or hiding the field makes this throw.
        var en = (string[])l.GetType().GetField("subt_En")!.GetValue(l)!;
        Assert.Equal(en[0], l.substring);
        // If both languages had the same opening line, the check above would pass without any
        // switch.
        Assert.NotEqual(l.subt[0], en[0]);
    }
}
