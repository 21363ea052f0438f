/*
 * Answers questions about the running scene and changes it by name through reflection. The
 * handlers are entries in the table that Execute looks up; each resolves its target in
 * ActiveScene, through PathExpression for paths or SceneControllers for class names, and then
 * writes its findings to the Answer. An AutomationError thrown midway discards the half-written
 * answer, because Execute returns a separate error line instead. Nothing here runs frames, so work
 * that needs a frame to pass shows only after a later command such as step.
 */
using System.Collections;
using System.Reflection;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;

namespace PointTales.Game.Automation;

/// <summary>Looking at objects and behaviours, and changing them: find, list, state, get,
/// set and call.</summary>
internal sealed partial class AutomationCommands
{
    /// <summary>
    /// Click depends on this to turn a path into an object or a readable error. A null from an "@"
    /// path is reported as a null value, while any other path is reported as a missing object along
    /// with the scene's roots, so the script's writer can see where the path went astray.
    /// </summary>
    GameObject RequireObject(Scene scene, string path)
    {
        var v = PathExpression.Resolve(scene, path).Get();
        if (v == null)
            throw new AutomationError(path.StartsWith('@')
                ? $"\"{path}\" is null"
                : $"no object at \"{path}\" in scene \"{scene.Name}\" (its roots: {ObjectPaths.RootNames(scene)})");
        return PathExpression.ObjectOf(v) ?? throw new AutomationError($"\"{path}\" is not an object (it is {MemberAccess.Describe(v)})");
    }

    /// <summary>
    /// A missing object is a normal answer here, with exists false, so a script can poll for
    /// something that has yet to appear. Only a path that leads to a value other than an object is
    /// an error.
    /// </summary>
    void Find(CommandLine cmd, Answer a)
    {
        string path = cmd.PathArgument("a path");
        var v = PathExpression.Resolve(ActiveScene, path).Get();
        var go = PathExpression.ObjectOf(v);
        if (v != null && go == null) throw new AutomationError($"\"{path}\" is not an object (it is {MemberAccess.Describe(v)})");
        // A reference held in a field can outlive its object, so a destroyed one counts as absent;
        // the reads below all rely on this flag to avoid touching it.
        bool exists = go != null && !go.IsDestroyed;
        a.W.WriteBoolean("exists", exists);
        a.W.WriteBoolean("active", exists && go.ActiveInHierarchy);
        a.Rect("rect", exists && ScreenGeometry.TryLocate(go, out var r, out _, out _) ? r : null);
        a.Value("text", exists ? TextOf(go) : null);
        a.Value("interactable", exists ? go.GetComponent<Button>()?.Interactable : null);
        a.Value("colour", exists ? ColourOf(go) : null);
        if (exists) a.W.WriteString("path", ObjectPaths.PathOf(go));
    }

    /// <summary>The words shown: the object's own text, or a button's label.</summary>
    static string TextOf(GameObject go)
    {
        // The order matters: an object's own text wins over a button's label, and the label is
        // looked for in inactive children too.
        if (go.GetComponent<Text>() is { } t) return t.Content;
        if (go.GetComponent<TextMesh>() is { } tm) return tm.Text;
        if (go.GetComponent<Button>() != null) return go.GetComponentInChildren<Text>(true)?.Content;
        return null;
    }

    /// <summary>
    /// Takes the colour of the first matching component in component order, so an object with
    /// several gives only one. A MeshRenderer without a material doesn't match, and the search goes
    /// on.
    /// </summary>
    static Color? ColourOf(GameObject go)
    {
        foreach (var c in go.Components)
        {
            switch (c)
            {
                case Graphic g: return g.Color;
                case SpriteRenderer sr: return sr.Color;
                case MeshRenderer { Material: { } m }: return m.Color;
                case TextMesh tm: return tm.Color;
                case LineRenderer lr: return lr.Color;
            }
        }
        return null;
    }

