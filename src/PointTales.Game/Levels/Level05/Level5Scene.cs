using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Content;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level05;

/// <summary>
/// Level 5, "the ray and the line": builds the four places, the cast, the drawn lines and the
/// tap hints, and wires them into <see cref="Anm_Level_5"/>, which rides on the camera (the
/// queueing points read their places from it there).
/// </summary>
public static class Level5Scene
{
    public const int StepCount = 33;
    public static readonly int[] NarratedSteps =
        { 0, 3, 4, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 24, 26, 27, 28, 29, 30, 31 };
    /// <summary>Talk the child may skip; never a task, a step whose end moves the camera or shows something, nor the last.</summary>
    public static readonly int[] Skippable = { 0, 4, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 27, 28, 29 };
    /// <summary>Slot counters the rows start from, so that both rows grow outwards from the centre.</summary>
    public const int LeftStart = -37, RightStart = -43;
    /// <summary>How the fourth purple point's face sits on its body: turned so that, as step 27
    /// turns it round to 60°, the face comes round to the walk-in's drifting camera; and, from
    /// step 28 on (that camera gone), so that it meets the camera of step 29.</summary>
    public const float Purple4TurnToWalkIn = -47f, Purple4TurnToLine = -170f;

    public static void Build(Scene scene)
    {
        Anm_Level_5 l5 = null;
        var stage = StoryStage.Build(scene, () => l5);
        l5 = stage.Camera.AddComponent<Anm_Level_5>();
        var content = Services.Of(scene.Session).Content;
        var sounds = Services.Of(scene.Session);
        Bilingual Label(string id) => content.Label(scene.Name, id);

        var world = scene.CreateObject("World");
        Level5Places.Meadows(world);
        var colours = Level5Places.FriendColours();
        Level5Places.Queue(scene, stage.Camera, colours, () => l5.act[2]);
        var (ray, arrow, rayWord) = Level5Props.Ray(scene, Label("ray"));
        var rows = Level5Props.RowBuilding(scene, colours, Label("line"), LeftStart, RightStart);
        var (lineTask, talker) = Level5Props.LineTask(scene, colours, () => l5.act[30] || l5.act[31]);

        l5.purple = Level5Places.Point(scene, "purple", PointColours.Purple, Level5Places.PurpleSpot);
        l5.purple2 = Level5Places.Point(scene, "purple2", PointColours.Purple, Level5Places.Purple2Spot, 0f);
        l5.orange = Level5Places.Point(scene, "orange", PointColours.Orange, Level5Places.OrangeSpot, -70f);
        l5.purple3 = Level5Places.Point(scene, "purple3", PointColours.Purple, Level5Places.Purple3Spot, -95f);
        l5.blue = Level5Places.Point(scene, "blue", PointColours.Blue, Level5Places.BlueSpot, -75f);
        l5.red = Level5Places.Point(scene, "red", PointColours.Red, Level5Places.RedSpot, -100f);
        l5.purple4 = Purple4(scene);
        l5.random_Point_Talks_With_Purple4 = talker;

        var (clips, tr, en) = StoryStage.Lines(scene, StepCount, NarratedSteps);
        l5.Wire(stage, clips, tr, StepCount, Skippable);
        l5.subt_en = en;
        l5.UI_Ingame = stage.Overlay.Overlay.GameObject;

        l5.bubble_Sound = new[] { sounds.Sound("bubble"), sounds.Sound("pop") };
        l5.knock = sounds.Sound("knock");
        l5.success = sounds.Sound("success");
        l5.correct_selection = new[] { sounds.Sound("chime"), sounds.Sound("found") };
        l5.incorrect_selection = new[] { sounds.Sound("wrong") };
        l5.positions = new int[31];
        l5.dotCounter = 3;
        l5.linerendererObj = ray;
        l5.arrow = arrow;
        l5.UI_Isin_Text = rayWord;
        l5.fade_Screen = FadeVeil.Build(scene).GameObject;
        l5.left_Wing = rows.LeftWing;
        l5.right_Wing = rows.RightWing;
        l5.left_Pos = LeftStart;
        l5.right_Pos = RightStart;
        l5.queue_points = rows.QueuePoints;
        l5.que_Point = rows.Marker;
        l5.arrow_Points = rows.Arrows;
        l5.lineRend2 = rows.Line;
        l5.IU_Text_Dogru = rows.Label;
        l5.incorrect_Line_Point_No = Level5Props.LinePoints.Count(p => p.z != 0f);

        var hints = Ui.Canvas(scene, "Tap Hints", 6);
        l5.touch_Buttons_1 = Hint(hints, "touch_Buttons_1", Label("tap_points"));
        l5.touch_Buttons_2 = Hint(hints, "touch_Buttons_2", Label("tap_off_line"));
        Level5Touches.Build(scene, l5, lineTask.Find("Track"));
    }

    /// <summary>
    /// Where the fourth purple point stands: its walk-in starts only 20 s into a line, which no
    /// line of ours is, so it waits on the view of step 29's camera, in front of the point that
    /// answers it, where step 27's drifting camera sees it too.
    /// </summary>
    public static readonly Vector3 Purple4Spot = new(-2.68f, 0, -504.05f);

    /// <summary>The fourth purple point, turned as step 27 turns it from.</summary>
    static GameObject Purple4(Scene scene)
    {
        var p = TurnedFacePoint.Build(scene, "purple4", PointColours.Purple, Purple4Spot, Purple4TurnToWalkIn, faceOnHolder: true);
        p.Transform.Rotation = MathX.Euler(0, -37.918f, 0);
        return p;
    }

    /// <summary>A friendly card near the top of the screen, under the task's row of stars, that says
    /// what to tap; it lets taps through.</summary>
    static GameObject Hint(GameObject canvas, string name, Bilingual words)
    {
        var card = Ui.Rect(canvas, name, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(900, 120), new Vector2(0.5f, 1f));
        Ui.Plate(card, new Engine.Rendering.Color(1f, 1f, 1f, 0.88f), 60f, catchesHits: false);
        var text = Ui.Label(Ui.Fill(card, "Text", 10), "", 60f);
        text.RaycastTarget = false;
        Ui.Translate(text, words);
        card.SetActive(false);
        return card;
    }
}
