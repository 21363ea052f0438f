using System.Numerics;
using PointTales.Engine.Core;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// A talking point whose face looks along its object's right side: a holder object carries the
/// point's body as a child turned a quarter round. A script that moves such a point along its
/// own right axis walks it face first, and one that turns it turns where it looks. The holder
/// is what the script moves and turns; the face (<see cref="Anim_Point_Talk"/>) is on the child.
/// </summary>
public static class SideFacingPoint
{
    /// <summary>The point at <paramref name="position"/>, looking along <paramref name="looks"/> (level), <paramref name="size"/> across.</summary>
    public static GameObject Build(Scene scene, string name, Color body, Vector3 position, Vector3 looks, float size = 1f,
        PointStyle style = PointStyle.Plain)
    {
        var holder = scene.CreateObject(name);
        holder.Transform.Position = position;
        holder.Transform.LocalScale = new Vector3(size);
        var point = PointBuilder.Build(holder, name + " Body", body, style);
        // The body's face looks along its -z: a quarter turn puts it on the holder's +x.
        point.Transform.LocalRotation = MathX.Euler(0, -90f, 0);
        Look(holder, looks);
        return holder;
    }

    /// <summary>Turns the point so that it looks along <paramref name="looks"/> (kept level).</summary>
    public static void Look(GameObject holder, Vector3 looks)
    {
        var flat = new Vector3(looks.X, 0, looks.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        // A look rotation and a three-quarter turn puts the right axis along the look.
        holder.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(flat)) * MathX.Euler(0, 270f, 0);
    }
}
