using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Levels.Level10;

/// <summary>
/// Keeps both cards in view on a window narrower than 16:9: the camera's lens opens just enough
/// that the board's whole width fits, and never closes below the lens it was framed with.
/// </summary>
public sealed class L10_Lens : Behaviour
{
    /// <summary>The narrowest lens (degrees from the bottom of the view to the top).</summary>
    public float fieldOfView = 34f;
    /// <summary>Half the width to keep in view, at <see cref="distance"/> from the camera.</summary>
    public float halfWidth = 6.1f;
    public float distance = 11.33f;

    protected override void Update()
    {
        var cam = GetComponent<Camera>();
        if (cam == null) return;
        float needed = 2f * MathF.Atan(halfWidth / (distance * MathF.Max(0.1f, cam.Aspect))) * 180f / MathF.PI;
        cam.FieldOfView = MathF.Max(fieldOfView, needed);
    }
}
