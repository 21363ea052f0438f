using System.Runtime.InteropServices;

namespace PointTales.Desktop;

/// <summary>
/// Where the computer has no graphics card the driver draws on the processor, by default with
/// one thread per core. For this game's pictures two threads keep up with 60 frames a second
/// (one on a computer of two cores, where the program itself needs the other), and every further
/// thread only costs the machine waking and handing work about, most of all when it is busy. The count is set for the process before the window (and with it
/// the driver) starts; one the user set is kept, and a graphics card never reads it.
/// </summary>
static partial class SoftwareRenderer
{
    const string Threads = "LP_NUM_THREADS";
    public static int DrawingThreads => Environment.ProcessorCount >= 4 ? 2 : 1;

    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (Environment.GetEnvironmentVariable(Threads) != null) return;
        // The driver reads the C library's environment, which Environment.SetEnvironmentVariable leaves alone.
        try { setenv(Threads, DrawingThreads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
