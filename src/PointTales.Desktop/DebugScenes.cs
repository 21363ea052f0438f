using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Desktop;

/// <summary>
/// Scenes that check the backend itself, chosen with PT_DEBUG_SCENE (they are not in the
/// game's scene list). "orientation": a camera at the origin turned Euler (0, yaw, 0), yaw from
/// PT_DEBUG_YAW (default 90: it looks along +x with -z on its right); a red ball 5 ahead, a
/// blue one up and to its right, and a green one behind it, which it must not see.
/// </summary>
static class DebugScenes
{
    public static Action<Session> FromEnvironment()
    {
        string name = Environment.GetEnvironmentVariable("PT_DEBUG_SCENE");
        if (string.IsNullOrEmpty(name)) return null;
        Action<Scene> build = name switch { "orientation" => Orientation, _ => null };
        return session =>
        {
            if (build == null) { session.Log.Warning($"PT_DEBUG_SCENE \"{name}\" is unknown; the game starts as usual."); return; }
            var resolve = session.Scenes.Resolver;
            session.Scenes.Resolver = n => n == "debug " + name ? new SceneEntry(n, build) : resolve?.Invoke(n);
            session.Scenes.LoadNow("debug " + name);
        };
    }

    static void Orientation(Scene scene)
    {
        float yaw = float.TryParse(Environment.GetEnvironmentVariable("PT_DEBUG_YAW"), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out float y) ? y : 90f;
        var cam = scene.CreateObject("Main Camera").AddComponent<Camera>();
        cam.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        cam.BackgroundColor = new Color(0.05f, 0.05f, 0.05f, 1f);
        var t = cam.Transform;
        Ball(scene, t.Forward * 5, "#E53935", 1.5f);
        Ball(scene, t.Forward * 5 + t.Right * 1.5f + t.Up * 2, "#3949AB", 0.6f);
        Ball(scene, -t.Forward * 5, "#43A047", 1.5f);
    }

    static void Ball(Scene scene, Vector3 p, string hex, float size)
    {
        var go = scene.CreateObject(hex);
        go.Transform.LocalPosition = p;
        go.Transform.LocalScale = new Vector3(size);
        go.AddComponent<MeshRenderer>().Material = new Material(hex, Color.Hex(hex)) { Unlit = true };
    }
}
