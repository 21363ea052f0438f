using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Content;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level13;

/// <summary>
/// Level 13: a meadow where the purple point chats with two children points just in front of
/// the camera's usual pose D; far away, near z = -400, a field where three long striped lines
/// slide together into a triangle, with the corner point standing at one of its corners where
/// the low pose B sees it. The hexagon, triangle and square are cards on the screen, above the
/// friends' heads, each with its arrows and its name as parts of the card: up to the left, over
/// the trees, clear of every point in pose D and of the corner point in pose B, the name on a
/// plate to its right.
/// </summary>
public static class Level13Scene
{
    public const float GroundY = -0.6f;
    public static readonly Vector3 PurpleSpot = new(0, -0.1f, 0);
    public static readonly Vector3 Child1Spot = new(1.4f, -0.29f, 0.3f), Child2Spot = new(-1.76f, -0.29f, 0.91f);
    /// <summary>The field of lines: its origin is placed so the corner where lines 0 and 2 cross
    /// is where the corner point stands, in front of pose B.</summary>
    public static readonly Vector3 FieldOrigin = new(6.61f, GroundY + 0.03f, -406.72f);
    public static readonly Vector3 CornerSpot = new(-7.09f, GroundY + 0.5f, -401.32f);

    /// <summary>Where the shape cards stand, in reference pixels from the screen's middle, and how big they are.</summary>
    public static readonly Vector2 CardSpot = new(-360, 270);
    public const float CardSize = 300f;

    const int Steps = 53, Lines = 52;
    static readonly int[] Skippable =
    {
        0, 1, 2, 3, 4, 5, 6, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25,
        27, 28, 29, 30, 32, 33, 34, 35, 37, 38, 39, 40, 42, 43, 44, 45, 46, 47, 48, 49, 50, 51,
    };

    public static void Build(Scene scene)
    {
        var controller = scene.CreateObject("Anm_Level_13");
        var l13 = controller.AddComponent<Anm_Level_13>();
        var stage = StoryStage.Build(scene, () => l13);

        var world = scene.CreateObject("World");
        Landscape(world);
        var purple = PointBuilder.Build(scene, "purple", PointColours.Purple, PurpleSpot);
        // The children turn a little towards the middle, to face their own close poses (12, 48, 50).
        var child1 = Child(scene, "child1", PointColours.Green, Child1Spot, 20f);
        var child2 = Child(scene, "child2", PointColours.Pink, Child2Spot, -30f);
        var corner = PointBuilder.Build(scene, "cornerPoint", PointColours.Orange, CornerSpot);
        corner.Transform.LocalEulerAngles = new Vector3(0, 136.25f, 0);

        var field = scene.CreateObject("Lines");
        field.Transform.LocalPosition = FieldOrigin;
        var lines = new[]
        {
            Line(field, "line 0", Anm_Level_13.LineSlides[0].from, 90f),
            Line(field, "line 1", Anm_Level_13.LineSlides[1].from, 0f),
            Line(field, "line 2", Anm_Level_13.LineSlides[2].from, -45f),
        };

        var content = Services.Of(scene.Session).Content;
        var canvas = Ui.Canvas(scene, "Shapes_UI", 3);
        var spot = CardSpot;
        const float size = CardSize;
        var hexa = ShapeCards.Card(canvas, "hexa", 6, spot, size, Color.Hex("#FFE082"));
        var hexaArrows = Enumerable.Range(0, 6).Select(k => ShapeCards.SideArrow(hexa, 6, k, Ui.Palette[k % Ui.Palette.Length])).ToArray();
        var hexaText = Name(hexa, content.Label(scene.Name, "hexagon"));
        var tri = ShapeCards.Card(canvas, "triangle", 3, spot, size, Color.Hex("#A5D6A7"));
        var triArrows = Enumerable.Range(0, 3).Select(k => ShapeCards.SideArrow(tri, 3, k, Ui.Palette[k % Ui.Palette.Length])).ToArray();
        var triText = Name(tri, content.Label(scene.Name, "triangle"));
        var sq = ShapeCards.Card(canvas, "square", 4, spot, size, Color.Hex("#90CAF9"));
        var sqArrows = Enumerable.Range(0, 4).Select(k => ShapeCards.SideArrow(sq, 4, k, Ui.Palette[k % Ui.Palette.Length]))
            .Concat(Enumerable.Range(0, 4).Select(k => ShapeCards.CornerArrow(sq, 4, k, Color.Hex("#E53935")))).ToArray();
        var sqText = Name(sq, content.Label(scene.Name, "square"));
        foreach (var go in hexaArrows.Concat(triArrows).Concat(sqArrows).Append(hexaText).Append(triText).Append(sqText)
                     .Append(hexa).Append(tri).Append(sq))
            go.SetActive(false);

        var narrated = Enumerable.Range(0, Lines).ToArray();
        var (clips, tr, en) = StoryStage.Lines(scene, Steps, narrated);
        var sounds = Services.Of(scene.Session);
        l13.subt_En = en;
        l13.Wire(stage, clips, tr, Steps, Skippable);
        l13.purple = purple;
        l13.child1 = child1;
        l13.child2 = child2;
        l13.cornerPoint = corner;
        l13.lines = lines;
        l13.mats = Ui.Palette.Select((c, k) => new Material("line " + k, c) { Gloss = 0.3f, Rim = 0.1f }).ToArray();
        l13.hexa = hexa;
        l13.hexaArrow = hexaArrows;
        l13.hexaText = hexaText;
        l13.triangle = tri;
        l13.triangleArrow = triArrows;
        l13.triangleText = triText;
        l13.square = sq;
        l13.squareArrow = sqArrows;
        l13.squareText = sqText;
        l13.success = sounds.Sound("success");
        l13.UI_Ingame = stage.Overlay.Overlay.GameObject;
        Level13Touches.Attach(l13);
    }

