using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Game.Content;
using PointTales.Game.Levels.Level05;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level06;

/// <summary>
/// The places of Level 6 on one wide meadow (ground at y = -0.5, points 1 unit across centred at
/// y = 0): the purple point on a mushroom near the origin, the queue along z = 300 from x = 1 on,
/// the group near x = -30 (placed so every cut of the conversation frames its speaker), and the
/// field at x = 250 where the segment is drawn, seen from 357 units up.
/// </summary>
public static class Level6Places
{
    public const float GroundY = -0.5f;
    public static readonly Vector3 PurpleSpot = new(0.08f, 0.45f, 0);
    public static readonly Vector3 Purple2Spot = new(-28.9f, 0, 300.1f), HattySpot = new(-35.25f, 0, 299.8f);
    // Fanned out so that the four who answer together in step 9 are all seen, none behind another,
    // from where step 8's glide has got to when its line ends.
    public static readonly Vector3 BlueSpot = new(-26.1f, 0, 298.5f), RedSpot = new(-24.05f, 0, 303.3f);
    public static readonly Vector3 OrangeSpot = new(-26.55f, 0, 296.8f), BrownSpot = new(-22.7f, 0, 302.9f);
    public static readonly Vector3 SegmentMiddle = new(250, 0, 300);
    /// <summary>The queue's points stand this far apart along x, on z = 300.</summary>
    public const float QueueGap = 1.3f;
    public const int QueueLength = 20;

    public static void Meadow(GameObject world)
    {
        Backdrop.Meadow(world, GroundY, 1100f, 300f).Transform.LocalPosition += new Vector3(200f, 0, 0);
        Backdrop.Mushroom(world, new Vector3(PurpleSpot.X, GroundY, PurpleSpot.Z), PurpleSpot.Y - 0.5f - GroundY, 1.5f);
        foreach (var (x, z, h) in new[] { (-5f, 9f, 7f), (5.5f, 12f, 8f), (-12f, 20f, 9f), (14f, 24f, 8f),
            (-44f, 307f, 8f), (-46f, 292f, 9f), (-20f, 312f, 7f), (-16f, 289f, 8f), (30f, 308f, 8f), (8f, 312f, 7f), (-38f, 318f, 9f) })
            Backdrop.Tree(world, new Vector3(x, GroundY, z), h, (int)h);
        var rnd = new System.Random(6);
        for (int i = 0; i < 30; i++)
        {
            var c = i % 3 == 0 ? new Vector2(0, 4) : new Vector2(-20 + (i % 5) * 9, 296 + (i % 2) * 9);
            float x = c.X + (rnd.NextSingle() * 2 - 1) * 6f, z = c.Y + (rnd.NextSingle() * 2 - 1) * 3f;
            Backdrop.Flower(world, new Vector3(x, GroundY, z), 0.5f, rnd.Next(BackdropArt.PetalColours.Length));
        }
    }

    /// <summary>"queueLine": the waiting points, faces to the travelling camera, each one whispering once.</summary>
    public static GameObject Queue(Scene scene)
    {
        var line = scene.CreateObject("queueLine");
        line.Transform.Position = new Vector3(0, 0, 300);
        var colours = Level5Places.FriendColours();
        for (int i = 0; i < QueueLength; i++)
        {
            var p = PointBuilder.Build(line, "queue_point", PointColours.White);
            p.Transform.LocalPosition = new Vector3(1f + i * QueueGap, 0, 0);
            p.AddComponent<L6_WhisperPoint>().mat = colours;
        }
        return line;
    }

    /// <summary>The whisper volume rides with the camera, over the queue as the camera passes along it.</summary>
    public static GameObject WhisperVolume(GameObject camera)
    {
        var go = camera.CreateChild("L6_WhisperScript", new Vector3(0, -0.55f, 4.06f));
        var volume = go.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.7f;
        go.AddComponent<L6_WhisperScript>();
        return go;
    }

