using System.Runtime.InteropServices;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// Finds out whether the window's picture stays in the back buffer after it is shown, so a
/// frame may draw only what changed over it. A software renderer on X keeps one private back
/// buffer and copies it out, so it does; a graphics card usually swaps buffers, so it does not,
/// and there frames are cheap anyway. Only a software renderer is tried: twice a frame leaves a
/// marked corner pixel, and the next frame, before drawing, must find it there. Until both
/// tries passed every frame is drawn whole; a window that was resized, uncovered or restored
/// tries again.
/// </summary>
sealed class KeptBackBuffer
{
    static readonly (byte R, byte G, byte B)[] Marks = { (17, 201, 83), (203, 19, 157) };
    readonly bool _never;
    int _passed;
    bool _failed, _pending;
    int _w, _h;

    public KeptBackBuffer() => _never = _failed = !IsSoftware() || Environment.GetEnvironmentVariable("PT_DAMAGE") == "0";

    /// <summary>The window was resized, uncovered, restored or went full screen: how its buffers
    /// are shown may have changed with it, so the next frames try again before any is drawn in part.</summary>
    public void TryAgain()
    {
        if (_never) return;
        _failed = _pending = false;
        _passed = 0;
    }

    /// <summary>False where frames are always drawn whole (a graphics card, or PT_DAMAGE=0): there
    /// nothing needs to note where things are.</summary>
    public bool MayKeep => !_never;

    /// <summary>True once the back buffer was seen to keep its picture.</summary>
    public bool Keeps => !_failed && _passed >= Marks.Length;

    /// <summary>At the start of a drawn frame, before anything is drawn: looks for the mark the frame before left.</summary>
    public unsafe void Look(int fbWidth, int fbHeight)
    {
        if (!_pending) return;
        _pending = false;
        if (fbWidth != _w || fbHeight != _h) { _failed = true; return; }
        byte* px = stackalloc byte[4];
        Rlgl.DrawRenderBatchActive();
        try { Gl.ReadPixels(fbWidth - 1, 0, 1, 1, 0x1908, 0x1401, px); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _failed = true; return; }
        var m = Marks[_passed];
        if (px[0] == m.R && px[1] == m.G && px[2] == m.B) _passed++;
        else _failed = true;
    }

    /// <summary>At the end of a whole frame, before it is shown: leaves the next mark while trying.</summary>
    public void Mark(int screenW, int screenH, int fbWidth, int fbHeight)
    {
        if (_failed || _passed >= Marks.Length || _pending) return;
        var m = Marks[_passed];
        Rlgl.DrawRenderBatchActive();
        Raylib.DrawRectangle(screenW - 1, screenH - 1, 1, 1, new Color(m.R, m.G, m.B, (byte)255));
        Rlgl.DrawRenderBatchActive();
        _pending = true;
        _w = fbWidth; _h = fbHeight;
    }

    static bool IsSoftware()
    {
        try
        {
            var p = Gl.GetString(0x1F01); // the renderer's name
            var name = p == IntPtr.Zero ? "" : Marshal.PtrToStringAnsi(p) ?? "";
            return name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                || name.Contains("swrast", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
