using PointTales.Engine.Rendering;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story;

/// <summary>
/// Pictures of the story backdrops, painted once: the meadow laid over the ground, flowers in a
/// few soft colours, the geometry dot (dark with a white rim, so it reads on grass and sky).
/// </summary>
public static class BackdropArt
{
    /// <summary>Flower petal colours: muted pink, yellow, white and sky blue.</summary>
    public static readonly Color[] PetalColours =
    {
        Color.Hex("#F48FB1"), Color.Hex("#FFE082"), Color.Hex("#FAFAFA"), Color.Hex("#81D4FA"), Color.Hex("#CE93D8"),
    };

    static readonly Lazy<Image> meadow = new(() => Art.BakedPictures.Get("backdrop/meadow", PaintMeadow));
    static readonly Lazy<Image>[] flowers = Enumerable.Range(0, PetalColours.Length)
        .Select(i => new Lazy<Image>(() => Art.BakedPictures.Get("backdrop/flower_" + i, () => PaintFlower(PetalColours[i])))).ToArray();
    static readonly Lazy<Image> dot = new(() => Art.BakedPictures.Get("backdrop/dot", PaintDot));

    internal static IEnumerable<(string, Func<Image>)> Paintings() =>
        new (string, Func<Image>)[] { ("backdrop/meadow", PaintMeadow), ("backdrop/dot", PaintDot) }
            .Concat(Enumerable.Range(0, PetalColours.Length).Select(i => ("backdrop/flower_" + i, (Func<Image>)(() => PaintFlower(PetalColours[i])))));

    public static Image Meadow => meadow.Value;
    public static Image Flower(int colour) => flowers[(int)((uint)colour % (uint)flowers.Length)].Value;
    public static Image Dot => dot.Value;

    /// <summary>Grass from fresh green near the viewer to a deeper green far off, with soft
    /// lighter and darker patches a few metres across (the picture's top lies far away).</summary>
    static Image PaintMeadow()
    {
        const int S = 256;
        var img = new Image(S, S, "meadow");
        var p = new Painter(img);
        p.VerticalGradient(0, 0, S, S, Color.Hex("#6FB25C"), Color.Hex("#86C96E"));
        var rnd = new Random(11);
        for (int i = 0; i < 140; i++)
        {
            float x = rnd.NextSingle() * S, y = rnd.NextSingle() * S;
            float rx = 1.5f + rnd.NextSingle() * 6, ry = rx * (0.4f + rnd.NextSingle() * 0.5f);
            var c = rnd.Next(3) switch
            {
                0 => Color.Hex("#A4DA86").WithAlpha(0.7f),
                1 => Color.Hex("#5A9A4A").WithAlpha(0.55f),
                _ => Color.Hex("#C2E090").WithAlpha(0.5f),
            };
            p.FillEllipse(x, y, rx, ry, c, rnd.NextSingle() * 180);
        }
        Painter.BoxBlur(img, 1);
        return img;
    }

    /// <summary>A round six-petal flower on a short stem with two leaves, 128 x 128.</summary>
    static Image PaintFlower(Color petal)
    {
        var img = new Image(128, 128, "flower");
        var p = new Painter(img);
        var stem = Color.Hex("#5B9A4A");
        p.Line(64, 66, 64, 124, 7, stem);
        p.FillEllipse(80, 104, 15, 6, stem, -30);
        p.FillEllipse(49, 111, 12, 5, stem, 30);
        var shade = new Color(petal.R * 0.85f, petal.G * 0.85f, petal.B * 0.85f, 1f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3 - MathF.PI / 2;
            p.FillCircle(64 + 23 * MathF.Cos(a), 48 + 23 * MathF.Sin(a), 17, shade);
            p.FillCircle(64 + 22 * MathF.Cos(a), 47 + 22 * MathF.Sin(a), 14, petal);
        }
        p.FillCircle(64, 48, 14, Color.Hex("#FB8C00"));
        p.FillCircle(63, 46, 11, Color.Hex("#FDD835"));
        return img;
    }

    /// <summary>A geometry dot: dark ink in a white ring, 64 x 64.</summary>
    static Image PaintDot()
    {
        var img = new Image(64, 64, "dot");
        var p = new Painter(img);
        p.FillCircle(32, 32, 30, Color.White);
        p.FillCircle(32, 32, 22, Color.Hex("#263238"));
        p.FillCircle(26, 25, 5, Color.White.WithAlpha(0.5f));
        return img;
    }
}
