using System.Numerics;
using PointTales.Engine.Rendering;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;
using Image = PointTales.Engine.Rendering.Image;

namespace PointTales.Game.Levels.Level14;

/// <summary>The pictures of shapes that are not polygons, and of polygons of every form, drawn
/// the way the shape cards draw polygons.</summary>
public static class Level14Pictures
{
    const int Size = ShapeCards.Pixels;

    /// <summary>A round shape: no straight side at all.</summary>
    public static Image Circle(Color fill)
    {
        var img = new Image(Size, Size, "circle");
        var p = new Painter(img);
        float c = Size * 0.5f, r = Size * 0.38f;
        p.FillCircle(c, c, r + Size * 0.025f, Color.White);
        p.FillCircle(c, c, r + Size * 0.015f, ShapeCards.Ink);
        p.FillCircle(c, c, r - Size * 0.015f, fill);
        return img;
    }

    /// <summary>A zigzag of straight sides that does not close.</summary>
    public static Image Open() =>
        ShapeCards.Picture(ShapeCards.ToPixels(new Vector2[] { new(-0.38f, -0.3f), new(-0.2f, 0.3f), new(0f, -0.25f), new(0.2f, 0.3f), new(0.38f, -0.3f) }, Size),
            Color.Clear, Size, closed: false);

    /// <summary>A shape closed by one straight side and one curved one, like a slice of melon.</summary>
    public static Image CurvedSide(Color fill)
    {
        var pts = new List<Vector2> { new(-0.38f, -0.12f), new(0.38f, -0.12f) };
        for (int k = 1; k < 24; k++)
        {
            float a = MathF.PI * k / 24f;
            pts.Add(new Vector2(MathF.Cos(a) * 0.38f, -0.12f + MathF.Sin(a) * 0.38f));
        }
        var px = ShapeCards.ToPixels(pts, Size);
        var img = new Image(Size, Size, "curved");
        var p = new Painter(img);
        p.FillPolygon(px, fill);
        p.StrokePolygon(px, Size * 0.05f, Color.White);
        p.StrokePolygon(px, Size * 0.03f, ShapeCards.Ink);
        return img;
    }

    /// <summary>Polygons that are not regular: a house, a star, an arrow and an L.</summary>
    public static readonly Vector2[][] Odd =
    {
        new Vector2[] { new(-0.3f, -0.35f), new(0.3f, -0.35f), new(0.3f, 0.08f), new(0f, 0.38f), new(-0.3f, 0.08f) },
        Star(),
        new Vector2[] { new(-0.38f, -0.1f), new(0.05f, -0.1f), new(0.05f, -0.3f), new(0.4f, 0f), new(0.05f, 0.3f), new(0.05f, 0.1f), new(-0.38f, 0.1f) },
        new Vector2[] { new(-0.3f, -0.36f), new(0.32f, -0.36f), new(0.32f, -0.1f), new(-0.04f, -0.1f), new(-0.04f, 0.38f), new(-0.3f, 0.38f) },
    };

    static Vector2[] Star()
    {
        var pts = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float a = MathF.PI / 2 + k * MathF.PI / 5;
            float r = k % 2 == 0 ? 0.4f : 0.17f;
            pts[k] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.02f);
        }
        return pts;
    }
}
