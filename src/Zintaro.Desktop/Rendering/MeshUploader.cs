using System.Numerics;
using Raylib_cs;
using EngineMesh = Zintaro.Engine.Rendering.Mesh;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// Copies an engine mesh to the GPU as it is: vertices stay in the engine's local space (the z
/// mirror is in the model matrix) and the engine's winding already comes out counter-clockwise
/// for GL after the mirror, so triangles keep their order.
/// </summary>
internal static class MeshUploader
{
    // raylib meshes index with 16 bits; bigger meshes are sent as plain triangle lists.
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    /// <summary>False for a mesh with nothing to draw (raylib cannot upload an empty mesh).</summary>
    public static bool CanUpload(EngineMesh mesh) => mesh.Vertices.Length > 0 && mesh.Indices.Length >= 3;

    public static Mesh Upload(EngineMesh source)
    {
        var triangleCount = source.Indices.Length / 3;
        var indexed = source.Vertices.Length <= MaxIndexedVertices;
        var mesh = new Mesh(indexed ? source.Vertices.Length : triangleCount * 3, triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        if (source.Colors is not null)
        {
            mesh.AllocColors();
        }

        if (indexed)
        {
            CopyVertices(source, mesh, corners: null);
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (var i = 0; i < indices.Length; i++)
            {
                indices[i] = (ushort)source.Indices[i];
            }
        }
        else
        {
            CopyVertices(source, mesh, source.Indices);
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Fills the GPU mesh's vertex i from the engine's vertex i, or from vertex
    /// <paramref name="corners"/>[i] for a mesh sent as a plain triangle list. No delegate: a piece's
    /// mesh is sent again in the middle of play when its kind comes back.
    /// </summary>
    private static void CopyVertices(EngineMesh source, Mesh mesh, int[]? corners)
    {
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var hasNormals = source.Normals.Length == source.Vertices.Length;
        var hasUvs = source.Uvs.Length == source.Vertices.Length;
        for (var i = 0; i < vertices.Length; i++)
        {
            var from = corners is null ? i : corners[i];
            vertices[i] = source.Vertices[from];
            normals[i] = hasNormals ? source.Normals[from] : Vector3.UnitY;
            uvs[i] = hasUvs ? source.Uvs[from] : Vector2.Zero;
        }

        if (source.Colors is { } colors)
        {
            var target = mesh.ColorsAs<byte>();
            for (var i = 0; i < vertices.Length; i++)
            {
                var (r, g, b, a) = colors[corners is null ? i : corners[i]].ToRgba32();
                target[i * 4] = r;
                target[(i * 4) + 1] = g;
                target[(i * 4) + 2] = b;
                target[(i * 4) + 3] = a;
            }
        }
    }
}
