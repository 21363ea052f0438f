namespace PointTales.Engine.Core;

/// <summary>Something attached to a scene object. Data-only components (renderers,
/// colliders, UI widgets) derive from this; components with a frame tick derive from
/// <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    internal GameObject gameObject;
    public GameObject GameObject => gameObject;
    public Transform Transform => gameObject.Transform;
    public Scene Scene => gameObject.Scene;
    public Session Session => gameObject.Scene?.Session;
    public string Name => gameObject.Name;

    /// <summary>A component on the same object.</summary>
    public T GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>Copies the component for cloning; arrays and lists of plain values are copied,
    /// references are redirected by the cloner.</summary>
    internal virtual Component CloneRaw() => (Component)MemberwiseClone();

    /// <summary>Called on the copy after every reference was redirected.</summary>
    protected virtual void OnCloned() { }

    internal void CallOnCloned() => OnCloned();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Called when the object is removed from the scene.</summary>
    protected virtual void OnDestroy() { }
}
