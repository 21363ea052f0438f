using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Game.Content;
using PointTales.Game.Shell;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level11;

/// <summary>
/// The circle meadow: the 32 little points scattered round the purple point in the middle,
/// each with its place on the circle, the flat pictures of the circle, its centre and a radius
/// with their names, and the many small points that later fill the circle in. Every point the
/// child must tap waits in the tapping field beside the circle, which the camera's lens above
/// takes in whole (<see cref="TapGround"/>); while the circle and its parts are named the lens
/// takes in the circle large (<see cref="NamesGround"/>).
/// </summary>
public static class Level11Circle
{
    public static readonly Vector3 Centre = new(21.5f, 0, 1000);
    /// <summary>The circle's radius, and the ground of the meadow (dots and the purple point stand on it).</summary>
    public const float Radius = 3f, GroundY = 0f;
    public const int Count = 32;
    public const float PointSize = 0.44f, FillerSize = 0.2f;
    /// <summary>A circle point can be tapped a little beyond its body, for small fingers (world units).</summary>
    public const float TapRadius = 0.4f;
    /// <summary>Where the circle points wait, seen from above: across the screen (world z) at most
    /// this far from the middle, and up the screen (world x) between these two.</summary>
    const float FieldHalfAcross = 8.3f, FieldBottom = 18.5f, FieldTop = 24.3f;
    /// <summary>Below the hint card (seen from the tapping view at 1280 x 720), and half its width, with a point's margin.</summary>
    const float HintBottom = 23.2f, HintHalfAcross = 5f;
    /// <summary>How much ground the lens above takes in, across and up the screen: the tapping
    /// field with the points big enough to touch, or the circle with its names, large.</summary>
    public static readonly Vector2 TapGround = new(2 * (FieldHalfAcross + 0.6f), 9.6f), NamesGround = new(14f, 10.3f);

    /// <summary>The vertical field of view, in degrees, of a camera <paramref name="height"/> above
    /// the ground looking straight down that takes in at least <paramref name="ground"/> (across, up).</summary>
    public static float FieldOfView(Vector2 ground, float height, float aspect)
    {
        float up = MathF.Max(ground.Y, ground.X / MathF.Max(0.1f, aspect));
        return 2f * MathF.Atan(up * 0.5f / MathF.Max(0.1f, height)) * MathX.Rad2Deg;
    }

    public static (GameObject points, GameObject places) CirclePoints(Scene scene, GameObject purple)
    {
        var points = scene.CreateObject("Circle Points");
        var places = scene.CreateObject("Circle Places");
        var starts = Starts(new System.Random(11));
        for (int i = 0; i < Count; i++)
        {
            float a = i * MathF.PI * 2 / Count;
            var place = places.CreateChild("place " + i, OnCircle(a, GroundY + PointSize * 0.5f));
            var p = points.CreateChild("circle point " + i, starts[i]);
            p.Tag = "Player";
            p.Transform.LocalScale = new Vector3(PointSize);
            var r = p.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Sphere;
            r.Material = new Material("circle point", Ui.Palette[new[] { 0, 1, 2, 3, 4, 5, 7, 11 }[i % 8]]) { Gloss = 0.8f, Rim = 0.35f };
            // The collider is scaled with the point.
            p.AddComponent<SphereCollider>().Radius = TapRadius / PointSize;
            var walker = p.AddComponent<L_11Local1>();
            walker.target = place;
            walker.purple = purple;
        }
        return (points, places);
    }

    static Vector3 OnCircle(float angle, float y) =>
        Centre + new Vector3(MathF.Cos(angle) * Radius, y, MathF.Sin(angle) * Radius);

