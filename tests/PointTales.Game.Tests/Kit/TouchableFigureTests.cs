/*
 * Checks figures that answer a tap: when they listen, how far a finger may miss, what they show
 * and that they return to rest. Each test builds a KitStage whose builder callback attaches the
 * figures, puts the step flags where it wants them, taps a screen point and reads the figure's
 * touches counter. Taps are in screen pixels while things stand in world or canvas units, so a
 * place is projected first. Reactions run on game time, so tests that look at one step the clock
 * into it or past its Duration.
 */
using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Tests.Kit;

public class TouchableFigureTests
{
    /// <summary>
    /// Stages the dot with one figure that listens from step from to step to, both included: with
    /// the defaults steps 1 and 2 answer, 0 and 3 do not. The caller owns the stage and must
    /// dispose it.
    /// </summary>
    static (KitStage stage, TouchableFigure dot) Stage(TouchKind kind = TouchKind.HopAndGiggle, int from = 1, int to = 2)
    {
        TouchableFigure f = null;
        var stage = new KitStage((s, scene) => f = TouchableFigure.Attach(s.Dot, kind, s.Steps, from, to, s.Narration));
        return (stage, f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    public void It_answers_only_while_its_steps_run_and_never_moves_the_steps(int step, int touches)
    {
        var (stage, dot) = Stage();
        using var _ = stage;
        stage.Step(step);
        // A copy, because Steps is the live array: compared with itself it would pass whatever the
        // tap had changed.
        var before = (bool[])stage.Steps.Clone();
        stage.Tap(stage.ScreenOf(stage.Dot));
        Assert.Equal(touches, dot.touches);
        Assert.Equal(before, stage.Steps);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void A_thing_seen_in_two_stretches_listens_in_both_and_not_between(int step, int touches)
    {
        TouchableFigure[] spans = null;
        // Each pair is one stretch with its own figure on the same dot; step 2 falls between (1,
        // 1) and (3, 3).
        var stage = new KitStage((s, scene) => spans = TouchableFigure.AttachInSpans(s.Dot, TouchKind.HopAndGiggle, s.Steps, s.Narration, (1, 1), (3, 3)));
        using var _ = stage;
        stage.Step(step);
        stage.Tap(stage.ScreenOf(stage.Dot));
        // Summed over the figures, so a tap at step 1 that woke both would give 2 and fail.
        Assert.Equal(touches, spans.Sum(f => f.touches));
    }

    [Fact]
    public void No_touch_while_paused_nor_through_a_widget()
    {
        var (stage, dot) = Stage();
        using var _ = stage;
        stage.Step(1);
        stage.Paused = true;
        stage.Tap(stage.ScreenOf(stage.Dot));
        stage.Paused = false;
        Assert.Equal(0, dot.touches);

        // The dot moved under the pause button: the press is the button's.
        stage.Dot.Transform.Position = stage.Cam.ScreenToWorldPoint(new Vector3(stage.ScreenOf(stage.Widget), 10f));
        // The game is no longer paused and the dot lies at this very point, yet the widget above
        // it takes the press.
        stage.Tap(stage.ScreenOf(stage.Widget));
        Assert.Equal(0, dot.touches);
    }

    [Theory]
    [InlineData(0f, true, 1)]
    [InlineData(60f, true, 1)]    // on the picture's rectangle, off its middle
    [InlineData(140f, true, 0)]
    [InlineData(0f, false, 0)]    // a card that catches presses keeps them for itself
    public void A_picture_on_a_canvas_answers_on_its_rectangle_when_presses_reach_the_game(float off, bool letsThrough, int touches)
    {
        TouchableFigure card = null;
        GameObject picture = null;
        using var stage = new KitStage((s, scene) =>
        {
            var canvas = Ui.Canvas(scene, "Board", 1);
            picture = Ui.Rect(canvas, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));
            // The plate is a hit target just when letsThrough is false; the press then stays with
            // the canvas and the card must not count it.
            Ui.Plate(picture, Color.White, 20f, catchesHits: !letsThrough);
            card = TouchableFigure.Attach(picture, TouchKind.Ring, s.Steps, 1, 1, s.Narration);
        });
        stage.Step(1);
        // The offset is in screen pixels but the picture's 300 by 200 in canvas units, so the two
        // compare only through the canvas scale.
        stage.Tap(stage.ScreenOf(picture) + new Vector2(off, 0));
        Assert.Equal(touches, card.touches);
        stage.Seconds(1f);
        Assert.Equal(Vector3.One, picture.Transform.LocalScale);
    }

    [Theory]
    [InlineData(30f, 1)]   // a child's finger a little off the small dot still finds it
    [InlineData(45f, 0)]
    public void A_small_thing_has_a_hit_area_about_70_px_wide(float off, int touches)
    {
        var (stage, dot) = Stage();
        using var _ = stage;
        stage.Step(1);
        // Half of 70 px is 35 to each side, so 30 px off still hits and 45 px off misses.
        stage.Tap(stage.ScreenOf(stage.Dot) + new Vector2(off, 0));
        Assert.Equal(touches, dot.touches);
    }

    [Fact]
    public void A_big_point_is_touched_anywhere_on_its_body()
    {
        TouchableFigure f = null;
        using var stage = new KitStage((s, scene) =>
        {
            s.Dot.Transform.LocalScale = new Vector3(3f);
            s.Dot.AddComponent<Engine.Physics.SphereCollider>();
            f = TouchableFigure.Attach(s.Dot, TouchKind.HopAndGiggle, s.Steps, 0, 0, s.Narration);
        });
        var edge = stage.Cam.WorldToScreenPoint(new Vector3(1.3f, 0, 0));
        stage.Tap(new Vector2(edge.X, edge.Y));
        Assert.Equal(1, f.touches);
    }

    [Fact]
    public void A_point_the_level_moves_meanwhile_keeps_its_way_through_the_hop()
    {
        var (stage, dot) = Stage(TouchKind.HopAndGiggle, 0, 0);
        using var _ = stage;
        stage.Tap(stage.ScreenOf(stage.Dot));
        float x = stage.Dot.Transform.LocalPosition.X;
        // 90 frames of 0.01 carry the point 0.9 to the right and outlast the hop, which is why
        // reacting is back at 0 afterwards.
        for (int i = 0; i < 90; i++)
        {
            // The level glides the point to the right, as a script sets its place every frame.
            stage.Dot.Transform.LocalPosition = new Vector3(x += 0.01f, 0, -0.05f);
            stage.Play.Frames(1);
        }
        Assert.Equal(0f, dot.reacting);
        // The hop may lift the point on the way but must leave no trace: X is the last place the
        // level set and Y is 0, each to four decimals.
        Assert.Equal(x, stage.Dot.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, stage.Dot.Transform.LocalPosition.Y, 4);
        Assert.True(dot.touches == 1);
    }

    [Fact]
    public void Of_two_figures_under_one_finger_the_nearest_answers()
    {
        TouchableFigure a = null, b = null;
        using var stage = new KitStage((s, scene) =>
        {
            s.Other.Transform.Parent.Position = new Vector3(-2.6f, 0, 0); // the second dot now 0.4 right of the first
            a = TouchableFigure.Attach(s.Dot, TouchKind.Ring, s.Steps, 0, 0, s.Narration);
            b = TouchableFigure.Attach(s.Other, TouchKind.Ring, s.Steps, 0, 0, s.Narration);
        });
        // At 5 px left of the second dot's middle both dots are within reach; the second is the
        // nearer one and gets the touch alone.
        stage.Tap(stage.ScreenOf(stage.Other) + new Vector2(-5, 0));
        Assert.Equal((0, 1), (a.touches, b.touches));
    }

    [Fact]
    public void Its_sound_ducks_under_a_line_that_plays()
    {
        var (stage, dot) = Stage(TouchKind.Ring, 0, 0);
        using var _ = stage;
        stage.Narration.PlayOneShot(AudioClip.Silent("line", 5f));
        stage.Tap(stage.ScreenOf(stage.Dot));
        var own = dot.GameObject.GetComponent<AudioSource>();
        Assert.True(stage.Narration.IsPlaying, "the line plays on");
        Assert.All(own.Voices, v => Assert.True(v.VolumeScale <= TouchableFigure.Ducked));

        stage.Narration.Stop();
        // The narration is silent now, so this tap must add a voice above the ducked level;
        // Contains suffices, as an earlier ducked voice may still be listed.
        stage.Seconds(2f).Tap(stage.ScreenOf(stage.Dot));
        Assert.Contains(own.Voices, v => v.VolumeScale > TouchableFigure.Ducked);
    }

    [Theory]
    [InlineData(TouchKind.HopAndGiggle)]
    [InlineData(TouchKind.LightAndCount)]
    [InlineData(TouchKind.FlashAndSlide)]
    [InlineData(TouchKind.Ring)]
    [InlineData(TouchKind.GlowAndSweep)]
    public void Each_reaction_moves_or_lights_the_thing_and_leaves_it_as_it_was(TouchKind kind)
    {
        TouchableFigure f = null;
        GameObject line = null, radius = null;
        using var stage = new KitStage((s, scene) =>
        {
            line = Figures.Segment(scene.CreateObject("shape"), "side", new Vector3(-1, -1, 0), new Vector3(1, -1, 0), Color.Hex("#FB8C00"));
            radius = line.Transform.Parent.GameObject.CreateChild("radius");
            // The two side reactions need a line to light; the others play on the dot.
            var thing = kind is TouchKind.LightAndCount or TouchKind.FlashAndSlide ? line : s.Dot;
            f = TouchableFigure.Attach(thing, kind, s.Steps, 0, 0, s.Narration);
            if (thing == line) f.Side(new Vector3(-1, 0, 0), new Vector3(1, 0, 0), 3);
            f.sweep = radius;
        });
        var t = f.thing.Transform;
        var stroke = Figures.Stroke(line);
        var (pos, scale, ink, turn) = (t.LocalPosition, t.LocalScale, stroke.Color, radius.Transform.LocalRotation);
        var colour = f.thing.GetComponent<MeshRenderer>()?.Material.Color;

        stage.Tap(ScreenReach.Of(f.thing, stage.Cam).Value);
        // At 30% of the reaction something must differ; a further full Duration brings the clock
        // to 130%, when all must be back.
        stage.Seconds(TouchableFigure.Duration * 0.3f);
        // One difference is enough, since the kinds may show themselves differently; where no
        // MeshRenderer exists both sides are null and count as equal.
        bool changed = t.LocalPosition != pos || t.LocalScale != scale || stroke.Color != ink
            || radius.Transform.LocalRotation != turn || f.thing.GetComponent<MeshRenderer>()?.Material.Color != colour;
        Assert.True(changed, kind + " shows nothing");
        if (kind == TouchKind.LightAndCount)
            Assert.Equal("3", f.thing.GetComponentInChildren<TextMesh>(true).Text);

        stage.Seconds(TouchableFigure.Duration);
        Assert.Equal(pos, t.LocalPosition);
        Assert.Equal(scale, t.LocalScale);
        Assert.Equal(ink, stroke.Color);
        Assert.Equal(turn, radius.Transform.LocalRotation);
        Assert.Equal(colour, f.thing.GetComponent<MeshRenderer>()?.Material.Color);
        Assert.False(f.thing.GetComponentInChildren<TextMesh>(true)?.Enabled ?? false);
    }

    [Fact]
    public void A_side_of_a_shape_card_lights_where_the_card_is_drawn_shows_its_number_and_then_rests()
    {
        TouchableFigure side = null;
        GameObject card = null;
        var stage = new KitStage((s, scene) =>
        {
            var canvas = Ui.Canvas(scene, "Shapes", 3);
            card = ShapeCards.Card(canvas, "square", 4, new Vector2(-400, 200), 300f, Color.White);
            // The corners lie on a circle about the card's middle, so c[0] and c[1] are the ends
            // of one side in the card's own units.
            var c = Figures.Corners(4, 300f * ShapeCards.CornerCircle);
            side = TouchableFigure.Attach(card, TouchKind.LightAndCount, s.Steps, 1, 2, s.Narration)
                .Side(new Vector3(c[0], 0), new Vector3(c[1], 0), 1);
        });
        using var _ = stage;
        stage.Step(1);
        var rt = card.GetComponent<Engine.UI.RectTransform>();
        var rect = rt.ScreenRect(out Vector2 scale);
        var c = Figures.Corners(4, 300f * ShapeCards.CornerCircle);
        // Halfway between the two corners, scaled from card units to pixels and added to the
        // card's centre on screen.
        var middle = rect.Center + (c[0] + c[1]) * 0.5f * scale;

        // The middle of the card is no side: nothing answers.
        stage.Tap(rect.Center);
        Assert.Equal(0, side.touches);
        stage.Tap(middle);
        Assert.Equal(1, side.touches);
        var picture = card.GetComponent<Engine.UI.RawImage>();
        Assert.NotEqual(Color.White, picture.Color);
        var number = card.GetComponentInChildren<Engine.UI.Text>(true);
        Assert.True(number.Enabled);
        Assert.Equal("1", number.Content);
        stage.Seconds(TouchableFigure.Duration + 0.2f);
        Assert.Equal(Color.White, picture.Color);
        Assert.False(number.Enabled);
    }

    [Fact]
    public void A_countable_side_lights_alone_with_its_own_number()
    {
        TouchableFigure[] sides = null;
        GameObject card = null;
        var stage = new KitStage((s, scene) =>
        {
            card = ShapeCards.Card(Ui.Canvas(scene, "Shapes", 3), "triangle", 3, new Vector2(-400, 200), 300f, Color.White);
            sides = CountableSides.Attach(card, 3, s.Steps, 1, 1, s.Narration);
        });
        using var _ = stage;
        stage.Step(1);
        var c = Figures.Corners(3, 300f * ShapeCards.CornerCircle);
        // Corners 1 and 2 bound the second side, hence index 1 in the touches and the number 2 on
        // its label.
        var middle = ScreenReach.OfWidget(card.GetComponent<Engine.UI.RectTransform>(), new Vector3((c[1] + c[2]) * 0.5f, 0)).Value;
        stage.Tap(middle);
        Assert.Equal(new[] { 0, 1, 0 }, sides.Select(f => f.touches));
        // Clear is the resting look of a side, so a clear first picture beside a coloured second
        // shows that the light did not spread to it.
        Assert.Equal(Color.Clear, sides[0].thing.GetComponent<Engine.UI.RawImage>().Color);
        Assert.NotEqual(Color.Clear, sides[1].thing.GetComponent<Engine.UI.RawImage>().Color);
        Assert.Equal("2", sides[1].thing.GetComponentInChildren<Engine.UI.Text>(true).Content);
    }
}
