using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Levels.Level16;

/// <summary>
/// Shows why a closed shape was turned down: for about a second the shape stays drawn, the sides
/// that cross flash red over it and a mark sits on every crossing, then it all fades. The drawing
/// itself is wiped at once, as ever, so the child may start again straight away; this is only a
/// picture left behind. It stands still while paused, like the game's clocks.
/// </summary>
public sealed class L16_Crossing : Behaviour
{
    /// <summary>The closed shape as drawn, in the ring's colour.</summary>
    public LineRenderer shape;
    /// <summary>One red line per side that may cross (as many as the most corners).</summary>
    public LineRenderer[] sides = Array.Empty<LineRenderer>();
    /// <summary>Marks for the crossings; crossings beyond their number are not marked.</summary>
    public GameObject[] marks = Array.Empty<GameObject>();
    public float duration = 1.2f;
    /// <summary>A mark's size at rest (world units across).</summary>
    public float markSize = 1.8f;
    /// <summary>Red flashes a second.</summary>
    public float flashes = 3f;
    /// <summary>How far in front of the ring the picture lies, so it is drawn over the dots' plane.</summary>
    public float lift = 0.1f;

    float _left;
    readonly List<Vector3> _corners = new();

    public bool Showing => _left > 0f;

    /// <summary>Where the sides of a closed shape through <paramref name="corners"/> (in visiting
    /// order, without the closing repeat) cross each other, with the two sides that meet there.
    /// Sides next to each other share a corner and do not count.</summary>
    public static List<(Vector2 at, int a, int b)> Crossings(IReadOnlyList<Vector3> corners)
    {
        var found = new List<(Vector2, int, int)>();
        int n = corners.Count;
        for (int i = 0; i < n; i++)
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue;
                if (Meet(Flat(corners[i]), Flat(corners[(i + 1) % n]), Flat(corners[j]), Flat(corners[(j + 1) % n])) is { } at)
                    found.Add((at, i, j));
            }
        return found;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    static Vector2? Meet(Vector2 p, Vector2 p2, Vector2 q, Vector2 q2)
    {
        Vector2 r = p2 - p, s = q2 - q;
        float d = r.X * s.Y - r.Y * s.X;
        if (MathF.Abs(d) < 1e-6f) return null;
        var w = q - p;
        float t = (w.X * s.Y - w.Y * s.X) / d, u = (w.X * r.Y - w.Y * r.X) / d;
        const float e = 1e-4f;
        return t > e && t < 1 - e && u > e && u < 1 - e ? p + r * t : null;
    }

    /// <summary>Shows the crossings of the closed shape through these corners (world positions,
    /// in visiting order, without the closing repeat) in the ring's colour.</summary>
    public void Show(IReadOnlyList<Vector3> corners, Color ringColour)
    {
        _corners.Clear();
        var front = new Vector3(0, 0, -lift);
        foreach (var c in corners) _corners.Add(c + front);
        var crossings = Crossings(corners);
        if (crossings.Count == 0) { Hide(); return; }

        if (shape != null)
        {
            shape.Loop = true;
            shape.PositionCount = _corners.Count;
            for (int i = 0; i < _corners.Count; i++) shape.SetPosition(i, _corners[i]);
            shape.Color = ringColour;
            shape.Enabled = true;
        }
        var crossing = new HashSet<int>();
        foreach (var (_, a, b) in crossings) { crossing.Add(a); crossing.Add(b); }
        int k = 0;
        foreach (int side in crossing.OrderBy(s => s))
        {
            if (k >= sides.Length) break;
            var line = sides[k++];
            line.PositionCount = 2;
            line.SetPosition(0, _corners[side]);
            line.SetPosition(1, _corners[(side + 1) % _corners.Count]);
        }
        for (; k < sides.Length; k++) sides[k].PositionCount = 0;
        // Three sides may meet in one place (a hexagon's middle): one mark there.
        var places = new List<Vector2>();
        foreach (var (at, _, _) in crossings)
            if (!places.Any(p => Vector2.Distance(p, at) < 0.05f)) places.Add(at);
        for (int m = 0; m < marks.Length; m++)
        {
            marks[m].SetActive(m < places.Count);
            if (m < places.Count) marks[m].Transform.Position = new Vector3(places[m], _corners[0].Z - lift);
        }
        _left = duration;
        Flash();
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f) Hide(); else Flash();
    }

    /// <summary>The red sides blink on and off; the marks stay, and everything fades in its last
    /// quarter.</summary>
    void Flash()
    {
        float shown = duration - _left;
        bool on = (int)(shown * flashes * 2f) % 2 == 0;
        float fade = MathX.Clamp01(_left / (duration * 0.25f));
        foreach (var line in sides) line.Enabled = on && line.PositionCount > 0;
        foreach (var line in sides) line.Color = line.Color.WithAlpha(fade);
        if (shape != null) shape.Color = shape.Color.WithAlpha(0.8f * fade);
        foreach (var mark in marks)
            if (mark.ActiveSelf) mark.Transform.LocalScale = new Vector3(markSize * MathX.Lerp(0.6f, 1f, MathX.Clamp01(shown * 8f)) * (0.5f + 0.5f * fade));
    }

    void Hide()
    {
        _left = 0f;
        if (shape != null) shape.Enabled = false;
        foreach (var line in sides) line.Enabled = false;
        foreach (var mark in marks) mark.SetActive(false);
    }

    protected override void Start() { if (_left <= 0f) Hide(); }
}
