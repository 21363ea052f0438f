using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level02;

/// <summary>
/// The two settings of Level 2. Shape Meadow round the world's middle: a ring of strewn cubes,
/// cones, cylinders and balls (each carrying <see cref="L2_RandomMaterial"/>) that the child
/// sees when looking around, with trees and hills beyond and nothing between the camera and
/// the three friends. The pond a thousand units behind it: a clearing in a wood with a pond,
/// reeds, stones and flowers, where every camera pose looks from the pond's near side
/// towards -z at the two points, so the wood stands behind them and the approach stays clear.
/// </summary>
public static class Level2Landscape
{
    public const float GroundY = -0.3f;
    /// <summary>The clearing lies a little lower, so the dialogue's downward shots find its points.</summary>
    public const float PondGroundY = -0.6f;

    /// <summary>The colours the strewn shapes may take: muted palette colours, so the points stand out.</summary>
    public static Material[] ShapeMaterials()
    {
        string[] hexes = { "#E53935", "#FB8C00", "#FDD835", "#29B6F6", "#3949AB", "#F06292", "#FFB300" };
        return hexes.Select(h => new Material("shape " + h, Color.Lerp(Color.Hex(h), Color.White, 0.22f)) { Gloss = 0.55f, Rim = 0.2f })
            .ToArray();
    }

    public static void Meadow(GameObject world)
    {
        Backdrop.Meadow(world, GroundY, 320f);
        var shapes = world.CreateChild("Shapes");
        var materials = ShapeMaterials();
        Mesh[] meshes = { Mesh.Box, Mesh.Cone, Mesh.Cylinder, Mesh.Sphere };
        var rnd = new System.Random(2);
        // Two loose rings all round; sunk a little into the grass, so a shape of any size sits on it.
        for (int i = 0; i < 30; i++)
        {
            float ring = i % 2 == 0 ? 9f : 15f;
            float angle = (i * 12f + (float)rnd.NextDouble() * 8f) * MathX.Deg2Rad;
            float r = ring + (float)rnd.NextDouble() * 4f;
            var at = new Vector3(MathF.Sin(angle) * r, GroundY + 0.35f, MathF.Cos(angle) * r);
            var shape = MeshRenderer.CreatePart(shapes, "Shape", meshes[i % meshes.Length], at, Vector3.One, materials[i % materials.Length]);
            shape.GameObject.AddComponent<L2_RandomMaterial>().mat = materials;
        }
        (float x, float z, float h)[] trees =
        {
            (-26, 18, 11), (24, 24, 12), (-14, 34, 9), (10, 40, 10), (34, -6, 11), (-33, -10, 12), (-22, -30, 10), (26, -32, 11), (0, -40, 12),
            (44, 30, 13), (-45, 36, 13),
        };
        for (int i = 0; i < trees.Length; i++) Backdrop.Tree(world, new Vector3(trees[i].x, GroundY, trees[i].z), trees[i].h, i);
        Backdrop.Hill(world, -120, 260, GroundY, 320, 160, 40, Backdrop.HillFar);
        Backdrop.Hill(world, 140, 240, GroundY, 300, 150, 32, Color.Lerp(Backdrop.HillFar, Backdrop.HillNear, 0.4f));
        Backdrop.Hill(world, 20, -250, GroundY, 320, 150, 36, Backdrop.HillFar);
        // None in front of the friends, where they would cover a point's feet.
        FlowerScatter.Scatter(world, Vector3.Zero, GroundY, 7f, 26, f => MathF.Abs(f.X) < 2.6f && f.Z < 1f, 3);
        (float x, float y, float z, float w)[] clouds = { (-60, 55, 160, 60), (50, 70, 190, 70), (150, 50, 40, 60), (-150, 60, -40, 70), (30, 60, -170, 60) };
        foreach (var (x, y, z, w) in clouds) Backdrop.Cloud(world, new Vector3(x, y, z), w);
    }

