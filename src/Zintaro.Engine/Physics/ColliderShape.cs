using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.Physics;

/// <summary>
/// A collider's volume in world space: an oriented box (centre, three unit axes, half extents) or a
/// sphere, with the axis-aligned bounds that the broad phase sorts on.
/// </summary>
internal readonly struct ColliderShape
{
    private ColliderShape(ShapeKind kind, Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents, float radius, Vector3 reach)
    {
        Kind = kind;
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
        Radius = radius;
        Min = center - reach;
        Max = center + reach;
    }

    public ShapeKind Kind { get; }

    public Vector3 Center { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 HalfExtents { get; }

    public float Radius { get; }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public Bounds Bounds => new(Min, Max);

    public float HalfHeight => (Max.Y - Min.Y) * 0.5f;

    /// <summary>The volume's smallest size across: a sphere's diameter, a box's shortest edge.</summary>
    public float Thinnest => Kind == ShapeKind.Sphere ? 2f * Radius : 2f * MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z));

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var axisX = Vector3.Transform(Vector3.UnitX, rotation);
        var axisY = Vector3.Transform(Vector3.UnitY, rotation);
        var axisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        var reach = (Vector3.Abs(axisX) * halfExtents.X) + (Vector3.Abs(axisY) * halfExtents.Y) + (Vector3.Abs(axisZ) * halfExtents.Z);
        return new ColliderShape(ShapeKind.Box, center, axisX, axisY, axisZ, halfExtents, 0f, reach);
    }

    public static ColliderShape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(radius), radius, new Vector3(radius));

    public ColliderShape Translated(Vector3 offset) =>
        new(Kind, Center + offset, AxisX, AxisY, AxisZ, HalfExtents, Radius, (Max - Min) * 0.5f);

    /// <summary>The point of a box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPointOnBox(Vector3 point)
    {
        var offset = point - Center;
        return Center
            + (AxisX * Math.Clamp(Vector3.Dot(offset, AxisX), -HalfExtents.X, HalfExtents.X))
            + (AxisY * Math.Clamp(Vector3.Dot(offset, AxisY), -HalfExtents.Y, HalfExtents.Y))
            + (AxisZ * Math.Clamp(Vector3.Dot(offset, AxisZ), -HalfExtents.Z, HalfExtents.Z));
    }

    public Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    /// <summary>A world direction expressed along the box's own axes.</summary>
    public Vector3 ToBoxAxes(Vector3 worldVector) =>
        new(Vector3.Dot(worldVector, AxisX), Vector3.Dot(worldVector, AxisY), Vector3.Dot(worldVector, AxisZ));

    public bool BoundsOverlap(in ColliderShape other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X
        && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y
        && Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
}
