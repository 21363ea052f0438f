using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level07;

/// <summary>
/// The clearing of Level 7: a meadow with the cast in the middle, a ring of trees and bushes
/// far enough out that no camera pose looks through them at a speaker, hills and clouds beyond,
/// and flowers round about that each take a colour of their own (<see cref="L7_RandomMAT"/>).
/// </summary>
public static class Level7Landscape
{
    static readonly Vector3 Centre = new(0.8f, 0, -0.3f);

    public static void Build(GameObject world)
    {
        Backdrop.Meadow(world, 0f, 600f);
        var rnd = new System.Random(7);
        for (int i = 0; i < 22; i++)
        {
            float a = i / 22f * MathF.PI * 2 + rnd.NextSingle() * 0.2f, r = 13f + rnd.NextSingle() * 6f;
            Backdrop.Tree(world, Centre + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r), 5f + rnd.NextSingle() * 3f, i);
        }
        for (int i = 0; i < 14; i++)
        {
            float a = i / 14f * MathF.PI * 2 + 0.3f, r = 10f + rnd.NextSingle() * 2f;
            Backdrop.Bush(world, Centre + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r), 1.2f + rnd.NextSingle() * 0.8f, i);
        }
        (float x, float z, float w, float h)[] hills = { (-60, 90, 120, 14), (70, 80, 140, 18), (90, -70, 120, 12), (-80, -80, 140, 16) };
        foreach (var (x, z, w, h) in hills) Backdrop.Hill(world, x, z, 0, w, w * 0.6f, h, Color.Lerp(Backdrop.HillNear, Backdrop.HillFar, 0.5f));
        (float x, float y, float z, float w)[] clouds = { (-40, 30, 80, 30), (50, 38, 90, 36), (70, 28, -60, 30), (-60, 34, -70, 34) };
        foreach (var (x, y, z, w) in clouds) Backdrop.Cloud(world, new Vector3(x, y, z), w);
        Flowers(world, rnd);
    }

    /// <summary>White flowers in the grass round the cast; each is tinted with a palette colour when the level starts.</summary>
    static void Flowers(GameObject world, System.Random rnd)
    {
        Color[] colours = { Color.Hex("#F48FB1"), Color.Hex("#FFE082"), Color.Hex("#FAFAFA"), Color.Hex("#81D4FA"), Color.Hex("#CE93D8"), Color.Hex("#FFAB91") };
        for (int i = 0; i < 40; i++)
        {
            float a = rnd.NextSingle() * MathF.PI * 2, r = 1.6f + rnd.NextSingle() * 6f;
            var foot = Centre + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            var f = Backdrop.Flower(world, foot, 0.18f + rnd.NextSingle() * 0.12f, 2);
            f.AddComponent<L7_RandomMAT>().clr = colours;
        }
    }
}
