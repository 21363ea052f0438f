using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level01;

/// <summary>
/// Level 1, "the point": a wide spring meadow with rolling hills, trees and flowers, and far
/// away in the middle a big mushroom with the small purple point sitting on it. Every camera
/// pose of the script looks along +z at the point, so it sits on the view ray at (0, 1, 0).
/// </summary>
public static class Level1Scene
{
    /// <summary>Where the purple point sits: on the view ray of the close-up (0, 1, -3), 3 units
    /// ahead, where it fills 29 % of the screen's height (and the glass's camera, 2.15 units in
    /// front of it, sees it large).</summary>
    public static readonly Vector3 PointSpot = ShotFraming.OnViewRay(Anm_Level_1.CloseUp, Quaternion.Identity, 3f);
    /// <summary>The meadow lies well below the point, so the glass's camera never dips under it.</summary>
    public const float GroundY = -4.5f;
    /// <summary>Where the glass waits when it comes into view: right of the ring, high enough that
    /// its handle stays on screen (down to a 4:3 window).</summary>
    public static readonly Vector3 GlassStart = new(0.22f, 0.02f, 0);

    /// <summary>Steps whose narration the child may skip: every narrated step after the first
    /// (skipping the first would leave the glass hidden with nothing said about it).</summary>
    static readonly int[] Skippable = { 3, 4, 5, 6, 7, 8 };
    static readonly int[] Narrated = { 0, 3, 4, 5, 6, 7, 8 };

    public static void Build(Scene scene)
    {
        var controllerObject = scene.CreateObject("Anm_Level_1");
        var l1 = controllerObject.AddComponent<Anm_Level_1>();
        var stage = StoryStage.Build(scene, () => l1);

        var world = scene.CreateObject("World");
        Level1Landscape.Build(world, PointSpot, GroundY);
        var purple = PointBuilder.Build(scene, "puple_Point", PointColours.Purple, PointSpot);
        var dots = Level1Props.Dots(scene, PointSpot, 1.1f, (new Vector2(-1.9f, GroundY), new Vector2(1.9f, PointSpot.Y - 0.5f)));
        var (magnify, lensCamera, ring) = Level1Props.Glass(scene, stage.Camera);

        var (clips, tr, en) = StoryStage.Lines(scene, 11, Narrated);
        var sounds = Services.Of(scene.Session);
        l1.cam = stage.Camera;
        l1.puple_Point = purple;
        l1.asource = stage.Narration;
        l1.fxsource = stage.Effects;
        l1.talk = clips;
        l1.subtitle_Text = tr;
        l1.subtitle_Text_En = en;
        l1.fx = new[] { sounds.Sound("found"), sounds.Sound("appear") };
        l1.action_List = new bool[11];
        l1.action_List[0] = true;
        l1.action_Audio_Played = new bool[11];
        l1.magnify = magnify;
        l1.magnify_glass_Pos = GlassStart;
        l1.cam_Render_Texture = lensCamera;
        l1.dotList = dots;
        l1.target_Ring = ring;
        l1.point_Names = new[] { dots.Child(0).Child(0), dots.Child(1).Child(0) };
        l1.dot_Row = dots.GetComponent<L1_DotsLineUp>();
        l1.end_Game_UI = stage.Overlay.Overlay.GameObject;
        l1.subtitle = stage.Overlay.Subtitle;
        l1.subtitle_bg = stage.Overlay.SubtitleBg;
        l1.jump_Next_Scene_Available = new bool[11];
        foreach (int i in Skippable) l1.jump_Next_Scene_Available[i] = true;
        l1.UI_Next_Scene_Button = stage.NextButton;
        Level1Touches.Attach(scene, l1);
    }
}
