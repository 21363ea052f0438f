/*
 * Finds a centre and radius that enclose what an object tree shows. Of collects the renderers
 * through Gather, takes a local box for each mesh from Extent, moves its corners into world space
 * and merges them. Because boxes are transformed rather than vertices, a rotated mesh can get a
 * looser fit.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Desktop;

/// <summary>The world box around the meshes of an object tree (for framing thumbnails).</summary>
static class Bounds
{
    public static bool Of(GameObject root, out Vector3 centre, out float radius)
    {
        // Starting inside out lets the first corner set both ends.
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        bool any = false;
        var list = new List<MeshRenderer>();
        Gather(root, list);
        foreach (var mr in list)
        {
            var (lo, hi) = Extent(mr.Mesh);
            var m = mr.Transform.LocalToWorld;
            for (int i = 0; i < 8; i++)
            {
                // Each bit of i picks one axis: i = 5 gives hi.X, lo.Y, hi.Z.
                var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p); max = Vector3.Max(max, p);
                any = true;
            }
        }
        centre = any ? (min + max) * 0.5f : root.Transform.Position;
        // Half the diagonal: a 2 x 2 x 1 box gives 1.5. The floor keeps a tree shrunk to a point
        // from yielding zero.
        radius = any ? MathF.Max(0.01f, (max - min).Length() * 0.5f) : 0.5f;
        return any;
    }

    static void Gather(GameObject go, List<MeshRenderer> into)
    {
        // An inactive child hides its whole subtree, but the root's own ActiveSelf is not checked.
        foreach (var c in go.Components) if (c is MeshRenderer { Enabled: true, Mesh: not null } mr) into.Add(mr);
        foreach (var child in go.Transform.Children) if (child.GameObject.ActiveSelf) Gather(child.GameObject, into);
    }

    static (Vector3, Vector3) Extent(Mesh mesh)
    {
        switch (mesh.Kind)
        {
            case MeshKind.Cylinder: return (new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f));
            case MeshKind.Plane: return (new(-5f, 0f, -5f), new(5f, 0f, 5f));
            case MeshKind.Quad: return (new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f));
            case MeshKind.Torus:
                // The ring lies in the XY plane: Thickness 0.2 gives r = 0.6 and t = 0.1.
                float r = 0.5f + mesh.Thickness * 0.5f, t = mesh.Thickness * 0.5f;
                return (new(-r, -r, -t), new(r, r, t));
            case MeshKind.Polygon when mesh.Outline is { Length: > 0 }:
                var lo = new Vector2(float.MaxValue); var hi = new Vector2(float.MinValue);
                foreach (var p in mesh.Outline) { lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
                return (new(lo, 0f), new(hi, 0f));
            // A polygon without an outline also lands here and counts as a unit cube.
            default: return (new(-0.5f), new(0.5f));
        }
    }
}
