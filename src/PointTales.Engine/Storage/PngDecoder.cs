/*
 * Turns the bytes of a PNG into an RGBA picture in three passes. The chunk loop checks and
 * collects header, palette, transparency and the joined IDAT bytes; these are then inflated into
 * one buffer of rows; last, each row is unfiltered by PngFilters and widened to four bytes per
 * pixel by Expand. Header must accept the IHDR chunk first, because the buffer sizes and the row
 * layout rest on its width, height and colour type. Failures found here come back as a sentence,
 * while Png.TryDecode catches whatever is thrown.
 */
using System.IO.Compression;
using PointTales.Engine.Rendering;

namespace PointTales.Engine.Storage;

/// <summary>Reads a PNG chunk by chunk, refusing anything damaged with a sentence that says what was wrong.</summary>
internal static class PngDecoder
{
    /// <summary>Null when img was read; otherwise the reason it could not be.</summary>
    public static string Decode(byte[] d, out Image img)
    {
        img = null;
        if (d == null || d.Length == 0) return "empty file";
        if (!Png.SignatureMatches(d)) return "not a PNG (bad signature)";

        // A colourType of -1 means no IHDR has been seen yet; the loop uses it to demand that
        // chunk first and to refuse a second one.
        int pos = 8, w = 0, h = 0, colourType = -1;
        byte[] palette = null, paletteAlpha = null;
        int[] colourKey = null;
        using var idat = new MemoryStream();
        for (bool end = false; !end;)
        {
            // Even an empty chunk takes 12 bytes: length, type and CRC, four each.
            if (pos + 12 > d.Length) return $"truncated file: cut off at byte {pos} before the IEND chunk";
            // Through uint, a length with its top bit set stays a huge positive number and fails
            // the next check; as an int it would be negative and pass.
            long len = (uint)Png.ReadInt(d, pos);
            if (len > d.Length - pos - 12) return $"truncated file: a chunk at byte {pos} needs {len} bytes";
            var type = string.Create(4, (d, pos), (s, t) => { for (int i = 0; i < 4; i++) s[i] = (char)t.d[t.pos + 4 + i]; });
            if (!type.All(char.IsAsciiLetter)) return $"corrupt chunk type at byte {pos}";
            int body = pos + 8, n = (int)len;
            // The CRC covers the type and the body but not the length, hence the start at pos + 4.
            if (Crc32.Of(d, pos + 4, 4 + n) != (uint)Png.ReadInt(d, body + n)) return $"bad CRC in the {type} chunk";
            if (colourType < 0 && type != "IHDR") return "the first chunk is not IHDR";

            switch (type)
            {
                case "IHDR":
                    if (colourType >= 0) return "a second IHDR chunk";
                    if (n != 13) return $"IHDR has {n} bytes instead of 13";
                    var bad = Header(d, body, out w, out h, out colourType);
                    if (bad != null) return bad;
                    break;
                case "PLTE":
                    if (n == 0 || n % 3 != 0 || n / 3 > 256) return $"bad palette size {n}";
                    palette = d.AsSpan(body, n).ToArray();
                    break;
                case "tRNS":
                    // What tRNS holds depends on the colour type: alpha per palette entry, or one
                    // colour to show as transparent. That colour is stored in 16-bit samples, so
                    // at depth 8 only the low bytes (1, 3, 5) count. Other combinations are
                    // ignored.
                    if (colourType == 3) paletteAlpha = d.AsSpan(body, Math.Min(n, 256)).ToArray();
                    else if (colourType == 0 && n == 2) colourKey = new int[] { d[body + 1], d[body + 1], d[body + 1] };
                    else if (colourType == 2 && n == 6) colourKey = new int[] { d[body + 1], d[body + 3], d[body + 5] };
                    break;
                case "IDAT":
                    // One compressed stream may be split over several IDAT chunks, so they are
                    // joined before inflating.
                    idat.Write(d, body, n);
                    break;
                case "IEND":
                    end = true;
                    break;
                default:
                    // A capital first letter marks a chunk the picture cannot be read without;
                    // others are skipped.
                    if (char.IsAsciiLetterUpper(type[0])) return $"unsupported critical chunk {type}";
                    break;
            }
            pos = body + n + 4;
        }
        if (idat.Length == 0) return "no image data (IDAT chunk)";
        if (colourType == 3 && palette == null) return "palette picture without a PLTE chunk";

        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = w * channels;
        // Deflate cannot grow data much past a thousandfold: a header asking for more is lying.
        if ((long)h * (stride + 1) > idat.Length * 1100L) return "image data too short for the header's size";
        // Each row has a filter byte in front: 2 x 3 pixels of RGB take 3 * (6 + 1) = 21 bytes.
        var raw = new byte[(long)h * (stride + 1)];
        try
        {
            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            int got = 0;
            // A single Read may give fewer bytes than asked for; only 0 means the stream has
            // ended.
            while (got < raw.Length)
            {
                int r = z.Read(raw, got, raw.Length - got);
                if (r == 0) break;
                got += r;
            }
            if (got < raw.Length) return $"image data too short: {got} of {raw.Length} bytes";
            // Reading on to the end makes the stream check its own checksum.
            if (z.Read(new byte[1], 0, 1) != 0) return "more image data than the header's size";
        }
        catch (InvalidDataException e)
        {
            return "corrupt image data: " + e.Message;
        }

        var picture = new Image(w, h, "png");
        var prev = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < h; y++)
        {
            int at = y * (stride + 1), filter = raw[at];
            if (filter > 4) return $"bad filter type {filter} in row {y}";
            Buffer.BlockCopy(raw, at + 1, row, 0, stride);
            // Undo needs the row above already unfiltered, so rows go top down and the two buffers
            // swap after each.
            PngFilters.Undo(filter, row, prev, channels);
            var bad = Expand(row, colourType, palette, paletteAlpha, colourKey, picture.Rgba, y * w * 4);
            if (bad != null) return bad;
            (row, prev) = (prev, row);
        }
        // Set only now, so a bad row leaves img null.
        img = picture;
        return null;
    }

    static string Header(byte[] d, int at, out int w, out int h, out int colourType)
    {
        w = Png.ReadInt(d, at);
        h = Png.ReadInt(d, at + 4);
        colourType = d[at + 9];
        int depth = d[at + 8];
        if (w <= 0 || h <= 0) return $"bad size {w} x {h}";
        // The product is limited as well as the sides: 16384 x 1024 just passes, 16384 x 1025 does
        // not.
        if (w > Png.MaxSide || h > Png.MaxSide || (long)w * h > Png.PixelLimit) return $"picture too large: {w} x {h}";
        if (colourType is not (0 or 2 or 3 or 4 or 6)) return $"bad colour type {colourType}";
        if (depth != 8) return $"unsupported bit depth {depth} (only 8 is read)";
        if (d[at + 10] != 0 || d[at + 11] != 0) return "unknown compression or filter method";
        if (d[at + 12] != 0) return d[at + 12] == 1 ? "interlaced PNGs are not read" : $"bad interlace method {d[at + 12]}";
        return null;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static string Expand(byte[] row, int type, byte[] palette, byte[] paletteAlpha, int[] key, byte[] rgba, int o)
    {
        if (type == 6) { Buffer.BlockCopy(row, 0, rgba, o, row.Length); return null; }
        int px = type switch { 0 => row.Length, 2 => row.Length / 3, 3 => row.Length, 4 => row.Length / 2, _ => row.Length / 4 };
        for (int x = 0; x < px; x++, o += 4)
        {
            byte r, g, b, a = 255;
            switch (type)
            {
                case 0: r = g = b = row[x]; if (key != null && r == key[0]) a = 0; break;
                case 2:
                    r = row[x * 3]; g = row[x * 3 + 1]; b = row[x * 3 + 2];
                    if (key != null && r == key[0] && g == key[1] && b == key[2]) a = 0;
                    break;
                case 3:
                    int i = row[x];
                    // With three entries (9 bytes), index 2 starts at 6 and passes; index 3 starts
                    // at 9 and is refused.
                    if (i * 3 >= palette.Length) return $"palette index {i} out of range";
                    r = palette[i * 3]; g = palette[i * 3 + 1]; b = palette[i * 3 + 2];
                    // The alpha list may be shorter than the palette; later entries stay opaque.
                    if (paletteAlpha != null && i < paletteAlpha.Length) a = paletteAlpha[i];
                    break;
                case 4: r = g = b = row[x * 2]; a = row[x * 2 + 1]; break;
                default: r = row[x * 4]; g = row[x * 4 + 1]; b = row[x * 4 + 2]; a = row[x * 4 + 3]; break;
            }
            rgba[o] = r; rgba[o + 1] = g; rgba[o + 2] = b; rgba[o + 3] = a;
        }
        return null;
    }
}
