using Zintaro.Engine.Core;

namespace Zintaro.Engine.Physics;

/// <summary>The colliders and rigid bodies of the running game. (Placeholder.)</summary>
public sealed class PhysicsWorld(Runtime runtime)
{
    public Runtime Runtime { get; } = runtime;

    internal void Step(float seconds)
    {
    }
}
