using PointTales.Engine.Core;
using PointTales.Engine.Storage;
using PointTales.Game.Shell;

namespace PointTales.Game.Children;

/// <summary>
/// Who plays in this run, and who else is known on this computer. Each child has their own
/// store and photo folder; choosing a child puts their store in the session's place, so every
/// scene after it (and the driver's prefs commands) reads and writes that child's progress.
/// A game given a store of its own (tests, a store in memory) has one child and no folders.
/// </summary>
public sealed class Players
{
    /// <summary>The children's folders; null when the game keeps none.</summary>
    public ChildFolders Folders;
    public List<Child> Known = new();
    /// <summary>The child playing; null while "Who is playing?" waits for a choice.</summary>
    public Child Playing;
    /// <summary>The --lang choice, written to whichever child starts playing.</summary>
    public string LanguageAsked;

    /// <summary>The child chosen at start, before the session exists.</summary>
    Child _atStart;

    public static Players Of(Session s) => s.State<Players>();

    /// <summary>The children of a data folder at start, and the store the session opens with. One
    /// child (or the one --child names, or with --level the first) plays at once; several wait for
    /// "Who is playing?", which reads the first child's store meanwhile and writes nothing. A
    /// folder that cannot hold children is one child's, as it was before there were several.</summary>
    public static Players AtStart(string dataFolder, GameOptions options, List<string> log, out PreferenceStore store)
    {
        var players = new Players { Folders = Prepare(dataFolder, log.Add), LanguageAsked = options.Language };
        if (players.Folders == null)
        {
            store = PreferenceStore.Open(dataFolder);
            players._atStart = new Child("1", "", ChildFile.Turns[0]);
            return players;
        }
        players.Known = players.Folders.List();
        log.AddRange(players.Folders.Problems);
        var named = Find(players.Known, options.Child);
        if (options.Child != null && named == null)
            log.Add($"No child answers to \"{options.Child}\"; {(players.Known.Count == 1 ? "the one child plays" : "the game asks who is playing")}.");
        players._atStart = players.Known.Count == 1 ? players.Known[0]
            : named ?? (options.Level != null ? players.Known.FirstOrDefault() : null);
        store = players._atStart != null ? null
            : players.Known.Count > 0 ? PreferenceStore.Peek(players.Folders.FolderOf(players.Known[0])) : PreferenceStore.InMemory();
        return players;
    }

    /// <summary>A game given a store of its own (tests, a store in memory): one child, no folders.</summary>
    public static Players OwnStore(GameOptions options) =>
        new() { _atStart = new Child("1", "", ChildFile.Turns[0]), LanguageAsked = options.Language };

    /// <summary>Takes over what <see cref="AtStart"/> found and starts the child chosen, if any.</summary>
    public void Begin(Session session, Players found)
    {
        (Folders, Known, LanguageAsked) = (found.Folders, found.Known, found.LanguageAsked);
        if (found._atStart == null) return;
        if (Folders == null) Playing = found._atStart;
        else Play(session, found._atStart);
    }

    /// <summary>Moves an older data folder's progress into the first child's folder (once) and
    /// lists the children; null, with one log line, when the folder cannot hold children.</summary>
    public static ChildFolders Prepare(string dataFolder, Action<string> log)
    {
        try
        {
            foreach (var line in FirstMove.Run(dataFolder)) log(line);
            var folders = new ChildFolders(dataFolder);
            folders.Tidy();
            return folders;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log($"The data folder \"{dataFolder}\" cannot hold the children's folders ({e.Message}); everyone plays in the data folder itself, as one child.");
            return null;
        }
    }

    /// <summary>The child a --child word names: their number, or their name in any case.</summary>
    public static Child Find(IEnumerable<Child> known, string word)
    {
        if (string.IsNullOrWhiteSpace(word)) return null;
        var w = word.Trim();
        return known.FirstOrDefault(c => c.Id == w)
            ?? known.FirstOrDefault(c => !string.IsNullOrEmpty(c.Name)
                && (string.Equals(c.Name, w, StringComparison.OrdinalIgnoreCase)
                    || string.Equals(c.Name, w, StringComparison.InvariantCultureIgnoreCase)
                    || string.Equals(c.Name.ToLower(Turkish), w.ToLower(Turkish), StringComparison.Ordinal)));
    }

    static readonly System.Globalization.CultureInfo Turkish = System.Globalization.CultureInfo.GetCultureInfo("tr-TR");

    /// <summary>The line that refuses a --child word no child answers to, or null.</summary>
    public static string Refusal(string dataFolder, string word, Action<string> log)
    {
        if (word == null) return null;
        var folders = Prepare(dataFolder, log);
        var known = folders?.List() ?? new List<Child>();
        if (Find(known, word) != null) return null;
        var names = known.Select(c => string.IsNullOrEmpty(c.Name) ? c.Id : c.Name + " (" + c.Id + ")");
        return $"--child \"{word}\" names no child of this data folder (children: {string.Join(", ", names)}) (see --help)";
    }

    /// <summary>The child starts playing: their store and photo folder take over the session.</summary>
    public void Play(Session session, Child child)
    {
        Playing = child;
        if (Folders == null) return;
        string folder = Folders.FolderOf(child);
        session.UseStore(PreferenceStore.Open(folder), folder);
        if (LanguageAsked is "en" or "tr") session.Prefs.SetInt(Keys.Language, LanguageAsked == "en" ? 1 : 0);
    }

    /// <summary>Reads the children again (after one was added, renamed or removed).</summary>
    public void Refresh(Session session)
    {
        if (Folders == null) return;
        Known = Folders.List();
        foreach (var p in Folders.Problems) session.Log.Warning(p);
        if (Playing != null) Playing = Known.FirstOrDefault(c => c.Id == Playing.Id);
    }

    /// <summary>A look at a child's store, read as it is, nothing written: the store of the child
    /// playing itself, or another's from their folder.</summary>
    public PreferenceStore StoreOf(Session session, Child child)
    {
        if (Folders == null || (Playing != null && child.Id == Playing.Id)) return session.Prefs;
        return PreferenceStore.Peek(Folders.FolderOf(child));
    }
}
