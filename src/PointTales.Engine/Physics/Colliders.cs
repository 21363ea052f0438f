using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Engine.Physics;

/// <summary>A shape that ray casts, line tests and triggers see. A trigger reports the
/// colliders inside it every frame instead of blocking them.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
    public bool Enabled = true;
    public bool Is2D => this is Collider2D;
    internal bool Live => Enabled && GameObject != null && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;
}

/// <summary>Sphere around <see cref="Center"/> (local), radius scaled by the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);
    public float WorldRadius
    {
        get { var s = Transform.LossyScale; return Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))); }
    }
}

/// <summary>A box in the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;
}

public abstract class Collider2D : Collider
{
    public Vector2 Offset;
    public Vector2 WorldCenter
    {
        get { var p = Transform.TransformPoint(new Vector3(Offset, 0)); return new Vector2(p.X, p.Y); }
    }
}

/// <summary>An axis-aligned box in the x-y plane (rotation is not modelled).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;
    public Vector2 WorldSize
    {
        get { var s = Transform.LossyScale; return new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)); }
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;
    public float WorldRadius
    {
        get { var s = Transform.LossyScale; return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)); }
    }
}

/// <summary>A moving body in the x-y plane. Bodies bounce off solid 2-D colliders (walls).</summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 Velocity;
    public float Mass = 1f;
    public float GravityScale = 1f;
    public float Drag;
    /// <summary>Share of speed kept when bouncing off a wall.</summary>
    public float Bounciness = 1f;
    public bool IsKinematic;

    /// <summary>A one-shot push: the velocity changes by force / mass.</summary>
    public void AddForce(Vector2 force) => Velocity += force / MathF.Max(1e-4f, Mass);

    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }
}

public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public GameObject GameObject => Collider?.GameObject;
    public Transform Transform => Collider?.Transform;
    public string Tag => Collider?.GameObject.Tag;
}

public struct RaycastHit2D
{
    public Collider2D Collider;
    public Vector2 Point;
    public float Fraction;
    public GameObject GameObject => Collider?.GameObject;
    public static implicit operator bool(RaycastHit2D h) => h.Collider != null;
}
