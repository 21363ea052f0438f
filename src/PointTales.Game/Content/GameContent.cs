using System.Text.Json;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;

namespace PointTales.Game.Content;

/// <summary>One text in both languages.</summary>
public readonly record struct Bilingual(string Tr, string En)
{
    public string Pick(bool english) => english ? En : Tr;
}

/// <summary>
/// The texts and narration clips under content/: content/text/&lt;scene&gt;.json holds each
/// scene's spoken lines and labels in Turkish and English; content/voice/manifest.json names
/// each line's clip and its length per language. Loaded once per session and cached.
/// </summary>
public sealed class GameContent
{
    public readonly string Folder;
    readonly Dictionary<string, Dictionary<string, Bilingual>> _lines = new();
    readonly Dictionary<string, Dictionary<string, Bilingual>> _labels = new();
    Dictionary<string, Dictionary<string, (string file, float duration)>> _manifest;
    bool _manifestUnreadable;
    /// <summary>Scenes whose text file could not be read: said once, not again for each of its texts.</summary>
    readonly HashSet<string> _unreadable = new();
    /// <summary>Clips already said to be missing: a line asked for again is not said again.</summary>
    readonly HashSet<string> _silent = new();
    readonly Log _log;

    public GameContent(string folder, Log log)
    {
        Folder = folder;
        _log = log;
    }

    /// <summary>The content folder: beside the program, or found by walking up from it (a checkout).</summary>
    public static string Locate()
    {
        // The program's folder and its parents are searched before the working directory, so
        // content beside the program wins over content where it was started.
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                // A folder named "content" counts only if it holds "text", so an unrelated one
                // higher up does not end the search.
                if (Directory.Exists(Path.Combine(candidate, "text"))) return candidate;
            }
        }
        // This path may not exist; reads under it then fail and are logged by the loaders.
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    public Bilingual Line(string scene, string id) => Lookup(_lines, scene, id);
    public Bilingual Label(string scene, string id) => Lookup(_labels, scene, id);

    Bilingual Lookup(Dictionary<string, Dictionary<string, Bilingual>> cache, string scene, string id)
    {
        if (!cache.ContainsKey(scene)) LoadScene(scene);
        if (cache[scene].TryGetValue(id, out var b)) return b;
        if (!_unreadable.Contains(scene)) _log.Warning($"Text \"{scene}/{id}\" is missing from content/text.");
        return new Bilingual("", "");
    }

    void LoadScene(string scene)
    {
        var lines = new Dictionary<string, Bilingual>();
        var labels = new Dictionary<string, Bilingual>();
        _lines[scene] = lines;
        _labels[scene] = labels;
        var path = Path.Combine(Folder, "text", scene + ".json");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            Read(doc.RootElement, "lines", lines);
            Read(doc.RootElement, "labels", labels);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            _unreadable.Add(scene);
            _log.Warning($"Texts of scene \"{scene}\" (content/text/{scene}.json) cannot be read: {Why(e)}; its subtitles stay empty.");
        }
    }

    static void Read(JsonElement root, string section, Dictionary<string, Bilingual> into)
    {
        // A missing section, or one that is not an object, counts as empty and does not stop the
        // other from being read.
        if (!root.TryGetProperty(section, out var obj) || obj.ValueKind != JsonValueKind.Object) return;
        foreach (var p in obj.EnumerateObject())
        {
            // A missing or null language becomes "". An entry that is not an object throws
            // InvalidOperationException, which LoadScene catches, keeping the entries read before
            // it.
            string tr = p.Value.TryGetProperty("tr", out var t) ? t.GetString() ?? "" : "";
            string en = p.Value.TryGetProperty("en", out var e) ? e.GetString() ?? "" : "";
            into[p.Name] = new Bilingual(tr, en);
        }
    }

    /// <summary>The narration clip of a line in a language. A line the manifest lacks (or whose
    /// file is gone) becomes a silent clip as long as the text takes to read, with one log line.</summary>
    public AudioClip Voice(string scene, string id, bool english)
    {
        LoadManifest();
        string lang = english ? "en" : "tr";
        string key = scene + "/" + id;
        if (_manifest.TryGetValue(lang, out var clips) && clips.TryGetValue(key, out var entry))
        {
            var path = Path.Combine(Folder, "voice", entry.file);
            if (File.Exists(path)) return AudioClip.FromFile(key, path, entry.duration);
        }
        var text = Line(scene, id).Pick(english);
        float length = Math.Max(1.5f, text.Length / 14f);
        if (!_manifestUnreadable && _silent.Add(lang + "/" + key))
            _log.Warning($"Voice \"{lang}/{key}\" is missing; a silent pause of {length:0.0} s stands in.");
        return AudioClip.Silent(key, length);
    }

    /// <summary>How long a scene's narration lasts in a language, all its clips together (0 when
    /// the manifest cannot be read).</summary>
    public float SpokenSeconds(string scene, bool english)
    {
        LoadManifest();
        if (!_manifest.TryGetValue(english ? "en" : "tr", out var clips)) return 0;
        string prefix = scene + "/";
        return clips.Where(c => c.Key.StartsWith(prefix, StringComparison.Ordinal)).Sum(c => c.Value.duration);
    }

    void LoadManifest()
    {
        if (_manifest != null) return;
        _manifest = new();
        var path = Path.Combine(Folder, "voice", "manifest.json");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var lang in doc.RootElement.EnumerateObject())
            {
                var map = new Dictionary<string, (string, float)>();
                foreach (var clip in lang.Value.EnumerateObject())
                {
                    string file = clip.Value.GetProperty("file").GetString();
                    float d = clip.Value.GetProperty("duration").GetSingle();
                    map[clip.Name] = (file, d);
                }
                _manifest[lang.Name] = map;
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            _manifestUnreadable = true;
            _manifest.Clear(); // half a manifest would leave some lines spoken and others not
            _log.Warning($"Voice manifest (content/voice/manifest.json) cannot be read: {Why(e)}; narration will be silent.");
        }
    }

    /// <summary>What is wrong with a content file, in words a grown-up can use.</summary>
    static string Why(Exception e) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => "the file is missing",
        JsonException { LineNumber: long line } => $"it is damaged near line {line + 1}",
        JsonException => "it is damaged",
        _ => e.Message,
    };
}
