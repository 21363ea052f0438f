using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;
using Color = PointTales.Engine.Rendering.Color;
using Image = PointTales.Engine.Rendering.Image;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// Polygons shown on the screen, over whatever the camera sees: a card is a picture of a regular
/// polygon (soft inside, dark sides, a dot on every corner) on a widget of its own; its arrows,
/// its inside and its name are child widgets, so they come and go with it. Sizes are in the
/// canvas's reference pixels (1920 x 1080); a card's corners lie on a circle of 0.4 of its size.
/// </summary>
public static class ShapeCards
{
    public static readonly Color Ink = Color.Hex("#263238");
    public const float CornerCircle = 0.4f;
    const int PictureSize = 360, ArrowSize = 128;

    /// <summary>A card showing a polygon of <paramref name="sides"/> sides, centred at
    /// <paramref name="position"/> from the middle of <paramref name="parent"/>.</summary>
    public static GameObject Card(GameObject parent, string name, int sides, Vector2 position, float size, Color fill, bool filled = true) =>
        Card(parent, name, Figures.Corners(sides, CornerCircle), position, size, filled ? fill : Color.Clear);

    /// <summary>A card showing any polygon: its corners in units of the card's size, from its middle, y up.
    /// Cards of one scene that show the same polygon in the same colour share one picture, painted once.</summary>
    public static GameObject Card(GameObject parent, string name, IReadOnlyList<Vector2> corners, Vector2 position, float size, Color fill)
    {
        Image Paint() => Picture(ToPixels(corners, PictureSize), fill, PictureSize, closed: true);
        if (parent.Scene == null) return PictureCard(parent, name, position, size, Paint());
        var painted = Painted.GetOrCreateValue(parent.Scene);
        string key = fill + ":" + string.Join(";", corners.Select(c => $"{c.X:R},{c.Y:R}"));
        if (!painted.TryGetValue(key, out var picture)) painted[key] = picture = Paint();
        return PictureCard(parent, name, position, size, picture);
    }

    /// <summary>The pictures painted for each scene's cards; they go with the scene.</summary>
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Scene, Dictionary<string, Image>> Painted = new();

