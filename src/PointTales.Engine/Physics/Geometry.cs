/*
 * Hit tests on plain vectors, keeping no state and knowing nothing of colliders or scenes.
 * PhysicsWorld turns its shapes into centres, radii and corners and calls in here for ray casts,
 * line tests and overlaps. A bare touch counts as a hit throughout. SegmentAabb reuses RayAabb by
 * placing the 2-D case in a 3-D slab.
 */
using System.Numerics;

namespace PointTales.Engine.Physics;

/// <summary>Intersection tests behind the physics queries.</summary>
public static class Geometry
{
    /// <summary>
    /// Solves t² + 2bt + cc = 0, which holds only while d has unit length. From (0,0,-5) along +z
    /// at a unit sphere on the origin, b = -5, cc = 24 and disc = 1, so t = 4. An origin inside
    /// gives a negative near root, raised to 0.
    /// </summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t, out Vector3 normal)
    {
        t = 0; normal = Vector3.Zero;
        var m = o - c;
        float b = Vector3.Dot(m, d), cc = Vector3.Dot(m, m) - r * r;
        if (cc > 0 && b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        var p = o + d * t - c;
        normal = p.LengthSquared() > 0 ? Vector3.Normalize(p) : -d;
        return true;
    }

    public static bool RayAabb(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t, out Vector3 normal)
    {
        float tmin = 0f, tmax = float.PositiveInfinity;
        normal = Vector3.Zero;
        t = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float mn = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float mx = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            // A ray parallel to these two faces never crosses them, so its position alone decides,
            // without dividing by a near-zero da.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < mn || oa > mx) return false;
                continue;
            }
            float t1 = (mn - oa) / da, t2 = (mx - oa) / da;
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            // Only a later entry replaces the normal, so an origin inside the box returns t = 0
            // with a zero normal.
            if (t1 > tmin)
            {
                tmin = t1;
                normal = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
            }
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return false;
        }
        t = tmin;
        return true;
    }

    /// <summary>Fraction along a..b of the first touch with the circle (0 when a starts inside).</summary>
    public static bool SegmentCircle(Vector2 a, Vector2 b, Vector2 c, float r, out float t)
    {
        t = 0;
        var d = b - a;
        var m = a - c;
        float cc = Vector2.Dot(m, m) - r * r;
        if (cc <= 0) return true;
        float aa = Vector2.Dot(d, d);
        if (aa < 1e-12f) return false;
        float bb = Vector2.Dot(m, d);
        float disc = bb * bb - aa * cc;
        if (disc < 0) return false;
        t = (-bb - MathF.Sqrt(disc)) / aa;
        return t >= 0 && t <= 1;
    }

    public static bool SegmentAabb(Vector2 a, Vector2 b, Vector2 min, Vector2 max, out float t)
    {
        // b - a stays unnormalised so that t is the fraction along the segment; above 1 the hit
        // lies past b.
        bool hit = RayAabb(new Vector3(a, 0), new Vector3(b - a, 0), new Vector3(min, -1), new Vector3(max, 1), out t, out _);
        return hit && t <= 1f;
    }

    public static bool CircleAabb(Vector2 c, float r, Vector2 min, Vector2 max)
    {
        var closest = Vector2.Clamp(c, min, max);
        return Vector2.DistanceSquared(closest, c) <= r * r;
    }

    public static bool AabbAabb(Vector2 ca, Vector2 ha, Vector2 cb, Vector2 hb) =>
        MathF.Abs(ca.X - cb.X) <= ha.X + hb.X && MathF.Abs(ca.Y - cb.Y) <= ha.Y + hb.Y;
}
