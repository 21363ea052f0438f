using PointTales.Engine.Rendering;

namespace PointTales.Game.Shell;

/// <summary>
/// Pictures of the overlay painted in code: the sleepy point over the paused game, and the
/// little points the house panel shows. Painted once per run and shared.
/// </summary>
public static class OverlayPictures
{
    static readonly Color Ink = Color.Hex("#263238");
    static readonly Lazy<Image> paused = new(() => Art.BakedPictures.Get("overlay/paused", PaintPaused));

    internal static IEnumerable<(string, Func<Image>)> Paintings() => new (string, Func<Image>)[] { ("overlay/paused", PaintPaused) };

    /// <summary>The purple point napping beside a big pause sign, with a few floating Zs.</summary>
    public static Image Paused => paused.Value;
    static readonly Lazy<Sprite> pausedSprite = new(() => Sprite.From(paused.Value));
    public static Sprite PausedSprite => pausedSprite.Value;

    static Image PaintPaused()
    {
        var img = new Image(640, 400, "paused");
        var p = new Painter(img);
        // The pause sign: a sky-blue disc with two white bars.
        p.Shadow(q => q.FillCircle(440, 220, 150, Color.White), 0, 10, 18, Ink.WithAlpha(0.35f));
        p.FillCircle(440, 220, 150, Color.White);
        p.FillCircle(440, 220, 134, Color.Hex("#4FC3F7"), Color.Hex("#0288D1"));
        p.FillRoundedRect(392, 150, 34, 140, 14, Color.White);
        p.FillRoundedRect(454, 150, 34, 140, 14, Color.White);
        // The point leans on the sign, eyes shut, smiling in its sleep.
        Point(p, 175, 262, 115, Color.Hex("#8E44D9"), eyesClosed: true);
        // Z z z drifting up and away.
        Zed(p, 92, 118, 30);
        Zed(p, 52, 62, 22);
        Zed(p, 26, 20, 15);
        return img;
    }

    /// <summary>A glossy point seen from the front: a shaded disc, a shine, two eyes and a smile.</summary>
    public static void Point(Painter p, float cx, float cy, float r, Color body, bool eyesClosed, float lookX = 0f, float lookY = 0f)
    {
        p.Shadow(q => q.FillCircle(cx, cy, r, Color.White), 0, r * 0.08f, r * 0.18f, Ink.WithAlpha(0.35f));
        p.FillCircle(cx, cy, r, body.Scaled(0.75f));
        p.RadialGradientCircle(cx - r * 0.1f, cy - r * 0.12f, r * 0.9f, Color.Lerp(body, Color.White, 0.25f), body.Scaled(0.75f));
        p.FillEllipse(cx - r * 0.38f, cy - r * 0.48f, r * 0.26f, r * 0.14f, Color.White.WithAlpha(0.7f), -30);
        float ex = r * 0.34f, ey = cy - r * 0.12f, er = r * 0.2f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = cx + side * ex;
            if (eyesClosed)
                p.StrokeArc(x, ey - er * 0.3f, er * 0.8f, r * 0.07f, 20, 140, Ink);
            else
            {
                p.FillCircle(x, ey, er, Color.White);
                p.FillCircle(x + lookX * er * 0.4f, ey + lookY * er * 0.4f, er * 0.55f, Ink);
                p.FillCircle(x + lookX * er * 0.4f - er * 0.18f, ey + lookY * er * 0.4f - er * 0.2f, er * 0.16f, Color.White);
            }
        }
        p.StrokeArc(cx, cy + r * 0.12f, r * 0.36f, r * 0.08f, 30, 120, Ink);
        p.FillEllipse(cx - r * 0.55f, cy + r * 0.22f, r * 0.13f, r * 0.08f, Color.Hex("#F48FB1").WithAlpha(0.7f));
        p.FillEllipse(cx + r * 0.55f, cy + r * 0.22f, r * 0.13f, r * 0.08f, Color.Hex("#F48FB1").WithAlpha(0.7f));
    }

    /// <summary>A soft white Z with a dark rim, top-left corner at (x, y), letter size s.</summary>
    static void Zed(Painter p, float x, float y, float s)
    {
        var pts = new List<(float, float)> { (x, y), (x + s, y), (x, y + s), (x + s, y + s) };
        p.Polyline(pts, s * 0.42f, Ink.WithAlpha(0.55f));
        p.Polyline(pts, s * 0.26f, Color.White);
    }
}
