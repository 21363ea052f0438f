using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using Color = PointTales.Engine.Rendering.Color;
using PointTales.Game.Story;

namespace PointTales.Game.Levels.Level01;

/// <summary>The props of Level 1: the magnifying glass with the camera behind its lens and its target ring, and the dots.</summary>
public static class Level1Props
{
    static readonly Color Frame = Color.Hex("#FFB300"), Handle = Color.Hex("#E53935"), Collar = Color.Hex("#C17900");

    /// <summary>
    /// The glass in front of <paramref name="camera"/> ("magnify", hidden) under its holder with
    /// the ring that shows where it must go, and the lens camera "cam_Render_Texture" that draws
    /// what the glass shows. The glass is 1 unit
    /// across in its own space: a gold ring round a lens, a red handle to the lower right.
    /// </summary>
    public static (GameObject magnify, GameObject lensCamera, GameObject targetRing) Glass(Scene scene, GameObject camera)
    {
        var target = new RenderTexture(512, 512, "cam_Render_Texture");
        var lensCamera = scene.CreateObject("cam_Render_Texture");
        var lensCam = lensCamera.AddComponent<Camera>();
        lensCam.TargetTexture = target;
        lensCam.BackgroundColor = StoryStage.SkyHorizon;
        lensCam.SkyTop = StoryStage.SkyTop;
        lensCamera.Transform.LocalPosition = new Vector3(0, 1, -2.15f);
        lensCamera.SetActive(false);

        var holder = camera.CreateChild("Glass Holder");
        var magnify = holder.CreateChild("magnify");
        var lensOutline = Circle(0.47f, 48);
        var lens = magnify.CreateChild("Lens");
        Renderer(lens, Mesh.Polygon(lensOutline), new Material("lens", Color.White, target) { Unlit = true, Gloss = 0, Rim = 0 });
        var glint = magnify.CreateChild("Glint", new Vector3(0, 0, -0.01f));
        glint.Transform.LocalScale = new Vector3(0.94f, 0.94f, 1);
        Renderer(glint, Mesh.Quad, new Material("glint", Color.White, new Texture(GlintPicture())) { Unlit = true, Gloss = 0, Rim = 0 });
        var ring = magnify.CreateChild("Ring");
        Renderer(ring, Mesh.Torus(0.13f), new Material("ring", Frame) { Gloss = 0.9f, Rim = 0.3f });
        var dir = new Vector2(MathF.Cos(-45f * MathX.Deg2Rad), MathF.Sin(-45f * MathX.Deg2Rad));
        Stick(magnify, "Collar", dir, 0.53f, 0.16f, 0.13f, Collar);
        var handle = Stick(magnify, "Handle", dir, 0.68f, 0.52f, 0.17f, Handle);
        var knob = magnify.CreateChild("Handle End", new Vector3(dir.X, dir.Y, 0) * 1.2f);
        knob.Transform.LocalScale = new Vector3(0.17f, 0.17f, 0.17f);
        Renderer(knob, Mesh.Sphere, handle.GetComponent<MeshRenderer>().Material);
        magnify.SetActive(false);

        var ringTarget = TargetRing(holder);
        var fit = holder.AddComponent<L1_GlassHolder>();
        fit.view = camera.GetComponent<Camera>();
        fit.glass = magnify;
        fit.ring = ringTarget;
        fit.lensCamera = lensCamera;
        return (magnify, lensCamera, ringTarget);
    }

    /// <summary>Where the two named dots sit beside the purple point, and the height of the row
    /// the dots line up in (both relative to the point).</summary>
    public static readonly Vector3 NameA = new(-2.3f, 1.05f, 0), NameB = new(2.3f, 1.05f, 0);
    public const int RowLength = 15;

