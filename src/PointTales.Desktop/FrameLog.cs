using System.Diagnostics;
using System.Globalization;

namespace PointTales.Desktop;

/// <summary>
/// For the benchmarks: with `PT_FRAME_LOG=FILE` every drawn frame writes one line, how long it
/// took in milliseconds from reading the input to the picture handed to the window (the game's
/// step, the drawing and the swap, not the wait for the next frame). A file that cannot be
/// opened leaves the game without the log, after one line on standard error.
/// </summary>
sealed class FrameLog : IDisposable
{
    readonly StreamWriter _out;

    FrameLog(StreamWriter output) => _out = output;

    public static FrameLog FromEnvironment()
    {
        var path = Environment.GetEnvironmentVariable("PT_FRAME_LOG");
        if (string.IsNullOrEmpty(path)) return null;
        try { return new FrameLog(new StreamWriter(path, append: true) { AutoFlush = true }); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"No frame log: cannot write {path} ({e.Message}).");
            return null;
        }
    }

    public void Drawn(long startedTimestamp)
    {
        double ms = Stopwatch.GetElapsedTime(startedTimestamp).TotalMilliseconds;
        try { _out.WriteLine(ms.ToString("0.000", CultureInfo.InvariantCulture)); }
        catch (IOException) { }
    }

    public void Dispose() => _out.Dispose();
}
