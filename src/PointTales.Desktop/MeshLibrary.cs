using Raylib_cs;
using EMesh = PointTales.Engine.Rendering.Mesh;
using MeshKind = PointTales.Engine.Rendering.MeshKind;

namespace PointTales.Desktop;

/// <summary>
/// One shared GPU mesh per primitive and level of detail, made on first use. Spheres and
/// round shapes come in three tessellations picked by their size on screen; polygon and
/// torus meshes are made per engine mesh and dropped when no longer drawn.
/// </summary>
sealed class MeshLibrary
{
    readonly Dictionary<(MeshKind, int), Mesh> _shared = new();
    readonly Dictionary<EMesh, (Mesh mesh, long lastUsed)> _own = new(ReferenceEqualityComparer.Instance);
    long _frame;

    static readonly (int rings, int segments)[] SphereLod = { (10, 16), (18, 30), (32, 56) };
    static readonly int[] RoundLod = { 16, 28, 48 };

    /// <summary>Level of detail 0..2 from the radius on screen in pixels.</summary>
    public static int LodFor(float screenRadius) => screenRadius < 24 ? 0 : screenRadius < 140 ? 1 : 2;

    public Mesh Get(EMesh m, int lod)
    {
        lod = Math.Clamp(lod, 0, 2);
        switch (m.Kind)
        {
            case MeshKind.Polygon:
            case MeshKind.Torus:
                if (_own.TryGetValue(m, out var e)) { _own[m] = (e.mesh, _frame); return e.mesh; }
                var g = m.Kind == MeshKind.Polygon ? Geometry.Polygon(m.Outline) : Geometry.Torus(m.Thickness, 48, 16);
                var made = MeshUpload.Upload(g.Positions.Count >= 3 ? g : Geometry.Quad());
                _own[m] = (made, _frame);
                return made;
            default:
                int key = m.Kind is MeshKind.Sphere or MeshKind.Cylinder or MeshKind.Cone ? lod : 0;
                if (_shared.TryGetValue((m.Kind, key), out var mesh)) return mesh;
                var geo = m.Kind switch
                {
                    MeshKind.Sphere => Geometry.Sphere(SphereLod[key].rings, SphereLod[key].segments),
                    MeshKind.Box => Geometry.Box(),
                    MeshKind.Cylinder => Geometry.Cylinder(RoundLod[key], false),
                    MeshKind.Cone => Geometry.Cylinder(RoundLod[key], true),
                    MeshKind.Plane => Geometry.Plane(),
                    _ => Geometry.Quad(),
                };
                return _shared[(m.Kind, key)] = MeshUpload.Upload(geo);
        }
    }

    /// <summary>Radius of the sphere around the unit mesh (for culling and level of detail).</summary>
    public static float BoundingRadius(EMesh m) => m.Kind switch
    {
        MeshKind.Sphere => 0.5f,
        MeshKind.Box => 0.87f,
        MeshKind.Cylinder => 1.12f,
        MeshKind.Cone => 0.71f,
        MeshKind.Plane => 7.08f,
        MeshKind.Quad => 0.71f,
        MeshKind.Torus => 0.5f + m.Thickness * 0.5f,
        _ => PolygonRadius(m),
    };

    static float PolygonRadius(EMesh m)
    {
        float r = 0;
        if (m.Outline != null) foreach (var p in m.Outline) r = MathF.Max(r, p.Length());
        return r;
    }

    /// <summary>Once a frame: meshes of polygons not drawn for a while are freed.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 300 != 0) return;
        foreach (var (k, v) in _own.ToArray())
            if (_frame - v.lastUsed > 600) { Raylib.UnloadMesh(v.mesh); _own.Remove(k); }
    }
}
