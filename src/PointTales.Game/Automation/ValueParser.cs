/*
 * Converts one command word into a value by testing the wanted type in a fixed order, the first
 * match deciding. Parse strips Nullable first, then handles simple types itself, sends vectors and
 * colours through Floats, and sends scene objects through ObjectArgument, which resolves the text
 * as a path. Text that does not fit ends in an AutomationError, mostly worded by Bad. No state is
 * kept between calls.
 */
using System.Globalization;
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Automation;

/// <summary>
/// Turns the text of a command into a value of a field's or parameter's type: whole and
/// decimal numbers (with a dot), true/false, text (quoted or bare), enum names, vectors
/// "x,y,z", colours "r,g,b,a" or "#RRGGBB", and objects given by their path.
/// </summary>
internal static class ValueParser
{
    /// <summary>
    /// Fixes the number format, so "1.5" reads the same on a machine whose own culture writes a
    /// decimal comma.
    /// </summary>
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static object Parse(Word word, Type type, Scene scene)
    {
        string s = word.Text;
        var inner = Nullable.GetUnderlyingType(type);
        // Only the bare word means null; quoted "null" stays the four-letter text for strings and
        // objects, and is refused for an int?.
        bool isNull = !word.Quoted && s == "null";
        if (inner != null) { if (isNull) return null; type = inner; }
        if (type == typeof(string)) return isNull ? null : s;
        if (type == typeof(object)) return word.Quoted ? s : ParseLoose(s);
        if (type == typeof(bool))
        {
            if (bool.TryParse(s, out bool b)) return b;
            if (s == "1" || s == "0") return s == "1";
            throw Bad(s, "true or false");
        }
        if (type.IsEnum)
        {
            // Enum.TryParse accepts any number in range, so "99" would pass without a member of
            // that value. IsDefined stops that, while the long test still lets through names
            // joined by commas, whose combined value need not be defined itself.
            if (Enum.TryParse(type, s, true, out var e) && (Enum.IsDefined(type, e!) || !long.TryParse(s, out _))) return e;
            throw new AutomationError($"\"{s}\" is not one of {string.Join(", ", Enum.GetNames(type))}");
        }
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint) || type == typeof(sbyte) || type == typeof(ushort))
        {
            if (!long.TryParse(s, NumberStyles.Integer, Inv, out long l)) throw Bad(s, "a whole number");
            // Reading as long first lets one branch serve all these types; 300 for a byte, or -1
            // for a uint, overflows here and becomes a readable error.
            try { return Convert.ChangeType(l, type, Inv); }
            catch (OverflowException) { throw Bad(s, "a whole number that fits a " + type.Name); }
        }
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            if (!double.TryParse(s, NumberStyles.Float, Inv, out double d)) throw Bad(s, "a number (with a dot for decimals)");
            return Convert.ChangeType(d, type, Inv);
        }
        if (type == typeof(Vector2)) { var f = Floats(s, 2, 2); return new Vector2(f[0], f[1]); }
        if (type == typeof(Vector3)) { var f = Floats(s, 3, 3); return new Vector3(f[0], f[1], f[2]); }
        if (type == typeof(Color))
        {
            // Seven characters are # and six digits, nine are # and eight. Any other length falls
            // through to Floats and is refused there.
            if (s.StartsWith('#') && (s.Length == 7 || s.Length == 9))
            {
                try { return Color.Hex(s); } catch (FormatException) { throw Bad(s, "a colour #RRGGBB"); }
            }
            var f = Floats(s, 3, 4);
            // Three numbers give an opaque colour, since alpha defaults to 1.
            return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
        }
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            return ObjectArgument(s, type, scene);
        throw new AutomationError($"values of type {MemberAccess.TypeName(type)} cannot be given in a command");
    }

    static object ObjectArgument(string path, Type type, Scene scene)
    {
        if (path == "null") return null;
        var v = PathExpression.Resolve(scene, path).Get();
        var go = PathExpression.ObjectOf(v) ?? throw new AutomationError($"no object at \"{path}\"");
        if (type == typeof(GameObject)) return go;
        if (type == typeof(Transform)) return go.Transform;
        // The resolved value is tried before the object's component list, so a path to a second
        // component of the same type yields that one and not the first.
        if (type.IsInstanceOfType(v)) return v;
        foreach (var c in go.Components) if (type.IsInstanceOfType(c)) return c;
        throw new AutomationError($"\"{path}\" has no {type.Name}");
    }

    /// <summary>A value with no type to go by: a number, a boolean, else the text.</summary>
    static object ParseLoose(string s)
    {
        // Order decides the type: "5" becomes an int, while "5.0" and "3000000000", too large for
        // an int, become doubles.
        if (int.TryParse(s, NumberStyles.Integer, Inv, out int i)) return i;
        if (double.TryParse(s, NumberStyles.Float, Inv, out double d)) return d;
        if (bool.TryParse(s, out bool b)) return b;
        return s == "null" ? null : s;
    }

    static float[] Floats(string s, int min, int max)
    {
        // Brackets are optional: "(1, 2, 3)" and "1,2,3" both give three parts. An empty part, as
        // in "1,,3", still counts here but fails the number test below.
        var parts = s.Trim('[', ']', '(', ')').Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length < min || parts.Length > max) throw Bad(s, min == max ? $"{min} numbers x,y{(min == 3 ? ",z" : "")}" : $"{min} to {max} numbers separated by commas");
        var f = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, Inv, out f[i])) throw Bad(s, "numbers separated by commas");
        return f;
    }

    /// <summary>
    /// Returns the error instead of throwing it, so callers write "throw Bad(...)" and the compiler
    /// knows the path ends there.
    /// </summary>
    static AutomationError Bad(string s, string expected) => new($"\"{s}\" is not {expected}");
}
