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
/// with their names, and the many small points that later fill the circle in. Everything the
/// child must tap, and every place a point walks to, lies within <see cref="TapViewRadius"/> of
/// the middle of the view, so the step-14 camera sees it in any window from square to wide
/// (and in a portrait window down to 3:4).
/// </summary>
public static class Level11Circle
{
    public static readonly Vector3 Centre = new(21.5f, 0, 1000);
    /// <summary>The circle's radius, and the ground of the meadow (dots and the purple point stand on it).</summary>
    public const float Radius = 3f, GroundY = 0f;
    public const int Count = 32;
    public const float PointSize = 0.4f, FillerSize = 0.2f;
    /// <summary>Every circle point, and every place, is this close to the view's middle (21, 1000).</summary>
    public const float TapViewRadius = 6.8f;
    /// <summary>A circle point can be tapped a little beyond its body, for small fingers.</summary>
    public const float TapRadius = 1.2f;

    public static (GameObject points, GameObject places) CirclePoints(Scene scene, GameObject purple, params Vector3[] keepClear)
    {
        var points = scene.CreateObject("Circle Points");
        var places = scene.CreateObject("Circle Places");
        var starts = Starts(new System.Random(11), keepClear);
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
            p.AddComponent<SphereCollider>().Radius = TapRadius;
            var walker = p.AddComponent<L_11Local1>();
            walker.target = place;
            walker.purple = purple;
        }
        return (points, places);
    }

    static Vector3 OnCircle(float angle, float y) =>
        Centre + new Vector3(MathF.Cos(angle) * Radius, y, MathF.Sin(angle) * Radius);

    /// <summary>Where the circle points wait: scattered outside the circle, never two close together.</summary>
    static List<Vector3> Starts(System.Random rnd, Vector3[] keepClear)
    {
        var view = new Vector2(21, 1000);
        var list = new List<Vector3>();
        for (int tries = 0; list.Count < Count && tries < 20000; tries++)
        {
            float a = rnd.NextSingle() * MathF.PI * 2, d = 4.2f + rnd.NextSingle() * 2.4f;
            var p = new Vector3(Centre.X + MathF.Cos(a) * d, GroundY + PointSize * 0.5f, Centre.Z + MathF.Sin(a) * d);
            if (Vector2.Distance(new Vector2(p.X, p.Z), view) > TapViewRadius - PointSize) continue;
            if (list.Any(q => Vector3.Distance(p, q) < 1.15f)) continue;
            // Not under a dot, whose body would catch the tap.
            if (keepClear.Any(q => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(q.X, q.Z)) < 1.3f)) continue;
            list.Add(p);
        }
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
        l11.circleText = Label(scene, "circleText", label("circle"), Centre + new Vector3(Radius + 1.1f, 0.3f, 0), 1.5f, blue);
        l11.centerText = Label(scene, "centerText", label("centre"), Centre + new Vector3(-1.1f, 0.3f, 0), 1.2f, Ui.Palette[6]);
        l11.radiusText = Label(scene, "radiusText", label("radius"), Centre + new Vector3(0.75f, 0.3f, -Radius / 2), 1.2f, Ui.Palette[0]);

        l11.fullCirclePng = Flat(scene, "fullCirclePng", Level11Art.Ring, Centre, ringWidth);
        l11.fullCircleText = Label(scene, "fullCircleText", label("circle"), Centre + new Vector3(Radius + 1.1f, 0.3f, 0), 1.5f, blue);
        // This radius points the other way, to the left of the picture.
        l11.fullCircleRadiusPng = Flat(scene, "fullCircleRadiusPng", Level11Art.Radius, Centre + new Vector3(0, 0, Radius / 2), Radius * 1024f / 980f, -90f, visible: true);
        l11.fullCircleRadiusPng.SetActive(false);
        // Grown to (0.6, 0.6) it has the size of the other names.
        l11.fullCircleRadiusText = Label(scene, "fullCircleRadiusText", label("radius"), Centre + new Vector3(0.75f, 0.3f, Radius / 2), 2f, Ui.Palette[0]);
    }
}
