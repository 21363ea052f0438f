using System.Collections.Concurrent;

namespace PointTales.Game.Automation;

/// <summary>
/// Commands for a windowed game: a background thread only reads lines; <see cref="Poll"/>, on
/// the game's thread once per frame, carries out what has arrived (a "step" runs its frames
/// there, so the window keeps drawing them).
/// </summary>
public sealed class AutomationPump
{
    readonly AutomationCommands _commands;
    readonly TextReader _input;
    readonly TextWriter _output;
    readonly ConcurrentQueue<string> _lines = new();
    volatile bool _inputEnded;

    internal AutomationPump(AutomationCommands commands, TextReader input, TextWriter output)
    {
        _commands = commands; _input = input; _output = output;
    }

    /// <summary>"quit" was sent, or the game asked to end: the window should close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The command stream has ended; the game goes on under the child's own hand.</summary>
    public bool InputEnded => _inputEnded && _lines.IsEmpty;

    internal void Start()
    {
        var reader = new Thread(ReadLines) { IsBackground = true, Name = "automation input" };
        reader.Start();
    }

    void ReadLines()
    {
        try
        {
            var reader = new LineReader(_input);
            string line;
            while ((line = reader.ReadLine()) != null) _lines.Enqueue(line);
        }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
        _inputEnded = true;
    }

    /// <summary>Carries out every command that has arrived; call once per frame on the game's thread.</summary>
    public void Poll()
    {
        while (!QuitRequested && _lines.TryDequeue(out var line))
        {
            var answer = _commands.Execute(line);
            if (answer != null) AutomationDriver.Write(_output, answer);
            if (_commands.QuitRequested) QuitRequested = true;
        }
    }
}
