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
        orange.Transform.LocalEulerAngles = new Vector3(0, 20f, 0);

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
        l10.cam = stage.Camera;
        l10.audios = stage.Narration;
        l10.audiof = stage.Effects;
        l10.clip = clips;
        l10.subt = tr;
        l10.subt_En = en;
        l10.fx = new[] { sounds.Sound("success"), sounds.Sound("wrong"), sounds.Sound("pop") };
        l10.act = new bool[Count];
        l10.act[0] = true;
        l10.audio_played = new bool[Count];
        l10.orange = orange;
        l10.segmentAB = segment;
        l10.ends = ends;
        l10.labels = labels;
        l10.figures = figures;
        l10.figureSpots = spots;
        l10.pencil = pencil;
        l10.end_UI = stage.Overlay.Overlay.GameObject;
        l10.subtitle = stage.Overlay.Subtitle;
        l10.subtitle_bg = stage.Overlay.SubtitleBg;
        l10.jump_Next_Scene_Available = new bool[Count];
        foreach (int i in Skippable) l10.jump_Next_Scene_Available[i] = true;
        l10.UI_Next_Scene_Button = stage.NextButton;
    }

    static void Meadow(GameObject world)
    {
        Backdrop.Meadow(world, GroundY, 600f, 100f);
        Backdrop.Mushroom(world, new Vector3(OrangeSpot.X, GroundY, OrangeSpot.Z), OrangeSpot.Y - 0.5f - GroundY, 1.7f);
        Backdrop.Hill(world, -40, 90, GroundY, 120, 60, 9, Backdrop.HillFar);
        Backdrop.Hill(world, 45, 110, GroundY, 140, 70, 12, Color.Lerp(Backdrop.HillFar, StoryStage.SkyHorizon, 0.3f));
        Backdrop.Hill(world, 5, 60, GroundY, 90, 40, 4, Backdrop.HillNear);
        (float x, float z, float h)[] trees = { (-9, 14, 5), (-14, 24, 7), (11, 18, 6), (16, 30, 8), (-4, 34, 6), (6, 40, 7) };
        for (int i = 0; i < trees.Length; i++) Backdrop.Tree(world, new Vector3(trees[i].x, GroundY, trees[i].z), trees[i].h, i);
        for (int i = 0; i < 5; i++) Backdrop.Bush(world, new Vector3(-7 + i * 3.6f, GroundY, 9 + (i % 2) * 2), 1.3f + (i % 3) * 0.3f, i);
        var rnd = new System.Random(10);
        for (int i = 0; i < 18; i++)
        {
            float x = (rnd.NextSingle() * 2 - 1) * 8f, z = 2f + rnd.NextSingle() * 8f;
            if (MathF.Abs(x - OrangeSpot.X) < 1.2f && MathF.Abs(z - BoardZ) < 1.5f) continue;
            Backdrop.Flower(world, new Vector3(x, GroundY, z), 0.35f + rnd.NextSingle() * 0.2f, rnd.Next(BackdropArt.PetalColours.Length));
        }
        Backdrop.Cloud(world, new Vector3(-34, 44, 120), 30);
        Backdrop.Cloud(world, new Vector3(40, 50, 140), 36);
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
