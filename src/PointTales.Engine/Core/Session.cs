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
    /// <summary>The store of whoever is playing; another child's store can take its place between
    /// scenes, and a demonstration plays on one of its own (<see cref="UseStore"/>).</summary>
    public PreferenceStore Prefs { get; private set; }
    /// <summary>The raw input the host feeds; the UI event system reads it.</summary>
    public readonly InputState Input = new();
    /// <summary>Holds back from the behaviours the presses that land on widgets or come while paused.</summary>
    public readonly PressGate Presses = new();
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
    readonly Func<System.Numerics.Vector2, bool> _overWidget;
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
        _overWidget = p => Scenes.Active is { } s && Events.HitTest(s, p) != null;
    }

    public Scene Scene => Scenes.Active;

    /// <summary>Runs at the start of every frame, before any input is handled: what plays the game
    /// by itself (the demonstration) gives its pointer there, as a hand at the window would.</summary>
    public event Action FrameStarting;

    /// <summary>Another store (and the folder its photos live in) takes over: the scene loaded
    /// next reads it. Its log lines come to this session's log.</summary>
    public void UseStore(PreferenceStore prefs, string dataFolder)
    {
        Prefs = prefs ?? PreferenceStore.InMemory();
        Prefs.Log = Log;
        DataFolder = dataFolder;
    }

    /// <summary>The input behaviours read: the raw input with the held-back presses taken out.</summary>
    public InputState PlayInput => Presses.View;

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
    /// pointer events, then the press gate makes the behaviours' input; triggers; Start and
    /// Update of every behaviour; tasks and delayed calls; destruction; audio clocks; whether the
    /// picture changed; drawing; after-render hooks. A behaviour that throws is switched off by
    /// its scene; whatever else throws is logged once and the frame goes on. The frame's input
    /// and the loading state are cleared at its end, whatever happened.
    /// </summary>
    public void Step(float realDeltaTime)
    {
        _current = this;
        Time.Advance(realDeltaTime);
        try
        {
            try { FrameStarting?.Invoke(); } catch (Exception e) { Fault("the frame's start", e); }
            try { Scenes.BeginFrame(); } catch (Exception e) { Fault("loading a scene", e); }
            var scene = Scenes.Active;
            if (scene == null) { PictureChanged = true; return; }
            try { Events.Process(scene); } catch (Exception e) { Fault("pointer events", e); }
            Presses.Filter(Input, _overWidget);
            try { Physics.Step(scene, Time.DeltaTime); } catch (Exception e) { Fault("physics", e); }
            scene.TickBehaviours();
            try { Tasks.Tick(); } catch (Exception e) { Fault("tasks", e); }
            try { scene.FlushDestruction(); } catch (Exception e) { Fault("destruction", e); }
            try { AudioSource.AdvanceAll(scene, Time.UnscaledDeltaTime); Audio.Sync(scene); } catch (Exception e) { Fault("audio", e); }
            try { PictureChanged = _watch.Update(this, scene); } catch (Exception e) { PictureChanged = true; Fault("watching the picture", e); }
            try { Renderer?.Render(this); } catch (Exception e) { Fault("drawing", e); }
            scene.AfterRender();
        }
        finally
        {
            try { Scenes.EndFrame(); } catch (Exception e) { Fault("loading a scene", e); }
            Input.EndFrame();
        }
    }

    readonly HashSet<string> _faultsSeen = new();

    /// <summary>An exception no behaviour owns: one log line per kind and place, however often it comes.</summary>
    void Fault(string phase, Exception e)
    {
        string line = $"The frame went on after an error in {phase} in scene \"{Scene?.Name}\": {Faults.Describe(e)}";
        if (_faultsSeen.Count < 1000 && _faultsSeen.Add(line)) Log.Warning(line);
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
