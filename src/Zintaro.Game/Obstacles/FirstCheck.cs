using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;

namespace Zintaro.Game.Obstacles;

/// <summary>The first check marker: the ball rolling through it, with no tutorial hint up, reveals both hidden objects.</summary>
public sealed class FirstCheck : Behaviour
{
    public static FirstCheck? Inst;

    public GameObject? First;

    public GameObject? Second;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    /// <summary>True when the ball's collider passes a marker while no tutorial hint is up.</summary>
    internal static bool IsBallWithoutHint(Collider other) =>
        other.CompareTag(Tags.Player) && !(movePlayer.Inst?.IsHintShown ?? false);

    protected override void Start() => Inst = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsBallWithoutHint(other))
        {
            return;
        }

        First.Show();
        Second.Show();
    }
}
