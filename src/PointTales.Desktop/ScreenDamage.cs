using System.Numerics;
using PointTales.Engine.Core;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// Where on the window the picture changed since the frame drawn last: every live thing of the
/// view (what moves over the kept still picture, and the UI) leaves a mark, its look and the
/// rectangle it covers; a thing that moved, changed, came or went damages where it was and where
/// it is. A frame whose damage is small draws only those few rectangles into the window's
/// picture, which keeps the rest from the frame before. Whatever cannot be placed on the screen
/// for sure (a thing reaching behind the camera) damages the whole window.
/// </summary>
sealed class ScreenDamage
{
    struct Mark { public ulong Look; public Rectangle Rect; public long Frame; }

    /// <summary>Most rectangles a frame draws apart; more are merged, the cheapest merges first.
    /// Each costs a pass of only what moves inside it, so a dozen small bubbles stay a dozen
    /// small rectangles over the kept picture rather than a few large ones or a whole frame.</summary>
    internal const int MaxRects = 12;
    /// <summary>Pixels added round every rectangle (rounding, lines' joins, the lit rim's softness).</summary>
    const float Pad = 3f;
    /// <summary>Damage over this share of the window is drawn as a whole frame.</summary>
    const float WholeShare = 0.55f;

    readonly Dictionary<object, Mark> _marks = new(ReferenceEqualityComparer.Instance);
    readonly List<object> _gone = new();
    readonly List<Rectangle> _rects = new();
    long _frame;
    int _w, _h;

    /// <summary>True when the whole window must be drawn this frame.</summary>
    public bool Whole { get; private set; }
    /// <summary>The damaged rectangles (window pixels, top-left origin), when not whole.</summary>
    public IReadOnlyList<Rectangle> Rects => _rects;

    public void Begin(int w, int h)
    {
        _frame++;
        _w = w; _h = h;
        _rects.Clear();
        Whole = false;
    }

    /// <summary>Marks where a thing is and how it looks now; <paramref name="rect"/> null when it
    /// cannot be placed (the whole window is damaged if it changed).</summary>
    public void Note(object thing, ulong look, Rectangle? rect)
    {
        var r = rect ?? new Rectangle(0, 0, _w, _h);
        bool known = _marks.TryGetValue(thing, out var m);
        if (!known || m.Look != look || !Same(m.Rect, r))
        {
            if (rect == null) Whole = true;
            if (known) Add(m.Rect);
            Add(r);
        }
        _marks[thing] = new Mark { Look = look, Rect = r, Frame = _frame };
    }

    /// <summary>Damages a rectangle outright.</summary>
    public void Add(Rectangle r)
    {
        float x0 = MathF.Max(0, MathF.Floor(r.X - Pad)), y0 = MathF.Max(0, MathF.Floor(r.Y - Pad));
        float x1 = MathF.Min(_w, MathF.Ceiling(r.X + r.Width + Pad)), y1 = MathF.Min(_h, MathF.Ceiling(r.Y + r.Height + Pad));
        if (x1 <= x0 || y1 <= y0) return;
        _rects.Add(new Rectangle(x0, y0, x1 - x0, y1 - y0));
    }

    public void AddWhole() => Whole = true;

    /// <summary>Things not marked this frame are gone: where they were is damaged. Then the
    /// rectangles are merged down to a few, or to the whole window when they cover much of it.</summary>
    public void End()
    {
        foreach (var (k, m) in _marks) if (m.Frame != _frame) { _gone.Add(k); Add(m.Rect); }
        foreach (var k in _gone) _marks.Remove(k);
        _gone.Clear();
        Merge();
        float area = 0;
        foreach (var r in _rects) area += r.Width * r.Height;
        if (area > WholeShare * _w * _h) Whole = true;
        if (Whole) { _rects.Clear(); _rects.Add(new Rectangle(0, 0, _w, _h)); }
    }

    /// <summary>Forgets every mark (the next frame is drawn whole and marks afresh).</summary>
    public void Clear() => _marks.Clear();

    void Merge()
    {
        // Overlapping or touching rectangles always become one; then the pair whose union adds
        // the least area, until few enough are left.
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < _rects.Count && !merged; i++)
                for (int j = i + 1; j < _rects.Count && !merged; j++)
                    if (Touch(_rects[i], _rects[j])) { _rects[i] = Union(_rects[i], _rects[j]); _rects.RemoveAt(j); merged = true; }
        }
        while (_rects.Count > MaxRects)
        {
            int bi = 0, bj = 1;
            float best = float.MaxValue;
            for (int i = 0; i < _rects.Count; i++)
                for (int j = i + 1; j < _rects.Count; j++)
                {
                    var u = Union(_rects[i], _rects[j]);
                    float cost = u.Width * u.Height - _rects[i].Width * _rects[i].Height - _rects[j].Width * _rects[j].Height;
                    if (cost < best) { best = cost; bi = i; bj = j; }
                }
            _rects[bi] = Union(_rects[bi], _rects[bj]);
            _rects.RemoveAt(bj);
            // A union may now overlap a third rectangle.
            for (int k = 0; k < _rects.Count; k++)
                if (k != bi && Touch(_rects[bi], _rects[k])) { _rects[bi] = Union(_rects[bi], _rects[k]); _rects.RemoveAt(k); if (k < bi) bi--; k = -1; }
        }
    }

    static bool Touch(Rectangle a, Rectangle b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }

    public static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    /// <summary>The window rectangle a sphere of the view covers; null when part of it lies at or
    /// behind the near plane (it cannot be placed for sure).</summary>
    public static Rectangle? OfSphere(in ViewInfo view, Vector3 centre, float radius)
    {
        var l = Vector3.Transform(centre - view.Position, view.Inverse);
        if (!float.IsFinite(l.X + l.Y + l.Z + radius) || l.Z - radius <= view.Near) return null;
        // Along each screen axis the outline runs between the two lines from the eye that touch the sphere.
        Span(l.X, l.Z, radius, out float x0, out float x1);
        Span(l.Y, l.Z, radius, out float y0, out float y1);
        float left = (x0 / view.TanHalfX * 0.5f + 0.5f) * view.PixelWidth, right = (x1 / view.TanHalfX * 0.5f + 0.5f) * view.PixelWidth;
        float top = (0.5f - y1 / view.TanHalfY * 0.5f) * view.PixelHeight, bottom = (0.5f - y0 / view.TanHalfY * 0.5f) * view.PixelHeight;
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>The slopes (across over depth) of the two lines from the eye that touch a circle
    /// at <paramref name="a"/> across, <paramref name="z"/> deep, of radius <paramref name="r"/> (z &gt; r).</summary>
    static void Span(float a, float z, float r, out float lo, out float hi)
    {
        float d = z * z - r * r, root = r * MathF.Sqrt(MathF.Max(0f, a * a + d));
        lo = (a * z - root) / d;
        hi = (a * z + root) / d;
    }

    /// <summary>Grows <paramref name="all"/> by the window rectangle of a sphere round one point;
    /// false (and <paramref name="all"/> left as it was) when that sphere cannot be placed.</summary>
    public static bool Include(ref Rectangle? all, in ViewInfo view, Vector3 point, float margin)
    {
        var r = OfSphere(view, point, margin);
        if (r == null) return false;
        all = all == null ? r : Union(all.Value, r.Value);
        return true;
    }

}
