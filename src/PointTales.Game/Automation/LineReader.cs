using System.Text;

namespace PointTales.Game.Automation;

/// <summary>
/// Reads command lines without ever holding more than <see cref="MaxChars"/> of one: a longer
/// line is skipped to its end and stands as <see cref="TooLong"/>, which gets a short error, so
/// a runaway script costs neither memory nor time.
/// </summary>
sealed class LineReader
{
    public const int MaxChars = 1024 * 1024;
    /// <summary>Stands for a line that was too long (compared by reference).</summary>
    public static readonly string TooLong = new('\0', 1);
    readonly TextReader _input;
    readonly char[] _buffer = new char[16 * 1024];
    readonly StringBuilder _line = new();
    int _pos, _len;

    public LineReader(TextReader input) { _input = input; }

    /// <summary>The next line without its line end, <see cref="TooLong"/>, or null at the end of the input.</summary>
    public string ReadLine()
    {
        _line.Clear();
        bool any = false, tooLong = false;
        while (true)
        {
            if (_pos == _len)
            {
                _len = _input.Read(_buffer, 0, _buffer.Length);
                _pos = 0;
                if (_len <= 0) { _len = 0; return any ? Finish(tooLong) : null; }
            }
            any = true;
            int nl = Array.IndexOf(_buffer, '\n', _pos, _len - _pos);
            int end = nl < 0 ? _len : nl;
            if (!tooLong && _line.Length + (end - _pos) > MaxChars) { tooLong = true; _line.Clear(); }
            if (!tooLong) _line.Append(_buffer, _pos, end - _pos);
            if (nl < 0) { _pos = _len; continue; }
            _pos = nl + 1;
            return Finish(tooLong);
        }
    }

    string Finish(bool tooLong)
    {
        if (tooLong) return TooLong;
        if (_line.Length > 0 && _line[^1] == '\r') _line.Length--;
        return _line.ToString();
    }
}
