using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.State;

namespace Zintaro.Game.Obstacles;

/// <summary>
/// The speed-up marker: every pass makes the ball faster by the tunable percentage of its current
/// speed and acceleration, compounding from marker to marker, and once the run has a score it
/// shows the speed-up trail for a while.
/// </summary>
public sealed class DisplayTrail : Behaviour
{
    /// <summary>From this score on a speed-up also shows the trail.</summary>
    public const int TrailFromScore = 2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || movePlayer.Inst is not { } ball)
        {
            return;
        }

        if (ball._ajent is { } agent)
        {
            float percent = GS.speed_increase_value;
            agent.Speed = SpedUp(agent.Speed, percent);
            agent.Acceleration = SpedUp(agent.Acceleration, percent);
        }

        if (ball.Score >= TrailFromScore)
        {
            ball.SpeedUptrail.Show();

            // The hiding runs on this marker, so it ends early if the marker's piece is removed.
            StartCoroutine(ball.StopTrail());
        }
    }

    /// <summary>A value raised by <paramref name="percent"/> of itself.</summary>
    public static float SpedUp(float value, float percent) => (value * percent / 100f) + value;
}
