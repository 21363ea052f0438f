using System.Numerics;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level12;

// The red point's narrated steps, for the shot gallery: the camera never moves.
public sealed partial class Anm_Level_12
{
    public override IEnumerable<StoryShot> FixedShots()
    {
        var at = cam.Transform.Position;
        foreach (int step in new[] { 0, 1, 2, 4 })
            yield return new StoryShot($"step{step:00}-red-speaks", step, at, Quaternion.Identity, red);
    }

    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        red.SetActive(true);
    }
}
