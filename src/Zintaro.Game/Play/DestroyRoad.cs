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
            GameManager.Inst?.RemoveOldestPiece();
        }
    }
}
