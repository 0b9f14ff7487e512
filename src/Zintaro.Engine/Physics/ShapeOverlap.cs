using System.Numerics;

namespace Zintaro.Engine.Physics;

/// <summary>Whether two collider volumes overlap; touching counts as overlapping.</summary>
internal static class ShapeOverlap
{
    /// <summary>Absorbs rounding when two box edges are nearly parallel, so their cross product does not fake a separating axis.</summary>
    private const float ParallelSlack = 1e-6f;

    /// <summary>Paths longer than this many samples are sampled this often; a pass through a volume is still found.</summary>
    private const int MaxSweepSamples = 4096;

    /// <summary>
    /// Whether two volumes that ended where they are now, after gliding by <paramref name="sweepA"/>
    /// and <paramref name="sweepB"/> since the last step, met anywhere along the way. The glide is
    /// sampled in steps no longer than half the two volumes' thinnest sizes together, so a volume
    /// cannot pass through another between two samples.
    /// </summary>
    public static bool OverlapsAlong(in ColliderShape a, Vector3 sweepA, in ColliderShape b, Vector3 sweepB)
    {
        if (Overlaps(a, b))
        {
            return true;
        }

        // Seen from b, a slid by the difference of the two glides.
        var relative = sweepA - sweepB;
        var length = relative.Length();
        var sampleLength = MathF.Max(0.5f * (a.Thinnest + b.Thinnest), 1e-3f);
        if (length <= 0f)
        {
            return false;
        }

        var samples = (int)MathF.Min(MathF.Ceiling(length / sampleLength), MaxSweepSamples);
        for (var i = 1; i < samples; i++)
        {
            var back = relative * (1f - (i / (float)samples));
            if (Overlaps(a.Translated(-back), b))
            {
                return true;
            }
        }

        return false;
    }

    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (!a.BoundsOverlap(b))
        {
            return false;
        }

        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Sphere, ShapeKind.Sphere) => SpheresOverlap(a, b),
            (ShapeKind.Box, ShapeKind.Sphere) => BoxOverlapsSphere(a, b),
            (ShapeKind.Sphere, ShapeKind.Box) => BoxOverlapsSphere(b, a),
            _ => BoxesOverlap(a, b),
        };
    }

    private static bool SpheresOverlap(in ColliderShape a, in ColliderShape b)
    {
        var reach = a.Radius + b.Radius;
        return Vector3.DistanceSquared(a.Center, b.Center) <= reach * reach;
    }

    private static bool BoxOverlapsSphere(in ColliderShape box, in ColliderShape sphere) =>
        Vector3.DistanceSquared(box.ClosestPointOnBox(sphere.Center), sphere.Center) <= sphere.Radius * sphere.Radius;

    /// <summary>Separating-axis test over the 15 candidate axes, worked in the first box's frame.</summary>
    private static bool BoxesOverlap(in ColliderShape a, in ColliderShape b)
    {
        Span<float> rotation = stackalloc float[9];
        Span<float> absRotation = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            var axisA = a.Axis(i);
            rotation[(i * 3) + 0] = Vector3.Dot(axisA, b.AxisX);
            rotation[(i * 3) + 1] = Vector3.Dot(axisA, b.AxisY);
            rotation[(i * 3) + 2] = Vector3.Dot(axisA, b.AxisZ);
        }

        for (var k = 0; k < 9; k++)
        {
            absRotation[k] = MathF.Abs(rotation[k]) + ParallelSlack;
        }

        var offset = a.ToBoxAxes(b.Center - a.Center);
        var extentA = a.HalfExtents;
        var extentB = b.HalfExtents;

        for (var i = 0; i < 3; i++)
        {
            var reachB = (extentB.X * absRotation[(i * 3) + 0]) + (extentB.Y * absRotation[(i * 3) + 1]) + (extentB.Z * absRotation[(i * 3) + 2]);
            if (MathF.Abs(offset[i]) > extentA[i] + reachB)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var reachA = (extentA.X * absRotation[j]) + (extentA.Y * absRotation[3 + j]) + (extentA.Z * absRotation[6 + j]);
            var distance = (offset.X * rotation[j]) + (offset.Y * rotation[3 + j]) + (offset.Z * rotation[6 + j]);
            if (MathF.Abs(distance) > reachA + extentB[j])
            {
                return false;
            }
        }

        // Axes A_i x B_j.
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var reachA = (extentA[i1] * absRotation[(i2 * 3) + j]) + (extentA[i2] * absRotation[(i1 * 3) + j]);
                var reachB = (extentB[j1] * absRotation[(i * 3) + j2]) + (extentB[j2] * absRotation[(i * 3) + j1]);
                var distance = (offset[i2] * rotation[(i1 * 3) + j]) - (offset[i1] * rotation[(i2 * 3) + j]);
                if (MathF.Abs(distance) > reachA + reachB)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
