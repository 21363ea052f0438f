using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace PointTales.Engine.Rendering;

/// <summary>How a painting call treats what is already in the picture.</summary>
public enum BlendMode
{
    /// <summary>Source-over: the new colour lies on top, weighted by its opacity and coverage.</summary>
    Normal,
    /// <summary>Punches out: the shape's opacity times coverage is taken away from the picture's alpha.</summary>
    Erase,
}

/// <summary>
/// Paints antialiased shapes into an <see cref="Image"/>. Coordinates are pixels, x right and
/// y down (row 0 at the top); pixel (i, j) is the square [i, i+1) x [j, j+1), so its centre is
/// (i + 0.5, j + 0.5). A shape's opacity at a pixel is how much of that square it covers,
/// estimated from the distance of the pixel centre to the shape's edge (polygons are scanned
/// with sixteen sub-rows and exact spans). Colours are straight (not premultiplied) alpha and
/// are laid over the picture source-over.
/// Every painting call bumps <see cref="Image.Version"/> once; there is no separate "done" call.
/// Angles are degrees: 0 points right and, because y is down, 90 points down.
/// </summary>
public sealed partial class Painter
{
    public readonly Image Target;
    public BlendMode Mode = BlendMode.Normal;

    /// <summary>Per-pixel 0..1 multiplier of every later call's coverage; null paints everywhere.</summary>
    float[] clip;
    readonly int w, h;

    /// <summary>The box of pixels any call so far may have touched (x1, y1 exclusive), so masks are read no further.</summary>
    int touchX0, touchY0, touchX1 = -1, touchY1 = -1;

    void Touch(int x0, int y0, int x1, int y1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        if (touchX1 < 0) { touchX0 = x0; touchY0 = y0; touchX1 = x1; touchY1 = y1; return; }
        touchX0 = Math.Min(touchX0, x0); touchY0 = Math.Min(touchY0, y0);
        touchX1 = Math.Max(touchX1, x1); touchY1 = Math.Max(touchY1, y1);
    }