    /// <summary>
    /// "dotList": a loose swarm of geometry dots around the purple point at <paramref name="centre"/>,
    /// hidden; none nearer the point than <paramref name="keepAway"/>, none inside the box
    /// <paramref name="clear"/> (below the point, where its mushroom stands) and none on the band
    /// where the row forms. Its first two dots are "Dot A" and "Dot B", each with its letter
    /// ("Name", hidden) beside it.
    /// </summary>
    public static GameObject Dots(Scene scene, Vector3 centre, float keepAway, (Vector2 min, Vector2 max) clear)
    {
        var list = scene.CreateObject("dotList");
        var rnd = new System.Random(5);
        var sprite = new Sprite(new Texture(BackdropArt.Dot), "dot");
        GameObject Dot(string name, Vector3 world, float size)
        {
            var dot = list.CreateChild(name, world);
            dot.Transform.LocalScale = new Vector3(size, size, size);
            var s = dot.AddComponent<SpriteRenderer>();
            s.Sprite = sprite;
            s.PixelsPerUnit = 64f;
            s.Billboard = true;
            return dot;
        }
        foreach (var (letter, at) in new[] { ("A", NameA), ("B", NameB) })
            NameTag(Dot("Dot " + letter, centre + at, 0.3f), letter);

        int made = 0;
        for (int tries = 0; made < 26 && tries < 800; tries++)
        {
            // Dense round the point, so the close-up shows some, thinning out to the sides.
            float spread = made < 8 ? 2.4f : made < 18 ? 4.5f : 7.5f;
            var p = new Vector3((rnd.NextSingle() * 2 - 1) * spread * 1.3f, (rnd.NextSingle() * 2 - 1) * spread * 0.6f + 0.6f, rnd.NextSingle() * 1.2f - 0.2f);
            var world = centre + p;
            if (new Vector2(p.X, p.Y).Length() < keepAway) continue;
            if (world.X > clear.min.X && world.X < clear.max.X && world.Y > clear.min.Y && world.Y < clear.max.Y) continue;
            if (MathF.Abs(p.Y - NameA.Y) < 0.4f && MathF.Abs(p.X) < NameB.X + 0.5f) continue;
            Dot("dot", world, 0.2f + rnd.NextSingle() * 0.1f);
            made++;
        }
        list.AddComponent<L1_DotsAppear>();
        list.AddComponent<L1_DotsLineUp>().Plan(centre, RowLength);
        list.SetActive(false);
        return list;
    }

    /// <summary>A big capital letter just above and right of the dot, hidden until the point names it.</summary>
    static void NameTag(GameObject dot, string letter)
    {
        float undo = 1f / dot.Transform.LocalScale.X;
        var tag = dot.CreateChild("Name", new Vector3(0.35f, 0.45f, -0.05f) * undo);
        tag.Transform.LocalScale = new Vector3(undo, undo, undo);
        var text = tag.AddComponent<TextMesh>();
        text.Text = letter;
        text.CharacterSize = 1.1f;
        text.Color = Color.Hex("#263238");
        text.OutlineColor = Color.Hex("#FAFAFA");
        tag.AddComponent<Story.Kit.GrowIn>();
        tag.SetActive(false);
    }

    /// <summary>
    /// "Target Ring": a soft white ring in the middle of the screen, under the glass, that gently
    /// pulses where the glass must go; hidden. Its parent is kept round by the holder.
    /// </summary>
    static GameObject TargetRing(GameObject holder)
    {
        var target = holder.CreateChild("Target Ring", new Vector3(0, 0, 0.08f));
        var ring = target.CreateChild("Ring");
        ring.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        Renderer(ring, Mesh.Quad, new Material("target ring", Color.White, new Texture(RingPicture())) { Unlit = true, Gloss = 0, Rim = 0 });
        ring.AddComponent<Story.Kit.Pulse>();
        target.SetActive(false);
        return target;
    }

    static Image RingPicture()
    {
        var img = new Image(256, 256, "target ring");
        var p = new Painter(img);
        p.FillCircle(128, 128, 104, Color.White.WithAlpha(0.16f));
        p.StrokeCircle(128, 128, 104, 14, Color.White.WithAlpha(0.9f));
        p.StrokeCircle(128, 128, 86, 5, Color.Hex("#FFB300").WithAlpha(0.7f));
        return img;
    }

    static GameObject Stick(GameObject parent, string name, Vector2 dir, float from, float length, float width, Color colour)
    {
        var centre = dir * (from + length * 0.5f);
        var go = parent.CreateChild(name, new Vector3(centre.X, centre.Y, 0));
        // A cylinder stands along y and is 2 high; turn it to lie along dir.
        go.Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(dir.Y, dir.X) * MathX.Rad2Deg - 90f);
        go.Transform.LocalScale = new Vector3(width, length * 0.5f, width);
        Renderer(go, Mesh.Cylinder, new Material(name, colour) { Gloss = 0.6f, Rim = 0.25f });
        return go;
    }

    static void Renderer(GameObject go, Mesh mesh, Material m)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = m;
        r.CastShadow = false;
    }

    static Vector2[] Circle(float r, int n)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2 / n;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return pts;
    }

    /// <summary>The shine on the lens: a soft white crescent at the upper left, clear elsewhere.</summary>
    static Image GlintPicture()
    {
        var img = new Image(256, 256, "glint");
        var p = new Painter(img);
        p.StrokeArc(128, 128, 100, 14, 195, 60, Color.White.WithAlpha(0.55f));
        p.FillCircle(62, 92, 7, Color.White.WithAlpha(0.5f));
        return img;
    }
}
