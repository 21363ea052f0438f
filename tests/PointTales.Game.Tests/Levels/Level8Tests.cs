/*
 * Checks level 8's quiz in two ways. Level8Tests builds the scene headless through Play and calls
 * UI_Button_Answer directly, then reads the level's state, such as question_No, correct_No and
 * button_selected, between stepped frames. Level8BotTests drives the same level from the menu with
 * LevelBot commands, so its taps pass through the drawn buttons. In both, an answer has to wait
 * until the panel has grown in, because an earlier tap is dropped. The answers are shuffled, so
 * the right button is looked up in the running question and not written down as a number.
 */
using PointTales.Engine.Core;
using PointTales.Game.Levels.Level08;
using PointTales.Game.Shell;
using Image = PointTales.Engine.UI.Image;
using Text = PointTales.Engine.UI.Text;

namespace PointTales.Game.Tests;

/// <summary>Level 8, the multiple-choice quiz, played headless through its real scene builder.</summary>
public class Level8Tests
{
    /// <summary>
    /// Owns one running scene for the length of a test. Play holds the session, and disposing the
    /// Quiz disposes it, so tests take it with a using declaration.
    /// </summary>
    sealed class Quiz : IDisposable
    {
        public readonly Play Play;
        public readonly Anm_Level_8 L8;
        public UI_InGame Ui => L8.UI_In_Game.GetComponent<UI_InGame>();

        public Quiz(bool english = false)
        {
            Play = Play.Scene("8", english);
            L8 = Play.Get<Anm_Level_8>();
        }

        /// <summary>
        /// Looked up afresh on each read, so it follows question_No. A test that needs the same
        /// button before and after a tap must store the index first, because RightButton and
        /// WrongButton may then describe the next question.
        /// </summary>
        public Question Current => L8.quest[L8.question_No];
        public int RightButton => Array.IndexOf(Current.correctAnswer, true);
        public int WrongButton => Array.IndexOf(Current.correctAnswer, false);
        public Image Face(int k) => L8.UI_Questions_Options[k].GetComponent<Image>();

        /// <summary>
        /// Steps the scene until the level reports Waiting, with 40 as the limit handed to Until.
        /// It returns the Quiz so that calls can be chained.
        /// </summary>
        public Quiz ToPanel() { Play.Until(() => L8.Waiting, 40f, "a question waiting"); return this; }

        /// <summary>
        /// Waits for the panel, then taps once. It returns without stepping past the blink, so the
        /// level is still busy with this answer when the caller goes on.
        /// </summary>
        public Quiz Answer(bool right)
        {
            ToPanel();
            L8.UI_Button_Answer(right ? RightButton : WrongButton);
            return this;
        }

        public void Dispose() => Play.Dispose();
    }

    /// <summary>
    /// Three stars need a full score, and two stars start at two right answers for both quiz
    /// lengths. With four questions, 3 right gives 2 stars and 4 right gives 3, while with five
    /// questions 4 right still gives 2.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1)]
    [InlineData(5, 1, 1)]
    [InlineData(5, 2, 2)]
    [InlineData(5, 4, 2)]
    [InlineData(5, 5, 3)]
    [InlineData(4, 1, 1)]
    [InlineData(4, 2, 2)]
    [InlineData(4, 3, 2)]
    [InlineData(4, 4, 3)]
    public void Stars_by_right_answers_of_five_and_of_four_questions(int questions, int right, int stars) =>
        Assert.Equal(stars, Anm_Level_8.Stars(right, questions));

    [Fact]
    public void Every_question_has_one_right_answer_and_no_answer_wears_the_board_picture()
    {
        using var q = new Quiz();
        Assert.All(q.L8.quest, question =>
        {
            Assert.Equal(1, question.correctAnswer.Count(c => c));
            // Four distinct pictures mean that no two buttons of a question look alike.
            Assert.Equal(4, question.answerPictures.Distinct().Count());
            // A question may have no board picture, and then there is nothing to compare with the
            // answers.
            if (question.sprt != null) Assert.DoesNotContain(question.sprt, question.answerPictures);
        });
    }

