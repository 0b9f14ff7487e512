using Zintaro.Engine.Core;
using Zintaro.Engine.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Services;

/// <summary>
/// The daily-reward reminder. At the first start, and at every start after a normal quit, every
/// notification of the game is cancelled and one reminder is scheduled 24 hours ahead, provided
/// the player's notification switch is on. A start after the game was killed finds the
/// once-per-launch marker still stored and keeps the earlier reminder.
/// </summary>
public sealed class SendNotification : Behaviour
{
    public const string ChannelId = "channel_id";
    public const string ChannelName = "Default Channel";
    public const string ChannelDescription = "Generic notifications";
    public const string Title = "Daily Reward";
    public const string Text = "Come back and get you daily reward";
    public const string SmallIcon = "icon_1";
    public const string LargeIcon = "icon_0";

    public static readonly TimeSpan Delay = TimeSpan.FromHours(24);

    public static SendNotification? Inst;

    private const int SwitchOn = 1;

    private INotificationScheduler? _scheduler;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Start()
    {
        Inst = this;
        _scheduler = Runtime.Services.TryGet<INotificationScheduler>();
        var store = Runtime.Store;
        if (!store.Has(StoredKeys.FirstNotification))
        {
            store.Set(StoredKeys.FirstNotification, StoredValues.No);
            _scheduler?.CancelAllNotifications();
            FireNotification();
        }

        if (!store.Has(StoredKeys.GetDataFromConfig))
        {
            store.Set(StoredKeys.GetDataFromConfig, StoredValues.AlreadyShow);
        }
    }

    protected override void OnApplicationQuit()
    {
        Runtime.Store.Delete(StoredKeys.FirstNotification);
        Runtime.Store.Delete(StoredKeys.GetDataFromConfig);
    }

    /// <summary>Registers the channel and schedules the reminder, unless the switch is off. Fails silently.</summary>
    public void FireNotification()
    {
        if (_scheduler is null)
        {
            return;
        }

        LocalNotification reminder;
        try
        {
            _scheduler.RegisterNotificationChannel(
                new NotificationChannel(ChannelId, ChannelName, NotificationImportance.High, ChannelDescription));
            reminder = new LocalNotification(Title, Text, SmallIcon, LargeIcon, Runtime.WallClock.Now + Delay);
        }
        catch (Exception exception)
        {
            Runtime.Log.Info($"Reminder: not scheduled ({exception.Message})");
            return;
        }

        if (Runtime.Store.Get(StoredKeys.Notification) != SwitchOn)
        {
            return;
        }

        try
        {
            var id = _scheduler.SendNotification(reminder, ChannelId);
            if (_scheduler.CheckScheduleStatus(id) == NotificationStatus.Delivered)
            {
                _scheduler.CancelNotification(id);
            }
        }
        catch (Exception exception)
        {
            Runtime.Log.Info($"Reminder: sending failed ({exception.Message})");
        }
    }
}
