namespace PointTales.Game.Automation;

/// <summary>
/// The automation driver: one command per line in, one JSON answer per line out. Headless it
/// is a plain loop (<see cref="Run"/>); in a window a reader thread queues the lines and the
/// window's frame loop carries them out (<see cref="StartBackground"/>). The game's own log never
/// goes to the answer stream.
/// </summary>
public static class AutomationDriver
{
    /// <summary>Reads, carries out and answers commands until the input ends, "quit" comes or
    /// the game asks to end. Returns the process exit code.</summary>
    public static int Run(IGameHost host, TextReader input, TextWriter output)
    {
        var commands = new AutomationCommands(host);
        var reader = new LineReader(input);
        while (true)
        {
            string line;
            try { line = reader.ReadLine(); }
            catch (IOException) { break; }
            if (line == null) break;
            var answer = commands.Execute(line);
            if (answer == null) continue;
            if (!Write(output, answer)) break;
            if (commands.QuitRequested) break;
        }
        return 0;
    }

    /// <summary>Starts reading commands on a background thread; the window calls
    /// <see cref="AutomationPump.Poll"/> once per frame on its own thread.</summary>
    public static AutomationPump StartBackground(IGameHost host, TextReader input, TextWriter output)
    {
        var pump = new AutomationPump(new AutomationCommands(host), input, output);
        pump.Start();
        return pump;
    }

    /// <summary>One answer line, flushed at once so a script waiting for it sees it. False when
    /// nobody reads the answers any more.</summary>
    internal static bool Write(TextWriter output, string answer)
    {
        try
        {
            output.Write(answer);
            output.Write('\n');
            output.Flush();
            return true;
        }
        catch (IOException) { return false; }
        catch (ObjectDisposedException) { return false; }
    }
}
