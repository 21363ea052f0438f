namespace PointTales.Engine.Core;

/// <summary>How much a log line matters: a warning says something went wrong and what the game
/// did instead; information is worth a grown-up's reading; debug lines are the game's own
/// markers ("End Game", "Languge Has Changed") and developer detail, kept out of game.log.</summary>
public enum LogLevel { Debug, Info, Warn }

/// <summary>One log line as the sinks get it: its time, its level and its text.</summary>
public readonly record struct LogLine(DateTime Time, LogLevel Level, string Text)
{
    public string LevelName => Level switch { LogLevel.Warn => "warn", LogLevel.Debug => "debug", _ => "info" };

    /// <summary>"12:04:31 warn Photo slot 2 cannot be shown (...)".</summary>
    public override string ToString() => $"{Time:HH:mm:ss} {LevelName} {Text}";
}

/// <summary>The engine log: plain lines the game writes ("End Game", "Languge Has Changed").
/// Lines are kept for the automation driver and mirrored to an optional sink.</summary>
public sealed class Log
{
    const int Keep = 10000;
    readonly List<LogLine> _entries = new();
    readonly Texts _texts;
    readonly List<string> _unread = new();
    readonly object _gate = new(); // pictures are read, and may complain, on worker threads
    Action<LogLine> _sink;

    /// <summary>Where every line also goes (standard error, the log file). A sink attached late
    /// first gets the lines written before it, so the start of a run is never missed.</summary>
    public Action<LogLine> Sink
    {
        get => _sink;
        set
        {
            lock (_gate)
            {
                _sink = value;
                if (value != null) foreach (var l in _entries) value(l);
            }
        }
    }

    public Log() { _texts = new Texts(_entries); }

    /// <summary>The texts of the lines, without time or level.</summary>
    public IReadOnlyList<string> Lines => _texts;

    public void Debug(string line) => Write(LogLevel.Debug, line);
    public void Info(string line) => Write(LogLevel.Info, line);
    public void Warning(string line) => Write(LogLevel.Warn, line);

    public void Write(LogLevel level, string line)
    {
        line = Clean(line);
        lock (_gate)
        {
            if (_entries.Count > Keep) _entries.RemoveRange(0, Keep / 2);
            var entry = new LogLine(DateTime.Now, level, line);
            _entries.Add(entry);
            if (_unread.Count < Keep) _unread.Add(line);
            _sink?.Invoke(entry);
        }
    }

    /// <summary>One line stays one line: NUL bytes (copied from a decoder's message) go, line
    /// breaks and other control characters become one space.</summary>
    public static string Clean(string line)
    {
        if (string.IsNullOrEmpty(line)) return "";
        int i = 0;
        while (i < line.Length && !char.IsControl(line[i])) i++;
        if (i == line.Length) return line;
        var sb = new System.Text.StringBuilder(line.Length).Append(line, 0, i);
        for (; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '\0') continue;
            if (char.IsControl(c)) c = ' ';
            if (c == ' ' && sb.Length > 0 && sb[^1] == ' ') continue;
            sb.Append(c);
        }
        return sb.ToString().Trim();
    }

    /// <summary>Lines written since the previous call.</summary>
    public List<string> TakeUnread()
    {
        lock (_gate)
        {
            var copy = new List<string>(_unread);
            _unread.Clear();
            return copy;
        }
    }

    public bool Contains(string line)
    {
        lock (_gate)
        {
            foreach (var e in _entries) if (e.Text == line) return true;
            return false;
        }
    }

    /// <summary>The lines' texts, read from the lines themselves.</summary>
    sealed class Texts : IReadOnlyList<string>
    {
        readonly List<LogLine> _of;
        public Texts(List<LogLine> of) { _of = of; }
        public string this[int index] => _of[index].Text;
        public int Count => _of.Count;
        public IEnumerator<string> GetEnumerator()
        {
            foreach (var e in _of) yield return e.Text;
        }
        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
