using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level02;

/// <summary>
/// Level 2, "points everywhere": Shape Meadow with the purple, green and white points in front
/// of the camera, and the pond far behind it (near z = -1000) where the point with a hat and a
/// second purple point talk. The pond's points stand where every shot of the dialogue frames
/// its speaker; the look-around's hint and Go on button sit on the scene's button canvas.
/// </summary>
public static class Level2Scene
{
    public const int StepCount = 28;
    static readonly int[] Narrated = { 0, 2, 3, 4, 5, 6, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 26 };
    /// <summary>Talk the child may skip. Not the greeting (its end brings the hint), the look-around
    /// (it waits for Go on), step 2 (it turns the camera back to the friends), the fades, nor the last words.</summary>
    static readonly int[] Skippable = { 3, 4, 5, 6, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24 };

    // The first meadow: the three friends in front of the camera.
    public static readonly Vector3 Purple1Spot = new(0, Level2Landscape.GroundY + 0.5f, -0.8f);
    public static readonly Vector3 GreenSpot = new(-1.5f, Level2Landscape.GroundY + 0.5f, 0.2f);
    public static readonly Vector3 WhiteSpot = new(1.5f, Level2Landscape.GroundY + 0.5f, 0.2f);
    // The pond: where the dialogue's shots all find their speaker (worked out from the poses).
    public const float PondPointSize = 0.8f;
    public static readonly Vector3 HatSpot = new(-2.8f, Level2Landscape.PondGroundY + PondPointSize * 0.5f, -1001.6f);
    public static readonly Vector3 Purple2Spot = new(-1.6f, Level2Landscape.PondGroundY + PondPointSize * 0.5f, -1001.2f);

    public static void Build(Scene scene)
    {
        var controllerObject = scene.CreateObject("Anm_Level_2");
        var l2 = controllerObject.AddComponent<Anm_Level_2>();
        var stage = StoryStage.Build(scene, () => l2);
        var veil = FadeVeil.Build(scene);

        var meadow = scene.CreateObject("Shape Meadow");
        Level2Landscape.Meadow(meadow);
        var purple1 = PointBuilder.Build(scene, "purple1", PointColours.Purple, Purple1Spot);
        var green = PointBuilder.Build(scene, "green", PointColours.Green, GreenSpot);
        var white = PointBuilder.Build(scene, "white", PointColours.White, WhiteSpot);
        // The two friends turn a little towards the purple point between them.
        green.Transform.Rotation = MathX.Euler(0, -17f, 0);
        white.Transform.Rotation = MathX.Euler(0, 17f, 0);

        var hatypoint = HatPoint(scene);
        var purple2 = PointBuilder.Build(scene, "purple2", PointColours.Purple, Purple2Spot);
        // The purple point faces the hatted point and the cameras, between the two.
        purple2.Transform.Rotation = MathX.LookRotation(-new Vector3(-0.33f, 0, 0.83f));
        purple2.Transform.LocalScale = new Vector3(PondPointSize);
        var pond = scene.CreateObject("Pond Clearing");
        var walkEnd = HatSpot + new Vector3(-3.5f, 0, 0);
        Level2Landscape.Pond(pond, (HatSpot + Purple2Spot) * 0.5f, (HatSpot, walkEnd));

        var buttons = stage.NextButton.Transform.Parent.GameObject;
        var (hint, go) = LookAroundUi(scene, buttons, l2);

        var (clips, tr, en) = StoryStage.Lines(scene, StepCount, Narrated);
        l2.purple1 = purple1;
        l2.green = green;
        l2.white = white;
        l2.purple2 = purple2;
        l2.hatypoint = hatypoint;
        l2.cam = stage.Camera;
        l2.act = new bool[StepCount];
        l2.act[0] = true;
        l2.clip = clips;
        l2.subt = tr;
        l2.subt_Eng = en;
        l2.audios = stage.Narration;
        l2.audio_played = new bool[StepCount];
        l2.subtitle = stage.Overlay.Subtitle;
        l2.subtitle_bg = stage.Overlay.SubtitleBg;
        l2.UI_Continue_Button = go;
        l2.UI_Continue_Text = hint;
        l2.fade_Screen = veil.GameObject;
        l2.UI_Canvas = stage.Overlay.Overlay.GameObject;
        l2.UI_Button_Canvas = buttons;
        l2.jump_Next_Scene_Available = new bool[StepCount];
        foreach (int i in Skippable) l2.jump_Next_Scene_Available[i] = true;
        l2.UI_Next_Scene_Button = stage.NextButton;
        Level2Touches.Attach(scene, l2);
    }

    /// <summary>"hatypoint": the point with a hat, facing along its right side, so that when the
    /// script turns it to (0, 180, 0) and moves it along its right axis it turns its back and walks
    /// away face first. At the start it looks at the purple point and the cameras.</summary>
    static GameObject HatPoint(Scene scene) =>
        TurnedFacePoint.LookingAlong(scene, "hatypoint", Engine.Rendering.Color.Hex("#FDD835"), HatSpot, new Vector3(0.7f, 0, 0.72f),
            PondPointSize, PointStyle.Hat);

    /// <summary>The look-around's hint at the top and its Go on button at the bottom, both hidden at first.</summary>
    static (GameObject hint, GameObject go) LookAroundUi(Scene scene, GameObject canvas, Anm_Level_2 l2)
    {
        var content = Services.Of(scene.Session).Content;
        var top = new Vector2(0.5f, 1f);
        var hint = Ui.Card(canvas, "UI_Continue_Text", top, new Vector2(0, -40), new Vector2(1100, 140), Engine.Rendering.Color.Hex("#FFF8E1"), 48f, top);
        hint.GetComponent<Engine.UI.Image>().RaycastTarget = false;
        var words = Ui.Fill(hint, "Label", 16);
        Ui.Translate(Ui.Label(words, "", 56), content.Label("2", "look_hint"));
        hint.SetActive(false);
        var button = Ui.IconTextButton(canvas, "UI_Continue_Button", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(460, 150),
            Ui.Palette[3], Services.Of(scene.Session).Icon("next"), content.Label("2", "continue"), l2.UI_Continue_But, 60f);
        button.GameObject.SetActive(false);
        return (hint, button.GameObject);
    }
}
