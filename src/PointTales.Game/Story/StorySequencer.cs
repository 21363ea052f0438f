using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Shell;

namespace PointTales.Game.Story;

/// <summary>
/// What every narrated scene's controller shares: the step array, the subtitle line, the step
/// timer, the next-step button, the frame order, and the step shapes a level script is written
/// in (narrated, timed, camera). A level derives from it, declares its own fields under the
/// names its scene uses and maps them here, then writes <see cref="RunSteps"/> as one block per
/// step.
///
/// Lifecycle: the scene builder wires every field before the scene wakes; Start is the level's
/// (its first camera pose); Update is the frame order below, once per frame; nothing runs after
/// rendering and nothing is destroyed by the controller.
/// Frame order: language re-pick of the shown line; pause check (the tick ends while paused);
/// subtitle mirror and plate; the per-frame timer (Level 1); the steps; the button refresh.
/// </summary>
public abstract partial class StorySequencer : Behaviour, ISceneController
{
    public float timer;
    public string substring = "";
    public GameObject subtitle;
    public GameObject subtitle_bg;
    public bool[] jump_Next_Scene_Available;
    public GameObject UI_Next_Scene_Button;

    // The level's own spellings of the shared arrays, sources and objects.
    protected abstract bool[] Steps { get; }
    protected abstract bool[] Played { get; }
    protected abstract AudioClip[] Clips { get; }
    protected abstract string[] LinesTr { get; }
    protected abstract string[] LinesEn { get; }
    protected abstract AudioSource Narration { get; }
    /// <summary>The camera that camera steps move; null in a scene without them.</summary>
    protected virtual GameObject CameraObject => null;
    /// <summary>The object carrying the overlay <see cref="UI_InGame"/>; null where the scene has none.</summary>
    protected virtual GameObject Overlay => null;

    // The scene's switches.
    /// <summary>A language switch replaces the shown line each frame.</summary>
    protected virtual bool ChangesLanguage => true;
    protected virtual bool ChecksPause => true;
    /// <summary>The next-step button is shown or hidden every frame.</summary>
    protected virtual bool RefreshesButton => true;
    /// <summary>The step timer runs at the top of every frame, whatever step runs (Level 1).</summary>
    protected virtual bool TimerRunsEveryFrame => false;
    /// <summary>A narrated step sets the timer back to 0 when it ends (Level 2 leaves it).</summary>
    protected virtual bool NarrationResetsTimer => true;

    /// <summary>The steps, one block per step in ascending order.</summary>
    protected abstract void RunSteps();

    /// <summary>Runs in frames that stop at the pause check (Level 2 hides its buttons).</summary>
    protected virtual void WhilePaused() { }

    /// <summary>Runs in frames that get past the pause check, before the subtitle mirror.</summary>
    protected virtual void WhileRunning() { }

    protected override void Update()
    {
        if (ChangesLanguage) UI_Subtitle.LanguageChangeAction(Steps, ref substring, LinesEn, LinesTr);
        if (ChecksPause && UI_InGame.pause) { WhilePaused(); return; }
        WhileRunning();
        MirrorSubtitle();
        if (TimerRunsEveryFrame) timer += Time.DeltaTime;
        RunSteps();
        recordCameraSteps = false;
        if (RefreshesButton) Open_Close_Next_Scene_Button();
    }

    void MirrorSubtitle()
    {
        if (subtitle != null)
            for (int i = 0; i < 2; i++)
            {
                var child = subtitle.Child(i);
                var text = child?.GetComponent<Text>() ?? child?.GetComponentInChildren<Text>(true);
                if (text != null) text.Content = substring;
            }
        subtitle_bg?.SetActive(!string.IsNullOrEmpty(substring));
    }

    // The skip and the button ------------------------------------------------------------

    /// <summary>The next-step button: cuts the lowest running skippable step's clip and starts
    /// the step after it, without the skipped step's end work.</summary>
    public void UI_Next_Scene()
    {
        var act = Steps;
        var jump = jump_Next_Scene_Available;
        for (int i = 0; i < act.Length && i < jump.Length; i++)
        {
            if (!act[i] || !jump[i]) continue;
            timer = 0f;
            Narration.Stop();
            act[i] = false;
            if (i + 1 < act.Length) act[i + 1] = true;
            substring = "";
            return;
        }
    }

    /// <summary>Shows the next-step button while the highest running step may be skipped.</summary>
    public void Open_Close_Next_Scene_Button()
    {
        var act = Steps;
        var jump = jump_Next_Scene_Available;
        if (UI_Next_Scene_Button == null) return;
        for (int i = 0; i < act.Length && i < jump.Length; i++)
            if (act[i]) UI_Next_Scene_Button.SetActive(jump[i]);
    }

    // Step shapes ------------------------------------------------------------------------

    /// <summary>The line of step i in the language shown now.</summary>
    protected string Line(int i) => UI_InGame.english_Subtitle ? LinesEn[i] : LinesTr[i];

    /// <summary>Starts step i's clip, in the language shown now, on the narration source and shows its line.</summary>
    protected void StartLine(int i)
    {
        var clips = Clips;
        if ((uint)i < (uint)clips.Length) clips[i] = ClipInShownLanguage(clips[i]);
        Narration.PlayOneShot(clips[i]);
        substring = Line(i);
        Played[i] = true;
    }

