/*
 * Paints each picture from back to front on a new canvas, so later shapes cover earlier ones and
 * the order of the calls matters. Both star pictures share one routine that takes the colours. A
 * flag starts from a filled field, adds its own shapes and ends in a shared finish that rounds the
 * corners. Nothing is kept here between calls; Icons caches the results.
 */
using PointTales.Engine.Rendering;

namespace PointTales.Game.Art;

/// <summary>Coloured pictures: stars, the lock, the two flags, the magnifying glass, heart and sparkle.</summary>
internal static class IconPictures
{
    /// <summary>
    /// The centre lies 11 below the middle because a star with one tip up reaches less far down
    /// than up: its top is at 139 - 116 = 23, its lower tips near 139 + 116 * cos 36° = 233,
    /// leaving about 23 free at both ends.
    /// </summary>
    const float Cx = 128, Cy = 139, R = 116, Ri = 56;

    static Image StarOf(Color outline, Color body, Color facet, bool glint)
    {
        var img = new Image(256, 256);
        var p = new Painter(img);
        p.Shadow(q => q.Star(Cx, Cy, R, Ri, 5, Color.White, 20), 0, 4, 10, Pal.Black.WithAlpha(0.25f));
        p.Star(Cx, Cy, R, Ri, 5, outline, 20);
        // The body is 15 smaller at the tips and 8 at the notches, and what stays uncovered of the
        // star below is the rim.
        p.Star(Cx, Cy + 1, R - 15, Ri - 8, 5, body, 14);
        p.Star(Cx, Cy + 4, R * 0.5f, Ri * 0.52f, 5, facet, 8);
        if (glint)
        {
            p.FillEllipse(96, 96, 18, 10, Color.White.WithAlpha(0.85f), -35);
            p.FillCircle(116, 80, 5, Color.White.WithAlpha(0.8f));
        }
        return img;
    }

    public static Image Star() => StarOf(Pal.DarkGold, Pal.Gold, Color.Hex("#FFE082"), true);

    public static Image StarEmpty() => StarOf(Color.Hex("#90A4AE"), Color.Hex("#CFD8DC"), Color.Hex("#B8C4CA"), false);

    public static Image Lock()
    {
        var img = new Image(256, 256);
        var p = new Painter(img);
        var halo = Color.White;
        // A white halo first so the lock reads on a grey, locked button.
        p.StrokeArc(128, 108, 46, 40, 180, 180, halo, false);
        p.Line(82, 108, 82, 134, 40, halo, false);
        p.Line(174, 108, 174, 134, 40, halo, false);
        // Every halo part reaches 8 px past its steel or gold twin: strokes are 40 wide against
        // 24, and this body starts at 50 against 58. Move or resize the two together to keep the
        // rim even.
        p.FillRoundedRect(50, 114, 156, 118, 34, halo);
        var steel = Color.Hex("#78909C");
        p.StrokeArc(128, 108, 46, 24, 180, 180, steel, false);
        p.Line(82, 108, 82, 134, 24, steel, false);
        p.Line(174, 108, 174, 134, 24, steel, false);
        p.StrokeArc(128, 108, 46, 8, 200, 60, Color.Hex("#CFD8DC"));
        p.FillRoundedRect(58, 122, 140, 102, 26, Pal.DarkGold);
        p.FillRoundedRect(66, 128, 124, 88, 20, Pal.Gold, Color.Hex("#FFA000"));
        p.FillRoundedRect(76, 134, 104, 18, 9, Color.White.WithAlpha(0.35f));
        p.FillCircle(128, 166, 15, Color.Hex("#5D4037"));
        // The slot starts at y 170, inside the circle that ends at 181, so the two join into one
        // keyhole.
        p.FillRoundedPolygon(new[] { (124f, 170f), (132f, 170f), (135f, 196f), (121f, 196f) }, 3, Color.Hex("#5D4037"));
        return img;
    }

    /// <summary>The Turkish flag by its construction rules, measured in the flag's height G.</summary>
    public static Image FlagTr()
    {
        var (img, p, g) = FlagBase(Color.Hex("#E30A17"));
        float cy = g / 2;
        // Crescent: the outer white disc, covered by the inner red disc set 1/16 G toward the fly.
        p.FillCircle(0.5f * g, cy, 0.25f * g, Pal.White);
        // This disc paints over the white rather than cutting it, so its red must equal the
        // field's. At G = 170 it ends at x 129.6, just past the white disc's 127.5, which opens
        // the crescent.
        p.FillCircle(0.5625f * g, cy, 0.2f * g, Color.Hex("#E30A17"));
        // The star's circle (diameter 1/4 G) starts 1/3 G past the inner disc's near edge; a tip points at the hoist.
        float r = 0.125f * g, sx = 0.5625f * g - 0.2f * g + g / 3 + r;
        // 0.382 is the inner to outer ratio of a regular five-pointed star, whose edges line up
        // from tip to tip. At G = 170 the hoist tip lands near x 118.3.
        p.Star(sx, cy, r, r * 0.382f, 5, Pal.White, 0, 180);
        return FlagFinish(img, p);
    }

