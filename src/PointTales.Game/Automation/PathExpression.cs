/*
 * Turns the text of a path into a Slot: a label, a type, a getter and, where writing is possible,
 * a setter. Resolve finds the starting slot from the name after "@", then consumes the remaining
 * text step by step, building each new slot on the one before. Member and index getters call their
 * parent's getter again on each read, so they follow later changes. TypeMember, ControllerMember
 * and the loop share one Reader position, which must stand just after the text already handled.
 */
using PointTales.Engine.Core;

namespace PointTales.Game.Automation;

/// <summary>
/// Paths to objects and values. Without "@" a path names an object (<see cref="ObjectPaths"/>).
/// "@field" is a field of the scene controller, "@Type.field" a field of the first behaviour of
/// class Type (or a static one of that class); then "[i]" indexes an array, ".member" goes into
/// a record, struct or object, and "/child/..." continues as an object path.
/// </summary>
internal static class PathExpression
{
    public static Slot Resolve(Scene scene, string path)
    {
        path = path.Trim();
        if (!path.StartsWith('@')) return Slot.Of(path, ObjectPaths.Resolve(scene, path));
        var r = new Reader(path);
        string head = r.Ident();
        if (head.Length == 0) throw new AutomationError($"\"{path}\" needs a field name after @");
        var slot = TypeMember(scene, head, r) ?? ControllerMember(scene, head);
        while (!r.End)
        {
            // Done is read only after a step has consumed its own text (arguments are evaluated
            // left to right), so each label covers the path up to and including that step.
            char c = r.Take();
            if (c == '[')
            {
                int i = r.Int();
                slot = IndexSlot(slot, i, r.Done);
            }
            else if (c == '.') slot = MemberSlot(slot, r.Ident(), r.Done);
            else if (c == '/') return ChildSlot(slot, r.Remainder());
            else throw new AutomationError($"unexpected \"{c}\" in \"{path}\"");
        }
        return slot;
    }

    /// <summary>The object a value stands for: itself, or the object of a component or transform.</summary>
    public static GameObject ObjectOf(object v) => v switch
    {
        GameObject g => g,
        Component c => c.GameObject,
        Transform t => t.GameObject,
        _ => null,
    };

    /// <summary>
    /// Returns null, with the reader still at the dot, when the head should be read as a controller
    /// field instead.
    /// </summary>
    static Slot TypeMember(Scene scene, string head, Reader r)
    {
        if (r.Peek != '.') return null;
        var component = SceneControllers.OfClass(scene, head);
        // With no such component in the scene, the class itself is looked up, which leaves its
        // static members within reach.
        var type = component?.GetType() ?? MemberAccess.FindComponentType(head);
        if (type == null) return null;
        int mark = r.Pos;
        r.Take();
        string name = r.Ident();
        var member = MemberAccess.Find(type, name, component != null);
        if (member == null)
        {
            if (component == null) throw new AutomationError($"there is no {head} in scene \"{scene?.Name}\" (and {head} has no static \"{name}\")");
            // The head can be both a class name and a field of the controller. If the class lacks
            // the member, the reader goes back to the dot, and the loop reads ".name" again as a
            // member of that field.
            if (SceneControllers.Find(scene) is { } ctrl && MemberAccess.Find(ctrl.GetType(), head, true) != null) { r.Pos = mark; return null; }
            throw new AutomationError($"{head} has no public field \"{name}\"");
        }
        return MemberOf(r.Done, member, () => component, null);
    }

    static Slot ControllerMember(Scene scene, string head)
    {
        var ctrl = SceneControllers.Require(scene);
        var member = MemberAccess.Find(ctrl.GetType(), head, true);
        if (member != null) return MemberOf("@" + head, member, () => ctrl, null);
        if (SceneControllers.OfClass(scene, head) is { } component) return Slot.Of("@" + head, component);
        throw new AutomationError($"the scene controller {ctrl.GetType().Name} has no public field \"{head}\"");
    }

