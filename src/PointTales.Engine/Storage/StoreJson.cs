using System.Globalization;
using System.Text;

namespace PointTales.Engine.Storage;

/// <summary>How a store file lays out its entries; a file is written back in the shape it was read in.</summary>
public enum StoreShape
{
    /// <summary>{"version":1,"values":{...}}: the store's own files.</summary>
    Versioned,
    /// <summary>{"values":{...}} without a version.</summary>
    Values,
    /// <summary>A flat object written by hand.</summary>
    Flat,
}

/// <summary>
/// The store's written form: compact JSON with only the escapes JSON needs, so no entry is ever
/// written larger than it was read (a file read within the size limit can always be written
/// back), and the size of every entry is known before it is written.
/// </summary>
public static class StoreJson
{
    /// <summary>Bytes of the file around its entries (braces, the version, the "values" wrapper).</summary>
    public static int Overhead(StoreShape shape) => Opening(shape).Length + Closing(shape).Length;

    static string Opening(StoreShape shape) => shape switch
    {
        StoreShape.Versioned => "{\"version\":1,\"values\":{",
        StoreShape.Values => "{\"values\":{",
        _ => "{",
    };

    static string Closing(StoreShape shape) => shape == StoreShape.Flat ? "}" : "}}";

    /// <summary>The entry as written, without its separating comma: "key":value.</summary>
    public static string Entry(string key, object value, string rawNumber) => Quote(key) + ":" + Value(value, rawNumber);

    public static int EntryBytes(string key, object value, string rawNumber) => Encoding.UTF8.GetByteCount(Entry(key, value, rawNumber));

    static string Value(object value, string rawNumber) => value switch
    {
        int i => rawNumber ?? i.ToString(CultureInfo.InvariantCulture),
        string s => Quote(s),
        OddValue odd => odd.Json,
        _ => "null",
    };

    public static byte[] Write(StoreShape shape, IEnumerable<string> entries)
    {
        var sb = new StringBuilder(Opening(shape));
        bool first = true;
        foreach (var e in entries)
        {
            if (!first) sb.Append(',');
            sb.Append(e);
            first = false;
        }
        sb.Append(Closing(shape));
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    /// <summary>A JSON string: quote, backslash and control characters escaped, half a letter
    /// (a lone surrogate) as its \u escape, everything else as it stands.</summary>
    public static string Quote(string s)
    {
        var sb = new StringBuilder(s.Length + 2).Append('"');
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); continue;
                case '\\': sb.Append("\\\\"); continue;
                case '\n': sb.Append("\\n"); continue;
                case '\r': sb.Append("\\r"); continue;
                case '\t': sb.Append("\\t"); continue;
                case '\b': sb.Append("\\b"); continue;
                case '\f': sb.Append("\\f"); continue;
            }
            if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4"));
            else if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) sb.Append(c).Append(s[++i]);
            else if (char.IsSurrogate(c)) sb.Append("\\u").Append(((int)c).ToString("x4"));
            else sb.Append(c);
        }
        return sb.Append('"').ToString();
    }
}
