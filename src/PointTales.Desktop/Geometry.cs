using System.Numerics;

namespace PointTales.Desktop;

/// <summary>
/// A triangle list on the CPU, in the game's own local coordinates: positions, normals,
/// texture coordinates (v = 0 at the picture's top row). <see cref="MeshUpload"/> mirrors it
/// into raylib's space and fixes the winding there.
/// </summary>
sealed class Geometry
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<int> Indices = new();

    public int Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        Positions.Add(p); Normals.Add(n); Uvs.Add(uv);
        return Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c) { Indices.Add(a); Indices.Add(b); Indices.Add(c); }

    public void QuadIdx(int a, int b, int c, int d) { Triangle(a, b, c); Triangle(a, c, d); }

    /// <summary>A UV sphere of diameter 1.</summary>
    public static Geometry Sphere(int rings, int segments)
    {
        var g = new Geometry();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings, theta = v * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments, phi = u * MathF.PI * 2f;
                // u = 0.5 faces -z, towards a camera looking along +z.
                var n = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                g.Add(n * 0.5f, n, new Vector2(u, v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + 1, c = a + row + 1, d = a + row;
                if (r != 0) g.Triangle(a, b, c);
                if (r != rings - 1) g.Triangle(a, c, d);
            }
        return g;
    }

    /// <summary>A unit cube, each face carrying the whole picture upright.</summary>
    public static Geometry Box()
    {
        var g = new Geometry();
        void Face(Vector3 n, Vector3 right, Vector3 up)
        {
            var c = n * 0.5f;
            int a = g.Add(c - right * 0.5f - up * 0.5f, n, new Vector2(0, 1));
            int b = g.Add(c + right * 0.5f - up * 0.5f, n, new Vector2(1, 1));
            int d = g.Add(c + right * 0.5f + up * 0.5f, n, new Vector2(1, 0));
            int e = g.Add(c - right * 0.5f + up * 0.5f, n, new Vector2(0, 0));
            g.QuadIdx(a, b, d, e);
        }
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        return g;
    }

    /// <summary>Radius 0.5 and height 2 (y from -1 to 1), as scene editors make cylinders;
    /// a cone is radius 0.5 at y = -0.5 narrowing to a tip at y = 0.5.</summary>
    public static Geometry Cylinder(int segments, bool cone)
    {
        var g = new Geometry();
        float y0 = cone ? -0.5f : -1f, y1 = cone ? 0.5f : 1f, rTop = cone ? 0f : 0.5f;
        float slope = cone ? 0.5f : 0f; // outward lean of a cone's side normal
        for (int s = 0; s <= segments; s++)
        {
            float u = s / (float)segments, a = u * MathF.PI * 2f;
            var dir = new Vector3(MathF.Sin(a), 0, -MathF.Cos(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            g.Add(new Vector3(dir.X * 0.5f, y0, dir.Z * 0.5f), n, new Vector2(u, 1));
            g.Add(new Vector3(dir.X * rTop, y1, dir.Z * rTop), n, new Vector2(u, 0));
        }
        for (int s = 0; s < segments; s++) g.QuadIdx(s * 2, s * 2 + 2, s * 2 + 3, s * 2 + 1);
        Cap(g, segments, y0, -1);
        if (!cone) Cap(g, segments, y1, 1);
        return g;
    }

    static void Cap(Geometry g, int segments, float y, float side)
    {
        var n = new Vector3(0, side, 0);
        int centre = g.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = g.Positions.Count;
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.PI * 2f;
            float x = MathF.Sin(a) * 0.5f, z = -MathF.Cos(a) * 0.5f;
            g.Add(new Vector3(x, y, z), n, new Vector2(0.5f + x, 0.5f - z));
        }
        for (int s = 0; s < segments; s++) g.Triangle(centre, first + s, first + s + 1);
    }

    /// <summary>The 10 x 10 ground plane facing up; the picture's top lies towards +z.</summary>
    public static Geometry Plane()
    {
        var g = new Geometry();
        const int n = 4; // a few cells keep the lighting interpolation even
        for (int i = 0; i <= n; i++)
            for (int j = 0; j <= n; j++)
            {
                float u = j / (float)n, v = i / (float)n;
                g.Add(new Vector3(-5 + 10 * u, 0, -5 + 10 * v), Vector3.UnitY, new Vector2(u, 1 - v));
            }
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                int a = i * (n + 1) + j;
                g.QuadIdx(a, a + 1, a + n + 2, a + n + 1);
            }
        return g;
    }

    /// <summary>1 x 1 in the x-y plane facing -z, the picture upright for a camera looking along +z.</summary>
    public static Geometry Quad()
    {
        var g = new Geometry();
        var n = -Vector3.UnitZ;
        int a = g.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 1));
        int b = g.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 1));
        int c = g.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 0));
        int d = g.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 0));
        g.QuadIdx(a, b, c, d);
        return g;
    }

    /// <summary>A ring of radius 0.5 in the x-y plane (facing the camera like a quad);
    /// <paramref name="thickness"/> is the tube's diameter.</summary>
    public static Geometry Torus(float thickness, int rings, int sides)
    {
        var g = new Geometry();
        float tube = Math.Clamp(thickness, 0.005f, 1f) * 0.5f;
        for (int i = 0; i <= rings; i++)
        {
            float u = i / (float)rings, a = u * MathF.PI * 2f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            for (int j = 0; j <= sides; j++)
            {
                float v = j / (float)sides, b = v * MathF.PI * 2f;
                var n = dir * MathF.Cos(b) + new Vector3(0, 0, MathF.Sin(b));
                g.Add(dir * 0.5f + n * tube, n, new Vector2(u, v));
            }
        }
        int row = sides + 1;
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = i * row + j;
                g.QuadIdx(a, a + row, a + row + 1, a + 1);
            }
        return g;
    }

    /// <summary>A flat polygon from its outline in the x-y plane, facing -z (drawn two-sided).</summary>
    public static Geometry Polygon(IReadOnlyList<Vector2> outline)
    {
        var g = new Geometry();
        if (outline == null || outline.Count < 3) return g;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in outline) { minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X); minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); }
        float w = MathF.Max(1e-6f, maxX - minX), h = MathF.Max(1e-6f, maxY - minY);
        foreach (var p in outline)
            g.Add(new Vector3(p.X, p.Y, 0), -Vector3.UnitZ, new Vector2((p.X - minX) / w, 1 - (p.Y - minY) / h));
        foreach (var (a, b, c) in EarClip.Triangulate(outline)) g.Triangle(a, b, c);
        return g;
    }
}
