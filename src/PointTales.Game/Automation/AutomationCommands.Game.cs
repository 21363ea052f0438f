using PointTales.Game.Scenes;
namespace PointTales.Game.Automation;

/// <summary>Scenes, the clock, the store, the log and screenshots.</summary>
internal sealed partial class AutomationCommands
{
    /// <summary>A load gives up after this much frame time.</summary>
    const float LoadTimeout = 10f;
    /// <summary>The most one step or frames command runs: a game hour. A running step cannot be
    /// stopped, so a longer wait is made of several commands, each answered.</summary>
    const float MaxStepSeconds = 3600f;

    int MaxFrames => (int)Math.Ceiling(MaxStepSeconds / _host.FrameTime);

    void Scene(CommandLine cmd, Answer a)
    {
        a.Value("scene", S.Scene?.Name);
        a.W.WriteBoolean("loading", S.Scenes.IsLoading);
        // While the game plays itself: the level it plays, or goes to next.
        if (Autoplay.Demo.Of(S) is { } demo) a.W.WriteNumber("autoplay", demo.Level);
    }

    void Screen(CommandLine cmd, Answer a)
    {
        a.W.WriteNumber("width", S.ScreenWidth);
        a.W.WriteNumber("height", S.ScreenHeight);
    }

    void Load(CommandLine cmd, Answer a)
    {
        string name = cmd.PathArgument("a scene name");
        // No resolver, or a name it does not know, gives null and is refused before any load
        // starts.
        var entry = S.Scenes.Resolver?.Invoke(name);
        // The coming-soon page stands in for the game's own buttons; a script's typo is an error.
        if (entry == null || (SceneList.IsStandIn(entry) && !SceneList.IsLevelName(name)))
            throw new AutomationError($"scene \"{name}\" is not in the scene list (scenes: {string.Join(", ", SceneList.Names)}, and levels 1 to {MainMenuLevels.LevelCount})");
        var load = S.Scenes.LoadAsync(name);
        // Done at once with nothing loading means the load was turned down, so it gets the same
        // answer as an unknown name.
        if (load.IsDone && !S.Scenes.IsLoading) throw new AutomationError($"scene \"{name}\" is not in the scene list");
        // The limit counts frames, not wall time: with a frame time of 0.02 s it is 10 / 0.02 =
        // 500 frames. IsDone is tested between frames, so the loop runs no more of them than the
        // load needs.
        int limit = (int)MathF.Ceiling(LoadTimeout / _host.FrameTime), frames = 0;
        while (!load.IsDone && frames < limit && !S.QuitRequested) { _host.RunFrame(); frames++; }
        if (!load.IsDone) throw new AutomationError($"scene \"{name}\" did not finish loading within {LoadTimeout} s of frames");
        a.Value("scene", S.Scene?.Name);
        a.W.WriteNumber("frames", frames);
    }

    void Step(CommandLine cmd, Answer a)
    {
        float seconds = Number(cmd.PathArgument("seconds"), "seconds to step");
        if (seconds < 0) throw new AutomationError("step needs seconds of 0 or more");
        if (seconds > MaxStepSeconds) throw new AutomationError($"step runs at most {MaxStepSeconds} s (a game hour) at a time; split a longer wait");
        int frames = Math.Clamp((int)Math.Round(seconds / _host.FrameTime), 1, MaxFrames);
        Ran(a, RunFrames(frames));
    }

    void Frames(CommandLine cmd, Answer a)
    {
        int n = WholeNumber(cmd.PathArgument("a number of frames"), "frames to run");
        if (n < 0) throw new AutomationError("frames needs 0 or more");
        if (n > MaxFrames) throw new AutomationError($"frames runs at most {MaxFrames} frames ({MaxStepSeconds} s, a game hour) at a time; split a longer run");
        Ran(a, RunFrames(n));
    }

    void Ran(Answer a, int frames)
    {
        a.W.WriteNumber("frames", frames);
        // Uses the frames really run, so a step cut short by the game ending reports its shorter
        // time. Rounding hides float noise: 50 frames of 0.02f come to 0.99999998 and are written
        // as 1.
        JsonValues.Number(Prop(a, "time"), Math.Round(frames * (double)_host.FrameTime, 6));
        JsonValues.Number(Prop(a, "clock"), Math.Round(S.Time.UnscaledTimeSinceStart, 6));
    }

    /// <summary>
    /// Leaves the writer waiting for a value, so the caller must write exactly one straight away.
    /// </summary>
    static System.Text.Json.Utf8JsonWriter Prop(Answer a, string name)
    {
        a.W.WritePropertyName(name);
        return a.W;
    }

    void Pref(CommandLine cmd, Answer a) => a.Value("value", S.Prefs.GetRaw(cmd.PathArgument("a key")));

    void Prefs(CommandLine cmd, Answer a)
    {
        a.W.WriteStartObject("prefs");
        foreach (var (k, v) in S.Prefs.All) { a.W.WritePropertyName(k); JsonValues.Write(a.W, v); }
        a.W.WriteEndObject();
    }

    /// <summary>"setpref KEY 3" stores a whole number, "setpref KEY \"0|0\"" (or a bare word) text.</summary>
    void SetPref(CommandLine cmd, Answer a)
    {
        var words = cmd.Words();
        if (words.Count != 2) throw new AutomationError("setpref needs a key and a value (quote text with spaces)");
        string key = words[0].Text;
        if (key.Length == 0) throw new AutomationError("setpref needs a key that is not empty");
        // Until a child is chosen the store shown is the first child's, read only: a write would not be kept.
        if (Children.Players.Of(S).Playing == null) throw new AutomationError("nobody is playing yet: choose a child on \"Who is playing?\" (or start with --child NAME)");
        var value = words[1];
        bool stored;
        if (!value.Quoted && int.TryParse(value.Text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int i))
            stored = S.Prefs.SetInt(key, i);
        else if (!value.Quoted && double.TryParse(value.Text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _))
            throw new AutomationError($"\"{value.Text}\" is not a whole number (the store keeps whole numbers and text; quote it to store it as text)");
        else stored = S.Prefs.SetString(key, value.Text);
        if (!stored) throw new AutomationError($"\"{key}\" was not stored: the store's file would grow past {Engine.Storage.PreferenceStore.MaxFileBytes} bytes");
        a.W.WriteString("key", key);
        a.Value("value", S.Prefs.GetRaw(key));
    }

    void LogCommand(CommandLine cmd, Answer a)
    {
        a.W.WriteStartArray("lines");
        foreach (var line in S.Log.TakeUnread()) a.W.WriteStringValue(line);
        a.W.WriteEndArray();
    }

    void Screenshot(CommandLine cmd, Answer a)
    {
        // A relative name is taken from the process's current directory; the answer gives the full
        // path so the script can find the picture.
        string file = Path.GetFullPath(cmd.PathArgument("a file name"));
        if (!_host.Screenshot(file, out string error)) throw new AutomationError(error ?? "the screenshot could not be saved");
        a.W.WriteString("file", file);
    }
}
