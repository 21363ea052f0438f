using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story;

/// <summary>What the story's dressed points wear: the hat of the point with a hat and the
/// bandana of the point with a bandana. Sized for a body 1 unit across.</summary>
public static class PointWear
{
    static readonly Color HatFelt = Color.Hex("#37474F"), HatBand = Color.Hex("#FFB300");
    static readonly Color Cloth = Color.Hex("#E53935"), ClothKnot = Color.Hex("#C62828");

    /// <summary>A round felt hat with a golden band, tipped a little to one side.</summary>
    public static GameObject Hat(GameObject point)
    {
        var hat = point.CreateChild("hat", new Vector3(0.03f, 0.4f, 0.02f));
        hat.Transform.LocalEulerAngles = new Vector3(-6f, 0, -10f);
        // Cylinders are 1 across and 2 high: y scale is half the height.
        Part(hat, "brim", Mesh.Cylinder, new Vector3(0, 0, 0), new Vector3(0.95f, 0.018f, 0.95f), HatFelt);
        Part(hat, "crown", Mesh.Cylinder, new Vector3(0, 0.17f, 0), new Vector3(0.56f, 0.16f, 0.56f), HatFelt);
        Part(hat, "band", Mesh.Cylinder, new Vector3(0, 0.07f, 0), new Vector3(0.575f, 0.045f, 0.575f), HatBand);
        Part(hat, "top", Mesh.Sphere, new Vector3(0, 0.33f, 0), new Vector3(0.56f, 0.08f, 0.56f), HatFelt);
        return hat;
    }

    /// <summary>A red cloth band round the forehead, knotted at the back with two short tails.</summary>
    public static GameObject Bandana(GameObject point)
    {
        var band = point.CreateChild("bandana");
        // The band is the circle where a plane tipped 10 degrees (front up) cuts the head, so the
        // cloth hugs it: its centre is the plane's foot from the head's centre.
        const float tilt = 10f, d = 0.295f;
        float t = tilt * MathX.Deg2Rad;
        var up = new Vector3(0, MathF.Cos(t), MathF.Sin(t));
        float radius = MathF.Sqrt(0.25f - d * d);
        var ring = Part(band, "band", Mesh.Torus(0.17f), up * d, new Vector3(radius * 2f), Cloth);
        // The torus is a ring in the x-y plane; turned 90 degrees it lies round the head.
        ring.Transform.LocalEulerAngles = new Vector3(90f + tilt, 0, 0);
        var back = up * d + new Vector3(0, -MathF.Sin(t), MathF.Cos(t)) * radius;
        Part(band, "knot", Mesh.Sphere, back * 1.04f, new Vector3(0.13f, 0.11f, 0.11f), ClothKnot);
        var tail1 = Part(band, "tail_L", Mesh.Sphere, back * 1.05f + new Vector3(-0.06f, -0.1f, 0), new Vector3(0.08f, 0.2f, 0.04f), Cloth);
        tail1.Transform.LocalEulerAngles = new Vector3(25f, 0, -25f);
        var tail2 = Part(band, "tail_R", Mesh.Sphere, back * 1.05f + new Vector3(0.06f, -0.11f, 0), new Vector3(0.08f, 0.2f, 0.04f), Cloth);
        tail2.Transform.LocalEulerAngles = new Vector3(25f, 0, 25f);
        return band;
    }

    static GameObject Part(GameObject parent, string name, Mesh mesh, Vector3 pos, Vector3 scale, Color colour)
        => MeshRenderer.CreatePart(parent, name, mesh, pos, scale, new Material(name, colour) { Gloss = 0.25f, Rim = 0.2f }).GameObject;
}
