using PointTales.Engine.Rendering;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level04;

/// <summary>The small pictures of Level 4, painted once: an arrow head, a ruler, and the two
/// answers' pictures (a line that stops at two dots, a line with an arrow at each end). The
/// answers' pictures say what each answer means, never whether it is right.</summary>
public static class Level4Art
{
    public static readonly Color Ink = Color.Hex("#263238"), Ruler = Color.Hex("#FDD835");

    static readonly Lazy<Image> headRight = new(() => PaintArrowHead(true)), headLeft = new(() => PaintArrowHead(false)), ruler = new(PaintRuler),
        stops = new(() => PaintAnswer(false)), goesOn = new(() => PaintAnswer(true));

    /// <summary>A head pointing right, with a white rim, 64 x 64.</summary>
    public static Image ArrowRight => headRight.Value;
    /// <summary>The same head pointing left.</summary>
    public static Image ArrowLeft => headLeft.Value;
    /// <summary>A yellow ruler with ticks, 512 x 64.</summary>
    public static Image RulerPicture => ruler.Value;
    /// <summary>"Yes, it does": a white line ending in a dot at each side.</summary>
    public static Image LineThatStops => stops.Value;
    /// <summary>"No, never": a white line with an arrow head at each side.</summary>
    public static Image LineThatGoesOn => goesOn.Value;

    static Image PaintArrowHead(bool right)
    {
        var img = new Image(64, 64, right ? "arrow head right" : "arrow head left");
        var p = new Painter(img);
        float X(float x) => right ? x : 64f - x;
        p.FillPolygon(new[] { (X(62f), 32f), (X(4f), 2f), (X(4f), 62f) }, Color.White);
        p.FillPolygon(new[] { (X(52f), 32f), (X(10f), 11f), (X(10f), 53f) }, Ink);
        return img;
    }

    static Image PaintRuler()
    {
        var img = new Image(512, 64, "ruler");
        var p = new Painter(img);
        p.FillRoundedRect(2, 4, 508, 56, 10, Ink.WithAlpha(0.9f));
        p.FillRoundedRect(5, 7, 502, 50, 8, Ruler);
        for (int i = 0; i <= 20; i++)
        {
            float x = 16 + i * 24;
            p.Line(x, 7, x, i % 5 == 0 ? 34 : 22, 3, Ink);
        }
        return img;
    }

    static Image PaintAnswer(bool arrows)
    {
        var img = new Image(128, 128, arrows ? "line that goes on" : "line that stops");
        var p = new Painter(img);
        var white = Color.White;
        if (arrows)
        {
            p.Line(24, 64, 104, 64, 12, white);
            p.FillPolygon(new[] { (4f, 64f), (30f, 44f), (30f, 84f) }, white);
            p.FillPolygon(new[] { (124f, 64f), (98f, 44f), (98f, 84f) }, white);
        }
        else
        {
            p.Line(22, 64, 106, 64, 12, white);
            p.FillCircle(18, 64, 15, white);
            p.FillCircle(110, 64, 15, white);
        }
        return img;
    }
}
