using System.Numerics;

namespace Zintaro.Engine.Rendering;

/// <summary>Signed distances from a point to simple shapes: negative inside, positive outside, in pixels.</summary>
internal static class SignedDistance
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A band of <paramref name="thickness"/> centred on the circle of <paramref name="radius"/>.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float thickness) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - (thickness / 2f);

    /// <summary>A stroke along a segment with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float thickness) =>
        DistanceToSegment(p, a, b) - (thickness / 2f);

    public static float RoundedRect(Vector2 p, Rect rect, float cornerRadius)
    {
        var half = rect.Size / 2f;
        var radius = Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - rect.Center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>
    /// A band along part of a circle, with round ends. Angles in degrees: 0 points right and positive
    /// angles turn clockwise on the picture (y down).
    /// </summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float thickness, float startDegrees, float sweepDegrees)
    {
        if (MathF.Abs(sweepDegrees) >= 360f)
        {
            return Ring(p, centre, radius, thickness);
        }

        var offset = p - centre;
        var angle = MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
        var fromStart = Wrap360(sweepDegrees >= 0f ? angle - startDegrees : startDegrees - angle);
        if (fromStart <= MathF.Abs(sweepDegrees))
        {
            return Ring(p, centre, radius, thickness);
        }

        var start = centre + (PointOnCircle(startDegrees) * radius);
        var end = centre + (PointOnCircle(startDegrees + sweepDegrees) * radius);
        return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - (thickness / 2f);
    }

    /// <summary>Any simple or self-crossing polygon, filled by the non-zero winding rule.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        var nearest = float.MaxValue;
        var winding = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            nearest = MathF.Min(nearest, DistanceToSegment(p, a, b));
            var side = ((b.X - a.X) * (p.Y - a.Y)) - ((p.X - a.X) * (b.Y - a.Y));
            if (a.Y <= p.Y && b.Y > p.Y && side > 0f)
            {
                winding++;
            }
            else if (a.Y > p.Y && b.Y <= p.Y && side < 0f)
            {
                winding--;
            }
        }

        return winding != 0 ? -nearest : nearest;
    }

    public static Vector2 PointOnCircle(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(cos, sin);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float Wrap360(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }
}