    [Fact]
    public void A_second_tap_during_the_blink_is_ignored_also_on_another_button()
    {
        using var q = new Quiz();
        q.Answer(true);
        // Stored before any frame passes, so the other button tapped below is counted from a fixed
        // index. The remainder keeps it in range: 3 gives 0.
        int first = q.RightButton;
        q.Play.Frames(3);
        q.L8.UI_Button_Answer(q.RightButton);
        q.L8.UI_Button_Answer((first + 1) % 4);
        q.Play.Seconds(0.5f);
        // Half a second later the blink is still expected to be running, so this tap covers its
        // later part as well as its start.
        q.L8.UI_Button_Answer(q.WrongButton);
        q.Play.Until(() => !q.L8.button_selected, 2f, "the end of the blink");
        Assert.Equal(1, q.L8.correct_No);
        // One accepted answer moves the quiz on by exactly one question. A second accepted tap
        // would show here or in correct_No.
        Assert.Equal(1, q.L8.question_No);
    }

    [Fact]
    public void A_wrong_tap_blinks_only_the_tapped_button_red_and_ends_neutral()
    {
        using var q = new Quiz();
        q.ToPanel();
        // Kept in a local because WrongButton is worked out from the current question, which
        // changes once the answer is handled.
        int wrong = q.WrongButton;
        q.L8.UI_Button_Answer(wrong);
        var seen = new List<string>();
        // Samples the button once a frame for 70 frames, which has to cover the whole blink. A
        // longer blink would need more frames here, or its last runs would be missing from the
        // list.
        for (int i = 0; i < 70; i++)
        {
            q.Play.Frames(1);
            seen.Add(q.Face(wrong).Sprite.Name);
            for (int k = 0; k < 4; k++) if (k != wrong) Assert.Same(q.L8.yellowbut, q.Face(k).Sprite);
        }
        // The frame samples are shortened to their colour changes, so the check is on two red
        // flashes that each return to yellow, whatever their length in frames. If more or fewer
        // than two sprites were seen, the raw list is compared instead and the test fails with it.
        Assert.Equal(new[] { "redbut", "yellowbut", "redbut", "yellowbut" }, seen.Distinct().Count() == 2 ? Runs(seen) : seen.ToArray());
        Assert.Same(q.L8.yellowbut, q.Face(wrong).Sprite);
        Assert.Equal(0, q.L8.correct_No);
    }

    /// <summary>
    /// Keeps an entry only when it differs from the one before it: red, red, yellow, red becomes
    /// red, yellow, red. Unlike Distinct, it keeps a colour that comes back.
    /// </summary>
    static string[] Runs(List<string> xs) => xs.Where((x, i) => i == 0 || xs[i - 1] != x).ToArray();

