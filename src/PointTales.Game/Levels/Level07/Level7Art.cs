using PointTales.Engine.Rendering;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level07;

/// <summary>The pictures of Level 7's board, painted once: the ladybird, the line, the arrows
/// that say "on and on", the points A and B, the segment between them and the ruler.</summary>
public static class Level7Art
{
    public static readonly Color Ink = Color.Hex("#263238"), Segment = Color.Hex("#FB8C00"), PointA = Color.Hex("#E53935"),
        PointB = Color.Hex("#3949AB"), Ruler = Color.Hex("#FDD835");

    static readonly Lazy<Image> ladybird = new(PaintLadybird), line = new(PaintLine), arrows = new(PaintArrows),
        ends = new(PaintEnds), segment = new(PaintSegment), ruler = new(PaintRuler);

    public static Image Ladybird => ladybird.Value;
    /// <summary>The line, 1300 x 60 at the size it is shown (1024 x 48 pixels), fading out at both sides.</summary>
    public static Image Line => line.Value;
    /// <summary>Arrow heads and dots beyond both ends of the line, 1500 x 150 as shown.</summary>
    public static Image Arrows => arrows.Value;
    /// <summary>The two points at the ends of a 600 long piece, 700 x 100 as shown.</summary>
    public static Image Ends => ends.Value;
    /// <summary>The segment between A and B, with its two ends, 700 x 100 as shown.</summary>
    public static Image SegmentAB => segment.Value;
    /// <summary>A ruler as long as the segment, 700 x 90 as shown.</summary>
    public static Image RulerPicture => ruler.Value;

    /// <summary>Paints every picture now (the game does it on a worker thread while the window opens).</summary>
    public static void PaintAhead()
    {
        _ = Ladybird; _ = Line; _ = Arrows; _ = Ends; _ = SegmentAB; _ = RulerPicture;
    }

    static Image PaintLadybird()
    {
        var img = new Image(256, 256, "ladybird");
        var p = new Painter(img);
        // Legs, then the black head, the red wing cases with their parting and spots.
        for (int i = 0; i < 3; i++)
        {
            float y = 120 + i * 34;
            p.Line(70, y, 30, y + 14, 8, Ink);
            p.Line(186, y, 226, y + 14, 8, Ink);
        }
        p.FillCircle(128, 62, 40, Ink);
        p.FillCircle(112, 50, 8, Color.White);
        p.FillCircle(144, 50, 8, Color.White);
        p.FillEllipse(128, 146, 82, 88, Color.Hex("#E53935"));
        p.Line(128, 66, 128, 232, 7, Ink);
        (float x, float y, float r)[] spots = { (92, 118, 15), (164, 118, 15), (86, 170, 13), (170, 170, 13), (104, 212, 10), (152, 212, 10) };
        foreach (var (x, y, r) in spots) p.FillCircle(x, y, r, Ink);
        p.FillEllipse(100, 100, 14, 8, Color.White.WithAlpha(0.5f), -30);
        return img;
    }

    static Image PaintLine()
    {
        var img = new Image(1024, 48, "line");
        var p = new Painter(img);
        p.Line(0, 24, 1024, 24, 28, Color.White);
        p.Line(0, 24, 1024, 24, 18, Ink);
        // A line has no ends: it fades out at both sides of the picture instead of stopping.
        for (int x = 0; x < img.Width; x++)
        {
            float edge = MathF.Min(x, img.Width - 1 - x) / (img.Width * 0.12f);
            if (edge >= 1f) continue;
            for (int y = 0; y < img.Height; y++)
            {
                var c = img.GetPixel(x, y);
                img.SetPixel(x, y, c.WithAlpha(c.A * edge));
            }
        }
        return img;
    }

    static Image PaintArrows()
    {
        // 1500 x 150 shown, painted at a pixel a unit; the line's ends are at +-650.
        var img = new Image(1500, 150, "arrows");
        var p = new Painter(img);
        foreach (int side in new[] { -1, 1 })
        {
            float tip = 750 + side * 690, back = 750 + side * 615;
            p.FillPolygon(new[] { (tip, 75f), (back, 30f), (back, 120f) }, Color.White);
            p.FillPolygon(new[] { (tip - side * 7f, 75f), (back + side * 5f, 39f), (back + side * 5f, 111f) }, Ink);
            for (int d = 0; d < 3; d++) p.FillCircle(750 + side * (710 + d * 14), 75, 4.5f, Ink);
        }
        return img;
    }

    const int W = 700, H = 100, Half = 300; // 700 x 100 shown, a pixel a unit; the ends 600 apart

    static void End(Painter p, float x, Color c)
    {
        p.FillCircle(x, H / 2f, 17, Color.White);
        p.FillCircle(x, H / 2f, 12, c);
    }

    static Image PaintEnds()
    {
        var img = new Image(W, H, "ends");
        var p = new Painter(img);
        End(p, W / 2f - Half, PointA);
        End(p, W / 2f + Half, PointB);
        return img;
    }

    static Image PaintSegment()
    {
        var img = new Image(W, H, "segment");
        var p = new Painter(img);
        p.Line(W / 2f - Half, H / 2f, W / 2f + Half, H / 2f, 26, Color.White);
        p.Line(W / 2f - Half, H / 2f, W / 2f + Half, H / 2f, 17, Segment);
        End(p, W / 2f - Half, PointA);
        End(p, W / 2f + Half, PointB);
        return img;
    }

    static Image PaintRuler()
    {
        var img = new Image(W, 90, "ruler");
        var p = new Painter(img);
        float x0 = W / 2f - Half - 20, len = 2 * Half + 40;
        p.FillRoundedRect(x0, 10, len, 70, 9, Ink.WithAlpha(0.9f));
        p.FillRoundedRect(x0 + 3, 13, len - 6, 64, 7, Ruler);
        // A long tick at every whole step from A (0) to B, short ones between.
        for (int i = 0; i <= 12; i++)
        {
            float x = W / 2f - Half + i * Half / 6f;
            p.Line(x, 13, x, i % 2 == 0 ? 47 : 32, 3, Ink);
        }
        return img;
    }
}
