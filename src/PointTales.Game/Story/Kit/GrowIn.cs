using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// Grows its object from nothing to its built size with a small bounce, on the game's clock,
/// each time it is shown; a paused game holds it where it is.
/// </summary>
public class GrowIn : Behaviour
{
    public float seconds = 0.6f;
    /// <summary>The share of its size it starts from.</summary>
    public float from;
    Vector3 full = Vector3.One;
    bool known;
    float t;

    protected override void Awake()
    {
        full = Transform.LocalScale;
        known = true;
    }

    protected override void OnEnable()
    {
        if (!known) { full = Transform.LocalScale; known = true; }
        t = 0f;
        Transform.LocalScale = full * from;
    }

    /// <summary>Grows again from a share of its size: a little hop that says "yes, this one".</summary>
    public void Replay(float start)
    {
        from = start;
        t = 0f;
        Transform.LocalScale = full * from;
    }

    protected override void Update()
    {
        if (t >= seconds) return;
        t += Time.DeltaTime;
        float u = Math.Min(1f, t / seconds);
        Transform.LocalScale = full * (from + (1f - from) * MathX.BackOut(u));
    }

    /// <summary>At its full size at once (for pictures of a later moment).</summary>
    public void Finish()
    {
        t = seconds;
        Transform.LocalScale = full;
    }

    public bool Done => t >= seconds;
}
