using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Shell;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level17;

/// <summary>
/// The sixteen shapes of the playground, in three rows across the view: four triangles, three
/// squares, three pentagons, three hexagons, a circle, an open zigzag and a shape with a curved
/// side, of several sizes and colours, some turned. Places are in the playground's own plane
/// (x right, y up, square to the camera), in world units; the bottom left is kept free for the
/// blue point.
/// </summary>
public static class Level17Playground
{
    public readonly record struct Spot(L17_Kind Kind, float X, float Y, float Radius, float Turn, int Colour);

    public static readonly Spot[] Spots =
    {
        new(L17_Kind.Triangle, -9.0f, 3.1f, 1.1f, 0f, 0),
        new(L17_Kind.Hexagon, -5.5f, 3.2f, 1.0f, 0f, 2),
        new(L17_Kind.Circle, -1.9f, 3.4f, 0.95f, 0f, 4),
        new(L17_Kind.Square, 1.9f, 3.1f, 1.05f, 45f, 1),
        new(L17_Kind.Pentagon, 5.6f, 3.4f, 1.0f, 15f, 7),
        new(L17_Kind.Triangle, 9.0f, 3.0f, 1.0f, 180f, 3),

        new(L17_Kind.Square, -8.0f, 0.2f, 1.2f, 0f, 6),
        new(L17_Kind.Pentagon, -4.0f, 0.6f, 1.25f, -20f, 4),
        new(L17_Kind.Triangle, 0.0f, 0.2f, 1.3f, 20f, 2),
        new(L17_Kind.Zigzag, 4.0f, 0.6f, 1.1f, 0f, 0),
        new(L17_Kind.Hexagon, 8.0f, 0.2f, 1.2f, 30f, 0),

        new(L17_Kind.Curved, -5.0f, -2.5f, 1.1f, 0f, 7),
        new(L17_Kind.Hexagon, -1.4f, -2.7f, 0.9f, 0f, 3),
        new(L17_Kind.Square, 2.2f, -2.5f, 0.9f, 15f, 2),
        new(L17_Kind.Pentagon, 5.8f, -2.7f, 1.05f, 0f, 1),
        new(L17_Kind.Triangle, 9.3f, -2.4f, 1.1f, -15f, 6),
    };

    /// <summary>Builds the shapes under <paramref name="playground"/>, each tappable and knowing its kind.</summary>
    public static L17_Shape[] Build(GameObject playground)
    {
        var shapes = new L17_Shape[Spots.Length];
        var counts = new Dictionary<L17_Kind, int>();
        for (int i = 0; i < Spots.Length; i++)
        {
            var s = Spots[i];
            counts[s.Kind] = counts.GetValueOrDefault(s.Kind) + 1;
            string name = s.Kind.ToString().ToLowerInvariant() + " " + Digits.Plain(counts[s.Kind]);
            var at = new Vector3(s.X, s.Y, 0);
            var fill = Ui.Palette[s.Colour];
            var go = s.Kind switch
            {
                L17_Kind.Circle => Figures.Circle(playground, name, s.Radius, at, fill),
                L17_Kind.Curved => Figures.CurvedSide(playground, name, s.Radius, at, fill),
                L17_Kind.Zigzag => Figures.OpenZigzag(playground, name, 4, s.Radius * 2.1f, s.Radius * 1.2f, at, Color.Lerp(fill, Figures.Ink, 0.35f)),
                _ => Figures.Polygon(playground, name, L17_Shape.SidesOf(s.Kind), s.Radius, at, fill),
            };
            go.Transform.LocalEulerAngles = new Vector3(0, 0, s.Turn);
            // Hit areas a little wider than the shape, and never smaller than a child's fingertip.
            Figures.Tappable(go, MathF.Max(1.1f, s.Radius * 1.15f));
            var shape = go.AddComponent<L17_Shape>();
            shape.kind = s.Kind;
            shape.sides = L17_Shape.SidesOf(s.Kind);
            shapes[i] = shape;
        }
        return shapes;
    }
}
