using System.Runtime.CompilerServices;

namespace PointTales.Engine.Rendering;

// The shapes and shades the pixel loop knows. They are one struct each with a kind switch
// rather than a type per shape, so the loop is compiled once (pictures are painted once, at
// start-up, where compiling a loop per shape type would cost more than the painting).
public sealed partial class Painter
{
    enum FieldKind { Func, Disc, Ring, Ellipse, Box, BoxRing, BoxOutside, Segment, Capsule, Arc, ArcButt, Poly }

    /// <summary>A signed distance (negative inside) to one shape.</summary>
    readonly struct Field
    {
        readonly FieldKind kind;
        readonly float a, b, c, d, e, f, g, k;
        readonly float[] xs, ys;
        readonly bool closed, filled;
        readonly Func<float, float, float> func;

        Field(FieldKind kind, float a = 0, float b = 0, float c = 0, float d = 0, float e = 0, float f = 0, float g = 0, float k = 0)
        {
            this.kind = kind; this.a = a; this.b = b; this.c = c; this.d = d; this.e = e; this.f = f; this.g = g; this.k = k;
            xs = ys = null; closed = filled = false; func = null;
        }

        Field(Func<float, float, float> func) : this(FieldKind.Func) => this.func = func;

        Field(IReadOnlyList<(float x, float y)> pts, bool closed, bool filled, float offset) : this(FieldKind.Poly, offset)
        {
            xs = new float[pts.Count];
            ys = new float[pts.Count];
            for (int i = 0; i < pts.Count; i++) (xs[i], ys[i]) = pts[i];
            this.closed = closed;
            this.filled = filled;
        }

        public static Field Of(Func<float, float, float> f) => new(f);
        public static Field Disc(float cx, float cy, float r) => new(FieldKind.Disc, cx, cy, r);
        public static Field Ring(float cx, float cy, float r, float half) => new(FieldKind.Ring, cx, cy, r, half);

        public static Field Ellipse(float cx, float cy, float rx, float ry, float angle)
            => new(FieldKind.Ellipse, cx, cy, rx, ry, MathF.Cos(angle), MathF.Sin(angle));

        /// <summary>A rounded box, or with half >= 0 its outline of that half width, or all outside it.</summary>
        public static Field Box(float x, float y, float width, float height, float radius, float half = -1, bool outside = false)
        {
            float r = MathF.Max(0, MathF.Min(radius, MathF.Min(width, height) / 2));
            var kind = outside ? FieldKind.BoxOutside : half < 0 ? FieldKind.Box : FieldKind.BoxRing;
            return new(kind, x + width / 2, y + height / 2, width / 2 - r, height / 2 - r, r, half);
        }

        public static Field Segment(float x0, float y0, float x1, float y1, float half, bool round)
            => new(round ? FieldKind.Capsule : FieldKind.Segment, x0, y0, x1 - x0, y1 - y0, half, Len(x1 - x0, y1 - y0));

        public static Field Arc(float cx, float cy, float r, float half, float start, float sweep, bool round)
            => new(round ? FieldKind.Arc : FieldKind.ArcButt, cx, cy, r, half, start, sweep,
                MathF.Cos(start + sweep / 2), MathF.Sin(start + sweep / 2));

        public static Field Poly(IReadOnlyList<(float x, float y)> pts, bool closed, bool filled, float offset)
            => new(pts, closed, filled, offset);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float At(float x, float y)
        {
            switch (kind)
            {
                case FieldKind.Disc: return Len(x - a, y - b) - c;
                case FieldKind.Ring: return MathF.Abs(Len(x - a, y - b) - c) - d;
                case FieldKind.Ellipse:
                {
                    // Close to the true distance near the rim: the implicit value over its gradient.
                    float dx = x - a, dy = y - b, u = dx * e + dy * f, v = -dx * f + dy * e;
                    float k0 = Len(u / c, v / d), k1 = Len(u / (c * c), v / (d * d));
                    return k1 < 1e-6f ? -MathF.Min(c, d) : k0 * (k0 - 1f) / k1;
                }
                case FieldKind.Box:
                case FieldKind.BoxRing:
                case FieldKind.BoxOutside:
                {
                    float qx = MathF.Abs(x - a) - c, qy = MathF.Abs(y - b) - d;
                    float dist = Len(MathF.Max(qx, 0), MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - e;
                    return kind == FieldKind.Box ? dist : kind == FieldKind.BoxOutside ? -dist : MathF.Abs(dist) - f;
                }
                case FieldKind.Capsule:
                case FieldKind.Segment:
                {
                    float ax = x - a, ay = y - b, bb = f * f;
                    float t = bb > 0 ? (ax * c + ay * d) / bb : 0;
                    if (kind == FieldKind.Capsule || bb <= 0) { t = Clamp01(t); return Len(ax - c * t, ay - d * t) - e; }
                    // Butt caps: a box along the segment.
                    float qx = MathF.Abs(t - 0.5f) * f - f / 2, qy = MathF.Abs(ax * d - ay * c) / f - e;
                    return Len(MathF.Max(qx, 0), MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0);
                }
                case FieldKind.Arc:
                case FieldKind.ArcButt: return ArcAt(x, y);
                case FieldKind.Poly: return PolyAt(x, y);
                default: return func(x, y);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        float ArcAt(float x, float y)
        {
            // a, b centre; c radius; d half width; e start; f sweep; (g, k) the middle's direction.
            float dx = x - a, dy = y - b;
            float ring = MathF.Abs(Len(dx, dy) - c) - d;
            float rel = MathF.Atan2(dy * g - dx * k, dx * g + dy * k);
            if (MathF.Abs(rel) <= f / 2) return ring;
            float end = rel < 0 ? e : e + f, cos = MathF.Cos(end), sin = MathF.Sin(end);
            if (kind == FieldKind.Arc) return Len(dx - c * cos, dy - c * sin) - d;
            // Butt end: how far past the radial line through the nearer end.
            float along = -dx * sin + dy * cos;
            return MathF.Max(ring, rel < 0 ? -along : along);
        }

        /// <summary>Distance to the edges less the offset; a filled polygon (even-odd) is negative within.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        float PolyAt(float px, float py)
        {
            float best = float.MaxValue;
            bool inside = false;
            var xs = this.xs;
            var ys = this.ys;
            int n = Math.Min(xs.Length, ys.Length);
            for (int i = closed ? 0 : 1, j = closed ? n - 1 : 0; i < n; j = i++)
            {
                float ax = xs[j], ay = ys[j], bx = xs[i] - ax, by = ys[i] - ay, qx = px - ax, qy = py - ay;
                float bb = bx * bx + by * by;
                float t = bb > 0 ? Clamp01((qx * bx + qy * by) / bb) : 0;
                float dx = qx - bx * t, dy = qy - by * t, d2 = dx * dx + dy * dy;
                if (d2 < best) best = d2;
                if ((ay > py) != (ys[i] > py) && px < bx * (py - ay) / by + ax) inside = !inside;
            }
            float dist = MathF.Sqrt(best);
            return (filled && inside ? -dist : dist) - a;
        }
    }

    enum ShadeKind { Solid, Vertical, Radial, Func }

    /// <summary>The colour at a point: one colour, a top-to-bottom or centre-out blend, or any function.</summary>
    readonly struct Shade
    {
        readonly ShadeKind kind;
        readonly Color c0, c1;
        readonly float a, b, c;
        readonly Func<float, float, Color> func;

        Shade(ShadeKind kind, Color c0, Color c1 = default, float a = 0, float b = 0, float c = 1, Func<float, float, Color> func = null)
        {
            this.kind = kind; this.c0 = c0; this.c1 = c1; this.a = a; this.b = b; this.c = c; this.func = func;
        }

        public static Shade Solid(Color c) => new(ShadeKind.Solid, c);
        public static Shade Vertical(Color top, Color bottom, float y0, float height) => new(ShadeKind.Vertical, top, bottom, y0, 0, height);
        public static Shade Radial(Color inner, Color outer, float cx, float cy, float r) => new(ShadeKind.Radial, inner, outer, cx, cy, r);
        public static Shade Of(Func<float, float, Color> f) => new(ShadeKind.Func, default, func: f);

        /// <summary>True when the colour depends on the row alone, so a row can be filled with one value.</summary>
        public bool PerRow => kind is ShadeKind.Solid or ShadeKind.Vertical;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Color At(float x, float y) => kind switch
        {
            ShadeKind.Solid => c0,
            ShadeKind.Vertical => Mix(c0, c1, (y - a) / c),
            ShadeKind.Radial => Mix(c0, c1, Len(x - a, y - b) / c),
            _ => func(x, y),
        };

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        static Color Mix(Color p, Color q, float t)
        {
            t = Clamp01(t);
            return new Color(p.R + (q.R - p.R) * t, p.G + (q.G - p.G) * t, p.B + (q.B - p.B) * t, p.A + (q.A - p.A) * t);
        }
    }
}
