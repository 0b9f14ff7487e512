using Zintaro.Engine.Core;

namespace Zintaro.Engine.Physics;

/// <summary>A collision volume on an object. (Placeholder: the physics subsystem fills this in.)</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    public bool Enabled { get; set; } = true;
}
