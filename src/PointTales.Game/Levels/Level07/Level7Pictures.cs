using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using Color = PointTales.Engine.Rendering.Color;
using Image = PointTales.Engine.Rendering.Image;

namespace PointTales.Game.Levels.Level07;

/// <summary>
/// The two picture sets of Level 7. The board (a white card over the view) holds a line that
/// goes on both ways, a ladybird walking on it and flying off, the points A and B, the segment
/// between them and a ruler under it. The standing segment is a real rod with a ball at each end
/// on the grass in front of Blue: it tips over sideways as the camera sees it, so it never turns
/// edge-on.
/// </summary>
public static class Level7Pictures
{
    /// <summary>Where A and B lie on the board's line; the segment's middle is between them.</summary>
    public const float A = -450f, B = 150f, Middle = (A + B) / 2f;

    public static GameObject[] Board(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "Level7_Board", 1);
        var board = Ui.Card(canvas, "visualObjects", new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(1600, 700), Ui.Paper, 56f);
        // The board lets presses through to its pictures, which answer a touch.
        board.GetComponent<Engine.UI.Image>().RaycastTarget = false;
        var line = Picture(board, "Line", Vector2.Zero, new Vector2(6500, 600), Level7Art.Line);
        var arrows = Picture(board, "Arrows", Vector2.Zero, new Vector2(750, 75), Level7Art.Arrows);
        var ends = Picture(board, "Points A B", new Vector2(Middle, 0), new Vector2(700, 100), Level7Art.Ends);
        Letters(ends, 300f, 90f, 72f);
        var segment = Picture(board, "Segment AB", new Vector2(Middle, 0), new Vector2(350, 50), Level7Art.SegmentAB);
        // A and B stay while the segment between them is named and grows: their own picture, over the stroke.
        var keptEnds = Picture(board, "Ends A B", new Vector2(Middle, 0), new Vector2(700, 100), Level7Art.Ends);
        Letters(keptEnds, 300f, 90f, 72f);
        keptEnds.SetActive(false);
        var ruler = Picture(board, "Ruler", new Vector2(Middle, -115), new Vector2(700, 90), Level7Art.RulerPicture);
        for (int i = 0; i <= 6; i++)
        {
            var n = Ui.Rect(ruler, "Mark " + i, new Vector2(0.5f, 0.5f), new Vector2(-300 + i * 100, -22), new Vector2(80, 50));
            Ui.Label(n, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 40, Ui.Ink);
        }
        // The ladybird goes last so she is drawn over everything else on the board.
        var bug = Ui.Rect(board, "Ladybird", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150), new Vector2(0.5f, 0.2f));
        var raw = bug.AddComponent<RawImage>();
        raw.Texture = new Texture(Level7Art.Ladybird);
        raw.Color = Color.White;
        raw.RaycastTarget = false;
        foreach (var grown in new[] { line, arrows, ends, segment, ruler }) grown.Transform.LocalScale = Vector3.Zero;
        board.SetActive(false);
        return new[] { board, line, bug, arrows, ends, segment, ruler, keptEnds };
    }

    static GameObject Picture(GameObject board, string name, Vector2 at, Vector2 size, Image picture)
    {
        var go = Ui.Rect(board, name, new Vector2(0.5f, 0.5f), at, size);
        Ui.Picture(go, Sprite.From(picture)).PreserveAspect = false;
        return go;
    }

    /// <summary>"A" over the left end and "B" over the right one.</summary>
    static void Letters(GameObject picture, float x, float y, float size)
    {
        foreach (var (name, dx) in new[] { ("A", -x), ("B", x) })
        {
            var go = Ui.Rect(picture, name, new Vector2(0.5f, 0.5f), new Vector2(dx, y), new Vector2(size * 2, size * 1.4f));
            Ui.Label(go, name, size, Ui.Ink).Bold = true;
        }
    }

    /// <summary>
    /// The standing segment at <paramref name="foot"/> on the grass: a holder turned so that
    /// its x axis runs along the camera's view (the segment tips over about it, sideways in the
    /// picture, falling to the right), and the segment itself, hidden until it grows.
    /// </summary>
    public static GameObject[] StandingSegment(Scene scene, Vector3 foot, Vector3 cameraRight, float length)
    {
        var holder = scene.CreateObject("visualObjects2");
        holder.Transform.Position = foot;
        // Turned 90 degrees about x, the segment's y axis goes to the holder's z: the camera's right.
        var right = Vector3.Normalize(new Vector3(cameraRight.X, 0, cameraRight.Z));
        holder.Transform.Rotation = MathX.LookRotation(right, Vector3.UnitY);
        // Built at half size: it grows to twice this.
        float l = length * 0.5f, r = length * 0.03f;
        var seg = holder.CreateChild("Standing Segment");
        MeshRenderer.CreatePart(seg, "Rod", Mesh.Cylinder, new Vector3(0, l * 0.5f, 0), new Vector3(r * 2, l * 0.5f, r * 2),
            new Material("rod", Level7Art.Segment) { Gloss = 0.5f, Rim = 0.3f });
        MeshRenderer.CreatePart(seg, "End A", Mesh.Sphere, Vector3.Zero, new Vector3(r * 5), new Material("end A", Level7Art.PointA) { Gloss = 0.7f });
        MeshRenderer.CreatePart(seg, "End B", Mesh.Sphere, new Vector3(0, l, 0), new Vector3(r * 5), new Material("end B", Level7Art.PointB) { Gloss = 0.7f });
        seg.Transform.LocalScale = Vector3.Zero;
        holder.SetActive(false);
        return new[] { holder, seg };
    }
}
