using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using Color = PointTales.Engine.Rendering.Color;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level01;

/// <summary>
/// The meadow of Level 1. Every camera pose of the level stands on the line x = 0 in front of
/// the purple point and looks along +z at it, so that line is kept clear: trees grow beside
/// it, flowers stay low, and behind the point the land rolls away to far hills.
/// </summary>
public static class Level1Landscape
{
    /// <summary>Half the width of the lane kept free of trees between the cameras and the point.</summary>
    public const float LaneHalfWidth = 9f;

    public static void Build(GameObject world, Vector3 point, float groundY)
    {
        Backdrop.Meadow(world, groundY, 2000f, 300f);
        Hills(world, groundY);
        // The point's mushroom: its cap top just under the point.
        Backdrop.Mushroom(world, new Vector3(point.X, groundY, point.Z), point.Y - 0.5f - groundY, 2.8f);
        Backdrop.Mushroom(world, new Vector3(-3.2f, groundY, 2.5f), 1.6f, 1.3f);
        Backdrop.Mushroom(world, new Vector3(2.9f, groundY, 1.2f), 1.1f, 0.9f);
        Trees(world, groundY);
        Bushes(world, groundY);
        Flowers(world, groundY);
        Clouds(world);
    }

    static void Hills(GameObject world, float g)
    {
        // Far hills are paler, as distance makes them.
        Backdrop.Hill(world, -230, 620, g, 520, 260, 60, Color.Lerp(Backdrop.HillFar, StoryStage.SkyHorizon, 0.35f));
        Backdrop.Hill(world, 260, 680, g, 560, 240, 75, Color.Lerp(Backdrop.HillFar, StoryStage.SkyHorizon, 0.3f));
        Backdrop.Hill(world, 20, 520, g, 420, 200, 38, Backdrop.HillFar);
        Backdrop.Hill(world, -160, 330, g, 300, 160, 22, Color.Lerp(Backdrop.HillNear, Backdrop.HillFar, 0.5f));
        Backdrop.Hill(world, 170, 300, g, 280, 150, 18, Color.Lerp(Backdrop.HillNear, Backdrop.HillFar, 0.4f));
        Backdrop.Hill(world, 0, 150, g, 200, 90, 7, Backdrop.HillNear);
        // Rolling ground beside the lane, nearer by.
        Backdrop.Hill(world, -95, 60, g, 150, 110, 12, Color.Lerp(Backdrop.HillNear, Backdrop.Leaf, 0.3f));
        Backdrop.Hill(world, 105, 20, g, 160, 120, 10, Color.Lerp(Backdrop.HillNear, Backdrop.HillFar, 0.2f));
        Backdrop.Hill(world, -80, -90, g, 110, 70, 5, Backdrop.HillNear);
        Backdrop.Hill(world, 85, -110, g, 120, 60, 4, Color.Lerp(Backdrop.HillNear, Backdrop.LeafLight, 0.3f));
    }

    static void Bushes(GameObject world, float g)
    {
        (float x, float z, float s)[] bushes =
        {
            (-11, -138, 2.2f), (12, -112, 2.6f), (-10, -84, 2f), (14, -70, 2.4f), (-13, -40, 2.2f), (11, -26, 1.8f),
            (-7, 8, 2f), (7, 6, 1.6f), (-25, -132, 3f), (28, -140, 3.2f),
        };
        for (int i = 0; i < bushes.Length; i++)
            Backdrop.Bush(world, new Vector3(bushes[i].x, g, bushes[i].z), bushes[i].s, i);
    }

    static void Trees(GameObject world, float g)
    {
        // (x, z, height): near the start on both sides, along the meadow, and a wood behind the point.
        (float x, float z, float h)[] trees =
        {
            (-17, -122, 11), (21, -128, 12.5f), (-34, -100, 10), (36, -92, 11), (-14, -66, 8.5f), (18, -52, 9),
            (-28, -30, 10.5f), (30, -18, 9.5f), (-12, 14, 8), (13, 22, 9), (-42, 40, 12), (45, 55, 12),
            (-6, 60, 10), (8, 75, 11), (-24, 90, 12), (28, 110, 13), (60, -40, 12), (-62, -60, 13),
        };
        for (int i = 0; i < trees.Length; i++)
        {
            var (x, z, h) = trees[i];
            if (z < 0 && MathF.Abs(x) < LaneHalfWidth) continue;
            Backdrop.Tree(world, new Vector3(x, g, z), h, i);
        }
    }

    static void Flowers(GameObject world, float g)
    {
        var rnd = new System.Random(17);
        // Patches: near the start camera, round the mushroom (the glass sees them), along the way.
        (Vector2 centre, Vector2 half, int count, float size)[] patches =
        {
            (new Vector2(0, -136), new Vector2(16, 6), 14, 0.9f),
            (new Vector2(0, 1), new Vector2(5, 3), 12, 0.55f),
            (new Vector2(-20, -80), new Vector2(8, 12), 6, 1f),
            (new Vector2(22, -60), new Vector2(8, 14), 6, 1f),
            (new Vector2(-8, -55), new Vector2(4, 45), 12, 0.8f),
            (new Vector2(8, -55), new Vector2(4, 45), 12, 0.8f),
            (new Vector2(0, -14), new Vector2(7, 6), 10, 0.7f),
        };
        foreach (var (c, half, count, size) in patches)
            for (int i = 0; i < count; i++)
            {
                float x = c.X + (rnd.NextSingle() * 2 - 1) * half.X;
                float z = c.Y + (rnd.NextSingle() * 2 - 1) * half.Y;
                // Not in front of the mushroom's stem, where the glass looks for the point.
                if (MathF.Abs(x) < 1.2f && z > -2.5f && z < 2.5f) continue;
                float s = size * (0.8f + rnd.NextSingle() * 0.5f);
                Backdrop.Flower(world, new Vector3(x, g, z), s, rnd.Next(BackdropArt.PetalColours.Length));
            }
    }

    static void Clouds(GameObject world)
    {
        (float x, float y, float z, float w)[] clouds =
        {
            (-160, 95, 420, 110), (120, 130, 520, 140), (330, 80, 600, 120), (-380, 150, 640, 150), (20, 175, 700, 130),
        };
        foreach (var (x, y, z, w) in clouds) Backdrop.Cloud(world, new Vector3(x, y, z), w);
    }
}
