using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level01;

/// <summary>
/// Holds the magnifying glass in front of the camera and stretches its own space so that the
/// glass's local square from -0.5 to 0.5 covers the screen: the glass then sits right under
/// the finger whatever the window's shape, and it stays round because its own scale undoes
/// the stretch. The camera behind the lens only draws while the glass is shown.
/// </summary>
public sealed class L1_GlassHolder : Behaviour
{
    /// <summary>Distance of the glass in front of the camera.</summary>
    public float distance = 1f;
    /// <summary>Size of the glass as a share of the screen height.</summary>
    public float glassHeight = 0.36f;
    public Camera view;
    public GameObject glass;
    /// <summary>The ring in the middle that shows where the glass must go, kept round the same way.</summary>
    public GameObject ring;
    public GameObject lensCamera;

    protected override void Start() => Fit();

    protected override void Update() => Fit();

    void Fit()
    {
        float halfH = distance * MathF.Tan(view.FieldOfView * 0.5f * MathX.Deg2Rad);
        float halfW = halfH * view.Aspect;
        Transform.LocalPosition = new Vector3(0, 0, distance);
        Transform.LocalScale = new Vector3(halfW * 2f, halfH * 2f, 1f);
        float size = halfH * 2f * glassHeight;
        glass.Transform.LocalScale = new Vector3(size / (halfW * 2f), size / (halfH * 2f), size);
        if (ring != null) ring.Transform.LocalScale = glass.Transform.LocalScale;
        bool shown = glass.ActiveInHierarchy;
        if (lensCamera.ActiveSelf != shown) lensCamera.SetActive(shown);
    }
}
