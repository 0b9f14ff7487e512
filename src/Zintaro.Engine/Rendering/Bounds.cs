/*
 * Derives centre, size and containment from two stored corners, without checking that Min lies
 * below Max.
 */
using System.Numerics;

namespace Zintaro.Engine.Rendering;

/// <summary>An axis-aligned box in a mesh's local space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2f;

    public Vector3 Size => Max - Min;

    /// <summary>
    /// Faces count as inside, so a zero-size box still contains its one point.
    /// </summary>
    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.Z >= Min.Z
        && point.X <= Max.X && point.Y <= Max.Y && point.Z <= Max.Z;
}
