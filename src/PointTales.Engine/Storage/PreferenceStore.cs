using PointTales.Engine.Core;

namespace PointTales.Engine.Storage;

/// <summary>
/// Integers and strings by case-sensitive key; an absent key reads 0 or "". Kept as one JSON
/// file; every write goes through a temporary file and an atomic rename, so a crash leaves
/// either the old or the new file. The file is read entry by entry: one odd value costs only
/// its own key (it reads as the key's default, with one log line, and stays in the file until
/// the key is written). Only a file that is no JSON object at all, or far too big, is moved aside.
/// The size limit holds for what is written: a change that would make the file too big is
/// refused when it is made, and a file read within the limit is always written back within it.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    /// <summary>A store file larger than this is no save of ours: it is treated as damaged, and
    /// the store never writes one.</summary>
    public const int MaxFileBytes = 1024 * 1024;
    readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly HashSet<string> _oddReported = new(StringComparer.Ordinal);
    readonly string _path;
    readonly Dictionary<string, string> _rawNumbers = new(StringComparer.Ordinal);
    readonly HashSet<string> _refusedReported = new(StringComparer.Ordinal);
    StoreShape _shape = StoreShape.Versioned;
    long _writtenBytes = StoreJson.Overhead(StoreShape.Versioned);
    bool _saveFailedReported, _nullKeyReported;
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
            if (info.Exists && info.Length <= MaxFileBytes) store.TryParse(File.ReadAllBytes(store._path));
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
            foreach (var l in _pendingLog) _log.Warning(l);
            _pendingLog.Clear();
        }
    }

    void Note(string line)
    {
        if (_log != null) _log.Warning(line); else _pendingLog.Add(line);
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
        if (bytes != null && TryParse(bytes)) return;
        _values.Clear();
        _rawNumbers.Clear();
        _shape = StoreShape.Versioned;
        _writtenBytes = MeasureWritten();
        string aside = _path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        try { File.Move(_path, aside, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not move it: " + e.Message + ")"; }
        Note($"Preferences file was unreadable{(why == null ? "" : " (" + why + ")")}; it was moved to \"{aside}\" and the game starts fresh.");
    }

    /// <summary>False only when the bytes are no JSON object; every entry of an object is kept.</summary>
    bool TryParse(byte[] bytes)
    {
        var read = StoreReader.Read(bytes);
        if (read == null) return false;
        foreach (var (k, v) in read.Values) _values[k] = v;
        foreach (var (k, raw) in read.RawNumbers) _rawNumbers[k] = raw;
        _shape = read.Shape;
        _writtenBytes = MeasureWritten();
        return true;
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

    /// <summary>Stores a whole number; false (with one log line per key) when there is no key or
    /// the file would grow past <see cref="MaxFileBytes"/>, and the old value stays.</summary>
    public bool SetInt(string key, int value) =>
        Set(key, value, _values.TryGetValue(key ?? "", out var old) && old is int o && o == value);

    /// <summary>Stores a text; refused like <see cref="SetInt"/>.</summary>
    public bool SetString(string key, string value)
    {
        value ??= "";
        return Set(key, value, _values.TryGetValue(key ?? "", out var old) && old is string o && o == value);
    }

    bool Set(string key, object value, bool unchanged)
    {
        if (key == null) { NoteNoKey(); return false; }
        if (unchanged) return true;
        bool had = _values.TryGetValue(key, out var old);
        long size = _writtenBytes + StoreJson.EntryBytes(key, value, null)
            - (had ? StoreJson.EntryBytes(key, old, RawNumber(key)) : _values.Count == 0 ? 0 : -1);
        if (size > MaxFileBytes)
        {
            // Kept, it would make a file the next start refuses, and every value with it.
            if (_refusedReported.Add(key))
                Note($"Preference \"{key}\" was not changed: prefs.json would grow to {size} bytes, past its limit of {MaxFileBytes}.");
            return false;
        }
        _values[key] = value;
        _rawNumbers.Remove(key);
        _writtenBytes = size;
        _oddReported.Remove(key);
        Save();
        return true;
    }

    string RawNumber(string key) => _rawNumbers.TryGetValue(key, out var raw) ? raw : null;

    /// <summary>Bytes the file takes when written: its frame, every entry and the commas between.</summary>
    long MeasureWritten()
    {
        long n = StoreJson.Overhead(_shape) + Math.Max(0, _values.Count - 1);
        foreach (var (k, v) in _values) n += StoreJson.EntryBytes(k, v, RawNumber(k));
        return n;
    }

    void NoteNoKey()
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
        _rawNumbers.Clear();
        _writtenBytes = MeasureWritten();
        Save();
    }

    byte[] Serialize() => StoreJson.Write(_shape, _values.Select(e => StoreJson.Entry(e.Key, e.Value, RawNumber(e.Key))));

    void Save()
    {
        if (_path == null || _keepFileAsItIs) return;
        if (_batchDepth > 0) { _batchChanged = true; return; }
        try
        {
            var bytes = Serialize();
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
