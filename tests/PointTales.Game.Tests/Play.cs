using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.Storage;
using PointTales.Game;

namespace PointTales.Game.Tests;

/// <summary>
/// Plays a headless game as a test script: "step 2 s", "press at the middle", "assert step 3".
/// Each instance has its own data folder (removed afterwards), a seeded generator, a fixed
/// frame time of 1/60 s and no sound card.
/// </summary>
public sealed class Play : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly Session Session;
    public readonly string DataDir;

    Play(Session session, string dir)
    {
        Session = session;
        DataDir = dir;
    }

    /// <summary>The real game started in a scene (a level's number, "Main_Menu", ...), or with
    /// no name in the scene the game starts in. A data folder given is the caller's to remove.</summary>
    public static Play Scene(string name, bool english = false, RuntimePlatform platform = RuntimePlatform.LinuxPlayer,
        string dataDir = null, string child = null)
    {
        string dir = dataDir ?? TempDir();
        var options = new GameOptions { DataDir = dir, Seed = 1, Headless = true, Language = english ? "en" : "tr", Child = child };
        var session = GameApp.CreateSession(options);
        session.Platform = platform;
        if (name == null) GameApp.Start(session, options);
        else
        {
            Shell.Progress.FirstOpenInit(session.Prefs);
            session.Scenes.LoadNow(name);
        }
        return new Play(session, dataDir == null ? dir : null);
    }

    /// <summary>A session running a scene a test builds itself.</summary>
    public static Play Custom(Action<Scene> build, string name = "test")
    {
        var session = new Session(PreferenceStore.InMemory(), 1);
        session.Scenes.Resolver = n => new SceneEntry(n, build);
        session.Scenes.LoadNow(name);
        return new Play(session, null);
    }

    static string TempDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "pointtales-test-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    public Scene World => Session.Scene;

    /// <summary>The first behaviour of a type in the running scene.</summary>
    public T Get<T>() where T : class => World.FindObjectsOfType<T>(true).FirstOrDefault();

    public Play Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Session.Step(Frame);
        return this;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed.</summary>
    public Play Seconds(float seconds) => Frames(Math.Max(1, (int)MathF.Round(seconds / Frame)));

    /// <summary>Runs frames until the condition holds; fails the test after <paramref name="limit"/> seconds.</summary>
    public Play Until(Func<bool> condition, float limit = 60f, string what = "the condition")
    {
        int frames = (int)(limit / Frame);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return this;
            Session.Step(Frame);
        }
        Assert.Fail($"{what} did not happen within {limit} s");
        return this;
    }

    // Input ----------------------------------------------------------------------------

    public Vector2 Middle => new(Session.ScreenWidth / 2f, Session.ScreenHeight / 2f);

    public Play MouseAt(Vector2 p) { Session.Input.SetMousePosition(p); return this; }
    public Play Press(Vector2 p) { Session.Input.SetMousePosition(p); Session.Input.PressMouse(0); return this; }
    public Play Release() { Session.Input.ReleaseMouse(0); return this; }

    public Play Touch(int finger, Vector2 p, TouchPhase phase = TouchPhase.Began)
    {
        Session.Input.SetTouch(finger, p, phase);
        return this;
    }

    public void Dispose()
    {
        if (DataDir == null) return;
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
