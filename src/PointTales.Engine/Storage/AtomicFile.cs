namespace PointTales.Engine.Storage;

/// <summary>
/// Writes a whole file so that a crash or power loss leaves either the old file or the new one,
/// never half of one: the bytes go to a temporary file beside it, reach the disk, and the
/// temporary file is renamed over the old one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Ending of the temporary file beside the one being written; the game's start removes leftovers.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>Throws IOException or UnauthorizedAccessException when the file cannot be written;
    /// the old file is then untouched.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action beforeReplace = null)
    {
        string tmp = path + TemporarySuffix;
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            beforeReplace?.Invoke();
            File.Move(tmp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }
}
