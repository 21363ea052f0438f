using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// The geometric figures the lessons show, drawn the same way everywhere: a figure is a thick
/// dark line on a white rim; its points are round dots of the figure's colour; a line carries an
/// arrow at both ends (it goes on for ever both ways), a ray a dot and one arrow, a segment a dot
/// at each end. Figures stand in the x-y plane of their parent, facing a camera that looks
/// along +z; <see cref="Tappable"/> lets a child tap one.
/// </summary>
public static class Figures
{
    public static readonly Color Ink = Color.Hex("#263238");
    public const float LineWidth = 0.12f, DotSize = 0.32f;

    /// <summary>The line renderer drawn between the two ends (a segment's stroke grows through it).</summary>
    public static LineRenderer Stroke(GameObject figure) => figure.GetComponentInChildren<LineRenderer>(true);

    public static GameObject Segment(GameObject parent, string name, Vector3 a, Vector3 b, Color dots) =>
        Build(parent, name, a, b, dots, dotA: true, dotB: true, arrowA: false, arrowB: false);

    public static GameObject Ray(GameObject parent, string name, Vector3 from, Vector3 towards, Color dots) =>
        Build(parent, name, from, towards, dots, dotA: true, dotB: false, arrowA: false, arrowB: true);

    public static GameObject Line(GameObject parent, string name, Vector3 a, Vector3 b, Color dots) =>
        Build(parent, name, a, b, dots, dotA: false, dotB: false, arrowA: true, arrowB: true);

    static GameObject Build(GameObject parent, string name, Vector3 a, Vector3 b, Color dots,
        bool dotA, bool dotB, bool arrowA, bool arrowB)
    {
        var go = parent.CreateChild(name, (a + b) * 0.5f);
        var stroke = go.CreateChild("stroke").AddComponent<LineRenderer>();
        stroke.UseWorldSpace = false;
        stroke.Width = LineWidth;
        stroke.Color = Ink;
        stroke.ArrowAtStart = arrowA;
        stroke.ArrowAtEnd = arrowB;
        var half = (b - a) * 0.5f;
        stroke.SetPositions(new[] { -half, half });
        if (dotA) Dot(go, "end A", -half, dots);
        if (dotB) Dot(go, "end B", half, dots);
        return go;
    }

    /// <summary>A round point of the given colour, a little in front of the stroke.</summary>
    public static GameObject Dot(GameObject parent, string name, Vector3 at, Color colour, float size = DotSize)
    {
        var mr = MeshRenderer.CreatePart(parent, name, Mesh.Sphere, at + new Vector3(0, 0, -0.05f), new Vector3(size),
            new Material(name, colour) { Gloss = 0.7f, Rim = 0.3f });
        mr.CastShadow = false;
        return mr.GameObject;
    }

    /// <summary>The corners of a regular polygon of the given radius, one corner straight up.</summary>
    public static Vector2[] Corners(int sides, float radius)
    {
        var pts = new Vector2[sides];
        // A square stands on a side, as children draw it; the others on a corner's opposite.
        float start = sides == 4 ? MathF.PI / 4 : MathF.PI / 2;
        for (int i = 0; i < sides; i++)
        {
            float ang = start + i * MathF.PI * 2 / sides;
            pts[i] = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * radius;
        }
        return pts;
    }

    /// <summary>
    /// A regular polygon: a soft filled inside of the given colour, its sides drawn as one closed
    /// stroke and a dot on every corner.
    /// </summary>
    public static GameObject Polygon(GameObject parent, string name, int sides, float radius, Vector3 at, Color fill) =>
        Closed(parent, name, Corners(sides, radius), at, fill, cornerDots: true);

    /// <summary>A round shape: a soft inside in one smooth rim, with no corner and no straight side.</summary>
    public static GameObject Circle(GameObject parent, string name, float radius, Vector3 at, Color fill) =>
        Closed(parent, name, Corners(48, radius), at, fill, cornerDots: false);

