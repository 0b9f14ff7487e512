using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Game.Play;
using Zintaro.Game.State;

namespace Zintaro.Game.Obstacles;

/// <summary>
/// Counts the obstacles the ball passes, for the lifetime statistics: its volume rides with the
/// ball and every named obstacle collider that enters it adds one to "ObstaclesPassed". Obstacles
/// built of several colliders leave all but one unnamed, so each obstacle counts once.
/// </summary>
public sealed class CheckObstaclePass : Behaviour
{
    public static CheckObstaclePass? Inst;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Start() => Inst = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Obstacle) || string.IsNullOrEmpty(other.GameObject.Name))
        {
            return;
        }

        var store = Runtime.Store;
        store.Set(StoredKeys.ObstaclesPassed, store.Get(StoredKeys.ObstaclesPassed) + 1);
    }
}
