using System.Collections;
using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Timing;
using Zintaro.Game.Ball;

namespace Zintaro.Game.Play;

/// <summary>
/// A fragile road section. The ball may roll over it, but an unbroken stay of four seconds in play
/// cracks it: the ball stops, the run is settled, at most once per entry of the ball into the
/// section, and the continue offer opens a second later.
/// </summary>
public sealed class PaperRoad : Behaviour
{
    /// <summary>Game seconds of unbroken stay after which the section gives way.</summary>
    public const float CollapseSeconds = 4f;

    /// <summary>Game seconds from the collapse to the continue offer and the settlement.</summary>
    public const float OfferSeconds = 1f;

    /// <summary>True once a collapse has ended the run; a continue then puts the ball body back on its root.</summary>
    public static bool PaperOut;

    public bool isPlayingBlast;

    /// <summary>False while this section's settlement is armed: from the ball's entry until it has settled.</summary>
    public bool GameOverPaperRoad = true;

    /// <summary>
    /// True from this section's collapse until the path follower's collider leaves it. The collapse
    /// switches that collider off and a second later on again under the stopped ball, which the
    /// physics reports as a fresh entry; without this the comeback would arm the settlement again
    /// and let the collapse calls still pending replay the blast and settle once more.
    /// </summary>
    private bool _holdsCollapsedBall;

    /// <summary>The collapse, made once: the stay schedules it at every physics step.</summary>
    private readonly Action _collapse;

    public PaperRoad() => _collapse = Paperroad;

    /// <summary>Forgets the collapse flag, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => PaperOut = false;

    protected override void ResetForReuse()
    {
        isPlayingBlast = false;
        GameOverPaperRoad = true;
        _holdsCollapsedBall = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_holdsCollapsedBall && IsFollowerCollider(other))
        {
            return;
        }

        isPlayingBlast = false;
        if (other.CompareTag(Tags.Player))
        {
            GameOverPaperRoad = false;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }

        // Each physics step of the stay schedules its own collapse; leaving cancels them all, and so
        // does a pause, a lost focus or a countdown: the section only counts a stay in play.
        if (IsPlaySuspended())
        {
            CancelInvoke(nameof(Paperroad));
        }
        else if (movePlayer.Inst is { isGameOver: false })
        {
            Invoke(_collapse, CollapseSeconds);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player))
        {
            CancelInvoke(nameof(Paperroad));
        }

        if (IsFollowerCollider(other))
        {
            _holdsCollapsedBall = false;
        }
    }

    /// <summary>
    /// The section gives way under the ball and the run ends there. Once the run is over (the path
    /// follower's own timer or an obstacle ended it) the calls still pending from the stay find
    /// nothing left to end.
    /// </summary>
    public void Paperroad()
    {
        // One collapse per stay: the calls the rest of the stay scheduled would each start the
        // collapse sequence again, and those still waiting would end a run continued meanwhile.
        CancelInvoke(nameof(Paperroad));

        if (movePlayer.Inst is not { isGameOver: false } ball || IsPlaySuspended())
        {
            return;
        }

        PaperOut = true;
        _holdsCollapsedBall = true;
        var follower = PlayerMove.Inst;
        follower?.Crack?.Play();
        ball.HoldForRunEnd();
        if (follower?.collider is { } collider)
        {
            collider.Enabled = false;
        }

        StartCoroutine(GameOver());
    }

    /// <summary>
    /// The collapse sequence: the blast, the score stops and the run is settled at once, and a second
    /// later the continue offer opens. Settling before the wait means a run left during it (paused and
    /// quit) keeps its score, as an obstacle hit does.
    /// </summary>
    public IEnumerator GameOver()
    {
        if (!isPlayingBlast)
        {
            isPlayingBlast = true;
            PlayerMove.Inst?.Blast?.Play();
        }

        MovePlayerCal();
        GameOverbyPaperRoad();
        yield return new WaitForSeconds(OfferSeconds);
        var game = GameManager.Inst;
        game?.ScoreBg.Hide();
        game?.GOverPop.Show();
        if (PlayerMove.Inst?.collider is { } collider)
        {
            collider.Enabled = true;
        }

        yield return null;
    }

    /// <summary>
    /// Cancels every collapse still scheduled on a fragile section or the path follower: a continue
    /// resumes the run, and only a fresh stay after it may end it again.
    /// </summary>
    public static void CancelScheduledCollapses(Runtime runtime)
    {
        foreach (var root in runtime.Scenes.ActiveScene.RootObjects)
        {
            foreach (var section in root.GetComponentsInChildren<PaperRoad>(includeInactive: true))
            {
                section.CancelInvoke(nameof(Paperroad));
            }
        }

        PlayerMove.Inst?.CancelInvoke(nameof(PlayerMove.Paperroad));
    }

    private static bool IsPlaySuspended() => GameManager.Inst?.IsPlaySuspended ?? false;

    private static bool IsFollowerCollider(Collider other) => PlayerMove.Inst?.collider is { } collider && ReferenceEquals(other, collider);

    /// <summary>Stops the ball controller's distance ticks.</summary>
    public void MovePlayerCal() => movePlayer.Inst?.CancleCal();

    /// <summary>Settles the run, once per entry of the ball into this section.</summary>
    public void GameOverbyPaperRoad()
    {
        if (GameOverPaperRoad || movePlayer.Inst is not { } ball)
        {
            return;
        }

        GameOverPaperRoad = true;
        RunSettlement.Settle(ball);
    }
}
