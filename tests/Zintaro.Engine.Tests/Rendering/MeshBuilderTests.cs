/*
 * Checks the geometry that MeshBuilder produces and the bookkeeping of Mesh.MarkChanged. For the
 * shapes, Build pairs a mesh with a function giving the outward direction at a surface point, and
 * the winding and normals of each triangle are compared with it. The ribbon test pins exact
 * corners and texture coordinates. The last two tests change or break the mesh data by hand and
 * call MarkChanged, which refreshes the bounds and the version and rejects bad indices.
 */
using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "sphere", "cylinder", "torus", "quad", "plane", "ribbon" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_counter_clockwise_seen_from_outside_and_normals_point_out(string shape)
    {
        // The outward functions rely on shapes centred on the origin. The cylinder is 2 high, so a
        // point with |y| above 0.999 is on a cap and others are on the side; for the torus, the
        // nearest point of the ring of radius 2 is subtracted.
        var (mesh, outward) = Build(shape);

        Assert.NotEmpty(mesh.Indices);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var corners = mesh.Indices.AsSpan(3 * t, 3);
            var (a, b, c) = (mesh.Vertices[corners[0]], mesh.Vertices[corners[1]], mesh.Vertices[corners[2]]);
            // The middle of the triangle stands for the whole of it, which also keeps box points
            // off the edges where two faces meet.
            var outside = outward((a + b + c) / 3f);

            // The engine's rule: Cross(b - a, c - a) points away from the front.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outside) < 0f, $"{shape}: triangle {t} faces inwards");
            foreach (var corner in corners)
            {
                Assert.True(Vector3.Dot(mesh.Normals[corner], outside) > 0f, $"{shape}: a normal of triangle {t} points inwards");
            }
        }
    }

    [Fact]
    public void A_ribbon_keeps_its_width_round_a_bend_and_maps_uvs_across_and_along()
    {
        // Along +z for 4, then a right-angle turn to +x for 3.
        var mesh = MeshBuilder.Ribbon([Vector3.Zero, new Vector3(0, 0, 4), new Vector3(3, 0, 4)], width: 2f);

        // Travelling +z with y up, the left edge (u = 0) lies towards -x.
        Assert.Equal(new Vector3(-1, 0, 0), mesh.Vertices[0]);
        Assert.Equal(new Vector2(0, 0), mesh.Uvs[0]);
        Assert.Equal(new Vector2(1, 0), mesh.Uvs[1]);
        // The second coordinate is the distance travelled along the middle line: 4 + 3 = 7 at the
        // end.
        Assert.Equal(7f, mesh.Uvs[^1].Y, 4);

        // The mitred corner keeps both legs 2 wide: the inner corner sits at (1, 0, 3).
        AssertNear(new Vector3(-1, 0, 5), mesh.Vertices[2]);
        // Both corner points lie √2 from the bend at (0, 0, 4), not 1, which is what keeps the
        // legs from narrowing there.
        AssertNear(new Vector3(1, 0, 3), mesh.Vertices[3]);
    }

    [Fact]
    public void Bounds_follow_the_vertices_when_a_mesh_is_marked_changed()
    {
        var mesh = MeshBuilder.Box(new Vector3(2, 4, 6));
        Assert.Equal(new Bounds(new Vector3(-1, -2, -3), new Vector3(1, 2, 3)), mesh.Bounds);
        var version = mesh.Version;

        // Writing into the array does not go through the mesh, so MarkChanged has to follow for
        // the bounds to take in the new corner.
        mesh.Vertices[0] = new Vector3(10, 0, 0);
        mesh.MarkChanged();

        Assert.Equal(10f, mesh.Bounds.Max.X);
        Assert.Equal(version + 1, mesh.Version);
    }

    [Fact]
    public void A_mesh_with_an_index_past_its_vertices_is_refused()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range. Building the
        // mesh does not throw; the check comes with MarkChanged.
        var mesh = new Mesh("broken") { Vertices = new Vector3[3], Normals = new Vector3[3], Uvs = new Vector2[3], Indices = [0, 1, 3] };

        Assert.Throws<InvalidOperationException>(mesh.MarkChanged);
    }

    /// <summary>Each mesh with the outward direction at a point of its surface.</summary>
    private static (Mesh Mesh, Func<Vector3, Vector3> Outward) Build(string shape) => shape switch
    {
        "box" => (MeshBuilder.Box(new Vector3(2, 1, 3)), BoxOutward(new Vector3(1, 0.5f, 1.5f))),
        "sphere" => (MeshBuilder.Sphere(1.5f, 12, 8), p => p),
        "cylinder" => (MeshBuilder.Cylinder(0.5f, 2f, 10), p => MathF.Abs(p.Y) > 0.999f ? new Vector3(0, p.Y, 0) : new Vector3(p.X, 0, p.Z)),
        "torus" => (MeshBuilder.Torus(2f, 0.5f, 16, 8), p => p - (Vector3.Normalize(new Vector3(p.X, 0, p.Z)) * 2f)),
        "quad" => (MeshBuilder.Quad(2, 1), _ => -Vector3.UnitZ),
        "plane" => (MeshBuilder.Plane(2, 1), _ => Vector3.UnitY),
        "ribbon" => (MeshBuilder.Ribbon([Vector3.Zero, new Vector3(0, 0, 5), new Vector3(3, 1, 9)], 2f), _ => Vector3.UnitY),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>The face normal of the box face a point lies on.</summary>
    private static Func<Vector3, Vector3> BoxOutward(Vector3 half) => p =>
    {
        // Dividing by the half size puts each face at ±1, so the largest component names the face.
        // With half (1, 0.5, 1.5), the point (0.2, 0.5, 0.6) becomes (0.2, 1, 0.4) and gives (0,
        // 1, 0).
        var scaled = p / half;
        var axis = Vector3.Abs(scaled);
        return axis.X >= axis.Y && axis.X >= axis.Z ? new Vector3(MathF.Sign(scaled.X), 0, 0)
            : axis.Y >= axis.Z ? new Vector3(0, MathF.Sign(scaled.Y), 0)
            : new Vector3(0, 0, MathF.Sign(scaled.Z));
    };

    /// <summary>
    /// Mitred corners come from rounded float arithmetic, so they are compared by distance and not
    /// for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
