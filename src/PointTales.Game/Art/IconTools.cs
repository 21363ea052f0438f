using PointTales.Engine.Rendering;
using static PointTales.Game.Art.IconGlyphs;

namespace PointTales.Game.Art;

/// <summary>More white button glyphs: options, information, subtitles, leaving, dressing up, photos.</summary>
internal static class IconTools
{
    const float Deg = MathF.PI / 180;

    /// <summary>A friendly gear: round-ended teeth on a disc, with a hole punched in the middle.</summary>
    public static Image Gear() => Glyph(p =>
    {
        const float cx = 128, cy = 128;
        p.FillCircle(cx, cy, 80, W);
        for (int i = 0; i < 8; i++)
        {
            float a = (i * 45 - 90) * Deg, c = MathF.Cos(a), s = MathF.Sin(a);
            p.Line(cx + 78 * c, cy + 78 * s, cx + 84 * c, cy + 84 * s, 40, W);
        }
        Cut(p, q => q.FillCircle(cx, cy, 34, W));
    });

    public static Image Info() => Glyph(p =>
    {
        p.FillCircle(128, 70, 22, W);
        p.FillRoundedRect(108, 106, 40, 96, 16, W);
    });

    static void Plate(Painter p)
    {
        p.FillRoundedRect(36, 58, 184, 124, 30, W);
        p.FillRoundedPolygon(new[] { (70f, 170f), (66f, 208f), (112f, 172f) }, 6, W);
    }

    public static Image Subtitle() => Glyph(p =>
    {
        Plate(p);
        // "CC": two open rings punched out of the plate.
        Cut(p, q =>
        {
            q.StrokeArc(96, 120, 27, 16, 42, 276, W);
            q.StrokeArc(160, 120, 27, 16, 42, 276, W);
        });
    });

    /// <summary>The plain plate under the slash: letters cut by the slash would only look broken.</summary>
    public static Image SubtitleOff() => Glyph(p => { Plate(p); Slash(p); });

    public static Image Quit() => Glyph(p =>
    {
        p.StrokeArc(128, 136, 64, 26, -90 + 38, 360 - 76, W);
        p.Line(128, 58, 128, 124, 26, W);
    });

    public static Image Hanger() => Glyph(p =>
    {
        // The hook curls like a question mark: up from the neck, over, and open at the lower left.
        p.StrokeArc(128, 76, 24, 15, 200, 250, W);
        p.Line(128, 100, 128, 112, 15, W);
        p.StrokePolygon(new[] { (128f, 110f), (206f, 176f), (50f, 176f) }, 17, W);
    });

    /// <summary>A top hat: dressing up.</summary>
    public static Image Wardrobe() => Glyph(p =>
    {
        p.FillRoundedRect(82, 52, 92, 112, 16, W);
        p.FillRoundedRect(40, 152, 176, 32, 16, W);
        Cut(p, q => q.FillRect(82, 126, 92, 14, W));
    });

    public static Image Camera() => Glyph(p =>
    {
        p.FillRoundedRect(92, 60, 60, 40, 12, W);
        p.FillRoundedRect(40, 82, 176, 120, 28, W);
        Cut(p, q =>
        {
            q.FillCircle(128, 142, 42, W);
            q.FillCircle(184, 108, 9, W);
        });
        p.FillCircle(128, 142, 27, W);
    });

    /// <summary>An arrow down into a tray: put it away to keep.</summary>
    public static Image Save() => Glyph(p =>
    {
        p.Line(128, 50, 128, 120, 30, W);
        p.FillRoundedPolygon(new[] { (88f, 116f), (168f, 116f), (128f, 158f) }, 10, W);
        p.Polyline(new[] { (58f, 148f), (58f, 196f), (198f, 196f), (198f, 148f) }, 26, W);
    });
}
