using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Story;

// A question answered by tapping one of a few figures standing in the world.
public abstract partial class StorySequencer
{
    /// <summary>The child has tapped the right figure of the question running now.</summary>
    public bool answered;

    /// <summary>
    /// One frame of question step i: its line asks for a figure; a tap on a wrong one buzzes and
    /// says line <paramref name="wrongLineId"/>, a tap on the right one cheers and makes it hop,
    /// and the step ends 1.2 s later. Nothing counts while paused. True in the frame it ends.
    /// </summary>
    protected bool TapTheRight(int i, GameObject speaker, Camera camera, IReadOnlyList<GameObject> choices, int right,
        string wrongLineId, AudioSource effects, AudioClip yes, AudioClip no)
    {
        if (!Played[i]) answered = false;
        ClipDone(i);
        if (Narration.IsPlaying) Talk(speaker);
        if (answered)
        {
            if (Tick() <= 1.2f) return false;
            Next(i);
            return true;
        }
        int tapped = TapChoice.Tapped(Session, camera, choices);
        if (tapped == right)
        {
            answered = true;
            timer = 0f;
            Narration.Stop();
            substring = "";
            effects.PlayOneShot(yes);
            choices[tapped].GetComponent<GrowIn>()?.Replay(0.7f);
        }
        else if (tapped >= 0)
        {
            effects.PlayOneShot(no);
            SayAside(wrongLineId);
        }
        return false;
    }
}
