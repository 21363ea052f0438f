using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// Keeps the drawn UI in a picture of its own (colours premultiplied by their cover) and
/// draws again only the part of it where a widget moved, appeared, went or changed its look;
/// the picture is laid over the 3-D view wherever the frame draws. A glow breathing round one
/// button then costs its own few pixels, not every plate, letter and shadow of the menu.
/// </summary>
sealed class UiLayer
{
    struct Node { public Rectangle Rect; public int Look; public long Frame; }

    /// <summary>How far a widget's drawing may reach past its rectangle (shadow, border, outline).</summary>
    const float Reach = 40f;
    readonly Dictionary<GameObject, Node> _nodes = new(ReferenceEqualityComparer.Instance);
    readonly List<GameObject> _gone = new();
    readonly List<Canvas> _canvases = new();
    // Where each widget that shows something is this frame: only there is the picture laid over the view.
    readonly List<Rectangle> _drawn = new();
    RenderTexture2D _rt;
    int _w, _h;
    long _frame;
    bool _valid;
    float _x0, _y0, _x1, _y1;

    /// <summary>Draws a little with the layer's blending both ways into the target being drawn
    /// (a hidden one at start-up), so the first real frame need not prepare them.</summary>
    public static void WarmUp(UiRenderer ui, Texture2D picture)
    {
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        ui.WarmUp();
        Raylib.EndBlendMode();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTextureRec(picture, new Rectangle(0, 0, 8, 8), Vector2.Zero, Color.White);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Brings the UI picture up to date (only where a widget changed) and notes, in
    /// <paramref name="damage"/>, where the window shows something new.</summary>
    public void Prepare(Session session, UiRenderer ui, ScreenDamage damage)
    {
        var scene = session.Scene;
        int w = Math.Max(1, session.ScreenWidth), h = Math.Max(1, session.ScreenHeight);
        if (_rt.Id == 0 || w != _w || h != _h)
        {
            ColourTarget.Unload(_rt);
            _rt = ColourTarget.Load(w, h);
            _w = w; _h = h; _valid = false;
        }
        _canvases.Clear();
        if (scene != null) _canvases.AddRange(session.Events.SortedCanvases(scene));
        bool full = !Survey(h);
        if (!full && _x1 <= _x0) return;
        var dirty = full ? new Rectangle(0, 0, w, h) : Clip(w, h);
        if (full) damage.AddWhole(); else damage.Add(dirty);
        Raylib.BeginTextureMode(_rt);
        if (!full) Raylib.BeginScissorMode((int)dirty.X, (int)dirty.Y, (int)dirty.Width, (int)dirty.Height);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual; cover adds up, so the picture can be laid over the view later.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        ui.Draw(session, _canvases, full ? null : dirty);
        Raylib.EndBlendMode();
        if (!full) Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        _valid = true;
    }

    /// <summary>Lays the UI picture over the view: all of it, or only its part inside <paramref name="within"/>.
    /// Only where widgets are: each group of widgets that touch one another is laid on its own, so
    /// the bare view between a corner button and the subtitle bar costs no pass over it.</summary>
    public void Lay(Rectangle? within = null)
    {
        Parts(within ?? new Rectangle(0, 0, _w, _h), _parts);
        if (_parts.Count == 0) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var shown in _parts)
        {
            // The target's rows run bottom-up: the rows under the shown part, read upside down.
            var source = new Rectangle(shown.X, _h - (shown.Y + shown.Height), shown.Width, -shown.Height);
            Raylib.DrawTextureRec(_rt.Texture, source, new Vector2(shown.X, shown.Y), Color.White);
        }
        Raylib.EndBlendMode();
    }

    readonly List<Rectangle> _parts = new();

    /// <summary>The parts of <paramref name="r"/> that widgets (with their shadows and outlines)
    /// reach into, as rectangles that do not overlap (each pixel is laid once).</summary>
    void Parts(Rectangle r, List<Rectangle> into)
    {
        into.Clear();
        foreach (var d in _drawn)
        {
            var part = Intersect(Clip(_w, _h, d.X, d.Y, d.X + d.Width, d.Y + d.Height), r);
            if (part.Width > 0 && part.Height > 0) into.Add(part);
        }
        MergeOverlaps(into);
    }

