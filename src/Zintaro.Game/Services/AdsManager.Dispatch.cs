using System.Globalization;
using Zintaro.Engine.Core;
using Zintaro.Engine.UI;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.State;

namespace Zintaro.Game.Services;

/// <summary>
/// The per-frame reward dispatch: each pending reward is paid to the screen of its purpose, in a
/// fixed order (spin, background, ball, continue, watch-and-earn). A branch whose screen is not in
/// the loaded scene leaves its flags and does nothing else.
/// </summary>
public sealed partial class AdsManager
{
    public const string CoinRewardMessageStart = "Congratulations You Got ";
    public const string CoinRewardMessageEnd = " Coins..";

    protected override void Update()
    {
        PaySpin();
        PayBackground();
        PayBall();
        PayContinue();
        PayWatchAndEarn();
    }

    // The spin waits for the video to have paid its reward and been closed.
    private static void PaySpin()
    {
        if (!GS.SpinScreenClick || !GS.CanRewarded || !GS.CloseReward || !MagicSpinWheelScreen.Inst.IsAlive())
        {
            return;
        }

        var wheel = MagicSpinWheelScreen.Inst!;
        wheel.TurnWheel();
        if (wheel.WatchButton?.GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }

        GS.CloseReward = false;
        GS.CanRewarded = false;
    }

    private static void PayBackground()
    {
        if (GS.CanRewarded && GS.BuyBgUsingAd && BackgroundScreen.Inst.IsAlive())
        {
            BackgroundScreen.Inst!.BuyNowUsingCoin();
            GS.CanRewarded = false;
        }
    }

    private static void PayBall()
    {
        if (GS.CanRewarded && GS.BuyBallUsingAd && BallsScreen.Inst.IsAlive())
        {
            BallsScreen.Inst!.BuyNowUsingCoin();
            GS.CanRewarded = false;
        }
    }

    // A continue left pending while the menu scene is loaded is dropped with no other effect, and so
    // is one whose offer has gone (run out or declined) meanwhile: the run it would resume has been
    // given up, and resuming it would roll the ball on behind the game-over screen.
    private void PayContinue()
    {
        if (!GS.Countinueplay)
        {
            return;
        }

        GS.Countinueplay = false;
        if (GameManager.Inst.IsAlive() && movePlayer.Inst.IsAlive() && GameManager.Inst!.GOverPop.IsShown())
        {
            var game = GameManager.Inst!;
            game.PutBallBack(enableBallCollider: false);
            StartCoroutine(game.CountDown());
            movePlayer.Inst!.InvokeancalFun();
        }
    }

    private void PayWatchAndEarn()
    {
        if (!GS.earn500)
        {
            return;
        }

        GS.earn500 = false;
        var balance = CoinBalance.Credit(Runtime.Store, Runtime.Log, GS.reward_video_bonus);
        if (!DashBoardHandle.Inst.IsAlive())
        {
            return;
        }

        var dashboard = DashBoardHandle.Inst!;
        if (dashboard.MainDashCoin is { } coins)
        {
            coins.Value = balance.ToString(CultureInfo.InvariantCulture);
        }

        if (dashboard.MsgText is { } text)
        {
            text.Value = CoinRewardMessageStart + GS.reward_video_bonus.ToString(CultureInfo.InvariantCulture) + CoinRewardMessageEnd;
        }

        dashboard.MsgPopup.Show();
    }
}
