/*
 * Tests the true/false quiz of level 3 from inside and from the menu. Level3Tests wraps a running
 * scene in Quiz, whose chained steps wait for a question, answer it and go on to the end, while
 * the tests read the level's fields in between. Level3BotTests plays the same quiz with mouse
 * clicks through the automation driver and checks what is stored afterwards. In both, an answer
 * counts only once the question has been spoken and its panel has fully grown in, so each helper
 * waits before it answers.
 */
using PointTales.Game.Levels.Level03;
using PointTales.Game.Shell;

namespace PointTales.Game.Tests;

/// <summary>Level 3, the true/false quiz, played headless through its real scene builder.</summary>
public class Level3Tests
{
    /// <summary>
    /// Owns the running scene and ends it on Dispose, so each test holds it in a using. The steps
    /// return the quiz itself and can be chained.
    /// </summary>
    sealed class Quiz : IDisposable
    {
        public readonly Play Play;
        public readonly Anm_Level_3 L3;
        public UI_InGame Ui => L3.UI_Ingame_Panel.GetComponent<UI_InGame>();

        public Quiz(bool english = false)
        {
            Play = Play.Scene("3", english);
            L3 = Play.Get<Anm_Level_3>();
        }

        /// <summary>
        /// Waiting is stricter than the panel being visible: it is still false while the panel
        /// grows in.
        /// </summary>
        public Quiz ToPanel() { Play.Until(() => L3.Waiting, 40f, "the answer panel"); return this; }

        /// <summary>Answers the waiting question right or wrong.</summary>
        public Quiz Answer(bool right)
        {
            // Waiting here lets answers be given back to back, as the reaction and the next
            // question are played through first.
            ToPanel();
            // Comparing the two flags gives the button to press. For a statement that is false, a
            // right answer sends false == false turned by the wish: right true gives false, right
            // false gives true.
            L3.UI_Button_Answer(right == L3.question[L3.questionNo].trueorfalse);
            return this;
        }

        public Quiz ToEnd() { Play.Until(() => Ui.endGame, 60f, "the end of the level"); return this; }

        public void Dispose() => Play.Dispose();
    }

    /// <summary>
    /// Two right answers reach two stars and four reach three; even none gives one star.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 3)]
    public void Stars_follow_the_right_answers_and_the_score_handed_over_is_1000(int right, int stars)
    {
        using var q = new Quiz();
        for (int i = 0; i < 5; i++) q.Answer(i < right);
        q.Play.Until(() => q.L3.act[6], 30f, "the ending");
        // Only five right answers earn the better closing words. Four still bring three stars and
        // the hat, but with the other line.
        Assert.Equal(right == 5 ? q.L3.true_End_Sub : q.L3.false_End_Sub, q.L3.substring);
        // The overlay stands aside, so the score the level hands over stays to be read.
        q.Ui.Enabled = false;
        q.Play.Until(() => q.Ui.endGame, 30f, "the handoff");
        Assert.Equal(stars, q.Ui.star_Point);
        Assert.Equal(Anm_Level_3.Score, q.Ui.score);
        // The prize starts at four right answers, the same limit as three stars.
        Assert.Equal(right >= 4, q.L3.UI_Prise_Panel.ActiveSelf);
        Assert.Equal(right >= 4 ? 1 : 0, q.Play.Session.Prefs.GetInt("Hat1"));
    }

    [Fact]
    public void A_waiting_question_is_asked_again_after_8_s_with_the_hand_at_the_answers_and_the_stars_count_the_answers()
    {
        using var q = new Quiz(english: true);
        var row = q.Play.Get<Story.Kit.ProgressRow>();
        var reminder = q.Play.Get<Story.Kit.IdleReminder>();
        // Two questions are answered and the third is left waiting, which is why the clip expected
        // below is number 2, counted from zero.
        q.Answer(true).Answer(false).ToPanel();
        // One of the two answers was wrong, yet two stars are filled: the row shows questions
        // answered, not questions won.
        Assert.Equal(2, row.filled);
        // Silence at 7.5 seconds and speech at 8.5 hold the reminder to about 8 seconds from both
        // sides.
        q.Play.Seconds(7.5f);
        Assert.False(reminder.speaking);
        q.Play.Seconds(1f);
        Assert.True(reminder.speaking);
        Assert.Equal("3/q2", reminder.voice.Voices[0].Clip.Name);
        Assert.True(reminder.hand.Shown);
        var hand = reminder.hand.rect.ScreenRect().Center;
        var answers = new[] { "Card/Button_True", "Card/Button_False" }
            .Select(b => q.L3.UI_Question_Panel.Transform.Find(b).GameObject.GetComponent<Engine.UI.RectTransform>().ScreenRect());
        // The hand may point at either button, as long as its middle is within 20 units across. It
        // gives no hint which answer is right.
        Assert.Contains(answers, a => MathF.Abs(a.Center.X - hand.X) < 20f);
        Assert.True(q.L3.act[5] && q.L3.Waiting, "the question still waits");

        // The answer hushes it, and the next question is reminded afresh.
        q.Answer(true);
        q.Play.Frames(1);
        Assert.False(reminder.speaking || reminder.hand.Shown || reminder.voice.IsPlaying);
        Assert.Equal(3, row.filled);
    }

