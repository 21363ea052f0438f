namespace PointTales.Engine.Core;

/// <summary>The shared uniform generator. Integer draws exclude the upper bound, float draws
/// include both bounds. Seeded in tests and in the headless host.</summary>
public sealed class GameRandom
{
    System.Random _rng;
    public GameRandom(int? seed = null) { Reseed(seed); }

    public void Reseed(int? seed) => _rng = seed.HasValue ? new System.Random(seed.Value) : new System.Random();

    /// <summary>min .. max-1; returns min when max &lt;= min.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _rng.Next(min, maxExclusive);

    /// <summary>min .. max, both included.</summary>
    public float Range(float min, float max)
    {
        const int steps = 1 << 24;
        float t = _rng.Next(0, steps + 1) / (float)steps;
        return min + (max - min) * t;
    }

    /// <summary>0 .. 1, both included.</summary>
    public float Value => Range(0f, 1f);
}
