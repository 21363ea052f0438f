using System.Runtime.InteropServices;

namespace PointTales.Desktop;

/// <summary>The few Xlib calls the window needs beside raylib: hearing that a resting window was
/// uncovered (so it draws again), and, for tests, playing the window manager that minimises it.</summary>
static partial class X11
{
    const string Lib = "libX11.so.6";
    public const long ExposureMask = 1L << 15, StructureNotifyMask = 1L << 17, VisibilityChangeMask = 1L << 16;
    public const int Expose = 12, VisibilityNotify = 15, MapNotify = 19;

    [LibraryImport(Lib)] public static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(Lib)] public static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(Lib)] public static partial int XSelectInput(IntPtr display, IntPtr window, long mask);
    [LibraryImport(Lib)] public static partial int XPending(IntPtr display);
    [LibraryImport(Lib)] public static partial int XNextEvent(IntPtr display, IntPtr eventReturn);
    [LibraryImport(Lib)] public static partial int XFlush(IntPtr display);
    [LibraryImport(Lib)] public static partial int XSync(IntPtr display, int discard);
    [LibraryImport(Lib)] public static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport(Lib)] public static partial int XUnmapWindow(IntPtr display, IntPtr window);
    [LibraryImport(Lib)] public static partial int XMapWindow(IntPtr display, IntPtr window);
    [LibraryImport(Lib)] public static partial int XResizeWindow(IntPtr display, IntPtr window, uint width, uint height);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] public static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);
    [LibraryImport(Lib)] public static partial int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, long[] data, int count);
    [LibraryImport(Lib)] public static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [LibraryImport(Lib)] public static partial int XFree(IntPtr data);

    [LibraryImport(Lib)] public static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, int delete, IntPtr type,
        out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    /// <summary>The windows a process made, by the _NET_WM_PID mark every window of it carries,
    /// looked for two levels down (a window manager puts each window in a frame of its own).</summary>
    public static List<IntPtr> WindowsOf(IntPtr display, int pid)
    {
        var found = new List<IntPtr>();
        var pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
        void Look(IntPtr parent, int depth)
        {
            if (XQueryTree(display, parent, out _, out _, out var kids, out uint n) == 0) return;
            for (int i = 0; i < n; i++)
            {
                var w = Marshal.ReadIntPtr(kids, i * IntPtr.Size);
                if (XGetWindowProperty(display, w, pidAtom, 0, 1, 0, IntPtr.Zero, out _, out int format, out ulong items, out _, out var data) == 0
                    && data != IntPtr.Zero)
                {
                    if (format == 32 && items == 1 && Marshal.ReadInt64(data) == pid) found.Add(w);
                    XFree(data);
                }
                if (depth > 0) Look(w, depth - 1);
            }
            if (kids != IntPtr.Zero) XFree(kids);
        }
        Look(XDefaultRootWindow(display), 1);
        return found;
    }

    /// <summary>What a window manager does to minimise or restore a window: the ICCCM state
    /// (Iconic 3, Normal 1) and the window unmapped or mapped.</summary>
    public static void SetIconic(IntPtr display, IntPtr window, bool iconic)
    {
        var state = XInternAtom(display, "WM_STATE", 0);
        XChangeProperty(display, window, state, state, 32, 0, new long[] { iconic ? 3 : 1, 0 }, 2);
        if (iconic) XUnmapWindow(display, window); else XMapWindow(display, window);
        XSync(display, 0);
    }
}

/// <summary>
/// Hears, on a connection of its own, when the window's picture was lost: uncovered, mapped
/// again or made visible. A resting window draws again then. Where Xlib is missing (another
/// platform) it never reports, and the window draws again on input, focus, resizing or restoring.
/// </summary>
sealed class ExposeWatch : IDisposable
{
    IntPtr _display;
    readonly IntPtr _event = Marshal.AllocHGlobal(192); // an XEvent is 24 longs

    public ExposeWatch()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _display = X11.XOpenDisplay(IntPtr.Zero);
            if (_display == IntPtr.Zero) return;
            foreach (var window in X11.WindowsOf(_display, Environment.ProcessId))
                X11.XSelectInput(_display, window, X11.ExposureMask | X11.VisibilityChangeMask | X11.StructureNotifyMask);
            X11.XFlush(_display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _display = IntPtr.Zero; }
    }

    /// <summary>True when the picture must be drawn again since the last call.</summary>
    public bool Exposed()
    {
        if (_display == IntPtr.Zero) return false;
        bool lost = false;
        while (X11.XPending(_display) > 0)
        {
            X11.XNextEvent(_display, _event);
            int type = Marshal.ReadInt32(_event);
            lost |= type is X11.Expose or X11.VisibilityNotify or X11.MapNotify;
        }
        return lost;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) X11.XCloseDisplay(_display);
        _display = IntPtr.Zero;
        Marshal.FreeHGlobal(_event);
    }
}
