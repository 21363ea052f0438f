using PointTales.Engine.Core;

namespace PointTales.Game;

/// <summary>What runs the frames of a game: the desktop window or the headless host. The
/// automation driver steps the game through it.</summary>
public interface IGameHost
{
    Session Session { get; }
    /// <summary>Frame time of one step (fixed headless; the window's target frame time otherwise).</summary>
    float FrameTime { get; }
    /// <summary>Samples input (windowed), runs one frame and draws it.</summary>
    void RunFrame();
    /// <summary>Saves the last drawn frame as a PNG; false (with a reason) when there is no window.</summary>
    bool Screenshot(string path, out string error);
}

/// <summary>The same scenes with no window and no sound card, at a fixed frame time.</summary>
public sealed class HeadlessHost : IGameHost
{
    public Session Session { get; }
    public float FrameTime { get; }

    public HeadlessHost(Session session, float frameTime = 1f / 60f)
    {
        Session = session;
        FrameTime = frameTime;
    }

    /// <summary>A fresh headless game with its own data folder, seeded, started in its first scene.</summary>
    public static HeadlessHost Start(GameOptions options)
    {
        options.Headless = true;
        var session = GameApp.CreateSession(options);
        var host = new HeadlessHost(session, options.Dt);
        GameApp.Start(session, options);
        return host;
    }

    public void RunFrame() => Session.Step(FrameTime);

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed.</summary>
    public void Run(float seconds)
    {
        int frames = Math.Max(1, (int)Math.Round(seconds / FrameTime));
        for (int i = 0; i < frames; i++) RunFrame();
    }

    public bool Screenshot(string path, out string error)
    {
        error = "screenshots need a window (run without --headless)";
        return false;
    }
}
