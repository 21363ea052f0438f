namespace PointTales.Engine.Core;

/// <summary>The engine log: plain lines the game writes ("End Game", "Languge Has Changed").
/// Lines are kept for the automation driver and mirrored to an optional sink.</summary>
public sealed class Log
{
    readonly List<string> _lines = new();
    readonly List<string> _unread = new();
    Action<string> _sink;

    /// <summary>Where every line also goes (standard error, the log file). A sink attached late
    /// first gets the lines written before it, so the start of a run is never missed.</summary>
    public Action<string> Sink
    {
        get => _sink;
        set
        {
            _sink = value;
            if (value != null) foreach (var l in _lines) value(l);
        }
    }
    public IReadOnlyList<string> Lines => _lines;

    public void Info(string line)
    {
        line ??= "";
        if (_lines.Count > 10000) _lines.RemoveRange(0, 5000);
        _lines.Add(line);
        if (_unread.Count < 10000) _unread.Add(line);
        _sink?.Invoke(line);
    }

    public void Warning(string line) => Info(line);

    /// <summary>Lines written since the previous call.</summary>
    public List<string> TakeUnread()
    {
        var copy = new List<string>(_unread);
        _unread.Clear();
        return copy;
    }

    public bool Contains(string line) => _lines.Contains(line);
}
