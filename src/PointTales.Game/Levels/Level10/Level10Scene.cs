using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Customisation;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level10;

/// <summary>
/// Level 10, "Same length": a sunny meadow, the orange point on a mushroom at the bottom left
/// and, in the plane z = 4 in front of the trees, the two paper cards of the game
/// (<see cref="Level10Board"/>), all seen by one camera 11 units away looking along +z.
/// </summary>
public static class Level10Scene
{
    public const float GroundY = -1.5f, BoardZ = Level10Board.BoardZ;
    /// <summary>A narrow lens from far away, so the dots near the edges of the view stay round.</summary>
    public const float FieldOfView = 34f;
    public static readonly Vector3 CameraAt = new(0f, 1f, BoardZ - 11.33f);
    public static readonly Vector3 OrangeSpot = new(-4.3f, 0.2f, BoardZ);

    /// <summary>The talk before the game and the closing picture may be skipped; the rounds and the handoff may not.</summary>
    static readonly int[] Skippable = { 0, 1, 2 };

    public static void Build(Scene scene)
    {
        var controller = scene.CreateObject("Anm_Level_10");
        var l10 = controller.AddComponent<Anm_Level_10>();
        var stage = StoryStage.Build(scene, () => l10, new OverlayOptions { Mood = "game" });
        stage.Camera.GetComponent<Engine.Rendering.Camera>().FieldOfView = FieldOfView;
        var lens = stage.Camera.AddComponent<L10_Lens>();
        (lens.fieldOfView, lens.distance) = (FieldOfView, BoardZ - CameraAt.Z);

        var world = scene.CreateObject("World");
        Meadow(world);
        var orange = PointBuilder.Build(scene, "orange", PointColours.Orange, OrangeSpot);
        orange.Transform.LocalEulerAngles = new Vector3(0, -15f, 0);
        var board = Level10Board.Build(scene);

        var (clips, tr, en) = StoryStage.Lines(scene, Anm_Level_10.Count, 0, 1, 2, Anm_Level_10.Closing);
        var services = Services.Of(scene.Session);
        l10.subt_En = en;
        l10.Wire(stage, clips, tr, Anm_Level_10.Count, Skippable);
        l10.fx = new[] { services.Sound("success"), services.Sound("wrong") };
        l10.orange = orange;
        (l10.myCard, l10.mine, l10.ruler, l10.choicesCard, l10.choices) = (board.MyCard, board.Mine, board.Ruler, board.ChoicesCard, board.Choices);
        (l10.ghost, l10.sweep, l10.cheer) = (board.Ghost, board.Sweep, board.Cheer);
        l10.end_UI = stage.Overlay.Overlay.GameObject;

        // The rounds' stars at the top, and the question said again with a hand at the orange
        // point's segment when the child waits.
        ProgressRow.Build(scene, L10_Rounds.Count, () => l10.roundsDone).shownWhen = () => Array.IndexOf(l10.act, true, 3) >= 0;
        IdleReminder.Build(scene, l10.act, l10, l10.audios)
            .Add(new ReminderCue(Anm_Level_10.Ask, () => l10.QuestionId, () => l10.mine.middle));
        // While it talks, the orange point hops and giggles when touched.
        TouchableFigure.Attach(orange, TouchKind.HopAndGiggle, l10.act, 0, 2, l10.audios);
        TouchableFigure.Attach(orange, TouchKind.HopAndGiggle, l10.act, Anm_Level_10.Closing, Anm_Level_10.Closing, l10.audios);

        l10.prise = Catalogue.PrizePictures(scene.Session, Catalogue.Item, Anm_Level_10.PrizeWare, later: true);
        stage.Camera.AddComponent<WarePicturePump>().budgetMilliseconds = 4;
        var endMenu = stage.Overlay.Overlay.Transform.Find("EndLevel_Menu").GameObject;
        (l10.PrisePanel, l10.priseIcon) = PrizeCard.Build(endMenu, services.Content.Label(scene.Name, "prize"));
    }

    static void Meadow(GameObject world)
    {
        new Glade
        {
            GroundY = GroundY,
            Hills = new[] { (-40f, 90f, 120f, 60f, 9f, 0f), (45f, 110f, 140f, 70f, 12f, 0.3f), (5f, 60f, 90f, 40f, 4f, -1f) },
            Trees = new[] { (-9f, 14f, 5f), (-14f, 24f, 7f), (11f, 18f, 6f), (16f, 30f, 8f), (-4f, 34f, 6f), (6f, 40f, 7f) },
            Bushes = (-7f, 9f, 3.6f, 5, 1.3f, 2f, 0.3f),
            Flowers = (8f, 2f, 8f, 18, 0.35f, 0.2f, 10),
            KeepClear = (x, z) => MathF.Abs(x - OrangeSpot.X) < 1.2f && MathF.Abs(z - BoardZ) < 1.5f,
            Clouds = new[] { (new Vector3(-30, 30, 140), 24f), (new Vector3(36, 35, 170), 30f) },
        }.Build(world);
        Backdrop.Mushroom(world, new Vector3(OrangeSpot.X, GroundY, OrangeSpot.Z), OrangeSpot.Y - 0.5f - GroundY, 1.7f);
    }
}
