using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Customisation;
using PointTales.Game.Levels.Quiz;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Levels.Level08;

/// <summary>
/// Level 8, "quiz time": the point with the hat in a meadow at the edge of a wood, seen close
/// from (0, 0, -3.5). When it floats up out of view the test panel takes the screen: the question
/// on a card at the top, the picture board in the middle, four answer buttons in two rows.
/// </summary>
public static class Level8Scene
{
    /// <summary>
    /// The point rests at the origin, level with the camera, so the ground lies 1.7 below both.
    /// </summary>
    public const float GroundY = -1.7f;
    static readonly Color Board = Color.Hex("#2E5E4E");

    public static void Build(Scene scene)
    {
        var controller = scene.CreateObject("Anm_Level_8");
        var l8 = controller.AddComponent<Anm_Level_8>();
        var stage = StoryStage.Build(scene, () => l8, new OverlayOptions { Mood = "game" });
        stage.Camera.Transform.Position = Anm_Level_8.CamPos;
        Landscape(scene.CreateObject("World"));
        var hatty = PointBuilder.Build(scene, "hatty", PointColours.Orange, Anm_Level_8.Home, PointStyle.Hat);

        var content = Services.Of(scene.Session).Content;
        var sounds = Services.Of(scene.Session);
        l8.subt_En = l8.Wire(scene, stage, 5, 5, 0);
        l8.hatty = hatty;
        l8.quest = Level8Questions.Build(scene);
        l8.success = sounds.Sound("success");
        l8.wrong = sounds.Sound("wrong");
        var (won, lost) = (content.Line(scene.Name, "success"), content.Line(scene.Name, "fail"));
        (l8.success_Talk_String, l8.success_Talk_String_En, l8.fail_Talk_String, l8.fail_Talk_String_En) = (won.Tr, won.En, lost.Tr, lost.En);
        l8.UI_In_Game = stage.Overlay.Overlay.GameObject;
        var prize = PrizePanel.Build(scene, content.Label(scene.Name, "prize"), scene.Name + "/prize_won");
        l8.prisePanel = prize.Panel;
        l8.prise_Icon = prize.Icon;
        l8.prise = Catalogue.PrizePictures(scene.Session, Catalogue.Hat, Catalogue.Level8Hat);
        l8.greenbut = QuizKit.Look("greenbut", Ui.Palette[3]);
        l8.redbut = QuizKit.Look("redbut", Ui.Palette[0]);
        l8.yellowbut = QuizKit.Look("yellowbut", Ui.Palette[11]);
        TestTab(scene, l8);
        Helpers(scene, l8);
    }

    /// <summary>The point that answers a touch, the stars of the questions answered (the one whose verdict blinks counts), and
    /// the question asked again, the hand going round the answers, when the child waits.</summary>
    static void Helpers(Scene scene, Anm_Level_8 l8)
    {
        // The point with the hat hops at a touch while it says hello and when it comes back.
        TouchableFigure.Attach(l8.hatty, TouchKind.HopAndGiggle, l8.act, 0, 0, l8.audios);
        TouchableFigure.Attach(l8.hatty, TouchKind.HopAndGiggle, l8.act, 3, 4, l8.audios);
        var row = ProgressRow.Build(scene, l8.quest.Length, () => l8.act[2] ? l8.question_No + (l8.button_selected ? 1 : 0) : l8.quest.Length);
        row.shownWhen = () => !l8.act[0] && !l8.act[1];
        row.AtTopLeft(new Vector2(30, -36));
        IdleReminder.Build(scene, l8.act, null, l8.audios).Add(new ReminderCue(2,
            () => l8.quest[Math.Min(l8.question_No, l8.quest.Length - 1)].id, ReminderCue.InTurn(scene.Session, l8.UI_Questions_Options))
        { waits = () => l8.Waiting });
    }

