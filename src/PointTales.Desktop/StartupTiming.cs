/*
 * Gathers times in memory while the program runs and writes the summary to stderr when Report is
 * called. Marks and the first frame are wall time since process start, while frame gaps are
 * differences of the clock the caller hands to Frame. Unless enabled, nothing is recorded or
 * printed.
 */
using System.Diagnostics;

namespace PointTales.Desktop;

/// <summary>With PT_TIMING=1, stderr gets how long start-up took (process start to the first
/// shown frame, and its parts) and the median time between frames.</summary>
sealed class StartupTiming
{
    public readonly bool Enabled = Environment.GetEnvironmentVariable("PT_TIMING") == "1";
    readonly DateTime _processStart;
    readonly List<(string, double)> _marks = new();
    readonly List<double> _frames = new();
    double _last = -1, _firstFrame = -1;

    public StartupTiming()
    {
        // Leaves the process start unset, so Now means something only when Enabled.
        if (!Enabled) return;
        _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Mark("runtime");
    }

    /// <summary>
    /// Both times are UTC, so the zone's offset cancels out.
    /// </summary>
    double Now => (DateTime.UtcNow - _processStart).TotalSeconds;

    public void Mark(string what) { if (Enabled) _marks.Add((what, Now)); }

    public void Frame(double clock)
    {
        if (!Enabled) return;
        // Below zero means no frame yet; the first has no gap, so n calls store n - 1.
        if (_firstFrame < 0)
        {
            _firstFrame = Now;
            Console.Error.WriteLine($"[timing] first frame {_firstFrame:0.000} s after process start");
        }
        else _frames.Add(clock - _last);
        _last = clock;
    }

    public void Report(Renderer renderer)
    {
        if (!Enabled) return;
        var parts = string.Join(", ", _marks.Select(m => $"{m.Item1} {m.Item2:0.000}"));
        Console.Error.WriteLine($"[timing] marks (s since start): {parts}; fonts uploaded in {renderer.Fonts.LoadSeconds * 1000:0.0} ms; "
            + $"{PointTales.Game.Art.BakedPictures.Reads} baked pictures read in {PointTales.Game.Art.BakedPictures.ReadMilliseconds:0.0} ms");
        if (renderer.FirstFrame != null) Console.Error.WriteLine("[timing] " + renderer.FirstFrame);
        if (_frames.Count > 0)
        {
            // With an even count this takes the upper middle: of 4 gaps, index 2, the third
            // smallest.
            var sorted = _frames.OrderBy(f => f).ToList();
            Console.Error.WriteLine($"[timing] frame median {sorted[sorted.Count / 2] * 1000:0.00} ms over {sorted.Count} frames; {renderer.LastFrameMeshes} mesh draws in the last frame");
        }
    }
}
