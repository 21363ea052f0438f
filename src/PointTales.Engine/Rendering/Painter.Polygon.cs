using System.Runtime.CompilerServices;

namespace PointTales.Engine.Rendering;

// Polygon filling by scanning: sixteen sub-rows per pixel row, each crossing the edges and
// adding its inside spans with exact horizontal coverage, so big polygons cost little per pixel.
public sealed partial class Painter
{
    const int SubRows = 16;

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
        var edges = new List<(float x0, float y0, float x1, float y1, int dir)>();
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

        int row0 = Math.Max(0, (int)MathF.Floor(top)), row1 = Math.Min(h, (int)MathF.Ceiling(bottom));
        var acc = new float[w + 1];
        var xs = new float[edges.Count];
        var dirs = new int[edges.Count];
        const float weight = 1f / SubRows;
        for (int y = row0; y < row1; y++)
        {
            int lo = w, hi = -1;
            for (int s = 0; s < SubRows; s++)
            {
                float sy = y + (s + 0.5f) / SubRows;
                int n = 0;
                foreach (var e in edges)
                {
                    if (sy < e.y0 || sy >= e.y1) continue;
                    float x = e.x0 + (e.x1 - e.x0) * (sy - e.y0) / (e.y1 - e.y0);
                    // Insertion keeps the few crossings of a sub-row sorted.
                    int k = n++;
                    while (k > 0 && xs[k - 1] > x) { xs[k] = xs[k - 1]; dirs[k] = dirs[k - 1]; k--; }
                    xs[k] = x; dirs[k] = e.dir;
                }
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
                if (cov > 0f) Put(y * w + x, c, cov > 1f ? 1f : cov);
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
}
