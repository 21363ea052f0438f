using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// A talking point whose face looks a set turn away from where its object faces: a holder object
/// carries the point's body as a child turned about the vertical. A script that turns the holder
/// to the angles it was written for meets the camera with the face; one that moves a point turned
/// a quarter round (<see cref="LookingAlong"/>) along its own right axis walks it face first.
/// The holder is what the script moves and turns.
/// </summary>
public static class TurnedFacePoint
{
    /// <summary>The body's face looks along its -z: this turn puts it on the holder's +x.</summary>
    public const float RightSide = -90f;

    /// <summary>The point at <paramref name="position"/>, its face turned <paramref name="faceTurn"/> degrees
    /// from the holder's front, <paramref name="size"/> across. With <paramref name="faceOnHolder"/> the
    /// talking face and the tap collider are the holder's; without, they stay on the body.</summary>
    public static GameObject Build(Scene scene, string name, Color colour, Vector3 position, float faceTurn,
        float size = 1f, PointStyle style = PointStyle.Plain, bool faceOnHolder = false)
    {
        var holder = scene.CreateObject(name);
        holder.Transform.Position = position;
        holder.Transform.LocalScale = new Vector3(size);
        var body = PointBuilder.Build(holder, name + " body", colour, style);
        body.Transform.LocalRotation = MathX.Euler(0, faceTurn, 0);
        if (faceOnHolder)
        {
            HolderFace.Take(holder, body);
            holder.AddComponent<SphereCollider>();
            body.GetComponent<SphereCollider>().Enabled = false;
        }
        return holder;
    }

    /// <summary>A point whose face looks along its right side, turned to look along <paramref name="looks"/> (level).</summary>
    public static GameObject LookingAlong(Scene scene, string name, Color colour, Vector3 position, Vector3 looks,
        float size = 1f, PointStyle style = PointStyle.Plain)
    {
        var holder = Build(scene, name, colour, position, RightSide, size, style);
        Look(holder, looks);
        return holder;
    }

    /// <summary>Turns a point built by <see cref="LookingAlong"/> so that it looks along <paramref name="looks"/> (kept level).</summary>
    public static void Look(GameObject holder, Vector3 looks)
    {
        var flat = new Vector3(looks.X, 0, looks.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        // Its right axis along the look, as a sideways walker faces its way.
        holder.Transform.Rotation = SidewaysWalk.FacingRight(Vector3.Normalize(flat));
    }
}
