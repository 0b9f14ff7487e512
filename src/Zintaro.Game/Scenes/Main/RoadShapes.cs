using System.Numerics;
using Zintaro.Game.Play;

namespace Zintaro.Game.Scenes.Main;

/// <summary>
/// The centre lines of the road pieces. Every piece is drawn from its start at the origin toward
/// decreasing x and ends back on the x axis with a level heading, so any piece can follow any other;
/// in between a curved piece swerves sideways, climbs over a hump, or both.
/// </summary>
public static class RoadShapes
{
    /// <summary>Width of every road surface.</summary>
    public const float Width = 3.2f;

    /// <summary>Spacing of the centre-line points along x.</summary>
    public const float PointSpacing = 2f;

    public const float StraightLength = 40f;

    public const float Road1Length = 60f;

    /// <summary>Where "Road1" starts: a little past the normal start, so the ball begins on it.</summary>
    public const float Road1StartX = 6f;

    /// <summary>Where the tutorial road starts, a little behind the first run's start.</summary>
    public const float TutorialRoadStartX = 206f;

    /// <summary>How far the tutorial road swings to either side.</summary>
    public const float TutorialSwing = 5f;

    /// <summary>The tutorial road: two gentle swings to either side, level at both ends, from its start down to "Road1".</summary>
    public static Vector3[] TutorialRoad() =>
        Sample(TutorialRoadStartX - Road1StartX, t => new Vector3(0f, 0f, TutorialSwing * MathF.Sin(4f * MathF.PI * t) * MathF.Sin(MathF.PI * t) * MathF.Sin(MathF.PI * t)));

    /// <summary>A straight run of <paramref name="length"/> from the origin toward −x.</summary>
    public static Vector3[] Straight(float length) => [Vector3.Zero, new(-length, 0f, 0f)];

    /// <summary>
    /// Curved piece <paramref name="k"/> relative to its start: its x extent is twice the x step of
    /// its placement, so the template's origin (the pivot) sits over the middle of the piece, at the
    /// top of its swerve or hump.
    /// </summary>
    public static Vector3[] CurveFromStart(int k)
    {
        var offset = CurvePlacement.OffsetOf(k);
        var length = -2f * offset.X;
        return k == 2
            ? Sample(length, t => new Vector3(0f, 0f, SwingZ(t)))
            : Sample(length, t => new Vector3(0f, offset.Y * Bump(t), offset.Z * Bump(t)));
    }

    /// <summary>Curved piece <paramref name="k"/> in its template's local space: its start lies at minus its placement offset.</summary>
    public static Vector3[] CurveLocal(int k)
    {
        var offset = CurvePlacement.OffsetOf(k);
        return [.. CurveFromStart(k).Select(p => p - offset)];
    }

    /// <summary>The yaw, in degrees about +y, of travel from point <paramref name="i"/> to the next (or from the one before at the end).</summary>
    public static float HeadingDegrees(IReadOnlyList<Vector3> points, int i)
    {
        var from = Math.Min(i, points.Count - 2);
        var along = points[from + 1] - points[from];
        return MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
    }

    /// <summary>The index of the point whose x is nearest <paramref name="x"/>.</summary>
    public static int NearestIndex(IReadOnlyList<Vector3> points, float x)
    {
        var best = 0;
        for (var i = 1; i < points.Count; i++)
        {
            if (MathF.Abs(points[i].X - x) < MathF.Abs(points[best].X - x))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>The distance along the line from its first point to point <paramref name="index"/>.</summary>
    public static float DistanceTo(IReadOnlyList<Vector3> points, int index)
    {
        var distance = 0f;
        for (var i = 1; i <= index; i++)
        {
            distance += Vector3.Distance(points[i - 1], points[i]);
        }

        return distance;
    }

    /// <summary>The stretch of the line between two distances along it, its ends cut where they fall between points.</summary>
    public static Vector3[] Between(IReadOnlyList<Vector3> points, float from, float to)
    {
        var stretch = new List<Vector3> { PointAt(points, from) };
        var distance = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            distance += Vector3.Distance(points[i - 1], points[i]);
            if (distance > from && distance < to)
            {
                stretch.Add(points[i]);
            }
        }

        stretch.Add(PointAt(points, to));
        return [.. stretch];
    }

    /// <summary>The point <paramref name="distance"/> along the line, held to its ends.</summary>
    public static Vector3 PointAt(IReadOnlyList<Vector3> points, float distance)
    {
        var travelled = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            var length = Vector3.Distance(points[i - 1], points[i]);
            if (travelled + length >= distance && length > 0f)
            {
                return Vector3.Lerp(points[i - 1], points[i], Math.Clamp((distance - travelled) / length, 0f, 1f));
            }

            travelled += length;
        }

        return distance <= 0f ? points[0] : points[^1];
    }

    /// <summary>A smooth rise from 0 to 1 and back, level at both ends.</summary>
    private static float Bump(float t) => (1f - MathF.Cos(2f * MathF.PI * t)) / 2f;

    /// <summary>An S-shaped swing to one side and the other, level at both ends.</summary>
    private static float SwingZ(float t) => 8f * (MathF.Sin(2f * MathF.PI * t) - (0.5f * MathF.Sin(4f * MathF.PI * t)));

    private static Vector3[] Sample(float length, Func<float, Vector3> sideAndHeight)
    {
        var count = (int)MathF.Ceiling(length / PointSpacing) + 1;
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)(count - 1);
            points[i] = new Vector3(-length * t, 0f, 0f) + sideAndHeight(t);
        }

        return points;
    }
}
