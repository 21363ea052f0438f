using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Story.Kit;

/// <summary>Implemented by behaviours whose object answers a tap in the 3-D view.</summary>
public interface ITapHandler
{
    void OnTap();
}

/// <summary>
/// Sends every new press to the object under it in the main camera's view: each finger that
/// touches down on a touch screen (two fingers in one frame make two taps), the left button
/// elsewhere. The nearest collider is hit; its object's tap handlers hear it.
/// </summary>
public sealed class WorldTaps : Behaviour
{
    protected override void Update()
    {
        if (Session.IsTouchPlatform)
        {
            for (int i = 0; i < Input.TouchCount; i++)
                if (Input.GetTouch(i).Phase == TouchPhase.Began) TapAt(Input.GetTouch(i).Position);
        }
        else if (Input.GetMouseButtonDown(0)) TapAt(Input.MousePosition);
    }

    void TapAt(Vector2 screen)
    {
        var cam = Camera.Main(Scene);
        if (cam == null || !Session.Physics.Raycast(cam.ScreenPointToRay(screen), out var hit, cam.FarClipPlane)) return;
        foreach (var c in hit.GameObject.Components.ToArray())
            if (c is ITapHandler h && c is Behaviour b && b.IsActiveAndEnabled) h.OnTap();
    }
}
