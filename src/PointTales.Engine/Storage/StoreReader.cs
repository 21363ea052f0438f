using System.Globalization;
using System.Text;
using System.Text.Json;

namespace PointTales.Engine.Storage;

/// <summary>
/// Reads a store file entry by entry, in one pass. The store's values are flat: a list or an
/// object is one odd value, kept as its text and never built into a tree, so a value nested
/// however deep costs only its own entry and a moment's reading.
/// </summary>
public static class StoreReader
{
    public sealed class Contents
    {
        public readonly SortedDictionary<string, object> Values = new(StringComparer.Ordinal);
        /// <summary>Whole numbers the file writes shorter than their plain digits ("1e3"), kept as written.</summary>
        public readonly Dictionary<string, string> RawNumbers = new(StringComparer.Ordinal);
        public StoreShape Shape = StoreShape.Versioned;
    }

    /// <summary>Null only when the bytes are no JSON object; every readable entry of an object is kept.</summary>
    public static Contents Read(byte[] bytes)
    {
        int start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        // Bytes that are no UTF-8 become "?", so they cost only the text they sit in and the
        // text is written back no longer than it was.
        var decoder = Encoding.GetEncoding("utf-8", EncoderFallback.ReplacementFallback, new DecoderReplacementFallback("?"));
        var utf8 = Encoding.UTF8.GetBytes(decoder.GetString(bytes, start, bytes.Length - start));
        try { return ReadObject(utf8); }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException) { return null; }
    }

    static Contents ReadObject(byte[] utf8)
    {
        var r = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = utf8.Length + 2,
        });
        if (!r.Read() || r.TokenType != JsonTokenType.StartObject) return null;
        var flat = new Contents { Shape = StoreShape.Flat };
        Contents nested = null;
        bool versioned = false;
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            string name = Name(ref r);
            r.Read();
            if (name == "values" && r.TokenType == JsonTokenType.StartObject)
            {
                nested ??= new Contents();
                while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
                {
                    string key = Name(ref r);
                    r.Read();
                    Entry(ref r, utf8, key, nested);
                }
                continue;
            }
            if (name == "version") { versioned = true; SkipValue(ref r); continue; }
            Entry(ref r, utf8, name, flat);
        }
        if (r.TokenType != JsonTokenType.EndObject || r.Read()) return null; // junk after the object
        if (nested == null) return flat;
        nested.Shape = versioned ? StoreShape.Versioned : StoreShape.Values;
        return nested;
    }

    /// <summary>A key's name; null when it is half a letter, a key the game can never ask for.</summary>
    static string Name(ref Utf8JsonReader r)
    {
        try { return r.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    static void Entry(ref Utf8JsonReader r, byte[] utf8, string key, Contents into)
    {
        int start = (int)r.TokenStartIndex;
        object value;
        switch (r.TokenType)
        {
            case JsonTokenType.String:
                try { value = r.GetString(); }
                catch (InvalidOperationException) { value = new OddValue(Raw(utf8, start, r)); } // half a letter
                break;
            case JsonTokenType.Number:
                value = Number(ref r, out string raw);
                if (value is int i && key != null && raw.Length < i.ToString(CultureInfo.InvariantCulture).Length) into.RawNumbers[key] = raw;
                else if (key != null) into.RawNumbers.Remove(key);
                break;
            case JsonTokenType.StartArray or JsonTokenType.StartObject:
                SkipValue(ref r);
                value = new OddValue(Raw(utf8, start, r));
                break;
            default:
                value = new OddValue(Raw(utf8, start, r));
                break;
        }
        if (key != null) into.Values[key] = value;
    }

    /// <summary>A whole number (also written "2.0" or "1e3") as an int, anything else as it stands.</summary>
    static object Number(ref Utf8JsonReader r, out string raw)
    {
        raw = Encoding.UTF8.GetString(r.ValueSpan);
        if (r.TryGetInt32(out int i)) return i;
        if (r.TryGetDecimal(out decimal d) && d == decimal.Truncate(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        return new OddValue(raw);
    }

    /// <summary>Steps over a value: a list or object by its tokens alone, in one pass however deep.</summary>
    static void SkipValue(ref Utf8JsonReader r)
    {
        if (r.TokenType is not (JsonTokenType.StartArray or JsonTokenType.StartObject)) return;
        int depth = r.CurrentDepth;
        while (r.Read() && !(r.CurrentDepth == depth && r.TokenType is JsonTokenType.EndArray or JsonTokenType.EndObject)) { }
    }

    static string Raw(byte[] utf8, int start, Utf8JsonReader r) => Encoding.UTF8.GetString(utf8, start, (int)r.BytesConsumed - start);
}
