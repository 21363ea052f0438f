using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Levels.Level04;

/// <summary>
/// The drawing card of Level 4, at the top of the screen beside the speaker: what the points
/// talk about is drawn on it as they say it. In the first setting a piece of line grows and gets
/// a little arrow on each end; in the second the house and the tree each get a point, a ruler is
/// laid on both points and the straight line drawn, two more tries land on the very same line,
/// and the line runs on past the house and the tree with its arrows. What is drawn follows only
/// the running step and how far its line has come, so a skip or a still picture shows the same.
///
/// Lifecycle: built hidden by the scene builder; the level calls <see cref="Draw"/> once a frame
/// while it runs; it has no frame tick of its own.
/// </summary>
public class L4_Sketch : Behaviour
{
    /// <summary>Where the points, the line and the ruler lie on the card.</summary>
    public const float LineY = -75f, PointX = 200f, LongX = 320f;
    static readonly Vector2 Top = new(0.5f, 1f), LeftPlace = new(-560f, -20f), RightPlace = new(250f, -20f);

    public GameObject card, house, tree, houseDot, treeDot, line, arrowLeft, arrowRight, ruler;
    /// <summary>The second and third tries, drawn over the first line.</summary>
    public GameObject[] tries;

    public static L4_Sketch Build(Scene scene, Sprite houseIcon, Sprite treeIcon)
    {
        var canvas = Ui.Canvas(scene, "Level4_Sketch", 1);
        var sketch = canvas.AddComponent<L4_Sketch>();
        var card = sketch.card = Ui.Card(canvas, "Sketch", Top, RightPlace, new Vector2(760, 340), Ui.Paper, 44f, Top);
        card.GetComponent<Image>().RaycastTarget = false;
        var mid = new Vector2(0.5f, 0.5f);
        sketch.house = Picture(card, "House", new(-280, 45), 140, houseIcon, Color.Hex("#3949AB"));
        sketch.tree = Picture(card, "Tree", new(280, 55), 170, treeIcon, null);
        // The ruler lies under the line it draws and the points it is laid on.
        sketch.ruler = Ui.Rect(card, "Ruler", mid, new(0, LineY - 38f), new Vector2(560, 70));
        Ui.Picture(sketch.ruler, Sprite.From(Level4Art.RulerPicture)).PreserveAspect = false;
        sketch.line = Stroke(card, "Line", 18f, Level4Art.Ink);
        sketch.tries = new[] { Stroke(card, "Try 2", 10f, Ui.Palette[1]), Stroke(card, "Try 3", 10f, Ui.Palette[4]) };
        sketch.houseDot = Dot(card, "House Point", new(-PointX, LineY), Ui.Palette[0]);
        sketch.treeDot = Dot(card, "Tree Point", new(PointX, LineY), Ui.Palette[3]);
        sketch.arrowLeft = Picture(card, "Arrow Left", Vector2.Zero, 56, Sprite.From(Level4Art.ArrowLeft), null);
        sketch.arrowRight = Picture(card, "Arrow Right", Vector2.Zero, 56, Sprite.From(Level4Art.ArrowRight), null);
        card.SetActive(false);
        return sketch;
    }

