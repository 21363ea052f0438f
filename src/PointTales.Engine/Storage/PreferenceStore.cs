using System.Text;
using System.Text.Json;
using PointTales.Engine.Core;

namespace PointTales.Engine.Storage;

/// <summary>
/// Integers and strings by case-sensitive key; an absent key reads 0 or "". Kept as one JSON
/// file; every write goes through a temporary file and an atomic rename, so a crash leaves
/// either the old or the new file. An unreadable file is moved aside and the game starts fresh.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly string _path;
    bool _saveFailedReported, _nullKeyReported;
    bool _keepFileAsItIs;
    readonly List<string> _pendingLog = new();
    Log _log;

    /// <summary>Test seam: runs after the temporary file is written, before the rename.</summary>
    internal Action BeforeReplace;

    PreferenceStore(string path) { _path = path; }

    public static PreferenceStore InMemory() => new(null);

    /// <summary>Opens (or starts) the store in a data folder.</summary>
    public static PreferenceStore Open(string folder)
    {
        string path = null;
        var store = new PreferenceStore(null);
        try
        {
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, FileName);
            store = new PreferenceStore(path);
            store.Load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            store = path == null ? InMemory() : new PreferenceStore(path);
            store.Note($"Preferences folder \"{folder}\" cannot be used ({e.Message}); progress is kept for this run only.");
        }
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
        try { File.Delete(_path + ".tmp"); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        if (!File.Exists(_path)) return;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never write over a save we could not read: it may read again next time.
            _keepFileAsItIs = true;
            Note($"Preferences file \"{_path}\" cannot be read ({e.Message}); it is left as it is and progress is kept for this run only.");
            return;
        }
        if (TryParse(bytes, _values)) return;
        _values.Clear();
        string aside = _path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        try { File.Move(_path, aside, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not move it: " + e.Message + ")"; }
        Note($"Preferences file was unreadable; it was moved to \"{aside}\" and the game starts fresh.");
    }

    static bool TryParse(byte[] bytes, SortedDictionary<string, object> into)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (!doc.RootElement.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in values.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i)) into[p.Name] = i;
                else if (p.Value.ValueKind == JsonValueKind.String) into[p.Name] = p.Value.GetString();
                else return false;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) { return false; }
    }

    public int GetInt(string key) => key != null && _values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public string GetString(string key) => key != null && _values.TryGetValue(key, out var v) && v is string s ? s : "";

    public bool HasKey(string key) => key != null && _values.ContainsKey(key);

    /// <summary>The stored value (int or string), or null when absent.</summary>
    public object GetRaw(string key) => key != null && _values.TryGetValue(key, out var v) ? v : null;

    public IReadOnlyDictionary<string, object> All => _values;

    public void SetInt(string key, int value)
    {
        if (key == null) { NoteNullKey(); return; }
        if (_values.TryGetValue(key, out var old) && old is int o && o == value) return;
        _values[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        if (key == null) { NoteNullKey(); return; }
        value ??= "";
        if (_values.TryGetValue(key, out var old) && old is string o && o == value) return;
        _values[key] = value;
        Save();
    }

    void NoteNullKey()
    {
        // Said once: a write in a frame tick would otherwise fill the log.
        if (_nullKeyReported) return;
        _nullKeyReported = true;
        Note("A preference write without a key was ignored.");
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
                if (v is int i) w.WriteNumber(k, i); else w.WriteString(k, (string)v);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    void Save()
    {
        if (_path == null || _keepFileAsItIs) return;
        try
        {
            AtomicFile.Write(_path, Serialize(), BeforeReplace);
            _saveFailedReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_saveFailedReported) return;
            _saveFailedReported = true;
            Note($"Preferences cannot be saved to \"{_path}\" ({e.Message}); progress is kept for this run only.");
        }
    }

    /// <summary>The data folder: --data-dir, else $XDG_DATA_HOME/pointtales, else ~/.local/share/pointtales.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "pointtales");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "pointtales");
    }
}
