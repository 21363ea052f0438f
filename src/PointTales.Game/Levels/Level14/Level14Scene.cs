using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level14;

/// <summary>
/// Level 14: a flowery meadow where the purple point glides to the middle and two children
/// points stand at its sides, placed where the close camera poses look. The figures are cards
/// on the screen above the friends' heads: the square with its arrows and words, the triangle
/// with its inside, the row of samples, the four polygons and the two groups.
/// </summary>
public static class Level14Scene
{
    public const float GroundY = -0.5f;
    public static readonly Vector3 Child1Spot = new(1.8f, -0.19f, -0.45f), Child2Spot = new(-1.36f, -0.19f, -0.16f);
    /// <summary>The card row above the friends, in reference pixels from the screen's middle.</summary>
    static readonly float[] RowX = { -570, -190, 190, 570 };
    const float RowY = 275, RowCard = 220, BigY = 330, BigCard = 280;

    const int Steps = 44;
    static readonly int[] Skippable =
    {
        1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 18, 19, 20, 21, 22, 23,
        27, 28, 29, 30, 32, 34, 35, 36, 38, 39, 40, 41, 42,
    };

    public static void Build(Scene scene)
    {
        var controller = scene.CreateObject("Anm_Level_14");
        var l14 = controller.AddComponent<Anm_Level_14>();
        var stage = StoryStage.Build(scene, () => l14);

        var world = scene.CreateObject("World");
        Landscape(world);
        var purple = PointBuilder.Build(scene, "purple", PointColours.Purple, Anm_Level_14.GlideFrom);
        var child1 = PointBuilder.Build(scene, "child1", PointColours.Green, Child1Spot, PointStyle.Child);
        // The children turn towards the middle: the green one to its close pose from the side (18), the pink one to 16.
        child1.Transform.LocalEulerAngles = new Vector3(0, 50f, 0);
        var child2 = PointBuilder.Build(scene, "child2", PointColours.Pink, Child2Spot, PointStyle.Child);
        child2.Transform.LocalEulerAngles = new Vector3(0, -30f, 0);
        child1.SetActive(false);
        child2.SetActive(false);

        var words = Services.Of(scene.Session).Content;
        Bilingual W(string id) => words.Label(scene.Name, id);
        var canvas = Ui.Canvas(scene, "Shapes_UI", 3);
        var big = new Vector2(0, BigY);

        var square = ShapeCards.Card(canvas, "square1", 4, big, BigCard, Color.Hex("#90CAF9"));
        var arrows1 = Enumerable.Range(0, 4).Select(k => ShapeCards.SideArrow(square, 4, k, Ui.Palette[k])).ToArray();
        var arrows2 = Enumerable.Range(0, 4).Select(k => ShapeCards.CornerArrow(square, 4, k, Color.Hex("#E53935"))).ToArray();
        // The two captions stand a little below the square's top, so the right one clears the pause button.
        var sqText1 = ShapeCards.Caption(square, "sqText1", W("sides"), new Vector2(-560, -50), 80f);
        var sqText2 = ShapeCards.Caption(square, "sqText2", W("corners"), new Vector2(560, -50), 80f);

        var triangle = Ui.Rect(canvas, "triangle", new Vector2(0.5f, 0.5f), big, new Vector2(BigCard, BigCard));
        var inside = ShapeCards.Inside(triangle, 3);
        inside.GetComponent<RawImage>().Color = Color.Clear;
        ShapeCards.Card(triangle, "outline", 3, Vector2.Zero, BigCard, Color.Clear, filled: false);
        var triText = ShapeCards.Caption(triangle, "triangleText", W("triangle"), new Vector2(480, 0));

        var other = Ui.Rect(canvas, "otherSample", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
        var soft = Color.Hex("#FFE082");
        ShapeCards.PictureCard(other, "circle", new Vector2(RowX[0], RowY), RowCard, Level14Pictures.Circle(soft));
        ShapeCards.PictureCard(other, "open", new Vector2(RowX[1], RowY), RowCard, Level14Pictures.Open());
        ShapeCards.PictureCard(other, "curved", new Vector2(RowX[2], RowY), RowCard, Level14Pictures.CurvedSide(soft));
        ShapeCards.Card(other, "pentagon", 5, new Vector2(RowX[3], RowY), RowCard, Color.Hex("#A5D6A7"));
        var otherText = new[]
        {
            // Every other word a little higher, so neighbouring words never run into each other.
            ShapeCards.Caption(other, "otherText0", W("noStraight"), new Vector2(RowX[0], RowY + 125), 52f),
            ShapeCards.Caption(other, "otherText1", W("notClosed"), new Vector2(RowX[1], RowY + 210), 52f),
            ShapeCards.Caption(other, "otherText2", W("curved"), new Vector2(RowX[2], RowY + 125), 52f),
            // Outside the samples: the word stays over the four polygons that come after them.
            ShapeCards.Caption(canvas, "otherText3", W("polygon"), new Vector2(RowX[3], RowY + 210), 60f),
        };

        (int sides, Color fill)[] kinds = { (3, Color.Hex("#FFCC80")), (4, Color.Hex("#90CAF9")), (5, Color.Hex("#A5D6A7")), (6, Color.Hex("#F48FB1")) };
        var samples = kinds.Select((k, i) => ShapeCards.Card(canvas, "polygonSample" + i, k.sides, new Vector2(RowX[i], RowY), RowCard, k.fill)).ToArray();

        var set = Ui.Rect(canvas, "set", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
        var set1 = Ui.Rect(set, "set1", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
        for (int i = 0; i < 4; i++)
        {
            var fig = ShapeCards.Card(set1, "figure" + i, kinds[i].sides, new Vector2(RowX[i], RowY), RowCard, kinds[i].fill);
            // A gentle breath until the lesson takes hold of them.
            var t = fig.Transform;
            var anim = fig.AddComponent<Animator>();
            anim.UnscaledTime = false;
            anim.AddBoolClip("Play", 0.8f, u => t.LocalScale = new Vector3(1f + 0.06f * u, 1f + 0.06f * u, 1f));
            anim.SetBool("Play", true);
        }
        var set2 = Ui.Rect(set, "set2", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
        Color[] odd = { Color.Hex("#FFAB91"), Color.Hex("#FFF59D"), Color.Hex("#81D4FA"), Color.Hex("#CE93D8") };
        for (int i = 0; i < 4; i++)
            ShapeCards.Card(set2, "figure" + i, Level14Pictures.Odd[i], new Vector2(RowX[i], RowY), RowCard, odd[i])
                .GetComponent<RawImage>().Color = new Color(1, 1, 1, 0);

        foreach (var go in arrows1.Concat(arrows2).Concat(samples).Concat(otherText)
                     .Append(sqText1).Append(sqText2).Append(triText).Append(square).Append(triangle).Append(other).Append(set))
            go.SetActive(false);

        var (clips, tr, en) = StoryStage.Lines(scene, Steps, Enumerable.Range(1, 42).ToArray());
        l14.subt_En = en;
        l14.Wire(stage, clips, tr, Steps, Skippable);
        l14.purple = purple;
        l14.child1 = child1;
        l14.child2 = child2;
        l14.square1 = square;
        l14.arrows1 = arrows1;
        l14.arrows2 = arrows2;
        l14.sqText1 = sqText1;
        l14.sqText2 = sqText2;
        l14.triangle = triangle;
        l14.triangleInside = inside;
        l14.triangleText = triText;
        l14.otherSample = other;
        l14.otherText = otherText;
        l14.polygonSample = samples;
        l14.set = set;
        l14.set1 = set1;
        l14.set2 = set2;
        l14.UI_Ingame = stage.Overlay.Overlay.GameObject;
        Level14Touches.Attach(l14);
    }

    static void Landscape(GameObject world) => new Glade
    {
        GroundY = GroundY,
        Hills = new[] { (-50f, 110f, 150f, 70f, 14f, 0.3f), (60f, 130f, 170f, 80f, 18f, 0.35f), (8f, 60f, 80f, 40f, 4f, -1f) },
        Trees = new[] { (-5f, 8f, 4.5f), (-9f, 14f, 6f), (4f, 9f, 5f), (10f, 15f, 6.5f), (-2f, 18f, 6f), (15f, 10f, 5f), (-14f, 9f, 5f) },
        TreeVariety = 5,
        Bushes = (-5f, 4f, 2.6f, 5, 0.9f, 1.2f, 0.2f),
        Flowers = (5f, -1.2f, 6f, 30, 0.16f, 0.1f, 14),
        KeepClear = (x, z) => MathF.Abs(x) < 2.4f && z < 3f,
        Clouds = new[] { (new Vector3(-30, 30, 120), 30f), (new Vector3(36, 36, 140), 34f) },
    }.Build(world);
}
