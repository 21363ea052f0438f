using System.Numerics;

namespace PointTales.Desktop;

/// <summary>
/// The one place where the game's left-handed world (z forward) meets raylib's right-handed
/// one: every position and direction handed to raylib has its z negated, and a world matrix
/// M becomes S·M·S with S = diag(1, 1, -1). Meshes are built already mirrored, so a matrix
/// converted here draws them where the game put them.
/// </summary>
static class Mirror
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static readonly Matrix4x4 S = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A game world matrix (row vectors, v·M) as raylib wants it for DrawMesh.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 world) => Matrix4x4.Transpose(S * world * S);
}
