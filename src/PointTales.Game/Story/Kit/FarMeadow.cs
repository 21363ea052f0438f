using System.Numerics;
using PointTales.Engine.Core;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// A calm backdrop for the game levels, whose camera looks straight along +z at a play plane:
/// a far meadow under the sky, soft hills, a few trees and clouds, all well behind the plane so
/// nothing of it is ever mistaken for a thing to tap.
/// </summary>
public static class FarMeadow
{
    public static GameObject Build(Scene scene, float groundY = -7f)
    {
        var world = scene.CreateObject("World");
        float g = groundY;
        Backdrop.Meadow(world, g, 600f, 150f);
        Backdrop.Hill(world, -60, 160, g, 160, 60, 16, Color.Lerp(Backdrop.HillFar, StoryStage.SkyHorizon, 0.3f));
        Backdrop.Hill(world, 70, 190, g, 180, 70, 20, Color.Lerp(Backdrop.HillFar, StoryStage.SkyHorizon, 0.35f));
        Backdrop.Hill(world, 0, 110, g, 120, 40, 8, Backdrop.HillFar);
        Backdrop.Hill(world, -40, 60, g, 70, 30, 4, Backdrop.HillNear);
        (float x, float z, float h)[] trees = { (-34, 70, 11), (-24, 85, 9), (30, 64, 10), (42, 90, 12), (12, 120, 10), (-60, 110, 13) };
        for (int i = 0; i < trees.Length; i++) Backdrop.Tree(world, new Vector3(trees[i].x, g, trees[i].z), trees[i].h, i);
        (float x, float y, float z, float w)[] clouds = { (-70, 40, 160, 50), (50, 55, 200, 60), (120, 35, 220, 55), (-150, 60, 260, 70) };
        foreach (var (x, y, z, w) in clouds) Backdrop.Cloud(world, new Vector3(x, y, z), w);
        return world;
    }
}
