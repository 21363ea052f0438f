/*
 * Measures what Painter puts into small images by reading the pixels back. Shapes are checked by
 * total coverage against their exact geometric area, plus a few single pixels inside, outside or
 * on the rim. Alpha and Area do the reading, and their coverage figures hold because the shapes
 * are painted in opaque colour on a clear image. Pixel (x, y) has its centre at (x + 0.5, y +
 * 0.5), which explains many of the sample points.
 */
using PointTales.Engine.Rendering;

namespace PointTales.Engine.Tests;

public class PainterTests
{
    /// <summary>
    /// Pixels lie row by row with four bytes each, and alpha is the fourth, hence the + 3.
    /// Coordinates are not range-checked.
    /// </summary>
    static float Alpha(Image img, int x, int y) => img.Rgba[(y * img.Width + x) * 4 + 3] / 255f;

    /// <summary>Total coverage in pixels: the painted area.</summary>
    static float Area(Image img)
    {
        float sum = 0;
        for (int i = 3; i < img.Rgba.Length; i += 4) sum += img.Rgba[i] / 255f;
        return sum;
    }

    [Fact]
    public void A_filled_circle_covers_its_centre_half_its_edge_and_its_true_area()
    {
        var img = new Image(64, 64);
        new Painter(img).FillCircle(32, 32, 20.5f, Color.White);

        Assert.Equal(1f, Alpha(img, 32, 32));
        Assert.Equal(0.5f, Alpha(img, 52, 31), 0.06f); // centre (52.5, 31.5) lies on the rim
        Assert.Equal(0f, Alpha(img, 54, 32));
        Assert.Equal(0f, Alpha(img, 3, 3));
        // The exact area is about 1320 pixels, so a tolerance of 3 would catch a radius wrong by a
        // few hundredths.
        Assert.Equal(MathF.PI * 20.5f * 20.5f, Area(img), 3f);
    }

