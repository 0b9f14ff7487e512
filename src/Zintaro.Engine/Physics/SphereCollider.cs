using System.Numerics;

namespace Zintaro.Engine.Physics;

/// <summary>A sphere; a non-uniform world scale stretches it by its largest axis, so it stays round.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override ColliderShape ComputeShape()
    {
        var transform = Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        var largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return ColliderShape.Sphere(transform.TransformPoint(Center), MathF.Abs(Radius) * largest);
    }
}
