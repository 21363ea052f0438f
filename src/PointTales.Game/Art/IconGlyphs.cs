using PointTales.Engine.Rendering;

namespace PointTales.Game.Art;

/// <summary>
/// White button glyphs on 256 x 256 transparent pictures, with a faint shadow so they read on
/// light tints too. Parts cut out of a glyph (a door, a gap beside a slash) are punched with
/// Erase, so the button's own colour shows through.
/// </summary>
internal static class IconGlyphs
{
    internal static readonly Color W = Color.White;
    const float Deg = MathF.PI / 180;

    internal static Image Glyph(Action<Painter> draw)
    {
        // Painted once on its own, then laid over its own shadow.
        var glyph = new Image(256, 256);
        draw(new Painter(glyph));
        var img = new Image(256, 256);
        var p = new Painter(img);
        p.Shadow(glyph, 0, 5, 10, Pal.Black.WithAlpha(0.3f));
        p.DrawImage(glyph, 0, 0);
        return img;
    }

    internal static void Cut(Painter p, Action<Painter> shape)
    {
        p.Mode = BlendMode.Erase;
        shape(p);
        p.Mode = BlendMode.Normal;
    }

    /// <summary>The "off" stroke every switched-off glyph shares: a gap, then the slash.</summary>
    internal static void Slash(Painter p)
    {
        Cut(p, q => q.Line(58, 58, 198, 198, 46, W));
        p.Line(62, 62, 194, 194, 22, W);
    }

    public static Image Pause() => Glyph(p =>
    {
        p.FillRoundedRect(78, 62, 40, 132, 16, W);
        p.FillRoundedRect(138, 62, 40, 132, 16, W);
    });

    public static Image Play() => Glyph(p =>
        p.FillRoundedPolygon(new[] { (100f, 78f), (182f, 128f), (100f, 178f) }, 16, W));

    static void Notes(Painter p, float dx = 0, float dy = 0)
    {
        p.FillEllipse(88 + dx, 178 + dy, 31, 22, W, -22);
        p.FillEllipse(172 + dx, 160 + dy, 31, 22, W, -22);
        p.Line(108 + dx, 172 + dy, 108 + dx, 76 + dy, 17, W, false);
        p.Line(192 + dx, 154 + dy, 192 + dx, 58 + dy, 17, W, false);
        p.FillRoundedPolygon(new[] { (104f + dx, 66f + dy), (196f + dx, 46f + dy), (196f + dx, 66f + dy), (104f + dx, 86f + dy) }, 6, W);
    }

    public static Image Music() => Glyph(p => Notes(p));

    /// <summary>The notes sit a little up and right, so the slash passes between them and both stay readable.</summary>
    public static Image MusicOff() => Glyph(p => { Notes(p, 10, -14); Slash(p); });

    static void Speaker(Painter p)
    {
        p.FillRoundedRect(48, 100, 44, 58, 10, W);
        p.FillRoundedPolygon(new[] { (92f, 104f), (132f, 70f), (132f, 188f), (92f, 154f) }, 8, W);
    }

    public static Image Sound() => Glyph(p =>
    {
        Speaker(p);
        p.StrokeArc(138, 129, 40, 17, -42, 84, W);
        p.StrokeArc(138, 129, 74, 17, -46, 92, W);
    });

    /// <summary>The speaker with its sound waves swapped for a cross: a quiet speaker.</summary>
    public static Image SoundOff() => Glyph(p =>
    {
        Speaker(p);
        p.Line(162, 104, 208, 152, 20, W);
        p.Line(208, 104, 162, 152, 20, W);
    });

    public static Image Home() => Glyph(p =>
    {
        p.FillRoundedPolygon(new[] { (128f, 62f), (198f, 122f), (58f, 122f) }, 12, W);
        p.FillRoundedRect(76, 112, 104, 88, 14, W);
        Cut(p, q => q.FillRoundedRect(110, 146, 36, 70, 16, W));
    });

    public static Image Reload() => Glyph(p =>
    {
        const float cx = 128, cy = 134, r = 62, end = -58;
        p.StrokeArc(cx, cy, r, 26, end - 290, 290 - 6, W);
        float a = end * Deg, ex = cx + r * MathF.Cos(a), ey = cy + r * MathF.Sin(a);
        float tx = -MathF.Sin(a), ty = MathF.Cos(a), nx = MathF.Cos(a), ny = MathF.Sin(a);
        p.FillRoundedPolygon(new[]
        {
            (ex + tx * 30, ey + ty * 30),
            (ex - tx * 12 + nx * 30, ey - ty * 12 + ny * 30),
            (ex - tx * 12 - nx * 30, ey - ty * 12 - ny * 30),
        }, 8, W);
    });

    static void Arrow(Painter p, float dir)
    {
        // dir 1 points right, -1 left; drawn about the centre so one shape serves both.
        float X(float x) => 128 + (x - 128) * dir;
        p.Line(X(62), 128, X(150), 128, 32, W);
        p.FillRoundedPolygon(new[] { (X(134), 78f), (X(192), 128f), (X(134), 178f) }, 12, W);
    }

    public static Image Next() => Glyph(p => Arrow(p, 1));

    public static Image Back() => Glyph(p => Arrow(p, -1));

    public static Image Close() => Glyph(p =>
    {
        p.Line(80, 80, 176, 176, 34, W);
        p.Line(176, 80, 80, 176, 34, W);
    });

    public static Image Ok() => Glyph(p =>
        p.Polyline(new[] { (68f, 134f), (110f, 176f), (190f, 88f) }, 34, W));
}
