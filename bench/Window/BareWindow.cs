using System.Diagnostics;
using Raylib_cs;

namespace PointTales.Bench.Window;

/// <summary>The yardstick: a bare raylib window that clears and writes one line at 60 frames a
/// second, the least any windowed program on this display can cost.</summary>
static class BareWindow
{
    public static int Run(string[] args)
    {
        var start = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        int w = 1280, h = 720;
        if (args.Length > 1 && args[1].Split('x') is [var ws, var hs] && int.TryParse(ws, out var pw) && int.TryParse(hs, out var ph)) (w, h) = (pw, ph);
        // The benchmarks read each frame's cost (drawing and swap) from the same kind of log the game writes.
        var logPath = Environment.GetEnvironmentVariable("PT_FRAME_LOG");
        using var log = string.IsNullOrEmpty(logPath) ? null : new StreamWriter(logPath, append: true) { AutoFlush = true };
        Raylib.InitWindow(w, h, "bare");
        Raylib.SetTargetFPS(0); // paced below, so the frame's own cost can be logged apart from the wait
        var clock = Stopwatch.StartNew();
        bool first = true;
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : int.MaxValue;
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.DrawText("a bare window", 40, 40, 40, Color.DarkBlue);
            Raylib.EndDrawing();
            log?.WriteLine(Stopwatch.GetElapsedTime(t0).TotalMilliseconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
            if (first)
            {
                first = false;
                Console.Error.WriteLine($"[timing] first frame {(DateTime.UtcNow - start).TotalSeconds:0.000} s after process start");
            }
            double due = (i + 1) / 60.0 - clock.Elapsed.TotalSeconds;
            if (due > 0) Thread.Sleep(TimeSpan.FromSeconds(due));
        }
        Raylib.CloseWindow();
        return 0;
    }
}