    [Fact]
    public void Four_right_answers_unlock_the_party_hat_in_a_colour_the_dressing_screen_shows()
    {
        using var q = new Quiz();
        // Only the third answer is wrong, so this is the smallest score that wins the hat.
        for (int i = 0; i < 5; i++) q.Answer(i != 2);
        q.ToEnd();
        var prefs = q.Play.Session.Prefs;
        // The colour number is added to the end of the hat's key, from "Hat10" for colour 0 to
        // "Hat110" for colour 10.
        var colours = Enumerable.Range(0, 11).Where(k => prefs.GetInt("Hat1" + k) == 1).ToList();
        Assert.Single(colours);
        // The picture on the prize panel must be the one for the colour that was stored, not just
        // any hat.
        Assert.Same(q.L3.UI_Prise_Icon[colours[0]], q.L3.UI_Prise_Obj.Sprite);
        Assert.Equal(11, q.L3.UI_Prise_Icon.Length);
        // This key would mean colour 11, one past the last of the 11 icons, which run from 0 to
        // 10.
        Assert.Equal(0, prefs.GetInt("Hat111"));
    }

    [Fact]
    public void The_panel_shows_only_while_a_spoken_question_waits_and_goes_with_the_answer()
    {
        using var q = new Quiz();
        var l3 = q.L3;
        q.Play.Until(() => l3.act[5], 40f, "the first question");
        // While the question is spoken the panel stays hidden, and a tap counts for nothing.
        q.Play.Frames(2);
        Assert.True(l3.audios.IsPlaying);
        Assert.False(l3.UI_Question_Panel.ActiveSelf);
        // The tap comes while the question is still being spoken, so it must not move the quiz on.
        l3.UI_Button_Answer(true);
        Assert.Equal(0, l3.questionNo);
        q.ToPanel();
        // Once the panel shows the question, the subtitle is emptied so that the same text does
        // not stand on the screen twice.
        Assert.Equal("", l3.substring);
        Assert.Equal(l3.question[0].question_subtitle, l3.question_Text.Content);
        l3.UI_Button_Answer(l3.question[0].trueorfalse);
        // No frame has passed since the answer, so the panel is hidden by the answer call itself;
        // the check a frame later shows that it does not come back.
        Assert.False(l3.UI_Question_Panel.ActiveSelf);
        Assert.Equal(l3.question[0].answer_subtitle_true, l3.substring);
        q.Play.Frames(1);
        Assert.False(l3.UI_Question_Panel.ActiveSelf);
    }

    [Fact]
    public void Two_fingers_in_one_frame_answer_one_question_and_the_last_one_cannot_be_read_past()
    {
        using var q = new Quiz();
        var l3 = q.L3;
        for (int i = 0; i < 4; i++) q.Answer(true);
        q.ToPanel();
        // Both calls fall in the same frame. The first closes the question, so the second finds
        // nothing to answer. The count of 5 right also relies on the last statement being true.
        l3.UI_Button_Answer(true);
        l3.UI_Button_Answer(false);
        Assert.Equal(5, l3.questionNo);
        Assert.Equal(5, l3.correct_Answer_No);
        q.Play.Until(() => l3.act[6], 30f, "the ending");
        // The question number now stands at 5, one past the last index of 4, so a tap during the
        // ending must change nothing.
        l3.UI_Button_Answer(true);
        Assert.Equal(5, l3.questionNo);
        q.ToEnd();
        Assert.Equal(3f, q.Ui.star_Point);
    }

