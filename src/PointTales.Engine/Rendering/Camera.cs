using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Engine.Rendering;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// A perspective camera looking along its transform's forward (+z). Screen points are pixels
/// with the origin at the bottom-left. With a target texture it draws into that texture
/// (shown on a material) instead of the window; of the enabled window cameras the one with
/// the highest depth draws the view.
/// </summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;
    public float Depth;
    public RenderTexture TargetTexture;
    public Color BackgroundColor = new(0.55f, 0.78f, 0.96f, 1f);
    /// <summary>When set, the backdrop is a vertical gradient from this colour (top) to <see cref="BackgroundColor"/>.</summary>
    public Color? SkyTop;

    int PixelWidth => TargetTexture?.Width ?? Math.Max(1, Session?.ScreenWidth ?? 1280);
    int PixelHeight => TargetTexture?.Height ?? Math.Max(1, Session?.ScreenHeight ?? 720);
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>The camera that draws the window: enabled, no target texture, highest depth; a
    /// camera on an object tagged "MainCamera" wins ties.</summary>
    public static Camera Main(Scene scene)
    {
        Camera best = null;
        if (scene == null) return null;
        foreach (var c in scene.components)
        {
            if (c is not Camera cam || cam.TargetTexture != null || !cam.IsActiveAndEnabled) continue;
            if (best == null || cam.Depth > best.Depth || (cam.Depth == best.Depth && cam.GameObject.Tag == "MainCamera" && best.GameObject.Tag != "MainCamera"))
                best = cam;
        }
        return best;
    }

    float TanHalf => MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);

    /// <summary>Ray from the camera through a screen point (pixels, bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float nx = 2f * screen.X / PixelWidth - 1f, ny = 2f * screen.Y / PixelHeight - 1f;
        var local = new Vector3(nx * TanHalf * Aspect, ny * TanHalf, 1f);
        var rot = Transform.Rotation;
        var dir = Vector3.Normalize(Vector3.Transform(local, rot));
        return new Ray(Transform.Position, dir);
    }

    /// <summary>The world point at a screen point, <paramref name="screen"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float nx = 2f * screen.X / PixelWidth - 1f, ny = 2f * screen.Y / PixelHeight - 1f;
        var local = new Vector3(nx * TanHalf * Aspect * screen.Z, ny * TanHalf * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>Screen pixels (bottom-left origin) of a world point; Z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float z = local.Z;
        float d = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float nx = local.X / (d * TanHalf * Aspect), ny = local.Y / (d * TanHalf);
        return new Vector3((nx + 1f) * 0.5f * PixelWidth, (ny + 1f) * 0.5f * PixelHeight, z);
    }
}

/// <summary>Which way the sun shines (the transform's forward) and how bright the shade is.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color = new(1f, 0.98f, 0.94f, 1f);
    public float Intensity = 1f;
    public Color Ambient = new(0.48f, 0.5f, 0.56f, 1f);
}
