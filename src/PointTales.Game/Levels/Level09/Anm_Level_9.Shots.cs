/*
 * Lists two fixed poses of the level and sets by hand the state that earlier steps would have
 * left, since a shot enters its step directly.
 */
using PointTales.Engine.Core;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level09;

// The poses of Level 9 for the shot gallery besides step 0's glide: the queue and the closing talk.
public partial class Anm_Level_9
{
    public override IEnumerable<StoryShot> FixedShots()
    {
        yield return new StoryShot("step02-queue", 2, QueueCam, System.Numerics.Quaternion.Identity, FrontPointOrNull);
        yield return new StoryShot("step05-closing", 5, TalkPos, MathX.Euler(TalkEuler), blue);
    }

    /// <summary>
    /// Null when the queue is missing or empty, where FrontPoint would throw.
    /// </summary>
    GameObject FrontPointOrNull => queue_Points?.Length > 0 ? queue_Points[0] : null;

    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        bool atQueue = shot.Step is >= 1 and <= 4;
        queue.SetActive(atQueue);
        blue.Transform.LocalEulerAngles = atQueue ? System.Numerics.Vector3.Zero : TalkEuler;
        // Clearing this makes SetUpQuestion draw a sign and show the buttons once step 2 runs.
        point_Seted = false;
        UI_Control.SetActive(false);
        if (shot.Step == 5)
        {
            clip[5] = Voice("fail");
            (subt[5], subt_En[5]) = (fail_sub, fail_sub_En);
        }
    }
}
