using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Game.Story.Kit;

/// <summary>Flowers strewn over a square of meadow, kept off the ground a setting needs clear
/// (in front of its speakers, where its points walk).</summary>
public static class FlowerScatter
{
    /// <summary><paramref name="count"/> tries within <paramref name="spread"/> of <paramref name="centre"/> on the ground at
    /// <paramref name="groundY"/>; a spot <paramref name="keepClear"/> refuses gets none.</summary>
    public static void Scatter(GameObject world, Vector3 centre, float groundY, float spread, int count, Func<Vector3, bool> keepClear, int seed)
    {
        var rnd = new System.Random(seed);
        for (int i = 0; i < count; i++)
        {
            var foot = new Vector3(centre.X + ((float)rnd.NextDouble() * 2 - 1) * spread, groundY, centre.Z + ((float)rnd.NextDouble() * 2 - 1) * spread);
            if (keepClear(foot)) continue;
            Backdrop.Flower(world, foot, 0.35f + (float)rnd.NextDouble() * 0.2f, rnd.Next(BackdropArt.PetalColours.Length));
        }
    }

    /// <summary>Whether a spot lies within <paramref name="width"/> of the ground strip from one place to another (heights ignored).</summary>
    public static bool NearStrip(Vector3 p, (Vector3 from, Vector3 to) strip, float width)
    {
        var a = new Vector2(strip.from.X, strip.from.Z);
        var b = new Vector2(strip.to.X, strip.to.Z);
        var q = new Vector2(p.X, p.Z);
        float t = Math.Clamp(Vector2.Dot(q - a, b - a) / MathF.Max(1e-6f, (b - a).LengthSquared()), 0f, 1f);
        return Vector2.Distance(q, a + (b - a) * t) < width;
    }
}
