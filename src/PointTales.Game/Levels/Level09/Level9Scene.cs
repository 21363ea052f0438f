using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Customisation;
using PointTales.Game.Levels.Quiz;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level09;

/// <summary>
/// Level 9, "the sign queue": a meadow where a queue of eight points stands along the x axis,
/// the front one at (-3, 0, 0), and the blue point on a mushroom at (1, 0.38, 0) facing -x,
/// where the talking camera looks along +x at it. The queue camera at (-1.36, 1.3, -13) looks
/// along +z, so the lane z = -13..0 and the talking line z = 0, x = -10..1 are kept clear.
/// The four answer buttons, one per sign, sit along the bottom of the screen.
/// </summary>
public static class Level9Scene
{
    public const float GroundY = -0.72f;
    public static readonly Vector3 BlueSpot = new(1f, 0.3825062f, 0);
    public const int QueueLength = 8;
    static readonly Color[] Faces = { Ui.Palette[4], Ui.Palette[1], Ui.Palette[7], Ui.Palette[3] };

    public static void Build(Scene scene)
    {
        var controller = scene.CreateObject("Anm_Level_9");
        var l9 = controller.AddComponent<Anm_Level_9>();
        var stage = StoryStage.Build(scene, () => l9, new OverlayOptions { Mood = "game" });
        var world = scene.CreateObject("World");
        Landscape(world);
        var blue = PointBuilder.Build(scene, "blue", PointColours.Blue, BlueSpot);
        blue.Transform.LocalEulerAngles = Anm_Level_9.TalkEuler;
        Backdrop.Mushroom(world, new Vector3(BlueSpot.X, GroundY, BlueSpot.Z), BlueSpot.Y - 0.5f - GroundY, 1.3f);

        var queue = scene.CreateObject("queue");
        var colours = Level9Props.Colours(blue.GetComponent<Engine.Rendering.MeshRenderer>().Material);
        var points = new GameObject[QueueLength];
        for (int i = 0; i < points.Length; i++) points[i] = Level9Props.QueuePoint(queue, i, colours);
        queue.SetActive(false);

        var content = Services.Of(scene.Session).Content;
        var sounds = Services.Of(scene.Session);
        l9.subt_En = l9.Wire(scene, stage, 6, 6, 0);
        l9.blue = blue;
        l9.success = sounds.Sound("success");
        l9.wrong = sounds.Sound("wrong");
        l9.queue_Points = points;
        l9.queue = queue;
        var (won, lost) = (content.Line(scene.Name, "success"), content.Line(scene.Name, "fail"));
        (l9.success_sub, l9.success_sub_En, l9.fail_sub, l9.fail_sub_En) = (won.Tr, won.En, lost.Tr, lost.En);
        l9.UI_Ingame = stage.Overlay.Overlay.GameObject;
        var prize = PrizePanel.Build(scene, content.Label(scene.Name, "prize"), scene.Name + "/prize_won");
        l9.PrisePanel = prize.Panel;
        l9.priseIcon = prize.Icon;
        l9.prise = Catalogue.PrizePictures(scene.Session, Catalogue.Item, Catalogue.Level9Item);
        l9.UI_Control = Buttons(scene, l9);
        Helpers(scene, l9);
    }

    /// <summary>The point that answers a touch, the stars of the signs answered, and a reminder to look at the front point's sign,
    /// the hand going along the buttons, when the child waits.</summary>
    static void Helpers(Scene scene, Anm_Level_9 l9)
    {
        // The blue point hops at a touch while it explains the game and at its last word.
        TouchableFigure.Attach(l9.blue, TouchKind.HopAndGiggle, l9.act, 0, 0, l9.audios);
        TouchableFigure.Attach(l9.blue, TouchKind.HopAndGiggle, l9.act, 5, 5, l9.audios);
        ProgressRow.Build(scene, Anm_Level_9.Questions, () => l9.correct_Count + l9.incorrect_Count).shownWhen = () => !l9.act[0];
        var buttons = Enumerable.Range(0, 4).Select(s => l9.UI_Control.Transform.Find("Answer_" + (Sign)s).GameObject).ToArray();
        IdleReminder.Build(scene, l9.act, null, l9.audios)
            .Add(new ReminderCue(2, "remind", ReminderCue.InTurn(scene.Session, buttons)) { waits = () => l9.Waiting });
    }

