using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Game.Shell;

/// <summary>Grows a panel in with a small bounce each time it is shown: on real time, so it also
/// works on a paused game, or with <see cref="gameTime"/> on the game's clock, so a pause holds
/// it (a quiz panel that takes answers only once <see cref="FullyShown"/>).</summary>
public class PopIn : Behaviour
{
    public float seconds = 0.35f;
    public float from = 0.6f;
    public bool gameTime;
    float t;

    /// <summary>The panel is shown and has finished growing in.</summary>
    public bool FullyShown => GameObject.ActiveInHierarchy && t >= seconds;

    protected override void OnEnable()
    {
        t = 0f;
        Apply(from);
    }

    protected override void Update()
    {
        if (t >= seconds) return;
        t += gameTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
        float u = Math.Min(1f, t / seconds);
        Apply(from + (1f - from) * MathX.BackOut(u));
    }

    void Apply(float s) => Transform.LocalScale = new Vector3(s, s, 1f);
}
