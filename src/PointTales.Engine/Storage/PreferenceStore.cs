using System.Text;
using System.Text.Json;
using PointTales.Engine.Core;

namespace PointTales.Engine.Storage;

/// <summary>
/// Integers and strings by case-sensitive key; an absent key reads 0 or "". Kept as one JSON
/// file; every write goes through a temporary file and an atomic rename, so a crash leaves
/// either the old or the new file. The file is read entry by entry: one odd value costs only
/// its own key (it reads as the key's default, with one log line, and stays in the file until
/// the key is written). Only a file that is no JSON object at all, or far too big, is moved aside.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    /// <summary>A store file larger than this is no save of ours: it is treated as damaged.</summary>
    public const int MaxFileBytes = 1024 * 1024;
    readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly HashSet<string> _oddReported = new(StringComparer.Ordinal);
    readonly string _path;
    bool _saveFailedReported, _nullKeyReported, _tooBigReported;
    bool _keepFileAsItIs;
    readonly List<string> _pendingLog = new();
    Log _log;

    /// <summary>Test seam: runs after the temporary file is written, before the rename.</summary>
    internal Action BeforeReplace;

    PreferenceStore(string path, bool readOnly = false) { _path = path; _keepFileAsItIs = readOnly; }

    public static PreferenceStore InMemory() => new(null);

    /// <summary>Opens (or starts) the store in a data folder; leftover temporary files of the
    /// folder (from a game stopped mid-write) are removed first.</summary>
    public static PreferenceStore Open(string folder)
    {
        string path = null;
        var store = new PreferenceStore(null);
        try
        {
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, FileName);
            store = new PreferenceStore(path);
            foreach (var line in DataFolder.RemoveTemporaryFiles(folder)) store.Note(line);
            store.Load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            store = path == null ? InMemory() : new PreferenceStore(path);
            store.Note($"Preferences folder \"{folder}\" cannot be used ({e.Message}); progress is kept for this run only.");
        }
        return store;
    }

    /// <summary>A look at another game's store: read as it is, nothing cleaned, moved or written.</summary>
    public static PreferenceStore Peek(string folder)
    {
        var store = new PreferenceStore(Path.Combine(folder, FileName), readOnly: true);
        try
        {
            var info = new FileInfo(store._path);
            if (info.Exists && info.Length <= MaxFileBytes) TryParse(File.ReadAllBytes(store._path), store._values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { store._values.Clear(); }
        return store;
    }

    public string FilePath => _path;

    /// <summary>Where log lines go; lines written before a log was attached are handed over.</summary>
    public Log Log
    {
        get => _log;
        set
        {
            _log = value;
            if (_log == null) return;
            foreach (var l in _pendingLog) _log.Info(l);
            _pendingLog.Clear();
        }
    }

    void Note(string line)
    {
        if (_log != null) _log.Info(line); else _pendingLog.Add(line);
    }

    void Load()
    {
        var info = new FileInfo(_path);
        if (!info.Exists) return;
        byte[] bytes = null;
        string why = null;
        try
        {
            if (info.Length > MaxFileBytes) why = $"it is {info.Length} bytes, far more than a save ever holds";
            else bytes = File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never write over a save we could not read: it may read again next time.
            _keepFileAsItIs = true;
            Note($"Preferences file \"{_path}\" cannot be read ({e.Message}); it is left as it is and progress is kept for this run only.");
            return;
        }
        if (bytes != null && TryParse(bytes, _values)) return;
        _values.Clear();
        string aside = _path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        try { File.Move(_path, aside, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not move it: " + e.Message + ")"; }
        Note($"Preferences file was unreadable{(why == null ? "" : " (" + why + ")")}; it was moved to \"{aside}\" and the game starts fresh.");
    }

    /// <summary>False only when the bytes are no JSON object; every entry of an object is kept.</summary>
    static bool TryParse(byte[] bytes, SortedDictionary<string, object> into)
    {
        try
        {
            int start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
            // Bytes that are no UTF-8 become replacement letters, so they cost only the text they sit in;
            // a value nested deeper than the parser's usual limit is one odd value, not a broken file.
            string text = Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions
            {
                AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = MaxFileBytes,
            });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            // Our own files keep the entries under "values"; a flat object written by hand is read too.
            bool nested = root.TryGetProperty("values", out var values) && values.ValueKind == JsonValueKind.Object;
            foreach (var p in (nested ? values : root).EnumerateObject())
            {
                string name;
                try { name = p.Name; }
                catch (InvalidOperationException) { continue; } // half a letter: no key the game could ever ask for
                if (!nested && name == "version") continue;
                into[name] = Entry(p.Value);
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException) { return false; }
    }

    /// <summary>A whole number (also written "2.0") as an int, text as a string, anything else as it stands.</summary>
    static object Entry(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            try { return v.GetString(); }
            catch (InvalidOperationException) { return new OddValue(v.GetRawText()); } // half a letter (a lone surrogate)
        }
        if (v.ValueKind == JsonValueKind.Number)
        {
            if (v.TryGetInt32(out int i)) return i;
            if (v.TryGetDecimal(out decimal d) && d == decimal.Truncate(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        }
        return new OddValue(v.GetRawText());
    }

    public int GetInt(string key)
    {
        if (key == null || !_values.TryGetValue(key, out var v)) return 0;
        if (v is int i) return i;
        NoteOdd(key, v, "0");
        return 0;
    }

    public string GetString(string key)
    {
        if (key == null || !_values.TryGetValue(key, out var v)) return "";
        if (v is string s) return s;
        NoteOdd(key, v, "\"\"");
        return "";
    }

    void NoteOdd(string key, object v, string reads)
    {
        if (!_oddReported.Add(key)) return;
        string shown = v is string s ? "\"" + s + "\"" : v.ToString();
        if (shown.Length > 80) shown = shown[..80] + "...";
        Note($"Preference \"{key}\" holds {shown}, which it cannot hold; it reads as {reads} until it is written again.");
    }

    public bool HasKey(string key) => key != null && _values.ContainsKey(key);

    /// <summary>The stored value (int, string, or an <see cref="OddValue"/> as the file has it), or null when absent.</summary>
    public object GetRaw(string key) => key != null && _values.TryGetValue(key, out var v) ? v : null;

    public IReadOnlyDictionary<string, object> All => _values;

    public void SetInt(string key, int value)
    {
        if (key == null) { NoteNullKey(); return; }
        if (_values.TryGetValue(key, out var old) && old is int o && o == value) return;
        _values[key] = value;
        _oddReported.Remove(key);
        Save();
    }

    public void SetString(string key, string value)
    {
        if (key == null) { NoteNullKey(); return; }
        value ??= "";
        if (_values.TryGetValue(key, out var old) && old is string o && o == value) return;
        _values[key] = value;
        _oddReported.Remove(key);
        Save();
    }

    void NoteNullKey()
    {
        // Said once: a write in a frame tick would otherwise fill the log.
        if (_nullKeyReported) return;
        _nullKeyReported = true;
        Note("A preference write without a key was ignored.");
    }

    int _batchDepth;
    bool _batchChanged;

    /// <summary>Writes made until the handle is disposed reach the disk in one file write, so a
    /// crash leaves all of them or none: a level's result and the next level's opening, a slot's
    /// four keys, the first start's keys. Handles may nest; the outermost one writes.</summary>
    public Together Batch()
    {
        _batchDepth++;
        return new Together(this);
    }

    public readonly struct Together : IDisposable
    {
        readonly PreferenceStore _store;
        internal Together(PreferenceStore store) { _store = store; }
        public void Dispose() => _store?.EndBatch();
    }

    void EndBatch()
    {
        if (_batchDepth == 0 || --_batchDepth > 0 || !_batchChanged) return;
        _batchChanged = false;
        Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            foreach (var (k, v) in _values)
            {
                w.WritePropertyName(k);
                switch (v)
                {
                    case int i: w.WriteNumberValue(i); break;
                    case string s: w.WriteStringValue(s); break;
                    case OddValue odd: w.WriteRawValue(odd.Json, skipInputValidation: true); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    void Save()
    {
        if (_path == null || _keepFileAsItIs) return;
        if (_batchDepth > 0) { _batchChanged = true; return; }
        try
        {
            var bytes = Serialize();
            if (bytes.Length > MaxFileBytes)
            {
                // Written, it would be refused at the next start and every value lost with it.
                if (!_tooBigReported) Note($"Preferences would grow past {MaxFileBytes} bytes; this change is kept for this run only.");
                _tooBigReported = true;
                return;
            }
            AtomicFile.Write(_path, bytes, BeforeReplace);
            _saveFailedReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_saveFailedReported) return;
            _saveFailedReported = true;
            Note($"Preferences cannot be saved to \"{_path}\" ({e.Message}); progress is kept for this run only.");
        }
    }

    /// <summary>The data folder when no --data-dir is given (see <see cref="DataFolder.Default"/>).</summary>
    public static string DefaultFolder() => DataFolder.Default();
}

/// <summary>A stored value that is neither a whole number nor text (2.5, true, null, a list),
/// kept exactly as the file has it.</summary>
public sealed record OddValue(string Json)
{
    public override string ToString() => Json;
}
