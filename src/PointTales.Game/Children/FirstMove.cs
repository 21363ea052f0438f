using PointTales.Engine.Storage;

namespace PointTales.Game.Children;

/// <summary>
/// The first start with children: the data folder's store and photos (what one child had
/// played so far) become the first child's. They are copied into "children.new/1/" and that
/// folder becomes "children/" in one rename, so a game stopped at any moment leaves either
/// the old data folder as it was (the next start copies again) or the first child's folder
/// whole. Only then do the old files go. A data folder that never held a game gets its first
/// child the same way, with nothing to copy.
/// </summary>
public static class FirstMove
{
    public const string Staging = "children.new";

    /// <summary>Runs once per data folder; the log lines it has to say. <paramref name="beforeChange"/>
    /// (a test seam) runs before every change on disk with what it is about to do.</summary>
    public static List<string> Run(string root, Action<string> beforeChange = null)
    {
        var lines = new List<string>();
        string children = Path.Combine(root, ChildFolders.FolderName);
        if (Directory.Exists(children)) return lines;
        void Change(string what) => beforeChange?.Invoke(what);

        string staging = Path.Combine(root, Staging);
        lines.AddRange(DataFolder.RemoveTemporaryFiles(root));
        if (Directory.Exists(staging))
        {
            // A copy a stopped start left unfinished; the old files are all still in place.
            Change("remove " + Staging);
            Directory.Delete(staging, true);
        }
        string first = Path.Combine(staging, "1");
        var moved = OldFiles(root);
        try
        {
            Change("make " + Staging);
            Directory.CreateDirectory(first);
            foreach (var name in moved)
            {
                Change("copy " + name);
                Copy(Path.Combine(root, name), Path.Combine(first, name));
            }
            Change("write " + ChildFile.FileName);
            ChildFile.Write(first, new Child("1", "", ChildFile.Turns[0]));
            Change("rename " + Staging);
            Directory.Move(staging, children);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old files are untouched; a copy that cannot be finished is not kept.
            try { if (Directory.Exists(staging)) Directory.Delete(staging, true); }
            catch (Exception left) when (left is IOException or UnauthorizedAccessException) { }
            throw;
        }

        foreach (var name in moved)
        {
            Change("delete " + name);
            try { File.Delete(Path.Combine(root, name)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lines.Add($"\"{name}\" was copied to the first child's folder but cannot be removed ({e.Message}); it is no longer read.");
            }
        }
        if (moved.Count > 0)
            lines.Add($"The data folder's progress and photos ({string.Join(", ", moved)}) are now the first child's, in \"{Path.Combine(children, "1")}\".");
        return lines;
    }

    /// <summary>The store first (so it goes first after the move), then the photos, by name.</summary>
    static List<string> OldFiles(string root)
    {
        var names = new List<string>();
        if (File.Exists(Path.Combine(root, PreferenceStore.FileName))) names.Add(PreferenceStore.FileName);
        var photos = new List<string>();
        foreach (var f in Directory.GetFiles(root))
        {
            var n = Path.GetFileName(f);
            if (n == "lastTakenPhoto.png" || (n.StartsWith("saveslot_", StringComparison.Ordinal) && n.EndsWith("_.png", StringComparison.Ordinal)))
                photos.Add(n);
        }
        photos.Sort(StringComparer.Ordinal);
        names.AddRange(photos);
        return names;
    }

    static void Copy(string from, string to)
    {
        using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var target = new FileStream(to, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        source.CopyTo(target);
        target.Flush(true);
    }
}
