using PointTales.Engine.Core;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// Drives a point's talking face from the object that holds its body, where a script finds it:
/// the holder gets a talking face that moves the body's mouth and eyes, and the body's own one
/// rests.
/// </summary>
public static class HolderFace
{
    public static Anim_Point_Talk Take(GameObject holder, GameObject body)
    {
        var inner = body.GetComponent<Anim_Point_Talk>();
        inner.Enabled = false;
        var face = holder.AddComponent<Anim_Point_Talk>();
        face.mouth_Object = inner.mouth_Object;
        face.mouth_Speech_Material_Happy = inner.mouth_Speech_Material_Happy;
        face.mouth_Speech_Material_Serious = inner.mouth_Speech_Material_Serious;
        face.mouth_Silent_Material_Happy = inner.mouth_Silent_Material_Happy;
        face.mouth_Silent_Material_Serious = inner.mouth_Silent_Material_Serious;
        face.eyes = inner.eyes;
        face.eye_Balls = inner.eye_Balls;
        return face;
    }
}
