using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level11;

/// <summary>
/// The two meadows of Level 11. The first, where the cast talk, is long: its poses look along
/// it from both ends, so the purple point sits at its far end and the others near the start,
/// each on a seat of its own height. The second, 1000 units away, is round, with the circle in
/// its middle and a ring of trees far enough out to stay behind every pose.
/// </summary>
public static class Level11Meadows
{
    public const float TalkGroundY = -0.5f;

    /// <summary>The cast of the first meadow: where each sits and a place it looks towards (its cameras).</summary>
    static readonly (string name, Color body, PointStyle style, Vector3 at, Vector3 looksAt)[] People =
    {
        ("purple", PointColours.Purple, PointStyle.Plain, new(20.6f, 0.1f, 0.2f), new(17f, 0.8f, -0.5f)),
        ("orange", PointColours.Orange, PointStyle.Plain, new(-0.3f, 0.55f, 2.2f), new(2.5f, 0.8f, -1.5f)),
        ("red", PointColours.Red, PointStyle.Plain, new(5.6f, 0.35f, -0.2f), new(-4.8f, 2.2f, 0.3f)),
        ("hatty", PointColours.Green, PointStyle.Hat, new(-1.45f, 0.15f, -1.55f), new(4f, 1.5f, -1f)),
        ("bandana", PointColours.Pink, PointStyle.Bandana, new(-0.9f, 0.3f, 0.95f), new(2.7f, 0.8f, -0.8f)),
    };

    /// <summary>
    /// Where the purple point is seen welcoming the child at the end of step 0's glide: at the
    /// edge of the wood on the near side of the meadow. Its own seat is at the far end, where
    /// steps 2, 9 and 11 look the other way, so no pose of the glide could show it there.
    /// </summary>
    public static readonly Vector3 WelcomeSpot = new(-3.2f, 0.1f, -12.2f);
    /// <summary>The camera at the end of step 0's glide, which looks at <see cref="WelcomeSpot"/>.</summary>
    static readonly Vector3 WelcomeCamera = new(7.71f, 6.02f, -5.64f);

    /// <summary>A second purple point, the one step 0's glide ends on; no other pose sees it.</summary>
    public static GameObject Welcome(Scene scene)
    {
        var p = PointBuilder.Build(scene, "purple (welcome)", PointColours.Purple, WelcomeSpot, PointStyle.Plain);
        var look = WelcomeCamera - WelcomeSpot;
        p.Transform.Rotation = MathX.LookRotation(-new Vector3(look.X, 0, look.Z), Vector3.UnitY);
        Seat(scene.Find("Meadows"), new Vector3(WelcomeSpot.X, TalkGroundY, WelcomeSpot.Z), WelcomeSpot.Y - 0.5f - TalkGroundY);
        return p;
    }

    /// <summary>The beach ball beside the purple point while it says a ball is round all over:
    /// coloured segments from pole to pole, so it reads as a ball and not as another point.</summary>
    public static GameObject Ball(Scene scene)
    {
        var picture = new Image(256, 128, "beach ball");
        var paint = new Painter(picture);
        Color[] bands = { Color.Hex("#E53935"), Color.Hex("#FAFAFA"), Color.Hex("#FDD835"), Color.Hex("#FAFAFA"), Color.Hex("#29B6F6"), Color.Hex("#FAFAFA") };
        for (int i = 0; i < bands.Length; i++) paint.FillRect(i * 256f / bands.Length, 0, 256f / bands.Length + 1, 128, bands[i]);
        var ball = scene.CreateObject("ball");
        const float size = 0.75f;
        ball.Transform.Position = new Vector3(20.1f, TalkGroundY + size * 0.5f, -1.05f);
        ball.Transform.LocalScale = new Vector3(size);
        // Tipped a little, so the segments run slantwise like a ball that has rolled to rest.
        ball.Transform.Rotation = MathX.Euler(20, 30, 15);
        var r = ball.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Sphere;
        r.Material = new Material("beach ball", Color.White, new Texture(picture)) { Gloss = 0.9f, Rim = 0.3f };
        ball.SetActive(false);
        return ball;
    }

    /// <summary>Where the purple point is seen in steps 4 and 5, from far back on the meadow: beside
    /// the red point, near enough to be seen talking. Its own seat, at the far end, would be a
    /// speck from there.</summary>
    public static readonly Vector3 NearSpot = new(5.1f, 0.1f, 1.2f);
    static readonly Vector3 FarCamera = new(-4.774103f, 2.222497f, 0.3440715f);

    /// <summary>The purple point as the far pose of steps 4 and 5 sees it; hidden in every other step.</summary>
    public static GameObject Near(Scene scene)
    {
        var p = PointBuilder.Build(scene, "purple (near)", PointColours.Purple, NearSpot, PointStyle.Plain);
        var look = FarCamera - NearSpot;
        p.Transform.Rotation = MathX.LookRotation(-new Vector3(look.X, 0, look.Z), Vector3.UnitY);
        Seat(scene.Find("Meadows"), new Vector3(NearSpot.X, TalkGroundY, NearSpot.Z), NearSpot.Y - 0.5f - TalkGroundY);
        p.SetActive(false);
        return p;
    }

