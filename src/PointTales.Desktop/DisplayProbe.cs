using System.Runtime.InteropServices;

namespace PointTales.Desktop;

/// <summary>
/// Asks X whether a display can be opened before raylib tries: raylib 5.5 crashes the process
/// when its window system cannot start, and a game with no screen should instead say so and
/// end cleanly (or be run with --headless).
/// </summary>
static class DisplayProbe
{
    delegate IntPtr XOpenDisplay(IntPtr name);
    delegate int XCloseDisplay(IntPtr display);

    public static bool CanOpen(out string reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            reason = "the X11 library (libX11.so.6) is not installed";
            return false;
        }
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(lib, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(lib, "XCloseDisplay"));
            var display = open(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = "the X display " + Environment.GetEnvironmentVariable("DISPLAY") + " cannot be opened";
                return false;
            }
            close(display);
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            reason = "the X11 library has no XOpenDisplay";
            return false;
        }
    }
}
