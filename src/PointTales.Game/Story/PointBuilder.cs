using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Story;

public enum PointStyle { Plain, Hat, Bandana, Child }

/// <summary>The body colours of the cast, from the game's palette.</summary>
public static class PointColours
{
    public static readonly Color Purple = Color.Hex("#8E44D9");
    public static readonly Color Orange = Color.Hex("#FB8C00");
    public static readonly Color Brown = Color.Hex("#8D6E63");
    public static readonly Color Red = Color.Hex("#E53935");
    public static readonly Color Blue = Color.Hex("#3949AB");
    public static readonly Color Pink = Color.Hex("#F06292");
    public static readonly Color Green = Color.Hex("#43A047");
    public static readonly Color White = Color.Hex("#FAFAFA");
}

/// <summary>
/// Builds a talking point: a glossy sphere 1 unit across centred on its parent's origin, its
/// face towards -z (a camera looking along +z sees it). Children: "eyes" (two eye whites and the
/// turning eyeballs "eyeBall_L"/"eyeBall_R" with their pupils; hidden during a blink), "lids"
/// (closed eyes lying under the open ones, so a blink shows them), "mouth" (a quad whose
/// material the talking point swaps) and "blush". The root carries the
/// <see cref="Anim_Point_Talk"/> and a sphere collider. A child point is the same, smaller.
/// </summary>
public static class PointBuilder
{
    /// <summary>Size of a child point next to a grown-up one.</summary>
    public const float ChildScale = 0.62f;

    // Face layout on the unit sphere (x right, y up, seen from the front).
    const float EyeX = 0.15f, EyeY = 0.1f, EyeSize = 0.27f, PupilSize = 0.155f;
    /// <summary>How far the eye white bulges out of the head at its middle.</summary>
    const float EyeBulge = 0.035f;
    const float MouthY = -0.13f, MouthWidth = 0.36f;

    /// <summary>A point of the given body colour standing at its parent's origin, 1 unit across.</summary>
    public static GameObject Build(GameObject parent, string name, Color body, PointStyle style = PointStyle.Plain)
    {
        var root = parent.CreateChild(name);
        Build(root, body, style, PointLook.Of(parent.Session ?? Session.Current));
        return root;
    }

    /// <summary>A point as a new root object of a scene, at a world position.</summary>
    public static GameObject Build(Scene scene, string name, Color body, Vector3 position, PointStyle style = PointStyle.Plain)
    {
        var root = scene.CreateObject(name);
        root.Transform.LocalPosition = position;
        Build(root, body, style, PointLook.Of(scene.Session));
        return root;
    }

    static void Build(GameObject root, Color body, PointStyle style, PointLook look)
    {
        var mr = root.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh.Sphere;
        mr.Material = new Material(root.Name + " body", body) { Gloss = 0.7f, Rim = 0.35f };
        root.AddComponent<SphereCollider>();

        var lids = root.CreateChild("lids");
        var eyes = root.CreateChild("eyes");
        var balls = new GameObject[2];
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -EyeX : EyeX;
            string tag = side == 0 ? "_L" : "_R";
            FaceQuad(lids, "lid" + tag, x, EyeY, EyeSize, 0.004f, look.Lid);
            EyeWhite(eyes, "eye" + tag, x, EyeY);
            // The eyeball turns about a pivot deep in the head, so a few degrees slide the pupil.
            var ball = eyes.CreateChild("eyeBall" + tag, new Vector3(x, EyeY, 0));
            var pupil = FaceQuad(ball, "pupil" + tag, 0, 0, PupilSize, EyeBulge + 0.004f, look.Pupil, x, EyeY);
            pupil.Transform.LocalPosition -= new Vector3(0, 0.01f, 0);
            balls[side] = ball;
        }
        var mouth = FaceQuad(root, "mouth", 0, MouthY, MouthWidth, 0.007f, look.HappySilent);
        mouth.Transform.LocalScale = new Vector3(MouthWidth, MouthWidth * 0.5f, 1);
        var blush = root.CreateChild("blush");
        FaceQuad(blush, "cheek_L", -0.27f, -0.06f, 0.16f, 0.003f, look.Blush);
        FaceQuad(blush, "cheek_R", 0.27f, -0.06f, 0.16f, 0.003f, look.Blush);

        var talk = root.AddComponent<Anim_Point_Talk>();
        talk.mouth_Object = mouth;
        talk.mouth_Speech_Material_Happy = look.HappySpeech;
        talk.mouth_Speech_Material_Serious = look.SeriousSpeech;
        talk.mouth_Silent_Material_Happy = look.HappySilent;
        talk.mouth_Silent_Material_Serious = look.SeriousSilent;
        talk.eyes = eyes;
        talk.eye_Balls = balls;

        switch (style)
        {
            case PointStyle.Hat: PointWear.Hat(root); break;
            case PointStyle.Bandana: PointWear.Bandana(root); break;
            case PointStyle.Child: root.Transform.LocalScale = new Vector3(ChildScale); break;
        }
    }

    /// <summary>
    /// The white of an eye: a glossy lens-shaped bulge sunk into the head at face point (x, y),
    /// so it follows the head's curve and reads as an eye from the side too.
    /// </summary>
    static void EyeWhite(GameObject parent, string name, float x, float y)
    {
        var normal = Vector3.Normalize(new Vector3(x, y, -MathF.Sqrt(0.25f - x * x - y * y)));
        const float depth = 0.11f;
        var go = parent.CreateChild(name, normal * (0.5f + EyeBulge - depth * 0.5f));
        go.Transform.LocalRotation = MathX.LookRotation(-normal, Vector3.UnitY);
        go.Transform.LocalScale = new Vector3(EyeSize * 0.9f, EyeSize * 0.9f, depth);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Sphere;
        r.Material = new Material("eye white", Color.White) { Gloss = 0.9f, Rim = 0f };
        r.CastShadow = false;
    }

    /// <summary>
    /// A square picture lying on the head's surface at face point (x, y), tilted along the
    /// sphere there and lifted a little above it. (ox, oy) is where its parent sits on the face,
    /// for pictures under a moving eyeball.
    /// </summary>
    static GameObject FaceQuad(GameObject parent, string name, float x, float y, float size, float lift,
        Material material, float ox = 0, float oy = 0)
    {
        float fx = x + ox, fy = y + oy;
        var normal = Vector3.Normalize(new Vector3(fx, fy, -MathF.Sqrt(MathF.Max(0.01f, 0.25f - fx * fx - fy * fy))));
        var go = parent.CreateChild(name);
        var world = normal * (0.5f + lift);
        go.Transform.LocalPosition = world - new Vector3(ox, oy, 0);
        go.Transform.LocalRotation = MathX.LookRotation(-normal, Vector3.UnitY);
        go.Transform.LocalScale = new Vector3(size, size, 1);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Quad;
        r.Material = material;
        r.CastShadow = false;
        return go;
    }
}