    /// <summary>A tree here would stand between the end of step 0's glide and the welcoming point.</summary>
    static bool InTheWelcomeView(Vector3 worldFoot)
    {
        var a = new Vector2(WelcomeCamera.X, WelcomeCamera.Z);
        var b = new Vector2(WelcomeSpot.X, WelcomeSpot.Z);
        var p = new Vector2(worldFoot.X, worldFoot.Z);
        float t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (b - a) * t) < 3.6f;
    }

    public static Dictionary<string, GameObject> Cast(Scene scene)
    {
        var world = scene.Find("Meadows");
        var cast = new Dictionary<string, GameObject>();
        foreach (var (name, body, style, at, looksAt) in People)
        {
            var p = PointBuilder.Build(scene, name, body, at, style);
            var look = looksAt - at;
            // A point's face looks along its -z.
            p.Transform.Rotation = MathX.LookRotation(-new Vector3(look.X, 0, look.Z), Vector3.UnitY);
            float seat = at.Y - 0.5f - TalkGroundY;
            if (seat > 0.05f) Seat(world, new Vector3(at.X, TalkGroundY, at.Z), seat);
            cast[name] = p;
        }
        return cast;
    }

    /// <summary>A round grey stone under a point, its top <paramref name="height"/> above the ground.</summary>
    static void Seat(GameObject world, Vector3 foot, float height)
    {
        var stone = world.CreateChild("Seat", foot);
        Backdrop.Solid(stone, "Stone", Mesh.Sphere, new Vector3(0, height * 0.5f, 0), new Vector3(0.9f, height, 0.9f), Color.Hex("#B0A99F"), 0.2f);
        Backdrop.Solid(stone, "Moss", Mesh.Sphere, new Vector3(0, height * 0.92f, 0), new Vector3(0.7f, height * 0.25f, 0.7f), Backdrop.LeafLight, 0.1f);
    }

    public static void Build(Scene scene)
    {
        var world = scene.CreateObject("Meadows");
        var talk = world.CreateChild("Talk Meadow", new Vector3(8, TalkGroundY, 0));
        Backdrop.Meadow(talk, 0, 300f);
        var rnd = new System.Random(3);
        // Trees along both sides of the long meadow and beyond both ends.
        for (int i = 0; i < 26; i++)
        {
            float x = -14 + i * 1.6f + rnd.NextSingle(), side = i % 2 == 0 ? 1 : -1;
            var foot = new Vector3(x - 8, 0, side * (9f + rnd.NextSingle() * 5f));
            float height = 5f + rnd.NextSingle() * 3f;
            if (!InTheWelcomeView(talk.Transform.Position + foot)) Backdrop.Tree(talk, foot, height, i);
        }
        for (int i = 0; i < 8; i++)
        {
            Backdrop.Tree(talk, new Vector3(25f + rnd.NextSingle() * 6f, 0, -8 + i * 2.2f), 6f + rnd.NextSingle() * 3f, i);
            Backdrop.Tree(talk, new Vector3(-26f - rnd.NextSingle() * 6f, 0, -8 + i * 2.2f), 6f + rnd.NextSingle() * 3f, i + 1);
        }
        (float x, float z, float w, float h)[] hills = { (-40, 70, 120, 14), (60, 60, 140, 18), (70, -70, 120, 12), (-60, -80, 140, 16) };
        foreach (var (x, z, w, h) in hills) Backdrop.Hill(talk, x, z, 0, w, w * 0.6f, h, Color.Lerp(Backdrop.HillNear, Backdrop.HillFar, 0.5f));
        foreach (var (x, y, z, w) in new[] { (-30f, 28f, 70f, 30f), (40f, 34f, 80f, 34f), (60f, 26f, -50f, 30f) })
            Backdrop.Cloud(talk, new Vector3(x, y, z), w);

        var round = world.CreateChild("Circle Meadow", new Vector3(Level11Circle.Centre.X, Level11Circle.GroundY, Level11Circle.Centre.Z));
        Backdrop.Meadow(round, 0, 300f);
        // The camera of step 29 is at the grass's own height: under the near grass, which it
        // cannot see so close, a second meadow keeps the picture green.
        Backdrop.Meadow(round, -0.3f, 40f);
        for (int i = 0; i < 24; i++)
        {
            float a = i / 24f * MathF.PI * 2, r = 20f + rnd.NextSingle() * 6f;
            Backdrop.Tree(round, new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r), 5f + rnd.NextSingle() * 3f, i);
        }
        // The two dots of steps 22 to 24 meet under their own trees, far from the circle.
        var meeting = world.CreateChild("Dots Corner", new Vector3(-22f, Level11Circle.GroundY, 999.8f));
        Backdrop.Tree(meeting, new Vector3(6f, 0, 4f), 5f, 1);
        Backdrop.Tree(meeting, new Vector3(7f, 0, -4.5f), 6f, 2);
        Backdrop.Bush(meeting, new Vector3(4f, 0, 0.5f), 1.2f, 1);
        foreach (var (x, y, z, w) in new[] { (60f, 30f, 1060f, 30f), (0f, 34f, 950f, 34f), (-40f, 26f, 1040f, 30f) })
            Backdrop.Cloud(world, new Vector3(x, y, z), w);
    }
}
