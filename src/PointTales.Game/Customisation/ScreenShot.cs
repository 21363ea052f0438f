using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.Storage;

namespace PointTales.Game.Customisation;

/// <summary>A pixel position on the screen (origin bottom-left), written "(x, y)".</summary>
public readonly record struct Pixel(int x, int y)
{
    public override string ToString() => $"({x}, {y})";
}

/// <summary>Pictures of the rendered screen: the photo rectangle and any rectangle as PNG.</summary>
public static class ScreenShot
{
    /// <summary>
    /// The photo of the dressed point: the upper half of the screen's height and a centred band
    /// about H / 2 wide, worked in single precision and cut toward zero
    /// (1920 x 1080: (690, 540) to (1230, 1080)).
    /// </summary>
    public static (Pixel start, Pixel end) PhotoRectangle(int width, int height)
    {
        float w = width, h = height;
        var start = new Pixel((int)(w * 0.5f - h * 0.25f), (int)(h * 0.5f));
        var end = new Pixel((int)(h * 0.25f + w * 0.5f), (int)h);
        return (start, end);
    }

    /// <summary>The rendered pixels from start (lower-left corner) to end, at their own size.</summary>
    public static Image Read(Session session, Pixel startPixel, Pixel endPixel) =>
        session.ReadPixels(startPixel.x, startPixel.y, endPixel.x - startPixel.x, endPixel.y - startPixel.y);

    /// <summary>A screen rectangle as 24-bit RGB PNG bytes (nothing shown, nothing written).</summary>
    public static byte[] GetScreenshot(Pixel startPixel, Pixel endPixel) =>
        Png.EncodeRgb(Read(Session.Current, startPixel, endPixel));
}
