using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace PointTales.Engine.Rendering;

// Polygons, paths and stars. Plain fills are scanned: sixteen sub-rows per pixel row, each
// crossing the edges and adding its inside spans with exact horizontal coverage, so big polygons
// cost little per pixel. Rounded fills and outlines go by distance to the edges instead.
public sealed partial class Painter
{
    const int SubRows = 16;

    /// <summary>Working lists kept between fills on this thread: grass and the like make hundreds of tiny ones.</summary>
    sealed class Scan
    {
        public readonly List<(float x0, float y0, float x1, float y1, int dir)> Edges = new(), Active = new();
        float[] coverage = Array.Empty<float>(), xs = Array.Empty<float>();
        int[] dirs = Array.Empty<int>();

        /// <summary>A cleared row of coverage: the fill leaves it cleared again when done.</summary>
        public float[] Coverage(int n) => coverage.Length >= n ? coverage : coverage = new float[n];

        public (float[], int[]) Crossings(int n)
        {
            if (xs.Length < n) { xs = new float[n]; dirs = new int[n]; }
            return (xs, dirs);
        }
    }

    [ThreadStatic] static Scan scan;

    /// <summary>Fills a polygon, nonzero winding by default or even-odd.</summary>
    public void FillPolygon(IReadOnlyList<(float x, float y)> pts, Color c, bool evenOdd = false)
    {
        if (pts == null || pts.Count < 3) return;
        FillContours(new[] { pts }, c, evenOdd);
    }

    /// <summary>Fills several closed contours as one shape, so holes (a ring, a gear's hub) come out of the rule.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillContours(IReadOnlyList<IReadOnlyList<(float x, float y)>> contours, Color c, bool evenOdd = false)
    {
        if (contours == null) return;
        var scratch = scan ??= new Scan();
        var edges = scratch.Edges;
        edges.Clear();
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var pts in contours)
        {
            if (pts == null) continue;
            for (int i = 0; i < pts.Count; i++)
            {
                var a = pts[i];
                var b = pts[(i + 1) % pts.Count];
                if (!float.IsFinite(a.x) || !float.IsFinite(a.y) || !float.IsFinite(b.x) || !float.IsFinite(b.y) || a.y == b.y) continue;
                edges.Add(a.y < b.y ? (a.x, a.y, b.x, b.y, 1) : (b.x, b.y, a.x, a.y, -1));
                top = MathF.Min(top, MathF.Min(a.y, b.y));
                bottom = MathF.Max(bottom, MathF.Max(a.y, b.y));
            }
        }
        if (edges.Count < 2) return;

        // Edges sorted by their top; each pixel row works only with the edges that reach it.
        edges.Sort((p, q) => p.y0.CompareTo(q.y0));
        int row0 = Math.Max(0, (int)MathF.Floor(top)), row1 = Math.Min(h, (int)MathF.Ceiling(bottom));
        float left = float.MaxValue, right = float.MinValue;
        foreach (var e in edges) { left = MathF.Min(left, MathF.Min(e.x0, e.x1)); right = MathF.Max(right, MathF.Max(e.x0, e.x1)); }
        Touch(Math.Max(0, (int)MathF.Max(0, left)), row0, Math.Min(w, (int)MathF.Min(w, MathF.Ceiling(right)) + 1), row1);
        // Fully covered pixels of an opaque colour are stored straight.
        bool direct = clip == null && Mode == BlendMode.Normal && c.A >= 1f;
        uint packed = direct ? Pack(c) : 0;
        var pixels = MemoryMarshal.Cast<byte, uint>(Target.Rgba.AsSpan());
        var acc = scratch.Coverage(w + 1);
        var (xs, dirs) = scratch.Crossings(edges.Count);
        var active = scratch.Active;
        active.Clear();
        int next = 0;
        const float weight = 1f / SubRows;
        for (int y = row0; y < row1; y++)
        {
            int kept = 0;
            for (int k = 0; k < active.Count; k++) if (active[k].y1 > y) active[kept++] = active[k];
            active.RemoveRange(kept, active.Count - kept);
            while (next < edges.Count && edges[next].y0 < y + 1) active.Add(edges[next++]);
            int lo = w, hi = -1;
            for (int s = 0; s < SubRows; s++)
            {
                float sy = y + (s + 0.5f) / SubRows;
                int n = 0;
                bool many = active.Count > 64;
                foreach (var e in active)
                {
                    if (sy < e.y0 || sy >= e.y1) continue;
                    float x = e.x0 + (e.x1 - e.x0) * (sy - e.y0) / (e.y1 - e.y0);
                    // Insertion keeps the few crossings of a sub-row sorted; many are sorted at once below.
                    int k = n++;
                    if (!many) while (k > 0 && xs[k - 1] > x) { xs[k] = xs[k - 1]; dirs[k] = dirs[k - 1]; k--; }
                    xs[k] = x; dirs[k] = e.dir;
                }
                if (many) Array.Sort(xs, dirs, 0, n);
                int winding = 0;
                for (int k = 0; k < n - 1; k++)
                {
                    winding += dirs[k];
                    bool inside = evenOdd ? (winding & 1) != 0 : winding != 0;
                    if (inside && xs[k + 1] > xs[k]) AddSpan(acc, xs[k], xs[k + 1], weight, ref lo, ref hi);
                }
            }
            for (int x = lo; x <= hi && x < w; x++)
            {
                float cov = acc[x];
                acc[x] = 0;
                if (direct && cov >= 0.999f) pixels[y * w + x] = packed;
                else if (cov > 0f) Put(y * w + x, c, cov > 1f ? 1f : cov);
            }
            if (hi >= w) acc[w] = 0;
        }
        Target.Version++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void AddSpan(float[] acc, float a, float b, float weight, ref int lo, ref int hi)
    {
        a = MathF.Max(0, a);
        b = MathF.Min(w, b);
        if (b <= a) return;
        int ia = (int)a, ib = (int)b;
        if (ia < lo) lo = ia;
        if (ib > hi) hi = ib;
        if (ia == ib) { acc[ia] += (b - a) * weight; return; }
        acc[ia] += (ia + 1 - a) * weight;
        for (int k = ia + 1; k < ib; k++) acc[k] += weight;
        acc[ib] += (b - ib) * weight;
    }