    /// <summary>
    /// Looks at the value's runtime type, not the declared one, so members added by a derived class
    /// are found too.
    /// </summary>
    static Slot MemberSlot(Slot parent, string name, string label)
    {
        var owner = parent.Get() ?? throw new AutomationError($"{parent.Label} is null");
        var member = MemberAccess.Find(owner.GetType(), name, true)
            ?? throw new AutomationError($"{parent.Label} ({MemberAccess.TypeName(owner.GetType())}) has no public field \"{name}\"");
        return MemberOf(label, member, parent.Get, parent);
    }

    static Slot MemberOf(string label, System.Reflection.MemberInfo m, Func<object> owner, Slot parent)
    {
        Action<object> set = null;
        if (MemberAccess.CanSet(m))
        {
            var ownerType = owner()?.GetType();
            bool copy = ownerType is { IsValueType: true };
            if (!copy || parent?.CanSet == true)
                set = v =>
                {
                    // Fetched once: a second call to owner would give a fresh copy without the
                    // change.
                    var o = owner();
                    MemberAccess.Set(m, o, v);
                    if (copy) parent.Set(o);
                };
        }
        return new Slot(label, MemberAccess.TypeOf(m), () => MemberAccess.Get(m, owner()), set);
    }

    /// <summary>
    /// Reading the element here makes a bad index fail while the path is resolved. The getter
    /// checks again, as the list may have changed since.
    /// </summary>
    static Slot IndexSlot(Slot parent, int i, string label)
    {
        var list = parent.Get();
        var element = MemberAccess.Index(list, i, parent.Label);
        var type = MemberAccess.ElementType(list.GetType());
        return new Slot(label, type, () => MemberAccess.Index(parent.Get(), i, parent.Label),
            v => ((System.Collections.IList)parent.Get())[i] = v);
    }

    /// <summary>
    /// Takes all remaining text, so "." and "[" after the slash are part of child names. With
    /// nothing after the slash, Descend returns the object itself.
    /// </summary>
    static Slot ChildSlot(Slot parent, string rest)
    {
        var v = parent.Get() ?? throw new AutomationError($"{parent.Label} is null");
        var go = ObjectOf(v) ?? throw new AutomationError($"{parent.Label} is not an object (it is {MemberAccess.Describe(v)})");
        var parts = rest.Split('/', StringSplitOptions.RemoveEmptyEntries);
        return Slot.Of(parent.Label + "/" + rest, ObjectPaths.Descend(go, parts, 0));
    }

    /// <summary>Walks the text of an "@" path.</summary>
    sealed class Reader
    {
        readonly string _s;
        /// <summary>
        /// Starts at 1 to skip the "@"; TypeMember also sets it to step back.
        /// </summary>
        public int Pos = 1;
        public Reader(string s) { _s = s; }
        public bool End => Pos >= _s.Length;
        public char Peek => End ? '\0' : _s[Pos];
        /// <summary>
        /// Has no end check, so callers test End or Peek first.
        /// </summary>
        public char Take() => _s[Pos++];
        public string Done => _s[..Pos];
        public string Remainder() { var r = _s[Pos..]; Pos = _s.Length; return r; }

        /// <summary>
        /// Stops before the separator without consuming it, and gives an empty string when a
        /// separator or the end comes at once.
        /// </summary>
        public string Ident()
        {
            int start = Pos;
            while (!End && _s[Pos] is not ('.' or '[' or '/')) Pos++;
            return _s[start..Pos].Trim();
        }

        /// <summary>
        /// Expects "[" to be consumed already and moves past "]". From "[ 12 ]" it returns 12; a
        /// negative number parses here and is refused later by MemberAccess.Index.
        /// </summary>
        public int Int()
        {
            int close = _s.IndexOf(']', Pos);
            if (close < 0) throw new AutomationError($"\"{_s}\" is missing a \"]\"");
            var text = _s[Pos..close].Trim();
            Pos = close + 1;
            if (!int.TryParse(text, out int i)) throw new AutomationError($"\"{text}\" is not an index in \"{_s}\"");
            return i;
        }
    }
}
