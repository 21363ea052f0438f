/*
 * Checks level 10 at several depths: the round planner alone over many seeds, single rounds in the
 * real scene, and whole play-throughs with their saved prizes. The scene tests share the nested
 * Game, which opens scene 10, skips the talk up to a question and then taps choices by their place
 * on the screen. The act flags name the running step: a tap at Ask leads to Right or Wrong, Wrong
 * returns to the same Ask, and Right counts the round and leads to the next one or to Closing. The
 * prize tests drive LevelBot and read the saved keys.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Levels.Level10;
using PointTales.Game.Shell;

namespace PointTales.Game.Tests;

public class Level10Tests
{
    // The rounds' plan --------------------------------------------------------------------

    [Fact]
    public void Every_round_asks_for_one_length_among_clearly_different_ones_lying_every_which_way()
    {
        for (int seed = 1; seed <= 150; seed++)
        {
            var random = new GameRandom(seed);
            for (int round = 0; round < L10_Rounds.Count; round++)
            {
                var r = L10_Rounds.Plan(round, random, Level10Board.Fits);
                string at = $"seed {seed}, round {round}";
                Assert.True(r.Lengths.Length == (round < 3 ? 3 : 4), at);
                Assert.Equal(r.Mine, r.Lengths[r.Right]);
                for (int i = 0; i < r.Lengths.Length; i++)
                {
                    Assert.InRange(r.Lengths[i], L10_Rounds.Shortest, L10_Rounds.Longest);
                    Assert.True(Level10Board.Fits(r.Lengths[i], r.Angles[i]), $"{at}: segment {i} fits its place");
                    if (i == r.Right) continue;
                    float off = MathF.Abs(r.Lengths[i] - r.Mine);
                    // A wrong length is off by at least the round's gap and at most that gap plus
                    // Spread, to either side of the right one.
                    Assert.True(off >= L10_Rounds.Gaps[round] && off <= L10_Rounds.Gaps[round] + L10_Rounds.Spread, $"{at}: {r.Lengths[i]} against {r.Mine}");
                }
                Assert.Equal(r.Angles.Length, r.Angles.Distinct().Count());
                // The right segment must be turned, so it is found by its length and not by lying
                // flat.
                Assert.NotEqual(0f, r.Angles[r.Right]);
            }
        }
        // Clearly different at first, less later.
        Assert.Equal(L10_Rounds.Gaps.OrderByDescending(g => g), L10_Rounds.Gaps);
        // Equal neighbours would pass the sorted comparison, so this one makes sure that the gap
        // does shrink from the first round to the last.
        Assert.True(L10_Rounds.Gaps[0] > L10_Rounds.Gaps[^1]);
    }

    /// <summary>
    /// The cases sit at the edges: all 8 give three stars, 7 and 5 give two, 4 gives one, and even
    /// 0 leaves one.
    /// </summary>
    [Theory]
    [InlineData(8, 3)]
    [InlineData(7, 2)]
    [InlineData(5, 2)]
    [InlineData(4, 1)]
    [InlineData(0, 1)]
    public void Stars_count_the_rounds_right_at_the_first_tap(int right, int stars) =>
        Assert.Equal(stars, L10_Rounds.Stars(right));

    // The rounds, played through the real scene ----------------------------------------------

    sealed class Game : IDisposable
    {
        public readonly Play Play;
        public readonly Anm_Level_10 L10;

        public Game(bool english = false, RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
        {
            Play = Play.Scene("10", english, platform);
            L10 = Play.Get<Anm_Level_10>();
        }

        /// <summary>
        /// Brings the game to a waiting question: while one of the talk's steps 0 to 2 runs it
        /// skips, otherwise it looks at Ask. Skip returns false, so Until goes on; 90 s is the
        /// limit for the whole way.
        /// </summary>
        public Game ToRound()
        {
            Play.Until(() => L10.act[0] || L10.act[1] || L10.act[2] ? Skip() : L10.act[Anm_Level_10.Ask], 90f, "a round's question");
            return this;
        }

        bool Skip()
        {
            L10.UI_Next_Scene();
            return false;
        }

        public Vector2 ScreenOf(int choice)
        {
            var cam = L10.cam.GetComponent<Engine.Rendering.Camera>();
            var p = cam.WorldToScreenPoint(L10.choices[choice].Transform.Position);
            return new Vector2(p.X, p.Y);
        }

        /// <summary>
        /// A tap needs a frame with the press and another with the release; without the frame
        /// between, the game would not see the two apart.
        /// </summary>
        public Game Tap(int choice)
        {
            Play.Press(ScreenOf(choice)).Frames(1).Release().Frames(1);
            return this;
        }

        /// <summary>
        /// Choice 1 when 0 is right, else 0; both exist, as a round has at least three choices.
        /// </summary>
        public int AWrongOne => L10.rightChoice == 0 ? 1 : 0;

        public Game UntilStep(int step, float limit = 20f)
        {
            Play.Until(() => L10.act[step], limit, $"step {step}");
            return this;
        }

        public void Dispose() => Play.Dispose();
    }

    [Fact]
    public void A_right_tap_glows_the_ruler_measures_it_and_the_next_round_comes()
    {
        using var g = new Game().ToRound();
        var l10 = g.L10;
        int right = l10.rightChoice;
        g.Tap(right);
        Assert.True(l10.act[Anm_Level_10.Right]);
        Assert.Equal(1, l10.rightFirstTime);
        Assert.True(l10.choices[right].GetComponent<L10_Segment>().Glowing);
        g.Play.Seconds(1.2f);
        // The ruler's 0 lies under one end of the segment and it runs along it.
        var seg = l10.choices[right].GetComponent<L10_Segment>();
        var ruler = l10.ruler.Transform;
        var along = Vector3.Transform(Vector3.UnitX, ruler.Rotation);
        var segAlong = Vector3.Transform(Vector3.UnitX, seg.Transform.Rotation);
        // Both vectors have length 1, so a dot product of 1 or -1 means parallel; the absolute
        // value lets the ruler run from either end.
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(along, segAlong)), 3);
        // Step 3 comes before a new question; by then round has risen and the glow is off.
        g.UntilStep(3);
        Assert.Equal(1, l10.round);
        Assert.False(seg.Glowing);
    }

    [Fact]
    public void The_orange_point_giggles_when_touched_while_it_talks_but_not_while_a_round_waits()
    {
        using var g = new Game();
        var l10 = g.L10;
        g.Play.Frames(5);
        var cam = l10.cam.GetComponent<Engine.Rendering.Camera>();
        var p = cam.WorldToScreenPoint(l10.orange.Transform.Position);
        var figures = l10.orange.Components.OfType<Story.Kit.TouchableFigure>().ToArray();
        g.Play.Press(new Vector2(p.X, p.Y)).Frames(1).Release().Frames(1);
        Assert.Equal(1, figures.Sum(f => f.touches));
        // The same pixel is pressed again during a round: the sum stays at 1 and tapped at -1, its
        // value while nothing is chosen.
        g.ToRound();
        g.Play.Press(new Vector2(p.X, p.Y)).Frames(1).Release().Frames(1);
        Assert.Equal(1, figures.Sum(f => f.touches));
        Assert.True(l10.act[Anm_Level_10.Ask]);
        Assert.Equal(-1, l10.tapped);
    }

    [Fact]
    public void A_finger_on_a_touch_screen_chooses_too()
    {
        using var g = new Game(platform: RuntimePlatform.Android).ToRound();
        var at = g.ScreenOf(g.L10.rightChoice);
        g.Play.Touch(0, at).Frames(1).Touch(0, at, Engine.Input.TouchPhase.Ended).Frames(1);
        Assert.True(g.L10.act[Anm_Level_10.Right]);
    }

    [Fact]
    public void The_ruler_on_a_right_one_and_the_copy_beside_a_wrong_one_stay_on_the_card()
    {
        using var g = new Game().ToRound();
        var l10 = g.L10;
        var card = new Vector2(Level10Board.ChoicesAt.X, Level10Board.ChoicesAt.Y);
        var half = Level10Board.ChoicesSize / 2f;
        void OnCard(Vector3 p, string what) =>
            Assert.True(MathF.Abs(p.X - card.X) <= half.X && MathF.Abs(p.Y - card.Y) <= half.Y, $"{what} at {p}");
        for (int seed = 1; seed <= 60; seed++)
        {
            // Seeds give rounds 3 to 7, those with four choices: seed 4 gives 7, seed 5 gives 3.
            var plan = L10_Rounds.Plan(3 + seed % 5, new GameRandom(seed), Level10Board.Fits);
            foreach (bool right in new[] { true, false })
            {
                // Sets the game back to a waiting question by hand, then lays out the new plan; a
                // verdict step left from the last pass would make it ignore the tap.
                Array.Clear(l10.act);
                l10.act[Anm_Level_10.Ask] = true;
                l10.LayOut(plan);
                g.Play.Seconds(0.6f);
                // The wrong choice is the next index, wrapping round: with 4 choices and Right at
                // 3 it is 0.
                g.Tap(right ? plan.Right : (plan.Right + 1) % plan.Lengths.Length).Play.Seconds(1f);
                if (right) OnCard(l10.ruler.Transform.TransformPoint(new Vector3(6.2f * Level10Board.Unit, 0, 0)), $"seed {seed}: the ruler's far end");
                else OnCard(l10.ghost.Transform.TransformPoint(new Vector3(l10.ghost.World(l10.ghost.length), 0, 0)), $"seed {seed}: the copy's far end");
            }
        }
    }

    [Fact]
    public void A_wrong_tap_lays_the_orange_points_segment_beside_it_and_the_same_round_goes_on()
    {
        using var g = new Game(english: true).ToRound();
        var l10 = g.L10;
        // Kept for Assert.Same, which asks for the very same plan object after the wrong tap and
        // not for an equal one.
        var before = l10.plan;
        int wrong = g.AWrongOne;
        g.Tap(wrong);
        Assert.True(l10.act[Anm_Level_10.Wrong]);
        Assert.True(l10.ghost.GameObject.ActiveSelf);
        Assert.Equal(l10.myLength, l10.ghost.length);
        // The line is judged from the tapped segment: longer than the orange point's gives
        // "longer". English is on so that the word can be looked for.
        Assert.Contains(l10.choices[wrong].GetComponent<L10_Segment>().length > l10.myLength ? "longer" : "shorter", l10.substring);
        g.UntilStep(Anm_Level_10.Ask);
        Assert.Same(before, l10.plan);
        Assert.Equal(0, l10.round);
        Assert.False(l10.ghost.GameObject.ActiveSelf);
        // Right at the second try: the round is won, but not at the first tap.
        g.Tap(l10.rightChoice);
        Assert.True(l10.act[Anm_Level_10.Right]);
        Assert.Equal(0, l10.rightFirstTime);
        Assert.Equal(1, l10.wrongTaps);
        g.UntilStep(3);
        Assert.Equal(1, l10.round);
    }

    [Theory]
    [InlineData(Anm_Level_10.Right)]
    [InlineData(Anm_Level_10.Wrong)]
    public void Taps_during_a_verdict_change_nothing(int verdict)
    {
        using var g = new Game().ToRound();
        var l10 = g.L10;
        g.Tap(verdict == Anm_Level_10.Right ? l10.rightChoice : g.AWrongOne);
        int tapped = l10.tapped;
        // Three choices at 0.2 s each take a little over 0.6 s, during which the verdict step must
        // still be running.
        for (int i = 0; i < l10.choiceCount; i++) g.Tap(i).Play.Seconds(0.2f);
        Assert.True(l10.act[verdict]);
        Assert.Equal(tapped, l10.tapped);
        Assert.Equal(verdict == Anm_Level_10.Right ? 1 : 0, l10.rightFirstTime);
        Assert.Equal(verdict == Anm_Level_10.Wrong ? 1 : 0, l10.wrongTaps);
    }

    [Fact]
    public void Taps_while_paused_change_nothing_and_a_press_held_through_the_pause_is_no_tap()
    {
        using var g = new Game().ToRound();
        var l10 = g.L10;
        UI_InGame.pause = true;
        g.Tap(l10.rightChoice).Tap(g.AWrongOne);
        g.Play.Press(g.ScreenOf(l10.rightChoice)).Frames(2);
        // As a static, pause outlives this game, so it has to be false again by the end; the
        // finger is still down here.
        UI_InGame.pause = false;
        g.Play.Frames(2).Release().Frames(1);
        Assert.True(l10.act[Anm_Level_10.Ask]);
        Assert.Equal(-1, l10.tapped);
        Assert.Equal(0, l10.wrongTaps);
    }

    [Fact]
    public void The_last_round_leads_to_the_round_line_and_the_stars_of_the_first_taps()
    {
        using var g = new Game().ToRound();
        var l10 = g.L10;
        l10.round = L10_Rounds.Count - 1;
        // Six and the coming right tap make seven first tries, which Stars turns into 2, and the
        // prize key stays 0.
        l10.rightFirstTime = 6;
        g.Tap(l10.rightChoice).UntilStep(Anm_Level_10.Closing);
        Assert.All(l10.choices, c => Assert.False(c.ActiveSelf));
        Assert.True(l10.sweep.playing);
        g.Play.Until(() => l10.end_UI.GetComponent<UI_InGame>().endGame, 40f, "the handoff");
        Assert.True(l10.sweep.Done);
        Assert.Equal(2f, l10.end_UI.GetComponent<UI_InGame>().star_Point);
        Assert.Equal(0, g.Play.Session.Prefs.GetInt(Anm_Level_10.PrizeKey));
    }

    [Fact]
    public void A_child_who_waits_hears_the_question_again_with_a_hand_at_the_orange_points_segment()
    {
        using var g = new Game(english: true).ToRound();
        var l10 = g.L10;
        l10.round = 2;
        var reminder = g.Play.Get<Story.Kit.IdleReminder>();
        g.Play.Until(() => reminder.speaking, 30f, "the reminder");
        Assert.Equal(1, reminder.said);
        Assert.True(reminder.hand.Shown);
        Assert.Equal(Services.Of(g.Play.Session).Content.Line("10", l10.QuestionId).En, l10.substring);
        // A tap hushes it, and the round goes on as it would.
        g.Tap(l10.rightChoice);
        Assert.False(reminder.speaking);
        Assert.False(reminder.hand.Shown);
        Assert.True(l10.act[Anm_Level_10.Right]);
    }

    [Fact]
    public void A_language_switch_during_a_round_shows_the_rounds_own_words_in_the_other_language()
    {
        using var g = new Game().ToRound();
        var l10 = g.L10;
        g.Tap(g.AWrongOne).Play.Frames(2);
        UI_InGame.english_Subtitle = true;
        UI_Subtitle.languageHasChanged = true;
        g.Play.Frames(1);
        Assert.StartsWith("This one is", l10.substring);
    }

    [Fact]
    public void The_row_of_stars_fills_with_each_round_won()
    {
        using var g = new Game().ToRound();
        var l10 = g.L10;
        var row = g.Play.Get<Story.Kit.ProgressRow>();
        Assert.Equal(L10_Rounds.Count, row.total);
        g.Tap(g.AWrongOne).UntilStep(Anm_Level_10.Ask);
        Assert.Equal(0, row.filled);
        g.Tap(l10.rightChoice).Play.Frames(1);
        // A round won at the second try fills a star as well, unlike rightFirstTime, which such a
        // round leaves alone.
        Assert.Equal(1, row.filled);
        g.UntilStep(Anm_Level_10.Ask).Tap(l10.rightChoice).Play.Frames(1);
        Assert.Equal(2, row.filled);
    }

    // The prize ----------------------------------------------------------------------------

    [Fact]
    public void Eight_right_at_the_first_tap_win_the_balloon_once_a_win_and_a_lost_replay_writes_nothing()
    {
        using var bot = new LevelBot();
        Level10Bot.Play(bot);
        Assert.Equal(3f, bot.Get("@UI_InGame.star_Point").GetSingle());
        Assert.Equal(4, bot.Pref("SCR10"));
        Assert.Equal(1, bot.Pref("Item2"));
        // The twelve colour keys are Item20 to Item211; exactly one of them may be set by a first
        // win.
        var colours = Enumerable.Range(0, 12).Where(c => bot.Pref("Item2" + c) == 1).ToList();
        Assert.Single(colours);
        Assert.True(bot.Shown("PrisePanel"));
        // Written in the winning moment only: a key taken away is not written again.
        bot.Ok("setpref Item2 0");
        bot.Step(3f);
        Assert.Equal(0, bot.Pref("Item2"));

        // Played again and won again: like every prize game, the balloon is handed over again
        // (its colours can only grow); a replay that does not win writes none of its keys.
        bot.Ok("setpref Item2 1");
        var before = bot.Prefs().Where(p => p.Key.StartsWith("Item2", StringComparison.Ordinal)).Select(p => p.Key).ToList();
        bot.Ok("load Main_Menu");
        bot.OpenLevel(10);
        Level10Bot.PlayLevel10(bot);
        Assert.Equal(3f, bot.Get("@UI_InGame.star_Point").GetSingle());
        Assert.True(bot.Flag("@prizeWon"));
        Assert.True(bot.Shown("PrisePanel"));
        Assert.Equal(1, bot.Pref("Item2"));
        var after = bot.Prefs().Where(p => p.Key.StartsWith("Item2", StringComparison.Ordinal)).Select(p => p.Key).ToList();
        // Assert.Subset takes the larger set first: each key from before must still be there, and
        // a new colour may have joined.
        Assert.Subset(after.ToHashSet(), before.ToHashSet());

        bot.Ok("load Main_Menu");
        bot.OpenLevel(10);
        // Four missed rounds leave four first tries, one star and no prize, so the list of keys
        // has to stay as it was.
        Level10Bot.PlayLevel10(bot, 4);
        Assert.False(bot.Flag("@prizeWon"));
        Assert.Equal(after, bot.Prefs().Where(p => p.Key.StartsWith("Item2", StringComparison.Ordinal)).Select(p => p.Key).ToList());
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 1)]
    public void Missed_rounds_cost_stars_and_the_balloon(int missed, int stars)
    {
        using var bot = new LevelBot(english: true);
        Level10Bot.Play(bot, missed);
        Assert.Equal(stars, bot.Get("@UI_InGame.star_Point").GetSingle());
        // SCR10 holds the stars plus one, and 1 in SCR11 marks the next level as unlocked. With 3
        // missed, 5 right give 2 stars and SCR10 is 3.
        Assert.Equal(stars + 1, bot.Pref("SCR10"));
        Assert.Equal(1, bot.Pref("SCR11"));
        Assert.DoesNotContain(bot.Prefs().Keys, k => k.StartsWith("Item2", StringComparison.Ordinal));
    }

    // The scene ----------------------------------------------------------------------------

    [Fact]
    public void The_talk_may_be_skipped_but_the_rounds_the_closing_and_the_handoff_may_not()
    {
        using var g = new Game();
        // Steps 0 to 2 are the talk, the same ones that ToRound skips; the six after them refuse
        // the button.
        Assert.Equal(new[] { true, true, true, false, false, false, false, false, false }, g.L10.jump_Next_Scene_Available);
    }

    [Fact]
    public void Every_segment_to_choose_can_be_hit_by_a_finger()
    {
        using var g = new Game().ToRound();
        var cam = g.L10.cam.GetComponent<Engine.Rendering.Camera>();
        foreach (var c in g.L10.choices.Where(c => c.ActiveSelf))
        {
            var seg = c.GetComponent<L10_Segment>();
            // X runs along the segment, so half the hit width is laid on Y and turned with it; the
            // two rims are then projected and their distance is the width in pixels.
            var across = Vector3.Transform(new Vector3(0, L10_Segment.HitWidth / 2f, 0), c.Transform.Rotation);
            var p = c.Transform.Position;
            float px = Vector2.Distance(Flat(cam.WorldToScreenPoint(p + across)), Flat(cam.WorldToScreenPoint(p - across)));
            Assert.True(px >= 70f, $"{c.Name}: {px} px across");
        }
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(800, 800)]
    public void Both_cards_stay_in_view_on_a_narrower_window(int width, int height)
    {
        using var g = new Game();
        (g.Play.Session.ScreenWidth, g.Play.Session.ScreenHeight) = (width, height);
        g.Play.Frames(2);
        var cam = g.L10.cam.GetComponent<Engine.Rendering.Camera>();
        // The left edge of the one card and the right edge of the other are the outermost points;
        // if both are in view, so is what lies between.
        foreach (var x in new[] { Level10Board.MyCardAt.X - Level10Board.MyCardSize.X / 2f, Level10Board.ChoicesAt.X + Level10Board.ChoicesSize.X / 2f })
        {
            var p = cam.WorldToScreenPoint(new Vector3(x, Level10Board.ChoicesAt.Y, Level10Board.BoardZ));
            Assert.InRange(p.X, 0f, width);
        }
        // A 16:9 window must keep the scene's own field of view: 1280 * 9 = 720 * 16 = 11520,
        // while 960 * 9 = 8640 differs. Whole numbers avoid rounding.
        if (width * 9 == height * 16) Assert.Equal(Level10Scene.FieldOfView, cam.FieldOfView);
    }
}
