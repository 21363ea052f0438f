using System.Runtime.CompilerServices;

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

    // ---- shapes given by a signed distance (negative inside) -------------------------------

    /// <summary>
    /// Fills any shape given by its signed distance in pixels (negative inside) within the box
    /// (x, y, width, height). The distance need only be right near the edge, which is where the
    /// antialiasing reads it; the shapes below are all built on this.
    /// </summary>
    public void FillShape(float x, float y, float width, float height, Func<float, float, float> distance, Color c)
        => Cover(x, y, x + width, y + height, distance, null, c);

    /// <summary>As <see cref="FillShape(float,float,float,float,Func{float,float,float},Color)"/>, coloured per point.</summary>
    public void FillShape(float x, float y, float width, float height, Func<float, float, float> distance, Func<float, float, Color> shade)
        => Cover(x, y, x + width, y + height, distance, shade, default);

    public void FillCircle(float cx, float cy, float r, Color c)
        => Cover(cx - r, cy - r, cx + r, cy + r, (px, py) => Len(px - cx, py - cy) - r, null, c);

    /// <summary>A ring whose centre line has radius r.</summary>
    public void StrokeCircle(float cx, float cy, float r, float width, Color c)
    {
        float e = r + width / 2;
        Cover(cx - e, cy - e, cx + e, cy + e, (px, py) => MathF.Abs(Len(px - cx, py - cy) - r) - width / 2, null, c);
    }

    /// <summary>An ellipse with radii rx, ry, turned by rotationDeg about its centre.</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Color c, float rotationDeg = 0)
    {
        float cos = MathF.Cos(rotationDeg * Deg), sin = MathF.Sin(rotationDeg * Deg), e = MathF.Max(rx, ry);
        Cover(cx - e, cy - e, cx + e, cy + e, (px, py) =>
        {
            float dx = px - cx, dy = py - cy;
            return EllipseDistance(dx * cos + dy * sin, -dx * sin + dy * cos, rx, ry);
        }, null, c);
    }

    public void FillRect(float x, float y, float width, float height, Color c)
        => Cover(x, y, x + width, y + height, (px, py) => BoxDistance(px, py, x, y, width, height, 0), null, c);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color c)
        => Cover(x, y, x + width, y + height, (px, py) => BoxDistance(px, py, x, y, width, height, radius), null, c);

    /// <summary>A rounded rectangle shaded from top to bottom.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color top, Color bottom)
        => Cover(x, y, x + width, y + height, (px, py) => BoxDistance(px, py, x, y, width, height, radius),
            (px, py) => Color.Lerp(top, bottom, (py - y) / height), default);

    /// <summary>An outline centred on the rounded rectangle's edge.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float lineWidth, Color c)
    {
        float e = lineWidth / 2;
        Cover(x - e, y - e, x + width + e, y + height + e,
            (px, py) => MathF.Abs(BoxDistance(px, py, x, y, width, height, radius)) - e, null, c);
    }

    public void VerticalGradient(float x, float y, float width, float height, Color top, Color bottom)
        => Cover(x, y, x + width, y + height, (px, py) => BoxDistance(px, py, x, y, width, height, 0),
            (px, py) => Color.Lerp(top, bottom, (py - y) / height), default);

    /// <summary>A disc shaded from inner at the centre to outer at the rim.</summary>
    public void RadialGradientCircle(float cx, float cy, float r, Color inner, Color outer)
        => Cover(cx - r, cy - r, cx + r, cy + r, (px, py) => Len(px - cx, py - cy) - r,
            (px, py) => Color.Lerp(inner, outer, Len(px - cx, py - cy) / r), default);

    /// <summary>A thick line; round caps reach width/2 past each end, butt caps stop at the ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color c, bool roundCaps = true)
    {
        float e = width / 2 + 1;
        Cover(MathF.Min(x0, x1) - e, MathF.Min(y0, y1) - e, MathF.Max(x0, x1) + e, MathF.Max(y0, y1) + e,
            (px, py) => SegmentDistance(px, py, x0, y0, x1, y1, roundCaps, width / 2), null, c);
    }

    /// <summary>
    /// Part of a ring of radius r from startDeg, sweeping sweepDeg (positive turns the way
    /// angles grow: clockwise on screen), with round or butt caps.
    /// </summary>
    public void StrokeArc(float cx, float cy, float r, float width, float startDeg, float sweepDeg, Color c, bool roundCaps = true)
    {
        if (sweepDeg < 0) { startDeg += sweepDeg; sweepDeg = -sweepDeg; }
        if (sweepDeg >= 360) { StrokeCircle(cx, cy, r, width, c); return; }
        float a0 = startDeg * Deg, sweep = sweepDeg * Deg, mid = a0 + sweep / 2;
        float ex0 = cx + r * MathF.Cos(a0), ey0 = cy + r * MathF.Sin(a0);
        float ex1 = cx + r * MathF.Cos(a0 + sweep), ey1 = cy + r * MathF.Sin(a0 + sweep);
        float e = r + width / 2 + 1, cm = MathF.Cos(mid), sm = MathF.Sin(mid);
        Cover(cx - e, cy - e, cx + e, cy + e, (px, py) =>
        {
            float dx = px - cx, dy = py - cy;
            // Angle from the arc's middle, in -pi..pi: inside the sweep the ring decides.
            float rel = MathF.Atan2(dy * cm - dx * sm, dx * cm + dy * sm);
            if (MathF.Abs(rel) <= sweep / 2) return MathF.Abs(Len(dx, dy) - r) - width / 2;
            if (!roundCaps) return MathF.Max(MathF.Abs(Len(dx, dy) - r) - width / 2, CapDistance(px, py, cx, cy, rel < 0 ? a0 : a0 + sweep, rel < 0));
            return MathF.Min(Len(px - ex0, py - ey0), Len(px - ex1, py - ey1)) - width / 2;
        }, null, c);
    }

    /// <summary>
    /// A polygon whose outline is grown outward by radius, which rounds every corner into an
    /// arc of that radius about the given point; give points that far inside the wanted edge.
    /// </summary>
    public void FillRoundedPolygon(IReadOnlyList<(float x, float y)> pts, float radius, Color c)
    {
        if (pts == null || pts.Count < 3) return;
        var (x0, y0, x1, y1) = Bounds(pts, radius + 1);
        Cover(x0, y0, x1, y1, (px, py) =>
        {
            float d = PolylineDistance(pts, px, py, true);
            return (InsideEvenOdd(pts, px, py) ? -d : d) - radius;
        }, null, c);
    }

    /// <summary>The outline of a polygon (closed) or of a path (open), with round joins and caps.</summary>
    public void StrokePolygon(IReadOnlyList<(float x, float y)> pts, float width, Color c, bool closed = true)
    {
        if (pts == null || pts.Count < 2) return;
        var (x0, y0, x1, y1) = Bounds(pts, width / 2 + 1);
        Cover(x0, y0, x1, y1, (px, py) => PolylineDistance(pts, px, py, closed) - width / 2, null, c);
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

    // ---- clipping ----------------------------------------------------------------------------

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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Cover(float x0, float y0, float x1, float y1, Func<float, float, float> sd, Func<float, float, Color> shade, Color c)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(w, (int)MathF.Ceiling(x1) + 1), iy1 = Math.Min(h, (int)MathF.Ceiling(y1) + 1);
        for (int y = iy0; y < iy1; y++)
        {
            float py = y + 0.5f;
            for (int x = ix0; x < ix1; x++)
            {
                float cov = 0.5f - sd(x + 0.5f, py);
                if (cov <= 0f) continue;
                Put(y * w + x, shade == null ? c : shade(x + 0.5f, py), cov > 1f ? 1f : cov);
            }
        }
        Target.Version++;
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
        float da = p[i + 3] * (1f / 255f), keep = da * (1f - sa), oa = sa + keep;
        float ks = 255f * sa / oa, kd = keep / oa;
        p[i] = (byte)(Clamp01(c.R) * ks + p[i] * kd + 0.5f);
        p[i + 1] = (byte)(Clamp01(c.G) * ks + p[i + 1] * kd + 0.5f);
        p[i + 2] = (byte)(Clamp01(c.B) * ks + p[i + 2] * kd + 0.5f);
        p[i + 3] = (byte)(oa * 255f + 0.5f);
    }

    // ---- distances -----------------------------------------------------------------------------

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);

    static float BoxDistance(float px, float py, float x, float y, float width, float height, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(width, height) / 2);
        float hx = width / 2, hy = height / 2;
        float qx = MathF.Abs(px - x - hx) - (hx - radius), qy = MathF.Abs(py - y - hy) - (hy - radius);
        return Len(MathF.Max(qx, 0), MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    /// <summary>Close to the true distance near the rim: the implicit value over its gradient.</summary>
    static float EllipseDistance(float x, float y, float rx, float ry)
    {
        float k0 = Len(x / rx, y / ry), k1 = Len(x / (rx * rx), y / (ry * ry));
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }

    static float SegmentDistance(float px, float py, float x0, float y0, float x1, float y1, bool round, float half)
    {
        float bx = x1 - x0, by = y1 - y0, ax = px - x0, ay = py - y0, bb = bx * bx + by * by;
        float t = bb > 0 ? (ax * bx + ay * by) / bb : 0;
        if (round || bb <= 0) { t = Clamp01(t); return Len(ax - bx * t, ay - by * t) - half; }
        // Butt caps: a box along the segment.
        float len = MathF.Sqrt(bb);
        float qx = MathF.Abs(t - 0.5f) * len - len / 2, qy = MathF.Abs(ax * by - ay * bx) / len - half;
        return Len(MathF.Max(qx, 0), MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0);
    }

    /// <summary>Distance past the flat end of an arc: how far beyond the radial line at angle a.</summary>
    static float CapDistance(float px, float py, float cx, float cy, float a, bool isStart)
    {
        float tx = -MathF.Sin(a), ty = MathF.Cos(a); // the way the arc runs at that end
        float along = (px - cx) * tx + (py - cy) * ty;
        return isStart ? -along : along;
    }

    static float PolylineDistance(IReadOnlyList<(float x, float y)> pts, float px, float py, bool closed)
    {
        float best = float.MaxValue;
        int n = pts.Count, segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            float bx = b.x - a.x, by = b.y - a.y, ax = px - a.x, ay = py - a.y, bb = bx * bx + by * by;
            float t = bb > 0 ? Clamp01((ax * bx + ay * by) / bb) : 0;
            float dx = ax - bx * t, dy = ay - by * t, d2 = dx * dx + dy * dy;
            if (d2 < best) best = d2;
        }
        return MathF.Sqrt(best);
    }

    static bool InsideEvenOdd(IReadOnlyList<(float x, float y)> pts, float px, float py)
    {
        bool inside = false;
        for (int i = 0, j = pts.Count - 1; i < pts.Count; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            if ((a.y > py) != (b.y > py) && px < (b.x - a.x) * (py - a.y) / (b.y - a.y) + a.x) inside = !inside;
        }
        return inside;
    }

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
