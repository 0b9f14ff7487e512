using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Game.Scenes.Main;

/// <summary>
/// How the play scene frames its chase camera. The camera chases a mount carried by the ball's agent
/// object rather than the object itself: the mount sits ahead of and above the ball, so the camera
/// looks down the road past it, and the mount's scale stretches the rig's fixed offset upward and
/// back. From there the ball rolls in the lower part of the picture and an obstacle some 1.5 s ahead
/// at the base speed stands whole below the top bar, its tallest frame included.
/// </summary>
public static class ChaseFraming
{
    public const string MountName = "CameraMount";

    /// <summary>Where the camera looks, in the ball's frame: up and a little ahead.</summary>
    public static readonly Vector3 LookAt = new(0f, 5.5f, 1f);

    /// <summary>The mount's scale: the rig's offset as it is sideways, three times as high and as far back.</summary>
    public static readonly Vector3 OffsetStretch = new(1f, 3f, 3f);

    /// <summary>The camera's vertical field of view in a portrait window, in degrees.</summary>
    public const float FieldOfView = 60f;

    /// <summary>The mount on the ball's agent object, for the rig to chase.</summary>
    public static Transform CreateMount(GameObject player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var mount = player.CreateChild(MountName);
        mount.Transform.LocalPosition = LookAt;
        mount.Transform.LocalScale = OffsetStretch;
        return mount.Transform;
    }
}
