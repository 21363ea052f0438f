using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Game.Story;

/// <summary>A camera pose a level's script uses, the point that should be seen in it, and the
/// step the scene is in while the camera is there.</summary>
public readonly record struct StoryShot(string Name, int Step, Vector3 Position, Quaternion Rotation, GameObject Speaker);

// The poses of the script, for the shot gallery.
public abstract partial class StorySequencer
{
    /// <summary>Poses the level sets with its own code (fixed shots, its own glides); camera
    /// steps are found by themselves (<see cref="CameraSteps"/>).</summary>
    /// <summary>The camera the shots are taken with.</summary>
    public GameObject ShotCamera => CameraObject;

    public virtual IEnumerable<StoryShot> FixedShots() => Array.Empty<StoryShot>();

    /// <summary>
    /// Every pose of the script: the fixed shots, then each camera step's first pose and, when
    /// it moves, its last pose.
    /// </summary>
    public IEnumerable<StoryShot> AllShots()
    {
        foreach (var s in FixedShots()) yield return s;
        foreach (var c in CameraSteps)
        {
            yield return new StoryShot($"step{c.Step:00}-first", c.Step, c.FirstPos, c.FirstRot, c.Speaker);
            bool moves = c.Rate > 0 && (c.FirstPos != c.LastPos || c.FirstRot != c.LastRot);
            if (moves) yield return new StoryShot($"step{c.Step:00}-last", c.Step, c.LastPos, c.LastRot, c.Speaker);
        }
    }

    /// <summary>
    /// Puts the scene into the state of the shot's step: only that step runs, with the timer
    /// where the pose is reached. A level whose steps show or hide objects adds them here.
    /// </summary>
    public virtual void PrepareShot(StoryShot shot)
    {
        var act = Steps;
        Array.Clear(act);
        if (shot.Step >= 0 && shot.Step < act.Length) act[shot.Step] = true;
        // The step's line starts again, so the picture shows it as the child would.
        Narration.Stop();
        substring = "";
        if (shot.Step >= 0 && shot.Step < Played.Length) Played[shot.Step] = false;
        timer = 0f;
        foreach (var c in CameraSteps)
            if (c.Step == shot.Step && c.Rate > 0 && shot.Position == c.LastPos && shot.Rotation == c.LastRot)
                timer = 1f / c.Rate;
    }
}
