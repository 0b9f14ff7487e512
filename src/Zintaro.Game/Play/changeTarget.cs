using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Game.State;

namespace Zintaro.Game.Play;

/// <summary>A generation trigger in a road piece: the ball's body passing it appends a straight piece.</summary>
public sealed class changeTarget : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!GenerationTrigger.IsBallBody(other))
        {
            return;
        }

        GameManager.Inst?.RoadGenerator();
        Runtime.Store.Delete(StoredKeys.FirstRoad);
    }
}
