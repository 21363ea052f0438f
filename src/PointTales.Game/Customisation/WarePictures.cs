using System.Diagnostics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Customisation;

/// <summary>
/// Menu and prize pictures of the wares, made from the very models the point wears: the
/// window renders each model into a small picture; with no window (tests, headless runs) or
/// when a render fails, a painted sketch of the ware in its colour stands in. Pictures asked
/// for "later" start clear and are rendered a few per frame by
/// <see cref="WarePicturePump"/>, the picture changing in place, so opening a screen never waits
/// for a hundred renders.
/// </summary>
public static class WarePictures
{
    /// <summary>Pictures are made at twice the size they are laid out at, so they stay sharp.</summary>
    public const int Size = 128;
    /// <summary>Rendered a little larger than kept: the drawn part is cut out and brought to size.</summary>
    const int RenderSize = 192;

    static readonly Dictionary<(int, int, int), Sprite> Painted = new();
    static readonly object Gate = new();

    sealed class Rendered
    {
        public readonly Dictionary<(int, int, int), Sprite> Sprites = new();
        public readonly Queue<(int, int, int)> Later = new();
        /// <summary>Pictures handed out as sketches and not rendered yet.</summary>
        public readonly Dictionary<(int, int, int), Sprite> Pending = new();
        public bool failed;
    }

    /// <summary>Picture of ware <paramref name="ware"/> of a kind in colour <paramref name="colour"/>;
    /// with <paramref name="later"/> a window renders it over the next frames instead of now.</summary>
    public static Sprite Get(Session session, int kind, int ware, int colour, bool later = false)
    {
        var key = (kind, ware, colour);
        if (Catalogue.Wares(kind)[ware].Model == null || session?.Renderer == null) return Sketch(key);
        var cache = session.State<Rendered>();
        if (cache.Sprites.TryGetValue(key, out var done))
        {
            if (!later && cache.Pending.ContainsKey(key)) Finish(session, cache, key);
            return done;
        }
        if (cache.failed) return Sketch(key);
        if (later)
        {
            // A clear picture until its turn comes: painting a sketch first would cost as much.
            var sprite = Sprite.From(new Image(Size, Size, "pending"));
            cache.Later.Enqueue(key);
            cache.Pending[key] = sprite;
            return cache.Sprites[key] = sprite;
        }
        var image = Render(session, cache, kind, ware, colour);
        return cache.Sprites[key] = image != null ? Sprite.From(image) : Sketch(key);
    }

    /// <summary>Renders waiting pictures until about <paramref name="budgetMs"/> have passed.</summary>
    public static void Pump(Session session, double budgetMs)
    {
        if (session?.Renderer == null) return;
        var cache = session.State<Rendered>();
        var clock = Stopwatch.StartNew();
        while (cache.Later.Count > 0 && !cache.failed && clock.Elapsed.TotalMilliseconds < budgetMs)
        {
            var key = cache.Later.Dequeue();
            if (cache.Pending.ContainsKey(key)) Finish(session, cache, key);
        }
    }

    /// <summary>Renders a sketch handed out earlier and puts the picture into it in place.</summary>
    static void Finish(Session session, Rendered cache, (int kind, int ware, int colour) key)
    {
        var target = cache.Pending[key].Texture.Image;
        cache.Pending.Remove(key);
        var image = Render(session, cache, key.kind, key.ware, key.colour);
        if (image == null || image.Width != target.Width || image.Height != target.Height) return;
        Array.Copy(image.Rgba, target.Rgba, target.Rgba.Length);
        target.Version++;
    }

    static Sprite Sketch((int kind, int ware, int colour) key)
    {
        lock (Gate)
        {
            if (Painted.TryGetValue(key, out var s)) return s;
            var img = WareSketches.Paint(key.kind, key.ware, ModelParts.Pal(key.colour));
            img.Name = Catalogue.KindNames[key.kind] + key.ware + "_" + key.colour;
            return Painted[key] = Sprite.From(img);
        }
    }

    static Image Render(Session session, Rendered cache, int kind, int ware, int colour)
    {
        var root = new GameObject("Thumbnail " + Catalogue.KindNames[kind] + ware + "_" + colour);
        Catalogue.Wares(kind)[ware].Model(root, ModelParts.Pal(colour), FaceFrame.Default);
        try
        {
            var img = session.Renderer.RenderThumbnail(root, RenderSize, RenderSize);
            if (img == null) return null;
            img = Trim(img);
            img.Name = root.Name;
            return img;
        }
        catch (Exception e)
        {
            // One clear line, then sketches for the rest of the run rather than a line per picture.
            cache.failed = true;
            session.Log.Warning($"Ware pictures cannot be rendered ({e.Message}); painted sketches are shown.");
            return null;
        }
    }

    /// <summary>The drawn part of a picture, squared with a small margin and brought to
    /// <see cref="Size"/>, so a thin wand fills its button as well as a round balloon.</summary>
    static Image Trim(Image src)
    {
        int w = src.Width, h = src.Height;
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        var px = src.Rgba;
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                if (px[row + x * 4 + 3] <= 8) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        if (x1 < 0) return Painter.Resize(src, Size, Size);
        int side = (int)(Math.Max(x1 - x0 + 1, y1 - y0 + 1) * 1.12f) + 2;
        int left = (x0 + x1) / 2 - side / 2, top = (y0 + y1) / 2 - side / 2;
        var square = new Image(side, side);
        int from = Math.Max(0, left), to = Math.Min(w, left + side);
        for (int y = 0; y < side; y++)
        {
            int sy = top + y;
            if ((uint)sy >= (uint)h || to <= from) continue;
            Array.Copy(px, (sy * w + from) * 4, square.Rgba, (y * side + from - left) * 4, (to - from) * 4);
        }
        return Painter.Resize(square, Size, Size);
    }
}
