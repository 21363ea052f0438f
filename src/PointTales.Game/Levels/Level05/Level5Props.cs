using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Content;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level05;

/// <summary>The drawn things of Level 5: the ray, the row building with its two-arrow line, the line task.</summary>
public static class Level5Props
{
    static readonly Color Gold = Color.Hex("#FFB300"), Sky = Color.Hex("#29B6F6");

    /// <summary>Where the ray starts: just past the end of the row, where the last point joined (x = -3), on the row's own line.</summary>
    public static readonly Vector3 RayStart = new(-4.1f, 0.05f, 0f);
    /// <summary>The ray's scale: the step ends (3 s after the line) while it is still running on across the picture.</summary>
    const float RayScale = 1.5f;

    /// <summary>
    /// "linerendererObj", hidden: a ray whose start point (local (2, 0, 0)) sits at the end of the
    /// row and which runs on along the row's line, away from it (turned round, its local x runs
    /// along world -x), with "arrow" at its running end and the word "UI_Isin_Text" above it.
    /// </summary>
    public static (GameObject ray, GameObject arrow, GameObject label) Ray(Scene scene, Bilingual word)
    {
        var root = scene.CreateObject("Ray");
        var line = SegmentLine.Build(root, "linerendererObj", RayStart + new Vector3(2f * RayScale, 0, 0), new(2, 0, 0), new(2, 0, 0), 0.5f, arrowAtEnd: true);
        line.Transform.LocalScale = new Vector3(RayScale);
        line.Transform.LocalRotation = MathX.Euler(0, 180f, 0);
        Figures.Dot(line.GameObject, "start", new Vector3(2, 0, 0), Gold, 0.8f);
        var arrow = line.GameObject.CreateChild("arrow", new Vector3(2, 0, 0));
        line.GameObject.SetActive(false);
        var label = GrowingLabel.Build(root, "UI_Isin_Text", word, new Vector3(RayStart.X - 16f, 0.8f, 3.6f), 5f, Gold);
        return (line.GameObject, arrow, label.GameObject);
    }

    /// <summary>Width of the line the two rows form: well under a point's size (1 unit across).</summary>
    public const float RowLineWidth = 0.35f;

    public sealed record Rows(GameObject LeftWing, GameObject RightWing, GameObject[] QueuePoints, GameObject Marker,
        GameObject Arrows, GameObject Line, GameObject Label);

    /// <summary>
    /// The row building round the centre (-40, 0, 300): ten points in two arcs on its near side
    /// (the nearest walk first), the two wings (the right one turned round, so both rows grow
    /// outwards from the centre), the centre's marker and arrows, the two-arrow line and its word.
    /// </summary>
    public static Rows RowBuilding(Scene scene, Material[] colours, Bilingual word, int leftStart, int rightStart)
    {
        var c = Anm_Level_5.RowCentre;
        var root = scene.CreateObject("Rows");
        var points = new List<GameObject>();
        foreach (var (radius, from, step, count) in new[] { (2.2f, 226f, 28f, 4), (3.4f, 215f, 20f, 6) })
            for (int i = 0; i < count; i++)
            {
                float a = (from + step * i) * MathX.Deg2Rad;
                var p = Level5Places.Point(scene, "queue_point", PointColours.White, c + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius, 0f);
                p.GetComponent<MeshRenderer>().Material = colours[points.Count % colours.Length];
                points.Add(p);
            }
        var left = root.CreateChild("left_Wing", new Vector3(leftStart, 0, 300));
        var right = root.CreateChild("right_Wing", new Vector3(rightStart + 1, 0, 300));
        right.Transform.Rotation = MathX.Euler(0, 180, 0);

        var marker = root.CreateChild("que_Point", c + new Vector3(0, Level5Places.GroundY + 0.02f, 0));
        marker.AddComponent<L5_QueuePoint>();
        var ring = MeshRenderer.CreatePart(marker, "Ring", Mesh.Torus(0.12f), Vector3.Zero, new Vector3(1.3f, 1.3f, 1.3f),
            new Material("marker", Gold) { Gloss = 0.3f });
        ring.Transform.LocalRotation = MathX.Euler(90, 0, 0);
        marker.SetActive(false);
        var arrows = root.CreateChild("arrow_Points", c + new Vector3(0, Level5Places.GroundY + 0.05f, 0));
        SegmentLine.Build(arrows, "Right", Vector3.Zero, new(1.1f, 0, 0), new(2.6f, 0, 0), 0.14f, Sky, arrowAtEnd: true);
        SegmentLine.Build(arrows, "Left", Vector3.Zero, new(-1.1f, 0, 0), new(-2.6f, 0, 0), 0.14f, Sky, arrowAtEnd: true);
        arrows.SetActive(false);

        // Through the points' middles and thinner than they are, so the rows stay in sight on it from high above.
        var line = SegmentLine.Build(root, "lineRend2", c + new Vector3(0, 0.05f, 0), new(0.5f, 0, 0), new(-0.5f, 0, 0), RowLineWidth,
            arrowAtEnd: true, arrowAtStart: true);
        var grow = line.GameObject.AddComponent<L5_LineRenderer>();
        grow.createLine = true;
        grow.arrowRight = line.GameObject.CreateChild("arrowRight", new Vector3(0.5f, 0, 0));
        grow.arrowLeft = line.GameObject.CreateChild("arrowLeft", new Vector3(-0.5f, 0, 0));
        grow.arrowLeft.Transform.LocalRotation = MathX.Euler(0, 180, 0);
        grow.line1 = root.CreateChild("line1", c + new Vector3(28, 0, 0)).Transform;
        grow.line2 = root.CreateChild("line2", c - new Vector3(28, 0, 0)).Transform;
        line.GameObject.SetActive(false);
        var label = GrowingLabel.Build(root, "IU_Text_Dogru", word, c + new Vector3(0, 0.8f, 9f), 9f, Gold);
        return new Rows(left, right, points.ToArray(), marker, arrows, line.GameObject, label.GameObject);
    }

