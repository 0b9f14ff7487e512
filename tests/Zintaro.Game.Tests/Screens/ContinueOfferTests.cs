/*
 * Covers the offer to continue a run that has just ended: paying with coins, watching a video,
 * declining, or letting the time run out, down to a video asked for in the offer's last frame.
 * Each test opens the offer through OfferShown with a chosen balance, then taps buttons and steps
 * frames, and reads the popups, the store, the analytics events and the fake ads. A continue that
 * works closes the offer and starts a countdown before the ball rolls, which AssertResumed checks;
 * otherwise the offer leads to the game-over screen.
 */
using Zintaro.Engine.App;
using Zintaro.Engine.UI;
using Zintaro.Game.Play;
using Zintaro.Game.Screens;
using Zintaro.Game.Services;
using Zintaro.Game.State;
using Zintaro.Game.Tests.Play;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public sealed class ContinueOfferTests
{
    /// <summary>
    /// Buttons are found by name, and each is named after the handler it calls, so nameof keeps
    /// these in step with a renamed handler.
    /// </summary>
    private const string CoinButton = nameof(ContinueScreen.CoinContinueBtn);
    private const string VideoButton = nameof(GameManager.OnCountinueBtnClick);
    private const string NoThanks = nameof(GameManager.NoThanksBtnClick);

    /// <summary>
    /// The default balance of 1000 pays the price of 500, so tests that are not about the price can
    /// continue with coins.
    /// </summary>
    private static PlayScene OfferShown(int balance = 1000) => PlayScene.AtContinueOffer(balance);

    /// <summary>
    /// Call it right after the continue: it expects the countdown to be still on screen and runs it
    /// to its end itself.
    /// </summary>
    private static void AssertResumed(PlayScene play)
    {
        Assert.False(play.Game.GOverPop.IsShown());
        Assert.True(play.Game.No3.IsShown(), "no countdown after the continue");
        play.FinishCountdown();
        var at = play.BallPosition;
        play.Seconds(1);
        Assert.False(play.Ball.isGameOver);
        // The ball rolls towards negative X, so rolling on means X has dropped, here by more than
        // 2 units in a second.
        Assert.True(play.BallPosition.X < at.X - 2f, "the ball did not roll on after the continue");
    }

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    [InlineData(501, true)]
    public void The_coin_continue_is_offered_from_a_balance_equal_to_the_price_and_resumes_the_run(int balance, bool affordable)
    {
        var play = OfferShown(balance);
        var button = play.Game.CoinBtn!;

        Assert.Equal(affordable, button.Interactable);
        Assert.Same(affordable ? play.Game.Enable : play.Game.Disable, button.GetComponent<Image>()!.Sprite);
        Assert.Equal("500", button.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);

        play.Tap(CoinButton);

        // A balance of 500 goes to 0 and 501 to 1, while 499 stays as it was because the tap on
        // the disabled button does nothing.
        Assert.Equal(affordable ? balance - 500 : balance, play.Store.Get(StoredKeys.TotalCoin));
        if (affordable)
        {
            AssertResumed(play);
        }
        else
        {
            Assert.True(play.Game.GOverPop.IsShown());
        }
    }

    [Fact]
    public void The_offer_shows_the_run_the_best_and_the_balance()
    {
        var play = OfferShown(1234);
        var screen = ContinueScreen.Inst!;

        Assert.Equal(play.Ball.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.ScoreText!.Value);
        Assert.Equal(play.Store.Get(StoredKeys.HighScore).ToString(System.Globalization.CultureInfo.InvariantCulture), screen.BestScoreText!.Value);
        Assert.Equal("1234", screen.MainCoinText!.Value);
    }

    [Fact]
    public void No_thanks_shows_two_seconds_of_real_time_into_the_first_offer_and_at_once_on_the_second()
    {
        var play = OfferShown();
        play.Seconds(1.9);
        Assert.False(play.IsShown(NoThanks));
        // Takes the offer from 1.9 s to 2.1 s, across the two-second mark.
        play.Seconds(0.2);
        Assert.True(play.IsShown(NoThanks));

        play.Tap(CoinButton);
        play.FinishCountdown();
        play.Seconds(0.5);
        play.ReachContinueOffer();

        Assert.True(play.Game.SecondTimeObj.IsShown());
        // No time is run after the second offer opens, so a delay like the first offer's would
        // fail here.
        Assert.True(play.IsShown(NoThanks));
    }

    [Fact]
    public void Letting_the_offer_run_out_opens_the_game_over_screen_once_with_one_game_over_event()
    {
        var play = OfferShown();
        var fill = play.Game.GOverPop!.GetComponentInChildren<TimerCountDown>()!.fillImg!;
        play.Seconds(2.5);
        // Half empty after 2.5 s means an offer of about 5 s: it is still open at 4.8 s and gone
        // at 5.1 s.
        Assert.InRange(fill.FillAmount, 0.45f, 0.55f);
        play.Seconds(2.3);
        Assert.True(play.Game.GOverPop.IsShown());

        play.Seconds(0.3);
        Assert.False(play.Game.GOverPop.IsShown());
        Assert.True(play.Game.GameOverScreen.IsShown());
        // Longer than a whole offer, so a countdown that ran on behind the screen would send its
        // second event in this time.
        play.Seconds(6);
        Assert.Single(play.Analytics.Events, "Game_Over");
    }

    [Fact]
    public void A_video_continue_resumes_the_run_once_the_watched_video_is_closed()
    {
        var play = OfferShown();
        // The video has to be requested and given a frame to load before the tap, otherwise the
        // tap only reports that none is ready.
        AdsManager.Inst!.RequestRewardBasedVideo();
        play.Frames(1);

        play.Tap(VideoButton);
        Assert.Equal(1, play.Ads.Shows);
        // Showing the video is not yet a continue: the offer stays open until the video has been
        // watched and closed.
        Assert.True(play.Game.GOverPop.IsShown());
        play.Ads.WatchToEnd();
        play.Frames(1);

        AssertResumed(play);
        Assert.Equal(1000, play.Store.Get(StoredKeys.TotalCoin));
        Assert.Single(play.Analytics.Events, "Continue");
    }

    [Fact]
    public void A_video_closed_early_resumes_nothing_and_the_countdown_goes_on()
    {
        var play = OfferShown();
        AdsManager.Inst!.RequestRewardBasedVideo();
        play.Frames(1);
        play.Tap(VideoButton);
        play.Ads.Close();
        play.Frames(2);

        Assert.True(play.Game.GOverPop.IsShown());
        Assert.False(play.Game.No3.IsShown());
        // Five seconds cover what is left of the offer, so the countdown must have kept its place
        // and not stopped when the video closed.
        Assert.True(play.Until(() => play.Game.GameOverScreen.IsShown(), 5), "the offer's countdown stopped");
    }

    [Fact]
    public void With_no_video_ready_the_play_scene_says_so_and_the_offer_stays()
    {
        var play = OfferShown();

        play.Tap(VideoButton);

        Assert.True(play.Game.VideoNotLoadedPopup.IsShown());
        Assert.True(play.Game.GOverPop.IsShown());
        Assert.False(GS.WatchBtnClick);
        // The tap must not leave a watch request pending or ask for an ad by itself.
        Assert.Empty(play.Ads.Requests);
    }

    [Fact]
    public void Offline_the_video_continue_shows_the_play_scenes_message_until_the_game_over_screen()
    {
        var play = OfferShown();
        play.Runtime.Application.InternetReachability = NetworkReachability.NotReachable;

        play.Tap(VideoButton);

        Assert.True(play.Game.MsgPopup.IsShown());
        Assert.Equal("Internet connection not available, please check.", play.Game.MsgText!.Value);
        Assert.True(play.Game.GOverPop.IsShown());

        // The game-over screen takes the message away, so that its score and play again are not covered.
        Assert.True(play.Until(() => play.Game.GameOverScreen.IsShown(), 6));
        Assert.False(play.Game.MsgPopup.IsShown());
        play.Tap(nameof(GameManager.PlayNow));
        // The count goes up only if the tap reached play again, so the message no longer lies over
        // it.
        Assert.Equal(1, play.Store.Get(StoredKeys.TotalPlayed));
    }

    [Fact]
    public void A_continued_run_that_ends_again_sends_continue_then_game_over()
    {
        var play = OfferShown();
        play.Tap(CoinButton);
        play.FinishCountdown();
        play.Seconds(0.5);
        play.ReachContinueOffer();
        Assert.True(play.Until(() => play.IsShown(NoThanks), 2.5));

        play.Tap(NoThanks);

        // Other events are filtered out, so this checks the order and number of just these two.
        Assert.Equal(["Continue", "Game_Over"], play.Analytics.Events.Where(e => e is "Continue" or "Game_Over"));
        Assert.True(play.Game.GameOverScreen.IsShown());
    }

    /// <summary>
    /// Holds the video button down until the offer's countdown is empty and lets go in the next
    /// frame, the one in which the offer runs out: the click comes first in that frame.
    /// </summary>
    private static void TapVideoInTheFrameTheOfferRunsOut(PlayScene play)
    {
        AdsManager.Inst!.RequestRewardBasedVideo();
        play.Frames(1);
        var button = play.Runtime.Ui.FindShown(VideoButton)!.Value.CanvasCentre;
        var countdown = play.Game.GOverPop!.GetComponentInChildren<TimerCountDown>()!;
        play.Runtime.Input.PostPointerDown(button);
        // Stops at the end of the frame in which the time reached zero. The offer is still open
        // then and closes only in the next frame, which is where the release goes.
        Assert.True(play.Until(() => countdown.time <= 0f, 6));
        Assert.True(play.Game.GOverPop.IsShown());
        play.Runtime.Input.PostPointerUp(button);
        play.Frames(1);
        // Proves that the click counted. Without a video shown, the tests that use this would pass
        // for the wrong reason.
        Assert.Equal(1, play.Ads.Shows);
    }

    [Fact]
    public void A_video_asked_for_in_the_frame_the_offer_runs_out_resumes_nothing_behind_the_game_over_screen()
    {
        // Sets the rate that the payout at the end is worked out with: ten points to a coin.
        GS.score_to_coins = 10;
        var play = OfferShown();
        var score = play.Ball.Score;
        TapVideoInTheFrameTheOfferRunsOut(play);
        Assert.True(play.Game.GameOverScreen.IsShown());

        play.Ads.WatchToEnd();
        play.Frames(2);
        var at = play.BallPosition;
        // Long enough for a countdown wrongly started by the reward to finish and set the ball
        // rolling.
        play.Seconds(6);

        Assert.True(play.Game.GameOverScreen.IsShown());
        Assert.False(play.Game.IsCountdownDigitShown, "a countdown runs behind the game-over screen");
        Assert.Equal(at, play.BallPosition);
        Assert.True(play.Ball.isGameOver);
        Assert.Equal(score, play.Ball.Score);
        // The run is paid out once and the late reward adds nothing: a score of 37 makes 1000 into
        // 1003.
        Assert.Equal(1000 + (score / 10), play.Store.Get(StoredKeys.TotalCoin));
        Assert.Single(play.Reports);
    }

    [Fact]
    public void When_the_video_covers_the_game_the_offer_waits_for_one_asked_for_in_its_last_frame_and_its_reward_resumes_the_run()
    {
        var play = OfferShown();
        play.Ads.CoversTheGame = true;
        TapVideoInTheFrameTheOfferRunsOut(play);
        Assert.False(play.Game.GameOverScreen.IsShown(), "the offer ran out under the video");

        // The offer's time is already used up, so it would close in any of these frames if its
        // clock ran under the video.
        play.Seconds(5);
        play.Ads.WatchToEnd();
        play.Frames(1);

        Assert.False(play.Game.GameOverScreen.IsShown());
        AssertResumed(play);
        Assert.DoesNotContain("Game_Over", play.Analytics.Events);
    }
}