    void List(CommandLine cmd, Answer a)
    {
        string type = cmd.PathArgument("a class name or tag");
        a.W.WriteStartArray("items");
        foreach (var go in ActiveScene.AllObjects())
        {
            // The first component of the class stands for the object, so an object holding two of
            // them is still listed once. The tag is compared only when no component matches.
            Component match = null;
            foreach (var c in go.Components)
                if (MemberAccess.IsOfClass(c.GetType(), type)) { match = c; break; }
            if (match == null && go.Tag != type) continue;
            // An object found by tag alone shows the fields of a Behaviour it carries; with none,
            // state is null and WriteFields writes an empty "fields" object.
            var state = match ?? go.GetComponent<Behaviour>();
            a.W.WriteStartObject();
            a.W.WriteString("path", ObjectPaths.PathOf(go));
            a.W.WriteString("name", go.Name);
            a.W.WriteBoolean("active", go.ActiveInHierarchy);
            a.Rect("rect", ScreenGeometry.TryLocate(go, out var r, out _, out _) ? r : null);
            WriteFields(a, state, state?.GetType());
            a.W.WriteEndObject();
        }
        a.W.WriteEndArray();
    }

    void State(CommandLine cmd, Answer a)
    {
        var scene = ActiveScene;
        object target;
        Type type;
        if (cmd.Rest.Length == 0) { target = SceneControllers.Require(scene); type = target.GetType(); }
        else
        {
            string name = CommandLine.Unquote(cmd.Rest);
            target = SceneControllers.OfClass(scene, name);
            // With no live instance, a known class is still accepted: target stays null, and the
            // fields are read from the type alone.
            type = target?.GetType() ?? MemberAccess.FindComponentType(name)
                ?? throw new AutomationError($"there is no {name} in scene \"{scene.Name}\"");
        }
        a.W.WriteString("type", type.Name);
        if (target is Component c) a.W.WriteString("path", ObjectPaths.PathOf(c.GameObject));
        WriteFields(a, target, type);
    }

    static void WriteFields(Answer a, object target, Type type)
    {
        a.W.WriteStartObject("fields");
        if (type != null)
            foreach (var (name, value) in MemberAccess.StateOf(target, type)) a.Value(name, value);
        a.W.WriteEndObject();
    }

    void Get(CommandLine cmd, Answer a)
    {
        string path = cmd.PathArgument("a path");
        var v = PathExpression.Resolve(ActiveScene, path).Get();
        // Null is a legitimate value for an "@" expression and is answered as such; for an object
        // path it means nothing was found.
        if (v == null && !path.StartsWith('@'))
            throw new AutomationError($"no object at \"{path}\" in scene \"{ActiveScene.Name}\" (its roots: {ObjectPaths.RootNames(ActiveScene)})");
        a.Value("value", v);
    }

    void Set(CommandLine cmd, Answer a)
    {
        var (target, rest) = cmd.FirstAndRest();
        if (target.Text.Length == 0 || rest.Length == 0) throw new AutomationError("set needs a field and a value: set [Type.]field VALUE");
        string path = target.Text.StartsWith('@') ? target.Text : "@" + target.Text;
        var slot = PathExpression.Resolve(ActiveScene, path);
        if (!slot.CanSet) throw new AutomationError($"{slot.Label} cannot be changed");
        // The value is all the text after the field: several bare words stay together as one
        // unquoted word, while a single quoted word loses its quotes and is marked as quoted.
        slot.Set(ValueParser.Parse(CommandLine.UnquoteWord(rest), slot.ValueType, ActiveScene));
        // Reads the slot again, so the answer shows what it now holds and not merely what was
        // sent.
        a.Value("value", slot.Get());
    }

