using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;

namespace PointTales.Game.Customisation;

/// <summary>Where a dressed point's face and hand are, in the accessories' own units (a body of
/// radius 0.5 centred at the origin, face towards -z).</summary>
public readonly record struct FaceFrame(float EyeY, float EyeGap, float MouthY)
{
    /// <summary>Eyes a little above the middle, the mouth below, as the story points are drawn.</summary>
    public static readonly FaceFrame Default = new(0.1f, 0.17f, -0.13f);

    /// <summary>Depth of the body's surface at (x, y): the face side, z negative.</summary>
    public static float SurfaceZ(float x, float y) => -MathF.Sqrt(MathF.Max(0f, 0.25f - x * x - y * y));
}

/// <summary>Small helpers the accessory models are made with: one mesh part per call, with
/// its colour. Shared meshes keep polygon and ring shapes to one copy each.</summary>
public static class ModelParts
{
    public static readonly Mesh ThinRing = Mesh.Torus(0.07f);
    public static readonly Mesh Band = Mesh.Torus(0.13f);
    public static readonly Mesh Woolly = Mesh.Torus(0.14f);
    public static readonly Mesh Star = Mesh.Polygon(StarOutline(0.5f, 0.22f, 5));

    public static Color Pal(int n) => Ui.Palette[n];

    /// <summary>White on dark colours, dark ink on light ones (bands, stripes, pearls).</summary>
    public static Color Contrast(Color c) =>
        0.3f * c.R + 0.59f * c.G + 0.11f * c.B > 0.62f ? Pal(10) : Pal(9);

    /// <summary>A holder without a mesh, to turn or move a group of parts together.</summary>
    public static GameObject Group(GameObject parent, string name, Vector3 position, Vector3? euler = null)
    {
        var go = parent.CreateChild(name, position);
        if (euler.HasValue) go.Transform.LocalEulerAngles = euler.Value;
        return go;
    }

    public static MeshRenderer Part(GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale,
        Color color, Vector3? euler = null, float gloss = 0.55f)
        => MeshRenderer.CreatePart(parent, name, mesh, position, scale, new Material(name, color) { Gloss = gloss }, euler);

    /// <summary>A straight rod of boxes from a to b in the x-y plane at depth z (polygon rims).</summary>
    public static void Rod(GameObject parent, string name, Vector2 a, Vector2 b, float z, float width, Color color)
    {
        var mid = (a + b) * 0.5f;
        var d = b - a;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        Part(parent, name, Mesh.Box, new Vector3(mid.X, mid.Y, z), new Vector3(d.Length() + width * 0.6f, width, width),
            color, new Vector3(0, 0, angle));
    }

    /// <summary>A star of n points, counter-clockwise, first point straight up.</summary>
    public static Vector2[] StarOutline(float outer, float inner, int points)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>Corners of a regular polygon around a centre, first corner at <paramref name="startDeg"/>.</summary>
    public static Vector2[] Regular(Vector2 centre, float radius, int corners, float startDeg)
    {
        var pts = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = (startDeg + i * 360f / corners) * MathF.PI / 180f;
            pts[i] = centre + new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a));
        }
        return pts;
    }
}
