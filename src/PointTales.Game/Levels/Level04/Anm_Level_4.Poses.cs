using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level04;

/// <summary>Who speaks in a camera step of Level 4.</summary>
public enum L4Speaker { Purple1, OrangeChild, GreenChild, Purple2, Blue, Red, Orange, Purple3, Blue2, Red2, Orange2 }

/// <summary>One camera step of Level 4: the speaker and mode, the two poses (Euler angles in degrees) and the rate.</summary>
public readonly record struct L4CameraStep(int Step, L4Speaker Speaker, bool Serious, Vector3 FirstPos, Vector3 LastPos,
    Vector3 FirstRot, Vector3 SecondRot, float Rate);

// The camera poses of Level 4 and the shot gallery's view of them.
public partial class Anm_Level_4
{
    public static readonly Vector3 StartPos = new(0, 0, -3);

    /// <summary>Step 9: the camera rises over the second setting while the picture fades in.</summary>
    public static readonly Vector3 RiseFrom = new(1.96228f, 8.559563f, -1004.812f), RiseTo = new(2.75f, 12.03f, -1006.71f);
    public static readonly Vector3 RiseAngles = new(59.337f, -22.586f, 0);
    /// <summary>Step 12: the main camera looks straight up while the three extra cameras show the quarrel.</summary>
    public static readonly Vector3 SkyAngles = new(-90f, 0, 0);
    /// <summary>Step 24: the overview of the third setting while the four walk in; the walk ends at x = -200.</summary>
    public static readonly Vector3 WalkInPos = new(-205.9203f, 9.262807f, -1008.079f), WalkInAngles = new(39.57f, 34.652f, 0);
    public const float WalkEndX = -200f;
    /// <summary>Step 27: purple3 turns to the others.</summary>
    public static readonly Vector3 TurnPos = new(-197.3773f, 0.5251474f, -1000.009f), TurnAngles = new(12.412f, -86.012f, 0);

    static L4CameraStep Hold(int step, L4Speaker who, bool serious, Vector3 pos, Vector3 rot) => new(step, who, serious, pos, pos, rot, rot, 0f);

    /// <summary>Every camera step, in the order the frame runs them.</summary>
    public static readonly L4CameraStep[] CameraTable =
    {
        new(2, L4Speaker.Purple1, false, new(0, 0, -3), new(0, 0, -5), Vector3.Zero, Vector3.Zero, 0.1f),
        Hold(3, L4Speaker.OrangeChild, false, new(-0.5286115f, -0.02568902f, -0.5225458f), new(11.724f, -51.635f, 0)),
        new(4, L4Speaker.Purple1, false, new(0, 0, -3), new(0, 0, -5), Vector3.Zero, Vector3.Zero, 0.1f),
        Hold(5, L4Speaker.GreenChild, true, new(1.198086f, -0.01155549f, -0.7462432f), new(11.552f, -20.523f, 0)),
        new(6, L4Speaker.Purple1, true, new(0.3532188f, 0.5198262f, -2.01367f), new(0.72f, 1.21f, -4.66f), new(14.474f, -7.803f, 0), new(14.474f, -7.803f, 0), 0.1f),
        new(7, L4Speaker.Purple1, false, new(-0.960482f, 0.6850201f, -3.952922f), new(-0.45f, 0.41f, -2.21f), new(8.63f, 16.26f, 0), new(8.63f, 16.26f, 0), 0.1f),
        Hold(10, L4Speaker.Blue, false, new(-1.002699f, 0.07236117f, -1000.677f), new(-4.605f, -64.69801f, 0)),
        Hold(11, L4Speaker.Purple2, true, new(-1.350131f, 2.039702f, -1005.424f), new(22.553f, 11.276f, 0)),
        new(13, L4Speaker.Purple2, true, new(-0.3819653f, 0.1647394f, -1001.646f), new(-0.516f, 0.237f, -1002.104f), new(8.63f, 16.364f, 0), new(8.63f, 16.364f, 0), 0.2f),
        new(14, L4Speaker.Red, true, new(1.02f, 0.84f, -999.98f), new(1.286014f, 0.3551033f, -1000.349f), new(10.521f, 140.535f, 0), new(10.521f, 140.535f, 0), 0.2f),
        Hold(15, L4Speaker.Blue, true, new(-0.7256694f, 0.1979716f, -1001.022f), new(0.552f, -57.479f, 0)),
        Hold(16, L4Speaker.Purple2, true, new(-0.4852054f, 0.3415251f, -1001.626f), new(15.506f, 20.901f, 0)),
        Hold(17, L4Speaker.Orange, true, new(-0.4852054f, 0.3415251f, -1001.626f), new(14.475f, 169.48f, 0)),
        Hold(18, L4Speaker.Red, true, new(1.23052f, 0.8649387f, -999.2629f), new(12.584f, 176.355f, 0)),
        Hold(19, L4Speaker.Blue, true, new(0.7411203f, 0.8072228f, -1002.263f), new(12.756f, -39.259f, 0)),
        Hold(20, L4Speaker.Purple2, true, new(0.7411203f, 0.8072228f, -1002.263f), new(12.756f, -39.259f, 0)),
        Hold(21, L4Speaker.Orange, true, new(2.138261f, 2.430892f, -996.6769f), new(20.147f, -157.518f, 0)),
        Hold(22, L4Speaker.Purple2, true, new(-0.4107523f, 0.5515966f, -1001.954f), new(18.772f, 25.713f, 0)),
        Hold(25, L4Speaker.Purple3, false, new(-202.4304f, 1.327963f, -1000.032f), new(21.694f, 92.235f, 0)),
        Hold(28, L4Speaker.Blue2, false, new(-199.5453f, 0.276715f, -998.3685f), new(1.068f, 125.065f, 0)),
        Hold(29, L4Speaker.Purple3, false, new(-199.5453f, 0.276715f, -998.3685f), new(1.068f, 125.065f, 0)),
        new(30, L4Speaker.Blue2, false, new(-199.2493f, 0.5525947f, -998.8283f), new(-201.2137f, 1.210495f, -996.4354f), new(11.209f, 95.672f, 0), new(13.959f, 137.269f, 0), 0.1f),
        Hold(31, L4Speaker.Orange2, false, new(-199.2771f, 0.4419665f, -1001.406f), new(11.896f, 95.50101f, 0)),
        new(32, L4Speaker.Blue2, false, new(-199.2007f, 0.6309485f, -997.833f), new(-199.2007f, 0.6309485f, -997.833f), new(9.146001f, 129.534f, 0), new(-1.339f, -84.189f, 0), 0.055f),
        Hold(33, L4Speaker.Red2, false, new(-197.5625f, 0.1366032f, -999.9203f), new(2.443f, 117.778f, 0)),
        Hold(34, L4Speaker.Purple3, false, new(-198.327f, 0.2815337f, -1001.169f), new(13.1f, -49.984f, 0)),
        Hold(35, L4Speaker.Orange2, false, new(-203.3301f, 2.455743f, -1002.189f), new(24.616f, 69.65f, 0)),
    };

