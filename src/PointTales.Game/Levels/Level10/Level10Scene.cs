using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level10;

/// <summary>
/// Level 10, the line segment: a sunny meadow, the orange point on a mushroom at the left and,
/// to its right in the air, the board where the figures appear, all in the plane z = 4 so one
/// camera pose frames the speaker and the figures together.
/// </summary>
public static class Level10Scene
{
    public const float GroundY = -1.5f, BoardZ = 4f;
    public static readonly Vector3 OrangeSpot = new(-3.3f, 0.05f, BoardZ);
    public static readonly Vector3 EndA = new(-1.0f, 2.0f, 0), EndB = new(3.2f, 2.0f, 0);

    const int Count = 10;
    static readonly int[] Narrated = { 0, 1, 2, 3, 4, 5, 6, 7, 8 };
    /// <summary>Talk may be skipped; the two tapping tasks and the handoff may not (step 3's end
    /// work readies the tapping, so it stays too).</summary>
    static readonly int[] Skippable = { 0, 2, 5, 8 };

    public static void Build(Scene scene)
    {
        var controller = scene.CreateObject("Anm_Level_10");
        var l10 = controller.AddComponent<Anm_Level_10>();
        var stage = StoryStage.Build(scene, () => l10);

        var world = scene.CreateObject("World");
        Meadow(world);
        var orange = PointBuilder.Build(scene, "orange", PointColours.Orange, OrangeSpot);
        orange.Transform.LocalEulerAngles = new Vector3(0, -20f, 0);

        var board = scene.CreateObject("Board");
        board.Transform.LocalPosition = new Vector3(0, 0, BoardZ);
        var segment = Figures.Segment(board, "segment AB", EndA, EndB, PointColours.Purple);
        var ends = new[] { segment.Transform.Find("end A").GameObject, segment.Transform.Find("end B").GameObject };
        foreach (var e in ends) { Figures.Tappable(e, 1.4f); e.AddComponent<GrowIn>(); }
        var labels = board.CreateChild("labels");
        Figures.Label(labels, "A", "A", EndA + new Vector3(-0.05f, 0.62f, -0.1f), 0.6f);
        Figures.Label(labels, "B", "B", EndB + new Vector3(0.05f, 0.62f, -0.1f), 0.6f);

        var spots = new[] { new Vector3(1.1f, 2.55f, 0), new Vector3(1.1f, 1.25f, 0), new Vector3(1.1f, -0.05f, 0) };
        var figures = new[]
        {
            Figures.Line(board, "line", new Vector3(-1.9f, 0, 0), new Vector3(1.9f, 0, 0), PointColours.Blue),
            Figures.Ray(board, "ray", new Vector3(-1.9f, 0, 0), new Vector3(1.9f, 0, 0), PointColours.Red),
            Figures.Segment(board, "segment", new Vector3(-1.6f, 0, 0), new Vector3(1.6f, 0, 0), PointColours.Green),
        };
        for (int i = 0; i < figures.Length; i++)
        {
            figures[i].Transform.LocalPosition = spots[i];
            Figures.Tappable(figures[i], new Vector3(4.6f, 1.1f, 0.4f));
            figures[i].AddComponent<GrowIn>();
        }
        var pencil = Pencil(board, new Vector3(1.1f, 1.5f, 0));

        var (clips, tr, en) = StoryStage.Lines(scene, Count, Narrated);
        var sounds = Services.Of(scene.Session);
        l10.subt_En = en;
        l10.Wire(stage, clips, tr, Count, Skippable);
        l10.fx = new[] { sounds.Sound("success"), sounds.Sound("wrong"), sounds.Sound("pop") };
        l10.orange = orange;
        l10.segmentAB = segment;
        l10.ends = ends;
        l10.labels = labels;
        l10.figures = figures;
        l10.figureSpots = spots;
        l10.pencil = pencil;
        l10.end_UI = stage.Overlay.Overlay.GameObject;
    }

    static void Meadow(GameObject world)
    {
        new Glade
        {
            GroundY = GroundY,
            Hills = new[] { (-40f, 90f, 120f, 60f, 9f, 0f), (45f, 110f, 140f, 70f, 12f, 0.3f), (5f, 60f, 90f, 40f, 4f, -1f) },
            Trees = new[] { (-9f, 14f, 5f), (-14f, 24f, 7f), (11f, 18f, 6f), (16f, 30f, 8f), (-4f, 34f, 6f), (6f, 40f, 7f) },
            Bushes = (-7f, 9f, 3.6f, 5, 1.3f, 2f, 0.3f),
            Flowers = (8f, 2f, 8f, 18, 0.35f, 0.2f, 10),
            KeepClear = (x, z) => MathF.Abs(x - OrangeSpot.X) < 1.2f && MathF.Abs(z - BoardZ) < 1.5f,
            Clouds = new[] { (new Vector3(-34, 44, 120), 30f), (new Vector3(40, 50, 140), 36f) },
        }.Build(world);
        Backdrop.Mushroom(world, new Vector3(OrangeSpot.X, GroundY, OrangeSpot.Z), OrangeSpot.Y - 0.5f - GroundY, 1.7f);
    }

    /// <summary>A yellow pencil lying across the board: a long six-sided body, a sharpened tip at
    /// the right and a pink rubber at the left, with a dot marking each end of its edge.</summary>
    static GameObject Pencil(GameObject board, Vector3 at)
    {
        var p = board.CreateChild("pencil", at);
        var wood = new Material("pencil wood", Color.Hex("#F2C46D")) { Gloss = 0.2f };
        var body = MeshRenderer.CreatePart(p, "body", Mesh.Cylinder, new Vector3(-0.2f, 0, 0), new Vector3(0.42f, 1.7f, 0.42f),
            new Material("pencil", Color.Hex("#FBC02D")) { Gloss = 0.6f }, new Vector3(0, 0, 90));
        body.CastShadow = false;
        MeshRenderer.CreatePart(p, "tip", Mesh.Cone, new Vector3(1.85f, 0, 0), new Vector3(0.42f, 0.6f, 0.42f), wood, new Vector3(0, 0, -90)).CastShadow = false;
        MeshRenderer.CreatePart(p, "lead", Mesh.Cone, new Vector3(2.12f, 0, 0), new Vector3(0.14f, 0.2f, 0.14f),
            new Material("lead", Figures.Ink), new Vector3(0, 0, -90)).CastShadow = false;
        MeshRenderer.CreatePart(p, "band", Mesh.Cylinder, new Vector3(-1.95f, 0, 0), new Vector3(0.46f, 0.1f, 0.46f),
            new Material("band", Color.Hex("#B0BEC5")) { Gloss = 0.9f }, new Vector3(0, 0, 90)).CastShadow = false;
        MeshRenderer.CreatePart(p, "rubber", Mesh.Cylinder, new Vector3(-2.2f, 0, 0), new Vector3(0.42f, 0.16f, 0.42f),
            new Material("rubber", Color.Hex("#F48FB1")) { Gloss = 0.2f }, new Vector3(0, 0, 90)).CastShadow = false;
        // Its edge, from the rubber to the tip of the lead, is like a segment: two ends.
        var edge = Figures.Segment(p, "edge", new Vector3(-2.3f, 0.3f, -0.25f), new Vector3(2.2f, 0.3f, -0.25f), PointColours.Purple);
        Figures.Stroke(edge).Width = Figures.LineWidth * 0.6f;
        p.AddComponent<GrowIn>();
        return p;
    }
}
