/*
 * Tests the PNG reader and writer against pictures from other encoders, round trips of generated
 * images, and deliberately damaged files. The fixtures are compared with pixel formulas, so the
 * reader is checked without the writer's help. For damage, small helpers build or alter chunks and
 * give them a correct CRC again, which lets a test reach the check behind the CRC. A refusal must
 * come as a false result with an error text, not as an exception.
 */
using PointTales.Engine.Rendering;
using PointTales.Engine.Storage;

namespace PointTales.Engine.Tests;

public class PngTests
{
    // 7 x 5 pictures written by other encoders: libpng (through ImageMagick) for most; a small
    // script for the second (row y filtered with filter y % 5: None, Sub, Up, Average, Paeth) and
    // for "ties" (Paeth on every row, over values where its tie-breaking order decides).
    public static TheoryData<string, string> Fixtures => new()
    {
        { "rgba", "iVBORw0KGgoAAAANSUhEUgAAAAcAAAAFCAYAAACJmvbYAAAAO0lEQVQI12NkYOD+b8TM8AYbZmG3YfjGzqyKgY2YVb8hSXqhYWZ0yfxv7MxToLQGuuQUKN75jZ15yjcAmL4sDBuxGWcAAAAASUVORK5CYII=" },
        { "rgba", "iVBORw0KGgoAAAANSUhEUgAAAAcAAAAFCAYAAACJmvbYAAAAcElEQVR42mNgYOD+b8TM/TqFjfv6NE7uwyd4uNf/4ueerSPE3c7IbsP91YhZ9Q02zMRuw/CN3UYViL2AOB+IpwDxTiC+942Zr4ItR1bB66OsQiwQ5wNx08e5ClOAtPpHFrBOZqBOZqBO5ilQvBNMAwCCITKB5mnmaAAAAABJRU5ErkJggg==" },
        { "rgb", "iVBORw0KGgoAAAANSUhEUgAAAAcAAAAFCAIAAAAG+GGPAAAAOklEQVQI12NkYOA2YmZAQyzsNgzszKrIyIhZFS7qhYSYkUXz2ZmnsDPnszNrIItOYWeews68k515CgDF6gqdVIy4LQAAAABJRU5ErkJggg==" },
        { "grey", "iVBORw0KGgoAAAANSUhEUgAAAAcAAAAFCAAAAACs8akEAAAAFUlEQVQI12NkMDIyMjIyYmKHAFw0ADbKAfo8Nnk9AAAAAElFTkSuQmCC" },
        { "greyalpha", "iVBORw0KGgoAAAANSUhEUgAAAAcAAAAFCAQAAAAjkz5TAAAAFUlEQVQI12Nk+G/0BgGZ2L8hQ5K4ADduI2khmi0KAAAAAElFTkSuQmCC" },
        { "ties", "iVBORw0KGgoAAAANSUhEUgAAAAcAAAAFCAYAAACJmvbYAAAAOElEQVR42mNhAII6ILAHAhD7IBA0AQFIjGUvEIAEnIEApggmxgIikAWQFbGAjMKmCyTGgksXSAwA4G5A4eF4oSEAAAAASUVORK5CYII=" },
        { "palette", "iVBORw0KGgoAAAANSUhEUgAAAAcAAAAFCAMAAAC+RAbqAAAAElBMVEUAAADlOTX7jAD92DVDoEcptvbuyH3CAAAAAXRSTlMAQObYZgAAABtJREFUCNdjYGRiZmFlYGQAk0zMDGCSBU7CxAEHAgBZJHG43AAAAABJRU5ErkJggg==" },
    };

    /// <summary>
    /// Recomputes the pixel a fixture must hold, so these formulas and the base64 data belong
    /// together. For "rgba" at x = 1, y = 2 it gives r = 64, g = 123, b = 74 + 11 = 85 and a = 215.
    /// </summary>
    static (int r, int g, int b, int a) Expected(string kind, int x, int y)
    {
        int r = (x * 50 + y * 7) % 256, g = (y * 60 + x * 3) % 256, b = (x * y * 37 + 11) % 256, a = 255 - x * 20 - y * 10;
        (int, int, int, int)[] palette = { (229, 57, 53, 255), (251, 140, 0, 255), (253, 216, 53, 255), (67, 160, 71, 255), (41, 182, 246, 255), (0, 0, 0, 0) };
        // The remainder picks one of five levels from 0 to 252 in steps of 63. At x = 1, y = 1 the
        // sum is 12 for k = 0, which gives 2 * 63 = 126.
        int T(int k) => (x * x * 2 + y * y * 3 + x * y * 7 + k * 5) % 5 * 63;
        return kind switch
        {
            "rgba" => (r, g, b, a),
            "ties" => (T(0), T(1), T(2), T(3)),
            "rgb" => (r, g, b, 255),
            "grey" => (r, r, r, 255),
            "greyalpha" => (r, r, r, a),
            _ => palette[(x + 2 * y) % 6],
        };
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Reads_pictures_from_other_encoders(string kind, string base64)
    {
        Assert.True(Png.TryDecode(Convert.FromBase64String(base64), out var img, out var error), error);
        Assert.Equal((7, 5), (img.Width, img.Height));
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 7; x++)
            {
                // Rgba holds four bytes per pixel, row by row from the first, so pixel (2, 1)
                // starts at (7 + 2) * 4 = 36.
                int i = (y * 7 + x) * 4;
                Assert.Equal(Expected(kind, x, y), (img.Rgba[i], img.Rgba[i + 1], img.Rgba[i + 2], img.Rgba[i + 3]));
            }
    }

