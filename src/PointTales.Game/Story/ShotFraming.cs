using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Story;

/// <summary>How a camera sees a speaker: its size as a share of the screen height, where its
/// middle is (0..1 across and up), whether all of it is inside the picture and above the
/// subtitle plate, and what blocks the view of it, if anything.</summary>
public readonly record struct Framing(float Height, Vector2 Centre, bool InFrame, bool AboveSubtitle, string BlockedBy)
{
    public override string ToString() =>
        $"{Height * 100:0.0}% of the height at ({Centre.X:0.00}, {Centre.Y:0.00})" +
        (InFrame ? "" : ", cut off") + (AboveSubtitle ? "" : ", behind the subtitle plate") +
        (BlockedBy == null ? "" : ", hidden by " + BlockedBy);
}

/// <summary>
/// Measures framings from the scene's own objects, no picture needed: the size and middle are
/// those of the point's body, the edges those of every shown part of the figure (hat, feet and
/// all, projected point by point, so a ball near the side looks as wide as it is drawn), and
/// the view of it is blocked when a solid (sphere, box, cylinder) lies across the lines from
/// the camera to its middle and to the four edges of its outline.
/// </summary>
public static class ShotFraming
{
    /// <summary>Top of the subtitle plate as a share of the screen height (36 + 190 of 1080).</summary>
    public const float SubtitleTop = (36f + 190f) / 1080f;

    /// <summary>A position on a camera's view ray, <paramref name="distance"/> in front of it.</summary>
    public static Vector3 OnViewRay(Vector3 cameraPosition, Quaternion cameraRotation, float distance) =>
        cameraPosition + Vector3.Transform(Vector3.UnitZ, cameraRotation) * distance;

