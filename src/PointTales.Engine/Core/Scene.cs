namespace PointTales.Engine.Core;

/// <summary>
/// One loaded scene: its root objects in order and every component registered in it.
/// A builder fills the scene first; <see cref="Activate"/> then wakes the behaviours, so
/// fields wired by the builder are in place before any Awake runs.
/// </summary>
public sealed class Scene
{
    public readonly string Name;
    public readonly Session Session;
    readonly List<GameObject> _roots = new();
    internal readonly List<Behaviour> behaviours = new();
    internal readonly List<Component> components = new();
    readonly List<GameObject> _pendingDestroy = new();
    /// <summary>Failures of components that cannot be switched off, each said once.</summary>
    readonly HashSet<(Component, string)> _faultsSaid = new();
    int _order;
    public bool IsActivated { get; private set; }

    public Scene(string name, Session session)
    {
        Name = name;
        Session = session;
    }

    public IReadOnlyList<GameObject> Roots => _roots;
    public IReadOnlyList<Behaviour> Behaviours => behaviours;
    public IReadOnlyList<Component> Components => components;

    public GameObject CreateObject(string name) => new(name, this);

    internal void AddRoot(GameObject go)
    {
        if (go.Scene != this) go.SetSceneRecursive(this);
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal bool IsRoot(GameObject go) => _roots.Contains(go);

    internal void MoveRootToLast(GameObject go)
    {
        if (_roots.Remove(go)) _roots.Add(go);
    }

    /// <summary>Adds a component; <paramref name="wake"/> is false while a clone is still being
    /// wired, so it wakes later, once, where it finally sits.</summary>
    internal void Register(Component c, bool wake = true)
    {
        if (components.Contains(c)) return;
        components.Add(c);
        if (c is Behaviour b)
        {
            b.order = _order++;
            behaviours.Add(b);
            if (wake && IsActivated && b.GameObject.ActiveInHierarchy) Wake(b);
        }
    }

    /// <summary>Wakes every behaviour of active objects, once the builder is done.</summary>
    public void Activate()
    {
        if (IsActivated) return;
        IsActivated = true;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i].GameObject.ActiveInHierarchy) Wake(behaviours[i]);
    }

    void Wake(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            try { b.CallAwake(); } catch (Exception e) { Fault(b, "Awake", e); return; }
        }
        if (b.Enabled && !b.enabledCalled && b.GameObject.ActiveInHierarchy)
        {
            b.enabledCalled = true;
            try { b.CallOnEnable(); } catch (Exception e) { Fault(b, "OnEnable", e); }
        }
    }

    void Sleep(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        try { b.CallOnDisable(); } catch (Exception e) { Fault(b, "OnDisable", e); }
        b.StopAllCoroutines();
    }

    /// <summary>
    /// A hook threw: the scene says so once in the log, with the behaviour, its object and the
    /// scene, and switches that behaviour off (its delayed calls with it), so one broken part never
    /// stops the rest of the scene or the frames after. A component that is no behaviour is only reported.
    /// </summary>
    internal void Fault(Component c, string hook, Exception e)
    {
        var b = c as Behaviour;
        if (b != null ? !b.faulted : _faultsSaid.Count < 1000 && _faultsSaid.Add((c, hook)))
        {
            if (b != null) b.faulted = true;
            string what = c == null ? "A handler" : c.GetType().Name;
            string where = c?.GameObject == null ? "" : $" on \"{PathOf(c.GameObject)}\"";
            Session?.Log.Warning($"{what}{where} in scene \"{Name}\" failed in {hook}: {Faults.Describe(e)}" +
                (b != null ? "; it is switched off." : "."));
        }
        if (b == null) return;
        if (b.Enabled) b.Enabled = false;
        // Switched off means none of its code runs: its calls asked for later go too.
        Session?.Tasks.CancelInvokes(b);
    }

    static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    internal void OnActivationChanged(GameObject go, bool active)
    {
        if (!IsActivated) return;
        var list = new List<Behaviour>();
        go.GetComponentsInChildren(list);
        foreach (var b in list)
        {
            if (active) { if (b.GameObject.ActiveInHierarchy) Wake(b); }
            else Sleep(b);
        }
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (!IsActivated) return;
        if (b.IsActiveAndEnabled) Wake(b); else Sleep(b);
    }

    internal void OnClonedIntoScene(GameObject clone)
    {
        if (!IsActivated || !clone.ActiveInHierarchy) return;
        var list = new List<Behaviour>();
        clone.GetComponentsInChildren(list);
        foreach (var b in list) if (b.GameObject.ActiveInHierarchy) Wake(b);
    }

    /// <summary>Start for every behaviour that has not started, then Update for all, in order.</summary>
    internal void TickBehaviours()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.started && b.IsActiveAndEnabled)
            {
                b.started = true;
                try { b.CallStart(); } catch (Exception e) { Fault(b, "Start", e); }
            }
        }
        count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.started || !b.IsActiveAndEnabled) continue;
            try { b.CallUpdate(); } catch (Exception e) { Fault(b, "Update", e); }
        }
    }

    internal void AfterRender()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.started || !b.IsActiveAndEnabled) continue;
            try { b.CallAfterRender(); } catch (Exception e) { Fault(b, "OnAfterRender", e); }
        }
    }

    internal void MarkForDestruction(GameObject go)
    {
        if (!_pendingDestroy.Contains(go)) _pendingDestroy.Add(go);
    }

    internal bool IsDestroyPending(GameObject go) => _pendingDestroy.Contains(go);

    internal void FlushDestruction()
    {
        if (_pendingDestroy.Count == 0) return;
        var list = new List<GameObject>(_pendingDestroy);
        _pendingDestroy.Clear();
        foreach (var go in list) DestroyNow(go);
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        foreach (var child in go.Transform.children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in go.components)
        {
            if (c is Behaviour b) { Sleep(b); Session?.Tasks.CancelInvokes(b); }
            try { c.CallOnDestroy(); } catch (Exception e) { Fault(c, "OnDestroy", e); }
            components.Remove(c);
            if (c is Behaviour bb) behaviours.Remove(bb);
        }
        go.destroyed = true;
        go.Transform.DetachAll();
        _roots.Remove(go);
    }

    /// <summary>Takes a persistent root from another scene into this one.</summary>
    internal void Adopt(GameObject root, Scene from)
    {
        from._roots.Remove(root);
        var comps = new List<Component>();
        root.GetComponentsInChildren(comps);
        foreach (var c in comps)
        {
            from.components.Remove(c);
            if (c is Behaviour b) from.behaviours.Remove(b);
        }
        root.SetSceneRecursive(this);
        _roots.Add(root);
        foreach (var c in comps)
        {
            components.Add(c);
            if (c is Behaviour b) { b.order = _order++; behaviours.Add(b); }
        }
    }

    internal void DestroyAll()
    {
        foreach (var root in _roots.ToArray()) DestroyNow(root);
    }

    /// <summary>First object with this name anywhere in the scene, depth-first in order.</summary>
    public GameObject Find(string name)
    {
        foreach (var r in _roots)
        {
            var f = FindIn(r, name);
            if (f != null) return f;
        }
        return null;
    }

    static GameObject FindIn(GameObject go, string name)
    {
        if (go.Name == name) return go;
        foreach (var c in go.Transform.children)
        {
            var f = FindIn(c.GameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>"A/B/C" from a root object's name; a unique name alone also works.</summary>
    public GameObject FindPath(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var r in _roots)
            if (r.Name == parts[0])
                return parts.Length == 1 ? r : r.Find(parts[1]);
        var any = Find(parts[0]);
        return any == null ? null : parts.Length == 1 ? any : any.Find(parts[1]);
    }

    public GameObject FindWithTag(string tag)
    {
        foreach (var c in AllObjects())
            if (c.Tag == tag && c.ActiveInHierarchy) return c;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var c in AllObjects())
            if (c.Tag == tag && c.ActiveInHierarchy) result.Add(c);
        return result;
    }

    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            yield return go;
            for (int i = go.Transform.children.Count - 1; i >= 0; i--) stack.Push(go.Transform.children[i].GameObject);
        }
    }

    public T FindObjectOfType<T>() where T : Component
    {
        foreach (var c in components)
            if (c is T t && c.GameObject.ActiveInHierarchy) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && (includeInactive || c.GameObject.ActiveInHierarchy)) list.Add(t);
        return list;
    }
}