    public Painter(Image target)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
        w = target.Width;
        h = target.Height;
    }

    /// <summary>
    /// Fills any shape given by its signed distance in pixels (negative inside) within the box
    /// (x, y, width, height). The distance must not grow faster than one pixel per pixel (true
    /// distances, and their min and max, do): whole blocks are skipped on that promise.
    /// </summary>
    public void FillShape(float x, float y, float width, float height, Func<float, float, float> distance, Color c)
        => Cover(x, y, x + width, y + height, Field.Of(distance), Shade.Solid(c));

    /// <summary>As the solid FillShape, coloured per point.</summary>
    public void FillShape(float x, float y, float width, float height, Func<float, float, float> distance, Func<float, float, Color> shade)
        => Cover(x, y, x + width, y + height, Field.Of(distance), Shade.Of(shade));

    public void FillCircle(float cx, float cy, float r, Color c)
        => Cover(cx - r, cy - r, cx + r, cy + r, Field.Disc(cx, cy, r), Shade.Solid(c));

    /// <summary>A disc shaded from top to bottom.</summary>
    public void FillCircle(float cx, float cy, float r, Color top, Color bottom)
        => Cover(cx - r, cy - r, cx + r, cy + r, Field.Disc(cx, cy, r), Shade.Vertical(top, bottom, cy - r, 2 * r));

    /// <summary>A ring whose centre line has radius r.</summary>
    public void StrokeCircle(float cx, float cy, float r, float width, Color c)
    {
        float e = r + width / 2;
        Cover(cx - e, cy - e, cx + e, cy + e, Field.Ring(cx, cy, r, width / 2), Shade.Solid(c));
    }

    /// <summary>An ellipse with radii rx, ry, turned by rotationDeg about its centre.</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Color c, float rotationDeg = 0)
    {
        float e = MathF.Max(rx, ry);
        Cover(cx - e, cy - e, cx + e, cy + e, Field.Ellipse(cx, cy, rx, ry, rotationDeg * Deg), Shade.Solid(c));
    }

    public void FillRect(float x, float y, float width, float height, Color c)
        => Cover(x, y, x + width, y + height, Field.Box(x, y, width, height, 0), Shade.Solid(c));

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color c)
        => Cover(x, y, x + width, y + height, Field.Box(x, y, width, height, radius), Shade.Solid(c));

    /// <summary>A rounded rectangle shaded from top to bottom.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color top, Color bottom)
        => Cover(x, y, x + width, y + height, Field.Box(x, y, width, height, radius), Shade.Vertical(top, bottom, y, height));

    /// <summary>An outline centred on the rounded rectangle's edge.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float lineWidth, Color c)
    {
        float e = lineWidth / 2;
        Cover(x - e, y - e, x + width + e, y + height + e, Field.Box(x, y, width, height, radius, e), Shade.Solid(c));
    }

    public void VerticalGradient(float x, float y, float width, float height, Color top, Color bottom)
        => Cover(x, y, x + width, y + height, Field.Box(x, y, width, height, 0), Shade.Vertical(top, bottom, y, height));

    /// <summary>A disc shaded from inner at the centre to outer at the rim.</summary>
    public void RadialGradientCircle(float cx, float cy, float r, Color inner, Color outer)
        => Cover(cx - r, cy - r, cx + r, cy + r, Field.Disc(cx, cy, r), Shade.Radial(inner, outer, cx, cy, r));

    /// <summary>
    /// A cheap soft shadow of a rounded rectangle (or, with blur 0, a crisp one): its edge fades
    /// out over about blur pixels. Paint it before the shape, usually a little lower.
    /// </summary>
    /// <remarks>
    /// With lineWidth > 0 only an outline of that width is shadowed, which makes a glow round a ring.
    /// </remarks>
    public void ShadowRoundedRect(float x, float y, float width, float height, float radius, float blur, Color c, float lineWidth = 0)
        => Cover(x - lineWidth, y - lineWidth, x + width + lineWidth, y + height + lineWidth,
            Field.Box(x, y, width, height, radius, lineWidth > 0 ? lineWidth / 2 : -1), Shade.Solid(c), MathF.Max(0, blur));

    /// <summary>As <see cref="ShadowRoundedRect"/>, for a disc.</summary>
    public void ShadowCircle(float cx, float cy, float r, float blur, Color c)
        => Cover(cx - r, cy - r, cx + r, cy + r, Field.Disc(cx, cy, r), Shade.Solid(c), MathF.Max(0, blur));

    /// <summary>A thick line; round caps reach width/2 past each end, butt caps stop at the ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color c, bool roundCaps = true)
    {
        float e = width / 2 + 1;
        Cover(MathF.Min(x0, x1) - e, MathF.Min(y0, y1) - e, MathF.Max(x0, x1) + e, MathF.Max(y0, y1) + e,
            Field.Segment(x0, y0, x1, y1, width / 2, roundCaps), Shade.Solid(c));
    }

    /// <summary>
    /// Part of a ring of radius r from startDeg, sweeping sweepDeg (positive turns the way
    /// angles grow: clockwise on screen), with round or butt caps.
    /// </summary>
    public void StrokeArc(float cx, float cy, float r, float width, float startDeg, float sweepDeg, Color c, bool roundCaps = true)
    {
        if (sweepDeg < 0) { startDeg += sweepDeg; sweepDeg = -sweepDeg; }
        if (sweepDeg >= 360) { StrokeCircle(cx, cy, r, width, c); return; }
        float e = r + width / 2 + 1;
        Cover(cx - e, cy - e, cx + e, cy + e, Field.Arc(cx, cy, r, width / 2, startDeg * Deg, sweepDeg * Deg, roundCaps), Shade.Solid(c));
    }

    /// <summary>Limits every later call to what the given painting covers (its alpha), until <see cref="ClearClip"/>.</summary>
    public void ClipTo(Action<Painter> shape)
    {
        var mask = new Image(w, h);
        var mp = new Painter(mask);
        shape(mp);
        var m = new float[w * h];
        for (int y = Math.Max(0, mp.touchY0); y < Math.Min(h, mp.touchY1); y++)
            for (int x = Math.Max(0, mp.touchX0); x < Math.Min(w, mp.touchX1); x++) m[y * w + x] = mask.Rgba[(y * w + x) * 4 + 3] / 255f;
        clip = m;
    }

    public void ClearClip() => clip = null;

    /// <summary>Rounds the whole picture's corners to radius by erasing what lies outside them (cheaper than a clip).</summary>
    public void RoundCorners(float radius)
    {
        var mode = Mode;
        Mode = BlendMode.Erase;
        Cover(0, 0, w, h, Field.Box(0, 0, w, h, radius, outside: true), Shade.Solid(Color.White));
        Mode = mode;
    }

    // ---- the pixel loop --------------------------------------------------------------------------

    const float Deg = MathF.PI / 180f;
    const int Block = 8;

    /// <summary>
    /// The one loop under every distance-shaped call. It asks the distance once per 8 x 8 block
    /// first: a block whose centre is far enough outside (or inside) is skipped (or filled)
    /// without asking again.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Cover(float x0, float y0, float x1, float y1, in Field sd, in Shade shade, float soft = 0)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 - soft) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0 - soft) - 1);
        int ix1 = Math.Min(w, (int)MathF.Ceiling(x1 + soft) + 1), iy1 = Math.Min(h, (int)MathF.Ceiling(y1 + soft) + 1);
        Touch(ix0, iy0, ix1, iy1);
        for (int by = iy0; by < iy1; by += Block)
        {
            int ey = Math.Min(by + Block, iy1), run = -1;
            for (int bx = ix0; bx < ix1; bx += Block)
            {
                int ex = Math.Min(bx + Block, ix1);
                float reach = Len(ex - bx, ey - by) * 0.5f + 1f + soft;
                float d = sd.At((bx + ex) * 0.5f, (by + ey) * 0.5f);
                if (d <= -reach)
                {
                    // Wholly inside: gather neighbouring inside blocks and fill them as one run.
                    if (run < 0) run = bx;
                    continue;
                }
                if (run >= 0) { FillRun(run, by, bx, ey, shade); run = -1; }
                if (d >= reach) continue;
                for (int y = by; y < ey; y++)
                {
                    float py = y + 0.5f;
                    for (int x = bx; x < ex; x++)
                    {
                        float cov = soft > 0 ? Soften(sd.At(x + 0.5f, py), soft) : 0.5f - sd.At(x + 0.5f, py);
                        if (cov <= 0f) continue;
                        Put(y * w + x, shade.At(x + 0.5f, py), cov > 1f ? 1f : cov);
                    }
                }
            }
            if (run >= 0) FillRun(run, by, ix1, ey, shade);
        }
        Target.Version++;
    }

    /// <summary>Blocks wholly inside the shape: opaque colours in plain source-over are stored a row at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FillRun(int bx, int by, int ex, int ey, in Shade shade)
    {
        bool direct = shade.PerRow && clip == null && Mode == BlendMode.Normal;
        var pixels = MemoryMarshal.Cast<byte, uint>(Target.Rgba.AsSpan());
        for (int y = by; y < ey; y++)
        {
            float py = y + 0.5f;
            if (direct)
            {
                var c = shade.At(bx + 0.5f, py);
                if (c.A >= 1f) { pixels.Slice(y * w + bx, ex - bx).Fill(Pack(c)); continue; }
                // See-through colour: clear pixels simply take it, the others blend.
                uint packed = Pack(c) & ~AlphaMask | (uint)c.A8 << AlphaShift;
                var bytes = Target.Rgba;
                for (int x = bx; x < ex; x++)
                {
                    if (bytes[(y * w + x) * 4 + 3] == 0) pixels[y * w + x] = packed;
                    else Put(y * w + x, c, 1f);
                }
                continue;
            }
            for (int x = bx; x < ex; x++) Put(y * w + x, shade.At(x + 0.5f, py), 1f);
        }
    }

    static readonly int AlphaShift = BitConverter.IsLittleEndian ? 24 : 0;
    static readonly uint AlphaMask = 0xFFu << AlphaShift;

    /// <summary>An opaque colour as the four bytes R, G, B, A read as one number in this machine's order.</summary>
    static uint Pack(Color c)
    {
        Span<byte> b = stackalloc byte[] { c.R8, c.G8, c.B8, 255 };
        return MemoryMarshal.Read<uint>(b);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Put(int idx, Color c, float cov)
    {
        if (clip != null) cov *= clip[idx];
        float sa = Clamp01(Clamp01(c.A) * cov);
        if (sa <= 0f) return;
        var p = Target.Rgba;
        int i = idx * 4;
        if (Mode == BlendMode.Erase)
        {
            p[i + 3] = (byte)(p[i + 3] * (1f - sa) + 0.5f);
            return;
        }
        float r = Clamp01(c.R) * 255f, g = Clamp01(c.G) * 255f, b = Clamp01(c.B) * 255f;
        int da = p[i + 3];
        if (sa >= 1f || da == 0)
        {
            p[i] = (byte)(r + 0.5f); p[i + 1] = (byte)(g + 0.5f); p[i + 2] = (byte)(b + 0.5f);
            p[i + 3] = (byte)(sa * 255f + 0.5f);
            return;
        }
        if (da == 255)
        {
            p[i] = (byte)(p[i] + (r - p[i]) * sa + 0.5f);
            p[i + 1] = (byte)(p[i + 1] + (g - p[i + 1]) * sa + 0.5f);
            p[i + 2] = (byte)(p[i + 2] + (b - p[i + 2]) * sa + 0.5f);
            return;
        }
        float keep = da * (1f / 255f) * (1f - sa), oa = sa + keep, ks = sa / oa, kd = keep / oa;
        p[i] = (byte)(r * ks + p[i] * kd + 0.5f);
        p[i + 1] = (byte)(g * ks + p[i + 1] * kd + 0.5f);
        p[i + 2] = (byte)(b * ks + p[i + 2] * kd + 0.5f);
        p[i + 3] = (byte)(oa * 255f + 0.5f);
    }

    /// <summary>Coverage that fades over soft pixels either side of the edge, smoothly like a blur.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Soften(float d, float soft)
    {
        float t = Clamp01(0.5f - d / (2 * soft));
        return t * t * (3 - 2 * t);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);
}
