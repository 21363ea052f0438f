using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Quiz;

/// <summary>The four signs a child has met so far, as the quiz levels show them.</summary>
public enum Sign { Point = 0, Line = 1, Ray = 2, Segment = 3 }

/// <summary>
/// Simple, thick pictures of the signs on a white tile, so a five-year-old tells them apart at a
/// glance: a point is one dot; a line runs off both sides with an arrowhead at each end; a ray
/// starts at a dot and runs off to the right with one arrowhead; a segment is drawn between two
/// dots and stops at both. Also the counting pictures (n dots in a row, or strewn about). Painted
/// once and kept.
/// </summary>
public static class SignPictures
{
    static readonly Color Ink = Color.Hex("#263238"), Tile = Color.Hex("#FAFAFA"), Edge = Color.Hex("#B0BEC5");
    static readonly Dictionary<string, Sprite> Cache = new();
    const int W = 320, H = 200;

    public static Sprite Of(Sign sign) => Cached("sign_" + sign, () => Paint(sign));

    /// <summary>A tile with <paramref name="n"/> dots (0 to 5) in a row.</summary>
    public static Sprite Dots(int n) => Cached("dots_" + n, () =>
    {
        var (img, p) = TileImage("dots_" + n);
        float gap = 56f, start = W / 2f - gap * (n - 1) / 2f;
        for (int i = 0; i < n; i++) p.FillCircle(start + gap * i, H / 2f, 19, Ink);
        return img;
    });

    /// <summary>A tile with <paramref name="n"/> (1 to 6) big dots strewn over it, not in a row, so
    /// they have to be counted to be matched with a row of dots.</summary>
    public static Sprite Strewn(int n) => Cached("strewn_" + n, () =>
    {
        var (img, p) = TileImage("strewn_" + n);
        (float x, float y)[] spots = { (0.22f, 0.32f), (0.70f, 0.70f), (0.46f, 0.62f), (0.80f, 0.30f), (0.30f, 0.74f), (0.55f, 0.28f) };
        for (int i = 0; i < Math.Clamp(n, 0, spots.Length); i++) p.FillCircle(spots[i].x * W, spots[i].y * H, 22, Ink);
        return img;
    });

    static Sprite Cached(string key, Func<Image> paint)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var s)) Cache[key] = s = Sprite.From(paint());
            return s;
        }
    }

    static (Image, Painter) TileImage(string name)
    {
        var img = new Image(W, H, name);
        var p = new Painter(img);
        p.FillRoundedRect(4, 4, W - 8, H - 8, 34, Edge);
        p.FillRoundedRect(12, 12, W - 24, H - 24, 28, Tile);
        return (img, p);
    }

    static Image Paint(Sign sign)
    {
        var (img, p) = TileImage("sign_" + sign);
        float y = H / 2f, left = 50, right = W - 50;
        const float stroke = 12, dot = 20;
        switch (sign)
        {
            case Sign.Point:
                p.FillCircle(W / 2f, y, 30, Ink);
                break;
            case Sign.Line:
                p.Line(left + 20, y, right - 20, y, stroke, Ink);
                Arrow(p, right + 4, y, 1);
                Arrow(p, left - 4, y, -1);
                break;
            case Sign.Ray:
                p.Line(left + 10, y, right - 20, y, stroke, Ink);
                p.FillCircle(left + 10, y, dot, Ink);
                Arrow(p, right + 4, y, 1);
                break;
            case Sign.Segment:
                p.Line(left + 14, y, right - 14, y, stroke, Ink);
                p.FillCircle(left + 14, y, dot, Ink);
                p.FillCircle(right - 14, y, dot, Ink);
                break;
        }
        return img;
    }

    /// <summary>An arrowhead whose tip is at (x, y), pointing right (dir 1) or left (dir -1).</summary>
    static void Arrow(Painter p, float x, float y, int dir)
    {
        const float length = 44, half = 26;
        p.FillPolygon(new[] { (x, y), (x - dir * length, y - half), (x - dir * length, y + half) }, Ink);
    }
}
