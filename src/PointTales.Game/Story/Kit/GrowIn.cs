using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Game.Story.Kit;

/// <summary>Each time its object is shown it grows from nothing to the size it was built with,
/// with a small bounce (a label, a name tag, a dot arriving).</summary>
public sealed class GrowIn : Behaviour
{
    public float seconds = 0.45f;
    Vector3 _size;
    float _t;

    protected override void Awake() => _size = Transform.LocalScale;

    protected override void OnEnable()
    {
        _t = 0f;
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void Update()
    {
        if (_t >= seconds) return;
        _t += Time.DeltaTime;
        Transform.LocalScale = _size * MathX.BackOut(_t / Math.Max(0.01f, seconds));
    }

    /// <summary>Shows the object at its full size at once (still pictures).</summary>
    public void Finish()
    {
        _t = seconds;
        Transform.LocalScale = _size;
    }
}