    [Fact]
    public void A_question_without_a_picture_shows_no_board()
    {
        using var q = new Quiz();
        var seen = new HashSet<bool>();
        for (int n = 0; n < 5; n++)
        {
            q.ToPanel();
            // The board is hidden by a scale of zero, not by being switched off, so the scale is
            // what has to be read.
            Assert.Equal(q.Current.sprt == null ? 0f : 1f, q.L8.UI_Question_Board.Transform.LocalScale.X);
            seen.Add(q.Current.sprt == null);
            // Button 0 may be right or wrong. Either way the quiz moves on, which is all this loop
            // needs.
            q.L8.UI_Button_Answer(0);
        }
        // Both kinds of question must have come up among the five, or one half of the scale check
        // would never have run.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_language_switch_changes_the_panel_texts_at_once()
    {
        using var q = new Quiz();
        q.ToPanel();
        var words = q.L8.UI_Questions_Options[2].GetComponentInChildren<Text>(true);
        Assert.Equal(q.Current.answers[2], words.Content);
        UI_InGame.english_Subtitle = true;
        // Setting the language alone is not what the test relies on: this flag announces the
        // change, and one frame later the panel must show the other texts.
        UI_Subtitle.languageHasChanged = true;
        q.Play.Frames(1);
        Assert.Equal(q.Current.answers_En[2], words.Content);
        Assert.Equal(q.Current.question_En, q.L8.UI_Question_Text.GetComponentInChildren<Text>(true).Content);
    }

    [Fact]
    public void The_shuffle_keeps_every_answer_with_its_rightness_and_picture_and_moves_the_right_ones_about()
    {
        var positions = new Dictionary<string, HashSet<int>>();
        int unmoved = 0;
        const int visits = 20;
        for (int seed = 1; seed <= visits; seed++)
        {
            using var play = Play.Scene("8");
            // Reseeded before the first frame is stepped, so that the visits draw from different
            // seeds and the run can still be repeated exactly.
            play.Session.Random.Reseed(seed);
            var l8 = play.Get<Anm_Level_8>();
            play.Frames(1);
            // A second set built by the same builder serves as the unshuffled reference. Questions
            // are paired by id, since the level's own order and choice may differ.
            var fresh = Level8Questions.Build(play.World);
            Assert.Equal(5, l8.quest.Length);
            foreach (var q in l8.quest)
            {
                var original = fresh.Single(f => f.id == q.id);
                Assert.Equal(4, q.answers.Length);
                for (int k = 0; k < 4; k++)
                {
                    // Finds where this answer stood before the shuffle. The English text, the
                    // rightness and the picture must all come from that same place, so shuffling
                    // one array without the others fails here.
                    int j = Array.IndexOf(original.answers, q.answers[k]);
                    Assert.Equal(original.answers_En[j], q.answers_En[k]);
                    Assert.Equal(original.correctAnswer[j], q.correctAnswer[k]);
                    Assert.Same(original.answerPictures[j], q.answerPictures[k]);
                }
                if (q.answers.SequenceEqual(original.answers)) unmoved++;
                int right = Array.IndexOf(q.correctAnswer, true);
                (positions.TryGetValue(q.id, out var set) ? set : positions[q.id] = new()).Add(right);
            }
        }
        // Every question's answers are shuffled, not only some: the right answer wanders over the buttons,
        // and a question keeps its answers in their first order only by the chance of a shuffle (about one
        // in twenty), not whenever it was passed over (about one in three of 100 questions).
        Assert.All(positions.Values, p => Assert.True(p.Count >= 2));
        // The limit is 20 of 100 questions. Chance alone leaves about 4 in order (1 in 24), and
        // passing over a third would leave about 33, so the limit separates the two.
        Assert.True(unmoved < visits, $"{unmoved} of {5 * visits} questions kept their answers in order");
    }

    [Fact]
    public void Taps_after_the_last_question_and_while_paused_count_for_nothing()
    {
        using var q = new Quiz();
        q.ToPanel();
        q.Ui.UI_PauseIngame();
        q.L8.UI_Button_Answer(q.RightButton);
        Assert.False(q.L8.button_selected);
        // The same call that paused the game resumes it, so the answers below are taken again.
        q.Ui.UI_PauseIngame();
        for (int n = 0; n < 5; n++) q.Answer(n == 0);
        q.Play.Until(() => q.L8.act[3], 3f, "the point coming back");
        // Taps all four buttons, so one of them is sure to be the right one and correct_No would
        // rise to 2 if late taps counted.
        for (int k = 0; k < 4; k++) q.L8.UI_Button_Answer(k);
        q.Play.Until(() => q.L8.act[4], 3f, "the closing line");
        Assert.Equal(1, q.L8.correct_No);
        Assert.Equal(q.L8.fail_Talk_String, q.L8.substring);
        q.Play.Until(() => q.Ui.endGame, 30f, "the end");
        Assert.Equal(1f, q.Ui.star_Point);
    }

    [Fact]
    public void Each_question_is_spoken_as_its_panel_grows_in()
    {
        using var q = new Quiz(english: true);
        for (int n = 0; n < 2; n++)
        {
            // All three conditions are needed to catch the start of question n: the panel step is
            // running, the counter has arrived, and no earlier answer is still blinking.
            q.Play.Until(() => q.L8.act[2] && q.L8.question_No == n && !q.L8.button_selected, 30f, "question " + n);
            q.Play.Frames(1);
            Assert.Contains(q.L8.audios.Voices, v => v.Clip.Name == "8/" + q.Current.id && v.Clip.FilePath.Contains("/en/"));
            q.ToPanel();
            q.L8.UI_Button_Answer(0);
        }
    }

    [Fact]
    public void The_panel_grows_in_for_half_a_second_and_only_then_takes_answers()
    {
        using var q = new Quiz();
        q.Play.Until(() => q.L8.act[2], 30f, "the test panel");
        q.Play.Frames(1);
        Assert.False(q.L8.Waiting);
        q.L8.UI_Button_Answer(0);
        Assert.False(q.L8.button_selected);
        // Above zero shows that growth has begun, and at most 0.2 of the final 2 shows that the
        // panel is still far from full size.
        Assert.InRange(q.L8.UI_Questions_Options[0].Transform.LocalScale.X, 0.01f, 0.2f);
        q.Play.Seconds(0.5f);
        Assert.Equal(2f, q.L8.UI_Questions_Options[0].Transform.LocalScale.X);
        Assert.True(q.L8.Waiting);
    }
}

/// <summary>Level 8 played from the menu by mouse through the automation driver.</summary>
public class Level8BotTests
{
    [Theory]
    [InlineData(false, 5, 3)]
    [InlineData(true, 0, 1)]
    [InlineData(true, 4, 2)]
    [InlineData(false, 2, 2)]
    public void A_child_plays_level_8_from_the_menu_to_the_end_panel(bool english, int right, int stars)
    {
        using var bot = new LevelBot().FromMenu(8, english);
        PlayLevel8(bot, right);
        Assert.Equal(stars, (int)bot.Get("@UI_InGame.star_Point").GetDouble());
        // Every question answered, right or wrong, has filled its star in the row.
        Assert.Equal(5, bot.Get("@ProgressRow.filled").GetInt32());
        var prefs = bot.Prefs();
        Assert.Equal(stars == 3, prefs.ContainsKey("Hat3"));
        // With three stars, one longer key that starts with Hat3 must be stored beside Hat3
        // itself. The length test leaves out the four-letter key.
        Assert.Equal(stars == 3 ? 1 : 0, prefs.Keys.Count(key => key.StartsWith("Hat3", StringComparison.Ordinal) && key.Length > 4));
        Assert.False(prefs.ContainsKey("HAT"));
    }

    /// <summary>Plays the running level to its end panel, answering the first <paramref name="right"/> questions right.</summary>
    internal static void PlayLevel8(LevelBot bot, int right)
    {
        for (int n = 0; n < 5; n++)
        {
            bot.StepUntil(() => bot.Get("@act[2]").GetBoolean() && bot.Get("@question_No").GetInt32() == n && !bot.Get("@button_selected").GetBoolean(), 40, "question " + n);
            // Longer than the half second the panel needs to grow in, so the click below is
            // accepted.
            bot.Ok("step 0.6");
            var correct = bot.Get($"@quest[{n}].correctAnswer").EnumerateArray().Select(e => e.GetBoolean()).ToList();
            // Searches for true while n is below right and for false afterwards. With right at 2,
            // questions 0 and 1 get the right button and the other three get their first wrong
            // one.
            int k = correct.IndexOf(n < right);
            bot.Click($"Answer_{k}");
            // Shows that the click reached a button and was accepted, so a missed click fails here
            // and not as a timeout later.
            Assert.True(bot.Get("@button_selected").GetBoolean());
        }
        bot.StepUntil(() => bot.EndPanelShown, 60, "the end panel");
    }
}
