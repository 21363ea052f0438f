using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Levels.Level05;

/// <summary>
/// A line between two arrows that run outwards along their own right axes at 5 units a second
/// until each is within 6 units of its reference object; the line stretches between them.
/// Nothing moves while <see cref="createLine"/> is off.
/// </summary>
public class L5_LineRenderer : Behaviour
{
    public const float Speed = 5f, StopShort = 6f;

    public bool createLine;
    public Transform line1, line2;
    public GameObject arrowRight, arrowLeft;

    protected override void Update()
    {
        if (!createLine) return;
        var line = GameObject.GetComponent<LineRenderer>();
        line.SetPosition(0, arrowRight.Transform.LocalPosition);
        line.SetPosition(1, arrowLeft.Transform.LocalPosition);
        float step = Speed * Time.DeltaTime;
        if (line1.Position.X > arrowRight.Transform.Position.X + StopShort)
            arrowRight.Transform.Position += arrowRight.Transform.Right * step;
        if (line2.Position.X < arrowLeft.Transform.Position.X - StopShort)
            arrowLeft.Transform.Position += arrowLeft.Transform.Right * step;
    }
}
