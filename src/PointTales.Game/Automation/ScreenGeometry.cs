/*
 * Finds the pixel rectangle of an object and the point at which to press it. TryLocate answers at
 * once for a RectTransform; otherwise Gather collects world-space points, which the main camera
 * projects and a rectangle is spanned around. One corner list and one centre are shared by all
 * visited objects, so the first collider met sets the aim. On failure the result is false, why
 * holds the reason, and rect and point stay at their defaults.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;

namespace PointTales.Game.Automation;

/// <summary>
/// Where an object is on screen (pixels, origin bottom-left): a widget's rectangle, or the
/// projected bounds of a 3-D object's colliders (else its renderers). The point to press is the
/// widget's centre, or the projection of the first collider's centre, so a ray through it hits
/// that collider.
/// </summary>
internal static class ScreenGeometry
{
    public static bool TryLocate(GameObject go, out ScreenRect rect, out Vector2 point, out string why)
    {
        rect = default; point = default; why = null;
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            rect = rt.ScreenRect();
            point = rect.Center;
            return true;
        }
        var cam = Camera.Main(go.Scene);
        if (cam == null) { why = "no camera draws the scene"; return false; }
        var corners = new List<Vector3>();
        // Stays null when only renderers are found; the aim is then the average of the gathered
        // points.
        Vector3? centre = null;
        foreach (var g in WithDescendantsIfBare(go)) Gather(g, corners, ref centre);
        if (corners.Count == 0) { why = $"{go.Name} has no widget, collider or renderer to be seen"; return false; }

        // The limits start inverted so that the first projected point replaces all four.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        int inFront = 0;
        foreach (var c in corners)
        {
            // A point with Z at or below zero is not in front of the camera and has no usable
            // screen position. An object partly behind the camera is therefore measured by its
            // remaining points alone.
            var p = cam.WorldToScreenPoint(c);
            if (p.Z <= 0) continue;
            inFront++;
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        if (inFront == 0) { why = $"{go.Name} is behind the camera"; return false; }
        rect = new ScreenRect(x0, y0, x1 - x0, y1 - y0);
        var aim = cam.WorldToScreenPoint(centre ?? Average(corners));
        // The centre can lie behind the camera while some corners are in front; the middle of the
        // visible rectangle then stands in.
        point = aim.Z > 0 ? new Vector2(aim.X, aim.Y) : rect.Center;
        return true;
    }

    /// <summary>The object itself, or, when it shows nothing of its own (a character's root),
    /// its active descendants.</summary>
    static IEnumerable<GameObject> WithDescendantsIfBare(GameObject go)
    {
        // An object that shows something itself is measured alone, without its children.
        if (Shows(go)) { yield return go; yield break; }
        // Children are pushed in order and popped in reverse, so the last child's branch is
        // visited first and its collider can set the aim.
        var stack = new Stack<GameObject>();
        stack.Push(go);
        while (stack.Count > 0)
        {
            var g = stack.Pop();
            // Skipping here also leaves out everything below an inactive object, since its
            // children are never pushed.
            if (!g.ActiveSelf) continue;
            yield return g;
            foreach (var c in g.Transform.Children) stack.Push(c.GameObject);
        }
    }

    /// <summary>
    /// Keep this in step with Gather: an object whose only visible kind is missing here would have
    /// its descendants measured along with it.
    /// </summary>
    static bool Shows(GameObject g)
    {
        foreach (var c in g.Components)
            if (c is Collider or MeshRenderer or SpriteRenderer or TextMesh or LineRenderer) return true;
        return false;
    }

    /// <summary>
    /// Colliders and renderers need separate passes, because a renderer may be listed before the
    /// collider that overrules it. The ??= keeps the first centre across all calls.
    /// </summary>
    static void Gather(GameObject g, List<Vector3> corners, ref Vector3? centre)
    {
        var t = g.Transform;
        bool hasCollider = false;
        foreach (var c in g.Components)
        {
            switch (c)
            {
                case SphereCollider s:
                    Box(corners, s.WorldCenter, new Vector3(s.WorldRadius));
                    centre ??= s.WorldCenter; hasCollider = true; break;
                case BoxCollider b:
                    // The local corners go through the transform, so the box's rotation and scale
                    // count. The other collider cases use world-space sizes and boxes along the
                    // world axes.
                    LocalBox(corners, t, b.Center - b.Size * 0.5f, b.Center + b.Size * 0.5f);
                    centre ??= t.TransformPoint(b.Center); hasCollider = true; break;
                case BoxCollider2D b2:
                    // 2-D colliders carry no depth: Z comes from the transform and the half depth
                    // is 0, so the eight corners coincide in pairs.
                    Box(corners, new Vector3(b2.WorldCenter, t.Position.Z), new Vector3(b2.WorldSize * 0.5f, 0));
                    centre ??= new Vector3(b2.WorldCenter, t.Position.Z); hasCollider = true; break;
                case CircleCollider2D c2:
                    Box(corners, new Vector3(c2.WorldCenter, t.Position.Z), new Vector3(c2.WorldRadius, c2.WorldRadius, 0));
                    centre ??= new Vector3(c2.WorldCenter, t.Position.Z); hasCollider = true; break;
            }
        }
        if (hasCollider) return;
        foreach (var c in g.Components)
        {
            switch (c)
            {
                case MeshRenderer mr: MeshBounds(corners, t, mr.Mesh); break;
                case SpriteRenderer sr:
                    // Pixels become local units: a 200 by 100 texture at 100 pixels per unit gives
                    // 2 by 1. The lower bound prevents division by zero, and a sprite without a
                    // texture counts as 1 by 1.
                    var size = sr.Sprite?.Texture is { } tex ? new Vector2(tex.Width, tex.Height) / MathF.Max(1e-3f, sr.PixelsPerUnit) : Vector2.One;
                    LocalBox(corners, t, new Vector3(-size * 0.5f, 0), new Vector3(size * 0.5f, 0)); break;
                case TextMesh tm:
                    // An estimate from the character count: five characters of size 1 give 3 by 1
                    // before scaling. Empty or null text counts as one character, so the box keeps
                    // some width.
                    float h = tm.CharacterSize, w = h * 0.6f * Math.Max(1, tm.Text?.Length ?? 1);
                    Box(corners, t.Position, new Vector3(w * 0.5f * t.LossyScale.X, h * 0.5f * t.LossyScale.Y, 0)); break;
                case LineRenderer lr:
                    // Only the points count, not the line's width; a line with no points adds
                    // nothing.
                    for (int i = 0; i < lr.PositionCount; i++) corners.Add(lr.WorldPoint(i)); break;
            }
        }
    }

    static void MeshBounds(List<Vector3> corners, Transform t, Mesh mesh)
    {
        // A missing mesh, or a polygon with no outline, falls to the default unit cube.
        switch (mesh?.Kind)
        {
            case MeshKind.Plane: LocalBox(corners, t, new Vector3(-5, 0, -5), new Vector3(5, 0, 5)); break;
            case MeshKind.Quad: LocalBox(corners, t, new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0)); break;
            case MeshKind.Polygon when mesh.Outline is { Length: > 0 } o:
                LocalBox(corners, t, new Vector3(o.Min(p => p.X), o.Min(p => p.Y), 0), new Vector3(o.Max(p => p.X), o.Max(p => p.Y), 0)); break;
            default: LocalBox(corners, t, new Vector3(-0.5f), new Vector3(0.5f)); break;
        }
    }

    static void LocalBox(List<Vector3> corners, Transform t, Vector3 min, Vector3 max)
    {
        // The three low bits of i choose min or max for X, Y and Z: i = 5 (binary 101) gives
        // max.X, min.Y, max.Z.
        for (int i = 0; i < 8; i++)
            corners.Add(t.TransformPoint(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z)));
    }

    /// <summary>
    /// Centre and half extents are in world space, and no rotation is applied.
    /// </summary>
    static void Box(List<Vector3> corners, Vector3 centre, Vector3 half)
    {
        for (int i = 0; i < 8; i++)
            corners.Add(centre + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z));
    }

    /// <summary>
    /// Needs at least one point, which TryLocate has checked. Points behind the camera count as
    /// well, so the caller tests the projected result again.
    /// </summary>
    static Vector3 Average(List<Vector3> points)
    {
        var sum = Vector3.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Count;
    }
}
