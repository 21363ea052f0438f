using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level04;

/// <summary>
/// Level 4, "the line that never ends": three settings far apart, each point standing where
/// the camera steps of its talk find it (worked out from the poses), turned to face those
/// cameras; the question panel over the first; three extra cameras for the second setting's
/// quarrel; and four points in the third that walk in face first and stop as purple3 reaches
/// x = -200.
/// </summary>
public static class Level4Scene
{
    public const int StepCount = 38, LineCount = 36;
    static readonly int[] Narrated = { 0, 2, 3, 4, 5, 6, 7, 10, 11, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35 };
    /// <summary>Talk the child may skip: every narrated step but the question (its end brings the
    /// panel) and steps 27 and 35, whose own work turns purple3 round (a skip would leave it half
    /// turned); never the fades, the montage, the walk-in or the end.</summary>
    static readonly int[] Skippable = { 1, 2, 3, 4, 5, 6, 7, 10, 11, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 25, 26, 28, 29, 30, 31, 32, 33, 34 };

    // The first setting.
    public static readonly Vector3 Purple1Spot = new(0.3f, Level4Landscape.FirstGround + 0.5f, 0.3f);
    public static readonly Vector3 OrangeChildSpot = new(-2f, Level4Landscape.FirstGround + PointBuilder.ChildScale * 0.5f, 0.8f);
    public static readonly Vector3 GreenChildSpot = new(1f, Level4Landscape.FirstGround + PointBuilder.ChildScale * 0.5f, 0.8f);
    // The second setting.
    public static readonly Vector3 Purple2Spot = new(-0.5f, Level4Landscape.SecondGround + 0.5f, -999.5f);
    public static readonly Vector3 BlueSpot = new(-4.25f, Level4Landscape.SecondGround + 0.5f, -1000.25f);
    public static readonly Vector3 RedSpot = new(3.25f, Level4Landscape.SecondGround + 0.5f, -1002f);
    public static readonly Vector3 OrangeSpot = new(1f, Level4Landscape.SecondGround + 0.5f, -1003.5f);
    // The third setting: where the walk-in ends, and which way each walks (face first).
    public static readonly Vector3 Purple3End = new(Anm_Level_4.WalkEndX, Level4Landscape.ThirdGround + 0.5f, -999.4f);
    /// <summary>Blue stands halfway between red and orange: the three who line up make one straight row.</summary>
    public static readonly Vector3 Blue2End = new(-196f, Level4Landscape.ThirdGround + 0.5f, -1001.5f);
    public static readonly Vector3 Red2End = new(-195f, Level4Landscape.ThirdGround + 0.5f, -1000f);
    public static readonly Vector3 Orange2End = new(-197f, Level4Landscape.ThirdGround + 0.5f, -1003f);
    /// <summary>How far the four walk: purple3 covers it at 2 units a second before it reaches x = -200.</summary>
    public const float WalkLength = 4.8f;

