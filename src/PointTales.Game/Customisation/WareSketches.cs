using PointTales.Engine.Rendering;
using static PointTales.Game.Customisation.ModelParts;

namespace PointTales.Game.Customisation;

/// <summary>
/// Flat painted pictures of the wares (128 x 128, y down), shown where no window can render the
/// models: simple shapes in the ware's colour with a soft shadow, on a clear background.
/// </summary>
static class WareSketches
{
    /// <summary>
    /// Sets the image size only. The shapes use fixed pixel numbers made for 128, so a change to
    /// WarePictures.Size does not scale them.
    /// </summary>
    const float S = WarePictures.Size;

    public static Image Paint(int kind, int ware, Color c)
    {
        var img = new Image((int)S, (int)S);
        var p = new Painter(img);
        // Returns before ink and shadow come in, so the picture for ware 0 is the same whatever c
        // is.
        if (ware == 0) { Nothing(p); return img; }
        var ink = Contrast(c);
        // The shadow goes down first so the coloured shape covers it. The callback has to draw on
        // q, the painter it is given; using Shape for both passes keeps the outlines equal.
        p.Shadow(q => Shape(q, kind, ware, c, ink), 3, 4, 4, new Color(0, 0, 0, 0.25f));
        Shape(p, kind, ware, c, ink);
        return img;
    }

    /// <summary>"Nothing worn": a pale point with a soft slash across it.</summary>
    static void Nothing(Painter p)
    {
        var grey = Color.Hex("#B0BEC5");
        p.FillCircle(64, 64, 40, Color.Hex("#ECEFF1"));
        p.StrokeCircle(64, 64, 40, 8, grey);
        // The slash reaches 28 pixels each way from the centre, about 39.6 along the diagonal, so
        // its ends land on the ring of radius 40.
        p.Line(36, 92, 92, 36, 8, grey);
    }

    static void Shape(Painter p, int kind, int ware, Color c, Color ink)
    {
        // Kind and ware share one number: kind 1, ware 2 gives 12, the balloon. This holds while
        // ware stays below 10; kind 0, ware 11 would give 11 and draw the wand.
        switch (kind * 10 + ware)
        {
            case 1: // party hat
                p.FillPolygon(new[] { (64f, 14f), (100f, 104f), (28f, 104f) }, c);
                p.FillCircle(52, 80, 6, ink); p.FillCircle(72, 60, 5, ink);
                p.FillCircle(64, 14, 11, ink);
                break;
            case 2: // top hat
                p.FillRoundedRect(40, 22, 48, 70, 6, c);
                p.FillRect(40, 74, 48, 10, ink);
                p.FillRoundedRect(18, 90, 92, 14, 7, c);
                break;
            case 3: // crown
                p.FillPolygon(new[] { (22f, 98f), (22f, 44f), (43f, 70f), (64f, 34f), (85f, 70f), (106f, 44f), (106f, 98f) }, c);
                foreach (var x in new[] { 22f, 64f, 106f }) p.FillCircle(x, x == 64f ? 32 : 42, 7, Pal(9));
                // The jewel switches to Pal(4) on a Pal(0) crown, or it would vanish into the
                // body. The wizard hat's star and the flower's centre swap colours in the same
                // way.
                p.FillCircle(64, 84, 8, c == Pal(0) ? Pal(4) : Pal(0));
                break;
            case 4: // cap
                p.FillPolygon(HalfEllipse(58, 80, 40, 40), c);
                p.FillRoundedRect(56, 72, 58, 14, 7, c.Scaled(0.85f));
                p.FillCircle(58, 42, 6, ink);
                break;
            case 5: // beanie
                p.FillEllipse(64, 74, 42, 40, c);
                p.FillRoundedRect(20, 78, 88, 22, 11, ink);
                p.FillCircle(64, 30, 14, ink);
                break;
            case 6: // wizard hat
                p.FillPolygon(new[] { (70f, 8f), (94f, 96f), (34f, 96f) }, c);
                p.FillEllipse(64, 98, 54, 12, c);
                p.Star(62, 64, 11, 5, 5, c == Pal(11) ? Pal(9) : Pal(11));
                break;
            case 11: // wand
                p.Line(44, 116, 70, 50, 8, Pal(10));
                p.Star(76, 36, 30, 13, 5, c, 2);
                break;
            case 12: // balloon
                p.Line(64, 122, 64, 88, 3, Color.Hex("#B0BEC5"));
                p.FillEllipse(64, 52, 32, 38, c);
                p.FillEllipse(52, 38, 6, 10, Pal(9).WithAlpha(0.8f));
                break;
            case 13: // lollipop
                p.Line(64, 122, 64, 70, 8, Pal(9).Scaled(0.92f));
                p.FillCircle(64, 50, 34, c);
                p.StrokeCircle(64, 50, 22, 4, ink); p.StrokeCircle(64, 50, 10, 4, ink);
                break;
            case 14: // flower
                p.Line(64, 122, 64, 64, 6, Pal(3));
                // Six petals, 60 degrees apart, on a circle of radius 20. Each has radius 14, so a
                // gap of radius 6 stays in the middle, which the centre disc of radius 12 then
                // covers.
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.PI / 3;
                    p.FillCircle(64 + 20 * MathF.Cos(a), 46 + 20 * MathF.Sin(a), 14, c);
                }
                p.FillCircle(64, 46, 12, c == Pal(11) ? Pal(8) : Pal(11));
                break;
            case 21: // hexagon glasses
                // The lenses span x 16 to 60 and 68 to 112, so the bridge from 58 to 70 overlaps
                // both.
                foreach (var cx in new[] { 38f, 90f }) p.StrokePolygon(Corners(cx, 64, 22, 6), 7, c);
                p.Line(58, 62, 70, 62, 6, c);
                break;
            case 22: // moustache
                p.FillEllipse(44, 66, 24, 12, c, 14);
                p.FillEllipse(84, 66, 24, 12, c, -14);
                p.FillCircle(22, 58, 8, c); p.FillCircle(106, 58, 8, c);
                break;
            case 23: // clown nose
                p.FillCircle(64, 64, 30, c);
                p.FillEllipse(54, 52, 8, 6, Pal(9).WithAlpha(0.8f));
                break;
            case 24: // star glasses
                foreach (var cx in new[] { 36f, 92f })
                    p.StrokePolygon(Painter.StarPoints(cx, 64, 26, 13, 5), 6, c);
                p.Line(56, 60, 72, 60, 6, c);
                break;
            // A ware without its own case still gets a plain disc in its colour.
            default:
                p.FillCircle(64, 64, 36, c);
                break;
        }
    }

    /// <summary>
    /// 25 points from angle pi to 2 pi. With y down the sine is negative there, so this is the
    /// upper half: the cap runs from (18, 80) over (58, 40) to (98, 80), and its flat base is the
    /// edge from last point to first.
    /// </summary>
    static List<(float x, float y)> HalfEllipse(float cx, float cy, float rx, float ry)
    {
        var pts = new List<(float, float)>();
        for (int i = 0; i <= 24; i++)
        {
            float a = MathF.PI + i * MathF.PI / 24;
            pts.Add((cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a)));
        }
        return pts;
    }

    /// <summary>
    /// Corners of a regular polygon, the first directly right of the centre; the first point is not
    /// repeated at the end.
    /// </summary>
    static List<(float x, float y)> Corners(float cx, float cy, float r, int n)
    {
        var pts = new List<(float, float)>();
        for (int i = 0; i < n; i++)
        {
            float a = i * 2 * MathF.PI / n;
            pts.Add((cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return pts;
    }
}
