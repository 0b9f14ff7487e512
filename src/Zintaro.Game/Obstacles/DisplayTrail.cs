using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Timing;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.Screens;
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

    private static readonly WaitForSecondsRealtime _trailWait = new(movePlayer.SpeedTrailSeconds);

    /// <summary>The trail's hiding, made once and started again at every pass.</summary>
    private readonly WaitThenCall _trailSequence;

    private readonly Coroutine _trailEnd;

    /// <summary>The ball whose trail the running sequence hides.</summary>
    private movePlayer? _trailOf;

    public DisplayTrail()
    {
        _trailSequence = new WaitThenCall(_trailWait, HideTrail);
        _trailEnd = KeepCoroutine();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || movePlayer.Inst is not { } ball)
        {
            return;
        }

        PlaySounds.Play(GameSound.SpeedUp);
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
            StartTrailEnd(ball);
        }
    }

    private void StartTrailEnd(movePlayer ball)
    {
        if (!_trailEnd.IsFinished)
        {
            // Passed again before the trail went: the earlier hiding keeps its own time, beside this one.
            StartCoroutine(new WaitThenCall(_trailWait, ball.StopTrail));
            return;
        }

        _trailOf = ball;
        RestartCoroutine(_trailEnd, _trailSequence);
    }

    private void HideTrail() => _trailOf?.StopTrail();

    /// <summary>A value raised by <paramref name="percent"/> of itself.</summary>
    public static float SpedUp(float value, float percent) => (value * percent / 100f) + value;
}
