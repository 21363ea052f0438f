using System.Runtime.InteropServices;

namespace PointTales.Desktop;

/// <summary>Silences the process's standard error for a moment (the sound library prints a
/// screen of messages when a machine has no sound card). Does nothing where it cannot.</summary>
sealed class StderrMute : IDisposable
{
    [DllImport("libc", SetLastError = true)] static extern int dup(int fd);
    [DllImport("libc", SetLastError = true)] static extern int dup2(int fd, int fd2);
    [DllImport("libc", SetLastError = true)] static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);

    int _saved = -1;

    public static StderrMute Begin()
    {
        var m = new StderrMute();
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return m;
        if (Environment.GetEnvironmentVariable("PT_AUDIO_VERBOSE") == "1") return m;
        try
        {
            Console.Error.Flush();
            int devnull = open("/dev/null", 1);
            if (devnull < 0) return m;
            m._saved = dup(2);
            dup2(devnull, 2);
            close(devnull);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { m._saved = -1; }
        return m;
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        dup2(_saved, 2);
        close(_saved);
        _saved = -1;
    }
}
