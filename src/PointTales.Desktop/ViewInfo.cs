using System.Numerics;
using PointTales.Engine.Core;
using ECamera = PointTales.Engine.Rendering.Camera;

namespace PointTales.Desktop;

/// <summary>One camera's view for a pass, in game coordinates: its pose, frustum test and
/// the pixel size of things at a distance.</summary>
readonly struct ViewInfo
{
    public readonly Vector3 Position, Forward, Right, Up;
    public readonly Quaternion Inverse;
    public readonly float TanHalfY, TanHalfX, Near, Far, FieldOfView;
    public readonly int PixelWidth, PixelHeight;

    public ViewInfo(Vector3 position, Quaternion rotation, float fov, float near, float far, int w, int h)
    {
        Position = position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Inverse = Quaternion.Inverse(rotation);
        FieldOfView = Math.Clamp(float.IsFinite(fov) ? fov : 60f, 1f, 179f);
        TanHalfY = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        PixelWidth = Math.Max(1, w); PixelHeight = Math.Max(1, h);
        TanHalfX = TanHalfY * PixelWidth / PixelHeight;
        Near = near > 0 && float.IsFinite(near) ? near : 0.3f;
        Far = far > Near && float.IsFinite(far) ? far : 1000f;
    }

    public static ViewInfo Of(ECamera cam, int w, int h) =>
        new(cam.Transform.Position, cam.Transform.Rotation, cam.FieldOfView, cam.NearClipPlane, cam.FarClipPlane, w, h);

    /// <summary>Depth of a point in front of the camera.</summary>
    public float Depth(Vector3 p) => Vector3.Dot(p - Position, Forward);

    /// <summary>False when a sphere lies wholly outside the view.</summary>
    public bool Visible(Vector3 centre, float radius)
    {
        var l = Vector3.Transform(centre - Position, Inverse);
        if (l.Z + radius < Near || l.Z - radius > Far) return false;
        float kx = 1f / MathF.Sqrt(1 + TanHalfX * TanHalfX), ky = 1f / MathF.Sqrt(1 + TanHalfY * TanHalfY);
        if ((l.X - l.Z * TanHalfX) * kx > radius) return false;
        if ((-l.X - l.Z * TanHalfX) * kx > radius) return false;
        if ((l.Y - l.Z * TanHalfY) * ky > radius) return false;
        if ((-l.Y - l.Z * TanHalfY) * ky > radius) return false;
        return true;
    }

    /// <summary>World units per screen pixel at a depth.</summary>
    public float UnitsPerPixel(float depth) => MathF.Max(depth, Near) * 2f * TanHalfY / PixelHeight;
}
