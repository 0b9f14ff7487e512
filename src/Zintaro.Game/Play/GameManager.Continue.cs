using System.Collections;
using Zintaro.Game.Ball;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Play;

/// <summary>The continue: by coins at once, by a video once its reward arrives; the ball goes back to the trailing ball.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// The video continue button, and the second half of the coin continue. A video continue asks
    /// for the video and stops; the ad manager resumes the run when the reward arrives.
    /// </summary>
    public void OnCountinueBtnClick()
    {
        PlaySounds.Click();
        if (!GS.CoinContinue)
        {
            AdsManager.PrepareRewardRequest();
        }

        GS.WatchBtnClick = false;
        AnalyticsEvents.Inst?.ContinueEvent();
        Runtime.Clock.TimeScale = 1f;
        if (!GS.CoinContinue)
        {
            AdsManager.Inst?.ShowRewardBasedVideo();
            return;
        }

        GS.CoinContinue = false;
        PutBallBack(enableBallCollider: true);
        StartCoroutine(CountDown());
        movePlayer.Inst?.InvokeancalFun();
        GS.SpinScreenClick = false;
    }

    /// <summary>Returns the reward retry of the play scene: 2 s of real time later a new video is requested.</summary>
    public IEnumerator RequestReward() => AdsManager.RetryRequest();

    /// <summary>
    /// Puts the ball back where the trailing ball is, ready for the countdown that resumes the run.
    /// The coin continue switches the ball's own collider on here; the video continue leaves it to
    /// the countdown.
    /// </summary>
    public void PutBallBack(bool enableBallCollider)
    {
        var store = Runtime.Store;
        if (store.Has(StoredKeys.CurrentNoBall) && BallSkins.WearsRing(store.Get(StoredKeys.CurrentNoBall)))
        {
            Ring.Show();
        }

        ScoreBg.Show();
        var ball = movePlayer.Inst;
        if (ball is not null)
        {
            ball.notMouseDown = false;
        }

        if (MainPlayer is not null)
        {
            MainPlayer.Enabled = true;
        }

        if (enableBallCollider && ball?.PlayerCollider is { } ballCollider)
        {
            ballCollider.Enabled = true;
        }

        if (Player is not null && DummyBall is not null)
        {
            Player.Transform.Position = DummyBall.Transform.Position;
        }

        if (dummyBallmove.Inst is { _Agent: { } trailing, DummysetPosition: { } resumePoint })
        {
            trailing.Transform.Position = resumePoint.Transform.Position;
        }

        if (ball is not null)
        {
            ball.CurrentPosition = ball.Transform.Position;
            ball.isStop = false;
        }

        if (PaperRoad.PaperOut && Ball is not null && Player is not null)
        {
            Ball.Transform.Position = Player.Transform.Position;
        }

        // A collapse that was on its way when the run ended must not end the resumed run.
        PaperRoad.CancelScheduledCollapses(Runtime);
    }
}
