using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Game.Customisation;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level16;

/// <summary>
/// Level 16, drawing polygons: the camera looks along +z at a ring of dots of radius 4.25 round
/// the origin, 11 units ahead, over the far meadow. The purple point (2.5 across) drops in
/// from above for the intro and away below. Two bright bars lie ready off screen below and to
/// the left for the sweep over a closed shape.
/// </summary>
public static class Level16Scene
{
    public static readonly Vector3 CameraPos = new(0, 0, -11);
    public const float PointSize = 2.5f;
    public const int Dots = 6;
    /// <summary>Three triangles, three squares, three pentagons, three hexagons.</summary>
    public const int Shapes = 12;

    static readonly Lazy<Image> dotPicture = new(PaintDot), markPicture = new(PaintMark);

    public static void Build(Scene scene)
    {
        var controller = scene.CreateObject("Anm_Level_16").AddComponent<Anm_Level_16>();
        var stage = StoryStage.Build(scene, () => controller, new OverlayOptions { Mood = "game" });
        stage.Camera.Transform.Position = CameraPos;
        FarMeadow.Build(scene);
        var purple = PointBuilder.Build(scene, "purple", PointColours.Purple, Anm_Level_16.Above);
        purple.Transform.LocalScale = new Vector3(PointSize);

        var (clips, tr, en) = StoryStage.Lines(scene, 4, 0, 1, 2);
        controller.Wire(stage, clips, tr, 4, Array.Empty<int>());
        controller.subt_En = en;
        controller.purple = purple;

        var game = Game(scene, stage);
        controller.linerend = game.GameObject;
        Helpers(scene, controller, game);
    }

    /// <summary>
    /// The stars of the shapes drawn, and, after a quiet while at a ring, the instruction said
    /// again with the hand sliding from dot to dot round the ring. The game has no step of its
    /// own in the intro's list, so the reminder's one step is always on and its cue waits while
    /// the ring is up and nothing is drawn yet.
    /// </summary>
    static void Helpers(Scene scene, Anm_Level_16 intro, L16_LineUpdate game)
    {
        ProgressRow.Build(scene, Shapes, () => game.succesDrawing).shownWhen = () => game.GameObject.ActiveSelf || game.succesDrawing > 0;
        var reminder = IdleReminder.Build(scene, new[] { true }, intro, intro.audios);
        var hand = reminder.hand;
        // After each slide the hand goes on from the dot it reached to the next one.
        GameObject Dot(int k) => game.Transform.GetChild((hand.Slides + k) % game.polygon_Side_Count).GameObject;
        reminder.Add(new ReminderCue(0, () => "s1", () => Dot(0))
        {
            waits = () => game.IsActiveAndEnabled && !game.polygon_Started,
            dragTo = () => Dot(1),
        });
    }

    static L16_LineUpdate Game(Scene scene, StoryStageParts stage)
    {
        var session = scene.Session;
        var services = Services.Of(session);
        var linerend = scene.CreateObject("linerend");
        var game = linerend.AddComponent<L16_LineUpdate>();
        var source = linerend.AddComponent<AudioSource>();
        source.Volume = 0.8f;
        game.line = linerend.AddComponent<LineRenderer>();
        game.line.Enabled = false;
        game.dot_interract_List = new GameObject[Dots + 1];
        game.polygon_Side_Count = 3;
        game.colors = new[] { Ui.Palette[0], Ui.Palette[1], Ui.Palette[3], Ui.Palette[4], Ui.Palette[5], Ui.Palette[6], Ui.Palette[7] };
        game.colorMat = new Material("ring colour", game.colors[0]);
        game.totalTimer = 90f;
        game.success = services.Sound("success");
        game.wrong = services.Sound("wrong");
        game.UI_Ingame = stage.Overlay.Overlay.GameObject;
        game.prise = Catalogue.PrizePictures(session, Catalogue.FaceItem, Catalogue.Level16FaceItem, later: true);
        stage.Camera.AddComponent<WarePicturePump>().budgetMilliseconds = 4;

        var sprite = new Sprite(new Texture(dotPicture.Value), "ring dot");
        for (int i = 0; i < Dots; i++)
        {
            var dot = linerend.CreateChild("Dot " + Digits.Plain(i + 1), new Vector3(0, 100, 0));
            var s = dot.AddComponent<SpriteRenderer>();
            s.Sprite = sprite;
            s.PixelsPerUnit = dotPicture.Value.Width;
            dot.AddComponent<SphereCollider>().Radius = 0.7f;
            dot.AddComponent<L16_Dot>().game = game;
        }

        var look = scene.CreateObject("Drawn Line");
        var shown = look.AddComponent<LineRenderer>();
        shown.Width = 0.24f;
        var lookBehaviour = look.AddComponent<L16_LineLook>();
        lookBehaviour.source = game.line;
        lookBehaviour.colour = game.colorMat;

        game.checker = Bar(scene, "checker", new Vector3(30f, 0.35f, 1f), L16_LineUpdate.CheckerFrom);
        game.checker2 = Bar(scene, "checker2", new Vector3(0.35f, 22f, 1f), L16_LineUpdate.Checker2From);
        game.crossing = Crossing(scene, shown.Width);
        var cheer = scene.CreateObject("Cheer");
        game.cheer = cheer.AddComponent<ParticleBurst>();
        game.cheer.Count = 40;
        game.cheer.Speed = 6f;
        game.cheer.Size = 0.18f;
        game.cheer.Life = 1.1f;

        var canvas = Ui.Canvas(scene, "Level16_UI", 5);
        game.totalTime = ClockCard.Build(canvas, "totalTime");
        game.totalTime.Content = Digits.WithO(90);
        var endMenu = stage.Overlay.Overlay.Transform.Find("EndLevel_Menu").GameObject;
        (game.prisePanel, game.priseIcon) = PrizeCard.Build(endMenu, services.Content.Label("16", "prize"));
        linerend.SetActive(false);
        return game;
    }

