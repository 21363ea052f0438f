using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Game.Levels.Quiz;

/// <summary>
/// Grows a quiz panel in with a small bounce each time it is shown, on the game's own clock, so
/// a pause holds it. Answers count only once it has fully grown: a tap on a panel still
/// popping up is one the child did not aim.
/// </summary>
public sealed class GrowIn : Behaviour
{
    public float seconds = 0.35f;
    public float from = 0.5f;
    float t;

    public bool FullyShown => GameObject.ActiveInHierarchy && t >= seconds;

    protected override void OnEnable()
    {
        t = 0f;
        Apply(from);
    }

    protected override void Update()
    {
        if (t >= seconds) return;
        t += Time.DeltaTime;
        Apply(from + (1f - from) * MathX.BackOut(Math.Min(1f, t / seconds)));
    }

    void Apply(float s) => Transform.LocalScale = new Vector3(s, s, 1f);
}
