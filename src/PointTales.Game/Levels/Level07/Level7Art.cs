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
    /// <summary>The line, 1300 x 120 at the size it is shown (1024 x 96 pixels), with an arrow head at each end.</summary>
    public static Image Line => line.Value;
    /// <summary>Dots beyond both arrow heads of the line ("on and on"), 1500 x 150 as shown.</summary>
    public static Image Arrows => arrows.Value;
    /// <summary>The two points at the ends of a 600 long piece, 700 x 100 as shown.</summary>
    public static Image Ends => ends.Value;
    /// <summary>The segment's stroke between A and B (the ends are their own picture), 700 x 100 as shown.</summary>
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
        // 1024 x 96, shown 1300 x 120: a thick stroke with an arrow head at each end, as every
        // line of the game is drawn (it goes on for ever both ways).
        var img = new Image(1024, 96, "line");
        var p = new Painter(img);
        const float y = 48, head = 64;
        p.Line(head - 6, y, 1024 - head + 6, y, 22, Color.White);
        p.Line(head - 6, y, 1024 - head + 6, y, 14, Ink);
        foreach (int side in new[] { -1, 1 })
        {
            float tip = side < 0 ? 4 : 1020, back = tip - side * head;
            p.FillPolygon(new[] { (tip, y), (back, y - 34), (back, y + 34) }, Color.White);
            p.FillPolygon(new[] { (tip - side * 8f, y), (back + side * 4f, y - 26), (back + side * 4f, y + 26) }, Ink);
        }
        return img;
    }

    static Image PaintArrows()
    {
        // 1500 x 150 shown, painted at a pixel a unit; the line's arrow tips are at +-650: three
        // dots beyond each say that it keeps on going.
        var img = new Image(1500, 150, "arrows");
        var p = new Painter(img);
        foreach (int side in new[] { -1, 1 })
            for (int d = 0; d < 3; d++)
            {
                float x = 750 + side * (672 + d * 22);
                p.FillCircle(x, 75, 8f, Color.White);
                p.FillCircle(x, 75, 5.5f, Ink);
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