    /// <summary>A shape closed by one straight side and one curved one, like a slice of melon: the
    /// straight side lies along the bottom, the two corners at its ends carry dots.</summary>
    public static GameObject CurvedSide(GameObject parent, string name, float radius, Vector3 at, Color fill)
    {
        const int arc = 24;
        var rim = new Vector2[arc + 1];
        float lift = -0.35f * radius;
        for (int k = 0; k <= arc; k++)
        {
            float a = MathF.PI * k / arc;
            rim[k] = new Vector2(MathF.Cos(a) * radius, lift + MathF.Sin(a) * radius);
        }
        var go = Closed(parent, name, rim, at, fill, cornerDots: false);
        var corner = Color.Lerp(fill, Ink, 0.35f);
        Dot(go, "corner 0", new Vector3(rim[0], 0), corner, DotSize * 0.8f);
        Dot(go, "corner 1", new Vector3(rim[arc], 0), corner, DotSize * 0.8f);
        return go;
    }

    /// <summary>A zigzag of straight sides that does not close: <paramref name="sides"/> strokes
    /// up and down across <paramref name="width"/>, a dot at every corner and no inside.</summary>
    public static GameObject OpenZigzag(GameObject parent, string name, int sides, float width, float height, Vector3 at, Color dots)
    {
        var go = parent.CreateChild(name, at);
        var pts = new Vector3[sides + 1];
        for (int i = 0; i <= sides; i++)
            pts[i] = new Vector3(-width * 0.5f + width * i / sides, (i % 2 == 0 ? -0.5f : 0.5f) * height, 0);
        var stroke = go.CreateChild("stroke").AddComponent<LineRenderer>();
        stroke.UseWorldSpace = false;
        stroke.Width = LineWidth;
        stroke.Color = Ink;
        stroke.SetPositions(pts);
        for (int i = 0; i <= sides; i++) Dot(go, "corner " + i, pts[i], dots, DotSize * 0.8f);
        return go;
    }

    /// <summary>A closed outline: its inside, its rim as one closed stroke and, if asked, a dot on every corner.</summary>
    static GameObject Closed(GameObject parent, string name, Vector2[] corners, Vector3 at, Color fill, bool cornerDots)
    {
        var go = parent.CreateChild(name, at);
        var inside = MeshRenderer.CreatePart(go, "inside", Mesh.Polygon(corners), new Vector3(0, 0, 0.02f), Vector3.One,
            new Material(name + " inside", fill) { Gloss = 0.1f, Rim = 0f });
        inside.CastShadow = false;
        var stroke = go.CreateChild("stroke").AddComponent<LineRenderer>();
        stroke.UseWorldSpace = false;
        stroke.Width = LineWidth;
        stroke.Color = Ink;
        stroke.Loop = true;
        stroke.SetPositions(corners.Select(c => new Vector3(c, 0)).ToArray());
        if (cornerDots)
            for (int i = 0; i < corners.Length; i++) Dot(go, "corner " + i, new Vector3(corners[i], 0), Color.Lerp(fill, Ink, 0.35f), DotSize * 0.8f);
        return go;
    }

    /// <summary>Lets a child tap the figure: a sphere round it of the given radius (world units at scale 1).</summary>
    public static GameObject Tappable(GameObject figure, float radius)
    {
        figure.AddComponent<SphereCollider>().Radius = radius;
        return figure;
    }

    /// <summary>Lets a child tap a long figure: a flat box round it, <paramref name="size"/> in its own units.</summary>
    public static GameObject Tappable(GameObject figure, Vector3 size)
    {
        figure.AddComponent<BoxCollider>().Size = size;
        return figure;
    }

    /// <summary>A big letter or word standing in the world beside a figure.</summary>
    public static TextMesh Label(GameObject parent, string name, string text, Vector3 at, float size = 0.55f)
    {
        var go = parent.CreateChild(name, at);
        var t = go.AddComponent<TextMesh>();
        t.Text = text;
        t.CharacterSize = size;
        t.Color = Color.White;
        t.OutlineColor = Ink;
        return t;
    }
}
