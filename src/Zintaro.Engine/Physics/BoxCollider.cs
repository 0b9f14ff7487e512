using System.Numerics;

namespace Zintaro.Engine.Physics;

/// <summary>A box turned with the object's world rotation and stretched by its world scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override ColliderShape ComputeShape()
    {
        var transform = Transform;
        var halfExtents = Vector3.Abs(Size * transform.LossyScale) * 0.5f;
        return ColliderShape.Box(transform.TransformPoint(Center), transform.Rotation, halfExtents);
    }
}
