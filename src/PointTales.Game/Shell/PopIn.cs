using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Game.Shell;

/// <summary>Grows a panel in with a small bounce each time it is shown (real time, so it also
/// works on a paused game).</summary>
public class PopIn : Behaviour
{
    public float seconds = 0.35f;
    public float from = 0.6f;
    float t;

    protected override void OnEnable()
    {
        t = 0f;
        Apply(from);
    }

    protected override void Update()
    {
        if (t >= seconds) return;
        t += Time.UnscaledDeltaTime;
        float u = Math.Min(1f, t / seconds);
        Apply(from + (1f - from) * MathX.BackOut(u));
    }

    void Apply(float s) => Transform.LocalScale = new Vector3(s, s, 1f);
}
