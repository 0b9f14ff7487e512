using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Game.Obstacles;
using Zintaro.Game.Scenes.Main;

namespace Zintaro.Game.Scenes.Obstacles;

/// <summary>
/// The passed-obstacle counter's volume: a thin, untagged wall across the road that rides with the
/// ball's moving root, as wide as the road and as tall as the highest hub, so every obstacle's
/// collider crosses it as the ball goes by whatever the obstacle's phase. It has a kinematic body
/// of its own, so its contacts reach only the counter and not the path follower above it.
/// </summary>
public static class ObstacleCounterRig
{
    public static readonly Vector3 Size = new(RoadShapes.Width + 1.4f, 3f, 0.3f);

    /// <summary>Adds the counter under the ball's moving root, whose local z is the way the ball rolls.</summary>
    public static GameObject AttachTo(GameObject player)
    {
        var counter = player.CreateChild("ObstacleCounter");

        // The root rides a ball's radius above the road; the wall stands on the road.
        counter.Transform.LocalPosition = new Vector3(0f, (Size.Y / 2f) - BallRig.Radius, 0f);
        counter.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = Size;
        });
        counter.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        counter.AddComponent<CheckObstaclePass>();
        return counter;
    }
}
