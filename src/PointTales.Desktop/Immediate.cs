using System.Numerics;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>Batched quads and triangles in game coordinates (mirrored here), for ribbons,
/// world text, sprites and sparks. Everything goes through rlgl's one vertex batch.</summary>
static class Immediate
{
    public static void Begin(uint textureId)
    {
        Rlgl.SetTexture(textureId == 0 ? Rlgl.GetTextureIdDefault() : textureId);
        Rlgl.Begin((int)DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void V(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    public static void Color(Color c) => Rlgl.Color4ub(c.R, c.G, c.B, c.A);

    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        V(a, 0, 1); V(b, 1, 1); V(c, 1, 0); V(d, 0, 0);
    }

    /// <summary>A textured quad: corners bottom-left, bottom-right, top-right, top-left.</summary>
    public static void Quad(Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Vector2 uvMin, Vector2 uvMax)
    {
        V(bl, uvMin.X, uvMax.Y); V(br, uvMax.X, uvMax.Y); V(tr, uvMax.X, uvMin.Y); V(tl, uvMin.X, uvMin.Y);
    }

    public static void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        V(a, 0, 1); V(b, 1, 1); V(c, 1, 0); V(c, 1, 0);
    }

    /// <summary>A flat disc facing along <paramref name="right"/> × <paramref name="up"/>.</summary>
    public static void Disc(Vector3 centre, float radius, Vector3 right, Vector3 up, int segments = 14)
    {
        var prev = centre + right * radius;
        for (int i = 1; i <= segments; i++)
        {
            float a = i * MathF.PI * 2f / segments;
            var next = centre + (right * MathF.Cos(a) + up * MathF.Sin(a)) * radius;
            Triangle(centre, prev, next);
            prev = next;
        }
    }
}
