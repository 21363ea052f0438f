using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>A picture to draw into with colour only (flat drawing such as the UI needs no depth,
/// and at the window's size a depth buffer is as large as the colour itself), or with a depth
/// that can itself be read as a picture.</summary>
static class ColourTarget
{
    public static unsafe RenderTexture2D Load(int w, int h, bool readableDepth = false)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        uint colour = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        uint depth = 0;
        if (readableDepth)
        {
            try { depth = DepthStencil(w, h); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { depth = Rlgl.LoadTextureDepth(w, h, false); }
            Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("a picture to draw into is incomplete");
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = colour, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = w, Height = h, Mipmaps = 1, Format = (PixelFormat)19 },
        };
    }

    /// <summary>A depth picture kept with a stencil beside it, the form the window's own depth takes
    /// (24 bits and 8), so depth can be copied between the two without a shader.</summary>
    static uint DepthStencil(int w, int h)
    {
        const int Tex2D = Gl.Texture2D, Nearest = 0x2600;
        Gl.GenTextures(1, out uint tex);
        Gl.BindTexture(Tex2D, tex);
        Gl.TexImage2D(Tex2D, 0, 0x88F0 /* depth 24, stencil 8 */, w, h, 0, 0x84F9, 0x84FA, IntPtr.Zero);
        Gl.TexParameter(Tex2D, 0x2801, Nearest); Gl.TexParameter(Tex2D, 0x2800, Nearest);
        Gl.TexParameter(Tex2D, 0x2802, 0x812F); Gl.TexParameter(Tex2D, 0x2803, 0x812F);
        Gl.BindTexture(Tex2D, 0);
        return tex;
    }

    /// <summary>Frees the target, its colour and its depth.</summary>
    public static void Unload(RenderTexture2D rt)
    {
        if (rt.Id == 0) return;
        Rlgl.UnloadTexture(rt.Texture.Id);
        if (rt.Depth.Id != 0) Rlgl.UnloadTexture(rt.Depth.Id);
        Rlgl.UnloadFramebuffer(rt.Id);
    }
}
