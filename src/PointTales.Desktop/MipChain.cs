using System.Runtime.CompilerServices;

namespace PointTales.Desktop;

/// <summary>
/// Mipmap levels made on the CPU and uploaded with the picture. (Asking the GL driver to make
/// them costs ~100 ms a call on this machine's software renderer.) Colours are averaged by
/// their opacity, so cut-out pictures keep no dark fringe when drawn small.
/// </summary>
static class MipChain
{
    public static int Levels(int w, int h)
    {
        int n = 1;
        while (w > 1 || h > 1) { w = Math.Max(1, w / 2); h = Math.Max(1, h / 2); n++; }
        return n;
    }

    /// <summary>All levels one after another (level 0 first); <paramref name="channels"/> is 4
    /// (RGBA) or 2 (grey and alpha); the last channel is the opacity.</summary>
    public static byte[] Build(ReadOnlySpan<byte> level0, int w, int h, int channels, out int levels)
    {
        levels = Levels(w, h);
        long total = 0;
        for (int i = 0, lw = w, lh = h; i < levels; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) total += (long)lw * lh * channels;
        var all = new byte[total];
        level0.Slice(0, w * h * channels).CopyTo(all);
        int src = 0, sw = w, sh = h;
        int dst = w * h * channels;
        for (int i = 1; i < levels; i++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(all, src, sw, sh, dst, dw, dh, channels);
            src = dst; dst += dw * dh * channels; sw = dw; sh = dh;
        }
        return all;
    }

    // Runs during start-up, before tiered compilation would have optimised it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Halve(byte[] b, int src, int sw, int sh, int dst, int dw, int dh, int ch)
    {
        int a = ch - 1;
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(sh - 1, y * 2), y1 = Math.Min(sh - 1, y * 2 + 1);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(sw - 1, x * 2), x1 = Math.Min(sw - 1, x * 2 + 1);
                int p0 = src + (y0 * sw + x0) * ch, p1 = src + (y0 * sw + x1) * ch;
                int p2 = src + (y1 * sw + x0) * ch, p3 = src + (y1 * sw + x1) * ch;
                int w0 = b[p0 + a], w1 = b[p1 + a], w2 = b[p2 + a], w3 = b[p3 + a];
                int wsum = w0 + w1 + w2 + w3;
                int o = dst + (y * dw + x) * ch;
                for (int c = 0; c < a; c++)
                {
                    int v = wsum > 0
                        ? (b[p0 + c] * w0 + b[p1 + c] * w1 + b[p2 + c] * w2 + b[p3 + c] * w3 + wsum / 2) / wsum
                        : (b[p0 + c] + b[p1 + c] + b[p2 + c] + b[p3 + c] + 2) / 4;
                    b[o + c] = (byte)v;
                }
                b[o + a] = (byte)((wsum + 2) / 4);
            }
        }
    }
}
