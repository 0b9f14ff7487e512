using System.Numerics;

namespace Zintaro.Engine.Rendering;

/// <summary>
/// Triangle geometry in an object's local space (left-handed: x right, y up, z forward).
/// <para>
/// Winding: every triangle (Indices[3k], Indices[3k+1], Indices[3k+2]) runs counter-clockwise when
/// looked at from its front side with x to the right and y up, the way the engine's cameras see it.
/// In formula terms, <c>Vector3.Cross(b - a, c - a)</c> points away from the front, opposite the
/// face's normal. A renderer that mirrors z to reach a right-handed space (OpenGL) turns this into
/// the usual counter-clockwise front faces, so back-face culling works with raylib's defaults and
/// the triangles need not be reordered.
/// </para>
/// <para>
/// Uvs: (0, 0) is the top-left of the texture, as in <see cref="Texture2D.Pixels"/>; v grows downwards.
/// </para>
/// </summary>
public sealed class Mesh(string name = "")
{
    public string Name { get; set; } = name;

    /// <summary>Vertex positions, local space.</summary>
    public Vector3[] Vertices { get; set; } = [];

    /// <summary>Unit normals, one per vertex; the renderer lights with them.</summary>
    public Vector3[] Normals { get; set; } = [];

    /// <summary>Texture coordinates, one per vertex.</summary>
    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Optional vertex colours, multiplied into the material colour; null means white.</summary>
    public Color[]? Colors { get; set; }

    /// <summary>Triangle list, three indices per triangle, wound as the class describes.</summary>
    public int[] Indices { get; set; } = [];

    /// <summary>Counts <see cref="MarkChanged"/> calls: the renderer re-uploads the mesh when it differs from the one it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>The box around <see cref="Vertices"/> as of the last <see cref="MarkChanged"/>.</summary>
    public Bounds Bounds { get; private set; }

    internal int TriangleCount => Indices.Length / 3;

    /// <summary>Call after changing the arrays: checks them, recomputes the bounds and bumps <see cref="Version"/>.</summary>
    public void MarkChanged()
    {
        Validate();
        Bounds = ComputeBounds(Vertices);
        Version++;
    }

    private void Validate()
    {
        var count = Vertices.Length;
        if (Normals.Length != count || Uvs.Length != count || (Colors is not null && Colors.Length != count))
        {
            throw new InvalidOperationException($"Mesh '{Name}': normals, uvs and colours must have one entry per vertex ({count}).");
        }

        if (Indices.Length % 3 != 0)
        {
            throw new InvalidOperationException($"Mesh '{Name}': {Indices.Length} indices do not make whole triangles.");
        }

        foreach (var index in Indices)
        {
            if ((uint)index >= (uint)count)
            {
                throw new InvalidOperationException($"Mesh '{Name}': index {index} is outside the {count} vertices.");
            }
        }
    }

    private static Bounds ComputeBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0)
        {
            return default;
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var vertex in vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }

        return new Bounds(min, max);
    }
}