    /// <summary>"test_Tab", hidden: the script grows its parts in (question text at 0.75, buttons at 2,
    /// the board at 1), so each is made at the size it has at scale 1.</summary>
    static void TestTab(Scene scene, Anm_Level_8 l8)
    {
        var canvas = Ui.Canvas(scene, "Quiz_UI", 4);
        var tab = Ui.Fill(canvas, "test_Tab");
        var centre = new Vector2(0.5f, 0.5f);
        const float textScale = 0.75f, buttonScale = 2f;

        // The card leaves the top-left corner to the row of stars.
        var text = Ui.Card(tab, "UI_Question_Text", centre, new Vector2(70, 405), new Vector2(1160, 190) / textScale, QuizKit.CardFace);
        QuizKit.QuestionLine(text, "Words", Vector2.Zero, new Vector2(1100, 170) / textScale, 62 / textScale);
        l8.UI_Question_Text = text;

        var board = Ui.Rect(tab, "UI_Question_Board", centre, new Vector2(0, 118), new Vector2(560, 320));
        Ui.Plate(board, Board, 40, false);
        var picture = Ui.Rect(board, "UI_Question_Image", centre, Vector2.Zero, new Vector2(480, 290));
        Ui.Picture(picture, null);
        l8.UI_Question_Board = board;
        l8.UI_Question_Image = picture;

        l8.UI_Questions_Options = new GameObject[4];
        for (int k = 0; k < 4; k++)
        {
            int no = k;
            var at = new Vector2(k % 2 == 0 ? -440 : 440, k < 2 ? -150 : -365);
            var b = QuizKit.AnswerButton(tab, "Answer_" + k, at, new Vector2(820, 190) / buttonScale, Ui.Palette[11],
                SignPictures.Of(Sign.Point), () => l8.UI_Button_Answer(no), 58 / buttonScale, iconAspect: 1.6f);
            b.Face.Sprite = l8.yellowbut;
            b.Face.Color = Color.White;
            b.Text.OutlineColor = Color.Hex("#8D5A00");
            b.Button.GameObject.Transform.LocalScale = Vector3.Zero;
            l8.UI_Questions_Options[k] = b.Button.GameObject;
        }
        l8.test_Tab = tab;
        tab.SetActive(false);
    }

    static void Landscape(GameObject world)
    {
        Backdrop.Meadow(world, GroundY, 600f, 150f);
        Backdrop.Hill(world, -90, 220, GroundY, 260, 140, 30, Color.Lerp(Backdrop.HillFar, StoryStage.SkyHorizon, 0.3f));
        Backdrop.Hill(world, 110, 260, GroundY, 280, 150, 36, Color.Lerp(Backdrop.HillFar, StoryStage.SkyHorizon, 0.25f));
        Backdrop.Hill(world, 0, 120, GroundY, 160, 70, 9, Backdrop.HillFar);
        (float x, float z, float h)[] trees = { (-7, 12, 6.5f), (7.5f, 14, 7), (-13, 24, 8), (14, 26, 8.5f), (-3, 34, 9), (5, 44, 10) };
        for (int i = 0; i < trees.Length; i++) Backdrop.Tree(world, new Vector3(trees[i].x, GroundY, trees[i].z), trees[i].h, i + 3);
        Backdrop.Mushroom(world, new Vector3(-2.6f, GroundY, 3.5f), 0.9f, 0.9f);
        Backdrop.Bush(world, new Vector3(3.4f, GroundY, 5f), 1.3f, 2);
        // The fixed seed gives the same flowers at every build.
        var rnd = new System.Random(8);
        for (int i = 0; i < 20; i++)
        {
            float x = (rnd.NextSingle() * 2 - 1) * 7f, z = 1.5f + rnd.NextSingle() * 14f;
            // Keeps a strip just behind the point clear: (0.5, 3) is dropped, (0.5, 5) stays. A
            // dropped flower skips its size and petal draws, so changing this test also moves the
            // flowers after it.
            if (MathF.Abs(x) < 0.9f && z < 4f) continue;
            Backdrop.Flower(world, new Vector3(x, GroundY, z), 0.35f + rnd.NextSingle() * 0.3f, rnd.Next(BackdropArt.PetalColours.Length));
        }
        Backdrop.Cloud(world, new Vector3(-40, 30, 160), 45);
        Backdrop.Cloud(world, new Vector3(45, 38, 180), 55);
    }
}