    /// <summary>The picture left behind by a shape whose sides cross: the shape, a red line for
    /// each side that may cross (a hexagon has six) and a ring for each crossing (at most nine).</summary>
    static L16_Crossing Crossing(Scene scene, float width)
    {
        var holder = scene.CreateObject("Crossing");
        var crossing = holder.AddComponent<L16_Crossing>();
        crossing.shape = holder.CreateChild("Crossing Shape").AddComponent<LineRenderer>();
        crossing.shape.Width = width;
        crossing.sides = new LineRenderer[Dots];
        for (int i = 0; i < Dots; i++)
        {
            var side = holder.CreateChild("Crossing Side " + Digits.Plain(i + 1)).AddComponent<LineRenderer>();
            side.Width = width * 1.35f;
            side.Color = Ui.Palette[0];
            crossing.sides[i] = side;
        }
        var sprite = new Sprite(new Texture(markPicture.Value), "crossing mark");
        crossing.marks = new GameObject[9];
        for (int i = 0; i < crossing.marks.Length; i++)
        {
            var mark = holder.CreateChild("Crossing Mark " + Digits.Plain(i + 1));
            var s = mark.AddComponent<SpriteRenderer>();
            s.Sprite = sprite;
            s.PixelsPerUnit = markPicture.Value.Width;
            crossing.marks[i] = mark;
        }
        return crossing;
    }

    /// <summary>A red ring with a white edge, drawn round a crossing.</summary>
    static Image PaintMark()
    {
        var img = new Image(128, 128, "crossing mark");
        var p = new Painter(img);
        p.StrokeCircle(64, 64, 50, 22, Color.White);
        p.StrokeCircle(64, 64, 50, 12, Ui.Palette[0]);
        return img;
    }

    /// <summary>A bright, see-through bar that sweeps over a closed shape while it is checked.</summary>
    static GameObject Bar(Scene scene, string name, Vector3 size, Vector3 rest)
    {
        var bar = scene.CreateObject(name);
        bar.Transform.Position = rest + new Vector3(0, 0, -0.05f);
        bar.Transform.LocalScale = size;
        var r = bar.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Quad;
        r.Material = new Material(name, Color.Hex("#FFF59D").WithAlpha(0.55f)) { Unlit = true, Gloss = 0, Rim = 0 };
        r.CastShadow = false;
        return bar;
    }

    /// <summary>A dot of the ring, white so the ring's colour tints it: a darker edge round a bright middle.</summary>
    static Image PaintDot()
    {
        // Radius 60 leaves a 4-pixel clear margin in the 128-pixel square, and the 48 circle
        // leaves a 12-pixel edge.
        var img = new Image(128, 128, "ring dot");
        var p = new Painter(img);
        p.FillCircle(64, 64, 60, Color.Hex("#8C8C8C"));
        p.FillCircle(64, 64, 48, Color.White);
        p.FillCircle(50, 48, 12, Color.White.WithAlpha(0.9f));
        return img;
    }
}