    /// <summary>Slots of the last line (local x); the points off it and how far off they stand (local z).</summary>
    public static readonly (float x, float z)[] LinePoints =
    {
        (-10f, 0), (-8f, 1.4f), (-6f, 0), (-4f, -1.5f), (-2f, 0), (0f, -1.1f), (2f, 0), (4f, 1.5f), (6f, 0), (8f, -1.4f), (10f, 0),
    };

    public const float LinePointSize = 0.85f;

    /// <summary>The line task's points under "Line" (turned so its x runs along world -z); returns the
    /// line and the point at local x 0 that answers the fourth purple point. While
    /// <paramref name="tapping"/> holds, a point off the line grows as the camera climbs.</summary>
    public static (GameObject line, GameObject talker) LineTask(Scene scene, Material[] colours, Func<bool> tapping)
    {
        var line = scene.CreateObject("Line");
        line.Transform.Position = Level5Places.LineSpot;
        line.Transform.Rotation = MathX.Euler(0, 90, 0);
        GameObject talker = null;
        foreach (var (x, z) in LinePoints)
        {
            var p = Level5Places.TapPoint(line, "line_point", new Vector3(x, 0, z));
            // A little smaller than the cast, so the ground-level views of the fourth purple point pass over them.
            p.Transform.LocalScale = new Vector3(LinePointSize);
            // Faces turned to the camera that watches the answering point talk.
            p.Transform.LocalRotation = MathX.Euler(0, -53.5f, 0);
            var onto = p.AddComponent<L5_RandomMaterial>();
            onto.mat = colours;
            p.AddComponent<L5_SeenFromAbove>().waiting = () => !onto.getInLine && tapping();
            if (x == 0f) talker = p;
        }
        // A line, as the friends drew it: a piece of it with an arrow at each end, past the outermost points.
        // Thick and dark on a white rim, so it reads on the grass from the low camera of the walk-in
        // too; drawn through a point every 2 units, so that each piece turns its face to the camera
        // even where the line runs away from it.
        var track = SegmentLine.Build(line, "Track", new Vector3(0, Level5Places.GroundY + 0.08f, 0), new(-12f, 0, 0), new(12f, 0, 0), 0.3f,
            arrowAtEnd: true, arrowAtStart: true);
        track.SetPositions(Enumerable.Range(0, 13).Select(i => new Vector3(-12f + 2f * i, 0, 0)).ToArray());
        // A sandy path under it: solid ground that the see-through meadow, drawn later, never covers the line on.
        var path = MeshRenderer.CreatePart(line, "Path", Mesh.Box, new Vector3(0, Level5Places.GroundY + 0.005f, 0), new Vector3(26f, 0.02f, 1.3f),
            new Material("path", Color.Hex("#E8DCB5")) { Gloss = 0f, Rim = 0f });
        path.CastShadow = false;
        return (line, talker);
    }
}
