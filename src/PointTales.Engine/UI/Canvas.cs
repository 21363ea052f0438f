using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Engine.UI;

/// <summary>
/// The root of a screen overlay. Its layout is made for a 1920 x 1080 reference screen and
/// scaled uniformly so the whole reference area fits the window; anchors take up the rest.
/// Canvases draw above the 3-D view in <see cref="SortOrder"/>, children in order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 Reference = new(1920, 1080);
    public int SortOrder;

    public Vector2 ScreenSize => new(Math.Max(1, Session?.ScreenWidth ?? 1280), Math.Max(1, Session?.ScreenHeight ?? 720));

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get { var s = ScreenSize; return MathF.Max(1e-3f, MathF.Min(s.X / Reference.X, s.Y / Reference.Y)); }
    }

    /// <summary>The canvas's own size in reference units (at least 1920 x 1080).</summary>
    public Vector2 ReferenceSize => ScreenSize / ScaleFactor;

    /// <summary>Makes a canvas object with its root rectangle.</summary>
    public static GameObject Create(Scene scene, string name, int sortOrder = 0)
    {
        var go = scene.CreateObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }
}
