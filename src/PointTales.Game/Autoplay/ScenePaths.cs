using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Automation;

namespace PointTales.Game.Autoplay;

/// <summary>The demonstration reads a scene the way a script does, by the driver's paths
/// (<c>@act[2]</c>, <c>House Ad/Button_Close</c>); a path that leads nowhere is simply nothing.</summary>
static class ScenePaths
{
    public static object Value(Scene scene, string path)
    {
        try { return PathExpression.Resolve(scene, path).Get(); }
        catch (Exception e) when (e is AutomationError or InvalidOperationException or ArgumentException or NullReferenceException) { return null; }
    }

    public static bool Flag(Scene scene, string path) => Value(scene, path) is true;

    public static int Number(Scene scene, string path, int fallback = -1) => Value(scene, path) is int i ? i : fallback;

    public static GameObject Object(Scene scene, string path) => PathExpression.ObjectOf(Value(scene, path));

    public static bool Shown(Scene scene, string path) => Object(scene, path) is { ActiveInHierarchy: true };

    /// <summary>Where a press lands on the object: a widget's middle, a thing's collider; null when
    /// it is hidden, gone or off the screen.</summary>
    public static Vector2? Where(GameObject go)
    {
        if (go == null || !go.ActiveInHierarchy || !ScreenGeometry.TryLocate(go, out _, out var p, out _)) return null;
        var s = go.Scene?.Session;
        if (s == null || p.X < 0 || p.Y < 0 || p.X > s.ScreenWidth || p.Y > s.ScreenHeight) return null;
        return p;
    }

    public static Vector2? Where(Scene scene, string path) => Where(Object(scene, path));
}
