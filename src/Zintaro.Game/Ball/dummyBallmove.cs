using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Navigation;
using Zintaro.Game.Play;

namespace Zintaro.Game.Ball;

/// <summary>
/// The trailing ball: an invisible agent that follows the ball's targets a little slower, so that it
/// marks a safe point behind the ball for a continued run to return to.
/// </summary>
public sealed class dummyBallmove : Behaviour
{
    /// <summary>Before the first hit the trailing ball runs this much slower than the ball.</summary>
    public const float TrailingSpeedGap = 3.5f;

    public const float TrailingAccelerationGap = 7f;

    /// <summary>After the first hit it runs this much faster, catching up with the ball's new start.</summary>
    public const float CatchUpSpeed = 0.1f;

    public const float CatchUpAcceleration = 0.2f;

    public static dummyBallmove? Inst;

    public NavMeshAgent? _Agent;

    public GameObject? DummysetPosition;

    public bool IsFirstDestroy;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Start()
    {
        Inst = this;
        _Agent = GetComponent<NavMeshAgent>();
        try
        {
            var follower = PlayerMove.Inst;
            if (follower is not null)
            {
                _Agent?.SetDestination(follower.targetList[PlayerMove.targetno].Transform.Position);
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // No target yet; the per-frame step sets the destination.
        }
    }

    protected override void Update()
    {
        var agent = _Agent;
        var follower = PlayerMove.Inst;
        var ballAgent = follower?._Agent;
        var ball = movePlayer.Inst;
        var game = GameManager.Inst;
        if (agent is null || follower is null || ballAgent is null || ball is null || game is null)
        {
            return;
        }

        if (agent.Enabled)
        {
            agent.SetDestination(follower.targetList[PlayerMove.targetno].Transform.Position);
        }

        if (IsFirstDestroy)
        {
            agent.Speed = ballAgent.Speed + CatchUpSpeed;
            agent.Acceleration = ballAgent.Acceleration + CatchUpAcceleration;
        }
        else
        {
            agent.Speed = ballAgent.Speed - TrailingSpeedGap;
            agent.Acceleration = ballAgent.Acceleration - TrailingAccelerationGap;
        }

        if (!ball.isGameOver && game.canMove && !game.IsCountdownDigitShown)
        {
            if (!ball.isStop)
            {
                agent.Resume();
            }
            else
            {
                Halt(agent);
            }
        }

        // The ball stands whenever its agent is stopped or switched off (a pause, a lost focus, the end
        // of the run): the trailing ball never gets ahead of where a continue would put the ball back.
        if (ballAgent.IsStopped || !ballAgent.Enabled || ball.isGameOver)
        {
            Halt(agent);
            agent.Enabled = false;
        }
        else if (!ball.isStop && game.canMove)
        {
            agent.Enabled = true;
        }

        if (game.ExitPopup.IsShown() || game.IsCountdownDigitShown)
        {
            Halt(agent);
            agent.Enabled = false;
        }
    }

    private static void Halt(NavMeshAgent agent)
    {
        agent.Velocity = Vector3.Zero;
        agent.Stop();
    }
}
