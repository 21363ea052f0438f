using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level01;

// The poses of Level 1 for the shot gallery: the script moves the camera with its own code, so
// each pose is where play has the camera in the frame the step's clip ends.
public partial class Anm_Level_1
{
    /// <summary>Where the glass rests when it has found the point: nearly on the middle.</summary>
    public static readonly Vector3 GlassFoundPos = new(0.04f, -0.03f, 0);

    /// <summary>The frame time the poses are worked out at: the game's fixed step.</summary>
    public const float ShotFrame = 1f / 60f;

    public override IEnumerable<StoryShot> FixedShots()
    {
        var none = Quaternion.Identity;
        yield return new StoryShot("step00-start", 0, StartPos, none, puple_Point);
        yield return new StoryShot("step01-glass-start", 1, StartPos, none, puple_Point);
        yield return new StoryShot("step02-glass-found", 2, StartPos, none, puple_Point);
        foreach (var (step, pose) in PosesAtClipEnd(ShotFrame))
            yield return new StoryShot($"step{step:00}-clip-end", step, pose, none, puple_Point);
    }

    /// <summary>
    /// Where the camera is, drawn in the frame each of steps 3 to 8 ends, when play runs at
    /// <paramref name="dt"/> a frame with this language's clips: the flight of step 2 and the
    /// glides of steps 4 to 7 replayed frame by frame (step 3 and 8 hold the camera still).
    /// </summary>
    public IEnumerable<(int step, Vector3 pose)> PosesAtClipEnd(float dt)
    {
        var pos = StartPos;
        for (float t = 0f; ; t += dt)
        {
            if (t > 3f) pos = MathX.Lerp(pos, CloseUp, (t - 3f) / 5f);
            if (t > 4f) break;
        }
        for (int step = 4; step <= 7; step++)
        {
            var (target, rate, wait) = Glides[step - 4];
            // The step starts in the frame the one before it ends, with the timer at 0 and the
            // glide already under way, and so that frame is drawn with this step's first move.
            pos = MathX.Lerp(pos, target, dt * rate);
            yield return (step - 1, pos);
            float timer = 0f, played = -1f;
            float length = talk[step]?.Length ?? 0f;
            while (true)
            {
                timer += dt;
                pos = MathX.Lerp(pos, target, dt * rate);
                if (timer > wait)
                {
                    if (played < 0f) played = 0f;
                    else if (played >= length) break;
                }
                if (played >= 0f) played += dt;
            }
        }
        yield return (7, pos);
        yield return (8, pos);
    }

    /// <summary>The scene as the step sees it: the glass where it waits and where it finds the point,
    /// the dots from step 4 on, the letters in steps 7 and 8, the row in step 8, the narration under way.</summary>
    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        magnify.SetActive(shot.Step is 1 or 2);
        target_Ring?.SetActive(shot.Step == 1);
        if (shot.Step is 1 or 2)
        {
            magnify_glass_Pos = shot.Step == 1 ? glassStart : GlassFoundPos;
            magnify.Transform.LocalPosition = magnify_glass_Pos;
            FollowGlass();
        }
        dotList.SetActive(shot.Step >= 4);
        if (shot.Step >= 4) dotList.GetComponent<L1_DotsAppear>()?.Finish();
        foreach (var n in point_Names)
        {
            n?.SetActive(shot.Step >= 7);
            if (shot.Step >= 7) n?.GetComponent<GrowIn>()?.Finish();
        }
        if (shot.Step == 8) dot_Row?.Finish();
        if (shot.Step is >= 4 and <= 7) timer = Glides[shot.Step - 4].wait + 0.5f;
    }
}