    public static TheoryData<string, (float, float)[]> Polygons => new()
    {
        { "triangle", new[] { (5.3f, 4.1f), (58.7f, 12.2f), (21.9f, 57.6f) } },
        { "turned square", new[] { (32f, 4f), (60f, 32f), (32f, 60f), (4f, 32f) } },
        { "concave arrow", new[] { (4f, 20f), (40f, 20f), (40f, 6f), (60f, 32f), (40f, 58f), (40f, 44f), (4f, 44f) } },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void A_filled_polygon_covers_its_true_area(string name, (float, float)[] pts)
    {
        var img = new Image(64, 64);
        new Painter(img).FillPolygon(pts, Color.White);

        // Shoelace formula: the cross products of neighbouring corners add up to twice the area,
        // with a sign that depends on the winding, hence Abs and the halving. The turned square
        // sums to 3136, so its area is 1568. The modulo joins the last corner to the first.
        float area = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            var (x0, y0) = pts[i];
            var (x1, y1) = pts[(i + 1) % pts.Length];
            area += x0 * y1 - x1 * y0;
        }
        Assert.True(MathF.Abs(Area(img) - MathF.Abs(area) / 2) < 2f, $"{name}: {Area(img)} vs {MathF.Abs(area) / 2}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rounded_polygon_grows_by_its_radius_whichever_way_it_winds(bool reversed)
    {
        var square = new List<(float, float)> { (22f, 22f), (42f, 22f), (42f, 42f), (22f, 42f) };
        if (reversed) square.Reverse();
        var img = new Image(64, 64);
        new Painter(img).FillRoundedPolygon(square, 6, Color.White);

        // The square, four 20 x 6 sides, and a full disc of radius 6 split over the corners.
        Assert.Equal(400 + 4 * 20 * 6 + MathF.PI * 36, Area(img), 3f);
        Assert.Equal(1f, Alpha(img, 18, 32));
        // The pixel centre (16.5, 17.5) is about 7.1 from the corner (22, 22), so outside the
        // radius of 6, yet a square grown with sharp corners would cover it.
        Assert.Equal(0f, Alpha(img, 16, 17)); // beyond the rounded corner
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void A_self_crossing_star_keeps_or_drops_its_middle_by_the_fill_rule(bool evenOdd, float middle)
    {
        // A pentagram drawn tip to every second tip: its middle is wound twice.
        var tips = Painter.StarPoints(32, 32, 28, 28, 5).Where((_, i) => i % 2 == 0).ToArray();
        // The tips are visited in the order 0, 2, 4, 1, 3. The non-zero rule fills the middle,
        // wound twice, and the even-odd rule leaves it empty.
        var pentagram = Enumerable.Range(0, 5).Select(i => tips[i * 2 % 5]).ToArray();
        var img = new Image(64, 64);
        new Painter(img).FillPolygon(pentagram, Color.White, evenOdd);

        Assert.Equal(middle, Alpha(img, 32, 32));
        Assert.Equal(1f, Alpha(img, 32, 9)); // inside the top tip either way
    }

    /// <summary>
    /// In the third row alpha is 0.5 + 0.5 * 0.5 = 0.75, or 191, and the white share is 0.5 / 0.75,
    /// or 170. Without the division by the resulting alpha the colour would come out as 128.
    /// </summary>
    public static TheoryData<string, Color, Color, byte[]> Blends => new()
    {
        { "half red over blue", new Color(1, 0, 0, 0.5f), new Color(0, 0, 1, 1), new byte[] { 128, 0, 128, 255 } },
        { "half red over clear keeps its colour", new Color(1, 0, 0, 0.5f), Color.Clear, new byte[] { 255, 0, 0, 128 } },
        { "half white over half black", new Color(1, 1, 1, 0.5f), new Color(0, 0, 0, 0.5f), new byte[] { 170, 170, 170, 191 } },
        { "opaque hides what is under", new Color(0, 1, 0, 1), new Color(1, 0, 0, 0.3f), new byte[] { 0, 255, 0, 255 } },
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void Colours_are_laid_source_over_in_straight_alpha(string name, Color src, Color dst, byte[] expected)
    {
        var img = new Image(4, 4);
        img.Fill(dst);
        new Painter(img).FillRect(0, 0, 4, 4, src);

        // Byte 20 starts pixel (1, 1) of the 4-wide image, which is away from the border. One step
        // of difference is allowed for rounding.
        var px = img.Rgba.AsSpan(20, 4).ToArray();
        for (int k = 0; k < 4; k++) Assert.True(Math.Abs(px[k] - expected[k]) <= 1, $"{name}: channel {k} is {px[k]}, not {expected[k]}");
    }

    [Fact]
    public void Erasing_takes_opacity_away_and_leaves_colour()
    {
        var img = new Image(4, 4);
        img.Fill(new Color(0.2f, 0.4f, 0.6f, 1));
        new Painter(img) { Mode = BlendMode.Erase }.FillRect(0, 0, 4, 4, Color.White.WithAlpha(0.5f));

        // Alpha drops from 1 to 0.5, or 128, while the colour bytes stay 0.2, 0.4 and 0.6 of 255.
        // The eraser's white must not show up in them.
        Assert.Equal(new byte[] { 51, 102, 153, 128 }, img.Rgba[..4]);
    }

    /// <summary>
    /// The ends are 44 apart and the width is 8, so round caps add 4 at each end and make 52.
    /// </summary>
    [Theory]
    [InlineData(true, 52f)]
    [InlineData(false, 44f)]
    public void Line_caps_reach_half_the_width_past_the_ends_or_stop_there(bool round, float length)
    {
        var img = new Image(64, 16);
        new Painter(img).Line(10, 8, 54, 8, 8, Color.White, round);

        // Adding up coverage along one row gives the length, and along one column the thickness.
        float row = Enumerable.Range(0, 64).Sum(x => Alpha(img, x, 7));
        float column = Enumerable.Range(0, 16).Sum(y => Alpha(img, 32, y));
        Assert.Equal(length, row, 1f);
        Assert.Equal(8f, column, 0.2f);
    }

    [Fact]
    public void An_arc_inks_only_its_sweep()
    {
        var img = new Image(64, 64);
        new Painter(img).StrokeArc(32, 32, 20, 6, 0, 90, Color.White, roundCaps: false);

        // With the half pixel added, + 14 and - 15 are both 14.5 from the centre, so the three
        // samples lie about 20.5 out, within the 17 to 23 band of the stroke. Only the angle tells
        // them apart.
        Assert.Equal(1f, Alpha(img, 32 + 14, 32 + 14)); // 45 degrees: down and right
        Assert.Equal(0f, Alpha(img, 32 - 15, 32 - 15)); // 225 degrees
        Assert.Equal(0f, Alpha(img, 32 + 14, 32 - 15)); // -45 degrees
    }

    [Fact]
    public void Clipping_limits_painting_to_the_clip_shape()
    {
        var img = new Image(32, 32);
        var p = new Painter(img);
        p.ClipTo(q => q.FillRect(0, 0, 16, 32, Color.White));
        p.FillCircle(16, 16, 14, Color.White);
        p.ClearClip();

        Assert.Equal(1f, Alpha(img, 10, 16));
        // This pixel is well inside the circle, so only the clip can have kept it empty.
        Assert.Equal(0f, Alpha(img, 22, 16));
    }

    [Fact]
    public void A_shadow_is_moved_softened_and_keeps_its_weight()
    {
        var img = new Image(96, 64);
        new Painter(img).Shadow(q => q.FillRect(30, 22, 20, 20, Color.White), 10, 0, 8, Color.Black);

        // The area stays that of the 20 x 20 square, which also shows that the callback's square
        // is not painted itself beside its shadow.
        Assert.Equal(400f, Area(img), 20f);
        float cx = 0;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 96; x++) cx += (x + 0.5f) * Alpha(img, x, y);
        // The coverage-weighted mean of x is the shadow's centre: the square's 40 plus the shift
        // of 10.
        Assert.Equal(50f, cx / Area(img), 0.5f);
        Assert.InRange(Alpha(img, 40, 32), 0.05f, 0.95f); // the square's old left edge is now in the soft rim
        Assert.True(Alpha(img, 65, 32) > 0f);          // softness reaches past the moved square
    }

    [Fact]
    public void Every_painting_call_bumps_the_version_once()
    {
        var img = new Image(16, 16);
        var p = new Painter(img);
        int v = img.Version;
        p.FillCircle(8, 8, 4, Color.White);
        p.FillPolygon(new[] { (1f, 1f), (9f, 1f), (1f, 9f) }, Color.White);
        p.Shadow(q => q.FillRect(2, 2, 4, 4, Color.White), 1, 1, 2, Color.Black);
        // The FillRect inside the shadow callback must not count as a painting call of its own, so
        // three calls add three.
        Assert.Equal(v + 3, img.Version);
    }

    [Fact]
    public void Resizing_averages_when_shrinking_and_leaves_no_dark_fringe_round_clear_pixels()
    {
        var checker = new Image(8, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) checker.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : Color.Black);
        var half = Painter.Resize(checker, 4, 4);
        // Each target pixel covers two white and two black ones, so the mean is 127.5. Picking a
        // single source pixel would give 0 or 255.
        Assert.All(Enumerable.Range(0, 16), i => Assert.InRange(half.Rgba[i * 4], 126, 129));

        var spot = new Image(16, 16);
        new Painter(spot).FillCircle(8, 8, 5, new Color(1, 0, 0, 1));
        foreach (var (w, h) in new[] { (5, 5), (40, 40) })
        {
            var r = Painter.Resize(spot, w, h);
            // Colour has to be weighted by alpha while averaging, otherwise the clear surroundings
            // would pull the red at the rim down. Fully clear pixels are skipped because their
            // colour is never seen.
            for (int i = 0; i < r.Rgba.Length; i += 4)
                if (r.Rgba[i + 3] > 0) Assert.Equal((255, 0, 0), (r.Rgba[i], r.Rgba[i + 1], r.Rgba[i + 2]));
        }
    }
}
