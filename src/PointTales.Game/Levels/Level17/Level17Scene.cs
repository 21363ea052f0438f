using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level17;

/// <summary>
/// Level 17, the polygons: a meadow at the edge of a wood; the blue point sits on a mushroom in
/// the middle below a row of four shapes floating at z = 6, square to the camera's view, each a
/// soft colour with dark sides and a dot on every corner.
/// </summary>
public static class Level17Scene
{
    public const float GroundY = -2.2f, RowZ = 6f;
    public static readonly Vector3 BlueSpot = new(0, -0.85f, 5f);

    const int Count = 10;
    static readonly int[] Narrated = { 0, 1, 2, 3, 4, 5, 6, 7, 8 };
    /// <summary>Talk may be skipped (the shapes appear however a step ends); the questions and the handoff may not.</summary>
    static readonly int[] Skippable = { 0, 1, 2, 3, 4, 8 };

    public static void Build(Scene scene)
    {
        var controller = scene.CreateObject("Anm_Level_17");
        var l17 = controller.AddComponent<Anm_Level_17>();
        var stage = StoryStage.Build(scene, () => l17);

        var world = scene.CreateObject("World");
        Meadow(world);
        var blue = PointBuilder.Build(scene, "blue", PointColours.Blue, BlueSpot);

        var row = scene.CreateObject("Shapes");
        row.Transform.LocalPosition = new Vector3(0, 0, RowZ);
        // The row leans back as far as the camera looks down, so it lies square to the view and
        // every shape keeps its true form on the screen, at the edges as in the middle.
        row.Transform.LocalEulerAngles = Anm_Level_17.CameraEuler;
        var spots = new[] { new Vector3(-4.6f, 2.2f, 0), new Vector3(-1.55f, 2.2f, 0), new Vector3(1.55f, 2.2f, 0), new Vector3(4.6f, 2.2f, 0) };
        (string name, int sides, Color fill)[] kinds =
        {
            ("triangle", 3, Color.Hex("#FFCC80")), ("square", 4, Color.Hex("#90CAF9")),
            ("pentagon", 5, Color.Hex("#A5D6A7")), ("hexagon", 6, Color.Hex("#F48FB1")),
        };
        var shapes = new GameObject[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            shapes[i] = Figures.Polygon(row, kinds[i].name, kinds[i].sides, 1.15f, spots[i], kinds[i].fill);
            Figures.Tappable(shapes[i], 1.35f);
            shapes[i].AddComponent<GrowIn>();
        }

        var (clips, tr, en) = StoryStage.Lines(scene, Count, Narrated);
        var sounds = Services.Of(scene.Session);
        l17.cam = stage.Camera;
        l17.audios = stage.Narration;
        l17.audiof = stage.Effects;
        l17.clip = clips;
        l17.subt = tr;
        l17.subt_En = en;
        l17.fx = new[] { sounds.Sound("success"), sounds.Sound("wrong") };
        l17.act = new bool[Count];
        l17.act[0] = true;
        l17.audio_played = new bool[Count];
        l17.blue = blue;
        l17.shapes = shapes;
        l17.spots = spots;
        l17.end_UI = stage.Overlay.Overlay.GameObject;
        l17.subtitle = stage.Overlay.Subtitle;
        l17.subtitle_bg = stage.Overlay.SubtitleBg;
        l17.jump_Next_Scene_Available = new bool[Count];
        foreach (int i in Skippable) l17.jump_Next_Scene_Available[i] = true;
        l17.UI_Next_Scene_Button = stage.NextButton;
    }

    static void Meadow(GameObject world)
    {
        Backdrop.Meadow(world, GroundY, 600f, 100f);
        Backdrop.Mushroom(world, new Vector3(BlueSpot.X, GroundY, BlueSpot.Z), BlueSpot.Y - 0.5f - GroundY, 1.6f);
        Backdrop.Hill(world, -50, 100, GroundY, 140, 70, 14, Color.Lerp(Backdrop.HillFar, StoryStage.SkyHorizon, 0.3f));
        Backdrop.Hill(world, 40, 80, GroundY, 120, 60, 9, Backdrop.HillFar);
        (float x, float z, float h)[] trees = { (-12, 20, 7), (-7, 28, 8), (-2, 34, 7), (4, 30, 9), (10, 24, 7), (15, 32, 8), (-17, 30, 9) };
        for (int i = 0; i < trees.Length; i++) Backdrop.Tree(world, new Vector3(trees[i].x, GroundY, trees[i].z), trees[i].h, i + 3);
        for (int i = 0; i < 6; i++) Backdrop.Bush(world, new Vector3(-9 + i * 3.6f, GroundY, 12 + (i % 2) * 2), 1.4f + (i % 3) * 0.3f, i);
        var rnd = new System.Random(17);
        for (int i = 0; i < 22; i++)
        {
            float x = (rnd.NextSingle() * 2 - 1) * 9f, z = 1f + rnd.NextSingle() * 9f;
            if (MathF.Abs(x) < 1.4f && z < 6.5f) continue;
            Backdrop.Flower(world, new Vector3(x, GroundY, z), 0.35f + rnd.NextSingle() * 0.2f, rnd.Next(BackdropArt.PetalColours.Length));
        }
        Backdrop.Cloud(world, new Vector3(-40, 50, 140), 34);
        Backdrop.Cloud(world, new Vector3(38, 56, 150), 30);
    }
}
