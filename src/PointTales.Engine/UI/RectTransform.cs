using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Engine.UI;

/// <summary>Screen rectangle in pixels, origin bottom-left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public ScreenRect Intersect(ScreenRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(X + Width, o.X + o.Width), y1 = MathF.Min(Y + Height, o.Y + o.Height);
        return new ScreenRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}

/// <summary>
/// Layout of a UI element inside its parent's rectangle, in reference units (1920 x 1080 at
/// the canvas): anchors as fractions of the parent, a pivot as a fraction of itself, the
/// pivot's offset from the anchors, and the size beyond the anchors' span. y points up.
/// The transform's local scale scales the element and its children about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);
    /// <summary>Children are drawn and hit only inside this rectangle (scroll views).</summary>
    public bool ClipChildren;

    RectTransform ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Size in the element's own (unscaled) units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            if (parent == null && GameObject.GetComponent<Canvas>() is { } canvas) return canvas.ReferenceSize;
            return (AnchorMax - AnchorMin) * ParentSize() + SizeDelta;
        }
    }

    Vector2 ParentSize() => ParentRect?.Size ?? Canvas.Reference;

    /// <summary>Where the pivot sits relative to the parent's pivot (a scene editor's "local position").</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference() + AnchoredPosition - ParentPivotOffset();
        set => AnchoredPosition = value + ParentPivotOffset() - AnchorReference();
    }

    Vector2 AnchorReference()
    {
        var p = ParentSize();
        var aMin = AnchorMin * p;
        var aMax = AnchorMax * p;
        return aMin + (aMax - aMin) * Pivot;
    }

    Vector2 ParentPivotOffset()
    {
        var parent = ParentRect;
        return parent == null ? Vector2.Zero : parent.Size * parent.Pivot;
    }

    /// <summary>Convenience for builders: anchor to one point of the parent, with size and position.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Convenience for builders: stretch over the parent with margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>The element's rectangle on screen in pixels, and the pixels per unit it is drawn
    /// at: the smaller of the two axes, for what keeps its shape (borders, corners, letters).</summary>
    public ScreenRect ScreenRect(out float scale)
    {
        var rect = ScreenRect(out Vector2 axes);
        scale = MathF.Min(MathF.Abs(axes.X), MathF.Abs(axes.Y));
        return rect;
    }

    /// <summary>The element's rectangle on screen in pixels, and the pixels per unit along each
    /// axis: a local scale of (x, y, 1) stretches the element and its children unevenly.</summary>
    public ScreenRect ScreenRect(out Vector2 scale)
    {
        var parent = ParentRect;
        ScreenRect pr; Vector2 ps;
        var canvas = parent == null ? GameObject.GetComponent<Canvas>() : null;
        if (canvas != null)
        {
            var screen = canvas.ScreenSize;
            scale = new Vector2(canvas.ScaleFactor);
            return new ScreenRect(0, 0, screen.X, screen.Y);
        }
        if (parent != null) pr = parent.ScreenRect(out ps);
        else { pr = new ScreenRect(0, 0, 1920, 1080); ps = Vector2.One; }

        var pSizeLocal = new Vector2(pr.Width, pr.Height) / ps;
        var aMin = AnchorMin * pSizeLocal;
        var aMax = AnchorMax * pSizeLocal;
        var size = aMax - aMin + SizeDelta;
        var pivotLocal = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var pivotScreen = new Vector2(pr.X, pr.Y) + pivotLocal * ps;
        var local = Transform.LocalScale;
        scale = ps * new Vector2(local.X, local.Y);
        var sizeScreen = size * scale;
        var min = pivotScreen - sizeScreen * Pivot;
        return new ScreenRect(min.X, min.Y, sizeScreen.X, sizeScreen.Y);
    }

    public ScreenRect ScreenRect() => ScreenRect(out Vector2 _);
}
