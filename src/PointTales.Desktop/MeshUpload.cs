/*
 * Copies a geometry's lists into a new raylib mesh and sends it to the GPU, so the window must be
 * open first; MeshLibrary calls this and keeps the result.
 */
using System.Numerics;
using Raylib_cs;

namespace PointTales.Desktop;

/// <summary>Hands a <see cref="Geometry"/> to the GPU: z mirrored, triangles wound
/// counter-clockwise as seen from the side their normals face (raylib's front faces).</summary>
static class MeshUpload
{
    public static Mesh Upload(Geometry g)
    {
        int vc = g.Positions.Count, tc = g.Indices.Count / 3;
        var mesh = new Mesh(vc, tc);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var pos = mesh.VerticesAs<Vector3>();
        var nor = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var ind = mesh.IndicesAs<ushort>();
        for (int i = 0; i < vc; i++)
        {
            pos[i] = Mirror.Point(g.Positions[i]);
            nor[i] = Mirror.Point(g.Normals[i]);
            uv[i] = g.Uvs[i];
        }
        for (int t = 0; t < tc; t++)
        {
            int a = g.Indices[t * 3], b = g.Indices[t * 3 + 1], c = g.Indices[t * 3 + 2];
            var face = Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]);
            // The cross product points to the side that sees a, b, c counter-clockwise. If it
            // opposes the summed vertex normals, swapping b and c turns the triangle round; a
            // zero-area one gives 0 and keeps its order.
            if (Vector3.Dot(face, nor[a] + nor[b] + nor[c]) < 0) (b, c) = (c, b);
            ind[t * 3] = (ushort)a; ind[t * 3 + 1] = (ushort)b; ind[t * 3 + 2] = (ushort)c;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
