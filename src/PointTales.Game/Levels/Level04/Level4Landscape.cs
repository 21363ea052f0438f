using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level04;

/// <summary>
/// The three settings of Level 4, each on its own patch of meadow: the first round the world's
/// middle, the second near z = -1000 (blue's little round house and the big tree the straight
/// road should reach), the third near x = -200 where four points walk in. Nothing stands
/// between a pose and its speaker; low hills close each patch so its edge is never seen.
/// </summary>
public static class Level4Landscape
{
    public const float FirstGround = -0.6f, SecondGround = -0.4f, ThirdGround = -0.2f;
    static readonly Vector3 SecondCentre = new(0, 0, -1000), ThirdCentre = new(-200, 0, -1000);

    public static void First(GameObject world)
    {
        Backdrop.Meadow(world, FirstGround, 300f);
        (float x, float z, float h)[] trees = { (-9, 12, 9), (8, 14, 10), (-16, 4, 11), (15, 2, 9), (-4, 22, 12), (20, 20, 12), (-22, 18, 12), (3, -14, 9), (-12, -10, 10), (12, -12, 10) };
        Trees(world, Vector3.Zero, FirstGround, trees);
        Bushes(world, Vector3.Zero, FirstGround, new[] { (-4.5f, 4.5f, 1.4f), (4.8f, 5f, 1.2f), (-6.5f, -2f, 1.3f), (6.5f, -1.5f, 1.5f) });
        FlowerScatter.Scatter(world, Vector3.Zero, FirstGround, 6f, 30, f => f.Z < 2.2f && MathF.Abs(f.X) < 3.2f, 4);
        Hills(world, Vector3.Zero, FirstGround, 150f);
        Clouds(world, Vector3.Zero);
    }

    public static void Second(GameObject world, Vector3 house, Vector3 bigTree)
    {
        Patch(world, SecondCentre, SecondGround);
        var hut = world.CreateChild("House", new Vector3(house.X, SecondGround, house.Z));
        Backdrop.Solid(hut, "Wall", Mesh.Cylinder, new Vector3(0, 0.9f, 0), new Vector3(2.6f, 0.9f, 2.6f), Color.Hex("#FFE0B2"), 0.2f);
        Backdrop.Solid(hut, "Roof", Mesh.Cone, new Vector3(0, 2.6f, 0), new Vector3(3.4f, 1.6f, 3.4f), Color.Hex("#3949AB"), 0.3f);
        Backdrop.Solid(hut, "Door", Mesh.Box, new Vector3(0.9f, 0.6f, 0.95f), new Vector3(0.6f, 1.2f, 0.12f), Color.Hex("#8D6E63"), 0.2f)
            .Transform.LocalRotation = MathX.Euler(0, 45f, 0);
        Backdrop.Tree(world, new Vector3(bigTree.X, SecondGround, bigTree.Z), 16f, 4);
        (float x, float z, float h)[] trees = { (-14, -12, 10), (12, -14, 11), (-18, 2, 9), (18, 0, 10), (-10, 14, 9), (9, 15, 10), (0, -22, 12), (-24, -20, 12), (24, -22, 12) };
        Trees(world, SecondCentre, SecondGround, trees);
        Bushes(world, SecondCentre, SecondGround, new[] { (-8f, -7f, 1.5f), (7.5f, -6f, 1.3f), (-8f, 6f, 1.4f), (8f, 7f, 1.2f) });
        FlowerScatter.Scatter(world, SecondCentre, SecondGround, 7f, 34, f => MathF.Abs(f.X) < 5.5f && f.Z > -1004.8f && f.Z < -995.5f, 8);
        Hills(world, SecondCentre, SecondGround, 80f);
        Clouds(world, SecondCentre);
    }

    public static void Third(GameObject world, IEnumerable<(Vector3 from, Vector3 to)> walks)
    {
        Patch(world, ThirdCentre, ThirdGround);
        (float x, float z, float h)[] trees = { (-12, -10, 10), (12, -12, 11), (-16, 4, 9), (16, 3, 10), (-8, 14, 10), (9, 14, 9), (0, -20, 12), (-22, -4, 12), (22, 12, 12) };
        Trees(world, ThirdCentre, ThirdGround, trees);
        Bushes(world, ThirdCentre, ThirdGround, new[] { (-9f, -6f, 1.4f), (9f, 6f, 1.3f), (-9f, 5f, 1.5f) });
        var paths = walks.ToArray();
        // Nothing on the strips the four walk along, nor in the middle where they gather.
        FlowerScatter.Scatter(world, ThirdCentre, ThirdGround, 8f, 40,
            f => MathF.Abs(f.X - ThirdCentre.X - 3f) < 4.5f && MathF.Abs(f.Z - ThirdCentre.Z + 1f) < 3.2f || paths.Any(p => FlowerScatter.NearStrip(f, p, 0.9f)), 9);
        Hills(world, ThirdCentre, ThirdGround, 80f);
        Clouds(world, ThirdCentre);
    }

    /// <summary>A meadow patch 180 units across with its own height.</summary>
    static void Patch(GameObject world, Vector3 centre, float y)
    {
        var m = Backdrop.Meadow(world, y, 180f, centre.Z);
        m.Transform.LocalPosition = new Vector3(centre.X, y, centre.Z);
    }

    static void Trees(GameObject world, Vector3 centre, float y, (float x, float z, float h)[] trees)
    {
        for (int i = 0; i < trees.Length; i++)
            Backdrop.Tree(world, new Vector3(centre.X + trees[i].x, y, centre.Z + trees[i].z), trees[i].h, i);
    }

    static void Bushes(GameObject world, Vector3 centre, float y, (float x, float z, float s)[] bushes)
    {
        for (int i = 0; i < bushes.Length; i++)
            Backdrop.Bush(world, new Vector3(centre.X + bushes[i].x, y, centre.Z + bushes[i].z), bushes[i].s, i);
    }

    /// <summary>A ring of low hills round a patch, hiding where its meadow ends.</summary>
    static void Hills(GameObject world, Vector3 centre, float y, float radius)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var c = Color.Lerp(Backdrop.HillFar, Backdrop.HillNear, (i % 3) * 0.3f);
            Backdrop.Hill(world, centre.X + MathF.Sin(a) * radius * 0.7f, centre.Z + MathF.Cos(a) * radius * 0.7f, y, radius * 0.9f, radius * 0.6f, 8f + (i % 3) * 4f, c);
        }
    }

    static void Clouds(GameObject world, Vector3 centre)
    {
        (float x, float y, float z, float w)[] clouds = { (-50, 45, 120, 50), (40, 55, 140, 60), (120, 40, 20, 50), (-120, 50, -30, 55), (20, 45, -130, 50) };
        foreach (var (x, yy, z, w) in clouds) Backdrop.Cloud(world, new Vector3(centre.X + x, yy, centre.Z + z), w);
    }
}
