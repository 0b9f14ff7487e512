using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;

namespace Zintaro.Game.Play;

/// <summary>A destroy trigger in a road piece: each of the ball's colliders passing it removes the oldest piece.</summary>
public sealed class DestroyRoad : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player))
        {
            GameManager.Inst?.RemoveOldestPiece(Piece());
        }
    }

    /// <summary>The road piece this trigger belongs to: the root of its object tree.</summary>
    private GameObject Piece()
    {
        var piece = Transform;
        while (piece.Parent is { } parent)
        {
            piece = parent;
        }

        return piece.GameObject;
    }
}