    /// <summary>Where the circle points wait: in the field above the subtitle plate (a reminder
    /// shows it), beside the circle or inside it round the purple point, clear of the line they
    /// make, of the hint card and the pause button, and of each other, so every one can be touched on its own.</summary>
    static List<Vector3> Starts(System.Random rnd)
    {
        var list = new List<Vector3>();
        for (int tries = 0; list.Count < Count && tries < 50000; tries++)
        {
            var p = new Vector3(FieldBottom + rnd.NextSingle() * (FieldTop - FieldBottom), GroundY + PointSize * 0.5f,
                Centre.Z + (rnd.NextSingle() * 2 - 1) * FieldHalfAcross);
            float fromCentre = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(Centre.X, Centre.Z)), across = p.Z - Centre.Z;
            if (fromCentre > Radius - 0.9f && fromCentre < Radius + 0.9f || fromCentre < 1f) continue;
            if (p.X > HintBottom && MathF.Abs(across) < HintHalfAcross) continue;
            // The top right corner (world x high, z low) is the pause button's.
            if (p.X > 23.8f && across < -6.8f) continue;
            if (list.Any(q => Vector3.Distance(p, q) < 0.95f)) continue;
            list.Add(p);
        }
        if (list.Count < Count) throw new InvalidOperationException($"only {list.Count} circle points found room");
        return list;
    }

    /// <summary>The pivots on the circle between the circle points' places, and the small points that walk there from afar.</summary>
    public static (GameObject pivot, GameObject points) FullCircle(Scene scene)
    {
        var pivot = scene.CreateObject("fullcirclePivot");
        var points = scene.CreateObject("fullCirclePoint");
        var rnd = new System.Random(23);
        for (int i = 0; i < Count; i++)
        {
            float a = (i + 0.5f) * MathF.PI * 2 / Count;
            pivot.CreateChild("pivot " + i, OnCircle(a, GroundY + FillerSize * 0.5f));
            float far = 8.5f + rnd.NextSingle() * 3f;
            var from = Centre + new Vector3(MathF.Cos(a) * far * 0.8f, GroundY + FillerSize * 0.5f, MathF.Sin(a) * far);
            var p = points.CreateChild("full circle point " + i, from);
            p.Transform.LocalScale = new Vector3(FillerSize);
            p.AddComponent<MeshRenderer>().Mesh = Mesh.Sphere;
        }
        return (pivot, points);
    }

    public static Material[] Materials() =>
        Array.ConvertAll(new[] { 0, 1, 2, 3, 4, 6, 7, 11 }, c => new Material("filler " + c, Ui.Palette[c]) { Gloss = 0.8f, Rim = 0.3f });

    /// <summary>A white picture lying flat on the ground (tinted by the level), <paramref name="width"/> units across.</summary>
    public static GameObject Flat(Scene scene, string name, Image picture, Vector3 centre, float width, float yaw = 0, bool visible = false)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = new Vector3(centre.X, GroundY + 0.02f, centre.Z);
        // Turned 90 degrees about x a picture faces up; the yaw turns it on the ground.
        go.Transform.Rotation = MathX.Euler(0, yaw, 0) * MathX.Euler(90, 0, 0);
        var s = go.AddComponent<SpriteRenderer>();
        s.Sprite = Sprite.From(picture);
        s.PixelsPerUnit = picture.Width / width;
        s.Color = visible ? Color.Black : Color.Clear;
        return go;
    }

    static readonly Vector3 CircleNameSpot = Centre + new Vector3(0, 0.3f, Radius + 2.2f);

    public static GameObject Label(Scene scene, string name, Bilingual words, Vector3 at, float size, Color colour) =>
        GrowingLabel.Build(scene, name, words, at, size, colour).GameObject;

    /// <summary>The pictures and names: circle, centre, radius (pointing to the right of the picture), and the full circle's.</summary>
    public static void Pictures(Scene scene, Anm_Level_11 l11, Func<string, Bilingual> label)
    {
        float ringWidth = Level11Art.RingPixels / Level11Art.RingRadius * Radius;
        l11.circlePng = Flat(scene, "circlePng", Level11Art.Ring, Centre, ringWidth);
        l11.centerPng = Flat(scene, "centerPng", Level11Art.Centre, Centre, 1.1f);
        // The radius runs from the centre towards -z, the right of the picture seen from above.
        var radiusMid = Centre + new Vector3(0, 0, -Radius / 2);
        l11.radiusPng = Flat(scene, "radiusPng", Level11Art.Radius, radiusMid, Radius * 1024f / 980f, 90f);
        var blue = Ui.Palette[5];
        // The circle's name stands to the left of the round line, the centre's under the centre,
        // the radius's over the middle of the radius: each clear of the line it names.
        l11.circleText = Label(scene, "circleText", label("circle"), CircleNameSpot, 1.3f, blue);
        l11.centerText = Label(scene, "centerText", label("centre"), Centre + new Vector3(-1f, 0.3f, 0), 1.1f, Ui.Palette[6]);
        l11.radiusText = Label(scene, "radiusText", label("radius"), Centre + new Vector3(0.7f, 0.3f, -Radius / 2 + 0.3f), 1f, Ui.Palette[0]);

        l11.fullCirclePng = Flat(scene, "fullCirclePng", Level11Art.Ring, Centre, ringWidth);
        l11.fullCircleText = Label(scene, "fullCircleText", label("circle"), CircleNameSpot, 1.3f, blue);
        // This radius points the other way, to the left of the picture.
        l11.fullCircleRadiusPng = Flat(scene, "fullCircleRadiusPng", Level11Art.Radius, Centre + new Vector3(0, 0, Radius / 2), Radius * 1024f / 980f, -90f, visible: true);
        l11.fullCircleRadiusPng.SetActive(false);
        // Grown to (0.6, 0.6) it has the size of the other names.
        l11.fullCircleRadiusText = Label(scene, "fullCircleRadiusText", label("radius"), Centre + new Vector3(0.75f, 0.3f, Radius / 2), 2f, Ui.Palette[0]);
    }
}
