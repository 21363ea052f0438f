/*
 * Paints a 900 by 520 picture in code and hands it out as an image or as a sprite. Both are lazy:
 * the first use of either fetches the image through the baked-picture lookup, with Paint as the
 * painter, and later uses share that result. Paint works from back to front, so the order of its
 * calls decides what covers what.
 */
using PointTales.Engine.Rendering;

namespace PointTales.Game.Shell.Ads;

/// <summary>The house panel's picture: three points hopping and stretching on a sunny hill.</summary>
public static class HouseAdPicture
{
    static readonly Lazy<Image> image = new(() => Art.BakedPictures.Get("overlay/house_ad", Paint));

    /// <summary>
    /// Pairs the same key and painter as the lazy image above; the two keys must stay equal.
    /// </summary>
    internal static IEnumerable<(string, Func<Image>)> Paintings() => new (string, Func<Image>)[] { ("overlay/house_ad", Paint) };

    public static Image Get() => image.Value;
    static readonly Lazy<Sprite> sprite = new(() => Sprite.From(image.Value));
    public static Sprite Sprite => sprite.Value;

    static Image Paint()
    {
        var img = new Image(900, 520, "house_ad");
        var p = new Painter(img);
        p.FillRoundedRect(0, 0, 900, 520, 60, Color.Hex("#B3E5FC"), Color.Hex("#E1F5FE"));
        // Keeps the hill, centred below the bottom edge at y 600, inside the rounded card.
        p.ClipTo(q => q.FillRoundedRect(0, 0, 900, 520, 60, Color.White));
        // Sun and a cloud, muted so the points stand out.
        p.RadialGradientCircle(770, 100, 70, Color.Hex("#FFF59D"), Color.Hex("#FFD54F"));
        p.FillEllipse(180, 95, 80, 30, Color.White.WithAlpha(0.9f));
        p.FillEllipse(230, 80, 55, 32, Color.White.WithAlpha(0.9f));
        // The hill.
        p.FillEllipse(450, 600, 620, 200, Color.Hex("#9CCC65"));
        p.FillEllipse(450, 620, 600, 180, Color.Hex("#7CB342"));
        p.ClearClip();

        // Each point hops; arcs above it show it reaching up.
        (float x, float y, string colour, float look)[] points =
        {
            (230, 330, "#FB8C00", 0.6f), (450, 270, "#8E44D9", 0f), (670, 330, "#29B6F6", -0.6f),
        };
        // The outer two points have opposite look values, mirroring each other about the middle
        // one.
        foreach (var (x, y, colour, look) in points)
        {
            // The shadow stays at y 440 whatever the point's height, so the middle one, at 270,
            // seems to hop highest.
            p.FillEllipse(x, 440, 70, 14, Color.Hex("#33691E").WithAlpha(0.35f));
            p.StrokeArc(x, y - 20, 118, 12, 215, 30, Color.White.WithAlpha(0.9f));
            p.StrokeArc(x, y - 20, 118, 12, 295, 30, Color.White.WithAlpha(0.9f));
            OverlayPictures.Point(p, x, y, 84, Color.Hex(colour), eyesClosed: false, look, -0.6f);
        }
        // A few sparkles in the air.
        foreach (var (x, y, s) in new[] { (340f, 150f, 16f), (560f, 130f, 20f), (120f, 230f, 12f), (800f, 250f, 14f) })
            p.Star(x, y, s, s * 0.4f, 4, Color.Hex("#FFB300"), 0, 0);
        return img;
    }
}
