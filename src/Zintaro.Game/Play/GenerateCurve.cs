using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Game.State;

namespace Zintaro.Game.Play;

/// <summary>A generation trigger in a road piece: the ball's body passing it appends a random curved piece.</summary>
public sealed class GenerateCurve : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!GenerationTrigger.IsBallBody(other))
        {
            return;
        }

        GameManager.Inst?.CurveGenerator();
        Runtime.Store.Delete(StoredKeys.FirstRoad);
    }
}
