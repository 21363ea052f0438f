using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Customisation;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;
using Image = PointTales.Engine.Rendering.Image;

namespace PointTales.Game.Levels.Level12;

/// <summary>
/// Level 12, rings and circles: the red point floats at the upper left of a sunny meadow, above
/// the middle where the child draws (nearer the middle it would look stretched by the wide view). The ring (a thick round line) and the circle (a filled disc)
/// are two pictures on a screen-space canvas, 1000 reference units across at scale 1 (so at
/// most 750, about 70 % of the screen's height), each reused for every shape of its kind.
/// </summary>
public static class Level12Scene
{
    public static readonly Vector3 RedSpot = new(-4.8f, 2.9f, 0);
    public const float RedSize = 1.7f, ShapeSize = 1000f;

    static readonly Lazy<Image> ringPicture = new(() => Shape(false)), discPicture = new(() => Shape(true));

    public static void Build(Scene scene)
    {
        var level = scene.CreateObject("Anm_Level_12").AddComponent<Anm_Level_12>();
        var stage = StoryStage.Build(scene, () => level, new OverlayOptions { Mood = "game" });
        stage.Camera.Transform.Position = new Vector3(0, 0, -10);
        FarMeadow.Build(scene);
        var red = PointBuilder.Build(scene, "red", PointColours.Red, RedSpot);
        red.Transform.LocalScale = new Vector3(RedSize);
        // Up at the left of the wide view it would seem to look out of the picture: it turns to the middle.
        red.Transform.LocalEulerAngles = new Vector3(0, -25f, 0);
        red.SetActive(false);

        var session = scene.Session;
        var services = Services.Of(session);
        var (clips, tr, en) = StoryStage.Lines(scene, 6, 0, 1, 2, 4);
        level.Wire(stage, clips, tr, 6, Array.Empty<int>());
        level.subt_En = en;
        level.UI_Ingame = stage.Overlay.Overlay.GameObject;
        level.red = red;
        level.c = new[] { Ui.Palette[0], Ui.Palette[1], Ui.Palette[2], Ui.Palette[3], Ui.Palette[4], Ui.Palette[5], Ui.Palette[6], Ui.Palette[7] };
        level.bubble = new[] { services.Sound("bubble"), services.Sound("pop") };
        Reactions(scene, level);

        var canvas = Ui.Canvas(scene, "Shapes", 5);
        level.ring = ShapeWidget(canvas, "ring", ringPicture.Value);
        level.circle = ShapeWidget(canvas, "circle", discPicture.Value);
        level.circle.SetActive(false);
        Helpers(scene, level, canvas);

        level.prise = Catalogue.PrizePictures(session, Catalogue.Hat, Catalogue.Level12Hat, later: true);
        stage.Camera.AddComponent<WarePicturePump>().budgetMilliseconds = 4;
        var endMenu = stage.Overlay.Overlay.Transform.Find("EndLevel_Menu").GameObject;
        (level.PrisePanel, level.priseIcon) = PrizeCard.Build(endMenu, services.Content.Label("12", "prize"));
    }

    /// <summary>
    /// What shows the child how to draw and how far they are: the stars of the shapes drawn, the
    /// hand that presses in the middle and slides out (once when the drawing begins, and again
    /// with the instruction after a quiet while) with a pale shape under it, and a hand on the
    /// middle when a tap is wanted.
    /// </summary>
    static void Helpers(Scene scene, Anm_Level_12 level, GameObject canvas)
    {
        ProgressRow.Build(scene, 10, () => level.shapesDrawn).shownWhen = () => level.act[3] || level.shapesDrawn > 0;
        var from = Ui.Rect(canvas, "Demo_From", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var to = Ui.Rect(canvas, "Demo_To", new Vector2(0.5f, 0.5f), new Vector2(300, -40), new Vector2(10, 10));
        var reminder = IdleReminder.Build(scene, level.act, level, level.audios);
        reminder.Add(new ReminderCue(3,
            () => level.WantsTap ? KitLines.Id("tap") : level.ctype == CreateType.ring ? "s2" : "h2",
            () => from) { dragTo = () => level.WantsTap ? null : to });
        var demo = scene.CreateObject("Draw Demo").AddComponent<L12_DrawDemo>();
        demo.level = level;
        demo.hand = reminder.hand;
        demo.from = from;
        demo.to = to;
        demo.ghostRing = ShapeWidget(canvas, "demo ring", ringPicture.Value);
        demo.ghostDisc = ShapeWidget(canvas, "demo circle", discPicture.Value);
        foreach (var ghost in new[] { demo.ghostRing, demo.ghostDisc })
        {
            ghost.Child(0).GetComponent<RawImage>().Color = Color.Hex("#FAFAFA").WithAlpha(0f);
            ghost.SetActive(false);
        }
    }

    /// <summary>The red point's five words for the rings ("r1" ... "r5") and five for the circles ("c1" ... "c5").</summary>
    static void Reactions(Scene scene, Anm_Level_12 level)
    {
        var content = Services.Of(scene.Session).Content;
        bool english = Progress.English(scene.Session.Prefs);
        level.reactionLines_Ring = Enumerable.Range(1, 5).Select(i => "r" + Digits.Plain(i)).ToArray();
        level.reactionLines_Circle = Enumerable.Range(1, 5).Select(i => "c" + Digits.Plain(i)).ToArray();
        level.reactions_Ring = level.reactionLines_Ring.Select(id => content.Voice(scene.Name, id, english)).ToArray();
        level.reactions_Circle = level.reactionLines_Circle.Select(id => content.Voice(scene.Name, id, english)).ToArray();
    }

    /// <summary>A shape placed by its centre in screen pixels (bottom-left origin), invisible at scale 0;
    /// its child 0 is the picture that takes the shape's colour.</summary>
    static GameObject ShapeWidget(GameObject canvas, string name, Image picture)
    {
        var shape = Ui.Rect(canvas, name, Vector2.Zero, Vector2.Zero, new Vector2(ShapeSize, ShapeSize), new Vector2(0.5f, 0.5f));
        shape.Transform.LocalScale = Vector3.Zero;
        var look = Ui.Fill(shape, "Picture");
        var raw = look.AddComponent<RawImage>();
        raw.Texture = new Texture(picture);
        raw.RaycastTarget = false;
        return shape;
    }

    /// <summary>White, so the drawn colour tints it: a thick round line, or a filled disc with a
    /// shine, each with a darker edge and its centre marked; painted large enough to stay crisp
    /// at 750 units.</summary>
    static Image Shape(bool filled)
    {
        const int size = 640;
        var img = new Image(size, size, filled ? "circle" : "ring");
        var p = new Painter(img);
        float c = size / 2f;
        var edge = Color.Hex("#6E6E6E");
        if (filled)
        {
            p.FillCircle(c, c, c - 4, Color.White);
            p.StrokeCircle(c, c, c - 8, 8, edge);
            p.StrokeArc(c, c, c * 0.78f, 18, 200, 50, Color.White.WithAlpha(0.6f));
        }
        else
        {
            p.StrokeCircle(c, c, c - 24, 40, edge);
            p.StrokeCircle(c, c, c - 24, 30, Color.White);
        }
        // The centre, where the finger pressed.
        p.FillCircle(c, c, 9, edge);
        return img;
    }
}
