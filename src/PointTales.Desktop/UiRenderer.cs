/*
 * Walks each canvas's object tree depth first and paints its graphics through Raylib. Draw records
 * the screen size, which the coordinate flip and the full-screen test read, so it must run before
 * DrawNode. DrawNode works out an element's rectangle, passes each graphic to DrawImage,
 * DrawTexture or DrawText, then recurses into the children inside any matrix or clip the element
 * set up. Clips nest through the _scissors stack, and text layouts are kept between frames.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using Raylib_cs;
using EColor = PointTales.Engine.Rendering.Color;
using UiImage = PointTales.Engine.UI.Image;

namespace PointTales.Desktop;

/// <summary>
/// Draws the canvases over the 3-D view: canvases by sort order, each element before its
/// children, children in order. A held button draws its subtree at 0.92 about its centre; a
/// button that is not interactable draws its subtree greyed. Plates that catch hits get the
/// game's thick light border and soft shadow.
/// </summary>
sealed class UiRenderer
{
    readonly PlateShader _plate = new();
    readonly FontSet _fonts;
    readonly TextureCache _textures;
    /// <summary>
    /// Keyed by the Text object itself and holding it weakly, so a cached layout does not keep a
    /// dropped Text alive.
    /// </summary>
    readonly ConditionalWeakTable<Text, TextLayout> _layouts = new();
    /// <summary>
    /// Each entry pushed by PushScissor is already cut to the one below it, so the top alone is the
    /// area in force.
    /// </summary>
    readonly Stack<Rectangle> _scissors = new();
    Rectangle? _base;
    float _screenW, _screenH;

    public UiRenderer(FontSet fonts, TextureCache textures) { _fonts = fonts; _textures = textures; }

    /// <summary>Draws the canvases; with <paramref name="within"/> nothing outside that rectangle.</summary>
    public void Draw(Session session, IReadOnlyList<Canvas> canvases, Rectangle? within = null)
    {
        _screenW = session.ScreenWidth; _screenH = session.ScreenHeight;
        _base = within;
        // Seeds the stack without calling Apply. Nested clips are intersected with this rectangle,
        // and popping the outermost of them applies it again.
        if (within is { } b) _scissors.Push(b);
        foreach (var canvas in canvases) DrawNode(canvas.GameObject, null);
        while (_scissors.Count > (within == null ? 0 : 1)) PopScissor();
        _scissors.Clear();
        _base = null;
    }

    /// <summary>One plate with border and shadow, one plain plate and a few letters of both weights.</summary>
    public void WarmUp()
    {
        _plate.Draw(new Rectangle(4, 4, 40, 30), 8, Vector4.One, 3, Vector4.One, 4, 3, new Vector4(0, 0, 0, 0.3f));
        _plate.Draw(new Rectangle(4, 4, 40, 30), 8, Vector4.One, 0, default, 0, 0, default);
        Raylib.DrawTextCodepoint(_fonts.Regular.Font, 'A', new Vector2(2, 2), 30, Raylib_cs.Color.Black);
        Raylib.DrawTexturePro(_textures.White, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 8, 8), Vector2.Zero, 0, Raylib_cs.Color.White);
        // The calls above may only queue vertices; this submits them now instead of with later
        // drawing.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Turns a rectangle measured from the bottom of the screen into Raylib's y-down form. On a 600
    /// high screen, Y 100 with height 50 becomes a top edge at 600 - 150 = 450.
    /// </summary>
    Rectangle ToTopLeft(ScreenRect r) => new(r.X, _screenH - (r.Y + r.Height), r.Width, r.Height);

    /// <summary>
    /// The tint travels down by value, so a greyed button affects its own subtree and not its
    /// siblings. Null means normal colours.
    /// </summary>
    void DrawNode(GameObject go, EColor? disabled)
    {
        if (!go.ActiveSelf) return;
        var rt = go.GetComponent<RectTransform>();
        float scale = 1f;
        Rectangle rect = default;
        if (rt != null) rect = ToTopLeft(rt.ScreenRect(out scale));
        bool pushed = false;
        if (rt != null && go.GetComponent<Button>() is { } button)
        {
            // Replaces a tint inherited from a parent. An interactable button inside a greyed one
            // leaves the inherited tint in place.
            if (!button.Interactable) disabled = button.DisabledTint;
            else if (button.IsPressed)
            {
                float cx = rect.X + rect.Width * 0.5f, cy = rect.Y + rect.Height * 0.5f;
                Rlgl.PushMatrix();
                // The last transform reaches a vertex first: move the centre to the origin,
                // shrink, move back. With the centre at x 100, a point at 150 lands on 146. The
                // matrix is popped only after the children, so they shrink too.
                Rlgl.Translatef(cx, cy, 0);
                Rlgl.Scalef(0.92f, 0.92f, 1f);
                Rlgl.Translatef(-cx, -cy, 0);
                pushed = true;
            }
        }
        if (rt != null)
            foreach (var c in go.Components)
            {
                if (c is not Graphic g || !g.Enabled) continue;
                var color = disabled is { } t ? Colors.Disabled(g.Color, t) : g.Color;
                if (color.A <= 0.002f) continue;
                switch (g)
                {
                    case UiImage img: DrawImage(img, rect, scale, color); break;
                    case RawImage raw: DrawTexture(raw.Texture, rect, color, false, 1f); break;
                    case Text text: DrawText(text, rect, scale, color, disabled); break;
                }
            }
        // The clip starts after the element's own graphics are drawn, so it limits the children
        // alone.
        bool clip = rt != null && rt.ClipChildren;
        if (clip) PushScissor(rect);
        foreach (var child in go.Transform.Children) DrawNode(child.GameObject, disabled);
        if (clip) PopScissor();
        if (pushed) Rlgl.PopMatrix();
    }

    void DrawImage(UiImage img, Rectangle rect, float scale, EColor color)
    {
        float fill = Math.Clamp(img.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        // A textured image handles its fill inside DrawTexture, by cutting the picture, and needs
        // no scissor.
        if (img.Sprite?.Texture != null) { DrawTexture(img.Sprite.Texture, rect, color, img.PreserveAspect, fill); return; }
        bool cropped = fill < 1f;
        // The plate is still drawn at full width and cut by the scissor, so its corner shape does
        // not change with the fill. At width 200 and fill 0.25 the left 50 units show.
        if (cropped) PushScissor(new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height));
        var fillColor = Colors.ToVec(color);
        // An image covering at least 95% of both screen sides, such as 1824 by 1026 on 1920 by
        // 1080, is drawn without border and shadow even if it takes hits.
        bool fullScreen = rect.Width >= _screenW * 0.95f && rect.Height >= _screenH * 0.95f;
        if (img.RaycastTarget && !fullScreen)
        {
            var border = Colors.ToVec(EColor.Lerp(color, EColor.White, 0.72f).WithAlpha(color.A));
            var shadow = new Vector4(0.08f, 0.1f, 0.16f, 0.32f * color.A);
            // Border and shadow sizes follow the scale but have floors, so they stay visible on
            // small screens: at scale 0.2 the border would be 1.4 and is drawn as 2.
            _plate.Draw(rect, img.CornerRadius * scale, fillColor, MathF.Max(2f, 7f * scale), border,
                MathF.Max(3f, 14f * scale), MathF.Max(2f, 9f * scale), shadow);
        }
        else _plate.Draw(rect, img.CornerRadius * scale, fillColor, 0, default, 0, 0, default);
        if (cropped) PopScissor();
    }

    void DrawTexture(PointTales.Engine.Rendering.Texture texture, Rectangle rect, EColor color, bool preserveAspect, float fill)
    {
        if (texture == null) return;
        var tex = _textures.Get(texture, out _, out bool flip, MathF.Max(rect.Width, rect.Height));
        float tw = texture.Width, th = texture.Height;
        var dst = rect;
        if (preserveAspect && tw > 0 && th > 0)
        {
            // The smaller ratio fits the whole picture inside the rectangle. A 200 by 100 texture
            // in a 100 by 100 box gets k = 0.5, becomes 100 by 50 and sits 25 below the top.
            float k = MathF.Min(rect.Width / tw, rect.Height / th);
            float w = tw * k, h = th * k;
            dst = new Rectangle(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
        }
        // A negative source height makes Raylib read the picture upside down. The fill cuts source
        // and target widths alike, so a partly filled picture is cropped and not squeezed.
        var src = new Rectangle(0, 0, tex.Width * fill, flip ? -tex.Height : tex.Height);
        dst.Width *= fill;
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, Colors.ToRl(color));
    }

    void DrawText(Text text, Rectangle rect, float scale, EColor color, EColor? disabled)
    {
        if (string.IsNullOrEmpty(text.Content)) return;
        var font = _fonts.Pick(text.Bold);
        float size = text.FontSize * scale;
        var layout = _layouts.GetOrCreateValue(text);
        // Layout is redone only when the text, size, box, flags or font no longer match the cached
        // one.
        if (!layout.Matches(text.Content, size, rect.Width, rect.Height, text.Wrap, text.BestFit, font))
            layout.Build(text.Content, size, rect.Width, rect.Height, text.Wrap, text.BestFit, font);
        // A block taller than the box gives a negative offset, so it overflows equally above and
        // below.
        float y = rect.Y + (text.MiddleVertically ? (rect.Height - layout.BlockHeight) * 0.5f : 0f);
        if (text.OutlineColor is { } oc)
        {
            var outline = Colors.ToRl(disabled is { } t ? Colors.Disabled(oc, t) : oc);
            // Multiplying by the text's own alpha makes the outline fade together with the
            // letters.
            outline.A = (byte)(outline.A * color.A);
            // Four diagonal copies reach as far sideways and up as eight would, at half the fill.
            float o = MathF.Max(0.8f, layout.Size * 0.036f);
            // Bit 0 of k picks the sideways sign and bit 1 the vertical one, so k = 2 gives (-o,
            // o). The copies come before the fill, which must lie on top.
            for (int k = 0; k < 4; k++)
                DrawLines(text, layout, rect, y, new Vector2((k & 1) == 0 ? -o : o, (k & 2) == 0 ? -o : o), outline);
        }
        DrawLines(text, layout, rect, y, Vector2.Zero, Colors.ToRl(color));
    }

    static void DrawLines(Text text, TextLayout layout, Rectangle rect, float y, Vector2 offset, Color color)
    {
        var font = (GlyphFont)layout.Font;
        var s = layout.Content;
        foreach (var (start, end, width) in layout.Lines)
        {
            float x = text.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) * 0.5f,
            };
            // The end index is exclusive. Codepoint takes i by reference because a code point can
            // span two chars.
            for (int i = start; i < end; i++)
            {
                int cp = CharExt.Codepoint(s, ref i);
                if (cp != ' ') Raylib.DrawTextCodepoint(font.Font, cp, new Vector2(x + offset.X, y + offset.Y), layout.Size, color);
                x += font.Advance(cp, layout.Size);
            }
            y += layout.LineHeight;
        }
    }

    void PushScissor(Rectangle r)
    {
        // Raylib's scissor replaces the previous one, so nesting has to be worked out here. A
        // parent spanning x 0 to 100 and a child spanning 60 to 160 give 60 to 100; rectangles
        // that do not meet give size zero, never a negative one.
        if (_scissors.Count > 0)
        {
            var p = _scissors.Peek();
            float x0 = MathF.Max(p.X, r.X), y0 = MathF.Max(p.Y, r.Y);
            float x1 = MathF.Min(p.X + p.Width, r.X + r.Width), y1 = MathF.Min(p.Y + p.Height, r.Y + r.Height);
            r = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        _scissors.Push(r);
        Apply(r);
    }

    void PopScissor()
    {
        _scissors.Pop();
        // EndScissorMode would switch clipping off altogether, so an outer clip must be applied
        // again instead.
        if (_scissors.Count > 0) Apply(_scissors.Peek());
        else Raylib.EndScissorMode();
    }

    static void Apply(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
