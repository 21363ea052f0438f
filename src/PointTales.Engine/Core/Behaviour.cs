using System.Collections;

namespace PointTales.Engine.Core;

/// <summary>
/// A component with a frame tick. Lifecycle, each frame of the session:
///   Awake     once, when the scene is ready (or when added later) and the object is first active;
///   OnEnable  each time it becomes active and enabled; OnDisable when it stops being so;
///   Start     once, before its first Update;
///   Update    every frame while active and enabled, in the order the behaviours were added;
///   then tasks and delayed calls run, destroyed objects are removed, the frame is drawn and
///   OnAfterRender runs (the rendered pixels can be read there).
/// OnTriggerStay runs before Update for every collider inside one of the object's triggers.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool awoken, started, enabledCalled;
    /// <summary>A hook of this behaviour threw once; it was reported and switched off.</summary>
    internal bool faulted;
    internal int order;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Scene?.RefreshEnabled(this);
        }
    }

    /// <summary>Active in hierarchy and enabled: the frame tick runs.</summary>
    public bool IsActiveAndEnabled => _enabled && gameObject != null && gameObject.ActiveInHierarchy;

    public GameTime Time => Session.Time;
    public GameRandom Random => Session.Random;
    /// <summary>Pointer, touches and keys, without the presses held back from play (see PressGate).</summary>
    public Input.InputState Input => Session.PlayInput;
    public Log Log => Session.Log;
    public Storage.PreferenceStore Prefs => Session.Prefs;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnAfterRender() { }
    protected virtual void OnTriggerStay(Physics.Collider other) { }

    // The scene drives the lifecycle through these.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallAfterRender() => OnAfterRender();
    internal void CallTriggerStay(Physics.Collider other) => OnTriggerStay(other);

    /// <summary>Starts a resumable task; it runs up to its first wait at once.</summary>
    public TaskHandle StartCoroutine(IEnumerator routine) => Session.Tasks.Start(this, routine);

    public void StopCoroutine(TaskHandle handle) => Session.Tasks.Stop(handle);

    public void StopAllCoroutines() => Session?.Tasks.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time.</summary>
    public void Invoke(Action action, float seconds) => Session.Tasks.Invoke(this, action, seconds);

    public void CancelInvoke() => Session?.Tasks.CancelInvokes(this);

    public bool IsInvoking() => Session?.Tasks.HasInvokes(this) ?? false;
}
