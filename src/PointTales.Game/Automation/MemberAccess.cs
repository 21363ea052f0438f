using System.Collections;
using System.Reflection;
using PointTales.Engine.Core;

namespace PointTales.Game.Automation;

/// <summary>
/// Reflection over the game's behaviours: public instance fields and properties, public static
/// fields and properties (the process-wide flags such as <c>UI_InGame.pause</c>), and which of
/// them count as plain state.
/// </summary>
internal static class MemberAccess
{
    const BindingFlags Instance = BindingFlags.Public | BindingFlags.Instance;
    const BindingFlags Static = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>A field or property by name (exact, else the only one that matches ignoring case);
    /// with no instance only static members count.</summary>
    public static MemberInfo Find(Type type, string name, bool hasInstance)
    {
        var found = Candidates(type, hasInstance).Where(m => m.Name == name).ToList();
        if (found.Count == 0)
        {
            found = Candidates(type, hasInstance).Where(m => string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)).ToList();
            if (found.Count > 1) found.Clear();
        }
        return found.FirstOrDefault();
    }

    static IEnumerable<MemberInfo> Candidates(Type type, bool hasInstance)
    {
        if (hasInstance)
        {
            foreach (var f in type.GetFields(Instance)) yield return f;
            foreach (var p in type.GetProperties(Instance)) if (p.GetIndexParameters().Length == 0 && p.CanRead) yield return p;
        }
        foreach (var f in type.GetFields(Static)) yield return f;
        foreach (var p in type.GetProperties(Static)) if (p.GetIndexParameters().Length == 0 && p.CanRead) yield return p;
    }

    public static bool IsStatic(MemberInfo m) => m switch
    {
        FieldInfo f => f.IsStatic,
        PropertyInfo p => p.GetMethod?.IsStatic == true,
        _ => false,
    };

    public static Type TypeOf(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    public static object Get(MemberInfo m, object instance) => m switch
    {
        FieldInfo f => f.GetValue(f.IsStatic ? null : instance),
        PropertyInfo p => p.GetValue(p.GetMethod.IsStatic ? null : instance),
        _ => null,
    };

    public static bool CanSet(MemberInfo m) => m switch
    {
        FieldInfo f => !f.IsInitOnly && !f.IsLiteral,
        PropertyInfo p => p.SetMethod?.IsPublic == true,
        _ => false,
    };

    public static void Set(MemberInfo m, object instance, object value)
    {
        if (m is FieldInfo f) f.SetValue(f.IsStatic ? null : instance, value);
        else if (m is PropertyInfo p) p.SetValue(p.SetMethod.IsStatic ? null : instance, value);
    }

    /// <summary>Numbers, booleans, strings and enums.</summary>
    public static bool IsSimple(Type t)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        return t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal);
    }

    /// <summary>Simple, or an array or list of simple values.</summary>
    public static bool IsState(Type t)
    {
        if (IsSimple(t)) return true;
        if (t.IsArray) return IsSimple(t.GetElementType());
        return t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsSimple(t.GetGenericArguments()[0]);
    }

    /// <summary>The plain state of a behaviour, as <c>state</c> shows it: its public instance
    /// fields and its class's public static fields and properties of simple kinds, in order.</summary>
    public static List<(string name, object value)> StateOf(object instance, Type type)
    {
        var list = new List<(string, object)>();
        var seen = new HashSet<string>();
        void Add(MemberInfo m)
        {
            if (!IsState(TypeOf(m)) || !seen.Add(m.Name)) return;
            try { list.Add((m.Name, Get(m, instance))); }
            catch (Exception e) when (e is TargetInvocationException or NullReferenceException) { /* a flag with no running game */ }
        }
        if (instance != null) foreach (var f in type.GetFields(Instance)) Add(f);
        foreach (var f in type.GetFields(Static)) Add(f);
        foreach (var p in type.GetProperties(Static)) if (p.GetIndexParameters().Length == 0 && p.CanRead) Add(p);
        return list;
    }

    /// <summary>The element at an index of an array or list.</summary>
    public static object Index(object value, int i, string label)
    {
        if (value is not IList list) throw new AutomationError($"{label} is not an array (it is {Describe(value)})");
        if (i < 0 || i >= list.Count) throw new AutomationError($"index {i} is outside {label} (length {list.Count})");
        return list[i];
    }

    public static Type ElementType(Type t) =>
        t.IsArray ? t.GetElementType()
        : t.IsGenericType && typeof(IList).IsAssignableFrom(t) ? t.GetGenericArguments()[0]
        : typeof(object);

    public static string Describe(object v) => v == null ? "null" : TypeName(v.GetType());

    public static string TypeName(Type t)
    {
        if (t.IsArray) return TypeName(t.GetElementType()) + "[]";
        if (!t.IsGenericType) return t.Name;
        var name = t.Name[..t.Name.IndexOf('`')];
        return name + "<" + string.Join(",", t.GetGenericArguments().Select(TypeName)) + ">";
    }

    /// <summary>Component classes of the game and engine, for static members of a class with
    /// no object in the scene (the overlay's flags on the main menu).</summary>
    public static Type FindComponentType(string name)
    {
        foreach (var asm in new[] { typeof(Component).Assembly, typeof(MemberAccess).Assembly })
            foreach (var t in SafeTypes(asm))
                if (t.Name == name && typeof(Component).IsAssignableFrom(t)) return t;
        return null;
    }

    static Type[] SafeTypes(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null).ToArray(); }
    }

    /// <summary>True when the class or one of its base classes (below Component) has this name.</summary>
    public static bool IsOfClass(Type t, string name)
    {
        for (var x = t; x != null && x != typeof(Behaviour) && x != typeof(Component); x = x.BaseType)
            if (x.Name == name) return true;
        return false;
    }
}
