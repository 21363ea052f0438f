using System.Diagnostics;
using PointTales.Game.Art;

// Bakes the game's painted pictures into content/pictures: each picture is painted and
// written as a PNG when its file is missing or differs; files no picture uses are deleted.
// The same painters give the same bytes on every run, so a second run changes nothing.
string root = null;
bool check = false, quiet = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--check": check = true; break;
        case "--quiet": quiet = true; break;
        case "--root" when i + 1 < args.Length: root = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: tools/pictures [--check] [--quiet] [--root DIR]");
            return 2;
    }
}
root ??= FindRoot();
string folder = Path.Combine(root, "content", "pictures");
if (check)
{
    var stale = BakedPictures.Stale(folder);
    foreach (var s in stale) Console.Error.WriteLine("stale: " + s);
    if (stale.Count > 0) Console.Error.WriteLine($"{stale.Count} pictures are stale: run tools/pictures");
    return stale.Count > 0 ? 1 : 0;
}

int count = 0, written = 0;
long bytes = 0;
double paintMs = 0;
foreach (var (name, paint) in BakedPictures.All)
{
    count++;
    var sw = Stopwatch.StartNew();
    var img = paint();
    double ms = sw.Elapsed.TotalMilliseconds;
    paintMs += ms;
    var png = BakedPictures.Encode(img);
    bytes += png.Length;
    string file = BakedPictures.FileOf(folder, name);
    bool same = BakedPictures.Holds(file, png);
    if (!same)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, png);
        written++;
    }
    if (!quiet) Console.WriteLine($"{name,-28} {img.Width,4} x {img.Height,-4} {png.Length / 1024.0,7:0.0} KiB  painted in {ms,6:0.0} ms{(same ? "" : "  (written)")}");
}
var extras = BakedPictures.Extras(folder);
foreach (var (_, f) in extras) File.Delete(f);
int deleted = extras.Count;
Console.WriteLine($"{count} pictures, {bytes / 1024.0:0} KiB, painting took {paintMs:0} ms on one core; {written} written, {deleted} deleted");
return 0;

static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "PointTales.sln"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
