using System.Text;

namespace PointTales.Engine.Storage;

/// <summary>
/// The game's log on disk, "game.log" in the data folder, so a parent or teacher can see why
/// progress was reset. The run before is kept as "game.log.1"; older runs go. Each line reaches
/// the file at once (a killed game keeps what it said); a run writes at most
/// <see cref="MaxBytes"/>, then one last line says the rest went unwritten.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "game.log";
    public const long MaxBytes = 256 * 1024;
    readonly StreamWriter _writer;
    long _written;
    bool _full;

    LogFile(StreamWriter writer) { _writer = writer; }

    /// <summary>Starts this run's log file, its first line naming the program and its version;
    /// null (with the reason) when the folder cannot hold one.</summary>
    public static LogFile Open(string folder, out string error, string version = null)
    {
        error = null;
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            if (File.Exists(path)) File.Move(path, path + ".1", true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            var log = new LogFile(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
            var name = string.IsNullOrEmpty(version) ? "PointTales" : "PointTales " + version;
            log.Write(new Core.LogLine(DateTime.Now, Core.LogLevel.Info, name + " started on " + DateTime.Now.ToString("yyyy-MM-dd")).ToString());
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    public void Write(string line)
    {
        if (_full) return;
        try
        {
            _written += Encoding.UTF8.GetByteCount(line) + 1;
            if (_written > MaxBytes)
            {
                _full = true;
                _writer.WriteLine("(the log of this run is full; later lines are not kept here)");
                return;
            }
            _writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { _full = true; }
    }

    public void Dispose()
    {
        try { _writer.Dispose(); } catch (IOException) { }
    }
}