    /// <summary>Draws the card for a step, <paramref name="u"/> being how far its line has come (0 to 1).</summary>
    public void Draw(int step, float u)
    {
        bool first = step is 6 or 7, second = step is >= 11 and <= 22 and not 12;
        card.SetActive(first || second);
        if (!first && !second) return;
        card.GetComponent<RectTransform>().AnchoredPosition = first ? LeftPlace : RightPlace;

        // The house and the tree, then a point at each.
        Pop(house, !second ? 0f : step == 11 ? Ramp(u, 0f, 0.12f) : 1f);
        Pop(tree, !second ? 0f : step == 11 ? Ramp(u, 0.04f, 0.16f) : 1f);
        Pop(houseDot, !second ? 0f : step == 11 ? Ramp(u, 0.5f, 0.6f) : 1f);
        Pop(treeDot, !second ? 0f : step == 11 ? Ramp(u, 0.75f, 0.85f) : 1f);

        // The line: the piece that grows from its middle, the road drawn along the ruler, and at
        // last the line running on past both points.
        var (from, to) = step switch
        {
            6 => (-PointX * Ramp(u, 0.2f, 0.55f), PointX * Ramp(u, 0.2f, 0.55f)),
            7 => (-PointX, PointX),
            16 => (-PointX, -PointX + 2f * PointX * Ramp(u, 0.55f, 0.95f)),
            20 => (-Long(u), Long(u)),
            21 or 22 => (-LongX, LongX),
            >= 17 => (-PointX, PointX),
            _ => (0f, 0f),
        };
        Span(line, from, to);
        float arrows = step switch { 6 => Ramp(u, 0.62f, 0.74f), 7 or 21 or 22 => 1f, 20 => Ramp(u, 0.72f, 0.85f), _ => 0f };
        Pop(arrowLeft, arrows);
        Pop(arrowRight, step == 6 ? Ramp(u, 0.7f, 0.82f) : arrows);
        Place(arrowLeft, from - 24f);
        Place(arrowRight, to + 24f);

        // The ruler comes down onto both points; then it is lifted and laid again, twice, and each
        // new line lands on the first.
        float lift = step switch
        {
            16 => 1f - Ramp(u, 0.15f, 0.45f),
            17 => Bump(u, 0f, 0.25f) + Bump(u, 0.45f, 0.62f),
            _ => 0f,
        };
        ruler.SetActive(step is 16 or 17);
        ruler.GetComponent<RectTransform>().AnchoredPosition = new Vector2(0, LineY - 38f + 110f * lift);
        ruler.GetComponent<Image>().Color = Color.White.WithAlpha(1f - lift * 0.8f);
        float[] drawn = step switch
        {
            17 => new[] { Ramp(u, 0.25f, 0.45f), Ramp(u, 0.62f, 0.85f) },
            18 or 19 => new[] { 1f, 1f },
            _ => new[] { 0f, 0f },
        };
        for (int i = 0; i < tries.Length; i++) Span(tries[i], -PointX, -PointX + 2f * PointX * drawn[i]);
    }

    static float Long(float u) => PointX + (LongX - PointX) * Ramp(u, 0.3f, 0.7f);

    static float Ramp(float u, float from, float to) => MathX.Clamp01((u - from) / (to - from));

    /// <summary>Up and back down between two moments (0 at both ends, 1 in the middle).</summary>
    static float Bump(float u, float from, float to) => MathF.Sin(MathF.PI * Ramp(u, from, to));

    /// <summary>Shown at a share of its size with a little overshoot, hidden at 0.</summary>
    static void Pop(GameObject go, float t)
    {
        go.SetActive(t > 0f);
        // A touched point rings at its own size and settles back by itself.
        if (go.GetComponent<TouchableFigure>() is { reacting: > 0f }) return;
        go.Transform.LocalScale = new Vector3(MathX.BackOut(t));
    }

    static void Place(GameObject go, float x) =>
        go.GetComponent<RectTransform>().AnchoredPosition = new Vector2(x, LineY);

    /// <summary>A stroke from x <paramref name="from"/> to <paramref name="to"/> on the line's height; hidden while it is shorter than it is thick.</summary>
    static void Span(GameObject stroke, float from, float to)
    {
        var rt = stroke.GetComponent<RectTransform>();
        // A stroke shorter than it is thick is not drawn: its round ends would not fit.
        stroke.SetActive(to - from > rt.SizeDelta.Y);
        rt.AnchoredPosition = new Vector2((from + to) * 0.5f, LineY);
        rt.SizeDelta = new Vector2(MathF.Max(0f, to - from), rt.SizeDelta.Y);
    }

    /// <summary>A stroke: a white rim round a bar of the colour.</summary>
    static GameObject Stroke(GameObject card, string name, float width, Color colour)
    {
        var go = Ui.Rect(card, name, new Vector2(0.5f, 0.5f), new(0, LineY), new Vector2(0, width + 10f));
        Ui.Plate(go, Color.White, (width + 10f) * 0.5f, false);
        Ui.Plate(Ui.Fill(go, "Ink", 5f), colour, width * 0.5f, false);
        go.SetActive(false);
        return go;
    }

    /// <summary>A round point with a white rim.</summary>
    static GameObject Dot(GameObject card, string name, Vector2 at, Color colour)
    {
        var go = Ui.Rect(card, name, new Vector2(0.5f, 0.5f), at, new Vector2(90, 90));
        Ui.Plate(go, Color.White, 45f, false);
        Ui.Plate(Ui.Fill(go, "Body", 9f), colour, 36f, false);
        go.SetActive(false);
        return go;
    }

    static GameObject Picture(GameObject card, string name, Vector2 at, float size, Sprite sprite, Color? tint)
    {
        var go = Ui.Rect(card, name, new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        Ui.Picture(go, sprite, tint);
        go.SetActive(false);
        return go;
    }
}
