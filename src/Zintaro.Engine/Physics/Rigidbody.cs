using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.Physics;

/// <summary>
/// Makes an object move under physics: it falls with gravity and comes to rest on the solid colliders
/// beneath it. A kinematic body is moved only by its behaviours. The physics never turns a body, so
/// the rotation locks always hold; the position locks keep the body still along their axes.
/// </summary>
public sealed class Rigidbody : Component
{
    private PhysicsWorld? _world;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>World units per second; a physics step clears the parts along locked axes.</summary>
    public Vector3 Velocity { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    internal bool IsSimulated => !IsKinematic && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal override void OnAttached()
    {
        _world = Runtime.Physics;
        _world.Register(this);
    }

    internal override void OnDetached()
    {
        _world?.Unregister(this);
        _world = null;
    }
}
