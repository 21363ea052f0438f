using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level03;

/// <summary>
/// The props of Level 3 in the frame of its meadow (the camera looks along the meadow's +z):
/// the knocking glove, the sparks of a right answer, and the meadow itself with a path of
/// flowers, trees on both sides and hills far away.
/// </summary>
public static class Level3Props
{
    static readonly Color Glove = Color.Hex("#FAFAFA"), Cuff = Color.Hex("#FDD835");

    /// <summary>
    /// "hand": a white cartoon glove, knuckles to the camera, that knocks on the screen from
    /// inside three times when its animator's "Play" turns on. Hidden.
    /// </summary>
    public static GameObject Hand(GameObject world, Vector3 at)
    {
        var hand = world.CreateChild("hand", at);
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, -18);
        var fist = hand.CreateChild("fist");
        var skin = new Material("glove", Glove) { Gloss = 0.5f, Rim = 0.3f };
        MeshRenderer.CreatePart(fist, "palm", Mesh.Sphere, Vector3.Zero, new Vector3(0.42f, 0.46f, 0.34f), skin);
        for (int i = 0; i < 4; i++)
            MeshRenderer.CreatePart(fist, "knuckle", Mesh.Sphere, new Vector3(-0.14f + i * 0.095f, 0.12f, -0.13f), new Vector3(0.13f, 0.15f, 0.13f), skin);
        MeshRenderer.CreatePart(fist, "thumb", Mesh.Sphere, new Vector3(0.2f, -0.04f, -0.08f), new Vector3(0.12f, 0.22f, 0.12f), skin);
        MeshRenderer.CreatePart(fist, "cuff", Mesh.Cylinder, new Vector3(0, -0.3f, 0.02f), new Vector3(0.38f, 0.07f, 0.32f),
            new Material("cuff", Cuff) { Gloss = 0.4f, Rim = 0.2f });
        var animator = hand.AddComponent<Animator>();
        animator.UnscaledTime = false;
        // Three knocks towards the camera in the time of the knock sound.
        animator.AddBoolClip("Play", 1.2f, t =>
        {
            float k = MathF.Abs(MathF.Sin(t * MathF.PI * 3f));
            fist.Transform.LocalPosition = new Vector3(0, 0, -0.18f * k);
        });
        hand.SetActive(false);
        return hand;
    }

    /// <summary>"partic": a burst of coloured sparks that a right answer fires, hidden.</summary>
    public static GameObject Sparks(Scene scene, Vector3 at)
    {
        var go = scene.CreateObject("partic");
        go.Transform.Position = at;
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 40;
        burst.Speed = 2.6f;
        burst.Life = 1.4f;
        burst.Size = 0.065f;
        burst.Gravity = -2f;
        go.SetActive(false);
        return go;
    }

    public static void Meadow(GameObject world, float groundY)
    {
        Backdrop.Meadow(world, groundY, 800f, 200f);
        Backdrop.Hill(world, -120, 260, groundY, 300, 160, 34, Color.Lerp(Backdrop.HillFar, StoryStage.SkyHorizon, 0.3f));
        Backdrop.Hill(world, 140, 300, groundY, 320, 170, 40, Color.Lerp(Backdrop.HillFar, StoryStage.SkyHorizon, 0.25f));
        Backdrop.Hill(world, 10, 150, groundY, 200, 90, 12, Backdrop.HillFar);
        Backdrop.Hill(world, -60, 70, groundY, 90, 60, 5, Backdrop.HillNear);
        (float x, float z, float h)[] trees =
        {
            (-9, 14, 7), (10, 18, 8), (-16, 30, 9), (17, 34, 8.5f), (-5, 48, 8), (6, 60, 9), (-26, 52, 11), (28, 58, 11),
        };
        for (int i = 0; i < trees.Length; i++) Backdrop.Tree(world, new Vector3(trees[i].x, groundY, trees[i].z), trees[i].h, i);
        Backdrop.Bush(world, new Vector3(-5, groundY, 9), 1.6f, 1);
        Backdrop.Bush(world, new Vector3(6.5f, groundY, 11), 1.9f, 2);
        var rnd = new System.Random(3);
        for (int i = 0; i < 24; i++)
        {
            float x = (rnd.NextSingle() * 2 - 1) * 9f, z = 3f + rnd.NextSingle() * 22f;
            if (MathF.Abs(x) < 1.2f) continue;
            Backdrop.Flower(world, new Vector3(x, groundY, z), 0.6f + rnd.NextSingle() * 0.4f, rnd.Next(BackdropArt.PetalColours.Length));
        }
        Backdrop.Cloud(world, new Vector3(-60, 40, 200), 60);
        Backdrop.Cloud(world, new Vector3(50, 55, 240), 70);
        Backdrop.Cloud(world, new Vector3(150, 35, 260), 50);
    }
}
