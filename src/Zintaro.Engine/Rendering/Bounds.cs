using System.Numerics;

namespace Zintaro.Engine.Rendering;

/// <summary>An axis-aligned box in a mesh's local space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    internal Vector3 Size => Max - Min;
}
