/*
 * Follows the daily reward reminder through starts, quits and kills of the game, using a fake
 * scheduler that keeps its state across restarts. Two stored markers decide what a start does:
 * while they are present the earlier reminder stays, and a normal quit deletes them so that the
 * next start schedules anew. CancelAllCount therefore tells how many starts went through the
 * scheduling path. The remaining tests cover the notification switch, instant delivery and a
 * failing channel registration.
 */
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Services;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Screens;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Services;

[Collection(ProcessWideStateCollection.Name)]
public sealed class ReminderTests
{
    /// <summary>
    /// 51 hours after the first launch, so a reminder set for 24 hours after this start cannot be
    /// mistaken for the first one.
    /// </summary>
    private static readonly DateTime _secondLaunch = ServicesGame.FirstLaunch.AddDays(2).AddHours(3);

    [Fact]
    public void The_first_start_schedules_one_daily_reward_reminder_for_24_hours_later()
    {
        var game = ServicesGame.Start();

        var (reminder, channelId) = Assert.Single(game.Scheduler.Pending).Value;
        // The comparer allows for a fire time slightly off the expected one; all other fields must
        // match exactly.
        Assert.Equal(new LocalNotification("Daily Reward", "Come back and get you daily reward", "icon_1", "icon_0",
            ServicesGame.FirstLaunch.AddHours(24)), reminder, new FireTimeToTheSecond());
        Assert.Equal("channel_id", channelId);
        Assert.Equal(new NotificationChannel("channel_id", "Default Channel", NotificationImportance.High, "Generic notifications"),
            game.Scheduler.Channels["channel_id"]);
        // Pins the number behind the enum member, which the comparison by name above would not
        // notice changing.
        Assert.Equal(4, (int)game.Scheduler.Channels["channel_id"].Importance);
        Assert.Equal("No", game.Store.Get(StoredKeys.FirstNotification));
        Assert.Equal("AlreadyShow", game.Store.Get(StoredKeys.GetDataFromConfig));
        Assert.NotNull(game.Runtime.Resources.Load<Sprite>(reminder.SmallIcon));
        Assert.NotNull(game.Runtime.Resources.Load<Sprite>(reminder.LargeIcon));
    }

    [Theory]
    [InlineData(SceneNames.Dashboard)]
    [InlineData(SceneNames.Main)]
    public void A_normal_quit_clears_the_markers_so_the_next_start_replaces_the_reminder(string sceneAtQuit)
    {
        var first = ServicesGame.Start();
        // The game is already on the dashboard after a start, so only the play scene has to be
        // loaded.
        if (sceneAtQuit == SceneNames.Main)
        {
            first.Load(SceneNames.Main);
        }

        first.Quit();
        Assert.False(first.Store.Has(StoredKeys.FirstNotification));
        Assert.False(first.Store.Has(StoredKeys.GetDataFromConfig));

        var second = first.Restart(_secondLaunch);

        // The count runs on across the restart: one from the first start and one from this start.
        Assert.Equal(2, second.Scheduler.CancelAllCount);
        var (reminder, _) = Assert.Single(second.Scheduler.Pending).Value;
        Assert.Equal(_secondLaunch.AddHours(24), reminder.FireTime, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_start_after_the_game_was_killed_keeps_the_earlier_reminder_and_schedules_none()
    {
        var first = ServicesGame.Start();
        var earlier = Assert.Single(first.Scheduler.Pending);

        // Killed: no quit handlers run.
        var second = first.Restart(_secondLaunch);

        // Still the 1 from the first start: the surviving markers kept this start from cancelling
        // or scheduling.
        Assert.Equal(1, second.Scheduler.CancelAllCount);
        Assert.Equal(earlier, Assert.Single(second.Scheduler.Pending));
        Assert.Equal("No", second.Store.Get(StoredKeys.FirstNotification));

        // A normal quit after the kill clears the markers, so the third start schedules again and
        // the count goes from 1 to 2.
        second.Quit();
        var third = second.Restart(_secondLaunch.AddDays(1));
        Assert.Equal(2, third.Scheduler.CancelAllCount);
    }

    [Fact]
    public void With_the_switch_off_a_start_cancels_the_pending_reminder_and_schedules_none()
    {
        var first = ServicesGame.Start();
        first.Tap(DashboardScene.SettingButtonName);
        first.Tap(nameof(SoundManager.NotificationOnOffBtnClick));
        // Turning the switch off does not touch the pending reminder; the next start cancels it.
        Assert.Single(first.Scheduler.Pending);
        first.Quit();

        var second = first.Restart(_secondLaunch);

        Assert.Empty(second.Scheduler.Pending);
        Assert.Equal(2, second.Scheduler.CancelAllCount);
        // The channel is registered even though no reminder follows.
        Assert.Contains("channel_id", second.Scheduler.Channels.Keys);
    }

    [Fact]
    public void A_reminder_reported_delivered_right_after_sending_is_cancelled_at_once()
    {
        var game = ServicesGame.Start(scheduler: new FakeNotificationScheduler { DeliversAtOnce = true });

        Assert.Equal([1], game.Scheduler.Cancelled);
        Assert.Empty(game.Scheduler.Pending);
    }

    [Fact]
    public void A_failing_channel_registration_abandons_the_scheduling_quietly()
    {
        var game = ServicesGame.Start(scheduler: new FakeNotificationScheduler { ChannelRegistrationFails = true });

        Assert.Empty(game.Scheduler.Pending);
        // The marker is written although scheduling was given up, and the failure leaves no error
        // in the log.
        Assert.Equal("AlreadyShow", game.Store.Get(StoredKeys.GetDataFromConfig));
        Assert.Empty(game.Runtime.Log.Errors);
    }

    private sealed class FireTimeToTheSecond : IEqualityComparer<LocalNotification>
    {
        /// <summary>
        /// Both fire times are blanked so that record equality compares the other fields, then the
        /// times may differ by less than a second either way. A gap of 0.4 seconds passes, a full
        /// second does not.
        /// </summary>
        public bool Equals(LocalNotification? x, LocalNotification? y) =>
            x is not null && y is not null && (x with { FireTime = default }) == (y with { FireTime = default })
            && (x.FireTime - y.FireTime).Duration() < TimeSpan.FromSeconds(1);

        /// <summary>
        /// Reminders with slightly different times can be equal, and equal objects must share a
        /// hash code, so the hash cannot depend on the time.
        /// </summary>
        public int GetHashCode(LocalNotification obj) => 0;
    }
}