    [Fact]
    public void The_panel_must_grow_in_fully_before_a_tap_counts()
    {
        using var q = new Quiz();
        var l3 = q.L3;
        q.Play.Until(() => l3.UI_Question_Panel.ActiveSelf, 40f, "the panel");
        // The panel is visible but still growing, and this is the gap in which a tap is ignored;
        // 0.4 seconds later it counts.
        Assert.False(l3.Waiting);
        l3.UI_Button_Answer(true);
        Assert.Equal(0, l3.questionNo);
        q.Play.Seconds(0.4f);
        Assert.True(l3.Waiting);
    }

    [Fact]
    public void The_sparks_go_two_seconds_after_the_first_of_two_quick_right_answers()
    {
        using var q = new Quiz();
        var l3 = q.L3;
        q.Answer(true);
        // Taken straight after the first right answer, this is the moment from which the sparks'
        // two seconds are measured.
        float first = q.Play.Session.Time.TimeSinceStart;
        Assert.True(l3.partic.ActiveSelf);
        // The reaction and the next question cut short, so the second right answer comes within a second.
        l3.audios.Stop();
        q.Play.Frames(1);
        l3.audios.Stop();
        q.Answer(true);
        Assert.Equal(2, l3.correct_Answer_No);
        // Guards the test itself: the second right answer has to come while the first sparks are
        // still flying, or the last check would prove nothing.
        Assert.True(q.Play.Session.Time.TimeSinceStart - first < 1.5f);
        q.Play.Until(() => !l3.partic.ActiveSelf, 3f, "the sparks to go");
        // The second answer does not start the two seconds again. Had it done so, the sparks would
        // last two seconds from that later answer.
        Assert.InRange(q.Play.Session.Time.TimeSinceStart - first, 1.95f, 2.1f);
    }

    [Fact]
    public void While_paused_nothing_moves_no_timer_runs_and_taps_count_for_nothing()
    {
        using var q = new Quiz();
        var l3 = q.L3;
        q.Play.Until(() => l3.act[1], 5f, "the slide");
        // Stops partway through the slide, so the purple point would visibly move on if the pause
        // did not hold it.
        q.Play.Seconds(0.5f);
        q.Ui.UI_PauseIngame();
        var (pos, timer) = (l3.purple.Transform.Position, l3.timer);
        q.Play.Seconds(2f);
        Assert.Equal(pos, l3.purple.Transform.Position);
        Assert.Equal(timer, l3.timer);
        Assert.True(l3.act[1]);
        q.Ui.UI_PauseIngame();
        q.ToPanel();
        // The second pause comes while a question waits, when a tap would otherwise count at once.
        // The same tap after resuming moves the quiz to question 1.
        q.Ui.UI_PauseIngame();
        l3.UI_Button_Answer(true);
        Assert.Equal(0, l3.questionNo);
        q.Ui.UI_PauseIngame();
        q.Play.Frames(1);
        l3.UI_Button_Answer(true);
        Assert.Equal(1, l3.questionNo);
    }

    [Fact]
    public void A_language_switch_swaps_the_question_on_the_panel_and_the_reaction_at_once()
    {
        using var q = new Quiz();
        var l3 = q.L3;
        q.ToPanel();
        UI_InGame.english_Subtitle = true;
        // Setting the language alone is not enough here: this flag tells the level that the texts
        // on display must be swapped, which it does in the next frame.
        UI_Subtitle.languageHasChanged = true;
        q.Play.Frames(1);
        Assert.Equal(l3.question[0].question_subtitle_En, l3.question_Text.Content);
        // The opposite of the truth is a wrong answer, so the reaction comes from the texts for a
        // wrong one.
        l3.UI_Button_Answer(!l3.question[0].trueorfalse);
        Assert.Equal(l3.question[0].answer_subtitle_false_en, l3.substring);
        UI_InGame.english_Subtitle = false;
        UI_Subtitle.languageHasChanged = true;
        q.Play.Frames(1);
        Assert.Equal(l3.question[0].answer_subtitle_false, l3.substring);
    }

    [Fact]
    public void After_a_switch_to_english_before_the_knock_the_knock_and_the_hello_are_spoken_in_english()
    {
        using var q = new Quiz();
        var l3 = q.L3;
        // The level has already started in Turkish when the switch comes, so the voices must be
        // chosen when they are spoken and not when the scene starts.
        q.Play.Frames(1);
        UI_InGame.english_Subtitle = true;
        UI_Subtitle.languageHasChanged = true;
        q.Play.Until(() => l3.act[2], 5f, "the knock");
        q.Play.Frames(1);
        // The clip has the same name in both languages, so only the folder in its path tells which
        // one is playing.
        Assert.Contains(l3.audios.Voices, v => v.Clip.Name == "3/s2" && v.Clip.FilePath.Contains("/en/"));
        q.Play.Until(() => l3.act[3], 10f, "the hello");
        q.Play.Frames(1);
        Assert.Contains(l3.audios.Voices, v => v.Clip.Name == "3/s3" && v.Clip.FilePath.Contains("/en/"));
        Assert.Equal(l3.subt_en[3], l3.substring);
    }

