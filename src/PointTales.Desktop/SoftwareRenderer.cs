using System.Numerics;
using System.Runtime.InteropServices;

namespace PointTales.Desktop;

/// <summary>
/// Where the computer has no graphics card the driver draws on the processor, with as many
/// drawing threads as it is told. The game's own thread waits while they fill the frame, so each
/// core the process may run on gets one, up to four (beyond that a frame of this game is split
/// too finely to gain, and every thread costs waking and handing work about). The cores counted
/// are the ones the process may use (its affinity: `taskset`, a container's cpuset), not the
/// machine's. The count is set for the process before the window (and with it the driver)
/// starts; one the user set is kept, and a graphics card never reads it.
/// </summary>
static partial class SoftwareRenderer
{
    const string Threads = "LP_NUM_THREADS";
    const int MostThreads = 4;

    /// <summary>Drawing threads for a process that may run on <paramref name="usableCores"/> cores.</summary>
    public static int DrawingThreadsFor(int usableCores) => Math.Clamp(usableCores, 1, MostThreads);

    /// <summary>Cores set in an affinity mask as the kernel hands it back (bytes, lowest core first).</summary>
    public static int CoresIn(ReadOnlySpan<byte> mask)
    {
        int n = 0;
        foreach (var b in mask) n += BitOperations.PopCount(b);
        return n;
    }

    /// <summary>The cores this process may run on; where that cannot be read, the runtime's count.</summary>
    public static int UsableCores()
    {
        if (OperatingSystem.IsLinux())
        {
            Span<byte> mask = stackalloc byte[512]; // room for 4096 cores
            try
            {
                unsafe
                {
                    fixed (byte* p = mask)
                        if (sched_getaffinity(0, (nuint)mask.Length, p) == 0 && CoresIn(mask) is > 0 and var n) return n;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        return Environment.ProcessorCount;
    }

    public static int DrawingThreads => DrawingThreadsFor(UsableCores());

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

    [LibraryImport("libc", SetLastError = false)]
    private static unsafe partial int sched_getaffinity(int pid, nuint size, byte* mask);
}