    /// <summary>
    /// A polygon whose outline is grown outward by radius, which rounds every corner into an
    /// arc of that radius about the given point; give points that far inside the wanted edge.
    /// </summary>
    public void FillRoundedPolygon(IReadOnlyList<(float x, float y)> pts, float radius, Color c)
    {
        if (pts == null || pts.Count < 3) return;
        FillPolygon(radius > 0 ? Grown(pts, radius) : pts, c);
    }

    /// <summary>
    /// The outline grown outward by r: an arc round every outward corner, the two moved edges
    /// simply meeting at every inward one. Scanning that outline is far cheaper than asking the
    /// distance to every edge at every pixel.
    /// </summary>
    public static List<(float x, float y)> Grown(IReadOnlyList<(float x, float y)> pts, float r)
    {
        int n = pts.Count;
        float area = 0;
        for (int i = 0; i < n; i++) area += pts[i].x * pts[(i + 1) % n].y - pts[(i + 1) % n].x * pts[i].y;
        float side = area >= 0 ? 1 : -1;
        var outline = new List<(float x, float y)>(n * 8);
        for (int i = 0; i < n; i++)
        {
            var (px, py) = pts[(i + n - 1) % n];
            var (vx, vy) = pts[i];
            var (qx, qy) = pts[(i + 1) % n];
            var (n1x, n1y) = Outward(vx - px, vy - py, side);
            var (n2x, n2y) = Outward(qx - vx, qy - vy, side);
            float turn = ((vx - px) * (qy - vy) - (vy - py) * (qx - vx)) * side;
            if (turn < 0)
            {
                // Inward corner: where the two moved edges cross.
                float k = r / MathF.Max(0.05f, 1 + n1x * n2x + n1y * n2y);
                outline.Add((vx + (n1x + n2x) * k, vy + (n1y + n2y) * k));
                continue;
            }
            float a1 = MathF.Atan2(n1y, n1x), sweep = MathF.Atan2(n2y, n2x) - a1;
            if (sweep > MathF.PI) sweep -= 2 * MathF.PI;
            if (sweep < -MathF.PI) sweep += 2 * MathF.PI;
            int steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) * r / 2.5f), 1, 32);
            for (int k = 0; k <= steps; k++)
            {
                float a = a1 + sweep * k / steps;
                outline.Add((vx + r * MathF.Cos(a), vy + r * MathF.Sin(a)));
            }
        }
        return outline;
    }

    static (float, float) Outward(float dx, float dy, float side)
    {
        float len = MathF.Max(1e-6f, MathF.Sqrt(dx * dx + dy * dy));
        return (dy / len * side, -dx / len * side);
    }

    /// <summary>The outline of a polygon (closed) or of a path (open), with round joins and caps.</summary>
    public void StrokePolygon(IReadOnlyList<(float x, float y)> pts, float width, Color c, bool closed = true)
    {
        if (pts == null || pts.Count < 2) return;
        var (x0, y0, x1, y1) = Bounds(pts, width / 2 + 1);
        Cover(x0, y0, x1, y1, Field.Poly(pts, closed, false, width / 2), Shade.Solid(c));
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
