using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Game.Play;

namespace Zintaro.Game.Obstacles;

/// <summary>The second check marker: reveals the first marker's second object, unless its first object is already up.</summary>
public sealed class SecondCheck : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!FirstCheck.IsBallWithoutHint(other) || FirstCheck.Inst is not { } first || first.First.IsShown())
        {
            return;
        }

        first.Second.Show();
    }
}
