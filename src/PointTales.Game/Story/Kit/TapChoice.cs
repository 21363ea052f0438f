using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// Which of a few figures standing in the world a child tapped in this frame: a fresh press of
/// the mouse (the first finger on a touch screen) whose ray from the camera meets a figure's
/// collider first. Nothing is tapped while the game is paused, and a press that lands on a widget
/// (the pause button, the end panel) belongs to that widget, not to the figure behind it.
/// </summary>
public static class TapChoice
{
    /// <summary>The index of the tapped figure, or -1.</summary>
    public static int Tapped(Session session, Camera camera, IReadOnlyList<GameObject> choices)
    {
        if (UI_InGame.pause || camera == null) return -1;
        var input = session.PlayInput;
        bool touch = session.IsTouchPlatform;
        if (!input.PrimaryDown(touch)) return -1;
        var ray = camera.ScreenPointToRay(input.PrimaryPosition(touch));
        if (!session.Physics.Raycast(ray, out var hit)) return -1;
        for (int i = 0; i < choices.Count; i++)
        {
            var c = choices[i];
            if (c == null || !c.ActiveInHierarchy) continue;
            for (var t = hit.Collider.Transform; t != null; t = t.Parent)
                if (t.GameObject == c) return i;
        }
        return -1;
    }
}
