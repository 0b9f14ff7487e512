using System.Numerics;

namespace Zintaro.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// A uv sphere: <paramref name="segments"/> around the y axis, <paramref name="rings"/> from pole
    /// to pole. u runs once around (seam at +x), v from the top pole (0) to the bottom one (1).
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16, string name = "Sphere")
    {
        RequireAtLeast(segments, 3, nameof(segments));
        RequireAtLeast(rings, 2, nameof(rings));
        var mesh = new MeshAccumulator();
        for (var ring = 0; ring <= rings; ring++)
        {
            var v = ring / (float)rings;
            var polar = v * MathF.PI;
            for (var segment = 0; segment <= segments; segment++)
            {
                var u = segment / (float)segments;
                var azimuth = u * MathF.Tau;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                mesh.AddVertex(normal * radius, normal, new Vector2(u, v));
            }
        }

        AddGridQuads(mesh, 0, rings, segments);
        return mesh.Build(name);
    }

    /// <summary>
    /// An upright cylinder centred on the origin, from y = -height/2 to +height/2, with closed ends
    /// unless <paramref name="capped"/> is false. Side u runs around, v from top (0) to bottom (1).
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, bool capped = true, string name = "Cylinder")
    {
        RequireAtLeast(segments, 3, nameof(segments));
        var mesh = new MeshAccumulator();
        var halfHeight = height / 2f;
        for (var row = 0; row <= 1; row++)
        {
            var y = row == 0 ? halfHeight : -halfHeight;
            for (var segment = 0; segment <= segments; segment++)
            {
                var u = segment / (float)segments;
                var normal = new Vector3(MathF.Cos(u * MathF.Tau), 0f, MathF.Sin(u * MathF.Tau));
                mesh.AddVertex((normal * radius) + new Vector3(0f, y, 0f), normal, new Vector2(u, row));
            }
        }

        AddGridQuads(mesh, 0, 1, segments);
        if (capped)
        {
            AddCap(mesh, radius, halfHeight, segments, Vector3.UnitY);
            AddCap(mesh, radius, -halfHeight, segments, -Vector3.UnitY);
        }

        return mesh.Build(name);
    }

    /// <summary>
    /// A ring lying in the xz plane around the y axis: <paramref name="majorRadius"/> to the middle of
    /// the tube, <paramref name="minorRadius"/> the tube's own. u runs around the ring, v around the tube.
    /// </summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int majorSegments = 32, int minorSegments = 12, string name = "Torus")
    {
        RequireAtLeast(majorSegments, 3, nameof(majorSegments));
        RequireAtLeast(minorSegments, 3, nameof(minorSegments));
        var mesh = new MeshAccumulator();
        for (var tube = 0; tube <= minorSegments; tube++)
        {
            var v = tube / (float)minorSegments;
            var tubeAngle = v * MathF.Tau;
            for (var segment = 0; segment <= majorSegments; segment++)
            {
                var u = segment / (float)majorSegments;
                var ringDirection = new Vector3(MathF.Cos(u * MathF.Tau), 0f, MathF.Sin(u * MathF.Tau));
                var normal = (ringDirection * MathF.Cos(tubeAngle)) + new Vector3(0f, MathF.Sin(tubeAngle), 0f);
                mesh.AddVertex((ringDirection * majorRadius) + (normal * minorRadius), normal, new Vector2(u, v));
            }
        }

        AddGridQuads(mesh, 0, minorSegments, majorSegments);
        return mesh.Build(name);
    }

    /// <summary>Quads between consecutive rows of a (rows + 1) × (columns + 1) vertex grid starting at <paramref name="first"/>.</summary>
    private static void AddGridQuads(MeshAccumulator mesh, int first, int rows, int columns)
    {
        var stride = columns + 1;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var a = first + (row * stride) + column;
                var b = a + 1;
                var c = b + stride;
                var d = a + stride;

                // At a sphere's poles one edge of the quad has zero length; split it so the live triangle survives.
                mesh.AddFacingTriangle(a, b, c);
                mesh.AddFacingTriangle(a, c, d);
            }
        }
    }

    private static void AddCap(MeshAccumulator mesh, float radius, float y, int segments, Vector3 normal)
    {
        var centre = mesh.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = mesh.VertexCount;
        for (var segment = 0; segment <= segments; segment++)
        {
            var angle = segment / (float)segments * MathF.Tau;
            var (sin, cos) = MathF.SinCos(angle);
            mesh.AddVertex(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + (cos / 2f), 0.5f - (sin / 2f)));
        }

        for (var segment = 0; segment < segments; segment++)
        {
            mesh.AddFacingTriangle(centre, first + segment, first + segment + 1);
        }
    }

    private static void RequireAtLeast(int value, int minimum, string name)
    {
        if (value < minimum)
        {
            throw new ArgumentOutOfRangeException(name, value, $"At least {minimum} needed.");
        }
    }
}
