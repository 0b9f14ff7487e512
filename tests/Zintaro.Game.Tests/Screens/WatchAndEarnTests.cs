/*
 * Drives the dashboard's watch-and-earn button through a started menu: tap, watch the video, then
 * read the coins, the clock, the lock and the stored keys. Two taps leave the button usable and
 * the third locks it for 3600 seconds. The lock's start is stored, so a later start of the game
 * can work out the time left. The streak of videos is counted in the static GS, not in the menu,
 * which is why these tests must not run beside others.
 */
using Zintaro.Engine.App;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Scenes.Interface;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.Services;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public sealed class WatchAndEarnTests
{
    private const string Watch = nameof(DashBoardHandle.WatchAndEarn);
    private const string Clock = nameof(DashBoardHandle.CountdownText);

    /// <summary>
    /// The test framework builds a new instance of the class for each test, so each begins with its
    /// own menu. The field is not readonly because one test starts the game again with a remote
    /// configuration.
    /// </summary>
    private MenuGame _menu = MenuGame.Start();

    /// <summary>
    /// Looked up through _menu on each use, so it follows a menu that a test has put in place of
    /// the first.
    /// </summary>
    private Button WatchButton => _menu.Dashboard.WatchBtn!.GetComponent<Button>()!;

    [Fact]
    public void Each_watched_video_pays_the_bonus_and_the_third_tap_locks_the_button_for_an_hour()
    {
        // A new player holds 500 coins and a video pays 100, so two of them give 700.
        WatchAndEarn(times: 2);
        Assert.Equal(700, _menu.Store.Get(StoredKeys.TotalCoin));
        Assert.False(_menu.IsShown(Clock));
        Assert.True(WatchButton.Interactable);

        DashBoardHandle.Inst!.MsgPopup!.SetActive(false);
        // Only the tap, with no video watched yet: the lock starts here and does not wait for the
        // reward. The clock reads zero until a frame has updated it.
        _menu.Tap(Watch);
        Assert.Equal("0 : 00", _menu.TextOf(Clock));
        Assert.Equal(StoredValues.True, _menu.Store.Get(StoredKeys.CanStartTimer));
        Assert.StartsWith("-", _menu.Store.Get(StoredKeys.LastSavedDate1), StringComparison.Ordinal);
        Assert.False(_menu.IsShown(nameof(DashBoardHandle.CoinText)));
        Assert.False(_menu.IsShown(nameof(DashBoardHandle.CoinImage)));
        _menu.Frames(1);
        Assert.Equal("59 : 59", _menu.TextOf(Clock));
        Assert.False(WatchButton.Interactable);
        Assert.Equal(MenuArt.WatchLocked, _menu.Game.PictureOn(Watch));
        _menu.Frames(30);
        Assert.Equal("59 : 58", _menu.TextOf(Clock));

        // The third video still pays although the button is already locked: 700 + 100 = 800.
        _menu.WatchVideo();
        Assert.Equal(800, _menu.Store.Get(StoredKeys.TotalCoin));
        Assert.Equal(new[] { AnalyticsEvents.WatchVideoEarn }, _menu.Game.Analytics.Events.Distinct());
        Assert.Equal(3, _menu.Game.Analytics.Events.Count);
    }

    [Fact]
    public void A_video_watched_with_a_balance_near_the_most_coins_fills_the_balance_and_does_not_wrap()
    {
        var warnings = _menu.Warnings();
        // The balance is 2147483607 and the bonus 100, which would pass int.MaxValue by 60 and
        // wrap to a negative number if added as plain 32-bit values.
        _menu.Store.Set(StoredKeys.TotalCoin, int.MaxValue - 40);

        WatchAndEarn(times: 1);

        Assert.Equal(int.MaxValue, _menu.Store.Get(StoredKeys.TotalCoin));
        Assert.Equal("2147483647", _menu.TextOf(nameof(DashBoardHandle.MainDashCoin)));
        Assert.Single(warnings, static w => w.Contains("TotalCoin", StringComparison.Ordinal));
    }

    [Fact]
    public void A_remote_streak_of_0_videos_and_a_lock_below_0_are_refused_so_the_third_video_locks_the_button_for_an_hour()
    {
        var remote = new FakeRemoteConfig();
        // Taking 0 or -60 would change when the button locks or for how long; the third tap and
        // the 59 : 59 below show that the built-in 3 videos and 3600 seconds stayed.
        remote.Document["consecutive_video_count"] = "0";
        remote.Document["video_waiting_time_seconds"] = "-60";
        _menu = MenuGame.Start(remoteConfig: remote);

        WatchAndEarn(times: 2);
        Assert.True(WatchButton.Interactable);
        WatchAndEarn(times: 1);
        _menu.Frames(1);

        Assert.False(WatchButton.Interactable);
        Assert.Equal("59 : 59", _menu.TextOf(Clock));
    }

    [Fact]
    public void A_restart_during_the_lock_shows_the_time_left_and_the_lock_ends_when_it_runs_out()
    {
        WatchAndEarn(times: 3);
        var started = StartOfLock();
        _menu.Game.Quit();

        // Half a second short of 1000 s, so that the first frames of the new start still lie in
        // the 2600th second left: the clock truncates.
        var next = _menu.Restart(started.AddSeconds(999.5));
        // 3600 - 999.5 leaves 2600.5 seconds, cut to 2600, which is 43 * 60 + 20.
        Assert.Equal("43 : 20", next.TextOf(Clock));
        Assert.False(next.Dashboard.WatchBtn!.GetComponent<Button>()!.Interactable);

        next.Game.Quit();

        // One second past the 3600 of the lock, so this start finds it over, clears the stored
        // flag and brings back the coin text and the button's picture.
        var after = next.Restart(started.AddSeconds(3601));
        Assert.False(after.IsShown(Clock));
        Assert.True(after.IsShown(nameof(DashBoardHandle.CoinText)));
        Assert.True(after.Dashboard.WatchBtn!.GetComponent<Button>()!.Interactable);
        Assert.Equal(StoredValues.False, after.Store.Get(StoredKeys.CanStartTimer));
        Assert.Equal(KitSprites.Button, after.Game.PictureOn(Watch));
    }

    [Fact]
    public void Once_a_lock_has_ended_more_taps_lock_nothing_until_a_run_is_started_from_the_menu()
    {
        WatchAndEarn(times: 3);
        // Leaves less than a frame's time on the running lock, so the next frame ends it without
        // playing through an hour.
        RealtimeTimer.Inst!.timer = 0.01f;
        _menu.Frames(1);
        Assert.True(WatchButton.Interactable);

        WatchAndEarn(times: 2);
        Assert.True(WatchButton.Interactable);

        DashBoardHandle.Inst!.MsgPopup!.SetActive(false);
        _menu.Tap(DashboardScene.PlayButtonName);
        _menu.Frames(70);
        Assert.Equal(SceneNames.Main, _menu.Game.Runtime.Scenes.ActiveScene.Name);
        _menu.Game.Load(SceneNames.Dashboard);
        _menu.Frames(1);
        WatchAndEarn(times: 3);
        // The dashboard scene has been loaded again, so the button is reached through the current
        // Inst.
        Assert.False(DashBoardHandle.Inst!.WatchBtn!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Offline_a_tap_shows_the_message_and_counts_nothing()
    {
        _menu.Game.Runtime.Application.InternetReachability = NetworkReachability.NotReachable;

        _menu.Tap(Watch);

        Assert.Equal("internet connection not available, please check.", _menu.TextOf(nameof(DashBoardHandle.MsgText)));
        Assert.Equal(0, GS.CountinueVideoCount);
        Assert.Equal(0, _menu.Ads.Shows);
        Assert.Empty(_menu.Game.Analytics.Events);
    }

    [Fact]
    public void A_stored_start_that_cannot_be_read_counts_as_long_ago()
    {
        _menu.Store.Set(StoredKeys.CanStartTimer, StoredValues.True);
        _menu.Store.Set(StoredKeys.LastSavedDate1, "not a moment");

        // With the flag set and no readable start, the lock has to end; otherwise the button could
        // stay locked with no moment to count from.
        var next = _menu.Restart(ServicesGame.FirstLaunch);
        next.Frames(1);

        Assert.False(next.IsShown(Clock));
        Assert.Equal(StoredValues.False, next.Store.Get(StoredKeys.CanStartTimer));
    }

    private DateTime StartOfLock()
    {
        Assert.True(PackedDateTime.TryDecode(_menu.Store.Get(StoredKeys.LastSavedDate1), out var started));
        return started;
    }

    /// <summary>
    /// Plays whole rounds of closing the popup, tapping and watching. On a new streak, times: 3
    /// leaves the button locked and all three videos paid.
    /// </summary>
    private void WatchAndEarn(int times)
    {
        for (var i = 0; i < times; i++)
        {
            DashBoardHandle.Inst!.MsgPopup!.SetActive(false);
            _menu.Tap(Watch);
            _menu.WatchVideo();
        }
    }
}
