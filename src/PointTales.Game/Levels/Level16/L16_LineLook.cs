using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Levels.Level16;

/// <summary>
/// Draws the game's line where the child sees it: each point is slid along the camera's view
/// ray onto the dots' plane, so the end that follows the finger (kept at the camera's near
/// plane) lies under the finger on screen with the same thickness as the rest. Its colour is
/// the ring's.
/// </summary>
public sealed class L16_LineLook : Behaviour
{
    public LineRenderer source;
    public Material colour;
    public float planeZ;
    LineRenderer _line;

    protected override void Awake() => _line = GetComponent<LineRenderer>();

    protected override void Update()
    {
        var cam = Camera.Main(Scene);
        if (cam == null || source == null) return;
        var eye = cam.Transform.Position;
        int count = source.PositionCount;
        var game = source.GameObject.GetComponent<L16_LineUpdate>();
        // Nothing to draw before the first dot, and no trailing copies of the closing dot.
        int shown = game == null || !game.polygon_Started ? 0 : game.polygon_Finished ? game.placed_Dot_Count : game.placed_Dot_Count + 1;
        _line.PositionCount = shown < 2 ? 0 : Math.Min(shown, count);
        for (int i = 0; i < _line.PositionCount; i++)
        {
            var p = source.GetPosition(i);
            float k = MathF.Abs(p.Z - eye.Z) < 1e-5f ? 1f : (planeZ - eye.Z) / (p.Z - eye.Z);
            _line.SetPosition(i, eye + (p - eye) * k);
        }
        if (colour != null) _line.Color = colour.Color;
    }
}
