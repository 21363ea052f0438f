using PointTales.Engine.Rendering;

namespace PointTales.Game.Art;

/// <summary>
/// The program's own icon (the window's, the desktop menu's): the purple point smiling on a
/// straight line with an arrow at each end, on a sky-blue rounded square. Painted at each size
/// rather than scaled down, so the small ones stay crisp.
/// </summary>
public static class AppIcon
{
    public static readonly int[] Sizes = { 48, 64, 128, 256 };

    public static string Name(int size) => "app/icon_" + size;

    internal static IEnumerable<(string, Func<Image>)> Paintings() =>
        Sizes.Select(s => (Name(s), (Func<Image>)(() => Paint(s))));

    /// <summary>The icon of that size, from its baked file (painted if the file is missing).</summary>
    public static Image Get(int size) => BakedPictures.Get(Name(size), () => Paint(size));

    static Image Paint(int size)
    {
        var img = new Image(size, size, "icon_" + size);
        var p = new Painter(img);
        float k = size / 256f;
        float S(float v) => v * k;

        p.FillRoundedRect(S(8), S(8), S(240), S(240), S(56), Color.Hex("#4FB0EA"), Color.Hex("#B3E5FC"));
        p.ClipTo(q => q.FillRoundedRect(S(8), S(8), S(240), S(240), S(56), Color.White));
        p.FillEllipse(S(128), S(262), S(190), S(70), Color.Hex("#7CB342"));

        // The line: thick, dark, with clear heads.
        float ly = S(196), half = S(7);
        p.Line(S(40), ly, S(216), ly, 2 * half, Pal.Black);
        foreach (var (tip, dir) in new[] { (S(26), 1f), (S(230), -1f) })
            p.FillPolygon(new[] { (tip, ly), (tip + dir * S(30), ly - S(20)), (tip + dir * S(30), ly + S(20)) }, Pal.Black);

        // The purple point sitting on it, lit from the upper left.
        float cx = S(128), cy = S(122), r = S(70);
        p.Shadow(q => q.FillCircle(cx, cy, r, Color.White), 0, S(5), S(8), Pal.Black.WithAlpha(0.3f));
        p.FillShape(cx - r - 2, cy - r - 2, 2 * r + 4, 2 * r + 4, (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, (x, y) =>
        {
            float d = MathF.Sqrt((x - (cx - r * 0.35f)) * (x - (cx - r * 0.35f)) + (y - (cy - r * 0.4f)) * (y - (cy - r * 0.4f))) / (1.6f * r);
            return Color.Lerp(Pal.Tint(Pal.Purple, 0.35f), Pal.Shade(Pal.Purple, 0.72f), Math.Clamp(d, 0, 1));
        });
        p.FillEllipse(cx - r * 0.42f, cy - r * 0.55f, r * 0.22f, r * 0.12f, Color.White.WithAlpha(0.7f), -30);

        // Big eyes and a smile.
        foreach (float ex in new[] { cx - S(24), cx + S(24) })
        {
            p.FillCircle(ex, cy - S(12), S(17), Color.White);
            p.FillCircle(ex + S(3), cy - S(9), S(9), Pal.Black);
            if (size >= 64) p.FillCircle(ex, cy - S(13), S(3.2f), Color.White);
        }
        p.StrokeArc(cx, cy + S(6), S(26), Math.Max(2f, S(7)), 25, 130, Pal.Black);
        return img;
    }
}
