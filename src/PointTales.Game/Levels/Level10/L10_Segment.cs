using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Levels.Level10;

/// <summary>
/// A segment of a length in ruler steps: a thick stroke between two dots, lying along its
/// object's x axis. The orange point's segment starts at its object's origin (its end A stays
/// where the ruler's 0 is while it changes length); the others are centred on it, so they turn
/// about their middle. It can glow, and it can change length smoothly on the game's clock.
/// </summary>
public sealed class L10_Segment : Behaviour
{
    /// <summary>World units of one ruler step.</summary>
    public float unit = 0.42f;
    /// <summary>The length in ruler steps it shows now.</summary>
    public float length = 4f;
    /// <summary>End A at the origin (true) or the middle at the origin (false).</summary>
    public bool fromEndA;
    public LineRenderer stroke;
    public LineRenderer glow;
    public GameObject endA, endB;
    /// <summary>An empty object kept at the segment's middle (where a pointing hand shows it).</summary>
    public GameObject middle;
    /// <summary>The tapping box of a segment to choose from (none on the others).</summary>
    public BoxCollider hit;
    /// <summary>How far the tapping box reaches past each end, and how wide it is (world units).</summary>
    public const float HitPast = 0.35f, HitWidth = 0.85f;

    float _from, _to, _t, _seconds;

    /// <summary>The world length of <paramref name="steps"/> ruler steps.</summary>
    public float World(float steps) => steps * unit;

    /// <summary>Where end A lies in the object's own space.</summary>
    public Vector3 LocalEndA => new(fromEndA ? 0f : -World(length) / 2f, 0, 0);

    protected override void Awake() => Lay(length);

    /// <summary>Shows the length at once.</summary>
    public void SetLength(float steps)
    {
        _seconds = 0f;
        Lay(steps);
    }

    /// <summary>Grows or shrinks to a length over some seconds.</summary>
    public void ChangeTo(float steps, float seconds)
    {
        if (seconds <= 0f) { SetLength(steps); return; }
        (_from, _to, _t, _seconds) = (length, steps, 0f, seconds);
    }

    public bool Changing => _seconds > 0f && _t < _seconds;

    public void Glow(bool on)
    {
        if (glow != null) glow.Enabled = on;
    }

    public bool Glowing => glow != null && glow.Enabled;

    protected override void Update()
    {
        if (!Changing) return;
        _t += Time.DeltaTime;
        Lay(MathX.Lerp(_from, _to, MathX.EaseInOut(_t / _seconds)));
    }

    void Lay(float steps)
    {
        length = steps;
        float w = World(steps);
        var a = new Vector3(fromEndA ? 0f : -w / 2f, 0, 0);
        var b = a + new Vector3(w, 0, 0);
        stroke?.SetPositions(new[] { a, b });
        glow?.SetPositions(new[] { a, b });
        if (endA != null) endA.Transform.LocalPosition = a + new Vector3(0, 0, -0.05f);
        if (endB != null) endB.Transform.LocalPosition = b + new Vector3(0, 0, -0.05f);
        if (middle != null) middle.Transform.LocalPosition = (a + b) / 2f;
        if (hit != null)
        {
            hit.Center = (a + b) / 2f;
            hit.Size = new Vector3(w + 2f * HitPast, HitWidth, 0.3f);
        }
    }
}