    /// <summary>How far in front of a camera a point of the given diameter fills <paramref name="share"/> of the height.</summary>
    public static float DistanceFor(float diameter, float share, float fieldOfView = 60f) =>
        diameter / (share * 2f * MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad));

    public static Framing Measure(Camera camera, GameObject speaker)
    {
        var figure = speaker;
        // A point that stands on its feet keeps its body in a child.
        if (speaker.GetComponent<MeshRenderer>() == null && speaker.Find("body") is { } body) speaker = body;
        var t = speaker.Transform;
        var centre = t.Position;
        float radius = 0.5f * MathF.Max(t.LossyScale.X, t.LossyScale.Y);
        var s = camera.WorldToScreenPoint(centre);
        float w = camera.TargetTexture?.Width ?? camera.Session.ScreenWidth;
        float h = camera.TargetTexture?.Height ?? camera.Session.ScreenHeight;
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad);
        bool ahead = s.Z > camera.NearClipPlane;
        float rPx = ahead ? radius / (s.Z * tanHalf) * h * 0.5f : 0f;
        // Cut off or under the plate as soon as any part of the whole figure's outline is.
        var (low, high, allAhead) = Outline(camera, figure);
        bool inFrame = ahead && allAhead && low.X >= 0 && high.X <= w && low.Y >= 0 && high.Y <= h;
        bool above = ahead && allAhead && low.Y >= SubtitleTop * h;
        string blocked = ahead ? Blocker(camera, speaker, centre, radius) : "the camera (it is behind)";
        return new Framing(2f * rPx / h, new Vector2(s.X / w, s.Y / h), inFrame, above, blocked);
    }

    /// <summary>The screen box around every shown part of the figure, and whether all of it is in
    /// front of the camera.</summary>
    static (Vector2 Low, Vector2 High, bool Ahead) Outline(Camera camera, GameObject figure)
    {
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        bool ahead = true;
        void Add(IEnumerable<Vector3> surface, Matrix4x4 m)
        {
            foreach (var p in surface)
            {
                var s = camera.WorldToScreenPoint(Vector3.Transform(p, m));
                if (s.Z <= camera.NearClipPlane) ahead = false;
                low = Vector2.Min(low, new Vector2(s.X, s.Y));
                high = Vector2.Max(high, new Vector2(s.X, s.Y));
            }
        }
        var parts = new List<MeshRenderer>();
        figure.GetComponentsInChildren(parts, includeInactive: false);
        parts.RemoveAll(r => !r.Enabled || r.Mesh == null);
        foreach (var r in parts) Add(Surface(r.Mesh), r.Transform.LocalToWorld);
        // A figure drawn another way (a sprite) is taken as a ball as wide as its scale.
        if (parts.Count == 0) Add(SphereSurface, figure.Transform.LocalToWorld);
        return (low, high, ahead);
    }

    static readonly Vector3[] SphereSurface = Enumerable.Range(0, 400).Select(i =>
    {
        // Points spread evenly over the unit sphere (a golden-angle spiral), 0.5 from its middle.
        float y = 1f - 2f * (i + 0.5f) / 400f, ring = MathF.Sqrt(1f - y * y), a = i * 2.39996323f;
        return new Vector3(ring * MathF.Cos(a), y, ring * MathF.Sin(a)) * 0.5f;
    }).ToArray();

    static Vector3[] Circle(float radius, float y, int n = 48) =>
        Enumerable.Range(0, n).Select(i => new Vector3(radius * MathF.Cos(i * MathF.Tau / n), y, radius * MathF.Sin(i * MathF.Tau / n))).ToArray();

    static readonly Vector3[] BoxCorners = Enumerable.Range(0, 8)
        .Select(i => new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f)).ToArray();
    static readonly Vector3[] CylinderRims = Circle(0.5f, -1f).Concat(Circle(0.5f, 1f)).ToArray();
    static readonly Vector3[] ConeRim = Circle(0.5f, -0.5f).Append(new Vector3(0, 0.5f, 0)).ToArray();
    static readonly Vector3[] PlaneCorners = { new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f) };
    static readonly Vector3[] QuadCorners = { new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0) };

    /// <summary>Points on the outer surface of a unit mesh, dense enough for its outline.</summary>
    static IEnumerable<Vector3> Surface(Mesh mesh) => mesh.Kind switch
    {
        MeshKind.Sphere => SphereSurface,
        MeshKind.Box => BoxCorners,
        MeshKind.Cylinder => CylinderRims,
        MeshKind.Cone => ConeRim,
        MeshKind.Plane => PlaneCorners,
        MeshKind.Quad => QuadCorners,
        MeshKind.Polygon => mesh.Outline.Select(p => new Vector3(p.X, p.Y, 0)),
        // A ring in the x-y plane: its outer edge, and the tube's thickness to either side.
        _ => Circle(0.5f * (1f + mesh.Thickness), 0f).Select(p => new Vector3(p.X, p.Z, 0))
            .Concat(Circle(0.5f, 0f, 16).SelectMany(p => new[] { new Vector3(p.X, p.Z, 0.25f * mesh.Thickness), new Vector3(p.X, p.Z, -0.25f * mesh.Thickness) })),
    };

    static string Blocker(Camera camera, GameObject speaker, Vector3 centre, float radius)
    {
        var from = camera.Transform.Position;
        var right = camera.Transform.Right * radius * 0.8f;
        var up = camera.Transform.Up * radius * 0.8f;
        Vector3[] targets = { centre, centre + right, centre - right, centre + up, centre - up };
        foreach (var c in camera.Scene.Components)
        {
            if (c is not MeshRenderer r || !r.Enabled || !r.GameObject.ActiveInHierarchy) continue;
            if (r.Transform.IsChildOf(speaker.Transform) || r.Transform.IsChildOf(camera.Transform)) continue;
            if (r.Mesh.Kind is not (MeshKind.Sphere or MeshKind.Box or MeshKind.Cylinder)) continue;
            int hits = 0;
            foreach (var target in targets)
                if (Crosses(r, from, target)) hits++;
            // One edge may graze a prop (a point sitting on its mushroom); more is a blocked view.
            if (hits >= 2 || Crosses(r, from, centre)) return r.GameObject.Name;
        }
        return null;
    }

    /// <summary>Whether the line from a to b (ending just short of b) passes through the solid.</summary>
    static bool Crosses(MeshRenderer r, Vector3 a, Vector3 b)
    {
        const int samples = 160;
        var t = r.Transform;
        for (int i = 1; i < samples; i++)
        {
            var p = t.InverseTransformPoint(Vector3.Lerp(a, b, i / (float)samples * 0.97f));
            bool inside = r.Mesh.Kind switch
            {
                MeshKind.Sphere => p.LengthSquared() < 0.25f,
                MeshKind.Box => MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Y) < 0.5f && MathF.Abs(p.Z) < 0.5f,
                _ => p.X * p.X + p.Z * p.Z < 0.25f && MathF.Abs(p.Y) < 1f,
            };
            if (inside) return true;
        }
        return false;
    }
}