    /// <summary>Joins rectangles that overlap into their bounds until none overlap.</summary>
    internal static void MergeOverlaps(List<Rectangle> rects)
    {
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < rects.Count && !merged; i++)
                for (int j = i + 1; j < rects.Count; j++)
                {
                    if (!Overlap(rects[i], rects[j])) continue;
                    rects[i] = Union(rects[i], rects[j]);
                    rects.RemoveAt(j);
                    merged = true;
                    break;
                }
        }
    }

    static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }

    static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    Rectangle Clip(int w, int h) => Clip(w, h, _x0, _y0, _x1, _y1);

    static Rectangle Clip(int w, int h, float ax, float ay, float bx, float by)
    {
        float x0 = MathF.Max(0, MathF.Floor(ax - Reach)), y0 = MathF.Max(0, MathF.Floor(ay - Reach));
        float x1 = MathF.Min(w, MathF.Ceiling(bx + Reach)), y1 = MathF.Min(h, MathF.Ceiling(by + Reach));
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Notes where every widget is and how it looks; the changed area is left in
    /// _x0.._y1. False when all of it must be drawn (first frame, or most of it changed).</summary>
    bool Survey(int screenH)
    {
        _frame++;
        _x0 = _y0 = float.MaxValue; _x1 = _y1 = float.MinValue;
        _drawn.Clear();
        int order = 0;
        foreach (var c in _canvases) Visit(c.GameObject, screenH, 0, ref order);
        foreach (var (go, n) in _nodes) if (n.Frame != _frame) { _gone.Add(go); Grow(n.Rect); }
        foreach (var go in _gone) _nodes.Remove(go);
        _gone.Clear();
        if (!_valid) return false;
        return _x1 <= _x0 || (_x1 - _x0) * (_y1 - _y0) < _w * _h * 0.6f;
    }

    void Visit(GameObject go, int screenH, int inherited, ref int order)
    {
        if (!go.ActiveSelf) return;
        var rt = go.GetComponent<RectTransform>();
        var look = new HashCode();
        look.Add(inherited); look.Add(order++);
        Rectangle rect = default;
        if (rt != null)
        {
            var r = rt.ScreenRect(out float scale);
            rect = new Rectangle(r.X, screenH - (r.Y + r.Height), r.Width, r.Height);
            look.Add(scale); look.Add(rt.ClipChildren);
            foreach (var c in go.Components)
            {
                AddLook(c, ref look);
                if (c is Graphic { Enabled: true } g && g.Color.A > 0.002f && rect.Width > 0 && rect.Height > 0)
                    _drawn.Add(rect);
            }
            if (go.GetComponent<Button>() is { } b)
                inherited = HashCode.Combine(inherited, b.Interactable, b.IsPressed, b.DisabledTint, rect.X, rect.Y, rect.Width, rect.Height);
        }
        int code = look.ToHashCode();
        if (!_nodes.TryGetValue(go, out var n) || n.Look != code || !ScreenDamage.Same(n.Rect, rect))
        {
            if (n.Frame != 0) Grow(n.Rect);
            Grow(rect);
        }
        _nodes[go] = new Node { Rect = rect, Look = code, Frame = _frame };
        foreach (var child in go.Transform.Children) Visit(child.GameObject, screenH, inherited, ref order);
    }

    static void AddLook(Component c, ref HashCode h)
    {
        if (c is not Graphic and not Button) return;
        h.Add(PointTales.Engine.Rendering.PictureWatch.LookOf(c));
        // A camera's picture changes without the widget changing: always drawn again.
        if (c is RawImage { Texture: PointTales.Engine.Rendering.RenderTexture }) h.Add(Environment.TickCount64);
    }

    void Grow(Rectangle r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        _x0 = MathF.Min(_x0, r.X); _y0 = MathF.Min(_y0, r.Y);
        _x1 = MathF.Max(_x1, r.X + r.Width); _y1 = MathF.Max(_y1, r.Y + r.Height);
    }
}
