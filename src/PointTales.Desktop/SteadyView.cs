using System.Numerics;

namespace PointTales.Desktop;

/// <summary>
/// A camera easing towards its pose (a step each frame of a share of the way left) goes on
/// moving by slivers of a pixel for seconds after it has, to the eye, arrived; and every frame
/// in which the camera moved is drawn whole. So the window's view holds its pose while the
/// camera stays within a quarter of a pixel of it (for anything a unit or more away) and takes
/// the camera's pose again once it has moved further: the picture is the same to the eye, and
/// a settling camera lets the kept still picture and the drawing in part start at once.
/// </summary>
sealed class SteadyView
{
    /// <summary>The most, in pixels, the drawn view may lag behind the camera.</summary>
    public const float Tolerance = 0.25f;
    ViewInfo _held;
    bool _holding;

    /// <summary>The view to draw this frame for the camera's <paramref name="view"/>.</summary>
    public ViewInfo Hold(in ViewInfo view)
    {
        if (_holding && Shift(_held, view) <= Tolerance) return _held;
        _held = view;
        _holding = true;
        return view;
    }

    /// <summary>Forgets the held pose (a new scene, a new camera).</summary>
    public void Forget() => _holding = false;

    /// <summary>How far, in pixels, anything at one unit or more from the camera moves on the
    /// screen between the two views; infinite when their frusta differ.</summary>
    public static float Shift(in ViewInfo a, in ViewInfo b)
    {
        if (a.PixelWidth != b.PixelWidth || a.PixelHeight != b.PixelHeight || a.FieldOfView != b.FieldOfView
            || a.Near != b.Near || a.Far != b.Far) return float.PositiveInfinity;
        float pixelsPerRadian = a.PixelHeight / (2f * a.TanHalfY);
        // For small turns the distance between the unit axes is the angle turned.
        float turn = (Vector3.Distance(a.Forward, b.Forward) + Vector3.Distance(a.Up, b.Up)) * pixelsPerRadian;
        float move = Vector3.Distance(a.Position, b.Position) / a.UnitsPerPixel(1f);
        float shift = turn + move;
        return float.IsFinite(shift) ? shift : float.PositiveInfinity;
    }
}
