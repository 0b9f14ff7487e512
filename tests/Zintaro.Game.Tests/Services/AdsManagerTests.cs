/*
 * Runs AdsManager against a fake ad service and checks what a rewarded video pays, when the next
 * one is requested and which marks are left behind. Request plays the part of the asking screen:
 * it prepares, sets the GS markers of one purpose and shows the video. FakeAds then raises reward
 * and close, and the manager acts on them in later frames, so tests step frames before reading the
 * balance, the wheel's button or the flags. The flags are static, which is why the class belongs
 * to the process-wide collection.
 */
using Zintaro.Game.Services;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Services;

[Collection(ProcessWideStateCollection.Name)]
public sealed class AdsManagerTests
{
    /// <summary>
    /// These labels belong to the tests; Request turns each into the markers that the game reads.
    /// </summary>
    public const string Spin = "spin";
    public const string Background = "background";
    public const string BallItem = "ball";
    public const string WatchAndEarn = "watch-and-earn";

    public static TheoryData<string> Purposes => [Spin, Background, BallItem, WatchAndEarn];

    private readonly FakeAds _ads = new();
    private readonly ServicesGame _game;
    private readonly MenuRewardScreens _screens;

    public AdsManagerTests()
    {
        _game = ServicesGame.Start(ads: _ads);
        _game.Frames(1);
        _screens = MenuRewardScreens.OfLoadedMenu();
        // Set after the start, so it replaces the balance a new game begins with and rewards count
        // from 1000.
        _game.Store.Set(StoredKeys.TotalCoin, 1000);
    }

    private static AdsManager Ads => AdsManager.Inst!;

    [Fact]
    public void Every_request_carries_the_fixed_targeting_and_the_configured_ad_unit()
    {
        // The start has already asked for a video by itself, so request counts in the other tests
        // include this one.
        var (request, unit, _) = Assert.Single(_ads.Requests);

        Assert.Equal("test-rewarded", unit);
        Assert.Equal("test-ads", _ads.ApplicationId);
        Assert.True(_ads.PauseAppWhileShowing);
        Assert.Equal(["game"], request.Keywords);
        Assert.Equal(1, (int)request.Gender);
        Assert.Equal(new DateOnly(1985, 1, 1), request.Birthday);
        Assert.False(request.TagForChildDirectedTreatment);
        Assert.Equal(new Dictionary<string, string> { ["color_bg"] = "9B30FF" }, request.Extras);
        Assert.True(GS.IsRewardVideoLoaded);
    }

    [Theory]
    [MemberData(nameof(Purposes))]
    public void A_watched_video_pays_the_reward_of_its_purpose_and_no_other(string purpose)
    {
        Request(purpose);
        _game.Frames(1);
        _ads.WatchToEnd();
        _game.Frames(2);

        // A turning wheel disables its button, so the button serves as the sign that the spin was
        // paid.
        Assert.Equal(purpose == Spin, !_screens.WheelButtonInteractable);
        Assert.Equal(purpose == WatchAndEarn ? 1100 : 1000, _game.Store.Get(StoredKeys.TotalCoin));
        Assert.Equal(purpose == WatchAndEarn, _screens.Dashboard.MsgPopup!.ActiveSelf);
        // The "or" is part of the pattern, so this reads: the mark is still up and the purpose is
        // one of the two shop items. Watch-and-earn is left out because it leaves its marks
        // standing.
        Assert.False(GS.CanRewarded && purpose is Background or BallItem, "the item's reward was not taken");
        Assert.False(GS.Countinueplay);
        // The request of the start, and one for the next video after this one was closed.
        Assert.Equal(2, _ads.Requests.Count);
    }

    [Fact]
    public void The_watch_and_earn_reward_shows_the_new_balance_and_the_message()
    {
        Request(WatchAndEarn);
        _ads.WatchToEnd();
        _game.Frames(2);

        Assert.Equal("1100", _screens.Dashboard.MainDashCoin!.Value);
        Assert.Equal("Congratulations You Got 100 Coins..", _screens.Dashboard.MsgText!.Value);
    }

    [Fact]
    public void The_wheel_turns_only_once_the_spin_video_has_been_rewarded_and_then_closed()
    {
        Request(Spin);
        _ads.Reward();
        // Several frames pass between reward and close, so a wheel that did not wait would have
        // turned by now.
        _game.Frames(3);
        Assert.True(_screens.WheelButtonInteractable);

        _ads.Close();
        _game.Frames(1);
        Assert.False(_screens.WheelButtonInteractable);
        Assert.False(GS.CanRewarded || GS.CloseReward);
    }

    [Theory]
    [MemberData(nameof(Purposes))]
    public void A_video_closed_before_its_reward_pays_nothing_and_asks_for_the_next(string purpose)
    {
        Request(purpose);
        _game.Frames(1);
        _ads.Close();
        _game.Frames(2);

        Assert.True(_screens.WheelButtonInteractable);
        Assert.Equal(1000, _game.Store.Get(StoredKeys.TotalCoin));
        Assert.False(GS.CanRewarded);
        // Closing sets this mark even without a reward. The wheel needs both marks, so it stays
        // still.
        Assert.True(GS.CloseReward);
        Assert.Equal(2, _ads.Requests.Count);
        Assert.True(GS.IsRewardVideoLoaded);
    }

