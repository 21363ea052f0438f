using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level06;

// The poses of Level 6 that its own code sets, for the shot gallery (the camera steps are found by themselves).
public partial class Anm_Level_6
{
    static readonly Vector3 GroupPos = new(-32.31353f, 0.1707241f, 299.4985f), GroupEuler = new(10.178f, 78.452f, 0);

    public override IEnumerable<StoryShot> FixedShots()
    {
        var along = MathX.Euler(QueueEuler);
        yield return new StoryShot("step01-first", 1, QueueFrom, along, queueLine.Transform.GetChild(2).GameObject);
        float reached = (clip[1]?.Length ?? 0f) * 0.075f;
        var queueEnd = MathX.Lerp(QueueFrom, QueueTo, reached);
        yield return new StoryShot("step01-last", 1, queueEnd, along, NearestInQueue(queueEnd));
        // Step 9 sees the group from wherever step 8's slow glide has got to when its line ends.
        float glided = (clip[8]?.Length ?? 0f) * 0.05f;
        var answerPos = MathX.Lerp(new Vector3(-30.28355f, 0.4437179f, 302.4041f), new Vector3(-36.48733f, 2.033122f, 296.8528f), glided);
        var answerRot = MathX.QLerp(MathX.Euler(6.74f, 129.467f, 0), MathX.Euler(12.241f, 52.737f, 0), glided);
        foreach (var p in new[] { brown, red, orange, purple2 })
            yield return new StoryShot("step09-" + p.Name, 9, answerPos, answerRot, p);
        yield return new StoryShot("step10-pinky", 10, new(-32.25142f, 0.2074282f, 299.412f), MathX.Euler(1.24f, -103.576f, 0), pinky);
        foreach (var p in new[] { brown, red, orange, purple2, blue })
            yield return new StoryShot("step11-" + p.Name, 11, GroupPos, MathX.Euler(GroupEuler), p);
        yield return new StoryShot("step18-all", 18, new(-39.56737f, 3.602806f, 302.4355f), MathX.Euler(21.007f, -255.317f, 0), pinky);
        yield return new StoryShot("step20-segment", 20, TopDownPos, MathX.Euler(TopDownEuler), linedot1);
    }

    /// <summary>
    /// Compares world x only, and the strict &lt; keeps the earlier child on a tie. The queue needs
    /// at least one child, since the first seeds the search.
    /// </summary>
    GameObject NearestInQueue(Vector3 camera)
    {
        var best = queueLine.Transform.GetChild(0);
        foreach (var c in queueLine.Transform.Children)
            if (MathF.Abs(c.Position.X - camera.X) < MathF.Abs(best.Position.X - camera.X)) best = c;
        return best.GameObject;
    }

    /// <summary>The scene as each step shows it: the pink point from step 10 on (seated after step 11),
    /// the segment drawn in full with its dots in step 20, each symbol grown in its step.</summary>
    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        flight.Enabled = false;
        int step = shot.Step;
        pinky.SetActive(step >= 10);
        pinky.Transform.Position = step <= 11 ? PinkyTo : PinkySeat;
        pinky.Transform.Rotation = step <= 11 ? MathX.Euler(-20.295f, -2.876f, -4.667f) : MathX.Euler(0, -24.023f, 0);
        view.FarClipPlane = step is 19 or 20 or 21 ? FarSight : NearSight;
        linerenderer.SetActive(step == 20);
        linedot1.SetActive(step == 20);
        linedot2.SetActive(step == 20);
        if (step == 10) timer = 1f;
        if (step == 20)
        {
            audio_played[20] = true;
            timer = DotsFrom + 1f / DotsRate;
        }
        for (int s = 0; s < 3; s++)
        {
            UI_geometric_Symbols[s].SetActive(step == 23 + s);
            UI_geometric_Symbols[s].Transform.LocalScale = Vector3.One;
        }
        timer2 = 1f;
    }
}
