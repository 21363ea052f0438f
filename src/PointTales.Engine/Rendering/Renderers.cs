using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Engine.Rendering;

public enum MeshKind { Sphere, Box, Cylinder, Cone, Plane, Quad, Polygon, Torus }

/// <summary>
/// A shape to draw: a unit primitive, scaled by the transform, or a flat polygon. Sizes before
/// scaling: sphere and box 1 across; cylinder radius 0.5 from y -1 to 1; cone radius 0.5 at
/// y -0.5 with its tip at y 0.5; torus radius 0.5 in the x-y plane, its tube as thick as
/// <see cref="Thickness"/>; quads, planes and polygons are seen from both sides.
/// </summary>
public sealed class Mesh
{
    public readonly MeshKind Kind;
    /// <summary>Outline of a flat polygon in the local x-y plane (counter-clockwise seen from -z).</summary>
    public readonly Vector2[] Outline;
    /// <summary>Ring thickness of a torus relative to its radius of 0.5.</summary>
    public readonly float Thickness;

    Mesh(MeshKind kind, Vector2[] outline = null, float thickness = 0.1f) { Kind = kind; Outline = outline; Thickness = thickness; }

    public static readonly Mesh Sphere = new(MeshKind.Sphere);
    public static readonly Mesh Box = new(MeshKind.Box);
    public static readonly Mesh Cylinder = new(MeshKind.Cylinder);
    public static readonly Mesh Cone = new(MeshKind.Cone);
    /// <summary>A 10 x 10 ground plane facing up, as scene editors make them.</summary>
    public static readonly Mesh Plane = new(MeshKind.Plane);
    /// <summary>A 1 x 1 square in the x-y plane, facing -z (towards a camera looking along +z).</summary>
    public static readonly Mesh Quad = new(MeshKind.Quad);
    public static Mesh Polygon(params Vector2[] outline) => new(MeshKind.Polygon, outline);
    public static Mesh Torus(float thickness) => new(MeshKind.Torus, null, thickness);
}

/// <summary>Draws a mesh with one material (or several: mouth shapes swap materials).</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh = Mesh.Sphere;
    public Material Material;
    public bool Enabled = true;
    public bool CastShadow = true;
    /// <summary>Made to move now and then (a bobbing point, a drifting cloud): a window that keeps
    /// the still part of its view drawn draws this one live from the first frame, instead of
    /// keeping it until it first moves.</summary>
    public bool Lively;

    /// <summary>A child object drawn with one mesh and material: the builders' usual prop part.</summary>
    public static MeshRenderer CreatePart(GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale,
        Material material, Vector3? euler = null)
    {
        var go = parent.CreateChild(name, position);
        go.Transform.LocalScale = scale;
        if (euler.HasValue) go.Transform.LocalEulerAngles = euler.Value;
        var mr = go.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Material = material;
        return mr;
    }
}

/// <summary>A picture standing in the world, 1 unit high per <see cref="PixelsPerUnit"/> pixels.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite Sprite;
    public Color Color = Color.White;
    public bool Enabled = true;
    public float PixelsPerUnit = 100f;
    /// <summary>Turns to face the camera (for labels and sparkles).</summary>
    public bool Billboard;
}

/// <summary>A thick polyline through settable points (world or local space).</summary>
public sealed class LineRenderer : Component
{
    readonly List<Vector3> _points = new();
    public float Width = 0.1f;
    public Color Color = new(0.15f, 0.2f, 0.25f, 1f);
    public Color? OutlineColor = Color.White;
    public bool UseWorldSpace = true;
    public bool Loop;
    public bool Enabled = true;
    /// <summary>Arrow head at the last point (rays).</summary>
    public bool ArrowAtEnd;
    public bool ArrowAtStart;

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            value = Math.Max(0, value);
            while (_points.Count < value) _points.Add(_points.Count > 0 ? _points[^1] : Vector3.Zero);
            if (_points.Count > value) _points.RemoveRange(value, _points.Count - value);
        }
    }

    public void SetPosition(int i, Vector3 p)
    {
        if ((uint)i < (uint)_points.Count) _points[i] = p;
    }

    public Vector3 GetPosition(int i) => (uint)i < (uint)_points.Count ? _points[i] : Vector3.Zero;

    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
    }

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>The points in world space.</summary>
    public Vector3 WorldPoint(int i) => UseWorldSpace ? GetPosition(i) : Transform.TransformPoint(GetPosition(i));
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text label standing in the world (letters on points, numbers on bubbles).</summary>
public sealed class TextMesh : Component
{
    public string Text = "";
    /// <summary>Letter height in world units.</summary>
    public float CharacterSize = 0.5f;
    public Color Color = Color.White;
    public Color? OutlineColor = new Color(0.15f, 0.2f, 0.25f, 1f);
    public TextAnchor Anchor = TextAnchor.MiddleCenter;
    public bool Billboard = true;
    public bool Enabled = true;
}