    public static void Build(Scene scene)
    {
        var controllerObject = scene.CreateObject("Anm_Level_4");
        var l4 = controllerObject.AddComponent<Anm_Level_4>();
        var stage = StoryStage.Build(scene, () => l4);
        var veil = FadeVeil.Build(scene);
        var content = Services.Of(scene.Session).Content;

        Level4Landscape.First(scene.CreateObject("First Setting"));
        l4.purple1 = PointBuilder.Build(scene, "purple1", PointColours.Purple, Purple1Spot);
        l4.orange_child = Facing(PointBuilder.Build(scene, "orange_child", PointColours.Orange, OrangeChildSpot, PointStyle.Child), new(0.74f, 0, -0.67f));
        l4.green_child = Facing(PointBuilder.Build(scene, "green_child", PointColours.Green, GreenChildSpot, PointStyle.Child), new(0.13f, 0, -0.99f));

        Level4Landscape.Second(scene.CreateObject("Second Setting"), new Vector3(-7.5f, 0, -1004.5f), new Vector3(8f, 0, -995f));
        l4.purple2 = PointBuilder.Build(scene, "purple2", PointColours.Purple, Purple2Spot);
        l4.blue = Facing(PointBuilder.Build(scene, "blue", PointColours.Blue, BlueSpot), new(0.95f, 0, -0.25f));
        l4.red = Facing(PointBuilder.Build(scene, "red", PointColours.Red, RedSpot), new(-0.62f, 0, 0.78f));
        l4.orange = Facing(PointBuilder.Build(scene, "orange", PointColours.Orange, OrangeSpot), new(-0.2f, 0, 0.98f));
        l4.cam1 = MontageCamera(scene, "cam1", l4.orange, 1);
        l4.cam2 = MontageCamera(scene, "cam2", l4.blue, 2);
        l4.cam3 = MontageCamera(scene, "cam3", l4.red, 3);

        (string name, Color body, Vector3 end, Vector3 looks)[] walkers =
        {
            ("purple3", PointColours.Purple, Purple3End, new(-1, 0, 0)),
            ("blue2", PointColours.Blue, Blue2End, new(-0.717f, 0, 0.697f)),
            ("red2", PointColours.Red, Red2End, new(-1f, 0, 0.03f)),
            ("orange2", PointColours.Orange, Orange2End, new(-0.808f, 0, 0.59f)),
        };
        var walked = new List<GameObject>();
        var strips = new List<(Vector3, Vector3)>();
        foreach (var (name, body, end, looks) in walkers)
        {
            var start = end - Vector3.Normalize(looks) * WalkLength;
            walked.Add(TurnedFacePoint.LookingAlong(scene, name, body, start, looks));
            strips.Add((start, end));
        }
        Level4Landscape.Third(scene.CreateObject("Third Setting"), strips);
        l4.purple3 = walked[0];
        l4.blue2 = walked[1];
        l4.red2 = walked[2];
        l4.orange2 = walked[3];

        var (clips, tr, en) = StoryStage.Lines(scene, LineCount, Narrated);
        bool english = Progress.English(scene.Session.Prefs);
        l4.cam = stage.Camera;
        l4.act = new bool[StepCount];
        l4.act[0] = true;
        l4.clip = clips;
        l4.subt = tr;
        l4.subt_En = en;
        l4.audio_played = new bool[LineCount];
        l4.subtitle = stage.Overlay.Subtitle;
        l4.subtitle_bg = stage.Overlay.SubtitleBg;
        l4.audios = stage.Narration;
        l4.UI_question_Panel = QuestionPanel(scene, l4);
        l4.sketch = L4_Sketch.Build(scene, Services.Of(scene.Session).Icon("home"), Services.Of(scene.Session).Icon("tree"));
        var right = content.Line("4", "correct");
        var wrong = content.Line("4", "wrong");
        l4.correct_Answer = content.Voice("4", "correct", english);
        l4.wrong_Answer = content.Voice("4", "wrong", english);
        (l4.sub_correct, l4.sub_correct_En) = (right.Tr, right.En);
        (l4.sub_wrong, l4.sub_wrong_En) = (wrong.Tr, wrong.En);
        l4.fade_Screen = veil.GameObject;
        l4.UI_EndGame = stage.Overlay.Overlay.GameObject;
        l4.jump_Next_Scene_Available = new bool[StepCount];
        foreach (int i in Skippable) l4.jump_Next_Scene_Available[i] = true;
        l4.UI_Next_Scene_Button = stage.NextButton;
        var answers = l4.UI_question_Panel.Transform;
        Level4Touches.Build(scene, l4, answers.Find("Answer_Yes").GameObject, answers.Find("Answer_No").GameObject);
    }

    /// <summary>Turns a point so its face looks along <paramref name="face"/> (a point's face looks along its -z).</summary>
    static GameObject Facing(GameObject point, Vector3 face)
    {
        point.Transform.Rotation = MathX.LookRotation(-Vector3.Normalize(face));
        return point;
    }

    /// <summary>An extra camera 2.2 units in front of a point's face and a little above it, looking
    /// at it, hidden; the later ones draw over the earlier ones.</summary>
    static GameObject MontageCamera(Scene scene, string name, GameObject point, int depth)
    {
        var go = scene.CreateObject(name);
        var face = point.Transform.Forward * -1f;
        var at = point.Transform.Position;
        go.Transform.Position = at + face * 2.2f + new Vector3(0, 0.55f, 0);
        go.Transform.Rotation = MathX.LookRotation(at - go.Transform.Position);
        var c = go.AddComponent<Camera>();
        c.Depth = depth;
        c.BackgroundColor = StoryStage.SkyHorizon;
        c.SkyTop = StoryStage.SkyTop;
        go.SetActive(false);
        return go;
    }

    /// <summary>"UI_question_Panel": the question and its two answers in writing, at the top so the
    /// purple point stays in view; hidden at first.</summary>
    static GameObject QuestionPanel(Scene scene, Anm_Level_4 l4)
    {
        var content = Services.Of(scene.Session).Content;
        var canvas = Ui.Canvas(scene, "Question_Canvas", 6);
        var top = new Vector2(0.5f, 1f);
        var panel = Ui.Card(canvas, "UI_question_Panel", top, new Vector2(0, -24), new Vector2(1300, 330), Color.Hex("#FFF8E1"), 48f, top);
        var question = Ui.Rect(panel, "Question", top, new Vector2(0, -20), new Vector2(1200, 110), top);
        Ui.Translate(Ui.Label(question, "", 64, Ui.Ink), content.Label("4", "question")).Bold = true;
        var bottom = new Vector2(0.5f, 0f);
        Ui.IconTextButton(panel, "Answer_Yes", bottom, new Vector2(-290, 40), new Vector2(520, 150), Ui.Palette[1],
            Sprite.From(Level4Art.LineThatStops), content.Label("4", "answer_yes"), () => l4.UI_Answer_Button(false), 56f);
        Ui.IconTextButton(panel, "Answer_No", bottom, new Vector2(290, 40), new Vector2(520, 150), Ui.Palette[4],
            Sprite.From(Level4Art.LineThatGoesOn), content.Label("4", "answer_no"), () => l4.UI_Answer_Button(true), 56f);
        panel.SetActive(false);
        return panel;
    }
}