    static GameObject Child(Scene scene, string name, Color body, Vector3 at, float yaw)
    {
        var go = PointBuilder.Build(scene, name, body, at, PointStyle.Child);
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return go;
    }

    /// <summary>A long straight line lying on the field: a row of coloured pieces, turned by
    /// <paramref name="yaw"/> degrees from lying along z.</summary>
    static GameObject Line(GameObject field, string name, Vector3 at, float yaw)
    {
        var line = field.CreateChild(name, at);
        line.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        const int pieces = 12;
        const float piece = 4f;
        for (int k = 0; k < pieces; k++)
        {
            float z = (k - (pieces - 1) * 0.5f) * piece;
            MeshRenderer.CreatePart(line, "piece " + k, Mesh.Box, new Vector3(0, 0, z), new Vector3(0.9f, 0.05f, piece * 0.96f), null).CastShadow = false;
        }
        return line;
    }

    /// <summary>The shape's name, to the right of its card, beyond its arrows.</summary>
    static GameObject Name(GameObject card, Bilingual words) =>
        ShapeCards.Caption(card, "name", words, new Vector2(CardSize * 0.66f, 0), pivot: new Vector2(0f, 0.5f));

    static void Landscape(GameObject world) => new Glade
    {
        GroundY = GroundY,
        MeadowSize = 2000f,
        MeadowZ = -200f,
        Hills = new[] { (-60f, 120f, 160f, 80f, 16f, 0.3f), (70f, 140f, 180f, 90f, 20f, 0.35f), (0f, 70f, 90f, 40f, 5f, -1f) },
        Trees = new[]
        {
            (-6f, 9f, 5f), (-10f, 16f, 7f), (5f, 11f, 6f), (11f, 19f, 8f), (-2f, 22f, 7f), (16f, 12f, 6f),
            // Round the field of lines, outside what pose B sees of it.
            (-30f, -380f, 9f), (28f, -385f, 10f), (-34f, -430f, 11f), (34f, -432f, 9f), (0f, -445f, 12f),
        },
        Bushes = (-6f, 5f, 3f, 5, 1.1f, 1.5f, 0.25f),
        Flowers = (5f, 0.6f, 6f, 26, 0.18f, 0.12f, 13),
        KeepClear = (x, z) => MathF.Abs(x) < 2.2f && z < 1.4f,
        Clouds = new[] { (new Vector3(-30, 30, 120), 30f), (new Vector3(36, 36, 140), 34f) },
    }.Build(world);
}
