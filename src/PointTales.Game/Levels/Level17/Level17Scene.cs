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
        l17.subt_En = en;
        l17.Wire(stage, clips, tr, Count, Skippable);
        l17.fx = new[] { sounds.Sound("success"), sounds.Sound("wrong") };
        l17.blue = blue;
        l17.shapes = shapes;
        l17.spots = spots;
        l17.end_UI = stage.Overlay.Overlay.GameObject;
    }

    static void Meadow(GameObject world)
    {
        new Glade
        {
            GroundY = GroundY,
            Hills = new[] { (-50f, 100f, 140f, 70f, 14f, 0.3f), (40f, 80f, 120f, 60f, 9f, 0f) },
            Trees = new[] { (-12f, 20f, 7f), (-7f, 28f, 8f), (-2f, 34f, 7f), (4f, 30f, 9f), (10f, 24f, 7f), (15f, 32f, 8f), (-17f, 30f, 9f) },
            TreeVariety = 3,
            Bushes = (-9f, 12f, 3.6f, 6, 1.4f, 2f, 0.3f),
            Flowers = (9f, 1f, 9f, 22, 0.35f, 0.2f, 17),
            KeepClear = (x, z) => MathF.Abs(x) < 1.4f && z < 6.5f,
            Clouds = new[] { (new Vector3(-40, 50, 140), 34f), (new Vector3(38, 56, 150), 30f) },
        }.Build(world);
        Backdrop.Mushroom(world, new Vector3(BlueSpot.X, GroundY, BlueSpot.Z), BlueSpot.Y - 0.5f - GroundY, 1.6f);
    }
}
