using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Game.Story.Kit;

/// <summary>Gently breathes its object's size in and out around the size it was built with,
/// to show a child where something should go. Runs on game time, so it rests while paused.</summary>
public sealed class Pulse : Behaviour
{
    /// <summary>How far the size swings either way, as a share of it.</summary>
    public float amount = 0.08f;
    /// <summary>Seconds for one breath in and out.</summary>
    public float period = 1.4f;
    Vector3 _size;
    float _t;

    protected override void Awake() => _size = Transform.LocalScale;

    protected override void OnEnable() => _t = 0f;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        float s = 1f + amount * MathF.Sin(_t * MathF.Tau / Math.Max(0.01f, period));
        Transform.LocalScale = _size * s;
    }
}
