using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level05;

// The poses of Level 5 that its own code sets, for the shot gallery (the camera steps are found by themselves).
public partial class Anm_Level_5
{
    public override IEnumerable<StoryShot> FixedShots()
    {
        var down = MathX.Euler(DownEuler);
        yield return new StoryShot("step02-queue-start", 2, QueueView(3), down, purple);
        yield return new StoryShot("step03-ray", 3, QueueView(30), down, purple);
        yield return new StoryShot("step06-purple2", 6, FirstDialoguePos, Quaternion.Identity, purple2);
        yield return new StoryShot("step06-swoop", 6, GlideFromPos, MathX.Euler(GlideFromEuler), purple3);
        yield return new StoryShot("step24-low", 24, RowsLow, down, que_Point);
        yield return new StoryShot("step24-high", 24, RowsHigh, down, que_Point);
        yield return new StoryShot("step26-first", 26, WalkInFrom, MathX.Euler(WalkInEuler), purple4);
        var spoken = MathX.Lerp(WalkInFrom, WalkInTo, ClipLength(26) * 0.04f);
        yield return new StoryShot("step27-after-walk", 27, spoken, MathX.Euler(WalkInEuler), purple4);
        yield return new StoryShot("step31-line", 31, LineTopPos, MathX.Euler(LineTopEuler), random_Point_Talks_With_Purple4);
    }

    /// <summary>What the child sees in that step: the queue full from the ray on, the ray drawn in
    /// step 3, the rows' markers and line in step 24, the fourth purple point gone in step 31.</summary>
    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        veil.Darkness = 0f;
        bool rayShown = shot.Step == 3;
        linerendererObj.SetActive(rayShown);
        if (rayShown)
        {
            timer = ClipLength(3) + 2.9f;
            DrawRay();
            audios.Stop();
            audio_played[3] = true;
            timer = ClipLength(3) + 2.9f;
        }
        que_Point.SetActive(shot.Step >= 23 && shot.Step <= 25);
        arrow_Points.SetActive(shot.Step >= 23 && shot.Step <= 25);
        lineRend2.SetActive(shot.Step == 24 && shot.Position == RowsHigh);
        purple4.SetActive(shot.Step < 31);
        // The steps that place the camera by their timer are put where the pose is reached.
        if (shot.Step == 24 && shot.Position == RowsHigh) timer = 10f;
        if (shot.Step == 6) timer = shot.Position == GlideFromPos ? 8.5001f : 2.5f;
        if (shot.Step == 27) timer = 1f;
        foreach (var p in Scene.FindObjectsOfType<L5_SeenFromAbove>()) p.Settle();
    }
}