    GameObject Point(L4Speaker who) => who switch
    {
        L4Speaker.Purple1 => purple1, L4Speaker.OrangeChild => orange_child, L4Speaker.GreenChild => green_child,
        L4Speaker.Purple2 => purple2, L4Speaker.Blue => blue, L4Speaker.Red => red, L4Speaker.Orange => orange,
        L4Speaker.Purple3 => purple3, L4Speaker.Blue2 => blue2, L4Speaker.Red2 => red2, _ => orange2,
    };

    /// <summary>
    /// The poses the level sets itself: the question, the rise over the second setting, the
    /// montage's three cameras, the walk-in, the turn, and where the other speakers of step 26
    /// are seen. Step 32's pan is shown where it stands when its line ends; its last pose, 18 s
    /// on, is never reached by a line of that length.
    /// </summary>
    public override IEnumerable<StoryShot> FixedShots()
    {
        var still = Quaternion.Identity;
        yield return new StoryShot("step00-question", 0, StartPos, still, purple1);
        yield return new StoryShot("step01-reaction", 1, StartPos, still, purple1);
        var rise = MathX.Euler(RiseAngles);
        // The rise is seen from where the picture has come clear (2 s) to its end (3 s).
        yield return new StoryShot("step09-rise-first", 9, MathX.Lerp(RiseFrom, RiseTo, 2f * 0.33f), rise, purple2);
        yield return new StoryShot("step09-rise-last", 9, MathX.Lerp(RiseFrom, RiseTo, 3f * 0.33f), rise, purple2);
        (GameObject cam, GameObject who, string name)[] montage = { (cam1, orange, "cam1"), (cam2, blue, "cam2"), (cam3, red, "cam3") };
        foreach (var (c, who, name) in montage)
            yield return new StoryShot($"step12-{name}", 12, c.Transform.Position, c.Transform.Rotation, who);
        yield return new StoryShot("step24-walk-in", 24, WalkInPos, MathX.Euler(WalkInAngles), purple3);
        var group = CameraTable.Single(c => c.Step == 25);
        foreach (var who in new[] { blue2, red2, orange2 })
            yield return new StoryShot($"step26-{who.Name}", 26, group.FirstPos, MathX.Euler(group.FirstRot), who);
        yield return new StoryShot("step27-turn", 27, TurnPos, MathX.Euler(TurnAngles), purple3);
        var pan = CameraTable.Single(c => c.Step == 32);
        float t = MathX.Clamp01((clip[32]?.Length ?? 0f) * pan.Rate);
        yield return new StoryShot("step32-line-end", 32, pan.FirstPos, MathX.QLerp(MathX.Euler(pan.FirstRot), MathX.Euler(pan.SecondRot), t), blue2);
    }

    /// <summary>The scene as the step sees it: a clear picture, the question panel only with the
    /// question, the montage's camera alone for its own shot, and the third setting's points in
    /// their places from the walk-in on.</summary>
    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        Veil.Darkness = 0f;
        UI_question_Panel.SetActive(shot.Step == 0);
        foreach (var c in new[] { cam1, cam2, cam3 }) c.SetActive(false);
        if (shot.Step == 12)
        {
            var c = shot.Speaker == orange ? cam1 : shot.Speaker == blue ? cam2 : cam3;
            c.SetActive(true);
            // The step's own frame shows the camera of its moment: hold the timer inside it.
            timer = c == cam1 ? 0.3f : c == cam2 ? 1f : 2f;
        }
        if (shot.Step >= 24) WalkersInPlace();
        // purple3 looks back along its walk until step 27 turns it to the others, and step 35 turns it away again.
        purple3.Transform.Rotation = shot.Step is >= 27 and < 35 ? Front : Back;
        // The question has been put and answered from step 1 on.
        if (shot.Step >= 1) asked = true;
        // Steps 9 and 32 place the camera by their timer: it stands where the shot's pose is reached.
        if (shot.Step is 9) timer = Vector3.Distance(RiseFrom, shot.Position) / Vector3.Distance(RiseFrom, RiseTo) / 0.33f;
        if (shot.Name == "step32-line-end") timer = clip[32]?.Length ?? 0f;
        if (shot.Step is 24) timer = 1.99f;
        // Step 27 turns purple3 to the others within 2/3 s: seen once it has.
        if (shot.Step == 27) timer = 1f;
    }
}
