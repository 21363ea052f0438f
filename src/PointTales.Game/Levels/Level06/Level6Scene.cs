using PointTales.Engine.Core;
using PointTales.Game.Content;
using PointTales.Game.Levels.Level05;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level06;

/// <summary>Level 6, "the line segment": builds the places and the cast and wires them into <see cref="Anm_Level_6"/>.</summary>
public static class Level6Scene
{
    public const int StepCount = 31;
    public static readonly int[] NarratedSteps =
        { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 22, 23, 24, 25, 26, 27, 28, 29 };
    /// <summary>Talk the child may skip: not the pink point's seating, the flight, the segment, its words, nor the end.</summary>
    public static readonly int[] NotSkippable = { 11, 19, 20, 21, 30 };

    public static void Build(Scene scene)
    {
        Anm_Level_6 l6 = null;
        var stage = StoryStage.Build(scene, () => l6);
        var controller = scene.CreateObject("Anm_Level_6");
        l6 = controller.AddComponent<Anm_Level_6>();
        var services = Services.Of(scene.Session);
        Bilingual Label(string id) => services.Content.Label(scene.Name, id);

        var world = scene.CreateObject("World");
        Level6Places.Meadow(world);
        l6.purple = Level5Places.Point(scene, "purple", PointColours.Purple, Level6Places.PurpleSpot, 0f);
        l6.purple2 = Level5Places.Point(scene, "purple2", PointColours.Purple, Level6Places.Purple2Spot, 90f);
        l6.hatty = Level5Places.Point(scene, "hatty", PointColours.White, Level6Places.HattySpot, -90f, PointStyle.Hat);
        l6.blue = Level5Places.Point(scene, "blue", PointColours.Blue, Level6Places.BlueSpot, 112f);
        l6.red = Level5Places.Point(scene, "red", PointColours.Red, Level6Places.RedSpot, 63f);
        l6.orange = Level5Places.Point(scene, "orange", PointColours.Orange, Level6Places.OrangeSpot, 111f);
        l6.brown = Level5Places.Point(scene, "brown", PointColours.Brown, Level6Places.BrownSpot, 100f);
        // Its face looks to the camera of its entrance at the tilt the script gives it, and to the group once seated.
        l6.pinky = TurnedFacePoint.Build(scene, "pinky", PointColours.Pink, Anm_Level_6.PinkyFrom, -95f, faceOnHolder: true);
        l6.queueLine = Level6Places.Queue(scene);
        Level6Places.WhisperVolume(stage.Camera);
        var (line, dot1, dot2, words) = Level6Places.Segment(scene, Label("segment"));

        var (clips, tr, en) = StoryStage.Lines(scene, StepCount, NarratedSteps);
        Level6Places.Flight(stage.Camera, clips[19]?.Length ?? 6f);
        l6.Wire(stage, clips, tr, StepCount, Enumerable.Range(0, StepCount).Except(NotSkippable));
        l6.subt_En = en;
        l6.UI_Ingame = stage.Overlay.Overlay.GameObject;
        l6.fx_pop = services.Sound("pop");
        l6.fx_success = services.Sound("success");
        l6.linerenderer = line;
        l6.linedot1 = dot1;
        l6.linedot2 = dot2;
        l6.UI_Dogru_Parcasi = words;
        l6.UI_geometric_Symbols = Level6Places.Symbols(scene);
        Level6Touches.Build(l6);
    }
}
