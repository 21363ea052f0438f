using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Customisation;
using PointTales.Game.Levels.Quiz;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level03;

/// <summary>
/// Level 3, "true or false": a spring meadow seen along its path, the camera low and still
/// (the script moves only the purple point, which faces -x when turned (0, 90, 0), so the
/// camera looks along +x at it). The meadow is laid out in its own frame, turned so that its
/// +z runs along the camera's view. The question panel lies along the bottom of the screen,
/// under the asking point.
/// </summary>
public static class Level3Scene
{
    public static readonly Vector3 CameraPos = new(-4.2f, 0.1f, 0);
    public static readonly Vector3 CameraEuler = new(0, 90, 0);
    public const float GroundY = -3f;
    /// <summary>The right answers of the five statements, in the order of content/text/3.json.</summary>
    static readonly bool[] Truths = { true, false, true, false, true };
    /// <summary>The party hat comes in the eleven colours 0 to 10 as a prize.</summary>
    public const int PrizeColours = 11;

    public static void Build(Scene scene)
    {
        var controller = scene.CreateObject("Anm_Level_3");
        var l3 = controller.AddComponent<Anm_Level_3>();
        var stage = StoryStage.Build(scene, () => l3, new OverlayOptions { Mood = "game" });
        stage.Camera.Transform.Position = CameraPos;
        stage.Camera.Transform.LocalEulerAngles = CameraEuler;

        var world = scene.CreateObject("World");
        world.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Level3Props.Meadow(world, GroundY);
        // The glove knocks near the left edge, close to the camera (the meadow's +x is the screen's right).
        var hand = Level3Props.Hand(world, new Vector3(-1.0f, 0.3f, -2.0f));
        var purple = PointBuilder.Build(scene, "purple", PointColours.Purple, Anm_Level_3.Below);
        purple.Transform.LocalEulerAngles = Anm_Level_3.Tilted;
        var sparks = Level3Props.Sparks(scene, Anm_Level_3.AskSpot + new Vector3(-0.7f, 0.2f, 0));

        var content = Services.Of(scene.Session).Content;
        l3.purple = purple;
        l3.hand = hand;
        l3.subt_en = l3.Wire(scene, stage, 9, 4, 2, 3);
        var sounds = Services.Of(scene.Session);
        l3.knock = sounds.Sound("knock");
        l3.right = sounds.Sound("success");
        l3.wrong = sounds.Sound("wrong");
        l3.question = new Questions[Truths.Length];
        for (int i = 0; i < Truths.Length; i++)
        {
            string id = "q" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var (q, right, wrong) = (content.Line(scene.Name, id), content.Line(scene.Name, id + "_right"), content.Line(scene.Name, id + "_wrong"));
            l3.question[i] = new Questions
            {
                id = id, trueorfalse = Truths[i],
                question_subtitle = q.Tr, question_subtitle_En = q.En,
                answer_subtitle_true = right.Tr, answer_subtitle_true_en = right.En,
                answer_subtitle_false = wrong.Tr, answer_subtitle_false_en = wrong.En,
            };
        }
        var (won, lost) = (content.Line(scene.Name, "end_true"), content.Line(scene.Name, "end_false"));
        (l3.true_End_Sub, l3.true_End_Sub_En, l3.false_End_Sub, l3.false_End_Sub_En) = (won.Tr, won.En, lost.Tr, lost.En);
        l3.UI_Ingame_Panel = stage.Overlay.Overlay.GameObject;
        var prize = PrizePanel.Build(scene, content.Label(scene.Name, "prize"));
        l3.UI_Prise_Panel = prize.Panel;
        l3.UI_Prise_Obj = prize.Icon;
        l3.UI_Prise_Icon = Catalogue.PrizePictures(scene.Session, Catalogue.Hat, Catalogue.Level3Hat).Take(PrizeColours).ToArray();
        l3.partic = sparks;
        (l3.UI_Question_Panel, l3.question_Text) = Panel(scene, l3);
        Helpers(scene, l3);
    }

    /// <summary>The stars of the questions answered, and the question asked again, the hand going
    /// from one answer to the other, when the child waits (the card already shows its words).</summary>
    static void Helpers(Scene scene, Anm_Level_3 l3)
    {
        ProgressRow.Build(scene, Truths.Length, () => l3.questionNo).shownWhen = () => Array.IndexOf(l3.act, true, 5) >= 0;
        var answers = new[] { l3.UI_Question_Panel.Transform.Find("Card/Button_True").GameObject, l3.UI_Question_Panel.Transform.Find("Card/Button_False").GameObject };
        IdleReminder.Build(scene, l3.act, null, l3.audios).Add(new ReminderCue(5,
            () => l3.question[Math.Min(l3.questionNo, l3.question.Length - 1)].id, ReminderCue.InTurn(scene.Session, answers))
        { waits = () => l3.Waiting });
    }

    /// <summary>"UI_Question_Panel": the statement on a card along the bottom and the two big answer buttons, hidden.</summary>
    static (GameObject panel, Engine.UI.Text text) Panel(Scene scene, Anm_Level_3 l3)
    {
        var content = Services.Of(scene.Session).Content;
        var services = Services.Of(scene.Session);
        var canvas = Ui.Canvas(scene, "Quiz_UI", 4);
        var bottom = new Vector2(0.5f, 0f);
        var panel = Ui.Rect(canvas, "UI_Question_Panel", bottom, new Vector2(0, 36), new Vector2(1560, 450), bottom);
        var face = Ui.Card(panel, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1560, 450), QuizKit.CardFace);
        var text = QuizKit.QuestionLine(face, "question_Text", new Vector2(0, 125), new Vector2(1440, 150), 60);
        var yes = QuizKit.AnswerButton(face, "Button_True", new Vector2(-365, -85), new Vector2(640, 210), Ui.Palette[3],
            services.Icon("ok"), () => l3.UI_Button_Answer(true), 84);
        var no = QuizKit.AnswerButton(face, "Button_False", new Vector2(365, -85), new Vector2(640, 210), Ui.Palette[0],
            services.Icon("close"), () => l3.UI_Button_Answer(false), 84);
        foreach (var (b, id) in new[] { (yes, "true"), (no, "false") })
        {
            Ui.Translate(b.Text, content.Label(scene.Name, id));
            Ui.Translate(b.Shadow, content.Label(scene.Name, id));
        }
        panel.AddComponent<PopIn>().gameTime = true;
        panel.SetActive(false);
        return (panel, text);
    }
}
