using System.IO.Compression;
using PointTales.Engine.Rendering;

namespace PointTales.Engine.Storage;

/// <summary>
/// PNG files for photo slots and test shots. Writes 8-bit RGB or RGBA; reads 8-bit grey, grey
/// with alpha, RGB, RGBA and palette pictures (non-interlaced), checking every chunk's CRC, so a
/// damaged file is refused with a reason rather than shown half-broken.
/// </summary>
public static class Png
{
    /// <summary>Largest side accepted when reading, so a forged header cannot ask for gigabytes.</summary>
    public const int MaxSide = 16384;
    const long MaxPixels = 4096L * 4096;

    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>
    /// 24-bit RGB (colour type 2): the alpha channel is dropped. filter -1 picks the best of
    /// the five row filters per row; 0-4 uses that one everywhere (faster, or to test a reader).
    /// </summary>
    public static byte[] EncodeRgb(Image img, int filter = -1) => Encode(img, false, filter);

    /// <summary>32-bit RGBA (colour type 6), straight alpha as the picture holds it; filter as for <see cref="EncodeRgb"/>.</summary>
    public static byte[] EncodeRgba(Image img, int filter = -1) => Encode(img, true, filter);

    /// <summary>Width, height, colour type and bit depth from the header, or null when it is no PNG.</summary>
    public static (int w, int h, int colourType, int bitDepth)? ReadHeader(byte[] data)
    {
        if (data == null || data.Length < 33 || !data.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        if (ReadInt(data, 8) != 13 || !data.AsSpan(12, 4).SequenceEqual("IHDR"u8)) return null;
        if (Crc32.Of(data, 12, 17) != (uint)ReadInt(data, 29)) return null;
        return (ReadInt(data, 16), ReadInt(data, 20), data[25], data[24]);
    }

    /// <summary>Decodes a PNG into an RGBA picture. Never throws: on failure img is null and error says why.</summary>
    public static bool TryDecode(byte[] data, out Image img, out string error)
    {
        img = null;
        try
        {
            error = PngDecoder.Decode(data, out img);
        }
        catch (Exception e)
        {
            error = "unreadable PNG: " + e.Message;
            img = null;
        }
        return error == null;
    }

    static byte[] Encode(Image img, bool alpha, int filter)
    {
        ArgumentNullException.ThrowIfNull(img);
        int bpp = alpha ? 4 : 3, stride = img.Width * bpp;
        var raw = new byte[stride];
        var prev = new byte[stride];
        var trial = new byte[5][];
        for (int f = 0; f < 5; f++) trial[f] = new byte[stride];

        using var idat = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < img.Height; y++)
            {
                for (int x = 0; x < img.Width; x++)
                    for (int k = 0; k < bpp; k++) raw[x * bpp + k] = img.Rgba[(y * img.Width + x) * 4 + k];
                int use = filter;
                if (use is >= 0 and <= 4) PngFilters.Apply(use, raw, prev, bpp, trial[use]);
                else
                {
                    // The usual heuristic: the filter whose bytes, read as signed, sum smallest.
                    long best = long.MaxValue;
                    for (int f = 0; f < 5; f++)
                    {
                        long cost = PngFilters.Apply(f, raw, prev, bpp, trial[f]);
                        if (cost < best) { best = cost; use = f; }
                    }
                }
                z.WriteByte((byte)use);
                z.Write(trial[use]);
                (raw, prev) = (prev, raw);
            }
        }

        using var file = new MemoryStream();
        file.Write(Signature);
        var ihdr = new byte[13];
        WriteInt(ihdr, 0, img.Width);
        WriteInt(ihdr, 4, img.Height);
        ihdr[8] = 8;
        ihdr[9] = (byte)(alpha ? 6 : 2);
        WriteChunk(file, "IHDR", ihdr);
        WriteChunk(file, "IDAT", idat.ToArray());
        WriteChunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    static void WriteChunk(Stream s, string type, byte[] body)
    {
        var head = new byte[8];
        WriteInt(head, 0, body.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(body);
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, head, 4, 4), body, 0, body.Length) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        WriteInt(tail, 0, (int)crc);
        s.Write(tail);
    }

    internal static int ReadInt(byte[] d, int o) => (d[o] << 24) | (d[o + 1] << 16) | (d[o + 2] << 8) | d[o + 3];

    static void WriteInt(byte[] d, int o, int v)
    {
        d[o] = (byte)(v >> 24); d[o + 1] = (byte)(v >> 16); d[o + 2] = (byte)(v >> 8); d[o + 3] = (byte)v;
    }

    internal static bool SignatureMatches(byte[] d) => d.Length >= 8 && d.AsSpan(0, 8).SequenceEqual(Signature);

    internal static long PixelLimit => MaxPixels;
}

/// <summary>The CRC-32 that PNG chunks carry (polynomial 0xEDB88320).</summary>
internal static class Crc32
{
    static readonly uint[] Table = Build();

    static uint[] Build()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    public static uint Update(uint crc, byte[] d, int offset, int count)
    {
        for (int i = offset; i < offset + count; i++) crc = Table[(crc ^ d[i]) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    public static uint Of(byte[] d, int offset, int count) => Update(0xFFFFFFFFu, d, offset, count) ^ 0xFFFFFFFFu;
}