    /// <summary>A simplified Union Jack: white and red crosses over a white and red saltire.</summary>
    public static Image FlagEn()
    {
        var (img, p, g) = FlagBase(Color.Hex("#283593"));
        float w = img.Width, u = g / 30f;
        var red = Color.Hex("#D32F2F");
        p.Line(0, 0, w, g, 6 * u, Pal.White, false);
        p.Line(w, 0, 0, g, 6 * u, Pal.White, false);
        p.Line(0, 0, w, g, 2.4f * u, red, false);
        p.Line(w, 0, 0, g, 2.4f * u, red, false);
        // Both white bars come before both red ones; otherwise the level white bar would cut the
        // red upright at the centre. The red is 4 u narrower, which leaves 2 u of white on each
        // side.
        p.FillRect(w / 2 - 5 * u, 0, 10 * u, g, Pal.White);
        p.FillRect(0, g / 2 - 5 * u, w, 10 * u, Pal.White);
        p.FillRect(w / 2 - 3 * u, 0, 6 * u, g, red);
        p.FillRect(0, g / 2 - 3 * u, w, 6 * u, red);
        return FlagFinish(img, p);
    }

    const int FlagW = 256, FlagH = 170, FlagRadius = 18;

    /// <summary>
    /// The height is returned as a float, so that divisions such as g / 3 in the callers keep their
    /// fraction.
    /// </summary>
    static (Image, Painter, float) FlagBase(Color field)
    {
        var img = new Image(FlagW, FlagH);
        var p = new Painter(img);
        p.FillRect(0, 0, FlagW, FlagH, field);
        return (img, p, FlagH);
    }

    static Image FlagFinish(Image img, Painter p)
    {
        p.VerticalGradient(0, 0, FlagW, FlagH * 0.6f, Color.White.WithAlpha(0.14f), Color.White.WithAlpha(0));
        p.StrokeRoundedRect(3, 3, FlagW - 6, FlagH - 6, FlagRadius - 3, 6, Color.White.WithAlpha(0.85f));
        // Rounding comes last so that it also trims the field, the sheen and the border. The
        // border's path is 3 px in, half its width, with a radius of 18 - 3 to follow the same
        // corner.
        p.RoundCorners(FlagRadius);
        return img;
    }

    public static Image Magnifier()
    {
        var img = new Image(256, 256);
        var p = new Painter(img);
        const float gx = 104, gy = 104, gr = 68;
        p.Shadow(q => { q.StrokeCircle(gx, gy, gr, 24, Color.White); q.Line(156, 156, 216, 216, 38, Color.White); }, 0, 5, 10, Pal.Black.WithAlpha(0.25f));
        p.FillCircle(gx, gy, gr, Pal.SkyBlue.WithAlpha(0.16f));
        p.StrokeArc(gx, gy, gr - 24, 10, 195, 70, Color.White.WithAlpha(0.75f));
        p.Line(154, 154, 170, 170, 30, Color.Hex("#37474F"));
        p.Line(170, 170, 214, 214, 38, Pal.Brown);
        p.Line(174, 168, 206, 200, 8, Color.White.WithAlpha(0.3f));
        // The rim is drawn after the handle to hide the collar's inner end, which starts at (154,
        // 154), about 71 from the lens centre and so inside the ring's 56 to 80.
        p.StrokeCircle(gx, gy, gr, 24, Color.Hex("#37474F"));
        p.StrokeArc(gx, gy, gr + 4, 6, 200, 60, Color.White.WithAlpha(0.45f));
        return img;
    }

    public static Image Heart()
    {
        var img = new Image(256, 256);
        var p = new Painter(img);
        var outer = HeartPoints(128, 126, 7.2f);
        p.Shadow(q => q.FillPolygon(outer, Color.White), 0, 5, 10, Pal.Black.WithAlpha(0.25f));
        p.FillPolygon(outer, Color.Hex("#B71C1C"));
        p.FillPolygon(HeartPoints(128, 125, 6.5f), Pal.Red);
        p.FillEllipse(90, 86, 22, 13, Color.White.WithAlpha(0.6f), -35);
        return img;
    }

    /// <summary>The classic heart curve, s pixels per unit (it spans about 32 x 30 units).</summary>
    static List<(float, float)> HeartPoints(float cx, float cy, float s)
    {
        var pts = new List<(float, float)>();
        for (int i = 0; i < 96; i++)
        {
            float t = i * MathF.PI * 2 / 96, sn = MathF.Sin(t);
            float x = 16 * sn * sn * sn;
            // The curve runs from -17 at the bottom tip to about 12 at the lobes, so adding 2.5
            // centres it on cy. The sum is subtracted because y grows downwards: with cy 126 and s
            // 7.2 the tip lands at 126 + 14.5 * 7.2 = 230.4.
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts.Add((cx + x * s, cy - (y + 2.5f) * s));
        }
        return pts;
    }

    public static Image Sparkle()
    {
        var img = new Image(256, 256);
        var p = new Painter(img);
        // With no offset and a wide yellow blur, the shadow works as a glow around the star.
        p.Shadow(q => q.Star(128, 128, 96, 20, 4, Color.White, 4, -90), 0, 0, 24, Pal.Yellow.WithAlpha(0.9f));
        p.Star(128, 128, 108, 24, 4, Pal.Yellow, 6, -90);
        p.Star(128, 128, 76, 16, 4, Color.White, 5, -90);
        p.Star(200, 60, 28, 8, 4, Pal.Yellow, 3, -90);
        p.Star(200, 60, 16, 5, 4, Color.White, 2, -90);
        p.Star(58, 196, 22, 6, 4, Pal.Yellow, 3, -90);
        return img;
    }
}
