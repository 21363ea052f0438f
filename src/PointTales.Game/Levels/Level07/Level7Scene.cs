using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level07;

/// <summary>
/// Level 7, "the line segment": the cast sit on mushrooms in a clearing, in a loose ring, each
/// where the camera poses that show it look (the poses' view rays meet near it). Trees and
/// bushes stand well outside every pose, flowers take a colour each.
/// </summary>
public static class Level7Scene
{
    /// <summary>Body size of the cast.</summary>
    public const float PointSize = 0.3f;
    public static readonly Vector3 Blue = new(0.6f, 0.43f, 1.45f), Purple = new(0.4f, 0.45f, 0.45f), Hatty = new(1.15f, 0.73f, 0.08f),
        Red = new(1.57f, 0.36f, -1.99f), Bandana = new(0.43f, 0.49f, -2.03f), Orange = new(-0.2f, 0.42f, 1.1f), Brown = new(-0.1f, 0.4f, -1.0f);
    /// <summary>The red point is a grown-up, a little bigger than the others.</summary>
    public const float RedSize = 0.45f;
    /// <summary>Where the standing segment is on the grass, right of Blue as the high camera sees it and
    /// clear of the point with the hat, so it is seen from the moment it starts to grow.</summary>
    public static readonly Vector3 SegmentFoot = new(1.87f, 0f, 1.3f);

    /// <summary>Talk may be skipped; the picture steps may not (their pictures would stay half drawn).</summary>
    static readonly int[] Skippable = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 14, 16, 17, 18, 19, 20, 21, 24, 25, 26, 27, 28, 29 };
    const int Steps = 31;

    public static void Build(Scene scene)
    {
        var controllerObject = scene.CreateObject("Anm_level_7");
        var l7 = controllerObject.AddComponent<Anm_level_7>();
        var stage = StoryStage.Build(scene, () => l7);
        var world = scene.CreateObject("World");
        Level7Landscape.Build(world);

        l7.blue = Cast(scene, world, "blue", PointColours.Blue, Blue, PointSize, PointStyle.Plain, Anm_level_7.Poses.BlueLow, Anm_level_7.Poses.TwoShot);
        l7.purple = Cast(scene, world, "purple", PointColours.Purple, Purple, PointSize, PointStyle.Plain, new Vector3(1.2f, 0.5f, -0.15f), Anm_level_7.Poses.TwoShot);
        l7.hatty = Cast(scene, world, "hatty", PointColours.Green, Hatty, PointSize, PointStyle.Hat, Anm_level_7.Poses.HattyClose, new Vector3(4.62f, 2.5f, 2.26f));
        l7.red = Cast(scene, world, "red", PointColours.Red, Red, RedSize, PointStyle.Plain, new Vector3(1.04f, 0.52f, -0.7f), new Vector3(1.5f, 0.96f, 1.83f));
        l7.bandana = Cast(scene, world, "bandana", PointColours.Pink, Bandana, PointSize, PointStyle.Bandana, new Vector3(1.08f, 0.76f, -1.31f));
        l7.orange = Cast(scene, world, "orange", PointColours.Orange, Orange, PointSize, PointStyle.Plain, new Vector3(1.5f, 0.5f, 0.5f));
        l7.brown = Cast(scene, world, "brown", PointColours.Brown, Brown, PointSize, PointStyle.Plain, new Vector3(1.5f, 0.5f, -0.2f));

        var (clips, tr, en) = StoryStage.Lines(scene, Steps, Enumerable.Range(0, 30).ToArray());
        l7.Wire(stage, clips, tr, Steps, Skippable);
        l7.subt_En = en;
        l7.UI_Ingame = stage.Overlay.Overlay.GameObject;

        l7.visualObjects = Level7Pictures.Board(scene);
        var camRight = MathX.Rotate(MathX.Euler(Anm_level_7.Poses.BlueHighRot), Vector3.UnitX);
        l7.visualObjects2 = Level7Pictures.StandingSegment(scene, SegmentFoot, camRight, 0.9f);
        Level7Touches.Build(l7);
    }

    /// <summary>A point sitting on its mushroom, its face turned towards the cameras that look at it.</summary>
    static GameObject Cast(Scene scene, GameObject world, string name, Color body, Vector3 at, float size, PointStyle style,
        params Vector3[] seenFrom)
    {
        var p = PointBuilder.Build(scene, name, body, at, style);
        p.Transform.LocalScale = new Vector3(size);
        var look = Vector3.Zero;
        foreach (var c in seenFrom) look += Vector3.Normalize(new Vector3(c.X - at.X, 0, c.Z - at.Z));
        // A point's face looks along its -z.
        p.Transform.Rotation = MathX.LookRotation(-look, Vector3.UnitY);
        float top = at.Y - size * 0.5f - 0.015f;
        var foot = new Vector3(at.X, 0, at.Z);
        // A high seat is a slim stump: a mushroom cap that wide would stand in front of a close camera.
        if (top > 0.45f) Stump(world, foot, top, size * 0.3f);
        else Backdrop.Mushroom(world, foot, top, size * 1.25f);
        return p;
    }

    static void Stump(GameObject world, Vector3 foot, float height, float radius)
    {
        var stump = world.CreateChild("Stump", foot);
        Backdrop.Solid(stump, "Trunk", Mesh.Cylinder, new Vector3(0, height * 0.5f, 0), new Vector3(radius * 2, height * 0.5f, radius * 2), Backdrop.Bark, 0.1f);
        Backdrop.Solid(stump, "Rings", Mesh.Cylinder, new Vector3(0, height, 0), new Vector3(radius * 1.9f, 0.004f, radius * 1.9f), Color.Hex("#D7B98E"), 0.1f);
        Backdrop.Solid(stump, "Roots", Mesh.Sphere, Vector3.Zero, new Vector3(radius * 3.2f, radius * 1.2f, radius * 3.2f), Backdrop.Bark, 0.1f);
    }
}
