/*
 * Returns triples of indices into the given points, n - 2 of them for n points and none below
 * three. It works on a shrinking list of indices, cutting one convex corner per pass, and fans out
 * whatever remains.
 */
using System.Numerics;

namespace PointTales.Desktop;

/// <summary>Triangulates a simple polygon outline (either winding) by cutting off ears.</summary>
static class EarClip
{
    public static List<(int, int, int)> Triangulate(IReadOnlyList<Vector2> pts)
    {
        var result = new List<(int, int, int)>();
        int n = pts.Count;
        if (n < 3) return result;
        var idx = new List<int>(n);
        for (int i = 0; i < n; i++) idx.Add(i);
        float area = 0;
        // Sums to twice the signed area, so only its sign matters here.
        for (int i = 0; i < n; i++) { var a = pts[i]; var b = pts[(i + 1) % n]; area += a.X * b.Y - b.X * a.Y; }
        if (area < 0) idx.Reverse(); // work counter-clockwise

        // Each pass removes a corner or leaves the loop, so this limit is only a backstop.
        int guard = n * n + 10;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool cut = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                Vector2 a = pts[ia], b = pts[ib], c = pts[ic];
                if (Cross(b - a, c - b) <= 1e-9f) continue; // reflex or flat corner
                bool inside = false;
                foreach (int k in idx)
                {
                    if (k == ia || k == ib || k == ic) continue;
                    // Points on an edge count as inside, so a corner touching the candidate ear
                    // also blocks it.
                    if (InTriangle(pts[k], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                result.Add((ia, ib, ic));
                idx.RemoveAt(i);
                cut = true;
                break;
            }
            if (!cut) break; // not simple: fan out the rest below
        }
        // Normally three indices remain and this adds the last triangle.
        for (int i = 1; i + 1 < idx.Count; i++) result.Add((idx[0], idx[i], idx[i + 1]));
        return result;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}