    /// <summary>A card with a picture of its own.</summary>
    public static GameObject PictureCard(GameObject parent, string name, Vector2 position, float size, Image picture)
    {
        var go = Ui.Rect(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        var raw = go.AddComponent<Engine.UI.RawImage>();
        raw.Texture = new Texture(picture, name);
        raw.RaycastTarget = false;
        return go;
    }

    /// <summary>Corners in card units (y up) as picture pixels (y down).</summary>
    public static List<(float x, float y)> ToPixels(IReadOnlyList<Vector2> corners, float picture) =>
        corners.Select(c => (picture * 0.5f + c.X * picture, picture * 0.5f - c.Y * picture)).ToList();

    /// <summary>Words beside a card (or any widget), in the language shown, at <paramref name="offset"/> from its middle,
    /// white on a dark plate as the subtitles are, so they read over sky, trees and grass alike; the plate
    /// is as wide as the longer of the two languages needs.</summary>
    public static GameObject Caption(GameObject parent, string name, Content.Bilingual words, Vector2 offset, float fontSize = 96f,
        Vector2? pivot = null)
    {
        int letters = Math.Max(words.Tr?.Length ?? 0, words.En?.Length ?? 0);
        var size = new Vector2(fontSize * (0.47f * letters + 0.7f), fontSize * 1.45f);
        var holder = Ui.Rect(parent, name, new Vector2(0.5f, 0.5f), offset, size, pivot);
        Ui.Plate(holder, CaptionPlate, fontSize * 0.4f, catchesHits: false);
        Ui.TranslatedLabel(holder, "text", words, fontSize);
        return holder;
    }

    public static readonly Color CaptionPlate = Color.Hex("#263238").WithAlpha(0.72f);

    /// <summary>Only the inside of a polygon, in white, to be tinted and faded by its widget's colour.</summary>
    public static GameObject Inside(GameObject card, int sides)
    {
        var go = Ui.Fill(card, "inside");
        var raw = go.AddComponent<Engine.UI.RawImage>();
        var img = new Image(PictureSize, PictureSize, "inside");
        new Painter(img).FillPolygon(Corners(sides, PictureSize), Color.White);
        raw.Texture = new Texture(img);
        raw.RaycastTarget = false;
        return go;
    }

    /// <summary>The corners of a regular polygon in picture pixels (y down).</summary>
    public static List<(float x, float y)> Corners(int sides, float picture) =>
        ToPixels(Figures.Corners(sides, CornerCircle), picture);

    /// <summary>A polygon drawn the lessons' way: a soft inside, dark sides on a white rim, a dot on
    /// every corner; an open one (a broken line) has no inside.</summary>
    public static Image Picture(IReadOnlyList<(float x, float y)> corners, Color fill, int size, bool closed)
    {
        var img = new Image(size, size, "polygon");
        var p = new Painter(img);
        if (closed && fill.A > 0) p.FillPolygon(corners, fill);
        p.StrokePolygon(corners, size * 0.05f, Color.White, closed);
        p.StrokePolygon(corners, size * 0.03f, Ink, closed);
        foreach (var (x, y) in corners)
        {
            p.FillCircle(x, y, size * 0.038f, Color.White);
            p.FillCircle(x, y, size * 0.027f, Color.Hex("#8E44D9"));
        }
        return img;
    }

    public const int Pixels = PictureSize;

    /// <summary>An arrow beside side <paramref name="side"/> (from corner side to corner side + 1),
    /// pointing along it, a little outside the shape.</summary>
    public static GameObject SideArrow(GameObject card, int sides, int side, Color colour)
    {
        var size = card.GetComponent<Engine.UI.RectTransform>().SizeDelta.X;
        var c = Figures.Corners(sides, size * CornerCircle);
        var a = c[side % sides];
        var b = c[(side + 1) % sides];
        var mid = (a + b) * 0.5f;
        var outward = Vector2.Normalize(mid) * size * 0.13f;
        return Arrow(card, "side arrow " + side, mid + outward, b - a, size * 0.3f, colour);
    }

    /// <summary>An arrow outside corner <paramref name="corner"/> pointing at it.</summary>
    public static GameObject CornerArrow(GameObject card, int sides, int corner, Color colour)
    {
        var size = card.GetComponent<Engine.UI.RectTransform>().SizeDelta.X;
        var c = Figures.Corners(sides, size * CornerCircle)[corner % sides];
        var dir = Vector2.Normalize(c);
        return Arrow(card, "corner arrow " + corner, c + dir * size * 0.17f, -dir, size * 0.26f, colour);
    }

    static GameObject Arrow(GameObject card, string name, Vector2 at, Vector2 direction, float size, Color colour)
    {
        var go = Ui.Rect(card, name, new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        var raw = go.AddComponent<Engine.UI.RawImage>();
        raw.Texture = new Texture(ArrowPicture(MathF.Atan2(direction.Y, direction.X), colour), name);
        raw.RaycastTarget = false;
        return go;
    }

    /// <summary>A chunky arrow with a white rim, pointing at <paramref name="angle"/> (radians, y up).</summary>
    static Image ArrowPicture(float angle, Color colour)
    {
        var img = new Image(ArrowSize, ArrowSize, "arrow");
        var p = new Painter(img);
        float s = ArrowSize;
        // Drawn pointing right, then turned: picture y runs down, so the angle turns the other way.
        (float x, float y)[] shape =
        {
            (-0.36f, -0.08f), (0.06f, -0.08f), (0.06f, -0.2f), (0.38f, 0f), (0.06f, 0.2f), (0.06f, 0.08f), (-0.36f, 0.08f),
        };
        float cos = MathF.Cos(-angle), sin = MathF.Sin(-angle);
        var pts = shape.Select(q => (s * 0.5f + (q.x * cos - q.y * sin) * s, s * 0.5f + (q.x * sin + q.y * cos) * s)).ToList();
        p.FillPolygon(Painter.Grown(pts, s * 0.035f), Color.White);
        p.FillPolygon(pts, colour);
        return img;
    }
}
