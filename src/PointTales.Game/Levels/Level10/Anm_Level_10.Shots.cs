/*
 * Lists the level's gallery poses and readies the board for each through ShowFor, the same method
 * RunSteps uses, so a shot shows the figures its step would.
 */
using System.Numerics;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level10;

// The poses of Level 10 for the shot gallery.
public partial class Anm_Level_10
{
    public override IEnumerable<StoryShot> FixedShots()
    {
        var none = Quaternion.Identity;
        yield return new StoryShot("step00-board", 0, BoardPos, none, orange);
        yield return new StoryShot("step01-drawing", 1, BoardPos, none, orange);
        yield return new StoryShot("step03-named", 3, BoardPos, none, orange);
        yield return new StoryShot("step04-tap-the-ends", 4, BoardPos, none, orange);
        // From here the camera uses FiguresPos, where step 6's move ends.
        yield return new StoryShot("step07-which-one", 7, FiguresPos, none, orange);
        yield return new StoryShot("step08-pencil", 8, FiguresPos, none, orange);
    }

    /// <summary>The board as the step shows it, every figure grown in.</summary>
    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        ShowFor(shot.Step);
        // ShowFor draws the stroke only from step 2 on, so step 1 needs its own: 0.6 of the way
        // from x = -1.0 to 3.2 ends at 1.52.
        if (shot.Step == 1) DrawSegment(0.6f);
        foreach (var g in Scene.FindObjectsOfType<GrowIn>(true)) g.Finish();
    }
}
