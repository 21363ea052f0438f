using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Game.Story;

// Step shapes of the long dialogues: a camera held at one pose, a pose set every frame, a
// narrated step that lasts at least a given time, and the breath before the stars.
public abstract partial class StorySequencer
{
    /// <summary>A camera step that holds the camera at one pose while the speaker talks.</summary>
    protected void HeldAt(int i, GameObject speaker, Vector3 position, Vector3 euler, bool serious = false) =>
        ActionBar(i, speaker, position, position, euler, euler, 0f, serious);

    /// <summary>Puts the camera at a pose this frame: a world position and a local rotation in Euler degrees.</summary>
    protected void PoseNow(Vector3 position, Vector3 euler)
    {
        var t = CameraObject.Transform;
        t.Position = position;
        t.LocalRotation = MathX.Euler(euler);
    }

    /// <summary>
    /// A narrated step whose timer runs from its first frame: it ends once its clip has stopped
    /// and the timer has passed <paramref name="atLeast"/> seconds; true in the frame it ended.
    /// </summary>
    protected bool NarratedFor(int i, float atLeast, params ReadOnlySpan<GameObject> speakers)
    {
        Tick();
        foreach (var s in speakers) Talk(s);
        if (!ClipDone(i) || timer <= atLeast) return false;
        Next(i);
        return true;
    }

    /// <summary>A <see cref="NarratedFor"/> step seen from one pose, the camera put there every frame.</summary>
    protected bool NarratedAt(int i, Vector3 position, Vector3 euler, float atLeast, params ReadOnlySpan<GameObject> speakers)
    {
        PoseNow(position, euler);
        return NarratedFor(i, atLeast, speakers);
    }

    /// <summary>True in the first frame of step i: it runs and its line has not started yet.</summary>
    protected bool First(int i) => Steps[i] && !Played[i];

    /// <summary>
    /// The last step: its timer runs for a breath of a second, then the level hands the overlay
    /// <paramref name="stars"/> stars and the step stops.
    /// </summary>
    protected void StarsAfterBreath(int i, float stars = 3f)
    {
        if (!Steps[i] || Tick() <= 1f) return;
        Log.Debug("End Game");
        EndLevel(stars);
        Steps[i] = false;
    }

    /// <summary>The share of step i's clip played so far by the step timer, 0 to 1 (1 for a step without a clip).</summary>
    protected float ClipShare(int i)
    {
        var clip = (uint)i < (uint)Clips.Length ? Clips[i] : null;
        return clip == null || clip.Length <= 0f ? 1f : MathX.Clamp01(timer / clip.Length);
    }
}
