using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using static PointTales.Game.Customisation.ModelParts;

namespace PointTales.Game.Customisation;

/// <summary>
/// Things the point holds, built around the grip: the origin is the middle of the little hand
/// that holds them, and they rise from it (+y), facing the camera (-z).
/// </summary>
public static class ItemModels
{
    /// <summary>Magic wand: a dark stick with a white tip and a big star.</summary>
    public static void Wand(GameObject parent, Color c, FaceFrame f)
    {
        var g = Group(parent, "Wand", Vector3.Zero, new Vector3(0, 0, -14));
        Part(g, "Stick", Mesh.Cylinder, new Vector3(0, 0.17f, 0), new Vector3(0.045f, 0.25f, 0.045f), Pal(10));
        Part(g, "Tip", Mesh.Cylinder, new Vector3(0, 0.38f, 0), new Vector3(0.05f, 0.04f, 0.05f), Pal(9));
        Part(g, "Star", Star, new Vector3(0, 0.52f, -0.01f), new Vector3(0.3f, 0.3f, 1), c, gloss: 0.9f);
        Part(g, "Star Back", Star, new Vector3(0, 0.52f, 0.01f), new Vector3(0.3f, 0.3f, 1), c.Scaled(0.8f));
    }

    /// <summary>Balloon on a string, floating above the hand.</summary>
    public static void Balloon(GameObject parent, Color c, FaceFrame f)
    {
        var g = Group(parent, "Balloon", Vector3.Zero, new Vector3(0, 0, -8));
        Part(g, "String", Mesh.Cylinder, new Vector3(0, 0.23f, 0), new Vector3(0.012f, 0.23f, 0.012f), Pal(9).Scaled(0.85f));
        Part(g, "Knot", Mesh.Cone, new Vector3(0, 0.48f, 0), new Vector3(0.06f, 0.05f, 0.06f), c);
        Part(g, "Balloon", Mesh.Sphere, new Vector3(0, 0.69f, 0), new Vector3(0.34f, 0.4f, 0.34f), c, gloss: 0.95f);
        Part(g, "Shine", Mesh.Sphere, new Vector3(-0.08f, 0.77f, -0.15f), new Vector3(0.06f, 0.09f, 0.03f), Pal(9).WithAlpha(0.9f), gloss: 1f);
    }

    /// <summary>Lollipop: a round candy with a white swirl on a white stick.</summary>
    public static void Lollipop(GameObject parent, Color c, FaceFrame f)
    {
        var g = Group(parent, "Lollipop", Vector3.Zero, new Vector3(0, 0, -10));
        Part(g, "Stick", Mesh.Cylinder, new Vector3(0, 0.16f, 0), new Vector3(0.04f, 0.22f, 0.04f), Pal(9));
        Part(g, "Candy", Mesh.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.34f, 0.035f, 0.34f), c, new Vector3(90, 0, 0), 0.9f);
        var swirl = Contrast(c);
        Part(g, "Swirl 1", ThinRing, new Vector3(0, 0.5f, -0.04f), new Vector3(0.22f, 0.22f, 0.22f), swirl);
        Part(g, "Swirl 2", ThinRing, new Vector3(0, 0.5f, -0.04f), new Vector3(0.1f, 0.1f, 0.1f), swirl);
    }

    /// <summary>Flower: a green stem with a leaf, six petals round a golden middle.</summary>
    public static void Flower(GameObject parent, Color c, FaceFrame f)
    {
        var g = Group(parent, "Flower", Vector3.Zero, new Vector3(0, 0, -6));
        var green = Pal(3);
        Part(g, "Stem", Mesh.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(0.035f, 0.26f, 0.035f), green);
        Part(g, "Leaf", Mesh.Sphere, new Vector3(0.07f, 0.2f, 0), new Vector3(0.14f, 0.06f, 0.05f), green, new Vector3(0, 0, 30));
        var head = Group(g, "Head", new Vector3(0, 0.52f, 0));
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f;
            var at = new Vector3(0.1f * MathF.Cos(a * MathF.PI / 180f), 0.1f * MathF.Sin(a * MathF.PI / 180f), 0.005f);
            Part(head, "Petal " + i, Mesh.Sphere, at, new Vector3(0.15f, 0.1f, 0.04f), c, new Vector3(0, 0, a), 0.3f);
        }
        var middle = c == Pal(11) || c == Pal(2) ? Pal(8) : Pal(11);
        Part(head, "Middle", Mesh.Sphere, new Vector3(0, 0, -0.02f), new Vector3(0.1f, 0.1f, 0.06f), middle);
    }
}
