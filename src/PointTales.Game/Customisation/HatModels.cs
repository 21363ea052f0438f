using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using static PointTales.Game.Customisation.ModelParts;

namespace PointTales.Game.Customisation;

/// <summary>
/// The hats, built from engine shapes on a body of radius 0.5 centred at the origin. Each
/// hat's lower edge dips a little into the head, so no gap shows from any side.
/// </summary>
public static class HatModels
{
    /// <summary>Party hat: a striped cone with a pompom, a little tilted.</summary>
    public static void Party(GameObject parent, Color c, FaceFrame f)
    {
        var g = Group(parent, "Party Hat", new Vector3(0.03f, 0.4f, 0), new Vector3(0, 0, -10));
        Part(g, "Cone", Mesh.Cone, new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.6f, 0.5f), c);
        var dot = Contrast(c);
        Part(g, "Dot 1", Mesh.Sphere, new Vector3(-0.07f, 0.12f, -0.19f), new Vector3(0.07f, 0.07f, 0.05f), dot);
        Part(g, "Dot 2", Mesh.Sphere, new Vector3(0.08f, 0.24f, -0.13f), new Vector3(0.06f, 0.06f, 0.045f), dot);
        Part(g, "Dot 3", Mesh.Sphere, new Vector3(-0.02f, 0.37f, -0.09f), new Vector3(0.05f, 0.05f, 0.04f), dot);
        Part(g, "Pompom", Mesh.Sphere, new Vector3(0, 0.62f, 0), new Vector3(0.15f, 0.15f, 0.15f), dot, gloss: 0.1f);
        Part(g, "Rim", Band, new Vector3(0, 0.02f, 0), new Vector3(0.52f, 0.52f, 0.52f), dot, new Vector3(90, 0, 0));
    }

    /// <summary>Top hat: a tall crown on a wide brim, with a band.</summary>
    public static void TopHat(GameObject parent, Color c, FaceFrame f)
    {
        var g = Group(parent, "Top Hat", new Vector3(0, 0.4f, 0), new Vector3(0, 0, 6));
        Part(g, "Brim", Mesh.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(0.76f, 0.025f, 0.76f), c);
        Part(g, "Crown", Mesh.Cylinder, new Vector3(0, 0.22f, 0), new Vector3(0.46f, 0.19f, 0.46f), c);
        Part(g, "Band", Mesh.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.47f, 0.045f, 0.47f), Contrast(c));
    }

    /// <summary>Crown: a ring with five points, pearls on the tips and a gem in front.</summary>
    public static void Crown(GameObject parent, Color c, FaceFrame f)
    {
        var g = Group(parent, "Crown", new Vector3(0, 0.41f, 0));
        Part(g, "Ring", Mesh.Cylinder, new Vector3(0, 0.07f, 0), new Vector3(0.54f, 0.07f, 0.54f), c, gloss: 0.9f);
        var pearl = Pal(9);
        for (int i = 0; i < 5; i++)
        {
            float a = (i * 72f - 90f) * MathF.PI / 180f;
            var at = new Vector3(0.23f * MathF.Cos(a), 0, 0.23f * MathF.Sin(a));
            Part(g, "Point " + i, Mesh.Cone, at + new Vector3(0, 0.22f, 0), new Vector3(0.15f, 0.16f, 0.15f), c, gloss: 0.9f);
            Part(g, "Pearl " + i, Mesh.Sphere, at + new Vector3(0, 0.31f, 0), new Vector3(0.06f, 0.06f, 0.06f), pearl);
        }
        var gem = c == Pal(0) ? Pal(4) : Pal(0);
        Part(g, "Gem", Mesh.Sphere, new Vector3(0, 0.07f, -0.27f), new Vector3(0.08f, 0.08f, 0.04f), gem, gloss: 1f);
    }

    /// <summary>Cap: a dome over the top of the head, worn a little to one side so its visor
    /// shows, with a band and a button.</summary>
    public static void Cap(GameObject parent, Color c, FaceFrame f)
    {
        var g = Group(parent, "Cap", Vector3.Zero, new Vector3(0, -32, 0));
        Part(g, "Dome", Mesh.Sphere, new Vector3(0, 0.3f, 0), new Vector3(0.68f, 0.64f, 0.68f), c);
        Part(g, "Band", Band, new Vector3(0, 0.38f, 0), new Vector3(0.63f, 0.63f, 0.63f), Contrast(c), new Vector3(90, 0, 0));
        Part(g, "Visor", Mesh.Cylinder, new Vector3(0, 0.39f, -0.36f), new Vector3(0.5f, 0.018f, 0.44f), c.Scaled(0.85f), new Vector3(-4, 0, 0));
        Part(g, "Button", Mesh.Sphere, new Vector3(0, 0.62f, 0), new Vector3(0.08f, 0.055f, 0.08f), Contrast(c));
    }

    /// <summary>Woolly beanie with a folded rim and a big pompom.</summary>
    public static void Beanie(GameObject parent, Color c, FaceFrame f)
    {
        var g = Group(parent, "Beanie", Vector3.Zero);
        Part(g, "Wool", Mesh.Sphere, new Vector3(0, 0.25f, 0), new Vector3(0.72f, 0.74f, 0.72f), c, gloss: 0.1f);
        var rim = Contrast(c);
        Part(g, "Rim", Woolly, new Vector3(0, 0.36f, 0), new Vector3(0.7f, 0.7f, 0.7f), rim, new Vector3(90, 0, 0), 0.1f);
        Part(g, "Pompom", Mesh.Sphere, new Vector3(0, 0.66f, 0), new Vector3(0.22f, 0.22f, 0.22f), rim, gloss: 0.05f);
    }

    /// <summary>Wizard hat: a wide brim and a tall cone leaning back, with stars.</summary>
    public static void Wizard(GameObject parent, Color c, FaceFrame f)
    {
        var g = Group(parent, "Wizard Hat", new Vector3(0, 0.4f, 0), new Vector3(8, 0, 4));
        Part(g, "Brim", Mesh.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.86f, 0.02f, 0.86f), c);
        Part(g, "Cone", Mesh.Cone, new Vector3(0, 0.42f, 0), new Vector3(0.5f, 0.8f, 0.5f), c);
        var star = c == Pal(11) || c == Pal(2) ? Pal(9) : Pal(11);
        Part(g, "Star 1", Star, new Vector3(-0.05f, 0.24f, -0.185f), new Vector3(0.14f, 0.14f, 1), star, new Vector3(17, 0, 0), 0.9f);
        Part(g, "Star 2", Star, new Vector3(0.06f, 0.46f, -0.105f), new Vector3(0.1f, 0.1f, 1), star, new Vector3(17, 0, 0), 0.9f);
    }
}