    /// <summary>
    /// The camera's recorded flight: from the last pose of the conversation up over the meadow to
    /// straight above the field, where step 20 looks from, over <paramref name="seconds"/>. The
    /// controller is off until step 19 turns it on.
    /// </summary>
    public static Animator Flight(GameObject camera, float seconds)
    {
        var from = new Vector3(-39.56737f, 3.602806f, 302.4355f);
        var fromRot = MathX.Euler(21.007f, -255.317f, 0);
        var over = new Vector3(60f, 260f, 220f);
        var to = Anm_Level_6.TopDownPos;
        var toRot = MathX.Euler(Anm_Level_6.TopDownEuler);
        var flight = camera.AddComponent<Animator>();
        flight.UnscaledTime = false;
        flight.AddBoolClip("Fly", seconds, t =>
        {
            if (!flight.Enabled) return;
            float u = 1f - t;
            camera.Transform.Position = u * u * from + 2f * u * t * over + t * t * to;
            camera.Transform.Rotation = MathX.QLerp(fromRot, toRot, t);
        });
        flight.SetBool("Fly", true);
        flight.Enabled = false;
        return flight;
    }

    /// <summary>The segment on the field: the line and its two end dots (hidden, the dots clear) and its words.</summary>
    public static (GameObject line, GameObject dot1, GameObject dot2, GameObject words) Segment(Scene scene, Bilingual words)
    {
        var root = scene.CreateObject("Segment");
        var line = SegmentLine.Build(root, "linerenderer", SegmentMiddle + new Vector3(0, 0.2f, 0), Vector3.Zero, Vector3.Zero, 8f);
        line.GameObject.SetActive(false);
        var sprite = new Sprite(new Texture(BackdropArt.Dot), "dot");
        GameObject Dot(string name, float x)
        {
            var d = root.CreateChild(name, SegmentMiddle + new Vector3(x, 0.5f, 0));
            d.Transform.LocalScale = new Vector3(40f);
            var s = d.AddComponent<SpriteRenderer>();
            s.Sprite = sprite;
            s.PixelsPerUnit = 64f;
            s.Billboard = true;
            s.Color = new Color(1f, 1f, 1f, 0f);
            d.SetActive(false);
            return d;
        }
        var label = GrowingLabel.Build(root, "UI_Dogru_Parcasi", words, SegmentMiddle + new Vector3(0, 1f, 70f), 44f, Color.Hex("#FFB300"));
        return (line.GameObject, Dot("linedot1", 250), Dot("linedot2", -250), label.GameObject);
    }

    /// <summary>The three symbols beside the purple point, hidden: a line (two arrows), a ray (a dot and
    /// an arrow) and a segment (two dots).</summary>
    public static GameObject[] Symbols(Scene scene)
    {
        var root = scene.CreateObject("UI_geometric_Symbols");
        var at = new Vector3(1.45f, 0.95f, 0.1f);
        var sprite = new Sprite(new Texture(BackdropArt.Dot), "dot");
        GameObject Symbol(string name, bool arrowStart, bool arrowEnd, bool dotStart, bool dotEnd)
        {
            var s = root.CreateChild(name, at);
            SegmentLine.Build(s, "Line", Vector3.Zero, new(-0.55f, 0, 0), new(0.55f, 0, 0), 0.06f, arrowAtEnd: arrowEnd, arrowAtStart: arrowStart);
            foreach (var (x, on) in new[] { (-0.55f, dotStart), (0.55f, dotEnd) })
            {
                if (!on) continue;
                var d = s.CreateChild("Dot", new Vector3(x, 0, -0.01f));
                d.Transform.LocalScale = new Vector3(0.16f);
                var r = d.AddComponent<SpriteRenderer>();
                r.Sprite = sprite;
                r.PixelsPerUnit = 64f;
            }
            s.Transform.LocalScale = Vector3.Zero;
            s.SetActive(false);
            return s;
        }
        return new[]
        {
            Symbol("line", true, true, false, false),
            Symbol("ray", false, true, true, false),
            Symbol("segment", false, false, true, true),
        };
    }
}
