/*
 * Turns lines, text, sprites and particle bursts into quads, triangles and discs in world space.
 * Each drawing method takes its axes from the view or the object's transform, opens an Immediate
 * batch with a texture id, sets a colour before the shapes it applies to, and ends the batch.
 * Lines pass through one shared point list, which Line fills, Trim shortens and Ribbon reads, so
 * an instance can handle one line at a time. Text and TextSphere both start from TextAxes, and the
 * sphere repeats the layout sums of TextRun, so a change to one layout must be made in the other.
 */
using System.Numerics;
using PointTales.Engine.Rendering;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>
/// The flat things of the 3-D view, drawn as camera-facing geometry: thick lines with a white
/// rim and arrow heads, world text with an outline, standing pictures and spark discs.
/// </summary>
sealed class WorldDrawer
{
    readonly FontSet _fonts;
    readonly TextureCache _textures;
    readonly Texture2D _spark;
    /// <summary>
    /// Scratch points of the line being drawn, kept between calls to save allocations; the contents
    /// mean nothing outside Line.
    /// </summary>
    readonly List<Vector3> _pts = new();

    public WorldDrawer(FontSet fonts, TextureCache textures)
    {
        _fonts = fonts; _textures = textures;
        _spark = TextureCache.Load(SoftDisc(64), 64, 64, PixelFormat.UncompressedR8G8B8A8, 4);
    }

