using System.Collections;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Navigation;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Timing;
using Zintaro.Game.Play;

namespace Zintaro.Game.Ball;

/// <summary>
/// The path follower on the ball's moving root: keeps the navigation agent heading for the newest
/// steering target, holds the ball while the finger is down and lets it roll when it is lifted, and
/// ends the run when the ball is held too long on a fragile road.
/// </summary>
public sealed class PlayerMove : Behaviour
{
    /// <summary>Game seconds the ball may stand on a fragile road before it gives way.</summary>
    public const float PaperRoadSeconds = 2f;

    /// <summary>Game seconds from the fragile road giving way to the continue offer.</summary>
    public const float PaperRoadEndingSeconds = 0.5f;

    public static PlayerMove? Inst;

    /// <summary>Index in <see cref="targetList"/> of the newest steering target.</summary>
    public static int targetno;

    public NavMeshAgent? _Agent;

    public List<GameObject> targetList = [];

    public BoxCollider? collider;

    public ParticleEffect? Blast;

    public ParticleEffect? Crack;

    private Rigidbody? _body;

    /// <summary>The fragile road's giving way, made once: the stay schedules it at every physics step.</summary>
    private readonly Action _giveWay;

    public PlayerMove() => _giveWay = Paperroad;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess()
    {
        Inst = null;
        targetno = 0;
    }

    protected override void Awake()
    {
        Inst = this;
        targetno = 0;
    }

    protected override void Start()
    {
        Blast = Transform.GetChild(0).GameObject.GetComponent<ParticleEffect>();
        Crack = Transform.GetChild(1).GameObject.GetComponent<ParticleEffect>();
        collider = GetComponent<BoxCollider>();
        _body = GetComponent<Rigidbody>();
        _Agent = GetComponent<NavMeshAgent>();
        try
        {
            _Agent?.SetDestination(targetList[targetno].Transform.Position);
        }
        catch (ArgumentOutOfRangeException)
        {
            // The first target is not registered yet; the next frame sets the destination.
        }
    }

    protected override void Update()
    {
        var agent = _Agent;
        if (agent is null)
        {
            return;
        }

        if (agent.Enabled)
        {
            agent.SetDestination(targetList[targetno].Transform.Position);
        }

        var ball = movePlayer.Inst;
        var game = GameManager.Inst;
        if (ball is null || game is null || ball.isGameOver || !game.canMove || game.IsCountdownDigitShown)
        {
            return;
        }

        if (BallPointer.Pressed(Runtime))
        {
            agent.Velocity = Vector3.Zero;
            agent.Stop();
            ball.isStop = true;
        }

        if (BallPointer.Released(Runtime))
        {
            agent.Resume();
            ball.isStop = false;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.PaperRoad))
        {
            return;
        }

        // Only standing on the section in play counts: rolling over it, a pause, a lost focus or a
        // countdown breaks the stay as leaving does.
        if (StandsInPlay())
        {
            Invoke(_giveWay, PaperRoadSeconds);
        }
        else
        {
            CancelInvoke(nameof(Paperroad));
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.PaperRoad))
        {
            CancelInvoke(nameof(Paperroad));
        }
    }

    /// <summary>
    /// The fragile road gives way under the held ball: the run ends, is settled at once, and the
    /// continue offer follows. A call left from a stay that has been broken since (the ball rolls
    /// on, play is held, the run already ended) does nothing.
    /// </summary>
    public void Paperroad()
    {
        if (!StandsInPlay() || movePlayer.Inst is not { } ball)
        {
            return;
        }

        ball.HoldForRunEnd();
        ball.CancleCal();
        RunSettlement.Settle(ball);
        SetGravity(true);
        StartCoroutine(PaperRoadEnding());
    }

    private static bool StandsInPlay() =>
        movePlayer.Inst is { isGameOver: false, isStop: true } && !(GameManager.Inst?.IsPlaySuspended ?? false);

    private IEnumerator PaperRoadEnding()
    {
        yield return new WaitForSeconds(PaperRoadEndingSeconds);
        GameManager.Inst?.GOverPop.Show();
        if (movePlayer.Inst?.rigidbody is { } ballBody)
        {
            ballBody.Constraints = RigidbodyConstraints.FreezeAll;
        }

        SetGravity(false);
    }

    private void SetGravity(bool on)
    {
        if (_body is not null)
        {
            _body.UseGravity = on;
        }
    }
}
