using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level02;

/// <summary>A camera pose: a world position and Euler angles in degrees.</summary>
public readonly record struct CameraPose(Vector3 Position, Vector3 Angles);

// The camera poses of Level 2 and the shot gallery's view of them.
public partial class Anm_Level_2
{
    /// <summary>Where the camera stands on the meadow at the start, and where it comes back to at the end.</summary>
    public static readonly Vector3 MeadowPose = new(0, 0.6f, -4), MeadowFarewell = new(0, 0, -7);

    /// <summary>The pond: the camera arrives high up and drifts towards the two points over 12 s.</summary>
    public static readonly Vector3 PondArrival = new(5.73f, 3.23f, -986.68f), PondApproach = new(0.52f, 1.3f, -995.67f);
    public static readonly Vector3 PondArrivalAngles = new(10.521f, 210.082f, 0);

    public static readonly CameraPose Shot10 = new(new(-0.786054f, 0.426082f, -998.5485f), new(16.193f, 163.672f, 0));
    public static readonly CameraPose Shot11 = new(new(-1.33164f, 0.3191147f, -998.0215f), new(8.63f, 217.645f, 0));
    public static readonly CameraPose Shot12 = new(new(-2.434064f, 0.5082633f, -997.5929f), new(6.052001f, 158.172f, 0));

    /// <summary>Step 15 backs away from the hatted point over 24 s.</summary>
    public static readonly Vector3 Drift15From = new(-1.212183f, 0.6148605f, -998.6091f), Drift15To = new(1.8f, 1.97f, -995.49f);
    public static readonly Vector3 Drift15Angles = new(17.396f, 224.005f, 0);

    static readonly CameraPose PurpleCut = new(new(-1.176046f, 0.4279288f, -998.7239f), new(13.959f, 157.656f, 0));
    /// <summary>Steps 16 to 20: the shot set as each line starts, who speaks ('H' the hatted point, 'P' the purple one) and whether seriously.</summary>
    static readonly (CameraPose shot, char speaker, bool serious)[] Cuts =
    {
        (PurpleCut, 'P', false),
        (new(new(-0.8813574f, 0.73166f, -997.5385f), new(12.583f, 189.456f, 0)), 'H', false),
        (PurpleCut, 'P', false),
        (new(new(-1.097818f, 0.3988524f, -998.8228f), new(12.583f, 210.942f, 0)), 'H', true),
        (PurpleCut, 'P', true),
    };

    /// <summary>Steps 21 and 22 back away over 12 s between them; 23 and 24 keep where they ended.</summary>
    public static readonly Vector3 Drift21From = new(-1.186362f, 0.8348897f, -999.1416f), Drift21To = new(1.28f, 2.52f, -997.83f);
    public static readonly Vector3 Drift21Angles = new(31.147f, 241.881f, 0);

    /// <summary>
    /// Every pose a speaker is seen in. The drifting steps are shown where the drift stands when
    /// their speaker starts and stops talking, from the lengths of this language's clips.
    /// </summary>
    public override IEnumerable<StoryShot> FixedShots()
    {
        var still = Quaternion.Identity;
        yield return new StoryShot("step00-meadow", 0, MeadowPose, still, purple1);
        yield return new StoryShot("step01-look-around", 1, MeadowPose, still, purple1);
        GameObject[] meadow = { purple1, purple1, green, purple1, green, purple1 };
        for (int i = 2; i <= 6; i++) yield return new StoryShot($"step{i:00}-meadow", i, MeadowPose, still, meadow[i - 1]);
        yield return new StoryShot("step05-white", 5, MeadowPose, still, white);

        var arrival = MathX.Euler(PondArrivalAngles);
        // The arrival is seen where the drift stands as the picture has come clear.
        yield return new StoryShot("step08-arrival", 8, MathX.Lerp(PondArrival, PondApproach, FadedIn / 12f), arrival, hatypoint);
        float step8 = MathF.Max(Length(8), 3f);
        yield return new StoryShot("step09-after-drift", 9, MathX.Lerp(PondArrival, PondApproach, step8 / 12f), arrival, hatypoint);
        yield return Fixed("step10", 10, Shot10, purple2);
        yield return Fixed("step11", 11, Shot11, hatypoint);
        yield return Fixed("step12", 12, Shot12, purple2);
        yield return Fixed("step13", 13, Shot12, hatypoint);
        yield return Fixed("step14", 14, Shot12, purple2);
        var r15 = MathX.Euler(Drift15Angles);
        yield return new StoryShot("step15-first", 15, Drift15From, r15, hatypoint);
        yield return new StoryShot("step15-last", 15, MathX.Lerp(Drift15From, Drift15To, Length(15) / 24f), r15, hatypoint);
        for (int i = 16; i <= 20; i++) yield return Fixed($"step{i}", i, Cuts[i - 16].shot, Speaker(Cuts[i - 16].speaker));
        var r21 = MathX.Euler(Drift21Angles);
        float end21 = Length(21) / 12f, end22 = (Length(21) + Length(22)) / 12f;
        yield return new StoryShot("step21-first", 21, Drift21From, r21, hatypoint);
        yield return new StoryShot("step21-last", 21, MathX.Lerp(Drift21From, Drift21To, end21), r21, hatypoint);
        yield return new StoryShot("step22-first", 22, MathX.Lerp(Drift21From, Drift21To, end21), r21, purple2);
        yield return new StoryShot("step22-last", 22, MathX.Lerp(Drift21From, Drift21To, end22), r21, purple2);
        yield return new StoryShot("step23", 23, MathX.Lerp(Drift21From, Drift21To, end22), r21, hatypoint);
        yield return new StoryShot("step24", 24, MathX.Lerp(Drift21From, Drift21To, end22), r21, purple2);
        yield return new StoryShot("step26-farewell", 26, MeadowFarewell, still, purple1);
    }

    static StoryShot Fixed(string name, int step, CameraPose pose, GameObject speaker) =>
        new(name, step, pose.Position, MathX.Euler(pose.Angles), speaker);

    float Length(int i) => clip[i]?.Length ?? 0f;

    /// <summary>The scene as the step sees it: the look-around's hint and button, a clear picture,
    /// and a running step that keeps the camera where the gallery put it.</summary>
    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        UI_Continue_Text.SetActive(shot.Step == 1);
        UI_Continue_Button.SetActive(shot.Step == 1);
        Veil.Darkness = 0f;
        // The fading steps are seen once their fade is done.
        if (shot.Step is 8 or 26) timer = FadedIn;
        // A drifting step places the camera by its timer every frame: the timer stands where the
        // drift reaches the shot's pose, and step 15's line is under way so its first frame keeps it.
        if (shot.Step is 15 or 21 or 22)
        {
            var (from, to, span) = shot.Step == 15 ? (Drift15From, Drift15To, 24f) : (Drift21From, Drift21To, 12f);
            if (shot.Step == 15) StartLine(15);
            timer = span * Vector3.Distance(from, shot.Position) / Vector3.Distance(from, to);
        }
    }

    /// <summary>A moment just after a fade back in is done.</summary>
    const float FadedIn = 3.1f;
}
