using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// Keeps the still part of the window's 3-D view (sky, hills, trees, whatever has not moved
/// for a while) drawn and smoothed in a picture of its own, with its depth (kept in the window's
/// own depth form, so it can also be copied there). While it stays the same, a frame starts by
/// laying that picture and its depth on the screen and draws only what moves over it, instead
/// of drawing and smoothing the whole view again: on a software renderer that is most of a
/// frame's cost. When the still part changes often (the
/// camera glides), frames are drawn whole, as before, until it settles.
/// </summary>
sealed class StillLayer
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColourBit = 0x4000, DepthBit = 0x100;
    /// <summary>Frames the still part must stay the same before it is kept.</summary>
    const int Settle = 3;

    const string RestoreFs = @"#version 330
in vec2 fragTexCoord; in vec4 fragColor;
uniform sampler2D texture0; uniform sampler2D depthTex;
out vec4 finalColor;
void main() {
  // Laid one to one: each pixel takes its own texel, with no filtering or wrapping to work out.
  ivec2 size = textureSize(texture0, 0);
  ivec2 p = clamp(ivec2(fragTexCoord * vec2(size)), ivec2(0), size - 1);
  finalColor = vec4(texelFetch(texture0, p, 0).rgb, 1.0);
  gl_FragDepth = texelFetch(depthTex, p, 0).r;
}";

    readonly EdgeSmoothing _smooth;
    readonly Shader _restore;
    readonly int _depthLoc;
    RenderTexture2D _kept;
    int _w, _h, _calm;
    ulong _last, _keptKey;
    bool _valid, _copyChecked, _settled;
    /// <summary>PT_STILL_COPY=1 copies the picture and its depth instead of laying them with the
    /// shader: on the software renderer a frame costs about a millisecond less, but the driver
    /// keeps some 20 MiB more for the copy, so the shader stays the default.</summary>
    bool _copy = Environment.GetEnvironmentVariable("PT_STILL_COPY") == "1";

    public StillLayer(EdgeSmoothing smooth)
    {
        _smooth = smooth;
        _restore = Raylib.LoadShaderFromMemory(null, RestoreFs);
        if (!Raylib.IsShaderValid(_restore)) throw new InvalidOperationException("the still picture's shader did not compile");
        _depthLoc = Raylib.GetShaderLocation(_restore, "depthTex");
    }

    /// <summary>Lays a small picture with its depth into the target being drawn (a hidden one at start-up).</summary>
    public void WarmUp(RenderTexture2D from)
    {
        Rlgl.EnableDepthTest();
        Raylib.BeginShaderMode(_restore);
        Raylib.SetShaderValueTexture(_restore, _depthLoc, from.Depth);
        Raylib.DrawTextureRec(from.Texture, new Rectangle(0, 0, 8, -8), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DisableDepthTest();
    }

    /// <summary>How this frame is drawn, given the sum of the still part: false to draw it whole.</summary>
    public bool Use(ulong key, int w, int h)
    {
        // A still part that changes now and then (a point starts to bob) is kept again at once;
        // one that changes frame after frame (the camera gliding) is drawn whole until it settles.
        if (key != _last) { _settled = _calm >= Settle; _calm = 0; }
        else _calm++;
        _last = key;
        if (_valid && key == _keptKey && w == _w && h == _h) return true;
        return _settled || _calm >= Settle;
    }

    /// <summary>True when the kept picture must be drawn (again) for this key.</summary>
    public bool Stale(ulong key, int w, int h) => !_valid || key != _keptKey || w != _w || h != _h;

    /// <summary>Starts drawing the still part into the kept picture (colour and depth).</summary>
    public void BeginKeep(int w, int h)
    {
        if (_kept.Id == 0 || _w != w || _h != h) Make(w, h);
        Raylib.BeginTextureMode(_kept);
    }

    /// <summary>Smooths the kept picture's colour (through the smoothing target and back); its depth stays.</summary>
    public void EndKeep(ulong key)
    {
        Raylib.EndTextureMode();
        _smooth.Begin(_w, _h);
        _smooth.Filter(_kept.Texture);
        Raylib.EndTextureMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _smooth.Target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, _kept.Id);
        rlBlitFramebuffer(0, 0, _w, _h, 0, 0, _w, _h, ColourBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        _keptKey = key;
        _valid = true;
    }

    /// <summary>Lays the kept picture and its depth on the screen; what moves is drawn after.
    /// <paramref name="within"/>: only inside the scissor rectangle set now (the shader honours it).</summary>
    public void Restore(bool within = false)
    {
        Rlgl.DrawRenderBatchActive();
        if (_copy && !within)
        {
            // A straight copy of colour and depth: no shader runs for each of the window's pixels.
            if (!_copyChecked) Gl.ClearErrors(); // errors from before are not the copy's
            Rlgl.BindFramebuffer(ReadFramebuffer, _kept.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            // Apart, each is copied the driver's quickest way (together they may both go the slow one).
            rlBlitFramebuffer(0, 0, _w, _h, 0, 0, _w, _h, ColourBit);
            rlBlitFramebuffer(0, 0, _w, _h, 0, 0, _w, _h, DepthBit);
            Rlgl.BindFramebuffer(Framebuffer, 0);
            if (_copyChecked) return;
            _copyChecked = true;
            // A window whose depth takes another form refuses the copy: the shader lays it from now on.
            if (Gl.Error() == 0) return;
            _copy = false;
        }
        Lay();
    }

    /// <summary>Lays the kept picture with its depth through the shader (the target's rows run bottom-up).</summary>
    void Lay()
    {
        // The depth left by the last frame would hold some of the kept pixels back.
        Raylib.ClearBackground(Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Raylib.BeginShaderMode(_restore);
        Rlgl.DisableColorBlend(); // whole pixels: nothing under them is read
        Raylib.SetShaderValueTexture(_restore, _depthLoc, _kept.Depth);
        Raylib.DrawTextureRec(_kept.Texture, new Rectangle(0, 0, _w, -_h), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
    }

    void Make(int w, int h)
    {
        ColourTarget.Unload(_kept);
        _w = w; _h = h; _valid = false;
        _kept = ColourTarget.Load(w, h, readableDepth: true);
        Raylib.SetTextureFilter(_kept.Texture, TextureFilter.Point);
    }

    [DllImport("raylib")]
    static extern void rlBlitFramebuffer(int srcX, int srcY, int srcW, int srcH, int dstX, int dstY, int dstW, int dstH, int mask);
}
