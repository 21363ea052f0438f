using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// Turns a built point's face from its -z side to its +z side (its forward), for scenes whose
/// rotations were written for points that look where they face. The body is a sphere, so only
/// the face parts (eyes, lids, mouth, cheeks, and what it wears) turn, each about the middle.
/// </summary>
public static class FaceForward
{
    public static GameObject Turn(GameObject point)
    {
        var half = MathX.Euler(0, 180, 0);
        foreach (var child in point.Transform.Children)
        {
            child.LocalPosition = Vector3.Transform(child.LocalPosition, half);
            child.LocalRotation = half * child.LocalRotation;
        }
        return point;
    }
}
