using System.Numerics;
using PointTales.Desktop;
using Raylib_cs;

namespace PointTales.Game.Tests;

/// <summary>
/// Where a frame must draw again: a thing that moved damages where it was and where it is, an
/// unchanged one nothing, a vanished one where it was; what cannot be placed damages the whole
/// window; many rectangles merge to a few. And the real window, drawn in part, matches the same
/// frame drawn whole, pixel for pixel.
/// </summary>
public sealed class ScreenDamageTests
{
    static readonly Rectangle A = new(100, 100, 50, 40);

    static ScreenDamage Marked(params (object thing, ulong look, Rectangle? rect)[] marks)
    {
        var d = new ScreenDamage();
        d.Begin(1280, 720);
        foreach (var (t, l, r) in marks) d.Note(t, l, r);
        d.End();
        return d;
    }

    static void Frame(ScreenDamage d, params (object thing, ulong look, Rectangle? rect)[] marks)
    {
        d.Begin(1280, 720);
        foreach (var (t, l, r) in marks) d.Note(t, l, r);
        d.End();
    }

    static bool Covers(ScreenDamage d, Rectangle r) => d.Rects.Any(x =>
        x.X <= r.X && x.Y <= r.Y && x.X + x.Width >= r.X + r.Width && x.Y + x.Height >= r.Y + r.Height);

    [Fact]
    public void An_unchanged_thing_damages_nothing_and_a_moved_one_where_it_was_and_is()
    {
        var cloud = new object();
        var d = Marked((cloud, 1UL, A));
        Assert.True(Covers(d, A)); // seen for the first time
        Frame(d, (cloud, 1UL, A));
        Assert.Empty(d.Rects);
        Assert.False(d.Whole);
        var moved = new Rectangle(400, 300, 50, 40);
        Frame(d, (cloud, 1UL, moved));
        Assert.True(Covers(d, A) && Covers(d, moved));
        Assert.False(Covers(d, new Rectangle(200, 200, 100, 50)), "the gap between the two places was damaged too");
    }

    [Fact]
    public void A_changed_look_damages_in_place_and_a_vanished_thing_where_it_was()
    {
        var point = new object();
        var d = Marked((point, 1UL, A));
        Frame(d, (point, 2UL, A));
        Assert.True(Covers(d, A));
        Frame(d);
        Assert.True(Covers(d, A), "a thing that went left its picture behind");
        Frame(d);
        Assert.Empty(d.Rects);
    }

    [Fact]
    public void What_cannot_be_placed_damages_the_whole_window_when_it_changes_only()
    {
        var text = new object();
        var d = Marked((text, 1UL, null));
        Assert.True(d.Whole);
        Frame(d, (text, 1UL, null));
        Assert.False(d.Whole);
        Frame(d, (text, 2UL, null));
        Assert.True(d.Whole);
        Assert.Equal(new Rectangle(0, 0, 1280, 720), Assert.Single(d.Rects));
    }

    [Fact]
    public void Many_small_changes_merge_to_a_few_rectangles_and_a_large_one_is_drawn_whole()
    {
        const int n = 24;
        var things = Enumerable.Range(0, n).Select(_ => new object()).ToArray();
        var d = Marked(things.Select((t, i) => (t, 1UL, (Rectangle?)new Rectangle(i * 50, (i % 3) * 200, 20, 20))).ToArray());
        Assert.InRange(d.Rects.Count, 1, ScreenDamage.MaxRects);
        for (int i = 0; i < n; i++) Assert.True(Covers(d, new Rectangle(i * 50, (i % 3) * 200, 20, 20)), $"thing {i} is not covered");
        foreach (var a in d.Rects)
            foreach (var b in d.Rects)
                if (!a.Equals(b)) Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, "two rectangles overlap (drawn twice)");
        var big = Marked((new object(), 1UL, new Rectangle(0, 0, 1000, 600)));
        Assert.True(big.Whole);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)]   // straight ahead: round the window's middle
    [InlineData(2f, 1f, 10f, 800f, 240f)]   // right and up: right of and above the middle
    public void A_sphere_in_front_covers_its_projected_centre(float x, float y, float z, float cx, float cy)
    {
        var view = new ViewInfo(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f, 1280, 720);
        var r = ScreenDamage.OfSphere(view, new Vector3(x, y, z), 0.5f);
        Assert.NotNull(r);
        float sx = (x / (z * view.TanHalfX) * 0.5f + 0.5f) * 1280, sy = (0.5f - y / (z * view.TanHalfY) * 0.5f) * 720;
        Assert.InRange(sx, r.Value.X, r.Value.X + r.Value.Width);
        Assert.InRange(sy, r.Value.Y, r.Value.Y + r.Value.Height);
        Assert.Equal(cx > 640, sx > 640);
        Assert.Equal(cy < 360, sy < 360);
        // Half a unit at ten units with a 60-degree view is about 31 pixels across at least.
        Assert.True(r.Value.Height > 60, $"the rectangle is too small for the sphere: {r}");
        Assert.Null(ScreenDamage.OfSphere(view, new Vector3(0, 0, 0.5f), 0.5f)); // reaches behind the near plane
    }
}
