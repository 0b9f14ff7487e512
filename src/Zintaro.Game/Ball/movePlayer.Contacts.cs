using System.Collections;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Timing;
using Zintaro.Game.Play;
using Zintaro.Game.Screens;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Ball;

/// <summary>The ball's contacts: obstacles end the run, "2X" pickups double the pace behind a shield.</summary>
public sealed partial class movePlayer
{
    /// <summary>Real seconds a multiplier lasts.</summary>
    public const float MultiplierSeconds = 10f;

    private static readonly WaitForSecondsRealtime _multiplierWait = new(MultiplierSeconds);

    /// <summary>The multiplier's timed end, made once and started again at every pickup.</summary>
    private readonly WaitThenCall _multiplierSequence;

    private readonly Coroutine _multiplierEnd;

    public movePlayer()
    {
        _multiplierSequence = new WaitThenCall(_multiplierWait, PlayAndStopPartical);
        _multiplierEnd = KeepCoroutine();
    }

    /// <summary>Score already added to "TotalScore" by an earlier settlement of this run.</summary>
    internal int SettledScore { get; set; }

    /// <summary>Coins of this run already added to "CoinsOwed" by an earlier settlement of this run.</summary>
    internal int SettledCoins { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        var game = GameManager.Inst;
        if (other.CompareTag(Tags.Obstacle) && !isGameOver && !(game?.GOverPop).IsShown() && !GS.PowerCollected)
        {
            Crash();
        }

        if (other.CompareTag(Tags.Multiplier))
        {
            CollectMultiplier(other);
        }
    }

    protected override void OnDestroy()
    {
        // The shield's end dies with the scene; a run left during it must not leave the next run immune.
        if (!_multiplierEnd.IsFinished)
        {
            GS.PowerCollected = false;
        }
    }

    /// <summary>Returns the game-over sequence of an obstacle hit: settle at once, then the next screen.</summary>
    public IEnumerator GameOver()
    {
        CancleCal();
        RunSettlement.Settle(this);
        yield return new WaitForSecondsRealtime(GameOverPauseSeconds);
        var game = GameManager.Inst;
        if (game is null)
        {
            yield break;
        }

        if (ContinueGameCounter <= 2)
        {
            game.FirstTimeObj.SetShown(ContinueGameCounter == 1);
            game.SecondTimeObj.SetShown(ContinueGameCounter == 2);
            game.ScoreBg.Hide();
            game.GOverPop.Show();
        }
        else
        {
            game.ScoreBg.Hide();
            AnalyticsEvents.Inst?.GameOverEvent();
            game.GameOverScreen.Show();
        }

        Runtime.Clock.TimeScale = 1f;
    }

    /// <summary>The multiplier's end, after its real-time window: the pace from before the pickup comes back.</summary>
    public void PlayAndStopPartical()
    {
        _2XPowerCollectAnim.Hide();
        if (_ajent is not null)
        {
            _ajent.Speed = Speed;
            _ajent.Acceleration = Acc;
        }

        GS.PowerCollected = false;
    }

    private void Crash()
    {
        ContinueGameCounter += 1;
        if (dummyBallmove.Inst?._Agent is { } trailing)
        {
            trailing.Enabled = false;
        }

        // This run ended on the road: a continue must not treat it as a collapse of a fragile section.
        PaperRoad.PaperOut = false;
        HoldForRunEnd();
        if (dummyBallmove.Inst is { } trailingBall)
        {
            trailingBall.IsFirstDestroy = true;
        }

        if (rigidbody is not null)
        {
            rigidbody.UseGravity = false;
        }

        if (PlayerCollider is not null)
        {
            PlayerCollider.Enabled = false;
        }

        if (GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.Enabled = false;
        }

        var game = GameManager.Inst;
        game?.Ring.Hide();
        PlayerMove.Inst?.Blast?.Play();
        PlaySounds.StopMusic();
        PlaySounds.Play(GameSound.ObstacleHit);
        game?.StopTutorial();
        T1.Hide();
        T2.Hide();
        T3.Hide();
        StartCoroutine(GameOver());
    }

    private void CollectMultiplier(Collider pickup)
    {
        // Gone from the road at the end of the frame; a pickup that is a part of a reused road piece
        // is hidden until its piece comes back, rather than destroyed, so the piece stays whole.
        Runtime.Recycle(pickup.GameObject);
        _2XPowerCollectAnim.Show();
        PlaySounds.Play(GameSound.Multiplier);
        // Already doubled, the window starts again below and the pace saved at the first pickup stays.
        if (_multiplierEnd.IsFinished && _ajent is not null)
        {
            Speed = _ajent.Speed;
            Acc = _ajent.Acceleration;
            _ajent.Speed = Speed * 2f;
            _ajent.Acceleration = Acc * 2f;
        }

        GS.PowerCollected = true;
        RestartCoroutine(_multiplierEnd, _multiplierSequence);
    }
}
