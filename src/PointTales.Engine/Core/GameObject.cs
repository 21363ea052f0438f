using System.Numerics;

namespace PointTales.Engine.Core;

/// <summary>
/// A named scene object: a transform, a tag, an activation flag and a list of components.
/// Active in hierarchy means it and all its parents are active. Destruction is deferred to
/// the end of the frame.
/// </summary>
public sealed class GameObject
{
    public string Name;
    public string Tag = "Untagged";
    public readonly Transform Transform;
    internal readonly List<Component> components = new();
    bool _activeSelf = true;
    internal bool destroyed;
    internal bool persistent;
    Scene _scene;

    public GameObject(string name, Scene scene = null)
    {
        Name = name ?? "GameObject";
        Transform = new Transform(this);
        _scene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>The scene this object lives in (its root's scene).</summary>
    public Scene Scene => _scene;
    public Session Session => _scene?.Session;
    public bool IsDestroyed => destroyed;
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return !destroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        bool now = ActiveInHierarchy;
        if (was != now) _scene?.OnActivationChanged(this, now);
    }

    /// <summary>Creates a child object (the builders' usual way to make objects).</summary>
    public GameObject CreateChild(string name, Vector3? localPosition = null)
    {
        var go = new GameObject(name);
        go._scene = _scene;
        go.Transform.SetParent(Transform, false);
        if (localPosition.HasValue) go.Transform.LocalPosition = localPosition.Value;
        return go;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        _scene?.Register(c);
        return c;
    }

    public T GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T result) where T : class => (result = GetComponent<T>()) != null;

    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in components)
            if (c is T t) into.Add(t);
        foreach (var child in Transform.children)
            child.GameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>Child by index, or null.</summary>
    public GameObject Child(int index) => Transform.GetChild(index)?.GameObject;

    /// <summary>Descendant by "A/B/C" path (names, or child indices for numbers).</summary>
    public GameObject Find(string path) => Transform.Find(path)?.GameObject;

    internal void OnParentChanged()
    {
        var root = Transform;
        while (root.Parent != null) root = root.Parent;
        var scene = root.GameObject._scene;
        if (Transform.Parent != null) _scene?.RemoveRoot(this);
        else if (scene != null && !scene.IsRoot(this)) scene.AddRoot(this);
        if (scene != _scene) MoveToScene(scene);
    }

    void MoveToScene(Scene scene)
    {
        _scene = scene;
        foreach (var c in components) scene?.Register(c);
        foreach (var child in Transform.children) child.GameObject.MoveToScene(scene);
    }

    public override string ToString() => Name;

    /// <summary>Marks the object (and its children) for removal at the end of the frame.</summary>
    public static void Destroy(GameObject go)
    {
        if (go == null || go.destroyed) return;
        go._scene?.MarkForDestruction(go);
    }

    /// <summary>Keeps the object's root alive when another scene replaces this one.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var t = go.Transform;
        while (t.Parent != null) t = t.Parent;
        t.GameObject.persistent = true;
    }

    /// <summary>Copies an object tree with its components; references inside the tree are
    /// redirected to the copies, references outside it are kept.</summary>
    public static GameObject Instantiate(GameObject original, Transform parent = null, bool worldPositionStays = false)
    {
        var clone = Cloner.Clone(original);
        if (parent != null) clone.Transform.SetParent(parent, worldPositionStays);
        else original.Scene?.AddRoot(clone);
        clone.Scene?.OnClonedIntoScene(clone);
        return clone;
    }

    internal void SetSceneRecursive(Scene scene)
    {
        _scene = scene;
        foreach (var child in Transform.children) child.GameObject.SetSceneRecursive(scene);
    }
}
