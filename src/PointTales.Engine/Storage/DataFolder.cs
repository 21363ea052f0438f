namespace PointTales.Engine.Storage;

/// <summary>Where the game's data folder is, and its housekeeping.</summary>
public static class DataFolder
{
    public enum System { Linux, Windows, MacOS }

    /// <summary>The data folder of this computer's user, as each system expects it: on Windows
    /// %LOCALAPPDATA%\PointTales, on macOS ~/Library/Application Support/PointTales, elsewhere
    /// $XDG_DATA_HOME/pointtales or ~/.local/share/pointtales.</summary>
    public static string Default() => For(
        OperatingSystem.IsWindows() ? System.Windows : OperatingSystem.IsMacOS() ? System.MacOS : System.Linux,
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The data folder on <paramref name="system"/>. On Linux only an absolute
    /// XDG_DATA_HOME counts (the XDG rules say a relative one is to be ignored, and it would
    /// move the progress with the folder the game happens to be started from). With no home
    /// folder at all it is a folder in the temporary folder, never one relative to where the game
    /// was started.</summary>
    public static string For(System system, string xdgDataHome, string home, string localAppData)
    {
        switch (system)
        {
            case System.Windows when !string.IsNullOrEmpty(localAppData):
                return Path.Combine(localAppData, "PointTales");
            case System.MacOS when Path.IsPathRooted(home):
                return Path.Combine(home, "Library", "Application Support", "PointTales");
        }
        if (!string.IsNullOrEmpty(xdgDataHome) && xdgDataHome.StartsWith('/')) return Path.Combine(xdgDataHome, "pointtales");
        if (Path.IsPathRooted(home)) return Path.Combine(home, ".local", "share", "pointtales");
        return Path.Combine(Path.GetTempPath(), "pointtales");
    }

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
