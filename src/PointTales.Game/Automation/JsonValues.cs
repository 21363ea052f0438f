/*
 * Turns a runtime value into one JSON value on a writer that the caller owns. Write tries the leaf
 * kinds first, then dictionaries, sequences and finally reflected members, and calls itself one
 * level deeper for each nested value. Scene objects, transforms and components end in ObjectRef, a
 * short reference, so the scene graph is not walked. PlainMembers decides which types are opened
 * up, and MemberAccess.Get reads their members.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Automation;

/// <summary>
/// Game values as JSON: numbers, booleans, strings, enums by name, arrays, vectors as [x,y,(z)],
/// colours as [r,g,b,a], objects as {"name","active","path"}, components with their class, and
/// records and structs of the game as their public fields. Everything else is its text.
/// </summary>
internal static class JsonValues
{
    /// <summary>
    /// Visited values are not tracked, so this limit is also what ends a cycle: containers at
    /// depths 0 to 5 are opened, and one at depth 6 becomes its text.
    /// </summary>
    const int MaxDepth = 6;

    public static void Write(Utf8JsonWriter w, object v, int depth = 0)
    {
        switch (v)
        {
            case null: w.WriteNullValue(); return;
            case bool b: w.WriteBooleanValue(b); return;
            case string s: w.WriteStringValue(s); return;
            case char ch: w.WriteStringValue(ch.ToString()); return;
            case Enum e: w.WriteStringValue(e.ToString()); return;
            case float f: Number(w, f); return;
            case double d: Number(w, d); return;
            case decimal m: w.WriteNumberValue(m); return;
            // Every type listed here fits in a long. ulong has its own case because a value above
            // long.MaxValue would overflow in the conversion.
            case int or long or short or sbyte or byte or ushort or uint: w.WriteNumberValue(Convert.ToInt64(v)); return;
            case ulong u: w.WriteNumberValue(u); return;
            case Vector2 v2: Numbers(w, v2.X, v2.Y); return;
            case Vector3 v3: Numbers(w, v3.X, v3.Y, v3.Z); return;
            case Vector4 v4: Numbers(w, v4.X, v4.Y, v4.Z, v4.W); return;
            case Quaternion q: Numbers(w, q.X, q.Y, q.Z, q.W); return;
            case Color c: Numbers(w, c.R, c.G, c.B, c.A); return;
            case GameObject go: ObjectRef(w, go, null); return;
            case Transform t: ObjectRef(w, t.GameObject, null); return;
            case Component comp: ObjectRef(w, comp.GameObject, comp.GetType().Name); return;
            case Delegate: w.WriteStringValue(v.GetType().Name); return;
        }
        // Tested after the switch, so numbers, strings and object references at depth 6 still come
        // out in their proper form.
        if (depth >= MaxDepth) { w.WriteStringValue(v.ToString()); return; }
        // Must come before the IEnumerable test: a dictionary is enumerable too and would
        // otherwise become an array of entries.
        if (v is IDictionary dict)
        {
            w.WriteStartObject();
            foreach (DictionaryEntry e in dict) { w.WritePropertyName(e.Key?.ToString() ?? "null"); Write(w, e.Value, depth + 1); }
            w.WriteEndObject();
            return;
        }
        if (v is IEnumerable list)
        {
            w.WriteStartArray();
            foreach (var x in list) Write(w, x, depth + 1);
            w.WriteEndArray();
            return;
        }
        var members = PlainMembers(v.GetType());
        if (members == null) { w.WriteStringValue(v.ToString()); return; }
        w.WriteStartObject();
        foreach (var m in members)
        {
            // The value is read before its name is written. A getter that throws then drops the
            // whole member instead of leaving a name without a value, which would break the JSON.
            object x;
            try { x = MemberAccess.Get(m, v); }
            catch (TargetInvocationException) { continue; }
            w.WritePropertyName(m.Name);
            Write(w, x, depth + 1);
        }
        w.WriteEndObject();
    }

    public static void Number(Utf8JsonWriter w, double d)
    {
        // JSON has no NaN or infinity; name them instead of failing the answer.
        if (double.IsFinite(d)) w.WriteNumberValue(d); else w.WriteStringValue(d.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Kept apart from the double version so that the digits stay short: 0.1f is written as 0.1,
    /// but widened to double it would be 0.10000000149011612.
    /// </summary>
    static void Number(Utf8JsonWriter w, float f)
    {
        if (float.IsFinite(f)) w.WriteNumberValue(f); else w.WriteStringValue(f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    static void Numbers(Utf8JsonWriter w, params float[] values)
    {
        w.WriteStartArray();
        foreach (var f in values) Number(w, f);
        w.WriteEndArray();
    }

    /// <summary>
    /// "type" appears only for a component and "destroyed" only when true, so a reader must treat
    /// both as optional.
    /// </summary>
    public static void ObjectRef(Utf8JsonWriter w, GameObject go, string componentType)
    {
        w.WriteStartObject();
        w.WriteString("name", go.Name);
        if (componentType != null) w.WriteString("type", componentType);
        w.WriteBoolean("active", go.ActiveInHierarchy);
        w.WriteString("path", ObjectPaths.PathOf(go));
        if (go.IsDestroyed) w.WriteBoolean("destroyed", true);
        w.WriteEndObject();
    }

    /// <summary>Public fields of the game's own plain classes and of structs; the properties of
    /// records. Null for types that are better shown as text (engine resources, framework types).</summary>
    static List<MemberInfo> PlainMembers(Type t)
    {
        bool ours = t.Namespace?.StartsWith("PointTales.Game", StringComparison.Ordinal) == true;
        // Record classes are known by the members the compiler gives them. Record structs have
        // neither, but pass the next test as value types.
        bool record = t.GetMethod("<Clone>$") != null || t.GetProperty("EqualityContract", BindingFlags.NonPublic | BindingFlags.Instance) != null;
        if (!ours && !t.IsValueType && !record) return null;
        var list = new List<MemberInfo>(t.GetFields(BindingFlags.Public | BindingFlags.Instance));
        // Positional records keep their data in properties, and so do structs without public
        // fields, such as KeyValuePair. A non-record type with at least one public field shows its
        // fields alone.
        if (record || list.Count == 0)
            foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
                if (p.GetIndexParameters().Length == 0 && p.CanRead && p.Name != "EqualityContract") list.Add(p);
        // Null rather than an empty list makes Write fall back to the value's text instead of an
        // empty object.
        return list.Count == 0 ? null : list;
    }
}
