using System.Numerics;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level15;

// The one narrated pose of the intro, for the shot gallery: the camera never moves.
public sealed partial class L15Start
{
    public override IEnumerable<StoryShot> FixedShots()
    {
        yield return new StoryShot("step02-purple-explains", 2, Level15Scene.CameraPos, Quaternion.Identity, purple);
    }

    /// <summary>The point has risen into view when it speaks.</summary>
    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        purple.SetActive(true);
        purple.Transform.Position = Shown;
    }
}