    /// <summary>A white disc that fades out towards its rim.</summary>
    static byte[] SoftDisc(int n)
    {
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Samples at pixel centres, scaled to run from -1 to 1: with n = 64 the first
                // column gives 0.5 / 64 * 2 - 1 = -0.984.
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Solid out to d = 0.65, then falling to nothing at d = 1, so the quad's corners
                // stay clear.
                float a = Math.Clamp((1f - d) / 0.35f, 0f, 1f);
                int i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                // Smoothstep rounds both ends of the fade; a = 0.5 gives 0.25 * 2 * 255, stored as
                // 127. Colour stays white throughout, so only alpha shapes the disc.
                px[i + 3] = (byte)(a * a * (3 - 2 * a) * 255);
            }
        return px;
    }

    // Lines ---------------------------------------------------------------------------

    public void Line(LineRenderer lr, in ViewInfo view)
    {
        _pts.Clear();
        for (int i = 0; i < lr.PositionCount; i++)
        {
            var p = lr.WorldPoint(i);
            // Points within about 0.00001 units of the last one kept are dropped, because Trim
            // divides by a segment's length and a zero length would give NaN.
            if (_pts.Count == 0 || Vector3.DistanceSquared(p, _pts[^1]) > 1e-10f) _pts.Add(p);
        }
        // Closes the loop by repeating the first point. Two points are left open, since closing
        // them would only retrace the same segment.
        if (lr.Loop && _pts.Count > 2) _pts.Add(_pts[0]);
        if (_pts.Count < 2) return;
        var mid = (_pts[0] + _pts[^1]) * 0.5f;
        // Never thinner than a few pixels, so a far line still reads.
        float w = MathF.Max(lr.Width, 3f * view.UnitsPerPixel(view.Depth(mid)));
        float o = MathF.Max(w * 0.38f, 2f * view.UnitsPerPixel(view.Depth(mid)));
        // A loop has no ends, so its arrow flags are ignored.
        bool headEnd = lr.ArrowAtEnd && !lr.Loop, headStart = lr.ArrowAtStart && !lr.Loop;
        float headLen = w * 3.4f, headW = w * 3.2f;
        // The true tips are saved first, because Trim moves the end points in the list.
        Vector3 endTip = _pts[^1], startTip = _pts[0], endDir = default, startDir = default;
        if (headEnd) endDir = Trim(_pts.Count - 1, _pts.Count - 2, ref headLen);
        if (headStart) startDir = Trim(0, 1, ref headLen);

        Immediate.Begin(0);
        // The wider rim goes first and the line's own colour follows over it. The rim's alpha is
        // multiplied by the line's, so both fade together: 0.5 and 0.5 give 0.25.
        if (lr.OutlineColor is { } oc && oc.A > 0)
        {
            Immediate.Color(Colors.ToRl(oc.WithAlpha(oc.A * lr.Color.A)));
            Ribbon(w + 2 * o, view, !headStart, !headEnd);
            // Moving the tip 1.9 o forward and adding 2.9 o of length puts the rim's base exactly
            // o behind the head's base; the width grows by 1.6 o on each side.
            if (headEnd) Head(endTip + endDir * o * 1.9f, endDir, headLen + o * 2.9f, headW + o * 3.2f, view);
            if (headStart) Head(startTip + startDir * o * 1.9f, startDir, headLen + o * 2.9f, headW + o * 3.2f, view);
        }
        Immediate.Color(Colors.ToRl(lr.Color));
        Ribbon(w, view, !headStart, !headEnd);
        if (headEnd) Head(endTip, endDir, headLen, headW, view);
        if (headStart) Head(startTip, startDir, headLen, headW, view);
        Immediate.End();
    }

    /// <summary>Pulls a line's end back under its arrow head; returns the head's direction.</summary>
    Vector3 Trim(int end, int prev, ref float headLen)
    {
        var seg = _pts[end] - _pts[prev];
        float len = seg.Length();
        var dir = seg / len;
        // A head takes at most 0.6 of its segment, so the end moves back by at most 0.51 of it and
        // cannot pass the previous point. With a length of 3.4 the shaft stops 2.89 behind the
        // tip, 0.51 inside the head, which hides its square end.
        headLen = MathF.Min(headLen, len * 0.6f);
        _pts[end] -= dir * headLen * 0.85f;
        return dir;
    }

    /// <summary>
    /// Draws each segment as its own camera-facing strip. Neighbouring strips leave a wedge open at
    /// a bend, which the discs fill; an end that carries a head gets no disc.
    /// </summary>
    void Ribbon(float width, in ViewInfo view, bool capStart, bool capEnd)
    {
        float h = width * 0.5f;
        for (int i = 0; i + 1 < _pts.Count; i++)
        {
            Vector3 a = _pts[i], b = _pts[i + 1];
            var side = Side(b - a, (a + b) * 0.5f, view) * h;
            Immediate.Quad(a - side, b - side, b + side, a + side);
        }
        for (int i = 0; i < _pts.Count; i++)
        {
            if ((i == 0 && !capStart) || (i == _pts.Count - 1 && !capEnd)) continue;
            Immediate.Disc(_pts[i], h, view.Right, view.Up); // round joints and caps
        }
    }

    static void Head(Vector3 tip, Vector3 dir, float len, float width, in ViewInfo view)
    {
        var side = Side(dir, tip, view) * (width * 0.5f);
        var b = tip - dir * len;
        Immediate.Triangle(b - side, b + side, tip);
    }

    /// <summary>
    /// Unit vector across a line and square to the sight line, so strips and heads show the camera
    /// their full width. When the line points straight at the camera the cross product vanishes and
    /// cannot be normalised, so the camera's right stands in.
    /// </summary>
    static Vector3 Side(Vector3 dir, Vector3 at, in ViewInfo view)
    {
        var toCam = view.Position - at;
        var s = Vector3.Cross(dir, toCam);
        if (s.LengthSquared() < 1e-12f) return view.Right;
        return Vector3.Normalize(s);
    }

    // World text ------------------------------------------------------------------------

    public void Text(TextMesh tm, in ViewInfo view)
    {
        if (string.IsNullOrEmpty(tm.Text)) return;
        var font = _fonts.Regular;
        TextAxes(tm, view, out var right, out var up);
        float k = tm.CharacterSize / font.Font.BaseSize; // world units per font pixel
        var origin = tm.Transform.Position;
        Immediate.Begin(font.Font.Texture.Id);
        if (tm.OutlineColor is { } oc && oc.A > 0)
        {
            Immediate.Color(Colors.ToRl(oc.WithAlpha(oc.A * tm.Color.A)));
            float o = tm.CharacterSize * 0.06f;
            // Eight copies, 45 degrees apart, make the outline. The offset runs along the scaled
            // axes, so it grows with the text.
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                TextRun(tm, font, origin + (right * MathF.Cos(a) + up * MathF.Sin(a)) * o, right, up, k);
            }
        }
        Immediate.Color(Colors.ToRl(tm.Color));
        TextRun(tm, font, origin, right, up, k);
        Immediate.End();
    }

    /// <summary>A sphere round everything <see cref="Text"/> draws for <paramref name="tm"/> (its
    /// outline and a margin for glyphs reaching past their advance included).</summary>
    public void TextSphere(TextMesh tm, in ViewInfo view, out Vector3 centre, out float radius)
    {
        var font = _fonts.Regular;
        TextAxes(tm, view, out var right, out var up);
        float size = font.Font.BaseSize, k = tm.CharacterSize / size;
        var lines = tm.Text.Split('\n');
        float lineH = size * TextLayout.LineSpacing, blockH = (lines.Length - 1) * lineH + size, widest = 0;
        foreach (var l in lines) widest = MathF.Max(widest, font.Measure(l, 0, l.Length, size));
        int a = (int)tm.Anchor;
        // The block's middle in font pixels (y down from the anchor), as TextRun lays it out.
        float cx = (a % 3) switch { 0 => widest * 0.5f, 1 => 0f, _ => -widest * 0.5f };
        // The anchor counts along rows of three: the remainder picks left, centre or right, the
        // quotient top, middle or bottom. Anchor 4 gives 1 and 1, so the block is centred on the
        // position.
        float cy = (a / 3) switch { 0 => blockH * 0.5f, 1 => 0f, _ => -blockH * 0.5f };
        centre = tm.Transform.Position + (right * cx - up * cy) * k;
        float margin = size * 0.3f + size * 0.06f; // overhanging glyphs, then the outline
        // Adding the half extents is never less than the distance to a corner: 3 and 4 give 7,
        // where the diagonal is 5. The axis lengths bring in the scale.
        radius = ((widest * 0.5f + margin) * right.Length() + (blockH * 0.5f + margin) * up.Length()) * k;
    }

    /// <summary>The text's right and up in the world, its scale included: facing the camera, or as it stands.</summary>
    static void TextAxes(TextMesh tm, in ViewInfo view, out Vector3 right, out Vector3 up)
    {
        var t = tm.Transform;
        var scale = t.LossyScale;
        // A billboard drops the scale's sign, which would otherwise mirror it on screen; standing
        // text keeps it.
        if (tm.Billboard) { right = view.Right * MathF.Abs(scale.X); up = view.Up * MathF.Abs(scale.Y); }
        else { right = t.Right * scale.X; up = t.Up * scale.Y; }
    }

    /// <summary>
    /// Lays out in font pixels with y down, then P converts to the world, hence the minus before
    /// up. The block is placed vertically as a whole, but each line is aligned by its own width.
    /// </summary>
    static void TextRun(TextMesh tm, GlyphFont font, Vector3 origin, Vector3 right, Vector3 up, float k)
    {
        var lines = tm.Text.Split('\n');
        float lineH = font.Font.BaseSize * TextLayout.LineSpacing;
        float blockH = (lines.Length - 1) * lineH + font.Font.BaseSize;
        int a = (int)tm.Anchor;
        float y0 = (a / 3) switch { 0 => 0f, 1 => -blockH * 0.5f, _ => -blockH }; // y down from the top, in font pixels
        float texW = font.Font.Texture.Width, texH = font.Font.Texture.Height;
        for (int li = 0; li < lines.Length; li++)
        {
            string s = lines[li];
            float w = font.Measure(s, 0, s.Length, font.Font.BaseSize);
            float x = (a % 3) switch { 0 => 0f, 1 => -w * 0.5f, _ => -w };
            float y = y0 + li * lineH;
            for (int i = 0; i < s.Length; i++)
            {
                // The index goes by reference, so a character stored as two chars can be read as
                // one.
                int cp = CharExt.Codepoint(s, ref i);
                if (cp != ' ')
                {
                    font.Quad(cp, out var src, out var off, out var size);
                    float gx = x + off.X, gy = y + off.Y;
                    Vector3 P(float px, float py) => origin + (right * px - up * py) * k;
                    Immediate.Quad(P(gx, gy + size.Y), P(gx + size.X, gy + size.Y), P(gx + size.X, gy), P(gx, gy),
                        new Vector2(src.X / texW, src.Y / texH), new Vector2((src.X + src.Width) / texW, (src.Y + src.Height) / texH));
                }
                // Spaces draw no quad but still move the pen.
                x += font.Advance(cp, font.Font.BaseSize);
            }
        }
    }

    // Standing pictures and sparks ------------------------------------------------------------

    /// <summary>Half the width and height of a standing picture in world units, before its scale.</summary>
    public static Vector2 HalfSize(SpriteRenderer sr)
    {
        // A density of zero or less falls back to 100, so a 200 pixel side gives a half size of 1.
        // The sprite and its texture must exist; Sprite checks that before calling.
        float ppu = sr.PixelsPerUnit > 0 ? sr.PixelsPerUnit : 100f;
        return new Vector2(sr.Sprite.Texture.Width / ppu * 0.5f, sr.Sprite.Texture.Height / ppu * 0.5f);
    }

    public void Sprite(SpriteRenderer sr, in ViewInfo view)
    {
        if (sr.Sprite?.Texture == null) return;
        var tex = _textures.Get(sr.Sprite.Texture, out _, out bool flip);
        var t = sr.Transform;
        var scale = t.LossyScale;
        var half = HalfSize(sr);
        float hw = half.X, hh = half.Y;
        Vector3 right, up;
        if (sr.Billboard) { right = view.Right * (hw * MathF.Abs(scale.X)); up = view.Up * (hh * MathF.Abs(scale.Y)); }
        else { right = t.Right * (hw * scale.X); up = t.Up * (hh * scale.Y); }
        var c = t.Position;
        Immediate.Begin(tex.Id);
        Immediate.Color(Colors.ToRl(sr.Color));
        // A flipped texture swaps only the top and bottom coordinates, leaving left and right
        // alone.
        Vector2 uvMin = flip ? new(0, 1) : Vector2.Zero, uvMax = flip ? new(1, 0) : Vector2.One;
        Immediate.Quad(c - right - up, c + right - up, c + right + up, c - right + up, uvMin, uvMax);
        Immediate.End();
    }

    public void Sparks(ParticleBurst burst, in ViewInfo view)
    {
        if (burst.Particles.Count == 0) return;
        Immediate.Begin(_spark.Id);
        foreach (var p in burst.Particles)
        {
            // A particle without a positive life counts as finished and gets zero alpha.
            float life = p.Life > 0 ? p.Age / p.Life : 1f;
            // Full strength for the first 60% of life, then a straight fade: age 4 of 5 gives 1 -
            // 0.2 / 0.4 = 0.5.
            float fade = 1f - Math.Clamp((life - 0.6f) / 0.4f, 0f, 1f);
            Immediate.Color(Colors.ToRl(p.Color.WithAlpha(p.Color.A * fade)));
            // The soft texture's visible disc is smaller than the quad; draw it a little bigger.
            var r = view.Right * p.Size * 0.9f; var u = view.Up * p.Size * 0.9f;
            Immediate.Quad(p.Position - r - u, p.Position + r - u, p.Position + r + u, p.Position - r + u, Vector2.Zero, Vector2.One);
        }
        Immediate.End();
    }
}
