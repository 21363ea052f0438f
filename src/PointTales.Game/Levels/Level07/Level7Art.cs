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
    /// <summary>The line, 1300 x 60 at the size it is shown (2048 x 96 pixels).</summary>
    public static Image Line => line.Value;
    /// <summary>Arrow heads and dots beyond both ends of the line, 1500 x 150 as shown.</summary>
    public static Image Arrows => arrows.Value;
    /// <summary>The two points at the ends of a 600 long piece, 700 x 100 as shown.</summary>
    public static Image Ends => ends.Value;
    /// <summary>The segment between A and B, with its two ends, 700 x 100 as shown.</summary>
    public static Image SegmentAB => segment.Value;
    /// <summary>A ruler as long as the segment, 700 x 90 as shown.</summary>
    public static Image RulerPicture => ruler.Value;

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
        var img = new Image(2048, 96, "line");
        var p = new Painter(img);
        p.Line(24, 48, 2024, 48, 56, Color.White);
        p.Line(24, 48, 2024, 48, 36, Ink);
        return img;
    }

    static Image PaintArrows()
    {
        // 1500 x 150 shown, painted at 2 pixels a unit; the line's ends are at +-650.
        var img = new Image(3000, 300, "arrows");
        var p = new Painter(img);
        foreach (int side in new[] { -1, 1 })
        {
            float tip = 1500 + side * 1380, back = 1500 + side * 1230;
            p.FillPolygon(new[] { (tip, 150f), (back, 60f), (back, 240f) }, Color.White);
            p.FillPolygon(new[] { (tip - side * 14f, 150f), (back + side * 10f, 78f), (back + side * 10f, 222f) }, Ink);
            for (int d = 0; d < 3; d++) p.FillCircle(1500 + side * (1420 + d * 28), 150, 9, Ink);
        }
        return img;
    }

    const int W = 1400, H = 200, Half = 600; // 700 x 100 shown; the ends 600 units apart

    static void End(Painter p, float x, Color c)
    {
        p.FillCircle(x, H / 2f, 34, Color.White);
        p.FillCircle(x, H / 2f, 24, c);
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
        p.Line(W / 2f - Half, H / 2f, W / 2f + Half, H / 2f, 52, Color.White);
        p.Line(W / 2f - Half, H / 2f, W / 2f + Half, H / 2f, 34, Segment);
        End(p, W / 2f - Half, PointA);
        End(p, W / 2f + Half, PointB);
        return img;
    }

    static Image PaintRuler()
    {
        var img = new Image(W, 180, "ruler");
        var p = new Painter(img);
        float x0 = W / 2f - Half - 40, len = 2 * Half + 80;
        p.FillRoundedRect(x0, 20, len, 140, 18, Ink.WithAlpha(0.9f));
        p.FillRoundedRect(x0 + 5, 25, len - 10, 130, 14, Ruler);
        // A long tick at every whole step from A (0) to B, short ones between.
        for (int i = 0; i <= 12; i++)
        {
            float x = W / 2f - Half + i * Half / 6f;
            p.Line(x, 25, x, i % 2 == 0 ? 95 : 65, 6, Ink);
        }
        return img;
    }
}
