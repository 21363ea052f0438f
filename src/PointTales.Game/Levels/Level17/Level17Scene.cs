using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Customisation;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level17;

/// <summary>
/// Level 17, the shape hunt: a flowery meadow; twelve units ahead of the camera the playground
/// stands square to its view with the sixteen shapes; the blue point sits on a mushroom at the
/// bottom left, close to the camera. The round's clock is at the top left.
/// </summary>
public static class Level17Scene
{
    public const float GroundY = -4.4f, PlaygroundDistance = 12f;
    /// <summary>The blue point from the camera, in its own axes.</summary>
    static readonly Vector3 BlueFromCamera = new(-4.6f, -1.15f, 6.2f);

    static readonly int[] Narrated = { 0, 1, Anm_Level_17.Ask(0), Anm_Level_17.Ask(1), Anm_Level_17.Ask(2), Anm_Level_17.Ask(3), Anm_Level_17.Closing };
    static readonly int[] Skippable = { 0, 1, Anm_Level_17.Closing };

    public static Vector3 FromCamera(Vector3 local) =>
        Anm_Level_17.CameraPos + Vector3.Transform(local, MathX.Euler(Anm_Level_17.CameraEuler));

    public static void Build(Scene scene)
    {
        var session = scene.Session;
        var services = Services.Of(session);
        var l17 = scene.CreateObject("Anm_Level_17").AddComponent<Anm_Level_17>();
        var stage = StoryStage.Build(scene, () => l17, new OverlayOptions { Mood = "game" });
        stage.Camera.Transform.Position = Anm_Level_17.CameraPos;
        stage.Camera.Transform.Rotation = MathX.Euler(Anm_Level_17.CameraEuler);

        var world = scene.CreateObject("World");
        var blueSpot = FromCamera(BlueFromCamera);
        Meadow(world, blueSpot);
        var blue = PointBuilder.Build(scene, "blue", PointColours.Blue, blueSpot);
        // It turns a little towards the middle of the playground, where the child looks.
        blue.Transform.LocalEulerAngles = new Vector3(0, -18f, 0);

        var playground = scene.CreateObject("L17_Playground");
        playground.Transform.Position = FromCamera(new Vector3(0, 0, PlaygroundDistance));
        playground.Transform.Rotation = MathX.Euler(Anm_Level_17.CameraEuler);
        var shapes = Level17Playground.Build(playground);

        var sparkle = scene.CreateObject("L17_Sparkle").AddComponent<ParticleBurst>();
        sparkle.Count = 40;
        sparkle.Speed = 5f;
        sparkle.Size = 0.18f;
        sparkle.Life = 1f;
        sparkle.Colors = new[] { Color.Hex("#FFB300"), Color.Hex("#FDD835"), Color.White, Color.Hex("#F06292") };

        var en = l17.Wire(scene, stage, Anm_Level_17.StepCount, Anm_Level_17.StepCount, Narrated);
        foreach (int i in Skippable) l17.jump_Next_Scene_Available[i] = true;
        l17.subt_En = en;
        l17.blue = blue;
        l17.shape_Info = shapes;
        l17.shapes = shapes.Select(s => s.GameObject).ToArray();
        l17.sparkle = sparkle;
        l17.success = services.Sound("success");
        l17.wrong = services.Sound("wrong");
        l17.pop = services.Sound("pop");
        l17.cheer = services.Sound("found");
        l17.UI_Ingame = stage.Overlay.Overlay.GameObject;

        var canvas = Ui.Canvas(scene, "Level17_UI", 5);
        l17.clock = ClockCard.Build(canvas, "clockText");
        l17.clock.Content = Digits.WithO((int)l17.roundSeconds);
        l17.clockCard = canvas.Transform.Find("Clock")?.GameObject;
        var endMenu = stage.Overlay.Overlay.Transform.Find("EndLevel_Menu").GameObject;
        (l17.prisePanel, l17.priseIcon) = PrizeCard.Build(endMenu, services.Content.Label(scene.Name, "prize"));
        l17.prise = Catalogue.PrizePictures(session, Catalogue.FaceItem, Anm_Level_17.PrizeWare, later: true);
        stage.Camera.AddComponent<WarePicturePump>().budgetMilliseconds = 4;
        Helpers(scene, l17);
    }

    /// <summary>Per round, a row of stars for the shapes of its kind found so far; at each hunt,
    /// the kind named again with the hand at a shape still hiding when the child does nothing.</summary>
    static void Helpers(Scene scene, Anm_Level_17 l17)
    {
        var reminder = l17.reminder = IdleReminder.Build(scene, l17.act, l17, l17.audios);
        for (int r = 0; r < Anm_Level_17.Rounds; r++)
        {
            int round = r;
            int total = l17.shape_Info.Count(s => s.kind == l17.rounds[round]);
            var row = ProgressRow.Build(scene, total, () => l17.round == round ? l17.found_In_Round : 0, "Progress_Row " + Digits.Plain(r + 1));
            int ask = Anm_Level_17.Ask(round);
            row.shownWhen = () => l17.round == round && (l17.act[ask] || l17.act[ask + 1] || l17.act[ask + 2]);
            reminder.Add(new ReminderCue(Anm_Level_17.Hunting(r), () => "s" + Digits.Plain(Anm_Level_17.Ask(round)), l17.OneStillHiding)
            {
                waits = () => !l17.verdict,
            });
        }
    }

    static void Meadow(GameObject world, Vector3 blueSpot)
    {
        new Glade
        {
            GroundY = GroundY,
            Hills = new[] { (-60f, 110f, 150f, 70f, 16f, 0.3f), (50f, 90f, 130f, 60f, 11f, 0f) },
            Trees = new[] { (-22f, 30f, 8f), (-14f, 38f, 9f), (14f, 36f, 9f), (23f, 28f, 8f), (30f, 40f, 10f), (-30f, 42f, 10f) },
            TreeVariety = 1,
            Bushes = (-18f, 18f, 4.5f, 9, 1.6f, 2f, 0.35f),
            Flowers = (14f, -1f, 16f, 40, 0.4f, 0.25f, 17),
            // No flower where the point sits or in front of the playground's lowest row.
            KeepClear = (x, z) => (MathF.Abs(x - blueSpot.X) < 1.6f && z < blueSpot.Z + 1.5f) || z < 2f,
            Clouds = new[] { (new Vector3(-45, 55, 150), 36f), (new Vector3(40, 60, 160), 30f) },
        }.Build(world);
        Backdrop.Mushroom(world, new Vector3(blueSpot.X, GroundY, blueSpot.Z), blueSpot.Y - 0.5f - GroundY, 1.5f);
    }
}
