using System.Runtime.InteropServices;

namespace PointTales.Desktop;

/// <summary>The C heap (the drawing library's pictures, buffers and compiled shaders) keeps what
/// it freed for later; after a scene change the freed pages go back to the system.</summary>
static partial class NativeHeap
{
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // another C library: nothing to give back this way
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
