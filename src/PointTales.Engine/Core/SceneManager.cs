using System.Diagnostics;

namespace PointTales.Engine.Core;

/// <summary>How a scene name becomes a scene: the name it runs under and the builder that fills it.</summary>
public sealed record SceneEntry(string Name, Action<Scene> Build);

/// <summary>A scene load under way. Progress runs from 0 to 0.9 while the next scene is
/// "prepared" (at least <see cref="SceneManager.MinLoadSeconds"/> of real time, so a loading
/// page is really seen), holds at 0.9 for one whole frame, then the scene is built and replaces
/// the current one.</summary>
public sealed class SceneLoad : IAsyncProgress
{
    public readonly string RequestedName;
    internal readonly SceneEntry entry;
    internal float elapsed;
    /// <summary>Frames the load has waited at 0.9, ready; one is enough for a page to show "100 %".</summary>
    internal int framesReady;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal SceneLoad(string name, SceneEntry entry) { RequestedName = name; this.entry = entry; }
}

/// <summary>
/// Exactly one scene is loaded at a time. A load replaces the whole scene at the start of a
/// frame; roots marked to persist move over to the new scene.
/// </summary>
public sealed class SceneManager
{
    readonly Session _session;
    SceneLoad _loading;
    SceneEntry _immediate;
    public Scene Active { get; private set; }
    /// <summary>Turns a requested name into a scene (the game's scene list); null when unknown.</summary>
    public Func<string, SceneEntry> Resolver;
    public float MinLoadSeconds = 0.35f;
    /// <summary>Milliseconds the last scene took to build and wake.</summary>
    public double LastBuildMilliseconds { get; private set; }
    /// <summary>Builds slower than this are reported in the log (a hitch a child would notice).</summary>
    public double SlowBuildMilliseconds = 150;
    public event Action<Scene> SceneLoaded;

    internal SceneManager(Session session) { _session = session; }

    public bool IsLoading => _loading != null || _immediate != null;

    SceneEntry Resolve(string name)
    {
        var entry = Resolver?.Invoke(name);
        if (entry == null) _session.Log.Warning($"Scene \"{name}\" is not in the scene list; staying in \"{Active?.Name}\".");
        return entry;
    }

    /// <summary>Starts loading asynchronously; a second request while one runs is ignored.</summary>
    public SceneLoad LoadAsync(string name)
    {
        if (_loading != null) return _loading;
        var entry = Resolve(name);
        var load = new SceneLoad(name, entry);
        if (entry == null) { load.IsDone = true; return load; }
        _loading = load;
        return load;
    }

    /// <summary>Loads without a loading page: the scene is replaced at the start of the next frame.</summary>
    public void Load(string name)
    {
        var entry = Resolve(name);
        if (entry != null) _immediate = entry;
    }

    /// <summary>Builds and activates a scene right now (the first scene, tests).</summary>
    public Scene LoadNow(string name)
    {
        var entry = Resolve(name);
        return entry == null ? Active : Replace(entry);
    }

    internal void BeginFrame()
    {
        if (_immediate != null)
        {
            var e = _immediate;
            _immediate = null;
            _loading = null;
            Replace(e);
            return;
        }
        if (_loading != null && _loading.framesReady > 0)
        {
            var load = _loading;
            _loading = null;
            try { Replace(load.entry); }
            finally { load.IsDone = true; }
        }
    }

    internal void EndFrame()
    {
        if (_loading == null) return;
        if (_loading.Progress >= 0.9f) { _loading.framesReady++; return; }
        _loading.elapsed += _session.Time.UnscaledDeltaTime;
        float t = MinLoadSeconds <= 0 ? 1f : _loading.elapsed / MinLoadSeconds;
        _loading.Progress = Math.Min(0.9f, 0.9f * t);
    }

    Scene Replace(SceneEntry entry)
    {
        var sw = Stopwatch.StartNew();
        var old = Active;
        var scene = new Scene(entry.Name, _session);
        if (old != null)
        {
            foreach (var root in old.Roots.ToArray())
                // A root destroyed just before the load goes with the old scene, persistent or not.
                if (root.persistent && !old.IsDestroyPending(root)) scene.Adopt(root, old);
            old.DestroyAll();
        }
        _session.Tasks.Clear(b => b.Scene == scene);
        _session.Physics.Reset();
        // A finger still down belongs to the old scene: left open, it would hold every later press.
        _session.Input.CancelTouches();
        Active = scene;
        try { entry.Build(scene); }
        catch (Exception e)
        {
            _session.Log.Warning($"Scene \"{entry.Name}\" could not be built completely: {Faults.Describe(e)}; what was built is shown.");
        }
        scene.Activate();
        LastBuildMilliseconds = sw.Elapsed.TotalMilliseconds;
        if (LastBuildMilliseconds > SlowBuildMilliseconds)
            _session.Log.Debug($"Scene \"{entry.Name}\" took {LastBuildMilliseconds:0} ms to build.");
        SceneLoaded?.Invoke(scene);
        return scene;
    }
}
