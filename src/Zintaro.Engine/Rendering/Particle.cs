using System.Numerics;

namespace Zintaro.Engine.Rendering;

/// <summary>
/// One live particle, in world space. The renderer draws it as a camera-facing round billboard of
/// diameter <see cref="Size"/> in <see cref="Color"/> (blended by its alpha).
/// </summary>
public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Lifetime, Color Color, float Size)
{
    /// <summary>0 when born, 1 when it dies.</summary>
    public float AgeFraction => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
