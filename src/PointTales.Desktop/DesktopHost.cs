using PointTales.Engine.Core;
using PointTales.Game;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// Runs the game in the window: each frame it reads the window's size and input into the
/// session, steps it (which draws through the <see cref="Renderer"/> and runs the after-render
/// hooks while the frame is still open), then shows the frame. F11 switches between a window
/// and borderless full screen, Escape leaves full screen; in kiosk mode neither does.
/// </summary>
sealed class DesktopHost : IGameHost
{
    readonly Renderer _renderer;
    readonly bool _kiosk;
    bool _fullscreen;

    public Session Session { get; }
    public float FrameTime => 1f / 60f;
    public Action<double> OnPresented;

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
        if (!_kiosk && (Raylib.IsKeyPressed(KeyboardKey.F11) || (_fullscreen && Raylib.IsKeyPressed(KeyboardKey.Escape))))
            ToggleFullscreen();
        int w = Math.Max(1, Raylib.GetScreenWidth()), h = Math.Max(1, Raylib.GetScreenHeight());
        Session.ScreenWidth = w;
        Session.ScreenHeight = h;
        // A minimised or squashed window keeps its clock running but draws nothing.
        _renderer.Skip = Raylib.IsWindowMinimized() || w < 8 || h < 8;
        InputSampler.Sample(Session.Input, h);
        Session.Step(Raylib.GetFrameTime());
        _renderer.Present();
        OnPresented?.Invoke(Raylib.GetTime());
    }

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
            if (!_renderer.FrameOpen) _renderer.Render(Session);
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
