using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level07;

// The poses Level 7 uses more than once, and the shots its own code sets, for the shot gallery.
public partial class Anm_level_7
{
    public static class Poses
    {
        /// <summary>Low and close in front of Blue (steps 2, 24 and 26).</summary>
        public static readonly Vector3 BlueLow = new(0.8051715f, 0.3687492f, 0.530901f), BlueLowRot = new(1.239f, -10.897f, 0);
        /// <summary>Behind and above Blue and Purple, both in view (steps 4, 5 and 8, and the first board).</summary>
        public static readonly Vector3 TwoShot = new(0.57f, 1.38f, -1.72f), TwoShotRot = new(13.787f, -4.538f, 0);
        /// <summary>Close on the point with the hat (steps 7 and 16).</summary>
        public static readonly Vector3 HattyClose = new(1.646458f, 0.6884619f, 0.4894028f), HattyCloseRot = new(-3.402f, -129.5f, 0);
        /// <summary>Above Blue, looking down at the grass in front of it (step 21 and the standing segment).</summary>
        public static readonly Vector3 BlueHigh = new(1.344261f, 1.573409f, -1.083926f), BlueHighRot = new(23.928f, -18.7f, 0);
        /// <summary>The whole group from behind (step 3) and from the front (step 18).</summary>
        public static readonly Vector3 GroupBack = new(5.178182f, 3.564265f, -5.566219f), GroupBackRot = new(20.146f, -41.493f, 0);
        public static readonly Vector3 GroupFront = new(-0.7424719f, 2.87888f, 3.260416f), GroupFrontRot = new(32.694f, -205.026f, 0);
    }

    public override IEnumerable<StoryShot> FixedShots()
    {
        yield return new StoryShot("step03-group", 3, Poses.GroupBack, MathX.Euler(Poses.GroupBackRot), hatty);
        yield return new StoryShot("step13-board", 13, Poses.TwoShot, MathX.Euler(Poses.TwoShotRot), blue);
        yield return new StoryShot("step18-group", 18, Poses.GroupFront, MathX.Euler(Poses.GroupFrontRot), purple);
        yield return new StoryShot("step22-standing", 22, Poses.BlueHigh, MathX.Euler(Poses.BlueHighRot), blue);
        yield return new StoryShot("step23-lying", 23, Poses.BlueHigh, MathX.Euler(Poses.BlueHighRot), blue);
    }

    /// <summary>The board fully drawn for its shot, the segment standing or lying for theirs.</summary>
    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        bool board = shot.Step is >= 9 and <= 15;
        visualObjects[0].SetActive(board);
        if (board)
        {
            visualObjects[1].Transform.LocalScale = new Vector3(0.2f);
            visualObjects[3].SetActive(false);
            visualObjects[4].SetActive(false);
            visualObjects[5].Transform.LocalScale = new Vector3(2f);
            Ladybird.Color = startCol.WithAlpha(0f);
        }
        visualObjects[7].SetActive(shot.Step is >= 13 and <= 15);
        bool standing = shot.Step is 22 or 23;
        visualObjects2[0].SetActive(standing);
        if (standing)
        {
            visualObjects2[1].Transform.LocalScale = new Vector3(2f);
            visualObjects2[1].Transform.LocalRotation = shot.Step == 23 ? MathX.Euler(90, 0, 0) : Quaternion.Identity;
        }
        // The step's own frame would start its picture over: put its timer long past the end.
        if (board || standing) timer = 60f;
    }
}
