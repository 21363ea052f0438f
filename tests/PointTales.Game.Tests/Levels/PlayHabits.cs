using System.Text.Json;
using PointTales.Game.Automation;
using PointTales.Game.Scenes;

namespace PointTales.Game.Tests;

/// <summary>
/// What a child does besides the bots' own moves, every time a bot is about to wait: press the
/// next-step button whenever it shows, or pause the game and go on again whenever the level
/// reaches a new step. Set for a stretch of code with <see cref="Use"/>; every harness that
/// drives a game (<see cref="LevelBot"/>, <see cref="Driver"/>, the driver tests' game) hears
/// of it, so the whole-game play-through plays the same with these habits as without.
/// </summary>
public sealed class PlayHabits
{
    static readonly AsyncLocal<PlayHabits> Current = new();

    /// <summary>Told of each game a harness starts.</summary>
    public Action<HeadlessHost> Started;
    /// <summary>Presses the next-step button at every chance.</summary>
    public bool SkipAll;
    /// <summary>Pauses, checks that the level stands still, and goes on, at every new step.</summary>
    public bool PauseEveryStep;

    public int Skipped, Paused;
    readonly HashSet<string> _stepsPaused = new(StringComparer.Ordinal);
    bool _busy;

    public static IDisposable Use(PlayHabits habits)
    {
        var before = Current.Value;
        Current.Value = habits;
        return new Undo(() => Current.Value = before);
    }

    sealed class Undo(Action undo) : IDisposable { public void Dispose() => undo(); }

    public static void OnStart(HeadlessHost host) => Current.Value?.Started?.Invoke(host);

    /// <summary>Called by the harnesses with each command line they are about to send.</summary>
    public static void BeforeCommand(HeadlessHost host, string line)
    {
        var h = Current.Value;
        if (h == null || h._busy || !(line.StartsWith("step", StringComparison.Ordinal) || line.StartsWith("frames", StringComparison.Ordinal))) return;
        h._busy = true;
        try
        {
            if (h.SkipAll && Try(host, "click UI_Next_Scene_Button", out _)) h.Skipped++;
            if (h.PauseEveryStep) h.PauseIfNewStep(host);
        }
        finally { h._busy = false; }
    }

    void PauseIfNewStep(HeadlessHost host)
    {
        if (!Try(host, "scene", out var s) || s.GetProperty("loading").GetBoolean()) return;
        string scene = s.GetProperty("scene").GetString();
        if (!SceneList.IsLevelName(scene) || Value(host, "@UI_InGame.endGame") is not { ValueKind: JsonValueKind.False }) return;
        string step = scene + ":" + StepOf(host);
        if (_stepsPaused.Contains(step) || !Try(host, "click Button_Pause", out _)) return;
        _stepsPaused.Add(step);
        Paused++;
        Assert.True(Value(host, "@UI_InGame.pause")?.GetBoolean() ?? false, $"{step}: the pause button pauses");
        string timer = Value(host, "@timer")?.GetRawText();
        Run(host, "step 1");
        Assert.Equal(step, scene + ":" + StepOf(host));
        Assert.Equal(timer, Value(host, "@timer")?.GetRawText());
        if (!Try(host, "click Button_Resume", out _)) Run(host, "click Button_Pause");
        Assert.False(Value(host, "@UI_InGame.pause")?.GetBoolean() ?? true, $"{step}: the game goes on");
    }

    /// <summary>The level's step: the first of its steps that runs, or its game round where it has no steps.</summary>
    static string StepOf(HeadlessHost host)
    {
        if (Value(host, "@act") is { ValueKind: JsonValueKind.Array } act)
            return act.EnumerateArray().Select((a, i) => (a, i)).FirstOrDefault(x => x.a.GetBoolean(), (default, -1)).i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Value(host, "@level")?.GetRawText() ?? "-";
    }

    static JsonElement? Value(HeadlessHost host, string path) => Try(host, "get " + path, out var a) ? a.GetProperty("value") : null;

    static void Run(HeadlessHost host, string line) => Assert.True(Try(host, line, out var a), line + " -> " + a.GetRawText());

    static bool Try(HeadlessHost host, string line, out JsonElement answer)
    {
        var output = new StringWriter();
        AutomationDriver.Run(host, new StringReader(line), output);
        answer = JsonDocument.Parse(output.ToString().Trim()).RootElement.Clone();
        return answer.GetProperty("ok").GetBoolean();
    }
}
