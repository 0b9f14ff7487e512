using System.Numerics;

namespace Zintaro.Engine.Physics;

/// <summary>Where a ray first met a collider: the point on its surface, the surface normal there and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
