using System.Diagnostics;
using PointTales.Engine.Core;
using PointTales.Game;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// Runs the game in the window: each frame it reads the window's size and input into the
/// session, steps it (which draws through the <see cref="Renderer"/> and runs the after-render
/// hooks while the frame is still open), then shows the frame. F11 switches between a window
/// and borderless full screen, Escape leaves full screen; in kiosk mode neither does.
/// The loop runs at most 60 times a second. A frame whose picture did not change is not drawn:
/// the window only reads its input and the game goes on (clock, tasks, narration, music), so a
/// still menu costs next to nothing; any input, or the window being uncovered, restored, resized
/// or focused, draws again. Minimised, it goes on the same way without drawing. Resting, it looks
/// in 30 times a second instead of 60.
/// </summary>
sealed class DesktopHost : IGameHost, IDisposable
{
    const double Period = 1.0 / 60.0;
    readonly Renderer _renderer;
    readonly bool _kiosk;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly ExposeWatch _expose = new();
    bool _fullscreen, _wasMinimised, _wasFocused = true;
    double _lastStep, _due;
    int _still, _tidyIn;
    Scene _lastScene;

    /// <summary>False to run frames back to back (start-up timing); true paces them at 60 a second.</summary>
    public bool Paced = true;

    public Session Session { get; }
    public float FrameTime => 1f / 60f;
    public Action<double> OnPresented;
    static readonly bool TimingLines = Environment.GetEnvironmentVariable("PT_TIMING") == "1";
    readonly FrameLog _frameLog = FrameLog.FromEnvironment();

    public DesktopHost(Session session, Renderer renderer, bool fullscreen)
    {
        Session = session;
        _renderer = renderer;
        _kiosk = session.Setting("kiosk") == "on";
        session.Renderer = renderer;
        if (fullscreen || _kiosk) ToggleFullscreen();
    }

    void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
    }

    public void RunFrame()
    {
        long started = Stopwatch.GetTimestamp();
        if (!_kiosk && (Raylib.IsKeyPressed(KeyboardKey.F11) || (_fullscreen && Raylib.IsKeyPressed(KeyboardKey.Escape))))
            ToggleFullscreen();
        int w = Math.Max(1, Raylib.GetScreenWidth()), h = Math.Max(1, Raylib.GetScreenHeight());
        Session.ScreenWidth = w;
        Session.ScreenHeight = h;
        bool minimised = Raylib.IsWindowMinimized(), focused = Raylib.IsWindowFocused();
        if (minimised != _wasMinimised)
            Session.Log.Info(minimised ? "The window is minimised: the game goes on without drawing." : "The window is shown again.");
        if (minimised != _wasMinimised || focused != _wasFocused || Raylib.IsWindowResized() || _expose.Exposed()) _renderer.Redraw = true;
        _wasMinimised = minimised; _wasFocused = focused;
        // A minimised or squashed window keeps its clock running but draws nothing.
        _renderer.Skip = minimised || w < 8 || h < 8;
        // A hand at the window ends a demonstration; that press does nothing else.
        if (InputSampler.Sample(Session.Input, h)) PointTales.Game.Autoplay.Demo.RealInput(Session);
        double now = _clock.Elapsed.TotalSeconds;
        Session.Step((float)(now - _lastStep));
        _lastStep = now;
        if (Session.Scene != _lastScene)
        {
            _lastScene = Session.Scene;
            _tidyIn = 2;
            _renderer.SceneChanged();
        }
        if (_tidyIn > 0 && --_tidyIn == 0) Tidy();
        if (_renderer.Present()) { OnPresented?.Invoke(Raylib.GetTime()); _still = 0; _frameLog?.Drawn(started); }
        else { Raylib.PollInputEvents(); _still++; }
        Pace();
    }

    /// <summary>Sleeps until the next frame is due (no busy waiting); a late frame starts the count
    /// afresh. Once the picture has rested for half a second the loop looks in 30 times a second,
    /// still well within a frame or two of a tap.</summary>
    void Pace()
    {
        if (!Paced) return;
        _due += _still > 30 ? 2 * Period : Period;
        double now = _clock.Elapsed.TotalSeconds;
        if (_due < now - Period) _due = now;
        else if (_due > now) Thread.Sleep(TimeSpan.FromSeconds(_due - now));
    }

    /// <summary>Two frames into a scene (the first one is on screen by then) what the scene that
    /// was left, or the start, held is garbage: it is collected and the memory it took is given
    /// back to the system rather than kept for later, so a scene change does not leave the game
    /// any bigger.</summary>
    void Tidy()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (TimingLines) Console.Error.WriteLine($"[timing] heap of {Session.Scene?.Name}: {GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} MiB");
    }

    public void Dispose() { _expose.Dispose(); _frameLog?.Dispose(); }

    /// <summary>Saves the current picture as a PNG. Inside a frame (after-render hooks) it reads
    /// what was drawn; between frames it draws the current state again into a frame that the
    /// next <see cref="RunFrame"/> then finishes, so nothing is read after a swap.</summary>
    public bool Screenshot(string path, out string error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(path)) { error = "no file name"; return false; }
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!_renderer.FrameOpen) _renderer.Draw(Session);
            Rlgl.DrawRenderBatchActive();
            var img = Raylib.LoadImageFromScreen();
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
            bool ok = Raylib.ExportImage(img, full);
            Raylib.UnloadImage(img);
            if (!ok) error = "cannot write " + full;
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }
}
