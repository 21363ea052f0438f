using System.Globalization;
using PointTales.Engine.Storage;

namespace PointTales.Game.Children;

/// <summary>
/// The children of one data folder, each in "children/&lt;id&gt;/" with their own store, photo
/// slots and creator point (the files a data folder held before there were several children)
/// and a "child.json" with name and colour. Numbers are never given twice, not even after a
/// child is removed: a removed child's folder is kept aside as "children/&lt;id&gt;.removed-DATE".
/// </summary>
public sealed class ChildFolders
{
    public const string FolderName = "children";
    const string Adding = ".adding-";
    public readonly string Root;
    readonly List<string> _problems = new();

    public ChildFolders(string dataFolder) { Root = dataFolder; }

    public string Folder => Path.Combine(Root, FolderName);
    public string FolderOf(Child child) => Path.Combine(Folder, child.Id);

    /// <summary>What could not be read when the children were last listed, one line each.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Every child, by number; a folder that cannot be listed gives none.</summary>
    public List<Child> List()
    {
        _problems.Clear();
        var children = new List<Child>();
        foreach (var dir in Entries())
        {
            var id = Path.GetFileName(dir);
            if (!IsId(id)) continue;
            var child = ChildFile.Read(dir, id, out var problem);
            if (problem != null) _problems.Add($"Child folder \"{dir}\": {problem}; the child plays on without a name.");
            children.Add(child);
        }
        children.Sort((a, b) => a.Number.CompareTo(b.Number));
        return children;
    }

    IEnumerable<string> Entries()
    {
        try { return Directory.Exists(Folder) ? Directory.GetDirectories(Folder) : Array.Empty<string>(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<string>(); }
    }

    static bool IsId(string s) => s.Length is > 0 and < 10 && s.All(char.IsAsciiDigit) && s[0] != '0';

    /// <summary>A new child with a fresh folder (no store yet: the first start opens levels 1 to
    /// 6 and the plain point). The folder appears whole or not at all.</summary>
    public Child Add(string name, int colour)
    {
        int next = 1;
        foreach (var dir in Entries())
        {
            var n = Path.GetFileName(dir);
            int cut = n.IndexOf('.');
            if (cut >= 0) n = n[..cut];
            if (IsId(n)) next = Math.Max(next, int.Parse(n, CultureInfo.InvariantCulture) + 1);
        }
        var child = new Child(next.ToString(CultureInfo.InvariantCulture), Child.CleanName(name), Math.Clamp(colour, 0, 11));
        var building = Path.Combine(Folder, Adding + child.Id);
        if (Directory.Exists(building)) Directory.Delete(building, true);
        Directory.CreateDirectory(building);
        ChildFile.Write(building, child);
        Directory.Move(building, FolderOf(child));
        return child;
    }

    /// <summary>A new name (or none) and colour for a child; their progress is untouched.</summary>
    public Child Change(Child child, string name, int colour)
    {
        var renamed = child with { Name = Child.CleanName(name), Colour = Math.Clamp(colour, 0, 11) };
        ChildFile.Write(FolderOf(child), renamed);
        return renamed;
    }

    /// <summary>Moves the child's folder aside as "&lt;id&gt;.removed-DATE" (nothing is deleted);
    /// returns the new place.</summary>
    public string Remove(Child child, DateTime when)
    {
        string stem = FolderOf(child) + ".removed-" + when.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = stem;
        for (int i = 2; Directory.Exists(aside) || File.Exists(aside); i++) aside = stem + "-" + i;
        Directory.Move(FolderOf(child), aside);
        return aside;
    }

    /// <summary>Removes what an add cut short left behind.</summary>
    public void Tidy()
    {
        foreach (var dir in Entries())
        {
            if (!Path.GetFileName(dir).StartsWith(Adding, StringComparison.Ordinal)) continue;
            try { Directory.Delete(dir, true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The day the child's store was last written, or null before their first game.</summary>
    public DateTime? LastPlayed(Child child)
    {
        try
        {
            var f = new FileInfo(Path.Combine(FolderOf(child), PreferenceStore.FileName));
            return f.Exists ? f.LastWriteTime : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
