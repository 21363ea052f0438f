using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Levels.Level05;

/// <summary>
/// Keeps a point that waits for a tap big enough to see and to hit however high the camera
/// climbs: while <see cref="waiting"/> says so it grows (its tap target with it) so that it
/// fills at least <see cref="share"/> of the screen's height from the main camera; once tapped
/// it eases back to its own size. Near the camera it keeps its own size.
/// </summary>
public class L5_SeenFromAbove : Behaviour
{
    /// <summary>44 pixels of a 720-pixel-high screen.</summary>
    public const float Share = 44f / 720f;

    public float share = Share;
    /// <summary>Whether the point still waits for its tap.</summary>
    public Func<bool> waiting;
    Vector3 own;

    protected override void Awake() => own = Transform.LocalScale;

    /// <summary>How many times its own size the point needs to be, seen from <paramref name="view"/>.</summary>
    public float Needed(Camera view)
    {
        if (view == null) return 1f;
        float d = Vector3.Distance(view.Transform.Position, Transform.Position);
        float across = share * 2f * d * MathF.Tan(view.FieldOfView * 0.5f * MathX.Deg2Rad);
        return MathF.Max(1f, across / MathF.Max(own.X, 1e-3f));
    }

    float Target => waiting?.Invoke() ?? false ? Needed(Camera.Main(Scene)) : 1f;

    /// <summary>At the size it needs now, at once (a still picture of a step).</summary>
    public void Settle() => Transform.LocalScale = own * Target;

    protected override void Update()
    {
        float target = Target;
        float now = Transform.LocalScale.X / MathF.Max(own.X, 1e-3f);
        // Growing follows the climbing camera at once; shrinking back after the tap eases.
        float next = target >= now ? target : MathX.Lerp(now, target, 1f - MathF.Exp(-10f * Time.DeltaTime));
        Transform.LocalScale = own * next;
    }
}
