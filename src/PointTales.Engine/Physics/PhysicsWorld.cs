/*
 * Answers ray, line and point queries over the scene's colliders and steps a small 2-D simulation.
 * Each query, and Step, first has Gather refill the shared _live list from the scene's components,
 * then tests the shapes through Geometry. Step moves the bodies and bounces them off walls before
 * it looks for overlaps, so triggers report where things ended up in this step. Without a scene
 * the queries return no hit.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Engine.Physics;

/// <summary>
/// The physics queries and the small 2-D simulation of the running scene: 3-D ray casts
/// against spheres and boxes, 2-D line tests, trigger volumes reported every frame, and
/// 2-D bodies with velocity that bounce off solid 2-D colliders.
/// </summary>
public sealed class PhysicsWorld
{
    readonly Session _session;
    /// <summary>
    /// Scratch list shared by the queries and Step; its contents hold only until the next Gather.
    /// </summary>
    readonly List<Collider> _live = new();
    public Vector2 Gravity2D = new(0, -9.81f);

    internal PhysicsWorld(Session session) { _session = session; }

    internal void Reset() => _live.Clear();

    void Gather(Scene scene)
    {
        _live.Clear();
        var comps = scene.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c && c.Live) _live.Add(c);
    }

    /// <summary>Nearest 3-D collider along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var scene = _session.Scene;
        if (scene == null) return false;
        Gather(scene);
        // Unit length is what RaySphere requires, and it makes d a world distance that can be
        // compared with maxDistance.
        var dir = Vector3.Normalize(ray.Direction);
        float best = maxDistance;
        foreach (var c in _live)
        {
            float d; Vector3 n;
            switch (c)
            {
                case SphereCollider s when Geometry.RaySphere(ray.Origin, dir, s.WorldCenter, s.WorldRadius, out d, out n): break;
                case BoxCollider b when RayBox(ray.Origin, dir, b, out d, out n): break;
                default: continue;
            }
            // A hit at exactly maxDistance counts, and of two equal distances the later collider
            // wins. Triggers are not filtered out.
            if (d > best) continue;
            best = d;
            hit = new RaycastHit { Collider = c, Distance = d, Point = ray.Origin + dir * d, Normal = n };
        }
        return hit.Collider != null;
    }

    /// <summary>
    /// Turns the ray into the box's own axes, where the axis-aligned test applies, then turns the
    /// normal back. Scale goes into half rather than into the ray, so distance stays in world
    /// units: Size 2 with scale -3 gives a half extent of 3.
    /// </summary>
    static bool RayBox(Vector3 origin, Vector3 dir, BoxCollider b, out float distance, out Vector3 normal)
    {
        var t = b.Transform;
        var inv = Quaternion.Inverse(t.Rotation);
        var scale = t.LossyScale;
        var half = new Vector3(MathF.Abs(b.Size.X * scale.X), MathF.Abs(b.Size.Y * scale.Y), MathF.Abs(b.Size.Z * scale.Z)) * 0.5f;
        var centre = t.TransformPoint(b.Center);
        var o = Vector3.Transform(origin - centre, inv);
        var d = Vector3.Transform(dir, inv);
        bool ok = Geometry.RayAabb(o, d, -half, half, out distance, out var localNormal);
        normal = Vector3.Transform(localNormal, t.Rotation);
        return ok;
    }

    /// <summary>First 2-D collider that the segment from a to b touches (triggers included).</summary>
    public RaycastHit2D Linecast(Vector2 a, Vector2 b)
    {
        var scene = _session.Scene;
        if (scene == null) return default;
        Gather(scene);
        RaycastHit2D best = default;
        float bestT = float.PositiveInfinity;
        foreach (var c in _live)
        {
            float t;
            switch (c)
            {
                case CircleCollider2D circle when Geometry.SegmentCircle(a, b, circle.WorldCenter, circle.WorldRadius, out t): break;
                case BoxCollider2D box when Geometry.SegmentAabb(a, b, box.WorldCenter - box.WorldSize * 0.5f, box.WorldCenter + box.WorldSize * 0.5f, out t): break;
                default: continue;
            }
            // On a tie the collider that comes first in the scene's component order is kept,
            // unlike in Raycast.
            if (t >= bestT) continue;
            bestT = t;
            best = new RaycastHit2D { Collider = (Collider2D)c, Fraction = t, Point = a + (b - a) * t };
        }
        return best;
    }

    /// <summary>The 2-D collider under a point, or null.</summary>
    public Collider2D OverlapPoint(Vector2 p)
    {
        var scene = _session.Scene;
        if (scene == null) return null;
        Gather(scene);
        // The first match in component order is returned, not the nearest; radius 0 reduces the
        // circle test to a point test.
        foreach (var c in _live)
            if (c is Collider2D c2 && Overlap2D(c2, p, 0f)) return c2;
        return null;
    }

    static bool Overlap2D(Collider2D c, Vector2 p, float r) => c switch
    {
        CircleCollider2D circle => Vector2.Distance(circle.WorldCenter, p) <= circle.WorldRadius + r,
        BoxCollider2D box => Geometry.CircleAabb(p, r, box.WorldCenter - box.WorldSize * 0.5f, box.WorldCenter + box.WorldSize * 0.5f),
        _ => false,
    };

    /// <summary>Moves the 2-D bodies, then reports every collider inside each trigger.</summary>
    internal void Step(Scene scene, float dt)
    {
        // Gathering comes first because MoveBodies takes its walls from _live. The list holds the
        // colliders themselves, whose world positions are worked out when read, so the trigger
        // pass sees the moved bodies.
        Gather(scene);
        // Bodies fly with no collider in the scene too; only the trigger pass needs colliders.
        if (dt > 0) MoveBodies(scene, dt);
        if (_live.Count == 0) return;
        // Indexed loops matter here: a handler called through Report can run a query that refills
        // _live, and a foreach would then throw.
        for (int i = 0; i < _live.Count; i++)
        {
            var trigger = _live[i];
            if (!trigger.IsTrigger) continue;
            for (int j = 0; j < _live.Count; j++)
            {
                var other = _live[j];
                if (i == j || other.GameObject == trigger.GameObject || !Overlaps(trigger, other)) continue;
                Report(trigger.GameObject, other);
                // A solid collider never takes the outer role, so its object is told now. Two
                // overlapping triggers each get an outer turn, and reporting back here too would
                // tell both twice.
                if (!other.IsTrigger) Report(other.GameObject, trigger);
            }
        }
    }

    /// <summary>
    /// Exceptions are caught per behaviour and handed to its scene, so one failing handler does not
    /// stop the rest of the step.
    /// </summary>
    static void Report(GameObject on, Collider other)
    {
        var comps = on.Components;
        for (int k = 0; k < comps.Count; k++)
            if (comps[k] is Behaviour b && b.IsActiveAndEnabled)
                try { b.CallTriggerStay(other); } catch (Exception e) { b.Scene?.Fault(b, "OnTriggerStay", e); }
    }

    static bool Overlaps(Collider a, Collider b)
    {
        if (a.Is2D != b.Is2D) return false;
        if (a is Collider2D a2 && b is Collider2D b2)
        {
            // A circle on either side reduces the pair to circle against shape, which leaves only
            // box against box for the third case.
            return (a2, b2) switch
            {
                (CircleCollider2D c, _) => Overlap2D(b2, c.WorldCenter, c.WorldRadius),
                (_, CircleCollider2D c) => Overlap2D(a2, c.WorldCenter, c.WorldRadius),
                (BoxCollider2D x, BoxCollider2D y) => Geometry.AabbAabb(x.WorldCenter, x.WorldSize * 0.5f, y.WorldCenter, y.WorldSize * 0.5f),
                _ => false,
            };
        }
        var (ca, ra) = Bounds(a);
        var (cb, rb) = Bounds(b);
        if (a is BoxCollider ba && b is SphereCollider) return SphereInBox(cb, rb, ba);
        if (b is BoxCollider bb && a is SphereCollider) return SphereInBox(ca, ra, bb);
        // Reached by sphere pairs and box pairs. Boxes are compared by their enclosing spheres:
        // two unit boxes have a radius of about 0.87 each, so they overlap up to about 1.73 apart,
        // whatever their rotation.
        return Vector3.Distance(ca, cb) <= ra + rb;
    }

    static (Vector3 centre, float radius) Bounds(Collider c) => c switch
    {
        SphereCollider s => (s.WorldCenter, s.WorldRadius),
        BoxCollider b => (b.Transform.TransformPoint(b.Center), (b.Size * b.Transform.LossyScale).Length() * 0.5f),
        _ => (Vector3.Zero, 0f),
    };

    /// <summary>
    /// Works in the box's unrotated axes, as RayBox does; clamping the sphere's centre to the box
    /// gives the nearest point to measure from.
    /// </summary>
    static bool SphereInBox(Vector3 centre, float radius, BoxCollider box)
    {
        var t = box.Transform;
        var local = Vector3.Transform(centre - t.TransformPoint(box.Center), Quaternion.Inverse(t.Rotation));
        var half = Vector3.Abs(box.Size * t.LossyScale) * 0.5f;
        var closest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(closest, local) <= radius * radius;
    }

    void MoveBodies(Scene scene, float dt)
    {
        var comps = scene.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Rigidbody2D body || body.IsKinematic || !body.GameObject.ActiveInHierarchy) continue;
            // Velocity changes before position, so this step's gravity already counts: from rest
            // with default settings and dt = 0.1, velocity becomes -0.981 and the body drops
            // 0.0981.
            body.Velocity += Gravity2D * body.GravityScale * dt;
            // The floor at 0 keeps strong drag from reversing the motion: Drag 20 with dt 0.1
            // gives factor 0, not -1.
            if (body.Drag > 0) body.Velocity *= MathF.Max(0f, 1f - body.Drag * dt);
            body.Position += body.Velocity * dt;
            var own = body.GameObject.GetComponent<Collider2D>();
            if (own == null || own.IsTrigger) continue;
            // Walls are solid boxes whose object has no Rigidbody2D, so bodies do not bounce off
            // each other or off circles.
            foreach (var wall in _live)
                if (wall is BoxCollider2D box && !wall.IsTrigger && wall.GameObject != body.GameObject
                    && wall.GameObject.GetComponent<Rigidbody2D>() == null)
                    BounceOffBox(body, own, box);
        }
    }

    /// <summary>
    /// Treats the body as a circle; a box body uses half its diagonal, so a 3 by 4 box has r = 2.5.
    /// </summary>
    static void BounceOffBox(Rigidbody2D body, Collider2D own, BoxCollider2D box)
    {
        float r = own is CircleCollider2D c ? c.WorldRadius : ((BoxCollider2D)own).WorldSize.Length() * 0.5f;
        var centre = own.WorldCenter;
        var min = box.WorldCenter - box.WorldSize * 0.5f;
        var max = box.WorldCenter + box.WorldSize * 0.5f;
        var closest = Vector2.Clamp(centre, min, max);
        var delta = centre - closest;
        float dist = delta.Length();
        if (dist >= r) return;
        // A centre inside the wall is its own closest point and gives no direction, so the push
        // goes up instead of dividing by zero.
        var n = dist > 1e-5f ? delta / dist : new Vector2(0, 1);
        body.Position += n * (r - dist);
        float vn = Vector2.Dot(body.Velocity, n);
        // Only motion into the wall is reflected. With vn = -4 and Bounciness 0.5 the change is
        // +6, leaving 2 outward.
        if (vn < 0) body.Velocity -= (1f + body.Bounciness) * vn * n;
    }
}
