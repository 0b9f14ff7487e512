using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Game.State;

namespace Zintaro.Game.Play;

/// <summary>
/// A generation trigger in a road piece: only the ball's visible body, not its other colliders,
/// sets it off; it appends a piece and clears the first-road marker.
/// </summary>
public abstract class GenerationTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || other.GameObject.Name != PlaySceneObjects.BallBody)
        {
            return;
        }

        if (GameManager.Inst is { } game)
        {
            AppendPiece(game);
        }

        // Gone after the first piece of a run: deleting it again would write to the progress file for nothing.
        if (Runtime.Store.Has(StoredKeys.FirstRoad))
        {
            Runtime.Store.Delete(StoredKeys.FirstRoad);
        }
    }

    /// <summary>Adds this trigger's kind of piece to the road.</summary>
    protected abstract void AppendPiece(GameManager game);
}
