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
        => Cover(x, y, x + width, y + height, new FuncDistance(distance), new Solid(c));

    /// <summary>As the solid FillShape, coloured per point.</summary>
    public void FillShape(float x, float y, float width, float height, Func<float, float, float> distance, Func<float, float, Color> shade)
        => Cover(x, y, x + width, y + height, new FuncDistance(distance), new FuncShade(shade));

    public void FillCircle(float cx, float cy, float r, Color c)
        => Cover(cx - r, cy - r, cx + r, cy + r, new Ring(cx, cy, r, -1), new Solid(c));

    /// <summary>A disc shaded from top to bottom.</summary>
    public void FillCircle(float cx, float cy, float r, Color top, Color bottom)
        => Cover(cx - r, cy - r, cx + r, cy + r, new Ring(cx, cy, r, -1), new Vertical(top, bottom, cy - r, 2 * r));

    /// <summary>A ring whose centre line has radius r.</summary>
    public void StrokeCircle(float cx, float cy, float r, float width, Color c)
    {
        float e = r + width / 2;
        Cover(cx - e, cy - e, cx + e, cy + e, new Ring(cx, cy, r, width / 2), new Solid(c));
    }

    /// <summary>An ellipse with radii rx, ry, turned by rotationDeg about its centre.</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Color c, float rotationDeg = 0)
    {
        float e = MathF.Max(rx, ry);
        Cover(cx - e, cy - e, cx + e, cy + e, new Ellipse(cx, cy, rx, ry, rotationDeg * Deg), new Solid(c));
    }

    public void FillRect(float x, float y, float width, float height, Color c)
        => Cover(x, y, x + width, y + height, new Box(x, y, width, height, 0, -1), new Solid(c));

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color c)
        => Cover(x, y, x + width, y + height, new Box(x, y, width, height, radius, -1), new Solid(c));

    /// <summary>A rounded rectangle shaded from top to bottom.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color top, Color bottom)
        => Cover(x, y, x + width, y + height, new Box(x, y, width, height, radius, -1), new Vertical(top, bottom, y, height));

    /// <summary>An outline centred on the rounded rectangle's edge.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float lineWidth, Color c)
    {
        float e = lineWidth / 2;
        Cover(x - e, y - e, x + width + e, y + height + e, new Box(x, y, width, height, radius, e), new Solid(c));
    }

    public void VerticalGradient(float x, float y, float width, float height, Color top, Color bottom)
        => Cover(x, y, x + width, y + height, new Box(x, y, width, height, 0, -1), new Vertical(top, bottom, y, height));

    /// <summary>A disc shaded from inner at the centre to outer at the rim.</summary>
    public void RadialGradientCircle(float cx, float cy, float r, Color inner, Color outer)
        => Cover(cx - r, cy - r, cx + r, cy + r, new Ring(cx, cy, r, -1), new Radial(inner, outer, cx, cy, r));

    /// <summary>A thick line; round caps reach width/2 past each end, butt caps stop at the ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color c, bool roundCaps = true)
    {
        float e = width / 2 + 1;
        Cover(MathF.Min(x0, x1) - e, MathF.Min(y0, y1) - e, MathF.Max(x0, x1) + e, MathF.Max(y0, y1) + e,
            new Segment(x0, y0, x1, y1, width / 2, roundCaps), new Solid(c));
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
        Cover(cx - e, cy - e, cx + e, cy + e, new Arc(cx, cy, r, width / 2, startDeg * Deg, sweepDeg * Deg, roundCaps), new Solid(c));
    }

    /// <summary>
    /// A polygon whose outline is grown outward by radius, which rounds every corner into an
    /// arc of that radius about the given point; give points that far inside the wanted edge.
    /// </summary>
    public void FillRoundedPolygon(IReadOnlyList<(float x, float y)> pts, float radius, Color c)
    {
        if (pts == null || pts.Count < 3) return;
        var (x0, y0, x1, y1) = Bounds(pts, radius + 1);
        Cover(x0, y0, x1, y1, new Poly(pts, true, true, radius), new Solid(c));
    }

    /// <summary>The outline of a polygon (closed) or of a path (open), with round joins and caps.</summary>
    public void StrokePolygon(IReadOnlyList<(float x, float y)> pts, float width, Color c, bool closed = true)
    {
        if (pts == null || pts.Count < 2) return;
        var (x0, y0, x1, y1) = Bounds(pts, width / 2 + 1);
        Cover(x0, y0, x1, y1, new Poly(pts, closed, false, width / 2), new Solid(c));
    }

    /// <summary>An open path stroked with round joins and caps.</summary>
    public void Polyline(IReadOnlyList<(float x, float y)> pts, float width, Color c) => StrokePolygon(pts, width, c, false);

    /// <summary>
    /// A star with the given number of points, the first tip at rotationDeg (-90: straight up).
    /// rounding > 0 softens the tips into arcs of that radius while keeping the star's size.
    /// </summary>
    public void Star(float cx, float cy, float outerR, float innerR, int points, Color c, float rounding = 0, float rotationDeg = -90)
    {
        if (rounding <= 0) { FillPolygon(StarPoints(cx, cy, outerR, innerR, points, rotationDeg), c); return; }
        FillRoundedPolygon(StarPoints(cx, cy, outerR - rounding, MathF.Max(1, innerR - rounding), points, rotationDeg), rounding, c);
    }

    public static List<(float x, float y)> StarPoints(float cx, float cy, float outerR, float innerR, int points, float rotationDeg = -90)
    {
        points = Math.Max(2, points);
        var pts = new List<(float x, float y)>(points * 2);
        for (int i = 0; i < points * 2; i++)
        {
            float a = (rotationDeg + i * 180f / points) * Deg, r = (i & 1) == 0 ? outerR : innerR;
            pts.Add((cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        return pts;
    }

    /// <summary>Limits every later call to what the given painting covers (its alpha), until <see cref="ClearClip"/>.</summary>
    public void ClipTo(Action<Painter> shape)
    {
        var mask = new Image(w, h);
        shape(new Painter(mask));
        var m = new float[w * h];
        for (int i = 0; i < m.Length; i++) m[i] = mask.Rgba[i * 4 + 3] / 255f;
        clip = m;
    }

    public void ClearClip() => clip = null;

    // ---- the pixel loop --------------------------------------------------------------------------

    const float Deg = MathF.PI / 180f;
    const int Block = 8;

    /// <summary>
    /// The one loop under every distance-shaped call, made per shape and shade type so the
    /// distance is inlined and compiled fully from the first call (pictures are painted once, at
    /// start-up). It asks the distance once per 8 x 8 block first: a block whose centre is far
    /// enough outside (or inside) is skipped (or filled) without asking again.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Cover<TD, TS>(float x0, float y0, float x1, float y1, TD sd, TS shade) where TD : struct, IDistance where TS : struct, IShade
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(w, (int)MathF.Ceiling(x1) + 1), iy1 = Math.Min(h, (int)MathF.Ceiling(y1) + 1);
        for (int by = iy0; by < iy1; by += Block)
        {
            int ey = Math.Min(by + Block, iy1);
            for (int bx = ix0; bx < ix1; bx += Block)
            {
                int ex = Math.Min(bx + Block, ix1);
                float reach = Len(ex - bx, ey - by) * 0.5f + 1f;
                float d = sd.At((bx + ex) * 0.5f, (by + ey) * 0.5f);
                if (d >= reach) continue;
                if (d <= -reach) { FillBlock(bx, by, ex, ey, shade); continue; }
                for (int y = by; y < ey; y++)
                {
                    float py = y + 0.5f;
                    for (int x = bx; x < ex; x++)
                    {
                        float cov = 0.5f - sd.At(x + 0.5f, py);
                        if (cov <= 0f) continue;
                        Put(y * w + x, shade.At(x + 0.5f, py), cov > 1f ? 1f : cov);
                    }
                }
            }
        }
        Target.Version++;
    }

    /// <summary>A block wholly inside the shape: opaque colours in plain source-over are stored whole rows at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void FillBlock<TS>(int bx, int by, int ex, int ey, TS shade) where TS : struct, IShade
    {
        bool direct = shade.PerRow && clip == null && Mode == BlendMode.Normal;
        var pixels = MemoryMarshal.Cast<byte, uint>(Target.Rgba.AsSpan());
        for (int y = by; y < ey; y++)
        {
            float py = y + 0.5f;
            if (direct)
            {
                var c = shade.At(bx + 0.5f, py);
                if (c.A >= 1f)
                {
                    pixels.Slice(y * w + bx, ex - bx).Fill(Pack(c));
                    continue;
                }
            }
            for (int x = bx; x < ex; x++) Put(y * w + x, shade.At(x + 0.5f, py), 1f);
        }
    }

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
        float sa = Clamp01(c.A) * cov;
        if (sa <= 0f) return;
        var p = Target.Rgba;
        int i = idx * 4;
        if (Mode == BlendMode.Erase)
        {
            p[i + 3] = (byte)(p[i + 3] * (1f - sa) + 0.5f);
            return;
        }
        if (sa >= 1f)
        {
            p[i] = (byte)(Clamp01(c.R) * 255f + 0.5f); p[i + 1] = (byte)(Clamp01(c.G) * 255f + 0.5f);
            p[i + 2] = (byte)(Clamp01(c.B) * 255f + 0.5f); p[i + 3] = 255;
            return;
        }
        float da = p[i + 3] * (1f / 255f), keep = da * (1f - sa), oa = sa + keep;
        float ks = 255f * sa / oa, kd = keep / oa;
        p[i] = (byte)(Clamp01(c.R) * ks + p[i] * kd + 0.5f);
        p[i + 1] = (byte)(Clamp01(c.G) * ks + p[i + 1] * kd + 0.5f);
        p[i + 2] = (byte)(Clamp01(c.B) * ks + p[i + 2] * kd + 0.5f);
        p[i + 3] = (byte)(oa * 255f + 0.5f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);

    static (float, float, float, float) Bounds(IReadOnlyList<(float x, float y)> pts, float pad)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var (x, y) in pts)
        {
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y); x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
        }
        return (x0 - pad, y0 - pad, x1 + pad, y1 + pad);
    }
}
