namespace PointTales.Engine.Storage;

/// <summary>Housekeeping of the game's data folder.</summary>
public static class DataFolder
{
    /// <summary>Removes the temporary files a game stopped mid-write leaves ("prefs.json.tmp",
    /// "saveslot_2_.png.tmp"); gives one log line for what it removed or could not.</summary>
    public static List<string> RemoveTemporaryFiles(string folder)
    {
        var lines = new List<string>();
        var removed = new List<string>();
        string[] files;
        try { files = Directory.GetFiles(folder, "*" + AtomicFile.TemporarySuffix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return lines; }
        foreach (var f in files)
        {
            try { File.Delete(f); removed.Add(Path.GetFileName(f)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lines.Add($"Leftover file \"{f}\" cannot be removed ({e.Message}).");
            }
        }
        if (removed.Count > 0) lines.Add($"Removed what an interrupted save left behind: {string.Join(", ", removed)}.");
        return lines;
    }
}
