using PointTales.Engine.Rendering;
using PointTales.Engine.Storage;

namespace PointTales.Game.Art;

/// <summary>
/// The game's painted pictures, baked at development time into PNG files under
/// content/pictures (tools/pictures makes them, byte for byte the same on every run), so the
/// game only reads the few a scene shows, when it first shows them, instead of painting them
/// all at start. Where a file is missing or unreadable the picture is painted as before, and
/// the log says so once.
/// </summary>
public static class BakedPictures
{
    /// <summary>Where the files are; set by the game at start (default: found beside the program).</summary>
    public static string Folder = Path.Combine(Content.GameContent.Locate(), "pictures");

    /// <summary>Told about each picture that had to be painted (the game points it at its log).</summary>
    public static Action<string> Warn;

    /// <summary>Pictures read so far and the milliseconds it took (start-up timing).</summary>
    public static int Reads;
    public static double ReadMilliseconds;
    static readonly object Gate = new();

    /// <summary>Every baked picture by its name (a path under content/pictures, without ".png") and its painter.</summary>
    public static IEnumerable<(string name, Func<Image> paint)> All =>
        Icons.Paintings().Concat(Mouths.Paintings()).Concat(Faces.Paintings())
            .Concat(Story.BackdropArt.Paintings()).Concat(Shell.OverlayPictures.Paintings()).Concat(Shell.Ads.HouseAdPicture.Paintings())
            .Concat(AppIcon.Paintings());

    /// <summary>The picture from its file, or painted when the file cannot be read.</summary>
    public static Image Get(string name, Func<Image> paint) => Load(Folder, name, paint, Warn);

    /// <summary>The picture from its file under <paramref name="folder"/>, or painted (and <paramref name="warn"/> told).</summary>
    public static Image Load(string folder, string name, Func<Image> paint, Action<string> warn)
    {
        string file = FileOf(folder, name);
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        if (TryRead(file, out var img, out string why))
        {
            img.Name = Path.GetFileName(name);
            // Once the window holds the picture its CPU copy may go; read again, it comes from the file.
            img.MadeBy(() => Reread(file, paint));
            Interlocked.Increment(ref Reads);
            double ms = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            lock (Gate) ReadMilliseconds += ms; // pictures are read on several threads at once
            return img;
        }
        warn?.Invoke($"Picture \"{name}\" {why}; it is painted instead.");
        var painted = paint();
        painted.Name ??= Path.GetFileName(name);
        return painted;
    }

    static byte[] Reread(string file, Func<Image> paint) => TryRead(file, out var img, out _) ? img.Rgba : paint().Rgba;

    /// <summary>The picture decoded from its file; false, with what is wrong, when the file is missing, unreadable or no PNG.</summary>
    static bool TryRead(string file, out Image img, out string why)
    {
        img = null;
        why = null;
        try
        {
            if (!File.Exists(file)) { why = "is missing"; return false; }
            if (Png.TryDecode(File.ReadAllBytes(file), out img, out string error)) return true;
            why = $"is damaged ({error})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { why = $"cannot be read ({e.Message})"; }
        return false;
    }

    /// <summary>The PNG bytes of a painted picture, as the files hold them.</summary>
    public static byte[] Encode(Image img) => Png.EncodeRgba(img);

    /// <summary>Names whose file under <paramref name="folder"/> is missing or differs from what
    /// the painter makes now, and files no picture uses (as "extra: name").</summary>
    public static List<string> Stale(string folder)
    {
        var stale = new List<string>();
        foreach (var (name, paint) in All)
            if (!Holds(FileOf(folder, name), Encode(paint()))) stale.Add(name);
        foreach (var (name, _) in Extras(folder)) stale.Add("extra: " + name);
        return stale;
    }

    /// <summary>Where the picture of that name is kept under <paramref name="folder"/>.</summary>
    public static string FileOf(string folder, string name) => Path.Combine(folder, name + ".png");

    /// <summary>True when the file is there and holds exactly these bytes.</summary>
    public static bool Holds(string file, byte[] png) => File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(png);

    /// <summary>The PNG files under <paramref name="folder"/> that no picture uses, by name and path.</summary>
    public static List<(string name, string file)> Extras(string folder)
    {
        var extras = new List<(string, string)>();
        if (!Directory.Exists(folder)) return extras;
        var known = All.Select(p => p.name).ToHashSet();
        foreach (var f in Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories))
        {
            string name = Path.GetRelativePath(folder, f)[..^4].Replace('\\', '/');
            if (!known.Contains(name)) extras.Add((name, f));
        }
        return extras;
    }
}
