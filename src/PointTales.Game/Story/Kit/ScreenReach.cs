using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// Where a thing is on the screen, for the pieces that answer a finger or point at something:
/// a widget's middle, or a thing in the world seen through the main camera. Sizes a child's
/// finger needs are given at a 720 pixel high screen and grow with it.
/// </summary>
public static class ScreenReach
{
    /// <summary>Screen pixels (bottom-left origin) of a widget's middle or of a point in the
    /// world; null when the camera is missing or the point lies behind it.</summary>
    public static Vector2? Of(GameObject thing, Camera camera)
    {
        if (thing == null) return null;
        if (thing.GetComponent<RectTransform>() is { } rt) return rt.ScreenRect().Center;
        return OfWorld(thing.Transform.Position, camera);
    }

    public static Vector2? OfWorld(Vector3 world, Camera camera)
    {
        if (camera == null) return null;
        var p = camera.WorldToScreenPoint(world);
        return p.Z <= 0f ? null : new Vector2(p.X, p.Y);
    }

    /// <summary>Pixels on this screen of a length measured at 720 pixels high.</summary>
    public static float Pixels(Session session, float at720) => at720 * Math.Max(1, session?.ScreenHeight ?? 720) / 720f;

    /// <summary>How far a screen point is from the band between <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
