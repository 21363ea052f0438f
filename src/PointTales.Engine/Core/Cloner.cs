/*
 * Duplicates an object tree in two passes. CopyTree builds the new objects depth-first, with a
 * shallow copy of each component, and records original-to-copy pairs in a map; Redirect then
 * repoints the copied fields through it. The map must be complete first, because a field may refer
 * to an object copied later in the walk. OnCloned runs last, and GameObject.Instantiate then
 * places and wakes the clone.
 */
using System.Collections;
using System.Reflection;

namespace PointTales.Engine.Core;

/// <summary>
/// Copies an object tree as a scene editor's duplicate would: every object and component is
/// copied; fields that point into the copied tree are redirected to the copies; arrays and
/// lists are copied so the clone never shares them with the original.
/// </summary>
static class Cloner
{
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// The result carries the original's scene but is not yet among its roots; the caller parents
    /// it or adds it as a root.
    /// </summary>
    public static GameObject Clone(GameObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CopyTree(original, null, map);
        foreach (var pair in map)
            if (pair.Value is Component c) Redirect(c, map);
        foreach (var pair in map)
            if (pair.Value is Component c) c.CallOnCloned();
        return clone;
    }

    static GameObject CopyTree(GameObject src, GameObject parent, Dictionary<object, object> map)
    {
        var go = new GameObject(src.Name) { Tag = src.Tag };
        if (!src.ActiveSelf) go.SetActive(false);
        map[src] = go;
        map[src.Transform] = go.Transform;
        if (parent != null)
        {
            go.SetSceneRecursive(parent.Scene);
            go.Transform.SetParent(parent.Transform, false);
        }
        else go.SetSceneRecursive(src.Scene);
        go.Transform.LocalPosition = src.Transform.LocalPosition;
        go.Transform.LocalRotation = src.Transform.LocalRotation;
        go.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.components)
        {
            var copy = c.CloneRaw();
            // MemberwiseClone carries these flags over; left set, they would make the scene skip
            // Awake, OnEnable and Start on the clone.
            if (copy is Behaviour b) { b.awoken = false; b.started = false; b.enabledCalled = false; }
            map[c] = copy;
            copy.gameObject = go;
            go.components.Add(copy);
        }
        // Each call registers its own components before returning, so in a scene a child's
        // behaviours get a lower order, and an earlier Update, than its parent's.
        foreach (var child in src.Transform.children)
            CopyTree(child.GameObject, go, map);
        // Register after the children exist so the scene sees the whole copy.
        if (go.Scene != null)
            foreach (var c in go.components) go.Scene.Register(c, wake: false);
        return go;
    }

    static void Redirect(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            var fixedValue = Remap(value, map);
            // A value-type field arrives boxed, misses the map and returns as the same box, so it
            // is not written.
            if (!ReferenceEquals(fixedValue, value)) f.SetValue(c, fixedValue);
        }
    }

    static object Remap(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case string: return value;
            case Array arr:
                var copy = (Array)arr.Clone();
                if (!arr.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                    {
                        var e = copy.GetValue(i);
                        if (e != null && (e is GameObject || e is Component || e is Transform) && map.TryGetValue(e, out var m))
                            copy.SetValue(m, i);
                    }
                return copy;
            // With A inside the tree and X outside, [A, X] becomes [copy of A, X]. A class derived
            // from List<T> does not match and stays shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var e in list)
                    newList.Add(e != null && map.TryGetValue(e, out var m2) ? m2 : e);
                return newList;
            default: return value;
        }
    }

    static FieldInfo[] Fields(Type t)
    {
        if (FieldCache.TryGetValue(t, out var cached)) return cached;
        var list = new List<FieldInfo>();
        // GetFields omits private fields of base types, so each level is read separately, stopping
        // before Component, whose gameObject CopyTree has set. Readonly reference fields stay in,
        // since a readonly list still needs its own copy.
        for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly || !f.FieldType.IsValueType) list.Add(f);
        return FieldCache[t] = list.ToArray();
    }
}
