using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level05;

/// <summary>
/// The four places of Level 5, each on its own meadow (ground at y = -0.5, every point 1 unit
/// across, centred at y = 0): the queue near the origin, the second purple point near z = -302
/// with the friends' dialogue near z = 300 and the row building at x = -40, and the line near
/// z = -502.
/// </summary>
public static class Level5Places
{
    public const float GroundY = -0.5f;
    /// <summary>Tap targets reach a little past the small bodies seen from high above.</summary>
    public const float TapRadius = 0.9f;

    /// <summary>The friends' colours for the points of the two tasks (the narrator keeps purple).</summary>
    public static Material[] FriendColours() => new[]
    {
        PointColours.Red, PointColours.Orange, Color.Hex("#FDD835"), PointColours.Green, Color.Hex("#29B6F6"),
        PointColours.Blue, PointColours.Pink, PointColours.Brown,
    }.Select(c => new Material("friend", c) { Gloss = 0.7f, Rim = 0.35f }).ToArray();

    /// <summary>Where the purple point of the opening stands: beside the row's end, on the first pose's view.</summary>
    public static readonly Vector3 PurpleSpot = new(-0.44f, 0, -1.15f);
    /// <summary>Where the second purple point waits for the camera at (0, 0, -305).</summary>
    public static readonly Vector3 Purple2Spot = new(0, 0, -302);
    // The friends, placed so that every close-up of the dialogue frames its speaker.
    public static readonly Vector3 OrangeSpot = new(-2.0f, 0, 298.1f), Purple3Spot = new(-1.8f, 0, 300.6f);
    public static readonly Vector3 BlueSpot = new(-1.25f, 0, 299.15f), RedSpot = new(-3.4f, 0, 301.6f);
    /// <summary>The line of the last task: its local x runs along world -z.</summary>
    public static readonly Vector3 LineSpot = new(0.1f, 0, -502.6136f);

    public static void Meadows(GameObject world)
    {
        Backdrop.Meadow(world, GroundY, 140f, 0f);
        // The rows' meadow reaches well past what the camera sees from 75 units above the centre at x = -40.
        Backdrop.Meadow(world, GroundY, 320f, 300f).Transform.LocalPosition += new Vector3(-30f, 0, 0);
        Backdrop.Meadow(world, GroundY, 140f, -302f);
        Backdrop.Meadow(world, GroundY, 140f, -505f);
        var rnd = new System.Random(9);
        // A ring of trees round the queue, outside what the camera sees of the ground from above.
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            var foot = new Vector3(13f + MathF.Cos(a) * 44f, GroundY, MathF.Sin(a) * 22f);
            Backdrop.Tree(world, foot, 6f + rnd.NextSingle() * 3f, i);
        }
        // Trees behind the second purple point and around the dialogue and the line.
        foreach (var (x, z, h) in new[] { (-7f, -292f, 7f), (6f, -289f, 8f), (-15f, -285f, 9f), (14f, -296f, 6f) })
            Backdrop.Tree(world, new Vector3(x, GroundY, z), h, (int)h);
        foreach (var (x, z, h) in new[] { (-14f, 306f, 8f), (-16f, 293f, 9f), (-22f, 312f, 7f), (8f, 316f, 8f), (-60f, 318f, 9f), (-62f, 282f, 8f) })
            Backdrop.Tree(world, new Vector3(x, GroundY, z), h, (int)h);
        foreach (var (x, z, h) in new[] { (-12f, -520f, 8f), (13f, -516f, 7f), (-14f, -490f, 9f), (12f, -489f, 8f) })
            Backdrop.Tree(world, new Vector3(x, GroundY, z), h, (int)h);
        for (int i = 0; i < 40; i++)
        {
            var c = (i % 4) switch { 0 => new Vector2(0, 0), 1 => new Vector2(-2, 300), 2 => new Vector2(0, -300), _ => new Vector2(0, -503) };
            float x = c.X + (rnd.NextSingle() * 2 - 1) * 18f, z = c.Y + (rnd.NextSingle() * 2 - 1) * 14f;
            if (MathF.Abs(x - c.X) < 6f && MathF.Abs(z - c.Y) < 5f) continue;
            Backdrop.Flower(world, new Vector3(x, GroundY, z), 0.5f, rnd.Next(BackdropArt.PetalColours.Length));
        }
    }

    /// <summary>A talking point that faces +x (the way the cameras of the dialogue look from).</summary>
    public static GameObject Point(Scene scene, string name, Color body, Vector3 at, float yaw = -90f, PointStyle style = PointStyle.Plain)
    {
        var p = PointBuilder.Build(scene, name, body, at, style);
        p.Transform.Rotation = MathX.Euler(0, yaw, 0);
        return p;
    }

    /// <summary>A point of a tapping task: tagged "Player", with a roomy tap target.</summary>
    public static GameObject TapPoint(GameObject parent, string name, Vector3 localPosition)
    {
        var p = PointBuilder.Build(parent, name, PointColours.White);
        p.Transform.LocalPosition = localPosition;
        p.Tag = "Player";
        p.GetComponent<SphereCollider>().Radius = TapRadius;
        return p;
    }

    /// <summary>
    /// The queue task: three points already in the row at x = -1, -2, -3 (numbers 1 to 3) and 27
    /// scattered on both sides of it, all where the camera sees them from (0, 17, 0). While
    /// <paramref name="tapping"/> holds, a point still to tap grows as the camera climbs.
    /// </summary>
    public static List<L5_PointGetInLine> Queue(Scene scene, GameObject controllerCarrier, Material[] colours, Func<bool> tapping)
    {
        var root = scene.CreateObject("Queue");
        var list = new List<L5_PointGetInLine>();
        L5_PointGetInLine Add(string name, Vector3 at)
        {
            var p = TapPoint(root, name, at);
            var q = p.AddComponent<L5_PointGetInLine>();
            q.randomMat = true;
            q.cam = controllerCarrier;
            q.mesh = p;
            q.mat = colours;
            p.AddComponent<L5_SeenFromAbove>().waiting = () => !q.seted && tapping();
            list.Add(q);
            return q;
        }
        for (int i = 1; i <= 3; i++)
        {
            var q = Add("Queued " + i, new Vector3(-i, 0, 0));
            q.myNo = i;
            q.seted = true;
        }
        foreach (var at in ScatteredSpots()) Add("Point", at);
        return list;
    }

    /// <summary>27 spots in two fields beside the row, at least 2.4 apart and clear of the purple point.</summary>
    public static List<Vector3> ScatteredSpots()
    {
        var rnd = new System.Random(21);
        var spots = new List<Vector3>();
        for (int tries = 0; spots.Count < 27 && tries < 5000; tries++)
        {
            float x = (rnd.NextSingle() * 2 - 1) * 13f;
            float z = (rnd.Next(2) == 0 ? 1 : -1) * (2.6f + rnd.NextSingle() * 5f);
            var p = new Vector3(x, 0, z);
            if (Vector3.Distance(p, PurpleSpot) < 2.6f) continue;
            if (spots.Any(s => Vector3.Distance(s, p) < 2.4f)) continue;
            spots.Add(p);
        }
        return spots;
    }
}