    [Fact]
    public void The_knock_the_hand_and_the_slide_come_in_order()
    {
        using var q = new Quiz();
        var l3 = q.L3;
        Assert.False(l3.hand.ActiveSelf);
        q.Play.Until(() => l3.act[2], 5f, "the knock");
        // The flag for a step goes up first; the hand and the sound are checked one frame later.
        q.Play.Frames(1);
        Assert.True(l3.hand.ActiveSelf);
        Assert.Contains(l3.audios.Voices, v => v.Clip == l3.knock);
        Assert.True(l3.hand.GetComponent<Engine.Animation.Animator>().GetBool("Play"));
        // The slide must have ended exactly at the greeting place by the time of the knock.
        Assert.Equal(Anm_Level_3.Hello, l3.purple.Transform.Position);
        q.Play.Until(() => l3.act[3], 10f, "the hello");
        q.Play.Frames(1);
        Assert.False(l3.hand.ActiveSelf);
        Assert.Equal(l3.subt[3], l3.substring);
    }

    [Fact]
    public void Every_shot_shows_the_purple_point_clearly()
    {
        using var play = Play.Scene("3");
        string dir = Path.Combine(play.DataDir, "shots");
        var shots = Story.ShotGallery.Take(new HeadlessHost(play.Session), "3", dir, out string error);
        Assert.Null(error);
        Assert.Equal(4, shots.Count);
        foreach (var s in shots)
        {
            var f = s.Framing;
            // The framing is put into the message, so a failure names the shot and shows which of
            // the three conditions it missed.
            Assert.True(f.InFrame && f.AboveSubtitle && f.BlockedBy == null, $"{s.Shot.Name}: {f}");
            Assert.InRange(f.Height, 0.18f, 0.32f);
        }
    }
}

/// <summary>Level 3 played from the menu by mouse through the automation driver.</summary>
public class Level3BotTests
{
    /// <summary>
    /// The cases cover each number of stars, with the prize limit of four met from both sides, by
    /// mouse in both languages.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 3)]
    [InlineData(true, 0, 1)]
    [InlineData(true, 4, 3)]
    [InlineData(false, 3, 2)]
    public void A_child_plays_level_3_from_the_menu_to_the_end_panel(bool english, int right, int stars)
    {
        using var bot = new LevelBot().FromMenu(3, english);
        PlayLevel3(bot, right);
        Assert.Equal(stars, (int)bot.Get("@UI_InGame.star_Point").GetDouble());
        Assert.Equal(stars + 1, bot.Pref("SCR3"));
        var prefs = bot.Prefs();
        Assert.Equal(stars == 3, prefs.ContainsKey("Hat1"));
        // "Hat1" itself has four letters, so longer keys are those with a colour added. A win must
        // leave exactly one of them.
        Assert.Equal(stars == 3 ? 1 : 0, prefs.Keys.Count(k => k.StartsWith("Hat1", StringComparison.Ordinal) && k.Length > 4));
        Assert.Equal(stars == 3, bot.Shown("UI_Prise_Panel"));
    }

    /// <summary>Plays the running level to its end panel, answering the first <paramref name="right"/> questions right.</summary>
    internal static void PlayLevel3(LevelBot bot, int right)
    {
        for (int n = 0; n < 5; n++)
        {
            // The panel is hidden as soon as an answer counts, so this wait cannot mistake the
            // last question's panel for the next one.
            bot.StepUntil(() => bot.Shown("UI_Question_Panel"), 40, "question " + n);
            // The panel is shown before it takes taps; half a second lets it finish growing, or
            // the click would be lost.
            bot.Ok("step 0.5");
            bool truth = bot.Get($"@question[{n}].trueorfalse").GetBoolean();
            bool say = n < right ? truth : !truth;
            bot.Click(say ? "Button_True" : "Button_False");
            // Checks that each click was counted, so a lost one fails here with its question and
            // not later as a timeout.
            Assert.Equal(n + 1, bot.Get("@questionNo").GetInt32());
        }
        bot.StepUntil(() => bot.EndPanelShown, 60, "the end panel");
    }
}