    /// <summary>Noise, smooth ramps and see-through patches, so every filter has something to do.</summary>
    static Image Sample()
    {
        var img = new Image(37, 23);
        // The fixed seed gives the same picture on each call, which callers rely on when they
        // compare or damage it.
        var rnd = new Random(5);
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                int i = (y * img.Width + x) * 4;
                bool noisy = x > 25;
                // The ramps stay within a byte (25 * 7 = 175 and 22 * 11 = 242), while x * y
                // reaches 792 and wraps in the cast.
                img.Rgba[i] = (byte)(noisy ? rnd.Next(256) : x * 7);
                img.Rgba[i + 1] = (byte)(noisy ? rnd.Next(256) : y * 11);
                img.Rgba[i + 2] = (byte)(x * y);
                // The top four rows are fully see-through but keep their colours, so a codec that
                // clears hidden pixels fails the round trip.
                img.Rgba[i + 3] = (byte)(y < 4 ? 0 : noisy ? rnd.Next(256) : 200);
            }
        return img;
    }

    [Theory]
    [InlineData(true, -1)] [InlineData(true, 0)] [InlineData(true, 1)] [InlineData(true, 2)] [InlineData(true, 3)] [InlineData(true, 4)]
    [InlineData(false, -1)] [InlineData(false, 0)] [InlineData(false, 1)] [InlineData(false, 2)] [InlineData(false, 3)] [InlineData(false, 4)]
    public void Round_trips_with_every_filter(bool alpha, int filter)
    {
        var src = Sample();
        var data = alpha ? Png.EncodeRgba(src, filter) : Png.EncodeRgb(src, filter);

        // In the PNG header colour type 6 is RGB with alpha and 2 is plain RGB, both here with 8
        // bits per channel.
        Assert.Equal((37, 23, alpha ? 6 : 2, 8), Png.ReadHeader(data));
        Assert.True(Png.TryDecode(data, out var back, out var error), error);
        // Without alpha in the file, the fourth byte of a pixel must come back as 255 whatever the
        // source held.
        for (int i = 0; i < src.Rgba.Length; i++)
            Assert.Equal(i % 4 == 3 && !alpha ? 255 : src.Rgba[i], back.Rgba[i]);
    }

    static byte[] Valid() => Png.EncodeRgba(Sample());

    /// <summary>
    /// The CRC-32 that PNG uses, taken bit by bit over from up to but not including to. It is
    /// computed here so that resealed chunks don't depend on the code under test.
    /// </summary>
    static uint Crc(byte[] d, int from, int to)
    {
        uint crc = 0xFFFFFFFF;
        for (int i = from; i < to; i++)
        {
            crc ^= d[i];
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFF;
    }

    /// <summary>Gives the chunk starting at byte at a fresh CRC, so only a deliberate change in it is wrong.</summary>
    static void Reseal(byte[] d, int at)
    {
        // A chunk is a four-byte big-endian length, a four-byte type, the body and the CRC. The
        // CRC covers type and body but not the length: for the 13-byte IHDR at 8 it runs over
        // bytes 12 to 28 and is stored at 29.
        int len = (d[at] << 24) | (d[at + 1] << 16) | (d[at + 2] << 8) | d[at + 3];
        uint crc = Crc(d, at + 4, at + 8 + len);
        for (int k = 0; k < 4; k++) d[at + 8 + len + k] = (byte)(crc >> (24 - 8 * k));
    }

    static byte[] Chunk(string type, byte[] body)
    {
        // The 12 extra bytes are length, type and CRC. The length must be written before Reseal,
        // which reads it back to find the end of the body.
        var d = new byte[12 + body.Length];
        d[0] = (byte)(body.Length >> 24); d[1] = (byte)(body.Length >> 16); d[2] = (byte)(body.Length >> 8); d[3] = (byte)body.Length;
        for (int i = 0; i < 4; i++) d[4 + i] = (byte)type[i];
        body.CopyTo(d, 8);
        Reseal(d, 0);
        return d;
    }

    static byte[] WithHeader(params (int offset, byte value)[] changes)
    {
        // Offsets count from the start of the IHDR body, at 16 after the 8-byte signature, the
        // length and the type. Width is at 0 to 3, height at 4 to 7, bit depth at 8, colour type
        // at 9 and interlacing at 12.
        var d = Valid();
        foreach (var (o, v) in changes) d[16 + o] = v;
        // Without a new CRC these cases would all be refused for the checksum and never reach the
        // header checks they aim at.
        Reseal(d, 8);
        return d;
    }

    public static TheoryData<string, byte[], string> Broken()
    {
        var valid = Valid();
        var garbage = new byte[300];
        new Random(3).NextBytes(garbage);
        var flipped = (byte[])valid.Clone();
        flipped[valid.Length / 2] ^= 0x10;
        // The last 12 bytes are the empty IEND chunk, so cutting them leaves the picture data
        // whole. Setting the height to 24 asks for one row more than the 23 that were packed.
        return new()
        {
            { "null", null, "empty" },
            { "empty", Array.Empty<byte>(), "empty" },
            { "garbage", garbage, "signature" },
            { "signature only", valid[..8], "truncated" },
            { "cut in half", valid[..(valid.Length / 2)], "truncated" },
            { "no IEND", valid[..^12], "truncated" },
            { "flipped byte in IDAT", flipped, "CRC" },
            { "zero width", WithHeader((0, 0), (1, 0), (2, 0), (3, 0)), "size" },
            { "huge", WithHeader((0, 0x7F)), "large" },
            { "16-bit", WithHeader((8, 16)), "bit depth" },
            { "interlaced", WithHeader((12, 1)), "interlaced" },
            { "taller than its data", WithHeader((7, 24)), "too short" },
            { "colour type 5", WithHeader((9, 5)), "colour type" },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Refuses_broken_files_with_a_reason(string name, byte[] data, string reason)
    {
        Assert.False(Png.TryDecode(data, out var img, out var error), name);
        Assert.Null(img);
        Assert.Contains(reason, error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Every_cut_and_every_flipped_byte_is_refused_without_throwing()
    {
        // Every byte of a PNG is covered by the signature or a chunk CRC, so no damage may pass.
        var valid = Png.EncodeRgba(new Image(5, 3));
        // The cuts run from no bytes at all to one byte short of the whole. Both loops decode once
        // per byte of the file, so the picture is kept tiny.
        for (int n = 0; n < valid.Length; n++)
            Assert.False(Png.TryDecode(valid[..n], out _, out _), $"cut at {n}");
        for (int i = 0; i < valid.Length; i++)
        {
            var d = (byte[])valid.Clone();
            d[i] ^= 0x04;
            Assert.False(Png.TryDecode(d, out _, out _), $"flip at {i}");
        }
    }

    [Fact]
    public void A_damaged_stream_with_a_matching_CRC_is_caught_by_its_own_checksum()
    {
        // Stored (uncompressed) zlib data inflates to the right length whatever its bytes say,
        // so only the stream's own checksum can tell that one of them changed.
        var rows = new byte[2 * 17];
        for (int i = 0; i < rows.Length; i++) rows[i] = i % 17 == 0 ? (byte)0 : (byte)(i * 13);
        var packed = new MemoryStream();
        // The stream must be disposed before ToArray, since closing it writes the end of the data
        // and the checksum. A MemoryStream can still be copied after it is closed.
        using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.NoCompression)) z.Write(rows);
        var idat = packed.ToArray();
        // Chunk computes the CRC from whatever data it gets, so the altered stream is also wrapped
        // in a valid chunk.
        byte[] File(byte[] data) => Convert.FromBase64String("iVBORw0KGgo=")
            .Concat(Chunk("IHDR", new byte[] { 0, 0, 0, 4, 0, 0, 0, 2, 8, 6, 0, 0, 0 }))
            .Concat(Chunk("IDAT", data)).Concat(Chunk("IEND", Array.Empty<byte>())).ToArray();

        Assert.True(Png.TryDecode(File(idat), out var img, out var error), error);
        // Rgba[1] is rows[2], because rows[0] is the filter byte, and so holds 2 * 13 = 26.
        Assert.Equal(13 * 2, img.Rgba[1]);
        // A zlib stream ends in a four-byte Adler-32. The eighth byte from the end lies before it,
        // so the stored checksum itself stays as it was.
        idat[^8] ^= 0x01;
        Assert.False(Png.TryDecode(File(idat), out _, out error));
        Assert.Contains("corrupt", error);
    }

    [Fact]
    public void ReadHeader_answers_null_for_anything_but_a_PNG()
    {
        Assert.Null(Png.ReadHeader(null));
        Assert.Null(Png.ReadHeader(new byte[40]));
        // Twenty bytes hold the signature and the width but stop before the height.
        Assert.Null(Png.ReadHeader(Valid()[..20]));
    }
}