    void Call(CommandLine cmd, Answer a)
    {
        var words = cmd.Words();
        if (words.Count == 0) throw new AutomationError("call needs a method: call [Type.]Method [ARGS]");
        var scene = ActiveScene;
        string name = words[0].Text.TrimStart('@');
        object target = null;
        Type type = null;
        // Splits at the first dot: "Shop.Buy" gives class "Shop" and method "Buy". Without a
        // class, the method is sought on the scene's controller.
        int dot = name.IndexOf('.');
        if (dot > 0)
        {
            string cls = name[..dot];
            target = SceneControllers.OfClass(scene, cls);
            type = target?.GetType() ?? MemberAccess.FindComponentType(cls)
                ?? throw new AutomationError($"there is no {cls} in scene \"{scene.Name}\"");
            name = name[(dot + 1)..];
        }
        else { target = SceneControllers.Require(scene); type = target.GetType(); }

        var args = words.Skip(1).ToList();
        var methods = Handlers(type, name, target != null);
        if (methods.Count == 0) throw new AutomationError($"{type.Name} has no public method \"{name}\"");
        AutomationError last = null;
        // Tries overloads in turn and runs the first whose count fits and whose arguments all
        // parse. Only parsing sits inside the try, so a method that throws once started is never
        // followed by another overload; Execute unwraps and reports its exception.
        foreach (var m in methods.Where(m => Fits(m, args.Count)))
        {
            object[] values;
            try { values = Arguments(m, args, scene); }
            catch (AutomationError e) { last = e; continue; }
            var result = m.Invoke(m.IsStatic ? null : target, values);
            // A handler that is a resumable task runs as one, as a button binding would start it.
            if (result is IEnumerator routine && target is Behaviour b) { b.StartCoroutine(routine); result = null; }
            a.Value("result", result);
            return;
        }
        // A parsing or range error says more than the list of signatures, so the last one wins;
        // the list appears when no overload fits the argument count.
        throw last ?? new AutomationError($"{type.Name}.{name} takes {string.Join(" or ", methods.Select(Signature))}");
    }

    /// <summary>
    /// Without an instance, only static methods are offered. Property accessors, open generics and
    /// methods declared by the base classes named below are left out. Names differing only in case
    /// are accepted only when no exact match exists.
    /// </summary>
    static List<MethodInfo> Handlers(Type type, string name, bool hasInstance)
    {
        var flags = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy | (hasInstance ? BindingFlags.Instance : 0);
        var all = type.GetMethods(flags).Where(m => !m.IsSpecialName && !m.IsGenericMethodDefinition
            && m.DeclaringType != typeof(object) && m.DeclaringType != typeof(Component) && m.DeclaringType != typeof(Behaviour)).ToList();
        var exact = all.Where(m => m.Name == name).ToList();
        return exact.Count > 0 ? exact : all.Where(m => string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)).ToList();
    }

    /// <summary>
    /// Optional parameters may be omitted: for (int a, int b = 2), one or two arguments fit, but
    /// zero or three do not.
    /// </summary>
    static bool Fits(MethodInfo m, int count)
    {
        var ps = m.GetParameters();
        return count <= ps.Length && count >= ps.Count(p => !p.IsOptional);
    }

    static object[] Arguments(MethodInfo m, List<Word> args, Scene scene)
    {
        var ps = m.GetParameters();
        var values = new object[ps.Length];
        for (int i = 0; i < ps.Length; i++)
        {
            // Parameters beyond the given words take their declared defaults, and these pass
            // through the same range check. A failure throws AutomationError, which makes Call
            // move on to the next overload.
            values[i] = i < args.Count ? ValueParser.Parse(args[i], ps[i].ParameterType, scene) : ps[i].DefaultValue;
            // A handler says which numbers its buttons pass (slot 0 to 3); a script gets no further.
            if (ps[i].GetCustomAttribute<System.ComponentModel.DataAnnotations.RangeAttribute>() is { } range && !range.IsValid(values[i]))
                throw new AutomationError($"{ps[i].Name} {values[i]} is out of range: {range.Minimum} to {range.Maximum}");
        }
        return values;
    }

    static string Signature(MethodInfo m) =>
        "(" + string.Join(", ", m.GetParameters().Select(p => MemberAccess.TypeName(p.ParameterType) + " " + p.Name)) + ")";
}
