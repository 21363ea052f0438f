using System.Numerics;

namespace PointTales.Game.Tests;

/// <summary>Vectors that are equal within a distance, for Assert.Equal on positions.</summary>
public sealed class NearVector(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
