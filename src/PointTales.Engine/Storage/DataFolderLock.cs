namespace PointTales.Engine.Storage;

/// <summary>
/// One game per data folder: a running game holds a lock on a small file in its folder, so a
/// second game on the same folder cannot write over what the first keeps. The system lets the
/// lock go when the game ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "pointtales.lock";
    readonly FileStream _file;

    DataFolderLock(FileStream file) { _file = file; }

    /// <summary>The folder's lock; null with <paramref name="heldElsewhere"/> true when another game
    /// holds it, or null with it false when the folder cannot be locked at all (the game then
    /// runs without one: its store says what it can keep).</summary>
    public static DataFolderLock TryTake(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file);
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, FileName)))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
