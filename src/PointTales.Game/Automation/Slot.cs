namespace PointTales.Game.Automation;

/// <summary>
/// Where a path leads: a value that can be read and, for fields, written. Writing into a
/// struct (a vector in an array, a record's field) writes the changed copy back up the chain,
/// so "set" reaches the real field.
/// </summary>
internal sealed class Slot
{
    public readonly string Label;
    public readonly Type DeclaredType;
    readonly Func<object> _get;
    readonly Action<object> _set;

    public Slot(string label, Type declaredType, Func<object> get, Action<object> set = null)
    {
        Label = label; DeclaredType = declaredType ?? typeof(object); _get = get; _set = set;
    }

    public static Slot Of(string label, object value) => new(label, value?.GetType(), () => value);

    public object Get() => _get();

    public bool CanSet => _set != null;

    public void Set(object value)
    {
        if (_set == null) throw new AutomationError($"{Label} cannot be changed");
        _set(value);
    }

    /// <summary>The type a new value must have: the declared one, or the current value's.</summary>
    public Type ValueType
    {
        get
        {
            if (DeclaredType != typeof(object)) return DeclaredType;
            return Get()?.GetType() ?? typeof(string);
        }
    }
}
