using System.Runtime.InteropServices;

namespace PointTales.Desktop;

/// <summary>
/// The C heap (the drawing library's pictures, buffers and compiled shaders). Left to itself the
/// C library keeps what was freed for later, and once a few large blocks have come and gone it
/// serves the next large ones from the heap too, where a freed picture leaves a hole no one else
/// fits. So, before the window opens, large blocks are set to come from the system and go back to
/// it when freed; a scene that has settled, and a scene change, hand the freed pages back as well.
/// </summary>
static partial class NativeHeap
{
    const int TrimThreshold = -1, MmapThreshold = -3;
    /// <summary>Blocks this large or larger (window-sized pictures, textures) are mapped on their own.</summary>
    const int LargeBlock = 2 * 1024 * 1024;
    static int _trimming;

    /// <summary>Once, before the window and its drawing threads start.</summary>
    public static void Tune()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, LargeBlock);
            mallopt(TrimThreshold, 2 * LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // another C library: it keeps its own ways
    }

    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // another C library: nothing to give back this way
    }

    /// <summary>The same on a worker thread, so the frame does not wait for the walk through the
    /// heap; a call while one is still running is dropped.</summary>
    public static void GiveBackSoon()
    {
        if (Interlocked.Exchange(ref _trimming, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ => { try { GiveBack(); } finally { Volatile.Write(ref _trimming, 0); } }, null);
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);
}
