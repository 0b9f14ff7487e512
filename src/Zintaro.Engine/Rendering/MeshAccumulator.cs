using System.Numerics;

namespace Zintaro.Engine.Rendering;

/// <summary>Collects vertices and triangles while a mesh is built, and winds each triangle by the engine's rule.</summary>
internal sealed class MeshAccumulator
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>
    /// Adds a triangle that faces the side its vertex normals point to, whatever order the corners
    /// come in: the order is flipped when needed so the front winds counter-clockwise (see <see cref="Mesh"/>).
    /// Degenerate triangles are dropped.
    /// </summary>
    public void AddFacingTriangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (cross.LengthSquared() < 1e-14f)
        {
            return;
        }

        var front = _normals[a] + _normals[b] + _normals[c];
        var flip = Vector3.Dot(cross, front) > 0f;
        _indices.Add(a);
        _indices.Add(flip ? c : b);
        _indices.Add(flip ? b : c);
    }

    /// <summary>Two facing triangles over the corners a, b, c, d taken in order around the quad.</summary>
    public void AddFacingQuad(int a, int b, int c, int d)
    {
        AddFacingTriangle(a, b, c);
        AddFacingTriangle(a, c, d);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. _vertices],
            Normals = [.. _normals],
            Uvs = [.. _uvs],
            Indices = [.. _indices],
        };
        mesh.MarkChanged();
        return mesh;
    }
}