    [Fact]
    public void With_no_video_ready_the_menu_shows_its_popup_at_once_and_asks_for_none()
    {
        _ads.Answer = FakeAds.LoadAnswer.NoFill;
        // This request fails and leaves no video ready. It is the second after that of the start,
        // so the count of 2 below means that showing asked for none.
        Ads.RequestRewardBasedVideo();
        _game.Frames(1);

        Request(BallItem);

        Assert.True(_screens.Dashboard.VideoNotLoaded!.ActiveSelf);
        Assert.Equal(0, _ads.Shows);
        Assert.Equal(2, _ads.Requests.Count);
        // The marker outlives the failed try, so the next request has to keep it from being paid.
        Assert.True(GS.BuyBallUsingAd);
    }

    [Fact]
    public void A_shown_video_hides_the_popup_left_from_an_earlier_try()
    {
        _screens.Dashboard.VideoNotLoaded!.SetActive(true);

        Request(Background);

        Assert.Equal(1, _ads.Shows);
        Assert.False(_screens.Dashboard.VideoNotLoaded.ActiveSelf);
    }

    /// <summary>
    /// A time scale of 0 is a paused game: the wait must run on real time, or no retry would ever
    /// come.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Failed_loads_are_retried_two_seconds_of_real_time_after_each_failure(float timeScale)
    {
        _ads.Answer = FakeAds.LoadAnswer.NoFill;
        _game.Runtime.Clock.TimeScale = timeScale;
        Ads.RequestRewardBasedVideo();
        _game.Frames(1);
        var failedAt = _game.Runtime.Clock.RealTime;

        // 6.5 s cover the retries at about 2, 4 and 6 s and end before a fourth at about 8 s.
        _game.Frames((int)(6.5 * 30));

        // Skips the request of the start and the failing one made above, leaving only the retries.
        var retries = _ads.Requests.Skip(2).Select(r => r.RealTime - failedAt).ToArray();
        Assert.Equal(3, retries.Length);
        // The frame of delay adds up: the third retry, i = 2, is due at 6 + 2/30 = 6.07 s, give or
        // take 0.04 s, a little over one frame.
        for (var i = 0; i < retries.Length; i++)
        {
            // Each failure is seen a frame after its request, and the retry comes 2 s after that.
            Assert.InRange(retries[i], (2 * (i + 1)) + (i / 30.0) - 0.04, (2 * (i + 1)) + (i / 30.0) + 0.04);
        }

        Assert.False(GS.IsRewardVideoLoaded);
    }

    [Fact]
    public void A_continue_left_pending_in_the_menu_is_dropped_without_another_effect()
    {
        // No purpose is marked after preparing, so the reward falls to continuing a run, which has
        // no meaning in the menu and must be dropped.
        AdsManager.PrepareRewardRequest();
        GS.WatchBtnClick = false;
        Ads.ShowRewardBasedVideo();
        _ads.WatchToEnd();
        _game.Frames(2);

        Assert.False(GS.Countinueplay);
        Assert.Equal(1000, _game.Store.Get(StoredKeys.TotalCoin));
        Assert.True(_screens.WheelButtonInteractable);
    }

    /// <summary>Watch-and-earn found no video; the spin video watched later pays the spin alone, not the coins as well.</summary>
    [Fact]
    public void A_request_that_found_no_video_leaves_nothing_for_the_next_video_to_pay()
    {
        // Only the flag is lowered, so the manager finds no video while the fake still holds the
        // loaded one. Raising it again lets the spin show that video.
        GS.IsRewardVideoLoaded = false;
        Request(WatchAndEarn);
        GS.IsRewardVideoLoaded = true;

        Request(Spin);
        _ads.WatchToEnd();
        _game.Frames(2);

        Assert.False(_screens.WheelButtonInteractable);
        Assert.Equal(1000, _game.Store.Get(StoredKeys.TotalCoin));
    }

    /// <summary>The coins video leaves its reward and close marks; the spin video after it, closed early, must not turn the wheel.</summary>
    [Fact]
    public void A_reward_already_paid_never_pays_a_later_request_again()
    {
        Request(WatchAndEarn);
        _ads.WatchToEnd();
        _game.Frames(2);

        Request(Spin);
        _game.Frames(1);
        _ads.Close();
        _game.Frames(2);

        Assert.True(_screens.WheelButtonInteractable);
        // The starting 1000 and a single bonus of 100: the spin video closed early adds nothing.
        Assert.Equal(1100, _game.Store.Get(StoredKeys.TotalCoin));
    }

    /// <summary>What the requesting screen does: its markers, then the request.</summary>
    private static void Request(string purpose)
    {
        // The order matters: prepare first, so nothing of an earlier request is left, then mark
        // the new purpose, and show last, since the reward goes by the marks.
        AdsManager.PrepareRewardRequest();
        switch (purpose)
        {
            case Spin:
                GS.SpinScreenClick = true;
                break;
            case Background:
                GS.BuyBgUsingAd = true;
                break;
            case BallItem:
                GS.BuyBallUsingAd = true;
                break;
            // Watch-and-earn, and also any label not listed above. It raises the tap count and
            // lowers the spin marker, so that the coins are paid and the wheel is not turned.
            default:
                GS.CountinueVideoCount++;
                GS.Watch500 = true;
                GS.WatchBtnClick = true;
                GS.SpinScreenClick = false;
                break;
        }

        Ads.ShowRewardBasedVideo();
    }
}
