using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// Says a waiting step's instruction again when the child does nothing, with its subtitle and a
/// pointing hand: first after <see cref="First"/> seconds without input, then after every
/// <see cref="Again"/> seconds more, at most <see cref="Most"/> times in a row. The quiet clock
/// only runs while a cue's step waits, the game is not paused and no line plays; a press (or,
/// where moving is the task, a move) sets it back and hushes the reminder at once, and so does
/// the end of the step. Its voice has its own source, so the level's narration clock, which
/// steps wait on, never hears it.
///
/// Lifecycle: the scene builder makes it with <see cref="Build"/> and adds one cue per waiting
/// step; Update runs the quiet clock and the line; nothing runs after rendering.
/// </summary>
public sealed class IdleReminder : Behaviour
{
    public bool[] steps;
    /// <summary>The level whose subtitle shows the line; null: no subtitle.</summary>
    public StorySequencer story;
    /// <summary>The level's voice: while it speaks the reminder waits, and stops if it starts.</summary>
    public AudioSource narration;
    public readonly List<ReminderCue> cues = new();
    public PointingHand hand;
    public AudioSource voice;

    /// <summary>Seconds without input since the step began waiting, or since the last reminder ended.</summary>
    public float quiet;
    /// <summary>Reminders given since the child last acted.</summary>
    public int said;
    public bool speaking;

    public const float First = 8f, Again = 15f, HandAtLeast = 3f;
    public const int Most = 3;

    ReminderCue _cue;
    /// <summary>The cue whose step waits for the child now, or null.</summary>
    public ReminderCue waiting => _cue;
    string _line = "", _before = "";
    float _talked;

    public static IdleReminder Build(Scene scene, bool[] steps, StorySequencer story, AudioSource narration)
    {
        var go = scene.CreateObject("Idle Reminder");
        var r = go.AddComponent<IdleReminder>();
        r.steps = steps;
        r.story = story;
        r.narration = narration;
        r.voice = go.AddComponent<AudioSource>();
        r.hand = PointingHand.Build(scene);
        return r;
    }

    public IdleReminder Add(ReminderCue cue) { cues.Add(cue); return this; }

    ReminderCue Waiting()
    {
        foreach (var c in cues) if (c.Runs(steps)) return c;
        return null;
    }

    protected override void Update()
    {
        var cue = Waiting();
        if (cue != _cue) { Hush(); quiet = 0f; said = 0; _cue = cue; }
        if (cue == null) return;
        if (UI_InGame.pause) { Hush(); return; }
        if (ChildActs(cue)) { Hush(); quiet = 0f; said = 0; return; }
        if (speaking) { GoOnSpeaking(cue); return; }
        if (narration != null && narration.IsPlaying) return;
        quiet += Time.DeltaTime;
        if (said < Most && quiet >= (said == 0 ? First : Again)) Speak(cue);
    }

    bool ChildActs(ReminderCue cue)
    {
        var raw = Session.Input;
        bool touch = Session.IsTouchPlatform;
        if (raw.PrimaryDown(touch) || raw.PrimaryHeld(touch) || raw.TouchCount > 0) return true;
        return cue.moveIsInput && (raw.GetAxis("Mouse X") != 0f || raw.GetAxis("Mouse Y") != 0f);
    }

    void Speak(ReminderCue cue)
    {
        string id = cue.line?.Invoke() ?? "";
        int slash = id.IndexOf('/');
        string scene = slash > 0 ? id[..slash] : Scene.Name, lineId = slash > 0 ? id[(slash + 1)..] : id;
        var content = Services.Of(Session).Content;
        bool english = UI_InGame.english_Subtitle;
        var clip = content?.Voice(scene, lineId, english) ?? AudioClip.Silent(id, 2f);
        _line = content?.Line(scene, lineId).Pick(english) ?? "";
        voice.PlayOneShot(clip);
        speaking = true;
        _talked = 0f;
        said++;
        if (story != null) _before = story.substring;
        GoOnSpeaking(cue);
    }

    void GoOnSpeaking(ReminderCue cue)
    {
        _talked += Time.DeltaTime;
        // The level's own voice always wins.
        if (narration != null && narration.IsPlaying) { Hush(); quiet = 0f; return; }
        if (story != null && !string.IsNullOrEmpty(_line)) story.substring = _line;
        PointAt(cue);
        if (voice.IsPlaying || _talked < HandAtLeast) return;
        Hush();
        quiet = 0f;
    }

    void PointAt(ReminderCue cue)
    {
        var cam = Camera.Main(Scene);
        var at = ScreenReach.Of(cue.pointAt?.Invoke(), cam);
        if (at == null) { hand.Hide(); return; }
        Vector2? to = cue.dragTo == null ? null : ScreenReach.Of(cue.dragTo(), cam);
        hand.Show(at.Value, to);
    }

    /// <summary>Silent and hidden; the subtitle goes back to what the level showed.</summary>
    void Hush()
    {
        if (voice != null && voice.IsPlaying) voice.Stop();
        hand?.Hide();
        if (speaking && story != null && story.substring == _line) story.substring = _before;
        speaking = false;
    }
}
