using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// The bundled Andika font (regular, and bold) as glyph atlases (one byte a pixel, the letters'
/// cover, read as white with that opacity) with every Turkish letter,
/// typographic quotes, dashes and the ellipsis. Atlases are rasterised at
/// <see cref="AtlasSize"/> px with mipmaps and trilinear filtering, which stays crisp from
/// small print (32 px) to big level numbers (120 px). The letters are rasterised on a worker
/// thread while the window opens; only the upload waits for the window. A missing or damaged
/// font file is never handed to the rasteriser: the other weight stands in, with one log line.
/// </summary>
sealed class FontSet
{
    public const int AtlasSize = 96;
    readonly Action<string> _log;
    readonly Task<FontAtlas> _regularTask, _boldTask;
    GlyphFont _regular, _bold;
    public double LoadSeconds;

    /// <summary>Starts rasterising both weights at once (no window needed yet).</summary>
    public FontSet(string contentFolder, Action<string> log)
    {
        var folder = Path.Combine(contentFolder ?? "content", "fonts");
        _log = log;
        _regularTask = Task.Run(() => Load(folder, false));
        _boldTask = _regularTask.ContinueWith(_ => Load(folder, true));
    }

    /// <summary>The letters' measures alone, with no window (layout checks); null when the font is unreadable.</summary>
    public static GlyphFont MetricsOnly(string contentFolder, bool bold)
    {
        var atlas = Load(Path.Combine(contentFolder ?? "content", "fonts"), bold);
        return atlas.HasGlyphs ? new GlyphFont(atlas.Measures()) : null;
    }

    static FontAtlas Load(string folder, bool bold)
    {
        var cps = Codepoints();
        var bytes = FontFile.Read(folder, bold, cps, out var problem);
        var atlas = bytes == null ? new FontAtlas() : FontAtlas.Rasterise(bytes, AtlasSize, cps);
        if (problem != null) atlas.Problem = problem;
        else if (!atlas.HasGlyphs) atlas.Problem = $"Font {(bold ? FontFile.Bold : FontFile.Regular)} cannot be rasterised; the built-in font stands in.";
        return atlas;
    }

    public GlyphFont Regular => _regular ??= Upload(_regularTask);
    public GlyphFont Bold => _bold ??= Upload(_boldTask);
    public GlyphFont Pick(bool bold) => bold ? Bold : Regular;

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026 });
        return list.ToArray();
    }

    GlyphFont Upload(Task<FontAtlas> task)
    {
        var sw = Stopwatch.StartNew();
        FontAtlas atlas;
        try { atlas = task.GetAwaiter().GetResult(); }
        catch (Exception e) { atlas = null; _log($"Font cannot be read ({e.Message}); the built-in font stands in."); }
        var font = atlas?.Upload() ?? Raylib.GetFontDefault();
        if (atlas?.Problem != null) _log(atlas.Problem);
        LoadSeconds += sw.Elapsed.TotalSeconds;
        return new GlyphFont(font);
    }
}

/// <summary>A font's glyphs and atlas pixels (with mipmaps) made on the CPU, waiting for upload.</summary>
sealed unsafe class FontAtlas
{
    GlyphInfo* _glyphs;
    Rectangle* _recs;
    int _count, _size, _w, _h, _levels;
    byte[] _pixels;
    public string Problem;
    const int Padding = 4;

    public bool HasGlyphs => _glyphs != null;

    /// <summary>Rasterises font bytes that <see cref="FontCheck"/> has passed.</summary>
    public static FontAtlas Rasterise(byte[] bytes, int size, int[] codepoints)
    {
        var a = new FontAtlas { _size = size };
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            a._glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        if (a._glyphs == null) return a;
        a._count = codepoints.Length;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(a._glyphs, &recs, a._count, size, Padding, 0);
        a._recs = recs;
        a._w = atlas.Width; a._h = atlas.Height;
        // The atlas is white with the letters' cover as opacity: only the cover is kept (one byte
        // a pixel instead of two); the texture reads it as white with that opacity.
        var cover = new byte[atlas.Width * atlas.Height];
        var grey = new ReadOnlySpan<byte>(atlas.Data, cover.Length * 2);
        for (int i = 0; i < cover.Length; i++) cover[i] = grey[i * 2 + 1];
        a._pixels = MipChain.Build(cover, atlas.Width, atlas.Height, 1, out a._levels);
        Raylib.UnloadImage(atlas);
        return a;
    }

