using PointTales.Engine.Audio;
using PointTales.Engine.Input;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Engine.Storage;

namespace PointTales.Engine.Core;

/// <summary>Where the game is running; touch platforms drive their input with fingers.</summary>
public enum RuntimePlatform { Android, IPhonePlayer, LinuxPlayer, WindowsPlayer, OSXPlayer }

/// <summary>What draws the frames: the desktop window, or nothing at all when headless.</summary>
public interface IRenderBackend
{
    void Render(Session session);
    /// <summary>Pixels of a screen rectangle (bottom-left origin), row 0 at the top of the picture.</summary>
    Image ReadPixels(int x, int y, int width, int height);
    /// <summary>A picture of a 3-D object for menus (the catalogue's thumbnails); may be null.</summary>
    Image RenderThumbnail(GameObject model, int width, int height);
}

/// <summary>
/// One running game: its clock, random generator, store, input, audio, physics, scenes and
/// the state the game keeps process-wide. Two sessions never share anything, so headless games
/// can run side by side in tests. Behaviours reach it through their scene.
/// </summary>
public sealed class Session
{
    [ThreadStatic] static Session _current;

    /// <summary>The session that is running a frame (or was created last) on this thread.</summary>
    public static Session Current => _current;

    public readonly GameTime Time = new();
    public readonly GameRandom Random;
    public readonly Log Log = new();
    public readonly PreferenceStore Prefs;
    public readonly InputState Input = new();
    public readonly PhysicsWorld Physics;
    public readonly TaskScheduler Tasks;
    public readonly SceneManager Scenes;
    public readonly UI.EventSystem Events;
    public IAudioDevice Audio = new SilentAudioDevice();
    public IRenderBackend Renderer;
    public INetwork Network = new NoNetwork();
    public RuntimePlatform Platform = RuntimePlatform.LinuxPlayer;
    public int ScreenWidth = 1280, ScreenHeight = 720;
    /// <summary>Settings from the command line and config (ad identifiers, switches).</summary>
    public readonly Dictionary<string, string> Settings = new();
    /// <summary>Set when the game asks to end (the quit button); the host stops its loop.</summary>
    public bool QuitRequested;
    public string DataFolder;
    public string ContentFolder;

    readonly Dictionary<Type, object> _state = new();
    readonly PictureWatch _watch = new();

    /// <summary>Whether anything on screen can have changed in the last frame (poses, materials,
    /// texts, widgets, cameras, input, the screen's size). A window need not draw a frame where it is false.</summary>
    public bool PictureChanged { get; private set; } = true;

    /// <summary>Real seconds since the last pointer, touch, wheel or key input (or since start).</summary>
    public float SecondsSinceInput => Time.UnscaledTimeSinceStart - _watch.LastInputTime;

    public Session(PreferenceStore prefs, int? seed = null)
    {
        _current = this;
        Random = new GameRandom(seed);
        Prefs = prefs ?? PreferenceStore.InMemory();
        Prefs.Log = Log;
        Tasks = new TaskScheduler(Time);
        Physics = new PhysicsWorld(this);
        Scenes = new SceneManager(this);
        Events = new UI.EventSystem(this);
    }

    public Scene Scene => Scenes.Active;

    /// <summary>Process-wide game state of one kind (flags that outlive scenes), made on first use.</summary>
    public T State<T>() where T : class, new()
    {
        if (!_state.TryGetValue(typeof(T), out var s)) _state[typeof(T)] = s = new T();
        return (T)s;
    }

    public string Setting(string key, string fallback = null) => Settings.TryGetValue(key, out var v) ? v : fallback;

    public bool IsTouchPlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>
    /// One frame: input was sampled by the host; a finished scene load is activated; UI
    /// pointer events and triggers; Start and Update of every behaviour; tasks and delayed
    /// calls; destruction; audio clocks; whether the picture changed; drawing; after-render hooks.
    /// </summary>
    public void Step(float realDeltaTime)
    {
        _current = this;
        Time.Advance(realDeltaTime);
        Scenes.BeginFrame();
        var scene = Scenes.Active;
        if (scene == null) { PictureChanged = true; Input.EndFrame(); return; }
        Events.Process(scene);
        Physics.Step(scene, Time.DeltaTime);
        scene.TickBehaviours();
        Tasks.Tick();
        scene.FlushDestruction();
        AudioSource.AdvanceAll(scene, Time.UnscaledDeltaTime);
        Audio.Sync(scene);
        PictureChanged = _watch.Update(this, scene);
        Renderer?.Render(this);
        scene.AfterRender();
        Scenes.EndFrame();
        Input.EndFrame();
    }

    /// <summary>Pixels of a screen rectangle; with no window a plain picture of the asked size.</summary>
    public Image ReadPixels(int x, int y, int width, int height)
    {
        width = Math.Max(1, width); height = Math.Max(1, height);
        var img = Renderer?.ReadPixels(x, y, width, height);
        if (img != null) return img;
        img = new Image(width, height, "screen");
        img.Fill(new Color(0.55f, 0.75f, 0.95f, 1f));
        return img;
    }
}

/// <summary>Network reachability, as the platform reports it.</summary>
public interface INetwork
{
    bool IsReachable { get; }
}

public sealed class NoNetwork : INetwork { public bool IsReachable => false; }
