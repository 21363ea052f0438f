/*
 * Holds a tree of poses in which each node stores only its local position, rotation and scale.
 * World values are worked out on each read by recursing through the parents, with nothing cached,
 * so a change to an ancestor shows at once and the cost grows with depth. World setters go the
 * other way: they convert the value into the parent's space and store the local result. Links run
 * both ways, through the parent field and the parent's child list, and must change together, or
 * walks up and down the tree would disagree.
 */
using System.Numerics;

namespace PointTales.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, with the world
/// values derived on demand. Children are kept in order (the order is the draw order of UI).
/// </summary>
public sealed class Transform
{
    public readonly GameObject GameObject;
    Transform _parent;
    internal readonly List<Transform> children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) { GameObject = owner; }

    public Transform Parent => _parent;
    public int ChildCount => children.Count;
    /// <summary>
    /// This is the live list, not a copy: re-parenting or reordering a child inside a foreach over
    /// it makes the enumeration throw, so loop over a copy for that.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>
    /// The unsigned cast lets one test reject both ends: -1 becomes 4294967295, which is never
    /// below the count, and gives null.
    /// </summary>
    public Transform GetChild(int index) =>
        (uint)index < (uint)children.Count ? children[index] : null;

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public Quaternion LocalRotation { get => _localRotation; set => _localRotation = Quaternion.Normalize(value); }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => _localRotation = MathX.Euler(value);
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : Quaternion.Normalize(Quaternion.Concatenate(_localRotation, _parent.Rotation));
        // Solves world = local, then parent, for the local part. With a parent turned 90 degrees
        // about Y, asking for a world turn of 90 degrees about Y stores the identity.
        set => _localRotation = _parent == null
            ? Quaternion.Normalize(value)
            : Quaternion.Normalize(Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation)));
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>Product of the scales up the hierarchy (rotated scale is not modelled).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row-vector form, v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
            // With row vectors the left factor acts first, so the own matrix must stand before the
            // parent's.
            return _parent == null ? m : m * _parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 p)
    {
        var local = Vector3.Transform(p * _localScale, _localRotation) + _localPosition;
        return _parent == null ? local : _parent.TransformPoint(local);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse: the outermost ancestor first, and at each level
    /// translation, rotation, then scale. With no parent or rotation, position X 1 and scale 2,
    /// local X 3 maps to 7, and back as (7 - 1) / 2 = 3.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = _parent == null ? world : _parent.InverseTransformPoint(world);
        var unrotated = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(SafeDiv(unrotated.X, _localScale.X), SafeDiv(unrotated.Y, _localScale.Y), SafeDiv(unrotated.Z, _localScale.Z));
    }

    /// <summary>
    /// Only rotation is applied, so the length of the vector is kept whatever the scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    /// <summary>
    /// An axis scaled to zero has no inverse; 0 is returned there so that no infinity or NaN gets
    /// into the stored pose.
    /// </summary>
    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? 0f : a / b;

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept,
    /// otherwise the local values are kept and the world pose follows the new parent.</summary>
    public void SetParent(Transform parent, bool worldPositionStays = true)
    {
        // A transform under itself or its own descendant would close a loop, and every walk up the
        // parents would then never end.
        if (parent == this || parent?.IsChildOf(this) == true) return;
        // Read before the link changes, because all three are derived from the old parent.
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        _parent?.children.Remove(this);
        _parent = parent;
        // Added at the end, so even setting the same parent again makes this the last sibling.
        parent?.children.Add(this);
        // Called with the new link in place but before the world pose is restored below.
        GameObject.OnParentChanged();
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent of world scale 2 gives local scale 3.
            _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself; a null argument
        // gives false.
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public void SetAsLastSibling()
    {
        // A root has no parent list, so its order is kept by the scene.
        if (_parent == null) { GameObject.Scene?.MoveRootToLast(GameObject); return; }
        _parent.children.Remove(this);
        _parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (_parent == null) return;
        _parent.children.Remove(this);
        _parent.children.Insert(0, this);
    }

    public int GetSiblingIndex() => _parent?.children.IndexOf(this) ?? 0;

    /// <summary>Finds a descendant by a "A/B/C" path of names; a number segment is a child index.</summary>
    public Transform Find(string path)
    {
        // Empty segments are dropped, so an empty path returns this transform itself.
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform next = null;
            foreach (var c in t.children)
                if (c.GameObject.Name == part) { next = c; break; }
            // Names win over indices: "2" finds a child of that name first, and only then the
            // third child.
            if (next == null && int.TryParse(part, out int i)) next = t.GetChild(i);
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Moves along the object's own axes (or world axes when <paramref name="world"/>).</summary>
    public void Translate(Vector3 delta, bool world = false) =>
        Position += world ? delta : Vector3.Transform(delta, Rotation);

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = Quaternion.Concatenate(MathX.Euler(eulerDegrees), _localRotation);

    /// <summary>Turns the object about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        // An axis of nearly no length cannot be normalized and would put NaN in the pose, so the
        // call does nothing.
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathX.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        // The turn comes second here, which makes it act about the world axis; placed first, it
        // would act about the object's own.
        Rotation = Quaternion.Concatenate(Rotation, q);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up) => Rotation = MathX.LookRotation(target - Position, up);

    /// <summary>
    /// Cuts only the link upwards: children stay attached, and the local values are left as they
    /// are, now read as world values.
    /// </summary>
    internal void DetachAll()
    {
        _parent?.children.Remove(this);
        _parent = null;
    }
}
