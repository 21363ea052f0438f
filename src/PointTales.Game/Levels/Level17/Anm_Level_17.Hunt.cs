using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level17;

// The rounds of the hunt: the kind is named, the child taps, each tap gets its verdict, the round ends.
public partial class Anm_Level_17
{
    /// <summary>The round running now, 0 to 3.</summary>
    public int round;
    /// <summary>Seconds left on the round's clock.</summary>
    public float roundTimer = 60f;
    public int found_Count, found_In_Round, mistakes;
    /// <summary>A tap is being answered (a count, or an explanation): taps wait, the clock stands still.</summary>
    public bool verdict;
    public bool verdict_Right;
    /// <summary>The shape the verdict is about, -1 for none.</summary>
    public int verdict_Shape = -1;
    public float verdictTimer;
    /// <summary>Names the kind again when the child does nothing for a while.</summary>
    public IdleReminder reminder;
    /// <summary>The round ended on the clock rather than with every shape found.</summary>
    public bool time_Up;

    /// <summary>Seconds between two sides lighting up while a found shape is counted.</summary>
    public const float CountBeat = 0.6f;

    /// <summary>Shapes the whole hunt asks for.</summary>
    public int ToFind => shape_Info.Count(s => Array.IndexOf(rounds, s.kind) >= 0);

    /// <summary>Shapes of the running round's kind not found yet.</summary>
    public int LeftInRound
    {
        get
        {
            // Asked every frame of a hunt, so counted in place.
            int left = 0;
            foreach (var s in shape_Info) if (s.kind == rounds[round] && !s.found) left++;
            return left;
        }
    }

    void AskFor(int r)
    {
        int i = Ask(r);
        if (!audio_played[i])
        {
            round = r;
            found_In_Round = 0;
            roundTimer = roundSeconds;
            time_Up = false;
            ShowClock();
        }
        Narrated(i, blue);
    }

    void Hunt(int r)
    {
        int i = Hunting(r);
        if (verdict)
        {
            if (verdict_Right) CountSides(); else Explain();
            return;
        }
        if (LeftInRound == 0) { Next(i); return; }
        // The blue point is the one who says the kind again.
        if (reminder != null && reminder.speaking) Talk(blue);
        roundTimer = MathF.Max(0f, roundTimer - Time.DeltaTime);
        ShowClock();
        if (roundTimer <= 0f)
        {
            time_Up = true;
            Next(i);
            return;
        }
        int tapped = TapChoice.Tapped(Session, cam.GetComponent<Camera>(), shapes);
        if (tapped < 0) return;
        verdict = true;
        verdict_Shape = tapped;
        verdictTimer = 0f;
        var shape = shape_Info[tapped];
        verdict_Right = shape.kind == rounds[r];
        if (verdict_Right) Found(shape);
        else Mistake(shape);
    }

    void Found(L17_Shape shape)
    {
        shape.found = true;
        found_Count++;
        found_In_Round++;
        audiof.PlayOneShot(success);
        shape.Hop();
        if (sparkle != null)
        {
            sparkle.Transform.Position = shape.Transform.Position;
            sparkle.Play();
        }
    }

    void Mistake(L17_Shape shape)
    {
        mistakes++;
        audiof.PlayOneShot(wrong);
        shape.Wiggle(1.2f);
        string id = "is" + shape.kind;
        PlayLine(id);
        Say(Services.Of(Session).Content.Line(Scene.Name, id));
    }

    /// <summary>A found shape: its sides light one a beat, each counted aloud, then it pops away.</summary>
    void CountSides()
    {
        var shape = shape_Info[verdict_Shape];
        verdictTimer += Time.DeltaTime;
        int due = Math.Min(shape.sides, (int)(verdictTimer / CountBeat));
        while (shape.lit < due)
        {
            int n = shape.LightNextSide();
            var count = SideCount(n);
            if (count != null) { audios.Stop(); audios.PlayOneShot(count); }
        }
        // The blue point counts along, smiling.
        if (audios.IsPlaying) Speak(blue, serious: false);
        if (verdictTimer < (shape.sides + 1) * CountBeat) return;
        if (!shape.Popping && shape.GameObject.ActiveSelf)
        {
            shape.PopAway();
            audiof.PlayOneShot(pop);
        }
        if (shape.Popping) return;
        EndVerdict();
    }

    /// <summary>A wrong shape: the blue point says what it is; the hunt goes on once it has.</summary>
    void Explain()
    {
        verdictTimer += Time.DeltaTime;
        if (audios.IsPlaying) { Talk(blue); return; }
        if (verdictTimer < 1f) return;
        substring = "";
        EndVerdict();
    }

    void EndVerdict()
    {
        verdict = false;
        verdict_Shape = -1;
        verdictTimer = 0f;
    }

    void EndRound(int r)
    {
        int i = RoundEnd(r);
        if (!audio_played[i])
        {
            audio_played[i] = true;
            string id = time_Up ? "timeUp" : "allFound";
            if (!time_Up) audiof.PlayOneShot(cheer);
            foreach (var s in shape_Info)
                if (time_Up && s.kind == rounds[r] && !s.found && s.GameObject.ActiveSelf) s.Wiggle(3f);
            PlayLine(id);
            Say(Services.Of(Session).Content.Line(Scene.Name, id));
            timer = 0f;
        }
        Tick();
        if (audios.IsPlaying) { Talk(blue); return; }
        if (timer < 2f) return;
        Next(i);
    }

    int _shownSeconds = -1;

    /// <summary>The clock shows the whole seconds left, written anew only when they change.</summary>
    void ShowClock()
    {
        int seconds = MathX.CeilToInt(roundTimer);
        if (clock == null || seconds == _shownSeconds) return;
        clock.Content = Digits.WithO(seconds);
        _shownSeconds = seconds;
    }

    /// <summary>The kit's voice counting "one", "two", ... in the language shown.</summary>
    Engine.Audio.AudioClip SideCount(int n) =>
        Services.Of(Session).Content?.Voice(KitLines.Scene, Digits.Plain(n), UI_InGame.english_Subtitle);

    /// <summary>A shape of the running round still to find, for the reminder's hand; null when none is left.</summary>
    public GameObject OneStillHiding() =>
        shape_Info.FirstOrDefault(s => s.kind == rounds[round] && !s.found && s.GameObject.ActiveInHierarchy)?.GameObject;
}
