using System.Numerics;

namespace Zintaro.Engine.Navigation;

/// <summary>A point on a road surface's centre line: the surface, the distance along it, and the world position.</summary>
internal readonly record struct SurfacePoint(RoadSurface Surface, float Distance, Vector3 Position);
