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
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.SetTargetFPS(60);
        bool first = true;
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : int.MaxValue;
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.DrawText("a bare window", 40, 40, 40, Color.DarkBlue);
            Raylib.EndDrawing();
            if (first)
            {
                first = false;
                Console.Error.WriteLine($"[timing] first frame {(DateTime.UtcNow - start).TotalSeconds:0.000} s after process start");
            }
        }
        Raylib.CloseWindow();
        return 0;
    }
}
