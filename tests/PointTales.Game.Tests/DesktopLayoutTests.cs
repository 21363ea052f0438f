/*
 * Checks desktop helpers that need no window, feeding small hand-made inputs to TextLayout,
 * EarClip, MipChain and Mirror and comparing the results with numbers worked out by hand or by a
 * second route. The text tests go through Lay, which measures with HalfWide, and Lines, which
 * turns the stored ranges back into strings. The triangulation test runs Area over both an outline
 * and its triangles, so the two sums are comparable.
 */
using System.Numerics;
using PointTales.Desktop;

namespace PointTales.Game.Tests;

/// <summary>The desktop backend's pure parts: text breaking and best fit, polygon
/// triangulation, CPU mipmaps and the z mirror towards raylib.</summary>
public sealed class DesktopLayoutTests
{
    /// <summary>Every letter is half its size wide, so widths are easy to reckon by hand.</summary>
    sealed class HalfWide : IGlyphMetrics
    {
        public float Advance(int codepoint, float size) => size * 0.5f;
        /// <summary>
        /// Must equal the sum of Advance over the same range; end is exclusive, so three letters at
        /// size 20 are 3 * 20 * 0.5 = 30 px.
        /// </summary>
        public float Measure(string s, int start, int end, float size) => (end - start) * size * 0.5f;
    }

    static TextLayout Lay(string text, float size, float w, float h, bool wrap = true, bool bestFit = false)
    {
        var l = new TextLayout();
        l.Build(text, size, w, h, wrap, bestFit, new HalfWide());
        return l;
    }

    static string[] Lines(TextLayout l) => l.Lines.Select(x => l.Content[x.start..x.end]).ToArray();

    [Fact]
    public void Words_wrap_at_the_box_width_and_at_new_lines()
    {
        // 10 px letters: "aaa bbb" is 70 px, too wide for 60.
        var l = Lay("aaa bbb ccc\ndd", 20, 60, 500);
        Assert.Equal(new[] { "aaa", "bbb", "ccc", "dd" }, Lines(l));
        Assert.All(l.Lines, x => Assert.True(x.width <= 60));
        // At 75 px the 70 px pair fits, but a third word would make 11 characters, 110 px.
        Assert.Equal(new[] { "aaa bbb", "ccc" }, Lines(Lay("aaa bbb ccc", 20, 75, 500)));
    }

    [Fact]
    public void A_word_longer_than_the_box_stays_whole_on_its_own_line()
    {
        var l = Lay("a verylongword b", 20, 60, 500);
        Assert.Equal(new[] { "a", "verylongword", "b" }, Lines(l));
    }

    [Fact]
    public void Best_fit_shrinks_until_the_block_fits_and_never_grows()
    {
        // At size 40 these 27 characters need 540 px, so the 300 px box forces a second line and
        // the height limit comes into play. The half pixels below are tolerance.
        var l = Lay("one two three four five six", 40, 300, 80, bestFit: true);
        Assert.True(l.Size < 40);
        Assert.True(l.BlockHeight <= 80.5f, $"block {l.BlockHeight} px is taller than the box");
        Assert.All(l.Lines, x => Assert.True(x.width <= 300.5f));
        Assert.Equal(30f, Lay("short", 30, 900, 200, bestFit: true).Size);
    }

    [Fact]
    public void Without_wrapping_a_line_stays_whole()
    {
        Assert.Equal(new[] { "aaa bbb ccc" }, Lines(Lay("aaa bbb ccc", 20, 30, 500, wrap: false)));
    }

    /// <summary>
    /// Shoelace formula: the modulo closes the outline, and the absolute value makes the winding
    /// direction irrelevant. For the L the cross products add up to 6, giving 3.
    /// </summary>
    static float Area(IReadOnlyList<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Count; i++) { var u = p[i]; var v = p[(i + 1) % p.Count]; a += u.X * v.Y - v.X * u.Y; }
        return MathF.Abs(a) * 0.5f;
    }

    public static TheoryData<Vector2[]> Outlines() => new()
    {
        new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) }, // L, counter-clockwise
        new[] { new Vector2(0, 2), new Vector2(1, 2), new Vector2(1, 1), new Vector2(2, 1), new Vector2(2, 0), new Vector2(0, 0) }, // the same L, clockwise
        Enumerable.Range(0, 10).Select(k => { float a = k * MathF.PI / 5; float r = k % 2 == 0 ? 1f : 0.4f; return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r); }).ToArray(), // star
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Concave_outlines_are_covered_exactly_once(Vector2[] outline)
    {
        var tris = EarClip.Triangulate(outline);
        Assert.Equal(outline.Length - 2, tris.Count);
        // The count alone would accept misplaced triangles; as each area is positive, an overlap
        // or a spill over a notch raises this sum above the outline's.
        float sum = tris.Sum(t => Area(new[] { outline[t.Item1], outline[t.Item2], outline[t.Item3] }));
        Assert.Equal(Area(outline), sum, 3);
    }

    [Fact]
    public void Mipmaps_run_down_to_one_pixel_and_keep_cut_out_colours_clean()
    {
        // The longer side decides: 256 halves eight times to reach 1, which makes nine levels with
        // the full size.
        Assert.Equal(9, MipChain.Levels(256, 170));
        Assert.Equal(1, MipChain.Levels(1, 1));
        // One opaque red pixel beside three clear black ones: the half-size pixel is red, a quarter opaque.
        var px = new byte[] { 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        var all = MipChain.Build(px, 2, 2, 4, out int levels);
        Assert.Equal(2, levels);
        // The 2x2 level takes 16 bytes, so the last pixel starts at 16. Alpha is 255 / 4 rounded
        // to 64, while red stays 255 because clear pixels must not darken it.
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, all[16..20]);
    }

    [Fact]
    public void Mirror_hands_raylib_the_point_with_z_negated()
    {
        var world = Matrix4x4.CreateScale(2) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, 0.1f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var local = new Vector3(0.3f, -0.2f, 0.5f);
        var expected = Mirror.Point(Vector3.Transform(local, world));
        // raylib applies the matrix to column vectors, to meshes built already mirrored.
        var m = Mirror.ToRaylib(world);
        var v = Mirror.Point(local);
        // Translation is read from M14, M24 and M34, whereas System.Numerics keeps it in M41 to
        // M43, so ToRaylib has to transpose as well as mirror.
        var got = new Vector3(
            m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14,
            m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24,
            m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34);
        Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{got} instead of {expected}");
    }
}
