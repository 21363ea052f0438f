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
        var face = body.GetComponent<Anim_Point_Talk>();
        var talk = root.AddComponent<Anim_Point_Talk>();
        talk.mouth_Object = face.mouth_Object;
        talk.mouth_Speech_Material_Happy = face.mouth_Speech_Material_Happy;
        talk.mouth_Speech_Material_Serious = face.mouth_Speech_Material_Serious;
        talk.mouth_Silent_Material_Happy = face.mouth_Silent_Material_Happy;
        talk.mouth_Silent_Material_Serious = face.mouth_Silent_Material_Serious;
        talk.eyes = face.eyes;
        talk.eye_Balls = face.eye_Balls;
        face.Enabled = false;
        root.AddComponent<SphereCollider>();
        body.GetComponent<SphereCollider>().Enabled = false;
        return root;
    }
}
