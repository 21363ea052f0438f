using System.Numerics;
using PointTales.Engine.Core;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// A talking point whose own place is its foot on the ground: the object (with the talking
/// face behaviour) stands where its feet are, and its body (child "body") sits on top. Placing
/// it at ground height stands it on the grass; turning it leans it from its feet.
/// </summary>
public static class StandingPoint
{
    public static GameObject Build(Scene scene, string name, Color body, Vector3 foot, float size, bool faceForward = true)
    {
        var holder = scene.CreateObject(name);
        holder.Transform.Position = foot;
        var point = PointBuilder.Build(holder, "body", body);
        if (faceForward) FaceForward.Turn(point);
        point.Transform.LocalPosition = new Vector3(0, size * 0.5f, 0);
        point.Transform.LocalScale = new Vector3(size);
        HolderFace.Take(holder, point);
        return holder;
    }
}
