using System.Text;

namespace PointTales.Game.Automation;

/// <summary>One word of a command line; quoted words keep their spaces and are always text.</summary>
internal readonly record struct Word(string Text, bool Quoted);

/// <summary>
/// A command line split into its command name and the rest. Paths take the whole rest (object
/// names may hold spaces, "Main Camera"); arguments are words, where "double quotes" keep
/// spaces together and \" and \\ stand for a quote and a backslash.
/// </summary>
internal sealed class CommandLine
{
    public readonly string Name;
    public readonly string Rest;

    CommandLine(string name, string rest) { Name = name; Rest = rest; }

    /// <summary>Null for a blank line or a # comment (scripts may carry notes).</summary>
    public static CommandLine Parse(string line)
    {
        var s = line?.Trim();
        if (string.IsNullOrEmpty(s) || s[0] == '#') return null;
        int sp = IndexOfSpace(s);
        return sp < 0
            ? new CommandLine(s.ToLowerInvariant(), "")
            : new CommandLine(s[..sp].ToLowerInvariant(), s[(sp + 1)..].Trim());
    }

    public List<Word> Words() => Split(Rest);

    /// <summary>The rest as a path: the whole text, without surrounding quotes.</summary>
    public string PathArgument(string what)
    {
        if (Rest.Length == 0) throw new AutomationError($"{Name} needs {what}");
        return Unquote(Rest);
    }

    /// <summary>The first word and the raw text after it.</summary>
    public (Word first, string rest) FirstAndRest()
    {
        var words = Split(Rest, 1, out int consumed);
        if (words.Count == 0) return (new Word("", false), "");
        return (words[0], Rest[consumed..].Trim());
    }

    public static string Unquote(string s)
    {
        var t = s.Trim();
        if (t.Length > 0 && t[0] == '"')
        {
            var words = Split(t);
            if (words.Count == 1 && words[0].Quoted) return words[0].Text;
        }
        return t;
    }

    public static Word UnquoteWord(string s)
    {
        var t = s.Trim();
        var words = Split(t);
        return words.Count == 1 ? words[0] : new Word(t, false);
    }

    public static List<Word> Split(string s) => Split(s, int.MaxValue, out _);

    static List<Word> Split(string s, int max, out int consumed)
    {
        var words = new List<Word>();
        int i = 0;
        while (i < s.Length && words.Count < max)
        {
            while (i < s.Length && char.IsWhiteSpace(s[i])) i++;
            if (i >= s.Length) break;
            if (s[i] == '"')
            {
                var sb = new StringBuilder();
                i++;
                bool closed = false;
                while (i < s.Length)
                {
                    char c = s[i++];
                    if (c == '\\' && i < s.Length && (s[i] == '"' || s[i] == '\\')) { sb.Append(s[i++]); continue; }
                    if (c == '"') { closed = true; break; }
                    sb.Append(c);
                }
                if (!closed) throw new AutomationError("a quoted value is missing its closing \"");
                words.Add(new Word(sb.ToString(), true));
            }
            else
            {
                int start = i;
                while (i < s.Length && !char.IsWhiteSpace(s[i])) i++;
                words.Add(new Word(s[start..i], false));
            }
        }
        consumed = i;
        return words;
    }

    static int IndexOfSpace(string s)
    {
        for (int i = 0; i < s.Length; i++) if (char.IsWhiteSpace(s[i])) return i;
        return -1;
    }
}
