using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;

namespace PointTales.Game.Levels.Level15;

/// <summary>
/// Bubbles bounce off each other as well as off the walls, so a wave that starts drifting
/// one way soon spreads out in all directions: two bubbles that touch are eased apart and each
/// turns away from the other, keeping its speed, so none ever comes to a stop.
/// </summary>
public sealed class L15_BubbleBumps : Behaviour
{
    readonly List<(Rigidbody2D body, CircleCollider2D shape)> _bubbles = new();

    protected override void Update()
    {
        if (Time.DeltaTime <= 0f) return;
        _bubbles.Clear();
        foreach (var go in Scene.FindAllWithTag(L_15BubbleScr.Tag))
        {
            var b = go.GetComponent<L_15BubbleScr>();
            if (b == null || b.dead) continue;
            if (go.GetComponent<Rigidbody2D>() is { } body && go.GetComponent<CircleCollider2D>() is { } shape)
                _bubbles.Add((body, shape));
        }
        for (int i = 0; i < _bubbles.Count; i++)
            for (int j = i + 1; j < _bubbles.Count; j++)
                Bump(_bubbles[i], _bubbles[j]);
    }

    static void Bump((Rigidbody2D body, CircleCollider2D shape) a, (Rigidbody2D body, CircleCollider2D shape) b)
    {
        var d = b.shape.WorldCenter - a.shape.WorldCenter;
        float reach = a.shape.WorldRadius + b.shape.WorldRadius, dist = d.Length();
        if (dist >= reach || dist < 1e-4f) return;
        var n = d / dist;
        var push = n * ((reach - dist) * 0.5f);
        a.body.Position -= push;
        b.body.Position += push;
        // Each one that heads into the other turns away as off a wall, keeping its speed.
        float va = Vector2.Dot(a.body.Velocity, n), vb = Vector2.Dot(b.body.Velocity, n);
        if (va > 0f) a.body.Velocity -= 2f * va * n;
        if (vb < 0f) b.body.Velocity -= 2f * vb * n;
    }
}
