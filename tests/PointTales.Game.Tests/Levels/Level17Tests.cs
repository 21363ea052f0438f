/*
 * Checks the shape hunt of level 17 in two ways. Tests that need the whole level start a LevelBot
 * from the menu, let Level17Bot play to the end panel, then read stars and stored keys. Tests of a
 * single rule call Hunt, which builds the scene, skips the talk and returns a Play at the start of
 * the first round, when triangles are wanted; they pick a target with Shape, click it with Tap and
 * read the level's public fields. After a tap the verdict flag stays up while the answer plays, so
 * a test must wait for it to drop before the next tap can count.
 */
using System.Numerics;
using PointTales.Engine.Rendering;
using PointTales.Game.Levels.Level17;
using PointTales.Game.Shell;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Tests;

public class Level17Tests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_who_finds_every_shape_wins_three_stars_and_the_star_glasses(bool english)
    {
        using var bot = new LevelBot(english).FromMenu(17);
        Level17Bot.PlayLevel17(bot);
        Assert.Equal(3f, bot.Get("@UI_InGame.star_Point").GetSingle());
        // The stored level value is one more than the stars, so three stars are kept as 4.
        Assert.Equal(4, bot.Pref("SCR17"));
        Assert.Equal(1, bot.Pref(Anm_Level_17.PrizeKey));
        // Besides the plain prize key, a win stores one key with a colour added to its end, and
        // only one.
        Assert.Single(PrizeColours(bot));
        Assert.True(bot.Shown("PrisePanel"));
    }

    /// <summary>
    /// Five wrong taps at the start of the first round already exceed the four mistakes that three
    /// stars allow. Every shape is still found in the second case, yet it ends on two stars and the
    /// plainer closing words.
    /// </summary>
    [Theory]
    [InlineData(0, "You found them all, every single one!")]
    [InlineData(5, "What a great hunt!")]
    public void The_last_words_tell_a_child_who_won_the_glasses_so(int wrongFirst, string words)
    {
        using var bot = new LevelBot(english: true).FromMenu(17);
        var l17 = bot.Host.Session.Scene.FindObjectOfType<Anm_Level_17>();
        // The callback runs when the closing line has begun, before the bot goes on to the end
        // panel. That is the moment to look at the playground, since the polygons that popped
        // during the hunt must be showing again by then.
        Level17Bot.PlayLevel17(bot, wrongFirst: wrongFirst, closing: line =>
        {
            Assert.StartsWith(words, line);
            // Every polygon of the hunt is back for them, its count put away.
            Assert.All(l17.shape_Info.Where(s => s.sides > 0), s => Assert.True(s.GameObject.ActiveSelf && s.lit == 0));
        });
    }

    [Fact]
    public void The_prize_is_written_once_for_a_win_and_not_again_by_a_replay_that_does_not_win()
    {
        using var bot = new LevelBot(seed: 3).FromMenu(17);
        Level17Bot.PlayLevel17(bot);
        var won = PrizeColours(bot);
        Assert.Single(won);
        // Loading the level again keeps the stored keys of the first play, so the second play
        // meets a prize that is already won.
        bot.Ok("load 17");
        // With win set to false the bot taps nothing and lets each round's clock run out, which
        // gives one star.
        Level17Bot.PlayLevel17(bot, win: false);
        Assert.Equal(1f, bot.Get("@UI_InGame.star_Point").GetSingle());
        // Comparing the whole list catches both a second colour being added and the first one
        // being swapped or lost.
        Assert.Equal(won, PrizeColours(bot));
        Assert.False(bot.Shown("PrisePanel"));
        // One star alone would store 2, so a 4 here shows that a poorer replay does not lower the
        // best result.
        Assert.Equal(4, bot.Pref("SCR17"));
    }

    /// <summary>The colour keys of the star glasses in the store ("FaceItem4" followed by a colour).</summary>
    static List<string> PrizeColours(LevelBot bot) =>
        bot.Prefs().Keys.Where(k => k.StartsWith(Anm_Level_17.PrizeKey) && k != Anm_Level_17.PrizeKey).Order().ToList();

    /// <summary>
    /// Three stars need all 13 shapes and at most 4 mistakes. Two stars need at least two thirds: 9
    /// of 13 is 0.69 and passes, 8 of 13 is 0.62 and gets one star. Mistakes do not pull the
    /// 9-shape case below two stars, even when there are 9 of them.
    /// </summary>
    [Theory]
    [InlineData(13, 0, 3)]
    [InlineData(13, 4, 3)]
    [InlineData(13, 5, 2)]  // every shape, but by guessing
    [InlineData(12, 0, 2)]
    [InlineData(9, 9, 2)]   // two in three found
    [InlineData(8, 0, 1)]
    [InlineData(0, 0, 1)]
    public void Stars_come_from_shapes_found_and_mistakes(int found, int mistakes, int stars) =>
        Assert.Equal(stars, Anm_Level_17.Stars(found, 13, mistakes));

    [Fact]
    public void The_playground_holds_the_four_kinds_and_three_shapes_that_are_not_polygons_big_enough_to_tap()
    {
        using var play = Hunt();
        var l17 = play.Get<Anm_Level_17>();
        Assert.Equal(16, l17.shapes.Length);
        // The 16 shapes are 13 polygons to find plus the circle, the zigzag and the curved shape,
        // which no round asks for and which serve only as wrong answers.
        Assert.Equal(13, l17.ToFind);
        foreach (var k in new[] { L17_Kind.Circle, L17_Kind.Zigzag, L17_Kind.Curved })
            Assert.Single(l17.shape_Info, s => s.kind == k);
        var cam = l17.cam.GetComponent<Camera>();
        foreach (var s in l17.shape_Info)
        {
            // The hit area's width on the screen at 1280 x 720.
            var c = s.Transform.Position;
            // The collider's radius is in the shape's own units, so it is multiplied by the world
            // scale before it is projected.
            float r = s.GetComponent<Engine.Physics.SphereCollider>().Radius * s.Transform.LossyScale.X;
            // Stepping along the camera's own right axis keeps both points level on the screen, so
            // the difference in X is the full width of the hit area however the camera is turned.
            var a = cam.WorldToScreenPoint(c - cam.Transform.Right * r);
            var b = cam.WorldToScreenPoint(c + cam.Transform.Right * r);
            Assert.True(b.X - a.X >= 70f, $"{s.GameObject.Name}: {b.X - a.X:0} px");
        }
    }

    [Fact]
    public void A_right_shape_is_counted_side_by_side_and_pops_and_a_tap_meanwhile_does_nothing()
    {
        using var play = Hunt();
        var l17 = play.Get<Anm_Level_17>();
        var triangle = Shape(l17, L17_Kind.Triangle);
        var other = Shape(l17, L17_Kind.Triangle, 1);
        Tap(play, l17, triangle);
        Assert.True(l17.verdict && l17.verdict_Right);
        // The find is counted at the tap itself, not when the counting of the sides is over.
        Assert.Equal(1, l17.found_Count);
        float clock = l17.roundTimer;
        // The second triangle would be a right answer too, so only the running verdict can be the
        // reason it is not found.
        Tap(play, l17, other);
        Assert.False(other.found);
        // Two and a half beats falls midway between the second side and the third, so a frame more
        // or less cannot change the number of lit sides.
        play.Seconds(Anm_Level_17.CountBeat * 2.5f);
        Assert.Equal(2, triangle.lit);
        Assert.Equal("Kit/2", l17.audios.Voices[^1].Clip.Name);
        play.Until(() => !l17.verdict, 5f, "the count to end");
        Assert.Equal(3, triangle.lit);
        Assert.False(triangle.GameObject.ActiveSelf);
        // The round's clock stands still during the count, so a child loses no time by finding a
        // shape; the comparison is to two decimals.
        Assert.Equal(clock, l17.roundTimer, 2);
        Assert.True(l17.act[Anm_Level_17.Hunting(0)]);
    }

    /// <summary>
    /// The first round asks for triangles, so all four kinds are wrong. The square is a polygon
    /// with another number of sides, while the other three are not polygons, and each has its own
    /// explanation.
    /// </summary>
    [Theory]
    [InlineData(L17_Kind.Square, "four sides")]
    [InlineData(L17_Kind.Circle, "not a polygon")]
    [InlineData(L17_Kind.Zigzag, "do not close")]
    [InlineData(L17_Kind.Curved, "curved side")]
    public void A_wrong_shape_buzzes_says_what_it_is_and_the_round_goes_on(L17_Kind kind, string words)
    {
        using var play = Hunt(english: true);
        var l17 = play.Get<Anm_Level_17>();
        var wrong = Shape(l17, kind);
        Tap(play, l17, wrong);
        Assert.Equal(1, l17.mistakes);
        Assert.Contains(words, l17.substring);
        Assert.True(wrong.wiggle > 0f);
        // Taps wait while the blue point explains.
        Tap(play, l17, Shape(l17, L17_Kind.Triangle));
        Assert.Equal(0, l17.found_Count);
        play.Until(() => !l17.verdict, 10f, "the explanation to end");
        // A wrong shape stays on the playground, because a later round may ask for it, as the
        // second round does for squares.
        Assert.True(wrong.GameObject.ActiveSelf);
        Assert.True(l17.act[Anm_Level_17.Hunting(0)]);
        Tap(play, l17, Shape(l17, L17_Kind.Triangle));
        Assert.Equal(1, l17.found_Count);
    }

    [Fact]
    public void A_language_switch_while_the_blue_point_explains_shows_the_explanation_in_the_new_language()
    {
        using var play = Hunt(english: true);
        var l17 = play.Get<Anm_Level_17>();
        Tap(play, l17, Shape(l17, L17_Kind.Curved));
        play.Get<UI_Subtitle>().Change_Subtitle_Language();
        // The new language reaches the line on display in the next frame, without waiting for the
        // explanation to end.
        play.Frames(1);
        Assert.Equal("Onun eğri bir kenarı var, yani çokgen değil.", l17.substring);
    }

    [Fact]
    public void The_last_shape_of_a_round_ends_it_with_a_cheer_and_the_next_kind_is_named()
    {
        using var play = Hunt(english: true);
        var l17 = play.Get<Anm_Level_17>();
        var triangles = l17.shape_Info.Where(s => s.kind == L17_Kind.Triangle).ToList();
        foreach (var t in triangles)
        {
            // Checked before each tap, this shows that the round stays open until the last
            // triangle and does not end early.
            Assert.True(l17.act[Anm_Level_17.Hunting(0)]);
            Tap(play, l17, t);
            play.Until(() => !l17.verdict, 5f, "the count");
        }
        play.Frames(1);
        Assert.True(l17.act[Anm_Level_17.RoundEnd(0)]);
        Assert.Contains("found them all", l17.substring);
        play.Until(() => l17.act[Anm_Level_17.Ask(1)], 10f, "the squares");
        Assert.Equal(1, l17.round);
        // The clock's text writes the capital letter O for the digit zero, so 60 reads "6O" and 10
        // reads "1O". An expected text typed with a real zero would fail.
        Assert.Equal("6O", l17.clock.Content);
        // The count of finds runs on across the rounds: the four triangles are still in it when
        // the squares are asked for.
        Assert.Equal(4, l17.found_Count);
    }

    [Fact]
    public void When_the_clock_runs_out_the_shapes_not_found_wiggle_and_the_next_round_begins()
    {
        using var play = Hunt(english: true);
        var l17 = play.Get<Anm_Level_17>();
        Tap(play, l17, Shape(l17, L17_Kind.Triangle));
        play.Until(() => !l17.verdict, 5f, "the count");
        // The clock starts at 60 and the count just finished did not use it up, so 70 seconds of
        // play are enough to bring it down to ten.
        play.Until(() => l17.roundTimer <= 10f, 70f, "ten seconds left");
        Assert.Equal("1O", l17.clock.Content);
        play.Until(() => !l17.act[Anm_Level_17.Hunting(0)], 11f, "the clock to run out");
        Assert.True(l17.time_Up);
        Assert.Equal("O", l17.clock.Content);
        Assert.Contains("Time is up", l17.substring);
        play.Frames(1);
        var left = l17.shape_Info.Where(s => s.kind == L17_Kind.Triangle && !s.found).ToList();
        // Four triangles less the one found leaves three, and these alone wiggle to show where
        // they were hiding.
        Assert.Equal(3, left.Count);
        Assert.All(left, s => Assert.True(s.wiggle > 0f));
        Assert.All(l17.shape_Info.Where(s => s.kind != L17_Kind.Triangle), s => Assert.False(s.wiggle > 0f));
        play.Until(() => l17.act[Anm_Level_17.Ask(1)], 10f, "the squares");
        Assert.Equal("6O", l17.clock.Content);
    }

    [Fact]
    public void While_paused_the_clock_stands_still_and_taps_do_nothing()
    {
        using var play = Hunt();
        var l17 = play.Get<Anm_Level_17>();
        var overlay = play.Get<UI_InGame>();
        // The same call pauses and resumes, so it must be made in pairs.
        overlay.UI_PauseIngame();
        play.Frames(1);
        float clock = l17.roundTimer;
        var triangle = Shape(l17, L17_Kind.Triangle);
        // The pause page lies over the playground; a press beside it (or on it) reaches nothing.
        Tap(play, l17, triangle);
        play.Seconds(2f);
        Assert.False(triangle.found);
        Assert.Equal(0, l17.mistakes);
        Assert.Equal(clock, l17.roundTimer);
        overlay.UI_PauseIngame();
        play.Frames(1);
        Assert.True(l17.roundTimer < clock);
        // The very triangle that ignored the tap during the pause is now found, so the pause alone
        // had blocked it.
        Tap(play, l17, triangle);
        Assert.True(triangle.found);
    }

    [Fact]
    public void Left_alone_in_a_hunt_the_kind_is_named_again_and_the_hand_points_at_a_shape_still_hiding()
    {
        using var play = Hunt(english: true);
        var l17 = play.Get<Anm_Level_17>();
        var first = Shape(l17, L17_Kind.Triangle);
        Tap(play, l17, first);
        play.Until(() => !l17.verdict, 5f, "the count");
        // The search takes in hidden objects as well, so the filter keeps the one row that is
        // active and has its image switched on; Single fails if there are two.
        var row = play.World.FindObjectsOfType<ProgressRow>(true).Single(p => p.GameObject.ActiveInHierarchy && p.GetComponent<Engine.UI.Image>().Enabled);
        Assert.Equal((4, 1), (row.total, row.filled));
        var reminder = play.Get<IdleReminder>();
        // The idle time is counted afresh after the find, and the reminder must start within 9
        // seconds. The round's clock runs on meanwhile, from 60 to below 52.
        play.Until(() => reminder.speaking, 9f, "the reminder");
        Assert.Contains("triangles", l17.substring);
        Assert.True(reminder.hand.Shown);
        var hiding = l17.OneStillHiding().GetComponent<L17_Shape>();
        Assert.False(hiding.found);
        Assert.Equal(L17_Kind.Triangle, hiding.kind);
        // The clock does not wait for the reminder.
        Assert.True(l17.roundTimer < 52f);
    }

    [Fact]
    public void On_a_touch_screen_a_finger_finds_a_shape()
    {
        using var play = Hunt(platform: Engine.Core.RuntimePlatform.Android);
        var l17 = play.Get<Anm_Level_17>();
        var triangle = Shape(l17, L17_Kind.Triangle);
        var p = l17.cam.GetComponent<Camera>().WorldToScreenPoint(triangle.Transform.Position);
        // The finger goes down in one frame and lifts in the next, at the same point, so the level
        // sees a full tap.
        play.Touch(0, new Vector2(p.X, p.Y)).Frames(1).Touch(0, new Vector2(p.X, p.Y), Engine.Input.TouchPhase.Ended).Frames(1);
        Assert.True(triangle.found);
    }

    /// <summary>Level 17 at the start of the first hunt, the talk skipped.</summary>
    static Play Hunt(bool english = false, Engine.Core.RuntimePlatform platform = Engine.Core.RuntimePlatform.LinuxPlayer)
    {
        var play = Play.Scene("17", english, platform);
        var l17 = play.Get<Anm_Level_17>();
        // Each of the two skips is given two frames first, and what is left of the talk is waited
        // out until the first hunt is open.
        play.Frames(2);
        l17.UI_Next_Scene();
        play.Frames(2);
        l17.UI_Next_Scene();
        play.Until(() => l17.act[Anm_Level_17.Hunting(0)], 30f, "the first hunt");
        return play;
    }

    /// <summary>
    /// Counts only shapes still showing, so the same index can name another shape after one has
    /// popped. Keep the returned shape if it is needed later; an index past the last one throws.
    /// </summary>
    static L17_Shape Shape(Anm_Level_17 l17, L17_Kind kind, int nth = 0) =>
        l17.shape_Info.Where(s => s.kind == kind && s.GameObject.ActiveSelf).ElementAt(nth);

    /// <summary>A mouse tap on the shape's middle: press in one frame, release in the next.</summary>
    static void Tap(Play play, Anm_Level_17 l17, L17_Shape shape)
    {
        // Unlike the bot's tap, this does not wait for the last answer to finish, which lets tests
        // tap in the middle of one.
        var p = l17.cam.GetComponent<Camera>().WorldToScreenPoint(shape.Transform.Position);
        play.Press(new Vector2(p.X, p.Y)).Frames(1).Release().Frames(1);
    }
}