    /// <summary>The clearing by the pond. <paramref name="walk"/> is the strip the hatted point walks
    /// along as it leaves; nothing stands on it.</summary>
    public static void Pond(GameObject world, Vector3 centre, (Vector3 from, Vector3 to) walk)
    {
        Backdrop.Meadow(world, PondGroundY, 320f, centre.Z);
        var pondAt = centre + new Vector3(-1.4f, 0, -4.6f);
        var water = Backdrop.Solid(world, "Pond", Mesh.Cylinder, new Vector3(pondAt.X, PondGroundY + 0.005f, pondAt.Z), new Vector3(5.2f, 0.01f, 3.4f),
            Color.Hex("#4FC3F7"), 0.9f);
        water.GetComponent<MeshRenderer>().Material.Rim = 0f;
        Backdrop.Solid(world, "Pond Shore", Mesh.Cylinder, new Vector3(pondAt.X, PondGroundY + 0.002f, pondAt.Z), new Vector3(5.8f, 0.01f, 4f),
            Color.Hex("#C8B58A"), 0f).GetComponent<MeshRenderer>().Material.Rim = 0f;
        // Reeds and stones round the far shore.
        for (int i = 0; i < 9; i++)
        {
            float a = (200f + i * 17f) * MathX.Deg2Rad;
            var foot = pondAt + new Vector3(MathF.Cos(a) * 2.9f, PondGroundY, MathF.Sin(a) * 1.9f);
            foot.Y = PondGroundY;
            Backdrop.Solid(world, "Reed", Mesh.Cylinder, foot + new Vector3(0, 0.35f, 0), new Vector3(0.05f, 0.35f + (i % 3) * 0.08f, 0.05f), Backdrop.LeafDark, 0.1f);
            if (i % 3 == 1)
                Backdrop.Solid(world, "Stone", Mesh.Sphere, foot + new Vector3(0.3f, 0.05f, 0), new Vector3(0.45f, 0.25f, 0.35f), Color.Hex("#9E9E9E"), 0.3f);
        }
        (float x, float z, float h)[] trees =
        {
            (-8, -8, 10), (-2, -11, 12), (5, -9, 9), (-13, -3, 9), (9, -3, 8), (-17, -12, 12), (14, -14, 12), (2, -20, 13), (-10, -22, 12),
            (11, 8, 9), (-12, 9, 10),
        };
        for (int i = 0; i < trees.Length; i++)
        {
            var foot = centre + new Vector3(trees[i].x, 0, trees[i].z);
            foot.Y = PondGroundY;
            Backdrop.Tree(world, foot, trees[i].h, i + 1);
        }
        (float x, float z, float s)[] bushes = { (-6, -3, 1.4f), (4, -5, 1.2f), (-9, 2, 1.6f), (7, 3, 1.3f) };
        for (int i = 0; i < bushes.Length; i++)
        {
            var foot = centre + new Vector3(bushes[i].x, 0, bushes[i].z);
            foot.Y = PondGroundY;
            if (FlowerScatter.NearStrip(foot, walk, 1.5f)) continue;
            Backdrop.Bush(world, foot, bushes[i].s, i);
        }
        Backdrop.Mushroom(world, new Vector3(centre.X + 1.2f, PondGroundY, centre.Z - 2.4f), 0.45f, 0.4f);
        Backdrop.Mushroom(world, new Vector3(centre.X + 1.6f, PondGroundY, centre.Z - 2.1f), 0.3f, 0.28f);
        // Behind the two points and to their sides only: the cameras look down over the ground before them.
        FlowerScatter.Scatter(world, centre, PondGroundY, 5f, 30, f => f.Z > centre.Z - 1.2f && f.X > centre.X - 5f && f.X < centre.X + 4f || FlowerScatter.NearStrip(f, walk, 0.8f), 11);
        (float x, float y, float z, float w)[] clouds = { (-70, 60, -160, 70), (40, 75, -190, 80), (-160, 55, -60, 60) };
        foreach (var (x, y, z, w) in clouds) Backdrop.Cloud(world, new Vector3(centre.X + x, y, centre.Z + z), w);
    }
}
