/*
 * Checks the number-bubble level by running its real scene without a window and reading the game's
 * own fields. Each test opens a Bubbles fixture, usually moves on to the first wave, and then
 * either taps through simulated input or calls the game's methods directly. Game time advances
 * through Play's Frames, Seconds and Until, so the order of those calls decides what an assertion
 * sees. The pop tallies are static and outlive a scene, which is why several tests compare them
 * with a value read beforehand.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.Rendering;
using PointTales.Game.Levels.Level15;
using PointTales.Game.Shell;

namespace PointTales.Game.Tests;

/// <summary>Level 15, the number bubbles, played headless through its real scene builder.</summary>
public class Level15Tests
{
    /// <summary>
    /// Owns one running scene and disposes it with the fixture. Game and Intro are looked up once,
    /// so after a restart they still point at the old scene's objects.
    /// </summary>
    sealed class Bubbles : IDisposable
    {
        public readonly Play Play;
        public readonly Anm_Level_15 Game;
        public readonly L15Start Intro;

        public Bubbles(bool english = false, RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
        {
            Play = Play.Scene("15", english, platform);
            Game = Play.Get<Anm_Level_15>();
            Intro = Play.Get<L15Start>();
        }

        /// <summary>Plays the intro and waits for the first wave (grown, so it can be tapped).</summary>
        public Bubbles FirstWave()
        {
            Play.Until(() => Game.target_bubble_No >= 0, 40f, "the first number").Seconds(0.4f);
            return this;
        }

        /// <summary>
        /// Queried afresh on each read and copied to a list, so a bubble drops out as soon as it is
        /// marked dead, even if its object still exists.
        /// </summary>
        public List<L_15BubbleScr> Wave => Play.World.FindAllWithTag(L_15BubbleScr.Tag)
            .Select(g => g.GetComponent<L_15BubbleScr>()).Where(b => !b.dead).ToList();

        public List<L_15BubbleScr> Targets => Wave.Where(b => b.no == Game.target_bubble_No).ToList();

        public UI_InGame Overlay => Game.UI_Ingame.GetComponent<UI_InGame>();

        /// <summary>Pops the whole wave and waits for the next one.</summary>
        public void NextWave()
        {
            // Targets is evaluated once here, so the loop runs over a fixed list while the pops
            // change the wave. The 1.4 seconds cover the one-second wait for the next number plus
            // 0.4 to grow.
            foreach (var b in Targets) b.DestroyBubble();
            Play.Seconds(1.4f);
        }

        public Vector2 OnScreen(L_15BubbleScr b)
        {
            var p = Camera.Main(Play.World).WorldToScreenPoint(b.Transform.Position);
            return new Vector2(p.X, p.Y);
        }

        public void Dispose() => Play.Dispose();
    }

    [Fact]
    public void The_first_number_is_named_a_second_after_the_intro_ends()
    {
        using var g = new Bubbles();
        g.Play.Until(() => g.Game.Enabled, 40f, "the game").Frames(1);
        Assert.False(g.Game.game_finished);
        Assert.False(g.Intro.purple.ActiveSelf);
        Assert.True(g.Game.infoButton.ActiveSelf);
        Assert.Equal(120f, g.Game.timer, 1);
        // 0.95 and then 0.1 seconds bracket the one-second delay: still -1 and no bubbles before
        // it, a number from 0 to 9 and a full wave after it.
        g.Play.Seconds(0.95f);
        Assert.Equal(-1, g.Game.target_bubble_No);
        Assert.Empty(g.Wave);
        g.Play.Seconds(0.1f);
        int target = g.Game.target_bubble_No;
        Assert.InRange(target, 0, 9);
        Assert.Equal(g.Game.bubble_name_turkish[target], g.Game.subtitle.Content);
        Assert.True(g.Game.audios.IsPlaying);
        Assert.InRange(g.Targets.Count, 1, 4);
        Assert.InRange(g.Wave.Count - g.Targets.Count, 4, 7);
        Assert.Equal(60f, g.Game.levelSlider.MaxValue);
    }

    [Fact]
    public void Bubbles_grow_in_and_drift_no_faster_than_two_inside_the_walls()
    {
        using var g = new Bubbles().FirstWave();
        g.Play.Seconds(8f);
        var walls = g.Play.Get<L15_Walls>();
        foreach (var b in g.Wave)
        {
            Assert.InRange(b.Transform.LocalScale.X, 1.9f, 2f);
            var body = b.GetComponent<Engine.Physics.Rigidbody2D>();
            // The lower bound catches bubbles that have stalled; the extra 0.001 above 2 leaves
            // room for float rounding in the speed.
            Assert.InRange(body.Velocity.Length(), 0.5f, 2.001f);
            var p = b.Transform.Position;
            Assert.InRange(p.X, walls.left.Transform.Position.X, walls.right.Transform.Position.X);
            Assert.InRange(p.Y, walls.bottom.Transform.Position.Y, walls.top.Transform.Position.Y);
        }
        // They do not all drift the same way once they have bounced about.
        Assert.True(g.Wave.Select(b => MathF.Round(MathF.Atan2(b.GetComponent<Engine.Physics.Rigidbody2D>().Velocity.Y,
            b.GetComponent<Engine.Physics.Rigidbody2D>().Velocity.X), 1)).Distinct().Count() > 2);
    }

    [Fact]
    public void A_wrong_tap_only_counts_and_buzzes()
    {
        using var g = new Bubbles().FirstWave();
        int before = Anm_Level_15.incorrect_pops, right = Anm_Level_15.correct_pops, count = g.Wave.Count;
        var wrong = g.Wave.First(b => b.no != g.Game.target_bubble_No);
        // Goes through a press at the bubble's screen point, so finding the bubble under the
        // finger is covered as well as the scoring.
        g.Play.Press(g.OnScreen(wrong)).Frames(1).Release().Frames(1);
        Assert.Equal(before + 1, Anm_Level_15.incorrect_pops);
        Assert.Equal(right, Anm_Level_15.correct_pops);
        Assert.Equal(count, g.Wave.Count);
        Assert.False(wrong.GameObject.IsDestroyed);
        Assert.Contains(g.Game.effects.Voices, v => v.Clip == g.Game.wrong_bubble);
    }

    [Fact]
    public void Each_target_pops_alone_and_the_last_bursts_the_wave_and_calls_the_next_a_second_later()
    {
        using var g = new Bubbles().FirstWave();
        while (g.Targets.Count < 2) g.NextWave();
        int first = g.Game.target_bubble_No, right = Anm_Level_15.correct_pops;
        var targets = g.Targets;
        int others = g.Wave.Count - targets.Count;
        float progress = g.Game.level_process;
        targets[0].DestroyBubble();
        g.Play.Frames(1);
        Assert.True(targets[0].GameObject.IsDestroyed);
        Assert.Equal(others, g.Wave.Count(b => b.no != first));
        Assert.Equal(progress, g.Game.level_process);
        foreach (var b in targets.Skip(1)) b.DestroyBubble();
        g.Play.Frames(1);
        Assert.Equal(right + targets.Count, Anm_Level_15.correct_pops);
        Assert.Empty(g.Wave);
        Assert.Equal(progress + 1, g.Game.level_process);
        Assert.Contains(g.Game.effects.Voices, v => v.Clip == g.Game.All_bubble_Pop_Sounds);
        Assert.NotEmpty(g.Play.World.FindObjectsOfType<L15_Pop>());
        // Unlike the first target, which is destroyed within a frame, the last one is moved beyond
        // x 900 and is found destroyed after the next wave has come.
        Assert.True(targets[^1].Transform.LocalPosition.X > 900f, "the bubble went far away");
        // One frame plus 0.9 seconds is about 0.92, still short of the one-second wait; another
        // 0.15 makes about 1.07, past it.
        g.Play.Seconds(0.9f);
        Assert.Equal(first, g.Game.target_bubble_No);
        g.Play.Seconds(0.15f);
        Assert.NotEqual(first, g.Game.target_bubble_No);
        Assert.NotEmpty(g.Wave);
        Assert.True(targets[^1].GameObject.IsDestroyed);
    }

    [Fact]
    public void Two_fingers_on_the_last_two_targets_in_one_frame_still_call_the_next_wave()
    {
        using var g = new Bubbles(platform: RuntimePlatform.Android).FirstWave();
        while (g.Targets.Count != 2) g.NextWave();
        int first = g.Game.target_bubble_No;
        float progress = g.Game.level_process;
        var t = g.Targets;
        // Keep the two apart from the rest so each finger lands on its own bubble.
        foreach (var b in g.Wave) b.GetComponent<Engine.Physics.Rigidbody2D>().Velocity = Vector2.Zero;
        t[0].Transform.Position = new Vector3(-5, 0, 0);
        t[1].Transform.Position = new Vector3(5, 0, 0);
        foreach (var b in g.Wave.Except(t)) b.Transform.Position = new Vector3(0, 100, 0);
        // Both touches are set before the single frame runs, so both pops fall in the same update;
        // progress must still rise by one, not two.
        g.Play.Touch(0, g.OnScreen(t[0])).Touch(1, g.OnScreen(t[1])).Frames(1);
        Assert.Equal(progress + 1, g.Game.level_process);
        g.Play.Touch(0, Vector2.Zero, TouchPhase.Ended).Touch(1, Vector2.Zero, TouchPhase.Ended).Seconds(1.1f);
        Assert.NotEqual(first, g.Game.target_bubble_No);
        Assert.NotEmpty(g.Targets);
    }

    [Fact]
    public void Taps_in_the_second_before_the_next_wave_and_while_paused_do_nothing()
    {
        using var g = new Bubbles().FirstWave();
        var last = g.Targets;
        foreach (var b in last) b.DestroyBubble();
        int right = Anm_Level_15.correct_pops, wrong = Anm_Level_15.incorrect_pops;
        g.Play.Press(g.Play.Middle).Frames(1).Release().Frames(1);
        // Popping an already dead bubble again must not count a second time or advance the
        // progress.
        last[^1].DestroyBubble();
        Assert.Equal((right, wrong), (Anm_Level_15.correct_pops, Anm_Level_15.incorrect_pops));
        Assert.Equal(1, g.Game.level_process);

        // 1.2 seconds is past the one-second wait, so a live wave is on screen when the pause
        // starts and an ignored pop cannot be put down to an empty board.
        g.Play.Seconds(1.2f);
        g.Overlay.UI_PauseIngame();
        float clock = g.Game.timer;
        var any = g.Wave[0];
        int voices = g.Game.audios.Voices.Count;
        any.DestroyBubble();
        g.Game.Button_Info();
        g.Play.Seconds(1f);
        Assert.Equal((right, wrong), (Anm_Level_15.correct_pops, Anm_Level_15.incorrect_pops));
        Assert.Equal(clock, g.Game.timer);
        Assert.Equal(voices, g.Game.audios.Voices.Count);
    }

    [Fact]
    public void The_speaker_repeats_the_number_but_not_before_the_first_one()
    {
        using var g = new Bubbles(english: true);
        g.Play.Until(() => g.Game.Enabled, 40f, "the game").Frames(1);
        g.Game.Button_Info();
        Assert.False(g.Game.audios.IsPlaying);
        Assert.Equal("", g.Game.subtitle.Content);
        g.Play.Seconds(1.2f);
        // The first announcement has to finish, otherwise IsPlaying would be true whether or not
        // the button worked.
        g.Play.Until(() => !g.Game.audios.IsPlaying, 5f, "the name's end");
        g.Game.Button_Info();
        Assert.True(g.Game.audios.IsPlaying);
        Assert.Equal(g.Game.bubble_name_english[g.Game.target_bubble_No], g.Game.subtitle.Content);
    }

    [Fact]
    public void Time_running_out_in_the_pause_before_a_wave_ends_with_two_stars_twice()
    {
        using var g = new Bubbles().FirstWave();
        // Half a second is shorter than the one-second wait for the next wave, so the clock ends
        // the game while no target is left on the board.
        g.Game.timer = 0.5f;
        foreach (var b in g.Targets) b.DestroyBubble();
        g.Play.Seconds(0.6f);
        Assert.True(g.Game.game_finished);
        Assert.False(g.Game.Enabled);
        Assert.Equal(2f, g.Overlay.star_Point);
        Assert.True(g.Overlay.endGame);
        Assert.True(g.Game.end_game_panel.ActiveSelf);
        Assert.Equal(Digits.Plain(Anm_Level_15.correct_pops), g.Game.correct_pop_count.Content);
        Assert.Equal("O", g.Game.timer_text.Content);
        Assert.Contains("A1", g.Play.Session.Log.Lines);
        Assert.DoesNotContain("A2", g.Play.Session.Log.Lines);
        // By now 1.2 seconds have passed since the last pop, so the wait for the next wave has
        // expired too. A2 is logged and the clock text emptied, but the stars stay at 2.
        g.Play.Seconds(0.6f);
        Assert.Contains("A2", g.Play.Session.Log.Lines);
        Assert.Equal(2f, g.Overlay.star_Point);
        Assert.Equal("", g.Game.timer_text.Content);
        Assert.Equal(0, g.Play.Session.Prefs.GetInt("Hat4"));
        Assert.True(g.Play.World.Find("End_Game_Panel").ActiveSelf);
    }

    [Theory]
    [InlineData(10.2f, "11")]
    [InlineData(9.5f, "1O")]
    [InlineData(100f, "1OO")]
    [InlineData(0.5f, "1")]
    public void The_clock_shows_whole_seconds_with_the_letter_O(float left, string shown)
    {
        using var g = new Bubbles().FirstWave();
        // One frame of 1/60 second is added because Frames(1) takes it off again before the text
        // is read. Fractions round up, so 10.2 shows 11 and 9.5 shows ten, its zero written as the
        // letter O.
        g.Game.timer = left + 1f / 60f;
        g.Play.Frames(1);
        Assert.Equal(shown, g.Game.timer_text.Content);
    }

    [Fact]
    public void The_clock_reads_O_once_time_has_run_out()
    {
        using var g = new Bubbles().FirstWave();
        g.Game.timer = 0.01f;
        g.Play.Frames(2);
        Assert.True(g.Game.game_finished);
        Assert.Equal("O", g.Game.timer_text.Content);
    }

    [Fact]
    public void A_new_number_is_never_the_last_one_except_as_the_last_show_of_a_cycle()
    {
        using var g = new Bubbles().FirstWave();
        var game = g.Game;
        int previous = game.target_bubble_No, levelBefore = 0;
        for (int call = 0; call < 200 && !game.game_finished; call++)
        {
            // A cycle is twenty shows, and the sum is read before the call. At 19 one show is
            // left, and only then may the number repeat; at 20 the cycle is full, so this call
            // starts the next level, whose counts then sum to 1.
            int sum = game.numbers_show_counts.Sum();
            // Refilled every round so the clock cannot end the game, and so the bonus is exact: a
            // level change must leave 1000 plus levelTimes of the new level.
            game.timer = 1000f;
            game.CreateNumbers();
            if (game.game_finished) break;
            if (game.target_bubble_No == previous) Assert.Equal(19, sum);
            if (game.level != levelBefore)
            {
                Assert.Equal(20, sum);
                Assert.Equal(levelBefore + 1, game.level);
                Assert.Equal(1000f + game.levelTimes[game.level], game.timer);
                Assert.Equal(1, game.numbers_show_counts.Sum());
                levelBefore = game.level;
            }
            Assert.All(game.numbers_show_counts, c => Assert.InRange(c, 0, 3));
            previous = game.target_bubble_No;
        }
        Assert.True(game.game_finished);
        Assert.Equal(2, game.level);
    }

    [Fact]
    public void The_last_level_shows_every_number_once_and_its_last_target_wins_the_hat()
    {
        using var g = new Bubbles().FirstWave();
        var game = g.Game;
        game.level = 2;
        // Sets up 19 of 20 shows: nine numbers at 2 and the one after the current target at 1. The
        // next wave is therefore the final show of the last level.
        Array.Fill(game.numbers_show_counts, 2);
        game.numbers_show_counts[(game.target_bubble_No + 1) % 10] = 1;
        g.NextWave();
        Assert.Equal(Enumerable.Range(0, 10), g.Wave.Select(b => b.no).OrderBy(n => n));
        Assert.Equal(20, game.numbers_show_counts.Sum());
        g.NextWave();
        Assert.True(game.game_finished);
        Assert.False(game.Enabled);
        var log = g.Play.Session.Log.Lines.ToList();
        Assert.True(log.IndexOf("A3") >= 0 && log.IndexOf("A4") > log.IndexOf("A3"));
        var prefs = g.Play.Session.Prefs;
        Assert.Equal(1, prefs.GetInt("Hat4"));
        // Single also fails on none or several: besides Hat4 itself, exactly one of the twelve
        // numbered keys may be set, and its index picks the icon.
        int won = Enumerable.Range(0, 12).Single(k => prefs.GetInt("Hat4" + Digits.Plain(k)) == 1);
        Assert.Same(game.prise[won], game.priseIcon.Sprite);
        Assert.True(game.prisePanel.ActiveSelf);
        Assert.Equal(3f, g.Overlay.star_Point);
        g.Play.Frames(2);
        // The store keeps stars + 1 (1 is "open, no stars yet").
        Assert.Equal(4, prefs.GetInt("SCR15"));
    }

    [Fact]
    public void The_tallies_survive_a_restart_in_the_same_run_and_the_buttons_load_their_scenes()
    {
        using var g = new Bubbles().FirstWave();
        g.Game.Button_Info();
        var wrong = g.Wave.First(b => b.no != g.Game.target_bubble_No);
        wrong.DestroyBubble();
        wrong.DestroyBubble();
        int right = Anm_Level_15.correct_pops, missed = Anm_Level_15.incorrect_pops;
        // An exact 2 relies on the static tally being zero when this scene was opened, unlike the
        // relative checks elsewhere.
        Assert.Equal(2, missed);
        g.Game.timer = 0.01f;
        g.Play.Frames(2);
        Assert.Equal("2", g.Game.incorrect_pop_count.Content);
        g.Game.Button_Restart();
        Assert.True(g.Game.loadingScreen.ActiveSelf);
        // Both scenes are named 15, so the name alone would match at once; a different
        // Anm_Level_15 instance shows that the reload has happened.
        g.Play.Until(() => g.Play.World.Name == "15" && g.Play.Get<Anm_Level_15>() != g.Game, 10f, "the new level");
        Assert.Equal((right, missed), (Anm_Level_15.correct_pops, Anm_Level_15.incorrect_pops));
        var again = g.Play.Get<Anm_Level_15>();
        again.Button_Go_To_Main_Menu();
        g.Play.Until(() => g.Play.World.Name == "Main_Menu", 10f, "the menu");
    }
}
