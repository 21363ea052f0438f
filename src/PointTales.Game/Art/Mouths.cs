using PointTales.Engine.Rendering;

namespace PointTales.Game.Art;

/// <summary>
/// Mouth pictures for the talking points, 256 x 128 on transparent: a thick dark-brown rim, a
/// deep red inside with a pink tongue where the mouth is open, a hint of teeth on the wide
/// ones. Thick on purpose: they must read as a face from the back of a classroom.
/// </summary>
public static class Mouths
{
    static readonly Color Rim = Color.Hex("#3E2723"), Inside = Color.Hex("#7B1F24");
    static readonly Color Tongue = Color.Hex("#F06292"), Teeth = Color.Hex("#FAFAFA");
    const float Cx = 128, RimWidth = 14;
    const int Points = 24;

    static readonly Func<Image>[] HappyShapes =
    {
        () => Open(Smile(56, 30, 6, 44)),
        () => Open(Smile(76, 50, 9, 34), LipBand(Smile(76, 50, 9, 34), 18)),
        () => Open(Smile(92, 72, 12, 24), LipBand(Smile(92, 72, 12, 24), 24)),
    };
    static readonly Func<Image>[] SeriousShapes =
    {
        () => Open(Oval(36, 42, 64)),
        () => Open(Oval(78, 26, 64), new() { (Cx - 90, 20f), (Cx + 90, 20f), (Cx + 90, 56f), (Cx - 90, 56f) }),
        () => Closed(p =>
        {
            p.FillRoundedRect(Cx - 56, 51, 112, 26, 13, Rim);
            p.Line(Cx - 38, 64, Cx + 38, 64, 5, Inside);
        }),
    };
    static readonly Func<Image> HappyClosed = () => Closed(p =>
        p.Polyline(Curve(-80, 80, x => 42 + 40 * (1 - (x / 80) * (x / 80))), 17, Rim));
    static readonly Func<Image> SeriousClosed = () => Closed(p => p.Line(Cx - 62, 64, Cx + 62, 64, 17, Rim));

    static readonly Lazy<Image[]> happySpeech = new(() => Baked("happy_speech", HappyShapes));
    static readonly Lazy<Image> happySilent = new(() => BakedPictures.Get("mouths/happy_silent", HappyClosed));
    static readonly Lazy<Image[]> seriousSpeech = new(() => Baked("serious_speech", SeriousShapes));
    static readonly Lazy<Image> seriousSilent = new(() => BakedPictures.Get("mouths/serious_silent", SeriousClosed));

    static Image[] Baked(string name, Func<Image>[] shapes) =>
        shapes.Select((paint, i) => BakedPictures.Get($"mouths/{name}_{i}", paint)).ToArray();

    internal static IEnumerable<(string, Func<Image>)> Paintings() =>
        HappyShapes.Select((p, i) => ($"mouths/happy_speech_{i}", p))
            .Concat(SeriousShapes.Select((p, i) => ($"mouths/serious_speech_{i}", p)))
            .Append(("mouths/happy_silent", HappyClosed)).Append(("mouths/serious_silent", SeriousClosed));

    /// <summary>Open smiles while speaking: small, medium, a wide "ah".</summary>
    public static Image[] HappySpeech => happySpeech.Value;

    /// <summary>A closed smile.</summary>
    public static Image HappySilent => happySilent.Value;

    /// <summary>Calm open shapes while speaking: "o", "e", "m".</summary>
    public static Image[] SeriousSpeech => seriousSpeech.Value;

    /// <summary>A straight, calm closed mouth.</summary>
    public static Image SeriousSilent => seriousSilent.Value;

    /// <summary>The outline of an open smile: a gently curved top lip over a deep bowl.</summary>
    static List<(float x, float y)> Smile(float halfWidth, float depth, float sag, float top)
    {
        float Top(float x) => top + sag * (1 - (x / halfWidth) * (x / halfWidth));
        var pts = Curve(-halfWidth, halfWidth, Top);
        var bottom = Curve(-halfWidth, halfWidth, x => Top(x) + depth * MathF.Pow(MathF.Max(0, 1 - (x / halfWidth) * (x / halfWidth)), 0.7f));
        bottom.Reverse();
        pts.AddRange(bottom.Skip(1).SkipLast(1));
        return pts;
    }

    static List<(float x, float y)> Oval(float rx, float ry, float cy)
    {
        var pts = new List<(float, float)>();
        for (int i = 0; i < 40; i++)
        {
            float a = i * MathF.PI * 2 / 40;
            // A squarish oval: flatter lips read better than a plain ellipse when wide.
            float c = MathF.Cos(a), s = MathF.Sin(a);
            pts.Add((Cx + rx * MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 0.8f), cy + ry * MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 0.8f)));
        }
        return pts;
    }

    static List<(float x, float y)> Curve(float x0, float x1, Func<float, float> y)
    {
        var pts = new List<(float, float)>();
        for (int i = 0; i <= Points; i++)
        {
            float x = x0 + (x1 - x0) * i / Points;
            pts.Add((Cx + x, y(x)));
        }
        return pts;
    }

    /// <summary>Teeth hanging from a smile's top lip (the outline's first points), following its curve.</summary>
    static List<(float x, float y)> LipBand(List<(float x, float y)> smile, float depth)
    {
        var band = smile.Take(Points + 1).Select(q => (q.x, q.y - 20)).ToList();
        band.AddRange(smile.Take(Points + 1).Reverse().Select(q => (q.x, q.y + depth)));
        return band;
    }

    static Image Open(List<(float x, float y)> outline, List<(float x, float y)> teeth = null)
    {
        var img = new Image(256, 128);
        var p = new Painter(img);
        p.FillPolygon(outline, Inside);
        float top = outline.Min(q => q.y), bottom = outline.Max(q => q.y);
        float left = outline.Min(q => q.x), right = outline.Max(q => q.x);
        p.ClipTo(q => q.FillPolygon(outline, Color.White));
        p.FillEllipse(Cx, bottom - 2, (right - left) * 0.3f, (bottom - top) * 0.42f, Tongue);
        if (teeth != null) p.FillPolygon(teeth, Teeth);
        p.ClearClip();
        p.StrokePolygon(outline, RimWidth, Rim);
        return img;
    }

    static Image Closed(Action<Painter> paint)
    {
        var img = new Image(256, 128);
        paint(new Painter(img));
        return img;
    }
}
