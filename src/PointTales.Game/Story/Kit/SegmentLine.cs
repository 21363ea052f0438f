using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// A thick geometry line between two points in its object's own space, drawn in strong ink with
/// a white outline so it reads from across a classroom, with clear arrow heads where asked (a
/// ray has one, a line two, a segment none).
/// </summary>
public static class SegmentLine
{
    public static readonly Color Ink = Color.Hex("#263238");

    public static LineRenderer Build(GameObject parent, string name, Vector3 localPosition, Vector3 from, Vector3 to,
        float width, Color? colour = null, bool arrowAtEnd = false, bool arrowAtStart = false)
    {
        var go = parent.CreateChild(name, localPosition);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = width;
        line.Color = colour ?? Ink;
        line.OutlineColor = Color.White;
        line.ArrowAtEnd = arrowAtEnd;
        line.ArrowAtStart = arrowAtStart;
        line.PositionCount = 2;
        line.SetPosition(0, from);
        line.SetPosition(1, to);
        return line;
    }
}
