using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story;

/// <summary>
/// The landscape kit of the story scenes: a meadow, rolling hills, round trees, picture-book
/// clouds and flowers, a mushroom. Props use muted palette colours so the characters stand out.
/// Every piece is a child of the given parent, placed in its local space.
/// </summary>
public static class Backdrop
{
    public static readonly Color Leaf = Color.Hex("#6BAF5B"), LeafDark = Color.Hex("#4F9147"), LeafLight = Color.Hex("#8CC66E");
    public static readonly Color Bark = Color.Hex("#8A6A55"), HillNear = Color.Hex("#7DBF66"), HillFar = Color.Hex("#A5CF9A");

    /// <summary>A flat meadow at height <paramref name="y"/>, <paramref name="size"/> units across, centred on (x, z).</summary>
    public static GameObject Meadow(GameObject parent, float y, float size, float centreZ = 0)
    {
        var go = parent.CreateChild("Meadow", new Vector3(0, y, centreZ));
        go.Transform.LocalScale = new Vector3(size / 10f, 1, size / 10f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane;
        r.Material = new Material("meadow", Color.White, new Texture(BackdropArt.Meadow)) { Gloss = 0f, Rim = 0f };
        r.CastShadow = false;
        return go;
    }

    /// <summary>A rolling hill: a wide, low dome whose middle stands at (x, z), <paramref name="height"/> above the ground at <paramref name="groundY"/>.</summary>
    public static GameObject Hill(GameObject parent, float x, float z, float groundY, float width, float depth, float height, Color colour)
    {
        // Most of the ellipsoid lies under the meadow: only its gentle top shows.
        float semiY = height * 2.2f;
        var go = Solid(parent, "Hill", Mesh.Sphere, new Vector3(x, groundY + height - semiY, z), new Vector3(width, semiY * 2, depth), colour, 0.05f);
        go.GetComponent<MeshRenderer>().Material.Rim = 0f;
        return go;
    }

    /// <summary>A round tree of the given height standing on the ground at (x, groundY, z).</summary>
    public static GameObject Tree(GameObject parent, Vector3 foot, float height, int variety = 0)
    {
        var tree = parent.CreateChild("Tree", foot);
        float trunkH = height * 0.42f, trunkW = height * 0.075f;
        // Cylinders are 2 high: half the height is the y scale.
        Solid(tree, "Trunk", Mesh.Cylinder, new Vector3(0, trunkH * 0.5f, 0), new Vector3(trunkW, trunkH * 0.5f, trunkW), Bark, 0.1f);
        float r = height * 0.3f;
        var leaf = variety % 3 == 0 ? Leaf : variety % 3 == 1 ? LeafDark : LeafLight;
        Solid(tree, "Crown", Mesh.Sphere, new Vector3(0, trunkH + r * 0.8f, 0), new Vector3(r * 2.1f, r * 2f, r * 2.1f), leaf, 0.15f);
        var side = new Vector3(variety % 2 == 0 ? r * 0.75f : -r * 0.75f, trunkH + r * 0.45f, -r * 0.15f);
        Solid(tree, "Crown2", Mesh.Sphere, side, new Vector3(r * 1.3f, r * 1.2f, r * 1.3f), Color.Lerp(leaf, LeafLight, 0.35f), 0.15f);
        return tree;
    }

    /// <summary>A low round bush of two or three leafy balls, its foot at <paramref name="foot"/>.</summary>
    public static GameObject Bush(GameObject parent, Vector3 foot, float size, int variety = 0)
    {
        var bush = parent.CreateChild("Bush", foot);
        var leaf = variety % 2 == 0 ? Leaf : LeafDark;
        Solid(bush, "Ball", Mesh.Sphere, new Vector3(0, size * 0.4f, 0), new Vector3(size * 1.2f, size, size), leaf, 0.15f);
        Solid(bush, "Ball2", Mesh.Sphere, new Vector3(size * 0.55f, size * 0.28f, -size * 0.1f), new Vector3(size * 0.8f, size * 0.7f, size * 0.8f),
            Color.Lerp(leaf, LeafLight, 0.4f), 0.15f);
        if (variety % 3 != 2)
            Solid(bush, "Ball3", Mesh.Sphere, new Vector3(-size * 0.55f, size * 0.25f, 0), new Vector3(size * 0.7f, size * 0.6f, size * 0.7f),
                Color.Lerp(leaf, LeafDark, 0.3f), 0.15f);
        return bush;
    }

    /// <summary>A round 3-D cloud of four white puffs, about 12 × <paramref name="size"/> units wide.</summary>
    public static Transform PuffCloud(GameObject parent, Vector3 at, float size)
    {
        var cloud = parent.CreateChild("Cloud", at);
        cloud.Transform.LocalScale = new Vector3(size, size, size);
        var white = Color.Hex("#FFFFFF");
        Puff(cloud, Vector3.Zero, new Vector3(6f, 2.6f, 2.6f), white);
        Puff(cloud, new Vector3(-2.6f, -0.4f, 0.2f), new Vector3(4f, 2f, 2.2f), white);
        Puff(cloud, new Vector3(2.8f, -0.5f, 0.2f), new Vector3(4.2f, 1.9f, 2.2f), white);
        Puff(cloud, new Vector3(0.6f, 1.1f, 0.3f), new Vector3(3.4f, 2.2f, 2f), white);
        return cloud.Transform;
    }

    static void Puff(GameObject cloud, Vector3 at, Vector3 scale, Color colour) =>
        MeshRenderer.CreatePart(cloud, "Puff", Mesh.Sphere, at, scale, new Material("Puff", colour) { Gloss = 0f, Rim = 0f });

    /// <summary>A cloud picture always turned to the camera, <paramref name="width"/> units wide.</summary>
    public static GameObject Cloud(GameObject parent, Vector3 position, float width)
    {
        var go = parent.CreateChild("Cloud", position);
        var s = go.AddComponent<SpriteRenderer>();
        s.Sprite = new Sprite(new Texture(Art.Icons.Get("cloud")), "cloud");
        s.PixelsPerUnit = 256f / width;
        s.Billboard = true;
        return go;
    }

    /// <summary>A flower picture standing on the ground at <paramref name="foot"/>, turned to the camera.</summary>
    public static GameObject Flower(GameObject parent, Vector3 foot, float size, int colour)
    {
        // The sprite is centred: lift it by half its size so its stem stands on the ground.
        var go = parent.CreateChild("Flower", foot + new Vector3(0, size * 0.5f, 0));
        var s = go.AddComponent<SpriteRenderer>();
        s.Sprite = new Sprite(new Texture(BackdropArt.Flower(colour)), "flower");
        s.PixelsPerUnit = 128f / size;
        s.Billboard = true;
        return go;
    }

    /// <summary>A storybook mushroom on the ground at <paramref name="foot"/>, its cap top <paramref name="height"/> above it.</summary>
    public static GameObject Mushroom(GameObject parent, Vector3 foot, float height, float capWidth)
    {
        var m = parent.CreateChild("Mushroom", foot);
        var cream = Color.Hex("#F1E4CC");
        float capH = capWidth * 0.38f, stemH = height - capH * 0.5f;
        Solid(m, "Stem", Mesh.Cylinder, new Vector3(0, stemH * 0.5f, 0), new Vector3(capWidth * 0.26f, stemH * 0.5f, capWidth * 0.26f), cream, 0.2f);
        Solid(m, "Foot", Mesh.Sphere, new Vector3(0, 0, 0), new Vector3(capWidth * 0.4f, capWidth * 0.22f, capWidth * 0.4f), cream, 0.2f);
        var capCentre = new Vector3(0, height - capH * 0.5f, 0);
        Solid(m, "Gills", Mesh.Sphere, capCentre - new Vector3(0, capH * 0.22f, 0), new Vector3(capWidth * 0.94f, capH * 0.5f, capWidth * 0.94f), Color.Hex("#E7D3B0"), 0.1f);
        Solid(m, "Cap", Mesh.Sphere, capCentre, new Vector3(capWidth, capH, capWidth), Color.Hex("#D9604C"), 0.45f);
        // Cream spots on the cap's front and top, lying on its surface.
        (float ax, float ay, float s)[] spots = { (-0.55f, 0.35f, 0.13f), (0.1f, 0.62f, 0.11f), (0.58f, 0.28f, 0.12f), (-0.18f, 0.12f, 0.09f), (0.34f, 0.8f, 0.08f), (-0.42f, 0.75f, 0.08f) };
        foreach (var (ax, ay, s) in spots)
        {
            // (ax, ay): across and up the cap's front, as fractions of its half sizes.
            float nz = -MathF.Sqrt(MathF.Max(0.05f, 1 - ax * ax - ay * ay));
            var onCap = capCentre + new Vector3(ax * capWidth * 0.5f, ay * capH * 0.5f, nz * capWidth * 0.5f);
            var spot = Solid(m, "Spot", Mesh.Sphere, onCap, new Vector3(capWidth * s, capWidth * s * 0.35f, capWidth * s), Color.Hex("#FFF8E7"), 0.3f);
            spot.Transform.LocalRotation = MathX.LookRotation(new Vector3(ax * capH, ay * capWidth, nz * capH), Vector3.UnitY)
                * MathX.Euler(90, 0, 0) ;
        }
        return m;
    }

    /// <summary>A lit primitive of one colour.</summary>
    public static GameObject Solid(GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color colour, float gloss)
        => MeshRenderer.CreatePart(parent, name, mesh, position, scale, new Material(name, colour) { Gloss = gloss, Rim = 0.15f }).GameObject;
}
