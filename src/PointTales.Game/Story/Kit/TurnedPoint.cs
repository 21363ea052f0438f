using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// A talking point whose face looks a set turn away from where its object faces: for a point a
/// script turns to fixed angles, so that at those angles its face meets the camera. The root
/// carries the talking point (its mouth and eyes are the body's) and the tap collider.
/// </summary>
public static class TurnedPoint
{
    public static GameObject Build(Scene scene, string name, Color colour, Vector3 position, float faceTurn)
    {
        var root = scene.CreateObject(name);
        root.Transform.Position = position;
        var body = PointBuilder.Build(root, name + " body", colour);
        body.Transform.LocalRotation = MathX.Euler(0, faceTurn, 0);
        HolderFace.Take(root, body);
        root.AddComponent<SphereCollider>();
        body.GetComponent<SphereCollider>().Enabled = false;
        return root;
    }
}
