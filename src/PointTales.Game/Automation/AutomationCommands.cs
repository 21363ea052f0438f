using System.Reflection;
using PointTales.Engine.Core;

namespace PointTales.Game.Automation;

/// <summary>
/// Carries out one command line against a running game and gives its answer line. Every
/// failure, from a typo to an exception inside the game, becomes {"ok":false,"error":...} and
/// the next command runs as usual. Runs on the game's own thread.
/// </summary>
internal sealed partial class AutomationCommands
{
    readonly IGameHost _host;
    readonly Dictionary<string, Action<CommandLine, Answer>> _table;

    /// <summary>Set by "quit", or when the game itself asked to end (its quit button).</summary>
    public bool QuitRequested { get; private set; }

    public AutomationCommands(IGameHost host)
    {
        _host = host;
        _table = new Dictionary<string, Action<CommandLine, Answer>>
        {
            ["scene"] = Scene, ["screen"] = Screen, ["load"] = Load, ["step"] = Step, ["frames"] = Frames,
            ["click"] = Real(Click), ["press"] = Real(Press), ["move"] = Move, ["release"] = Release,
            ["touch"] = Real(TouchCommand), ["key"] = Real(KeyCommand),
            ["find"] = Find, ["list"] = List, ["state"] = State, ["get"] = Get, ["set"] = Set, ["call"] = Call,
            ["pref"] = Pref, ["prefs"] = Prefs, ["setpref"] = SetPref,
            ["log"] = LogCommand, ["screenshot"] = Screenshot, ["quit"] = Quit, ["help"] = Help,
        };
    }

    Session S => _host.Session;
    Scene ActiveScene => S.Scene ?? throw new AutomationError("no scene is loaded");

    /// <summary>The answer line, or null for a blank line or a # comment.</summary>
    public string Execute(string line)
    {
        if (ReferenceEquals(line, LineReader.TooLong)) return Answer.Error($"line refused: longer than {LineReader.MaxChars} characters");
        CommandLine cmd;
        try { cmd = CommandLine.Parse(line); }
        catch (AutomationError e) { return Answer.Error(e.Message); }
        if (cmd == null) return null;
        if (!_table.TryGetValue(cmd.Name, out var run))
            return Answer.Error($"unknown command \"{cmd.Name}\" (try: {string.Join(", ", _table.Keys)})");
        try
        {
            var answer = new Answer();
            run(cmd, answer);
            if (S.QuitRequested && !QuitRequested) { QuitRequested = true; answer.W.WriteBoolean("quitting", true); }
            return answer.Finish();
        }
        catch (AutomationError e) { return Answer.Error(e.Message); }
        catch (TargetInvocationException e) when (e.InnerException != null) { return Answer.Error(GameFailure(e.InnerException)); }
        catch (Exception e) { return Answer.Error(GameFailure(e)); }
    }

    static string GameFailure(Exception e) => $"{e.GetType().Name}: {e.Message}";

    /// <summary>Runs frames, stopping early when the game asks to end.</summary>
    int RunFrames(int count)
    {
        int done = 0;
        for (; done < count && !S.QuitRequested; done++) _host.RunFrame();
        return done;
    }

    void Help(CommandLine cmd, Answer a)
    {
        a.W.WriteStartArray("commands");
        foreach (var k in _table.Keys) a.W.WriteStringValue(k);
        a.W.WriteEndArray();
    }

    void Quit(CommandLine cmd, Answer a)
    {
        QuitRequested = true;
        a.W.WriteBoolean("quit", true);
    }

    static float Number(string text, string what)
    {
        if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)) return f;
        throw new AutomationError($"\"{text}\" is not a number ({what})");
    }

    static int WholeNumber(string text, string what)
    {
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int i)) return i;
        throw new AutomationError($"\"{text}\" is not a whole number ({what})");
    }
}
