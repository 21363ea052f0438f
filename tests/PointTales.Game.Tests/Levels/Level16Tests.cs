/*
 * Plays level 16's polygon drawing headless, from the first ring of dots to the prize or the
 * time-out. Most tests build a Drawing, which owns the Play, and call Ring first, because the
 * game's object stays off until the intro is over. Visit then hands dots straight to DotEnter
 * under a held press, and DrawRight adds the release and the wait for the verdict, after which the
 * next drawing can start. The test with two fingers sends touches at screen positions instead,
 * since it is about which finger counts, and the counting of crossings needs no scene.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.Rendering;
using PointTales.Game.Levels.Level16;
using PointTales.Game.Shell;

namespace PointTales.Game.Tests;

/// <summary>Level 16, drawing polygons, played headless through its real scene builder.</summary>
public class Level16Tests
{
    sealed class Drawing : IDisposable
    {
        public readonly Play Play = Play.Scene("16");
        public L16_LineUpdate Game => Play.Get<L16_LineUpdate>();

        public Drawing Ring()
        {
            Play.Until(() => Game.GameObject.ActiveSelf, 40f, "the ring").Frames(1);
            return this;
        }

        /// <summary>
        /// The first six children are the dots in ring order. Those at or past polygon_Side_Count
        /// are parked at (0, 100, 0), so an index must stay below the side count to name a dot of
        /// the ring.
        /// </summary>
        public GameObject Dot(int i) => Game.Transform.GetChild(i).GameObject;

        /// <summary>The finger goes down and passes the dots in this order (ring indices), still held.</summary>
        public Drawing Visit(params int[] order)
        {
            // The press lands in the screen's corner, away from the ring, so the finger is down
            // without touching a dot. The dots are then entered by direct calls, all within one
            // frame, and their places on the screen play no part.
            Play.Press(new Vector2(5, 5)).Frames(1);
            foreach (int i in order) Game.DotEnter(Dot(i));
            Play.Frames(1);
            return this;
        }

        /// <summary>Round the ring and back to the first dot, let go, and wait for the verdict.</summary>
        public void DrawRight()
        {
            // A ring of n dots takes n + 1 visits, for three dots 0, 1, 2, 0. The count is read
            // before the drawing, because a success may already have brought the next ring, with
            // more dots, when this returns.
            int n = Game.polygon_Side_Count;
            Visit(Enumerable.Range(0, n).Append(0).ToArray());
            Play.Release().Seconds(0.6f);
        }

        public UI_InGame Overlay => Play.Get<UI_InGame>();

        public void Dispose() => Play.Dispose();
    }

    [Fact]
    public void After_the_intro_a_ring_of_three_dots_lies_on_the_circle_in_one_colour()
    {
        using var g = new Drawing().Ring();
        var game = g.Game;
        Assert.Equal(3, game.polygon_Side_Count);
        var angles = Enumerable.Range(0, 3).Select(i => g.Dot(i).Transform.LocalPosition)
            .Select(p => { Assert.Equal(4.25f, new Vector2(p.X, p.Y).Length(), 3); return MathF.Atan2(p.Y, p.X) * 180f / MathF.PI; }).ToArray();
        // Atan2 gives angles from -180 to 180, so a step may come out negative: from 170 to -70 is
        // -240, and adding 360 gives the true 120. The second remainder keeps a step that was
        // already positive below 360.
        for (int i = 1; i < 3; i++) Assert.Equal(120f, ((angles[i] - angles[i - 1]) % 360 + 360) % 360, 2);
        Assert.Equal(Math.Round(angles[0]), angles[0], 2);
        for (int i = 3; i < 6; i++) Assert.Equal(new Vector3(0, 100, 0), g.Dot(i).Transform.LocalPosition);
        var colour = game.colorMat.Color;
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(colour, g.Dot(i).GetComponent<SpriteRenderer>().Color));
        // The clock writes zero as the letter O, so 90 seconds reads "9O" and an empty clock reads
        // "O".
        Assert.Equal("9O", game.totalTime.Content);
        g.Play.Seconds(1f);
        Assert.Equal("89", game.totalTime.Content);
    }

    /// <summary>
    /// In 0, 1, 1, 0 the second 1 is ignored as a repeat and the last 0 as too early, which leaves
    /// two placed. In 0, 1, 2, 0 the return to the first dot is itself placed, so a closed triangle
    /// counts four. In 2, 0, 1, 2, 0 the shape closes on the second 2, and the 0 after it changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, 1, false)]
    [InlineData(new[] { 0, 1, 1, 0 }, 2, false)]
    [InlineData(new[] { 0, 1, 0 }, 2, false)]
    [InlineData(new[] { 0, 1, 2, 1 }, 3, false)]
    [InlineData(new[] { 0, 1, 2, 0 }, 4, true)]
    [InlineData(new[] { 2, 0, 1, 2, 0 }, 4, true)]
    public void Visiting_a_dot_twice_or_the_first_too_early_is_ignored(int[] order, int placed, bool closed)
    {
        using var g = new Drawing().Ring();
        g.Visit(order);
        Assert.Equal(placed, g.Game.placed_Dot_Count);
        Assert.Equal(closed, g.Game.polygon_Finished);
        Assert.True(g.Game.polygon_Started);
    }

    /// <summary>
    /// With three dots every dot is a neighbour of the other two, so no order can make the sides
    /// cross, whichever dot comes first and whichever way round it goes.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(0, 2, 1)]
    [InlineData(1, 0, 2)]
    [InlineData(2, 1, 0)]
    public void Every_triangle_succeeds(int a, int b, int c)
    {
        using var g = new Drawing().Ring();
        g.Visit(a, b, c, a);
        g.Play.Release().Seconds(0.6f);
        Assert.Equal(1, g.Game.succesDrawing);
        Assert.Contains(g.Game.GetComponent<Engine.Audio.AudioSource>().Voices, v => v.Clip == g.Game.success);
        Assert.False(g.Game.polygon_Started);
    }

    /// <summary>
    /// A right shape steps only between neighbours on the ring, from any start and in either
    /// direction: 1, 0, 3, 2 is right, as is 3, 2, 1, 0, 4 on five dots. In 0, 1, 3, 2 the sides
    /// 1-3 and 2-0 are both diagonals of the square and cross.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0, 1, 2, 3 }, true)]
    [InlineData(4, new[] { 1, 0, 3, 2 }, true)]
    [InlineData(4, new[] { 0, 2, 1, 3 }, false)]
    [InlineData(4, new[] { 0, 1, 3, 2 }, false)]
    [InlineData(5, new[] { 0, 2, 4, 1, 3 }, false)]
    [InlineData(5, new[] { 3, 2, 1, 0, 4 }, true)]
    [InlineData(6, new[] { 0, 1, 2, 4, 3, 5 }, false)]
    public void A_closed_shape_is_right_exactly_when_it_goes_round_the_ring(int sides, int[] order, bool right)
    {
        using var g = new Drawing().Ring();
        // The count is set first and the ring laid again from it, which saves drawing the smaller
        // shapes on the way. IsSimplePolygon is asked directly, with the finger still down, so no
        // sweep is needed.
        g.Game.polygon_Side_Count = sides;
        g.Game.Create_Poly_Dots();
        g.Visit(order.Append(order[0]).ToArray());
        Assert.Equal(right, g.Game.IsSimplePolygon());
    }

    [Fact]
    public void A_crossing_square_fails_during_the_sweep_and_keeps_its_ring()
    {
        using var g = new Drawing().Ring();
        // Three right triangles bring the first square, the smallest ring on which sides can
        // cross.
        for (int i = 0; i < 3; i++) g.DrawRight();
        Assert.Equal(4, g.Game.polygon_Side_Count);
        var ring = Enumerable.Range(0, 4).Select(i => g.Dot(i).Transform.Position).ToArray();
        g.Visit(0, 2, 1, 3, 0);
        g.Play.Release().Frames(1);
        // One frame after the release the checker has left its starting place but there is no
        // verdict yet: the failure has to come from the sweep, not from the release.
        Assert.Equal("", g.Game.polygon_Result);
        Assert.True(g.Game.checker.Transform.Position.Y > L16_LineUpdate.CheckerFrom.Y);
        g.Play.Seconds(0.3f);
        Assert.Equal(L16_LineUpdate.Failure, g.Game.polygon_Result);
        Assert.Contains(g.Game.GetComponent<Engine.Audio.AudioSource>().Voices, v => v.Clip == g.Game.wrong);
        Assert.Equal(3, g.Game.succesDrawing);
        Assert.Equal(0, g.Game.placed_Dot_Count);
        Assert.Equal(ring, Enumerable.Range(0, 4).Select(i => g.Dot(i).Transform.Position));
        // The places are compared again a second later, so a ring laid anew with some delay would
        // be caught too.
        g.Play.Seconds(1f);
        Assert.Equal(ring, Enumerable.Range(0, 4).Select(i => g.Dot(i).Transform.Position));
    }

    [Fact]
    public void A_crossing_shape_shows_its_crossing_in_red_for_about_a_second_while_the_ring_waits()
    {
        using var g = new Drawing().Ring();
        for (int i = 0; i < 3; i++) g.DrawRight();
        var centre = g.Game.Transform.Position;
        var crossing = g.Game.crossing;
        Assert.False(crossing.Showing);
        g.Visit(0, 2, 1, 3, 0);
        g.Play.Release().Until(() => g.Game.polygon_Result == L16_LineUpdate.Failure, 1f, "the verdict");
        Assert.True(crossing.Showing);
        var marks = crossing.marks.Where(m => m.ActiveSelf).ToList();
        Assert.Single(marks);
        Assert.True(Vector2.Distance(new Vector2(marks[0].Transform.Position.X, marks[0].Transform.Position.Y), new Vector2(centre.X, centre.Y)) < 1e-3f,
            "the square's two crossing sides meet in the ring's middle");
        // A line in use has two positions, which tells the crossing sides from the spare ones.
        var red = crossing.sides.Where(l => l.PositionCount == 2).ToList();
        Assert.Equal(2, red.Count);
        // Dots 0 and 2 lie opposite each other, and so do 1 and 3, so the two ends of either
        // diagonal add up to twice the middle's x. One expected value therefore fits both red
        // lines.
        Assert.All(red, l => Assert.Equal(g.Dot(0).Transform.Position.X + g.Dot(2).Transform.Position.X, l.GetPosition(0).X + l.GetPosition(1).X, 3));
        Assert.True(crossing.shape.Enabled);
        bool sawOff = false, sawOn = false;
        // The flashing is sampled over 50 frames, and the line must be seen both on and off; a
        // line that merely stays red would fail.
        for (int f = 0; f < 50; f++) { g.Play.Frames(1); sawOn |= red[0].Enabled; sawOff |= !red[0].Enabled; }
        Assert.True(sawOn && sawOff, "the crossing sides flash");
        Assert.Equal(0, g.Game.placed_Dot_Count);
        g.Play.Seconds(0.5f);
        Assert.False(crossing.Showing);
        Assert.False(crossing.shape.Enabled);
        Assert.All(crossing.marks, m => Assert.False(m.ActiveSelf));
        g.DrawRight();
        Assert.Equal(4, g.Game.succesDrawing);
    }

    /// <summary>
    /// Crossings are counted by pairs of sides, not by places. In 0, 3, 1, 4, 2, 5 the long
    /// diagonals 0-3, 1-4 and 2-5 all meet in the middle and count as three, and the side 3-1
    /// crosses 4-2 and 2-5, and 4-2 crosses 0-3, which makes six. Sides that only share a corner do
    /// not count, so the plain square gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 }, 4, 0)]
    [InlineData(new[] { 0, 2, 1, 3 }, 4, 1)]
    [InlineData(new[] { 0, 2, 4, 1, 3 }, 5, 5)]
    [InlineData(new[] { 0, 1, 2, 4, 3, 5 }, 6, 1)]
    [InlineData(new[] { 0, 3, 1, 4, 2, 5 }, 6, 6)]
    public void The_crossings_of_a_shape_on_the_ring_are_found(int[] order, int sides, int crossings)
    {
        var corners = order.Select(i => new Vector3(MathF.Cos(i * 2 * MathF.PI / sides), MathF.Sin(i * 2 * MathF.PI / sides), 0)).ToList();
        Assert.Equal(crossings, L16_Crossing.Crossings(corners).Count);
    }

    [Fact]
    public void A_quiet_ring_hears_its_instruction_again_with_the_hand_going_from_dot_to_dot()
    {
        using var g = new Drawing().Ring();
        var reminder = g.Play.Get<Story.Kit.IdleReminder>();
        g.DrawRight();
        // The intro's words have to end first, so that the 8.1 seconds allowed below measure the
        // quiet alone.
        g.Play.Until(() => !g.Play.Get<Anm_Level_16>().audios.IsPlaying, 10f, "the intro's last words");
        g.Play.Until(() => reminder.speaking, 8.1f, "the reminder");
        var content = Services.Of(g.Play.Session).Content;
        Assert.Equal(content.Line("16", "s1").Tr, g.Play.Get<Anm_Level_16>().substring);
        var cue = reminder.waiting;
        // pointAt and dragTo are asked anew each time, as their answers change with the hand's way
        // round the ring. The dot the first drag leads to, dot 1, is where the hand starts one
        // cycle later.
        var first = cue.pointAt();
        Assert.Equal(g.Dot(1), cue.dragTo());
        g.Play.Seconds(Story.Kit.PointingHand.Cycle + 0.1f);
        Assert.Equal(g.Dot(1), cue.pointAt());
        Assert.NotEqual(first, cue.pointAt());
        // A finger on a dot hushes it, and a drawing under way is no time for it.
        g.Visit(0);
        Assert.False(reminder.speaking || reminder.hand.Shown);
        // Ten seconds is longer than the quiet that woke the reminder before, so its silence here
        // is due to the open drawing.
        g.Play.Seconds(10f);
        Assert.False(reminder.speaking);
        Assert.Equal(1, g.Play.Get<Story.Kit.ProgressRow>().filled);
    }

    [Fact]
    public void Lifting_the_finger_before_the_shape_is_closed_wipes_it()
    {
        using var g = new Drawing().Ring();
        g.Visit(0, 1);
        g.Play.Release().Frames(1);
        Assert.False(g.Game.polygon_Started);
        Assert.Equal(0, g.Game.placed_Dot_Count);
        Assert.All(g.Game.dot_interract_List, Assert.Null);
    }

    [Fact]
    public void Three_triangles_three_squares_three_pentagons_three_hexagons_then_the_prize()
    {
        using var g = new Drawing().Ring();
        var sides = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            // The side count is noted before each drawing, because the third success of a kind
            // already changes it.
            sides.Add(g.Game.polygon_Side_Count);
            g.DrawRight();
        }
        Assert.Equal(new[] { 3, 3, 3, 4, 4, 4, 5, 5, 5, 6, 6, 6 }, sides);
        Assert.False(g.Game.GameObject.ActiveSelf);
        var prefs = g.Play.Session.Prefs;
        Assert.Equal(1, prefs.GetInt("FaceItem1"));
        // Single throws unless exactly one of the twelve keys holds 1, so this also proves that
        // only one prize was given. Its index must lead to the picture shown on the panel.
        int won = Enumerable.Range(0, 12).Single(k => prefs.GetInt("FaceItem1" + Digits.Plain(k)) == 1);
        Assert.Same(g.Game.prise[won], g.Game.priseIcon.Sprite);
        Assert.True(g.Game.prisePanel.ActiveSelf);
        Assert.Equal(3f, g.Overlay.star_Point);
        Assert.Contains("FINISH GAME", g.Play.Session.Log.Lines);
    }

    [Fact]
    public void Time_running_out_while_a_shape_is_checked_ends_with_one_star()
    {
        using var g = new Drawing().Ring();
        g.Visit(0, 1, 2, 0);
        g.Play.Release().Frames(3);
        Assert.True(g.Game.polygon_Finished);
        // Three frames after the release the closed shape still awaits its verdict. The clock is
        // now cut so short that the next frame ends the game in the middle of that check.
        g.Game.totalTimer = 0.01f;
        g.Play.Frames(1);
        Assert.False(g.Game.GameObject.ActiveSelf);
        Assert.True(g.Overlay.endGame);
        Assert.Equal(1f, g.Overlay.star_Point);
        Assert.Equal("O", g.Game.totalTime.Content);
        // One second is more than a verdict takes, so a check that went on after the end would
        // show here as changed stars or a prize.
        g.Play.Seconds(1f);
        Assert.Equal(1f, g.Overlay.star_Point);
        Assert.Equal(0, g.Play.Session.Prefs.GetInt("FaceItem1"));
        Assert.Contains("End Game", g.Play.Session.Log.Lines);
    }

    [Fact]
    public void Only_the_finger_that_touched_down_first_draws_even_after_it_lifts()
    {
        using var play = Play.Scene("16", platform: RuntimePlatform.Android);
        var game = play.Get<L16_LineUpdate>();
        play.Until(() => game.GameObject.ActiveSelf, 40f, "the ring").Frames(1);
        // Touches reach a dot only through its place on the screen, so the dot's world position is
        // projected through the main camera.
        Vector2 At(int i)
        {
            var s = Camera.Main(play.World).WorldToScreenPoint(game.Transform.GetChild(i).Position);
            return new Vector2(s.X, s.Y);
        }
        play.Touch(0, At(0)).Frames(1).Touch(0, At(1), TouchPhase.Moved).Frames(1);
        Assert.Equal(2, game.placed_Dot_Count);
        // A second finger comes down beside the ring; the first lifts, which wipes its drawing.
        play.Touch(1, new Vector2(60, 60)).Frames(1);
        play.Touch(0, At(1), TouchPhase.Ended).Frames(1);
        Assert.Equal(0, game.placed_Dot_Count);
        // The finger left behind slides over the dots: it never was the drawing finger.
        foreach (int i in new[] { 2, 0, 1, 2 }) play.Touch(1, At(i), TouchPhase.Moved).Frames(1);
        Assert.False(game.polygon_Started);
        Assert.Equal(0, game.placed_Dot_Count);
        // Once it lifts, a new first finger draws again, even one that touched down beside the ring.
        play.Touch(1, At(2), TouchPhase.Ended).Frames(1);
        play.Touch(2, new Vector2(60, 60)).Frames(1).Touch(2, At(2), TouchPhase.Moved).Frames(1).Touch(2, At(0), TouchPhase.Moved).Frames(1);
        // Touching down beside the ring places nothing; the slides over dots 2 and 0 make the two.
        Assert.Equal(2, game.placed_Dot_Count);
    }

    [Fact]
    public void While_paused_the_dots_do_not_listen_and_the_clock_stands_still()
    {
        using var g = new Drawing().Ring();
        g.Overlay.UI_PauseIngame();
        // Read after the pause has begun, so the clock may not lose even one frame's time in the
        // second that follows, and the two values must be exactly equal.
        float left = g.Game.totalTimer;
        g.Visit(0, 1);
        g.Play.Seconds(1f);
        Assert.Equal(0, g.Game.placed_Dot_Count);
        Assert.Equal(left, g.Game.totalTimer);
    }
}
