using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// A point walking sideways to a place, its right side first: each stride turns it so its right
/// axis points at the place and moves it along that axis by the stride or the way left, whichever
/// is shorter, so it never overshoots and arrives at any frame rate.
/// </summary>
public static class SidewaysWalk
{
    /// <summary>Turning a look rotation by this about its own y puts the right axis where forward was.</summary>
    public static readonly Quaternion RightFirst = MathX.Euler(0, 270, 0);

    /// <summary>The rotation whose right axis points along <paramref name="direction"/>.</summary>
    public static Quaternion FacingRight(Vector3 direction) => MathX.LookRotation(direction, Vector3.UnitY) * RightFirst;

    /// <summary>Turns the walker so that its right axis points at <paramref name="to"/> (left as it is when it stands there).</summary>
    public static void TurnRightTowards(Transform walker, Vector3 to)
    {
        var dir = to - walker.Position;
        if (dir.LengthSquared() < 1e-10f) return;
        walker.Rotation = FacingRight(dir);
    }

    /// <summary>
    /// One stride of the walker towards <paramref name="to"/>. False once it is within
    /// <paramref name="arrived"/> of the place; it is then left where and as it is.
    /// </summary>
    public static bool Stride(Transform walker, Vector3 to, float stride, float arrived)
    {
        float left = Vector3.Distance(walker.Position, to);
        if (left <= arrived) return false;
        TurnRightTowards(walker, to);
        walker.Position += walker.Right * MathF.Min(stride, left);
        return true;
    }
}
