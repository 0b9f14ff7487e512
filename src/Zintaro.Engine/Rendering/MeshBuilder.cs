using System.Numerics;

namespace Zintaro.Engine.Rendering;

/// <summary>
/// Meshes made in code, all centred on their local origin unless said otherwise, wound and
/// uv-mapped as <see cref="Mesh"/> describes.
/// </summary>
public static partial class MeshBuilder
{
    private static readonly Vector3[] _boxFaceNormals =
    [
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    ];

    /// <summary>A box of the given full size; each face carries the whole texture, upright on the sides.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var mesh = new MeshAccumulator();
        var half = size / 2f;
        foreach (var normal in _boxFaceNormals)
        {
            // Side faces take +y as the texture's up; the top and bottom take z.
            var across = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(normal, Vector3.UnitY);
            var up = Vector3.Cross(across, normal);
            AddFace(mesh, normal * half, across * half, up * half, normal);
        }

        return mesh.Build(name);
    }

    /// <summary>A flat rectangle in the xy plane facing -z (towards a camera that looks along +z).</summary>
    internal static Mesh Quad(float width, float height, string name = "Quad")
    {
        var mesh = new MeshAccumulator();
        AddFace(mesh, Vector3.Zero, new Vector3(width / 2f, 0f, 0f), new Vector3(0f, height / 2f, 0f), -Vector3.UnitZ);
        return mesh.Build(name);
    }

    /// <summary>A flat rectangle in the xz plane facing up (+y); the texture's top lies towards +z.</summary>
    internal static Mesh Plane(float width, float depth, string name = "Plane")
    {
        var mesh = new MeshAccumulator();
        AddFace(mesh, Vector3.Zero, new Vector3(width / 2f, 0f, 0f), new Vector3(0f, 0f, depth / 2f), Vector3.UnitY);
        return mesh.Build(name);
    }

    /// <summary>One mesh holding the triangles of all <paramref name="parts"/>, each as it was.</summary>
    public static Mesh Combine(string name, params Mesh[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var mesh = new Mesh(name)
        {
            Vertices = [.. parts.SelectMany(p => p.Vertices)],
            Normals = [.. parts.SelectMany(p => p.Normals)],
            Uvs = [.. parts.SelectMany(p => p.Uvs)],
            Indices = new int[parts.Sum(p => p.Indices.Length)],
        };
        if (parts.Any(p => p.Colors is not null))
        {
            mesh.Colors = [.. parts.SelectMany(p => p.Colors ?? Enumerable.Repeat(Color.White, p.Vertices.Length))];
        }

        var at = 0;
        var first = 0;
        foreach (var part in parts)
        {
            foreach (var index in part.Indices)
            {
                mesh.Indices[at++] = first + index;
            }

            first += part.Vertices.Length;
        }

        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>One rectangle around <paramref name="centre"/>: <paramref name="across"/> and <paramref name="up"/> are half-edges along the texture's u and -v.</summary>
    private static void AddFace(MeshAccumulator mesh, Vector3 centre, Vector3 across, Vector3 up, Vector3 normal)
    {
        var bottomLeft = mesh.AddVertex(centre - across - up, normal, new Vector2(0f, 1f));
        var bottomRight = mesh.AddVertex(centre + across - up, normal, new Vector2(1f, 1f));
        var topRight = mesh.AddVertex(centre + across + up, normal, new Vector2(1f, 0f));
        var topLeft = mesh.AddVertex(centre - across + up, normal, new Vector2(0f, 0f));
        mesh.AddFacingQuad(bottomLeft, bottomRight, topRight, topLeft);
    }
}
