using System.Numerics;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level16;

// The narrated poses of the intro, for the shot gallery: the camera never moves.
public sealed partial class Anm_Level_16
{
    public override IEnumerable<StoryShot> FixedShots()
    {
        yield return new StoryShot("step01-purple-explains", 1, Level16Scene.CameraPos, Quaternion.Identity, purple);
    }

    /// <summary>The point has dropped into the middle when it explains.</summary>
    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        purple.Transform.Position = Shown;
    }
}
