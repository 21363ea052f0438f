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
    float t, start;

    protected override void Awake()
    {
        full = Transform.LocalScale;
        known = true;
    }

    protected override void OnEnable()
    {
        if (!known) { full = Transform.LocalScale; known = true; }
        t = 0f;
        start = from;
        Transform.LocalScale = full * start;
    }

    /// <summary>Grows again from a share of its size: a little hop that says "yes, this one". The next
    /// time it is shown it grows from <see cref="from"/> as before.</summary>
    public void Replay(float share)
    {
        start = share;
        t = 0f;
        Transform.LocalScale = full * start;
    }

    protected override void Update()
    {
        if (t >= seconds) return;
        t += Time.DeltaTime;
        float u = Math.Min(1f, t / seconds);
        Transform.LocalScale = full * (start + (1f - start) * MathX.BackOut(u));
    }

    /// <summary>At its full size at once (for pictures of a later moment).</summary>
    public void Finish()
    {
        t = seconds;
        Transform.LocalScale = full;
    }

    public bool Done => t >= seconds;
}
