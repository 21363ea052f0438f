using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;
using PointTales.Game.Story;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level18;

/// <summary>The party's props: the meadow with its trees and bunting, the balloons, the fireworks.</summary>
public static class Level18Party
{
    public static void Meadow(GameObject world)
    {
        Backdrop.Meadow(world, 0f, 400f);
        var rnd = new System.Random(18);
        // Trees behind the cast and along the sides, never between the cameras (x > 2) and the cast.
        for (int i = 0; i < 18; i++)
        {
            float z = -16 + i * 1.9f + rnd.NextSingle();
            float x = MathF.Abs(z) < 6 ? -7f - rnd.NextSingle() * 4f : -3f + rnd.NextSingle() * 8f;
            if (MathF.Abs(z) >= 6 && MathF.Abs(z) < 8) z += MathF.Sign(z) * 3f;
            Backdrop.Tree(world, new Vector3(x, 0, z), 4f + rnd.NextSingle() * 2.5f, i);
        }
        foreach (var (x, z) in new[] { (-2.5f, -3.2f), (-2.8f, 3.4f), (-4f, 0.5f) }) Backdrop.Bush(world, new Vector3(x, 0, z), 1.1f, (int)x);
        for (int i = 0; i < 30; i++)
            Backdrop.Flower(world, new Vector3(-1f + rnd.NextSingle() * 6f, 0, -4f + rnd.NextSingle() * 8f), 0.14f + rnd.NextSingle() * 0.1f, i);
        foreach (var (x, y, z, w) in new[] { (-60f, 26f, 30f, 30f), (-70f, 32f, -40f, 36f), (-50f, 20f, 0f, 24f) })
            Backdrop.Cloud(world, new Vector3(x, y, z), w);
    }

    /// <summary>
    /// "baloons": balloons tied behind the cast. Each is turned so that its local -z points up
    /// (Euler 90 about x): its flight speed (0 or -1 along x and y, -1 along z) then carries it
    /// up, drifting away from the cameras and to one side, never down or towards the viewer.
    /// </summary>
    public static GameObject Balloons(Scene scene)
    {
        var holder = scene.CreateObject("baloons");
        var rnd = new System.Random(8);
        for (int i = 0; i < 12; i++)
        {
            var at = new Vector3(-0.6f - rnd.NextSingle() * 1.6f, 1.7f + rnd.NextSingle() * 1.1f, -2.6f + i * 0.47f + rnd.NextSingle() * 0.2f);
            var b = holder.CreateChild("balloon " + i, at);
            b.Transform.Rotation = MathX.Euler(90, 0, 0);
            b.AddComponent<L18_Baloon>();
            var colour = Ui.Palette[new[] { 0, 1, 2, 3, 4, 6, 7, 11 }[i % 8]];
            var material = new Material("balloon", colour) { Gloss = 0.95f, Rim = 0.4f };
            // Local -z is up: the body above, the knot under it, the string hanging down (+z).
            MeshRenderer.CreatePart(b, "Body", Mesh.Sphere, Vector3.Zero, new Vector3(0.42f, 0.42f, 0.52f), material);
            MeshRenderer.CreatePart(b, "Knot", Mesh.Cone, new Vector3(0, 0, 0.28f), new Vector3(0.08f), material, new Vector3(-90, 0, 0));
            var s = b.CreateChild("String").AddComponent<LineRenderer>();
            s.UseWorldSpace = false;
            s.Width = 0.012f;
            s.OutlineColor = null;
            s.Color = new Color(0.95f, 0.95f, 0.95f, 1f);
            s.SetPositions(new[] { new Vector3(0, 0, 0.3f), new Vector3(0.05f, 0.03f, at.Y - 0.05f) });
        }
        return holder;
    }

    /// <summary>A firework in the sky behind the cast, hidden until the cheer ends.</summary>
    public static GameObject Firework(Scene scene, string name, Vector3 at, AudioSource source, AudioClip bang, float every)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 70;
        burst.Speed = 3.2f;
        burst.Life = 1.6f;
        burst.Size = 0.2f;
        burst.Gravity = -1.2f;
        burst.Colors = new[] { Ui.Palette[0], Ui.Palette[2], Ui.Palette[4], Ui.Palette[7], Ui.Palette[11], Ui.Palette[3] };
        var fw = go.AddComponent<L18_FireWork>();
        fw.source = source;
        fw.bang = bang;
        fw.every = every;
        go.SetActive(false);
        return go;
    }
}