    /// <summary>
    /// A narration clip is named after its line ("scene/id"), so after a language switch the same
    /// line's clip in the other language is fetched; other clips (effects, silence a test made)
    /// play as they are. A clip already in the shown language is kept.
    /// </summary>
    AudioClip ClipInShownLanguage(AudioClip clip)
    {
        int slash = clip?.Name?.IndexOf('/') ?? -1;
        if (slash <= 0 || slash == clip.Name.Length - 1) return clip;
        var content = Services.Of(Session).Content;
        if (content == null) return clip;
        var now = content.Voice(clip.Name[..slash], clip.Name[(slash + 1)..], UI_InGame.english_Subtitle);
        return now.FilePath == clip.FilePath && now.Length == clip.Length ? clip : now;
    }

    /// <summary>
    /// The narration of step i for this frame: the first frame starts the clip and the line;
    /// true once the narration source has stopped, tested from the next frame on (or in the
    /// starting frame too, with <paramref name="testAtOnce"/>).
    /// </summary>
    protected bool ClipDone(int i, bool testAtOnce = false)
    {
        if (!Played[i])
        {
            StartLine(i);
            if (!testAtOnce) return false;
        }
        return !Narration.IsPlaying;
    }

    float[] _playingLengths;

    /// <summary>
    /// Length in seconds of the clip step i plays, read once it has started, so a picture timed
    /// by it meets the end of the voice whichever language speaks; before that, the step's own
    /// clip. Never 0, so a step without a clip finishes its picture at once.
    /// </summary>
    protected float ClipLength(int i)
    {
        _playingLengths ??= new float[Steps.Length];
        if ((uint)i < (uint)_playingLengths.Length && _playingLengths[i] <= 0f && Played[i] && Narration.Voices.Count > 0)
            _playingLengths[i] = Narration.Voices[^1].Clip.Length;
        float l = (uint)i < (uint)_playingLengths.Length && _playingLengths[i] > 0f ? _playingLengths[i] : Clips[i]?.Length ?? 0f;
        return MathF.Max(l, 0.001f);
    }

    /// <summary>Ends step i: the line is cleared and step i + 1 runs (the timer back to 0 unless kept).</summary>
    protected void Next(int i, bool resetTimer = true)
    {
        substring = "";
        var act = Steps;
        act[i] = false;
        if (i + 1 < act.Length) act[i + 1] = true;
        if (resetTimer) timer = 0f;
    }

    /// <summary>A narrated step without a speaker; true in the frame it ended, for its end work.</summary>
    protected bool Narrated(int i) => NarratedEnd(i, false);

    /// <summary>A narrated step whose speaker talks in every frame of it.</summary>
    protected bool Narrated(int i, GameObject speaker, bool testAtOnce = false)
    {
        Talk(speaker);
        return NarratedEnd(i, testAtOnce);
    }

    /// <summary>A narrated step in which several points talk at once.</summary>
    protected bool Narrated(int i, params ReadOnlySpan<GameObject> speakers)
    {
        foreach (var s in speakers) Talk(s);
        return NarratedEnd(i, false);
    }

    bool NarratedEnd(int i, bool testAtOnce)
    {
        if (!ClipDone(i, testAtOnce)) return false;
        Next(i, NarrationResetsTimer);
        return true;
    }

    /// <summary>The talking face of a speaker: on the object itself, or on a child that carries
    /// the point's body (a point that faces along its side, <see cref="Kit.TurnedFacePoint.LookingAlong"/>).</summary>
    protected static Anim_Point_Talk TalkerOf(GameObject point) =>
        point == null ? null : point.GetComponent<Anim_Point_Talk>() ?? point.GetComponentInChildren<Anim_Point_Talk>();

    /// <summary>The point's mouth moves this frame.</summary>
    protected static void Talk(GameObject point)
    {
        var p = TalkerOf(point);
        if (p != null) p.talk = true;
    }

    /// <summary>The point talks this frame with the given expression.</summary>
    protected static void Speak(GameObject point, bool serious)
    {
        var p = TalkerOf(point);
        if (p == null) return;
        p.mode = serious ? Anim_Point_Talk.Mode.Serious : Anim_Point_Talk.Mode.Happy;
        p.talk = true;
    }

    /// <summary>The timer of a timed step runs this frame; returns its new value.</summary>
    protected float Tick() => timer += Time.DeltaTime;

    /// <summary>Ends timed step i once the timer has passed <paramref name="bound"/>; true in that frame.</summary>
    protected bool EndAfter(int i, float bound, bool resetTimer = true)
    {
        if (timer <= bound) return false;
        Next(i, resetTimer);
        return true;
    }

    /// <summary>Puts the camera at a fixed shot: a world position and Euler angles in degrees.</summary>
    protected void Shot(Vector3 position, Vector3 euler)
    {
        var t = CameraObject.Transform;
        t.Position = position;
        t.Rotation = MathX.Euler(euler);
    }

    /// <summary>The end-of-level handoff: the overlay gets the stars (and a score) and ends the level.</summary>
    protected void EndLevel(float stars = 3f, int? score = null)
    {
        var ui = Overlay?.GetComponent<UI_InGame>();
        if (ui == null) { Log.Warning("No overlay to hand the level's result to."); return; }
        ui.star_Point = stars;
        if (score.HasValue) ui.score = score.Value;
        ui.endGame = true;
    }
}
