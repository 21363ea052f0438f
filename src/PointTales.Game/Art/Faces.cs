using PointTales.Engine.Rendering;

namespace PointTales.Game.Art;

/// <summary>Eye pictures for the characters: the white of the eye, the pupil laid on it, and a closed lid for blinks.</summary>
public static class Faces
{
    static readonly Lazy<Image> eye = new(() => BakedPictures.Get("faces/eye", PaintEye));
    static readonly Lazy<Image> pupil = new(() => BakedPictures.Get("faces/pupil", PaintPupil));
    static readonly Lazy<Image> closedEye = new(() => BakedPictures.Get("faces/closed_eye", PaintClosedEye));

    internal static IEnumerable<(string, Func<Image>)> Paintings() =>
        new (string, Func<Image>)[] { ("faces/eye", PaintEye), ("faces/pupil", PaintPupil), ("faces/closed_eye", PaintClosedEye) };

    static Image PaintEye()
    {
        var img = new Image(128, 128);
        var p = new Painter(img);
        Color light = Color.White, edge = Color.Hex("#D5DDE3");
        // Lit from the upper left: brightest a little off centre, cooler toward the rim.
        p.FillShape(0, 0, 128, 128, (x, y) => MathF.Sqrt((x - 64) * (x - 64) + (y - 64) * (y - 64)) - 60, (x, y) =>
        {
            float d = MathF.Sqrt((x - 54) * (x - 54) + (y - 50) * (y - 50)) / 78;
            return Color.Lerp(light, edge, d * d);
        });
        p.StrokeCircle(64, 64, 58.5f, 3, Color.Hex("#B0BEC5").WithAlpha(0.8f));
        return img;
    }

    static Image PaintPupil()
    {
        var img = new Image(64, 64);
        var p = new Painter(img);
        p.RadialGradientCircle(32, 32, 30, Color.Hex("#1C262B"), Color.Hex("#37474F"));
        p.FillCircle(22, 21, 8, Color.White);
        p.FillCircle(41, 41, 3.5f, Color.White.WithAlpha(0.8f));
        return img;
    }

    static Image PaintClosedEye()
    {
        var img = new Image(128, 128);
        var p = new Painter(img);
        var lid = Color.Hex("#263238");
        p.StrokeArc(64, 38, 46, 12, 28, 124, lid);
        return img;
    }

    /// <summary>The white of the eye, 128 x 128.</summary>
    public static Image Eye => eye.Value;

    /// <summary>A dark pupil with a white catch-light, 64 x 64.</summary>
    public static Image Pupil => pupil.Value;

    /// <summary>A closed lid: one soft dark arc, 128 x 128 like the eye it replaces.</summary>
    public static Image ClosedEye => closedEye.Value;
}
