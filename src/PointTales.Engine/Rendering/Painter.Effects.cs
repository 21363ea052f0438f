using System.Runtime.CompilerServices;

namespace PointTales.Engine.Rendering;

// Soft shadows and glows, laying pictures on pictures, and scaling them.
public sealed partial class Painter
{
    /// <summary>
    /// A soft drop shadow of whatever <paramref name="shape"/> paints (only its coverage counts,
    /// not its colours), moved by (dx, dy) and blurred by about <paramref name="blur"/> pixels.
    /// It lies over what is there, so paint it first and the shape after. With no offset and a
    /// bright colour it is a glow.
    /// </summary>
    public void Shadow(Action<Painter> shape, float dx, float dy, float blur, Color c)
    {
        var mask = new Image(w, h);
        var mp = new Painter(mask);
        shape(mp);
        if (mp.touchX1 >= 0) ShadowOf(mask, mp.touchX0, mp.touchY0, mp.touchX1, mp.touchY1, dx, dy, blur, c);
        Target.Version++;
    }

    /// <summary>
    /// The same soft shadow cast by a picture already painted (by its alpha, placed at the
    /// top-left corner): paint a shape once into its own picture, lay its shadow, then the picture.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shadow(Image layer, float dx, float dy, float blur, Color c)
    {
        if (layer == null) return;
        // Only the painted box of the layer casts anything.
        int x0 = layer.Width, y0 = layer.Height, x1 = -1, y1 = -1;
        for (int y = 0; y < layer.Height; y++)
            for (int x = 0, i = y * layer.Width * 4 + 3; x < layer.Width; x++, i += 4)
            {
                if (layer.Rgba[i] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        if (x1 >= 0) ShadowOf(layer, x0, y0, x1 + 1, y1 + 1, dx, dy, blur, c);
        Target.Version++;
    }

    /// <summary>Shadow of mask's alpha within (bx0, by0)-(bx1, by1), the part that may hold any.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void ShadowOf(Image mask, int bx0, int by0, int bx1, int by1, float dx, float dy, float blur, Color c)
    {
        int mw = mask.Width;
        // Wide blurs are worked out at half size: nobody sees the lost detail in a soft shadow.
        int f = blur >= 8 ? 2 : 1, s = f - 1, sw = (w + s) >> s, sh = (h + s) >> s;
        int r = Math.Max(1, (int)MathF.Round(blur / 2 / f));
        var a = new float[sw * sh];
        float share = 1f / (255f * f * f);
        int mx0 = Math.Max(0, bx0), mx1 = Math.Min(Math.Min(w, mw), bx1), my0 = Math.Max(0, by0), my1 = Math.Min(Math.Min(h, mask.Height), by1);
        if (mx1 <= mx0 || my1 <= my0) return;
        for (int y = my0; y < my1; y++)
        {
            int row = (y >> s) * sw;
            for (int x = mx0; x < mx1; x++)
            {
                byte v = mask.Rgba[(y * mw + x) * 4 + 3];
                if (v != 0) a[row + (x >> s)] += v * share;
            }
        }
        int x0 = mx0 >> s, y0 = my0 >> s, x1 = (mx1 - 1) >> s, y1 = (my1 - 1) >> s;
        // Three box passes come close to a Gaussian; blurring only the painted box keeps it cheap.
        int m = 3 * r + 1;
        x0 = Math.Max(0, x0 - m); y0 = Math.Max(0, y0 - m); x1 = Math.Min(sw - 1, x1 + m); y1 = Math.Min(sh - 1, y1 + m);
        for (int pass = 0; pass < 3; pass++) BlurRegion(a, sw, x0, y0, x1, y1, r);

        int ox = (int)MathF.Round(dx), oy = (int)MathF.Round(dy);
        int px0 = Math.Max(0, x0 * f + ox), px1 = Math.Min(w - 1, (x1 + 1) * f - 1 + ox);
        int py0 = Math.Max(0, y0 * f + oy), py1 = Math.Min(h - 1, (y1 + 1) * f - 1 + oy);
        Touch(px0, py0, px1 + 1, py1 + 1);
        for (int y = py0; y <= py1; y++)
        {
            float gy = Math.Clamp((y - oy + 0.5f) / f - 0.5f, 0, sh - 1);
            int gy0 = Math.Min((int)gy, sh - 1), gy1 = Math.Min(gy0 + 1, sh - 1);
            float ty = gy - gy0;
            for (int x = px0; x <= px1; x++)
            {
                float gx = Math.Clamp((x - ox + 0.5f) / f - 0.5f, 0, sw - 1);
                int gx0 = Math.Min((int)gx, sw - 1), gx1 = Math.Min(gx0 + 1, sw - 1);
                float tx = gx - gx0;
                float top = a[gy0 * sw + gx0] + (a[gy0 * sw + gx1] - a[gy0 * sw + gx0]) * tx;
                float bottom = a[gy1 * sw + gx0] + (a[gy1 * sw + gx1] - a[gy1 * sw + gx0]) * tx;
                float cov = top + (bottom - top) * ty;
                if (cov > 0.002f) Put(y * w + x, c, MathF.Min(1f, cov));
            }
        }
    }

    /// <summary>Lays src over the picture with its top-left corner at (x, y).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawImage(Image src, int x, int y, float opacity = 1f)
    {
        if (src == null) return;
        var s = src.Rgba;
        Touch(Math.Max(0, x), Math.Max(0, y), Math.Min(w, x + src.Width), Math.Min(h, y + src.Height));
        for (int sy = Math.Max(0, -y); sy < src.Height && sy + y < h; sy++)
            for (int sx = Math.Max(0, -x); sx < src.Width && sx + x < w; sx++)
            {
                int i = (sy * src.Width + sx) * 4;
                if (s[i + 3] == 0) continue;
                Put((sy + y) * w + sx + x, new Color(s[i] / 255f, s[i + 1] / 255f, s[i + 2] / 255f, s[i + 3] / 255f), opacity);
            }
        Target.Version++;
    }

    /// <summary>Blurs colour and alpha together (premultiplied, so clear pixels do not darken the edges).</summary>
    public static void BoxBlur(Image img, int radius, int passes = 3)
    {
        if (img == null || radius < 1) return;
        int n = img.Width * img.Height;
        var ch = new float[4][];
        for (int k = 0; k < 4; k++) ch[k] = new float[n];
        for (int i = 0; i < n; i++)
        {
            float a = img.Rgba[i * 4 + 3] / 255f;
            ch[3][i] = a;
            for (int k = 0; k < 3; k++) ch[k][i] = img.Rgba[i * 4 + k] / 255f * a;
        }
        foreach (var plane in ch)
            for (int p = 0; p < passes; p++) BlurRegion(plane, img.Width, 0, 0, img.Width - 1, img.Height - 1, radius);
        WritePremultiplied(img, ch);
        img.Version++;
    }

    public static Image Clone(Image src)
    {
        var copy = new Image(src.Width, src.Height, src.Name) { Version = src.Version };
        Buffer.BlockCopy(src.Rgba, 0, copy.Rgba, 0, src.Rgba.Length);
        return copy;
    }

    /// <summary>
    /// A scaled copy: each axis averages the source pixels under a target pixel when it shrinks
    /// and interpolates linearly when it grows. Works premultiplied so clear edges stay clean.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Image Resize(Image src, int width, int height)
    {
        var dst = new Image(width, height, src.Name);
        int sw = src.Width, sh = src.Height, dw = dst.Width, dh = dst.Height;
        var tx = Taps(sw, dw);
        var ty = Taps(sh, dh);
        var mid = new float[4][];
        var outp = new float[4][];
        for (int k = 0; k < 4; k++) { mid[k] = new float[dw * sh]; outp[k] = new float[dw * dh]; }
        for (int y = 0; y < sh; y++)
            for (int x = 0; x < dw; x++)
            {
                var (start, wts) = tx[x];
                float r = 0, g = 0, b = 0, a = 0;
                for (int t = 0; t < wts.Length; t++)
                {
                    int i = (y * sw + start + t) * 4;
                    float pa = src.Rgba[i + 3] / 255f * wts[t];
                    r += src.Rgba[i] / 255f * pa; g += src.Rgba[i + 1] / 255f * pa; b += src.Rgba[i + 2] / 255f * pa; a += pa;
                }
                int o = y * dw + x;
                mid[0][o] = r; mid[1][o] = g; mid[2][o] = b; mid[3][o] = a;
            }
        for (int y = 0; y < dh; y++)
        {
            var (start, wts) = ty[y];
            for (int x = 0; x < dw; x++)
                for (int k = 0; k < 4; k++)
                {
                    float v = 0;
                    for (int t = 0; t < wts.Length; t++) v += mid[k][(start + t) * dw + x] * wts[t];
                    outp[k][y * dw + x] = v;
                }
        }
        WritePremultiplied(dst, outp);
        return dst;
    }

    /// <summary>For each target pixel, the first source pixel it reads and the weights of it and the next ones.</summary>
    static (int start, float[] weights)[] Taps(int srcN, int dstN)
    {
        var taps = new (int, float[])[dstN];
        float scale = (float)srcN / dstN;
        for (int i = 0; i < dstN; i++)
        {
            if (scale > 1f)
            {
                float a = i * scale, b = a + scale;
                int j0 = (int)a, j1 = Math.Min(srcN - 1, (int)MathF.Ceiling(b) - 1);
                var wts = new float[j1 - j0 + 1];
                for (int j = j0; j <= j1; j++) wts[j - j0] = (MathF.Min(b, j + 1) - MathF.Max(a, j)) / scale;
                taps[i] = (j0, wts);
            }
            else
            {
                float centre = Math.Clamp((i + 0.5f) * scale - 0.5f, 0, srcN - 1);
                int j0 = Math.Min((int)centre, Math.Max(0, srcN - 2));
                float t = centre - j0;
                taps[i] = srcN == 1 ? (0, new[] { 1f }) : (j0, new[] { 1 - t, t });
            }
        }
        return taps;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void WritePremultiplied(Image img, float[][] ch)
    {
        for (int i = 0; i < img.Width * img.Height; i++)
        {
            float a = ch[3][i];
            int o = i * 4;
            if (a <= 1f / 512f) { img.Rgba[o] = img.Rgba[o + 1] = img.Rgba[o + 2] = img.Rgba[o + 3] = 0; continue; }
            for (int k = 0; k < 3; k++) img.Rgba[o + k] = (byte)(Clamp01(ch[k][i] / a) * 255f + 0.5f);
            img.Rgba[o + 3] = (byte)(Clamp01(a) * 255f + 0.5f);
        }
    }

    /// <summary>
    /// One horizontal and one vertical box pass of radius r over the region, outside counting
    /// as clear. The vertical pass slides a window of whole rows, which keeps memory in order.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void BlurRegion(float[] a, int stride, int x0, int y0, int x1, int y1, int r)
    {
        int bw = x1 - x0 + 1, bh = y1 - y0 + 1;
        float inv = 1f / (2 * r + 1);
        var line = new float[bw];
        for (int y = y0; y <= y1; y++)
        {
            int row = y * stride + x0;
            Array.Copy(a, row, line, 0, bw);
            float sum = 0;
            for (int i = 0; i <= r && i < bw; i++) sum += line[i];
            for (int i = 0; i < bw; i++)
            {
                a[row + i] = sum * inv;
                if (i + r + 1 < bw) sum += line[i + r + 1];
                if (i - r >= 0) sum -= line[i - r];
            }
        }
        // Rows leave the window after they were overwritten, so the window keeps its own copies.
        var sums = new float[bw];
        var ring = new float[(2 * r + 2) * bw];
        int slots = 2 * r + 2;
        for (int k = 0; k <= r && k < bh; k++)
            for (int i = 0; i < bw; i++) sums[i] += a[(y0 + k) * stride + x0 + i];
        for (int k = 0; k < bh; k++)
        {
            int row = (y0 + k) * stride + x0, slot = (k % slots) * bw;
            Array.Copy(a, row, ring, slot, bw);
            int addRow = k + r + 1, dropRow = k - r;
            for (int i = 0; i < bw; i++)
            {
                a[row + i] = sums[i] * inv;
                if (addRow < bh) sums[i] += a[(y0 + addRow) * stride + x0 + i];
                if (dropRow >= 0) sums[i] -= ring[(dropRow % slots) * bw + i];
            }
        }
    }
}
