using System.Runtime.InteropServices;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// Keeps the still part of the window's 3-D view (sky, hills, trees, whatever has not moved
/// for a while) drawn and smoothed in a picture of its own, with its depth. While it stays the
/// same, a frame copies it (pixels and depth) and draws only what moves over it, instead of
/// drawing and smoothing the whole view again: on a software renderer that is most of a
/// frame's cost. When the still part changes often (the camera glides), frames are drawn
/// whole, as before, until it settles.
/// </summary>
sealed class StillLayer
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    const int ColourBit = 0x4000, DepthBit = 0x100;
    /// <summary>Frames the still part must stay the same before it is kept.</summary>
    const int Settle = 3;

    readonly EdgeSmoothing _smooth;
    RenderTexture2D _kept;
    int _w, _h, _calm;
    ulong _last, _keptKey;
    bool _valid;

    public StillLayer(EdgeSmoothing smooth) { _smooth = smooth; }

    /// <summary>How this frame is drawn, given the sum of the still part: false to draw it whole.</summary>
    public bool Use(ulong key, int w, int h)
    {
        _calm = key == _last ? _calm + 1 : 0;
        _last = key;
        if (_valid && key == _keptKey && w == _w && h == _h) return true;
        return _calm >= Settle;
    }

    /// <summary>True when the kept picture must be drawn (again) for this key.</summary>
    public bool Stale(ulong key, int w, int h) => !_valid || key != _keptKey || w != _w || h != _h;

    /// <summary>Starts drawing the still part (into the smoothing target).</summary>
    public void BeginKeep(int w, int h) => _smooth.Begin(w, h);

    /// <summary>Smooths what was drawn into the kept picture and keeps its depth beside it.</summary>
    public void EndKeep(ulong key, int w, int h)
    {
        Raylib.EndTextureMode();
        if (_kept.Id == 0 || _w != w || _h != h)
        {
            if (_kept.Id != 0) Raylib.UnloadRenderTexture(_kept);
            _kept = Raylib.LoadRenderTexture(w, h);
            _w = w; _h = h;
        }
        Raylib.BeginTextureMode(_kept);
        _smooth.Filter();
        Raylib.EndTextureMode();
        Blit(_smooth.Target.Id, _kept.Id, DepthBit);
        _keptKey = key;
        _valid = true;
    }

    /// <summary>Starts a frame from the kept picture: its pixels and depth copied into the
    /// smoothing target, where the moving part is then drawn.</summary>
    public void BeginFrame(int w, int h)
    {
        _smooth.Begin(w, h);
        Blit(_kept.Id, _smooth.Target.Id, ColourBit | DepthBit);
    }

    /// <summary>Puts the frame on the screen as it is (the still part is smoothed already).</summary>
    public void EndFrame()
    {
        Raylib.EndTextureMode();
        Blit(_smooth.Target.Id, 0, ColourBit);
    }

    [DllImport("raylib")]
    static extern void rlBlitFramebuffer(int srcX, int srcY, int srcW, int srcH, int dstX, int dstY, int dstW, int dstH, int mask);

    void Blit(uint from, uint to, int mask)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        rlBlitFramebuffer(0, 0, _w, _h, 0, 0, _w, _h, mask);
        Rlgl.BindFramebuffer(Framebuffer, Rlgl.GetActiveFramebuffer());
    }
}
