using System.Numerics;

namespace Zintaro.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>Joints sharper than this keep their corners from spiking outwards.</summary>
    private const float MaxMiterStretch = 2f;

    /// <summary>
    /// A flat strip of <paramref name="width"/> along a polyline (a road surface), facing
    /// <paramref name="up"/> (default +y). uv.x runs across, 0 on the left edge and 1 on the right
    /// (left and right as seen travelling along the points); uv.y is the distance along the line in
    /// world units, so a repeating texture keeps its scale on pieces of any length, starting from
    /// <paramref name="startDistance"/> so that the strips of one line cut in parts fit together.
    /// Joints are mitred, so the strip keeps its width round bends.
    /// </summary>
    public static Mesh Ribbon(IReadOnlyList<Vector3> points, float width, Vector3? up = null, string name = "Ribbon", float startDistance = 0f)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
        {
            throw new ArgumentException("A ribbon needs at least two points.", nameof(points));
        }

        var upward = Vector3.Normalize(up ?? Vector3.UnitY);
        var mesh = new MeshAccumulator();
        var distance = startDistance;
        for (var i = 0; i < points.Count; i++)
        {
            if (i > 0)
            {
                distance += Vector3.Distance(points[i - 1], points[i]);
            }

            var side = SideAt(points, i, upward);
            var along = Direction(points, Math.Max(0, i - 1), Math.Min(points.Count - 1, Math.Max(1, i)));
            var normal = Vector3.Normalize(Vector3.Cross(along, Vector3.Normalize(side)));
            mesh.AddVertex(points[i] - (side * (width / 2f)), normal, new Vector2(0f, distance));
            mesh.AddVertex(points[i] + (side * (width / 2f)), normal, new Vector2(1f, distance));
        }

        for (var i = 0; i < points.Count - 1; i++)
        {
            var left = 2 * i;
            mesh.AddFacingQuad(left, left + 1, left + 3, left + 2);
        }

        return mesh.Build(name);
    }

    /// <summary>The right-hand side at point i, stretched at joints so both neighbouring edges keep the full width.</summary>
    private static Vector3 SideAt(IReadOnlyList<Vector3> points, int i, Vector3 up)
    {
        var incoming = i > 0 ? RightOf(Direction(points, i - 1, i), up) : (Vector3?)null;
        var outgoing = i < points.Count - 1 ? RightOf(Direction(points, i, i + 1), up) : (Vector3?)null;
        if (incoming is null || outgoing is null)
        {
            return (incoming ?? outgoing)!.Value;
        }

        var mean = incoming.Value + outgoing.Value;
        if (mean.LengthSquared() < 1e-8f)
        {
            return outgoing.Value;
        }

        mean = Vector3.Normalize(mean);
        var stretch = 1f / MathF.Max(Vector3.Dot(mean, outgoing.Value), 1f / MaxMiterStretch);
        return mean * stretch;
    }

    private static Vector3 Direction(IReadOnlyList<Vector3> points, int from, int to)
    {
        var delta = points[to] - points[from];
        return delta.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(delta);
    }

    /// <summary>In the left-handed frame, up × forward points to the right.</summary>
    private static Vector3 RightOf(Vector3 along, Vector3 up)
    {
        var right = Vector3.Cross(up, along);
        return right.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(right);
    }
}
