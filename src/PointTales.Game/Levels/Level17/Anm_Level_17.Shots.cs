using PointTales.Engine.Core;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level17;

// The poses of Level 17 for the shot gallery: one pose, the shapes as each step shows them.
public partial class Anm_Level_17
{
    public override IEnumerable<StoryShot> FixedShots()
    {
        var rot = MathX.Euler(CameraEuler);
        string[] names = { "hello", "triangle", "square", "pentagon", "hexagon", "four-sides", "triangle-again", "six-sides", "polygons" };
        for (int i = 0; i < names.Length; i++)
            yield return new StoryShot($"step{i:00}-{names[i]}", i, CameraPos, rot, blue);
    }

    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        ShowFor(shot.Step);
        foreach (var g in Scene.FindObjectsOfType<GrowIn>(true)) g.Finish();
    }
}
