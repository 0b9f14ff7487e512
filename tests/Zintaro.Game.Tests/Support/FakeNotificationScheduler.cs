using Zintaro.Engine.Services;

namespace Zintaro.Game.Tests.Support;

/// <summary>
/// A notification scheduler that outlives the simulated application starts, as the system's does,
/// and records what the game asked of it. It can report a reminder delivered right after sending,
/// and fail channel registration.
/// </summary>
internal sealed class FakeNotificationScheduler : INotificationScheduler
{
    private int _nextId = 1;

    public Dictionary<string, NotificationChannel> Channels { get; } = [];

    public Dictionary<int, (LocalNotification Notification, string ChannelId)> Pending { get; } = [];

    public int CancelAllCount { get; private set; }

    public List<int> Cancelled { get; } = [];

    public bool DeliversAtOnce { get; set; }

    public bool ChannelRegistrationFails { get; set; }

    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        if (ChannelRegistrationFails)
        {
            throw new InvalidOperationException("channels cannot be registered");
        }

        Channels[channel.Id] = channel;
    }

    public void CancelAllNotifications()
    {
        CancelAllCount++;
        Pending.Clear();
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        var id = _nextId++;
        Pending[id] = (notification, channelId);
        return id;
    }

    public NotificationStatus CheckScheduleStatus(int id) =>
        !Pending.ContainsKey(id) ? NotificationStatus.Undetermined
        : DeliversAtOnce ? NotificationStatus.Delivered
        : NotificationStatus.Scheduled;

    public void CancelNotification(int id)
    {
        Cancelled.Add(id);
        Pending.Remove(id);
    }
}
