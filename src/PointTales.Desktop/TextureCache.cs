using Raylib_cs;
using EImage = PointTales.Engine.Rendering.Image;
using ETexture = PointTales.Engine.Rendering.Texture;
using ERenderTexture = PointTales.Engine.Rendering.RenderTexture;

namespace PointTales.Desktop;

/// <summary>
/// GPU copies of the game's pictures: a CPU image is uploaded once and again whenever its
/// Version changes (a picture read from a file then lets its CPU copy go); a camera's render
/// texture gets a framebuffer of its size. Pictures that nothing has drawn for a while are
/// freed, and a second into a new scene so is everything the scene that was left drew alone.
/// The UI tells how large it shows a picture: one drawn at a quarter of its size or less is held
/// at half size (still twice the pixels it covers), and whole once anything draws it larger.
/// </summary>
sealed class TextureCache
{
    sealed class Entry { public Texture2D Tex; public int Version; public bool HasAlpha, Half; public long LastUsed; }
    sealed class Target { public RenderTexture2D Rt; public int W, H; public long LastUsed; }

    readonly Dictionary<EImage, Entry> _images = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<ERenderTexture, Target> _targets = new(ReferenceEqualityComparer.Instance);
    long _frame, _sceneFrame, _sweepAt = -1;
    public Texture2D White;
    /// <summary>Pictures uploaded so far and the time it took (start-up timing).</summary>
    public int Uploads;
    public double UploadMs;

    public TextureCache()
    {
        var img = Raylib.GenImageColor(1, 1, Color.White);
        White = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
    }

    /// <summary>The texture to bind for an engine texture; <paramref name="flipV"/> is true for
    /// render targets (their rows run bottom-up).</summary>
    /// <summary><paramref name="shownPixels"/>: the most window pixels the picture covers across
    /// where it is drawn now, when known. A picture more than twice that size on its longer side
    /// is held at half its size (still double density there) until it is drawn larger.</summary>
    public Texture2D Get(ETexture t, out bool hasAlpha, out bool flipV, float shownPixels = float.MaxValue)
    {
        hasAlpha = false; flipV = false;
        if (t is ERenderTexture rt) { flipV = true; return TargetOf(rt).Texture; }
        if (t?.Image == null) return White;
        var e = Upload(t.Image, shownPixels);
        hasAlpha = e.HasAlpha;
        return e.Tex;
    }

    public RenderTexture2D TargetOf(ERenderTexture rt)
    {
        if (!_targets.TryGetValue(rt, out var t) || t.W != rt.Width || t.H != rt.Height)
        {
            if (t != null) Raylib.UnloadRenderTexture(t.Rt);
            t = new Target { Rt = Raylib.LoadRenderTexture(rt.Width, rt.Height), W = rt.Width, H = rt.Height };
            Raylib.SetTextureFilter(t.Rt.Texture, TextureFilter.Bilinear);
            _targets[rt] = t;
        }
        t.LastUsed = _frame;
        return t.Rt;
    }

    unsafe Entry Upload(EImage img, float shownPixels)
    {
        // Once held whole, a picture stays whole: drawn small in one place and large in another it is not made again each frame.
        bool half = Math.Max(img.Width, img.Height) >= 128 && shownPixels * 4f <= Math.Max(img.Width, img.Height);
        if (_images.TryGetValue(img, out var e) && e.Version == img.Version && (e.Half == false || half)) { e.LastUsed = _frame; return e; }
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        if (e != null) Raylib.UnloadTexture(e.Tex);
        e ??= new Entry();
        e.Half = half;
        e.Tex = Load(img.Rgba, img.Width, img.Height, PixelFormat.UncompressedR8G8B8A8, 4, half);
        Uploads++;
        UploadMs += System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        e.Version = img.Version; e.HasAlpha = HasClearPixels(img.Rgba); e.LastUsed = _frame;
        _images[img] = e;
        // Nothing reads an unchanged file picture back: the texture is its only copy from now on.
        img.Release();
        return e;
    }

    /// <summary>A texture from pixels; big pictures get CPU-made mipmaps (drawn small they would shimmer).</summary>
    public static unsafe Texture2D Load(byte[] pixels, int w, int h, PixelFormat format, int channels, bool half = false)
    {
        bool mips = w >= 64 && h >= 64;
        int levels = 1;
        var data = mips ? MipChain.Build(pixels, w, h, channels, out levels) : pixels;
        // Held at half size: the chain from its second level on (the first level's pixels are skipped).
        int skip = 0;
        if (half && mips && levels > 1) { skip = w * h * channels; w = Math.Max(1, w / 2); h = Math.Max(1, h / 2); levels--; }
        Texture2D tex;
        fixed (byte* p = data)
            tex = Raylib.LoadTextureFromImage(new Image { Data = p + skip, Width = w, Height = h, Mipmaps = levels, Format = format });
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        Raylib.SetTextureFilter(tex, mips ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return tex;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static bool HasClearPixels(byte[] px)
    {
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(px);
        foreach (var w in words) if (w < 0xFF000000u) return true; // alpha is the top byte (little-endian RGBA)
        return false;
    }

    /// <summary>A new scene is shown: a second of its frames later, whatever it has not drawn
    /// (the pictures of the scene that was left) is freed.</summary>
    public void SceneChanged()
    {
        _sceneFrame = _frame;
        _sweepAt = _frame + 60;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame == _sweepAt)
        {
            Sweep(_sceneFrame);
            NativeHeap.GiveBack();
        }
        else if (_frame % 300 == 0)
        {
            Sweep(_frame - 900);
            // Inside a scene too the heap grows with busy frames (the driver's shader variants and
            // its work lists); what they freed goes back every few seconds of drawing.
            NativeHeap.GiveBackSoon();
        }
    }

    /// <summary>Frees every picture and target last drawn before frame <paramref name="before"/>.</summary>
    void Sweep(long before)
    {
        foreach (var (k, v) in _images.ToArray())
            if (v.LastUsed < before) { Raylib.UnloadTexture(v.Tex); _images.Remove(k); }
        foreach (var (k, v) in _targets.ToArray())
            if (v.LastUsed < before) { Raylib.UnloadRenderTexture(v.Rt); _targets.Remove(k); }
    }
}
