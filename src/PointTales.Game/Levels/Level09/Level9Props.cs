using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Customisation;
using PointTales.Game.Levels.Quiz;
using PointTales.Game.Story;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level09;

/// <summary>
/// A point of Level 9's queue: a point 1.4 units across whose child 0 ("Signs") is a placard on a
/// stick above its head with the four signs (one shown at a time, all hidden when idle), child 1
/// ("Balloon") the balloon that lifts it after a right answer, an animator whose trigger "Play"
/// shakes its head after a wrong one, and <see cref="L9_RandomMat"/> for its colours.
/// </summary>
public static class Level9Props
{
    public const float Size = 1.4f;
    static readonly Color Stick = Color.Hex("#8A6A55"), String = Color.Hex("#ECEFF1");

    public static GameObject QueuePoint(GameObject queue, int index, Material[] colours)
    {
        var p = PointBuilder.Build(queue, "Queue Point " + index, colours[0].Color);
        p.Transform.LocalPosition = new Vector3(-3 - 2 * index, 0, 0);
        p.Transform.LocalScale = new Vector3(Size);

        var balloon = p.CreateChild("Balloon");
        var ball = MeshRenderer.CreatePart(balloon, "baloon", Mesh.Sphere, new Vector3(0.25f, 1.35f, 0.05f), new Vector3(0.62f, 0.74f, 0.62f),
            colours[1]);
        MeshRenderer.CreatePart(balloon, "string", Mesh.Cylinder, new Vector3(0.13f, 0.72f, 0.02f), new Vector3(0.015f, 0.3f, 0.015f),
            new Material("string", String)).GameObject.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        balloon.SetActive(false);
        balloon.Transform.SetAsFirstSibling();

        var signs = p.CreateChild("Signs");
        MeshRenderer.CreatePart(signs, "stick", Mesh.Cylinder, new Vector3(0, 0.85f, 0.05f), new Vector3(0.05f, 0.3f, 0.05f),
            new Material("stick", Stick) { Gloss = 0.2f });
        for (int s = 0; s < 4; s++)
        {
            var sign = signs.CreateChild(((Sign)s).ToString(), new Vector3(0, 1.65f, 0));
            var r = sign.AddComponent<SpriteRenderer>();
            r.Sprite = SignPictures.Of((Sign)s);
            // The tile is 320 pixels wide: 2.5 units across on the point, 3.5 in the world.
            r.PixelsPerUnit = 128f;
            r.Billboard = true;
            sign.SetActive(false);
        }
        // The stick is part of the placard, so the sign children come after it: keep them 0 to 3.
        signs.Transform.GetChild(0).SetAsLastSibling();
        signs.SetActive(false);
        signs.Transform.SetAsFirstSibling();

        var animator = p.AddComponent<Animator>();
        animator.UnscaledTime = false;
        // A sad little "no-no": the head shakes, fading out over the verdict's 1.5 s.
        animator.AddTriggerClip("Play", 1.5f, t =>
            p.Transform.LocalEulerAngles = new Vector3(0, MathF.Sin(t * MathF.PI * 6f) * 28f * (1f - t), 0));
        animator.Enabled = false;

        var colour = p.AddComponent<L9_RandomMat>();
        colour.mat = colours;
        colour.baloon = ball.GameObject;
        colour.arrange = true;
        return p;
    }

    /// <summary>Body colours for the queue: the named points' colours, glossy like every point.</summary>
    public static Material[] Colours(Material template) => Catalogue.BodyMaterials(template);
}
