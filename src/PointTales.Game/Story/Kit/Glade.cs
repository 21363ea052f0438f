using System.Numerics;
using PointTales.Engine.Core;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// The quiet glade behind a lesson: a meadow, soft hills paling into the haze, a few trees and a
/// row of bushes behind the cast, flowers strewn in front of them (never where the cast stands or
/// the camera looks through) and two clouds. A level describes its glade and builds it.
/// </summary>
public sealed class Glade
{
    public float GroundY;
    public float MeadowSize = 600f, MeadowZ = 100f;
    /// <summary>Hills: middle, size, height, and how far their far green pales into the sky (below 0: the near green).</summary>
    public (float x, float z, float width, float depth, float height, float haze)[] Hills = Array.Empty<(float, float, float, float, float, float)>();
    public (float x, float z, float height)[] Trees = Array.Empty<(float, float, float)>();
    /// <summary>The first tree's look; the next ones take the looks after it.</summary>
    public int TreeVariety;
    /// <summary>A row of bushes from (x, z) along +x, every other one a little farther back, a little bigger every third.</summary>
    public (float x, float z, float step, int count, float size, float stagger, float grow) Bushes;
    /// <summary>Flowers: tries within ±halfWidth across and from z to z + depth, their size and its spread, the seed.</summary>
    public (float halfWidth, float z, float depth, int count, float size, float spread, int seed) Flowers;
    /// <summary>Ground (x, z) left without flowers.</summary>
    public Func<float, float, bool> KeepClear = (_, _) => false;
    public (Vector3 at, float width)[] Clouds = Array.Empty<(Vector3, float)>();

    public void Build(GameObject world)
    {
        Backdrop.Meadow(world, GroundY, MeadowSize, MeadowZ);
        foreach (var (x, z, w, d, h, haze) in Hills)
            Backdrop.Hill(world, x, z, GroundY, w, d, h, haze < 0f ? Backdrop.HillNear : Color.Lerp(Backdrop.HillFar, StoryStage.SkyHorizon, haze));
        for (int i = 0; i < Trees.Length; i++)
            Backdrop.Tree(world, new Vector3(Trees[i].x, GroundY, Trees[i].z), Trees[i].height, TreeVariety + i);
        var b = Bushes;
        for (int i = 0; i < b.count; i++)
            Backdrop.Bush(world, new Vector3(b.x + i * b.step, GroundY, b.z + (i % 2) * b.stagger), b.size + (i % 3) * b.grow, i);
        var f = Flowers;
        var rnd = new System.Random(f.seed);
        for (int i = 0; i < f.count; i++)
        {
            float x = (rnd.NextSingle() * 2 - 1) * f.halfWidth, z = f.z + rnd.NextSingle() * f.depth;
            if (KeepClear(x, z)) continue;
            Backdrop.Flower(world, new Vector3(x, GroundY, z), f.size + rnd.NextSingle() * f.spread, rnd.Next(BackdropArt.PetalColours.Length));
        }
        foreach (var (at, width) in Clouds) Backdrop.Cloud(world, at, width);
    }
}