    /// <summary>"UI_Control": one big button per sign along the bottom, its picture and its name under it, hidden.</summary>
    static GameObject Buttons(Scene scene, Anm_Level_9 l9)
    {
        var content = Services.Of(scene.Session).Content;
        var canvas = Ui.Canvas(scene, "Quiz_UI", 4);
        var bottom = new Vector2(0.5f, 0f);
        var control = Ui.Rect(canvas, "UI_Control", bottom, new Vector2(0, 20), new Vector2(1800, 360), bottom);
        for (int s = 0; s < 4; s++)
        {
            int no = s;
            var sign = (Sign)s;
            var at = new Vector2(-675 + 450 * s, 40);
            var b = QuizKit.AnswerButton(control, "Answer_" + sign, at, new Vector2(400, 240), Faces[s], SignPictures.Of(sign),
                () => l9.UI_Button_Answer(no), label: false, iconAspect: 1.6f);
            var name = Ui.Rect(control, "Name_" + sign, new Vector2(0.5f, 0.5f), at + new Vector2(0, -155), new Vector2(440, 80));
            var (shadow, text) = Ui.ShadowLabel(name, "Words", "", 50, Ui.Paper, 3f);
            text.Bold = shadow.Bold = true;
            text.OutlineColor = Ui.Ink;
            var words = content.Label(scene.Name, sign.ToString().ToLowerInvariant());
            Ui.Translate(shadow, words);
            Ui.Translate(text, words);
        }
        control.AddComponent<PopIn>().gameTime = true;
        control.SetActive(false);
        return control;
    }

    static void Landscape(GameObject world)
    {
        Backdrop.Meadow(world, GroundY, 700f, 60f);
        Backdrop.Hill(world, -60, 240, GroundY, 300, 150, 34, Color.Lerp(Backdrop.HillFar, StoryStage.SkyHorizon, 0.3f));
        Backdrop.Hill(world, 120, 200, GroundY, 260, 140, 28, Color.Lerp(Backdrop.HillFar, StoryStage.SkyHorizon, 0.25f));
        Backdrop.Hill(world, 220, -40, GroundY, 160, 260, 30, Color.Lerp(Backdrop.HillFar, StoryStage.SkyHorizon, 0.3f));
        Backdrop.Hill(world, 30, 90, GroundY, 140, 60, 8, Backdrop.HillFar);
        // Behind the queue (seen by the queue camera) and beside the talking line (seen past the blue point).
        (float x, float z, float h)[] trees =
        {
            (-20, 9, 7), (-11, 14, 8), (-2, 11, 6.5f), (8, 16, 8), (16, 9, 7), (-28, 22, 9), (24, 26, 10),
            (14, -9, 7), (22, -16, 8.5f), (30, 6, 9), (40, -6, 10),
        };
        for (int i = 0; i < trees.Length; i++) Backdrop.Tree(world, new Vector3(trees[i].x, GroundY, trees[i].z), trees[i].h, i);
        Backdrop.Bush(world, new Vector3(6, GroundY, 5), 1.4f, 1);
        Backdrop.Bush(world, new Vector3(-14, GroundY, 5), 1.6f, 2);
        var rnd = new System.Random(9);
        for (int i = 0; i < 30; i++)
        {
            float x = -22 + rnd.NextSingle() * 36f, z = 1.5f + rnd.NextSingle() * 8f;
            Backdrop.Flower(world, new Vector3(x, GroundY, z), 0.4f + rnd.NextSingle() * 0.3f, rnd.Next(BackdropArt.PetalColours.Length));
        }
        Backdrop.Cloud(world, new Vector3(-50, 35, 180), 55);
        Backdrop.Cloud(world, new Vector3(40, 45, 200), 60);
        Backdrop.Cloud(world, new Vector3(190, 40, 30), 50);
    }
}