    /// <summary>Makes a one-channel texture read as white with that channel as its opacity.</summary>
    static bool CoverAsOpacity(uint id)
    {
        const int Swizzle = 0x8E46, One = 1, Red = 0x1903;
        try
        {
            int* mask = stackalloc int[] { One, One, One, Red };
            Gl.ClearErrors(); // errors from before are not this one's
            Gl.BindTexture(Gl.Texture2D, id);
            Gl.TexParameter(Gl.Texture2D, Swizzle, mask);
            Gl.BindTexture(Gl.Texture2D, 0);
            return Gl.Error() == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>The glyphs without a texture: enough to measure text.</summary>
    public Font Measures() => new() { BaseSize = _size, GlyphCount = _count, GlyphPadding = Padding, Recs = _recs, Glyphs = _glyphs };

    /// <summary>The GPU font; null when rasterising failed.</summary>
    public Font? Upload()
    {
        if (_glyphs == null || _pixels == null) return null;
        Texture2D tex;
        fixed (byte* p = _pixels)
            tex = Raylib.LoadTextureFromImage(new Image { Data = p, Width = _w, Height = _h, Mipmaps = _levels, Format = PixelFormat.UncompressedGrayscale });
        if (!CoverAsOpacity(tex.Id))
        {
            // No way to have the one channel read as opacity here: two channels, white and cover.
            Raylib.UnloadTexture(tex);
            var both = new byte[_pixels.Length * 2];
            for (int i = 0; i < _pixels.Length; i++) { both[i * 2] = 255; both[i * 2 + 1] = _pixels[i]; }
            fixed (byte* p = both)
                tex = Raylib.LoadTextureFromImage(new Image { Data = p, Width = _w, Height = _h, Mipmaps = _levels, Format = PixelFormat.UncompressedGrayAlpha });
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        _pixels = null;
        return new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = Padding, Texture = tex, Recs = _recs, Glyphs = _glyphs };
    }
}

/// <summary>One loaded font with a fast codepoint lookup and the measures the layout needs.</summary>
sealed unsafe class GlyphFont : IGlyphMetrics
{
    public readonly Font Font;
    readonly Dictionary<int, int> _index = new();
    readonly int _fallback;

    public GlyphFont(Font font)
    {
        Font = font;
        for (int i = 0; i < font.GlyphCount; i++) _index[font.Glyphs[i].Value] = i;
        _fallback = _index.TryGetValue('?', out int q) ? q : 0;
    }

    public int Index(int codepoint) => _index.TryGetValue(codepoint, out int i) ? i : _fallback;

    /// <summary>Advance of a letter at a font size in pixels.</summary>
    public float Advance(int codepoint, float size)
    {
        int i = Index(codepoint);
        float adv = Font.Glyphs[i].AdvanceX;
        if (adv == 0) adv = Font.Recs[i].Width;
        return adv * size / Font.BaseSize;
    }

    public float Measure(string s, int start, int end, float size)
    {
        float w = 0;
        for (int i = start; i < end; i++)
        {
            int cp = CharExt.Codepoint(s, ref i);
            w += Advance(cp, size);
        }
        return w;
    }

    /// <summary>Atlas source rectangle and the quad offset/size (in font pixels) of a letter.</summary>
    public void Quad(int codepoint, out Rectangle src, out Vector2 offset, out Vector2 size)
    {
        int i = Index(codepoint);
        float pad = Font.GlyphPadding;
        var r = Font.Recs[i];
        src = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        offset = new Vector2(Font.Glyphs[i].OffsetX - pad, Font.Glyphs[i].OffsetY - pad);
        size = new Vector2(src.Width, src.Height);
    }
}

static class CharExt
{
    /// <summary>The codepoint at <paramref name="i"/>, stepping over a surrogate pair.</summary>
    public static int Codepoint(string s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) return char.ConvertToUtf32(c, s[++i]);
        return c;
    }
}
