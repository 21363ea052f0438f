using System.Runtime.CompilerServices;

namespace PointTales.Engine.Rendering;

// The shapes and shades the pixel loop is made for: each a small struct with its distance
// (negative inside) or its colour at a point.
public sealed partial class Painter
{
    interface IDistance { float At(float x, float y); }

    interface IShade
    {
        Color At(float x, float y);

        /// <summary>True when the colour depends on the row alone, so a row can be filled with one value.</summary>
        bool PerRow { get; }
    }

    readonly struct FuncDistance(Func<float, float, float> f) : IDistance
    {
        public float At(float x, float y) => f(x, y);
    }

    readonly struct Solid(Color c) : IShade
    {
        public Color At(float x, float y) => c;
        public bool PerRow => true;
    }

    readonly struct FuncShade(Func<float, float, Color> f) : IShade
    {
        public Color At(float x, float y) => f(x, y);
        public bool PerRow => false;
    }

    readonly struct Vertical(Color top, Color bottom, float y0, float height) : IShade
    {
        public Color At(float x, float y) => Color.Lerp(top, bottom, (y - y0) / height);
        public bool PerRow => true;
    }

    readonly struct Radial(Color inner, Color outer, float cx, float cy, float r) : IShade
    {
        public Color At(float x, float y) => Color.Lerp(inner, outer, Len(x - cx, y - cy) / r);
        public bool PerRow => false;
    }

    /// <summary>A disc when half is negative, otherwise a ring of that half width.</summary>
    readonly struct Ring(float cx, float cy, float r, float half) : IDistance
    {
        public float At(float x, float y)
        {
            float d = Len(x - cx, y - cy) - r;
            return half < 0 ? d : MathF.Abs(d) - half;
        }
    }

    /// <summary>Close to the true distance near the rim: the implicit value over its gradient.</summary>
    readonly struct Ellipse(float cx, float cy, float rx, float ry, float angle) : IDistance
    {
        readonly float cos = MathF.Cos(angle), sin = MathF.Sin(angle);

        public float At(float x, float y)
        {
            float dx = x - cx, dy = y - cy, u = dx * cos + dy * sin, v = -dx * sin + dy * cos;
            float k0 = Len(u / rx, v / ry), k1 = Len(u / (rx * rx), v / (ry * ry));
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        }
    }

    /// <summary>A rounded box; filled when half is negative, otherwise its outline of that half width.</summary>
    readonly struct Box(float x, float y, float width, float height, float radius, float half) : IDistance
    {
        readonly float hx = width / 2, hy = height / 2, r = MathF.Max(0, MathF.Min(radius, MathF.Min(width, height) / 2));

        public float At(float px, float py)
        {
            float qx = MathF.Abs(px - x - hx) - (hx - r), qy = MathF.Abs(py - y - hy) - (hy - r);
            float d = Len(MathF.Max(qx, 0), MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - r;
            return half < 0 ? d : MathF.Abs(d) - half;
        }
    }

    readonly struct Segment(float x0, float y0, float x1, float y1, float half, bool round) : IDistance
    {
        readonly float bx = x1 - x0, by = y1 - y0, len = Len(x1 - x0, y1 - y0);

        public float At(float px, float py)
        {
            float ax = px - x0, ay = py - y0, bb = len * len;
            float t = bb > 0 ? (ax * bx + ay * by) / bb : 0;
            if (round || bb <= 0) { t = Clamp01(t); return Len(ax - bx * t, ay - by * t) - half; }
            // Butt caps: a box along the segment.
            float qx = MathF.Abs(t - 0.5f) * len - len / 2, qy = MathF.Abs(ax * by - ay * bx) / len - half;
            return Len(MathF.Max(qx, 0), MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0);
        }
    }

    readonly struct Arc(float cx, float cy, float r, float half, float start, float sweep, bool round) : IDistance
    {
        readonly float cm = MathF.Cos(start + sweep / 2), sm = MathF.Sin(start + sweep / 2);
        readonly float ex0 = cx + r * MathF.Cos(start), ey0 = cy + r * MathF.Sin(start);
        readonly float ex1 = cx + r * MathF.Cos(start + sweep), ey1 = cy + r * MathF.Sin(start + sweep);

        public float At(float px, float py)
        {
            float dx = px - cx, dy = py - cy;
            float ring = MathF.Abs(Len(dx, dy) - r) - half;
            // Angle from the arc's middle, in -pi..pi: inside the sweep the ring decides.
            float rel = MathF.Atan2(dy * cm - dx * sm, dx * cm + dy * sm);
            if (MathF.Abs(rel) <= sweep / 2) return ring;
            if (round) return MathF.Min(Len(px - ex0, py - ey0), Len(px - ex1, py - ey1)) - half;
            // Butt end: how far past the radial line through the nearer end.
            float a = rel < 0 ? start : start + sweep, along = -dx * MathF.Sin(a) + dy * MathF.Cos(a);
            return MathF.Max(ring, rel < 0 ? -along : along);
        }
    }

    /// <summary>
    /// Distance to a polygon's or path's edges, less offset; a filled polygon (even-odd inside)
    /// is negative within, so offset grows it with round corners.
    /// </summary>
    readonly struct Poly : IDistance
    {
        readonly float[] xs, ys;
        readonly bool closed, filled;
        readonly float offset;

        public Poly(IReadOnlyList<(float x, float y)> pts, bool closed, bool filled, float offset)
        {
            xs = new float[pts.Count];
            ys = new float[pts.Count];
            for (int i = 0; i < pts.Count; i++) (xs[i], ys[i]) = pts[i];
            this.closed = closed;
            this.filled = filled;
            this.offset = offset;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float At(float px, float py)
        {
            float best = float.MaxValue;
            bool inside = false;
            int n = xs.Length;
            for (int i = closed ? 0 : 1, j = closed ? n - 1 : 0; i < n; j = i++)
            {
                float ax = xs[j], ay = ys[j], bx = xs[i] - ax, by = ys[i] - ay, qx = px - ax, qy = py - ay;
                float bb = bx * bx + by * by;
                float t = bb > 0 ? Clamp01((qx * bx + qy * by) / bb) : 0;
                float dx = qx - bx * t, dy = qy - by * t, d2 = dx * dx + dy * dy;
                if (d2 < best) best = d2;
                if ((ay > py) != (ys[i] > py) && px < bx * (py - ay) / by + ax) inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return (filled && inside ? -d : d) - offset;
        }
    }
}
