using PointTales.Engine.Rendering;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level11;

/// <summary>The white pictures of Level 11, tinted black by the level as they fade in: the
/// circle, the mark of its centre and a radius (a bar with a dot where it meets the circle).</summary>
public static class Level11Art
{
    public const int RingPixels = 512;
    /// <summary>The ring's radius and stroke in its picture, in pixels.</summary>
    public const float RingRadius = 240f, RingStroke = 9f;

    static readonly Lazy<Image> ring = new(() => Paint(RingPixels, RingPixels, "circle", p => p.StrokeCircle(256, 256, RingRadius, RingStroke * 2, Color.White)));
    static readonly Lazy<Image> centre = new(() => Paint(128, 128, "centre", p => { p.StrokeCircle(64, 64, 50, 10, Color.White); p.FillCircle(64, 64, 14, Color.White); }));
    static readonly Lazy<Image> radius = new(() => Paint(1024, 64, "radius", p => { p.Line(20, 32, 1000, 32, 22, Color.White); p.FillCircle(1000, 32, 24, Color.White); p.FillCircle(24, 32, 24, Color.White); }));

    public static Image Ring => ring.Value;

    /// <summary>Paints every picture now (the game does it on a worker thread while the window opens).</summary>
    public static void PaintAhead()
    {
        _ = Ring; _ = Centre; _ = Radius;
    }

    public static Image Centre => centre.Value;
    /// <summary>A radius from the centre (left end) to the circle (right end), 1024 x 64.</summary>
    public static Image Radius => radius.Value;

    static Image Paint(int w, int h, string name, Action<Painter> draw)
    {
        var img = new Image(w, h, name);
        draw(new Painter(img));
        return img;
    }
}
