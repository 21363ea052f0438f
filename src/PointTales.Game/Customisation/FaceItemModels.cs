using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using static PointTales.Game.Customisation.ModelParts;

namespace PointTales.Game.Customisation;

/// <summary>
/// Things worn on the face, placed from the face frame (where the eyes and the mouth are) on a
/// body of radius 0.5 centred at the origin, just in front of its surface (-z).
/// </summary>
public static class FaceItemModels
{
    /// <summary>Hexagon glasses: two six-sided rims of rods and a bridge.</summary>
    public static void HexGlasses(GameObject parent, Color c, FaceFrame f)
    {
        var g = Group(parent, "Hexagon Glasses", Vector3.Zero);
        float z = FaceFrame.SurfaceZ(f.EyeGap, f.EyeY) - 0.04f;
        foreach (int side in new[] { -1, 1 })
        {
            var centre = new Vector2(side * f.EyeGap, f.EyeY);
            var corners = Regular(centre, 0.125f, 6, 0);
            for (int i = 0; i < 6; i++)
                Rod(g, "Rim " + side + " " + i, corners[i], corners[(i + 1) % 6], z, 0.03f, c);
        }
        Rod(g, "Bridge", new Vector2(-f.EyeGap + 0.11f, f.EyeY + 0.02f), new Vector2(f.EyeGap - 0.11f, f.EyeY + 0.02f), z - 0.01f, 0.028f, c);
    }

    /// <summary>Moustache: two soft curls under the nose.</summary>
    public static void Moustache(GameObject parent, Color c, FaceFrame f)
    {
        var g = Group(parent, "Moustache", Vector3.Zero);
        float y = f.MouthY + 0.072f;
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * 0.1f;
            Part(g, "Half " + side, Mesh.Sphere, new Vector3(x, y, FaceFrame.SurfaceZ(x, y) - 0.01f),
                new Vector3(0.25f, 0.105f, 0.1f), c, new Vector3(0, -side * 20f, side * 16f), 0.25f);
            float cx = side * 0.23f, cy = y + 0.055f;
            Part(g, "Curl " + side, Mesh.Sphere, new Vector3(cx, cy, FaceFrame.SurfaceZ(cx, cy) - 0.015f),
                new Vector3(0.08f, 0.08f, 0.08f), c, gloss: 0.25f);
        }
    }

    /// <summary>Clown nose: a round shiny ball in the middle of the face.</summary>
    public static void ClownNose(GameObject parent, Color c, FaceFrame f)
    {
        float y = (f.EyeY + f.MouthY) * 0.5f;
        Part(parent, "Clown Nose", Mesh.Sphere, new Vector3(0, y, FaceFrame.SurfaceZ(0, y) - 0.04f),
            new Vector3(0.19f, 0.19f, 0.19f), c, gloss: 1f);
    }

    /// <summary>Star glasses: two five-pointed rims round the eyes.</summary>
    public static void StarGlasses(GameObject parent, Color c, FaceFrame f)
    {
        var g = Group(parent, "Star Glasses", Vector3.Zero);
        float z = FaceFrame.SurfaceZ(f.EyeGap, f.EyeY) - 0.05f;
        foreach (int side in new[] { -1, 1 })
        {
            var centre = new Vector2(side * f.EyeGap, f.EyeY);
            var pts = StarOutline(0.17f, 0.095f, 5);
            for (int i = 0; i < pts.Length; i++)
                Rod(g, "Rim " + side + " " + i, centre + pts[i], centre + pts[(i + 1) % pts.Length], z, 0.026f, c);
        }
        Rod(g, "Bridge", new Vector2(-f.EyeGap + 0.09f, f.EyeY + 0.03f), new Vector2(f.EyeGap - 0.09f, f.EyeY + 0.03f), z - 0.01f, 0.026f, c);
    }
}
