using System.Globalization;
using Zintaro.Engine.Core;
using Zintaro.Engine.UI;
using Zintaro.Game.Play;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens.Dashboard;

/// <summary>The daily reward and the watch-and-earn button with its lock.</summary>
public sealed partial class DashBoardHandle
{
    // What the lock clock last showed: it is written once a second, not every frame.
    private (int Minutes, int Seconds)? _lockClockShown;

    // Which look the watch button was last given, so the lock timer's every-frame calls change it only when it differs.
    private WatchLook _watchLook;

    private enum WatchLook
    {
        AsBuilt,
        Ready,
        Locked,
    }

    /// <summary>
    /// Runs once per arrival of the configuration: creates a missing balance, shows the video
    /// bonus on the watch button, and on a new day of the month opens the spin wheel (and the rate
    /// prompt until the player declined it for good). Only the day of the month is compared; a
    /// stored date that cannot be read grants nothing. The date is rewritten either way.
    /// </summary>
    partial void DailyCheck()
    {
        HasKeycheck = false;
        var store = Runtime.Store;
        if (!store.Has(StoredKeys.TotalCoin))
        {
            store.Set(StoredKeys.TotalCoin, (int)GS.InitCoin);
            SetLabel(MainDashCoin, (int)GS.InitCoin);
        }

        if (EarnCoinVauleText is not null)
        {
            EarnCoinVauleText.Value = GS.reward_video_bonus.ToString(CultureInfo.InvariantCulture);
        }

        var now = DateQuitText.Format(Runtime.WallClock.Now);
        var last = store.Get(StoredKeys.DateQuit);
        if (DateQuitText.TryReadDay(now, out var today) && DateQuitText.TryReadDay(last, out var lastDay) && today != lastDay)
        {
            AdsManager.Inst?.RequestRewardBasedVideo();
            SpinWheelScreen.Show();
            if (store.Get(StoredKeys.FirstTime) == StoredValues.No)
            {
                RateUsPopup.Show();
            }
        }

        store.Set(StoredKeys.DateQuit, now);
    }

    /// <summary>
    /// The watch-and-earn button: a rewarded video that pays the bonus. The tap that reaches
    /// <see cref="GS.consecutive_video_count"/> in a row starts the lock (its video still plays).
    /// </summary>
    partial void WatchAndEarnTapped()
    {
        if (!Runtime.Application.IsOnline)
        {
            ShowMessage(MenuMessages.Offline);
            return;
        }

        GS.CountinueVideoCount++;
        SoundManager.Inst?.PlayClickSound();
        AdsManager.PrepareRewardRequest();
        GS.Watch500 = true;
        GS.WatchBtnClick = true;
        GS.SpinScreenClick = false;
        AnalyticsEvents.Inst?.WatchVideoAndEarnEvent();
        AdsManager.Inst?.ShowRewardBasedVideo();
        if (GS.consecutive_video_count == GS.CountinueVideoCount)
        {
            StartWatchLock();
        }
    }

    /// <summary>Draws the lock clock on the watch button, "59 : 07": minutes within the hour, then seconds.</summary>
    partial void StartCountDown()
    {
        if (Runtime.Store.Get(StoredKeys.CanStartTimer) != StoredValues.True || RealtimeTimer.Inst is not { } lockTimer)
        {
            return;
        }

        var shown = LockClock.Shown(lockTimer.timer);
        if (shown != _lockClockShown && CountdownText?.GetComponent<Text>() is { } clock)
        {
            clock.Value = LockClock.Format(lockTimer.timer);
            _lockClockShown = shown;
        }
    }

    /// <summary>Whether the watch button shows its lock clock.</summary>
    internal bool IsCountdownShown => CountdownText.IsShown();

    /// <summary>The ready look: the bonus and the coin icon, interactable.</summary>
    internal void ShowWatchReady()
    {
        if (_watchLook == WatchLook.Ready)
        {
            return;
        }

        CoinText.Show();
        CoinImage.Show();
        CountdownText.Hide();
        SetWatchButton(interactable: true);
    }

    /// <summary>The locked look: the clock instead of the bonus.</summary>
    internal void ShowWatchLocked()
    {
        CoinText.Hide();
        CoinImage.Hide();
        CountdownText.Show();
    }

    /// <summary>While the clock shows, the button stays disabled.</summary>
    internal void KeepWatchLocked()
    {
        if (_watchLook != WatchLook.Locked)
        {
            SetWatchButton(interactable: false);
        }
    }

    protected override void OnApplicationQuit() => Runtime.Store.Set(StoredKeys.DateQuit, DateQuitText.Format(Runtime.WallClock.Now));

    private void StartWatchLock()
    {
        SetWatchButton(interactable: false);
        if (RealtimeTimer.Inst is { } lockTimer)
        {
            lockTimer.timer = GS.video_waiting_time_seconds;
        }

        ShowWatchLocked();
        // The lock and its start are one commit: a lock with no start would read as long over.
        var store = Runtime.Store;
        store.Commit(() =>
        {
            store.Set(StoredKeys.CanStartTimer, StoredValues.True);
            TimerCountDownDashbaord.Inst?.SaveDate();
        });
    }

    private void SetWatchButton(bool interactable)
    {
        _watchLook = interactable ? WatchLook.Ready : WatchLook.Locked;
        if (WatchBtn?.GetComponent<Button>() is { } button)
        {
            button.Interactable = interactable;
        }

        if (WatchBtn?.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = interactable ? EnableBtn500Coin : DisableBtn500Coin;
        }
    }
}
