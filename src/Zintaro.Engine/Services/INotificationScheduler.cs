namespace Zintaro.Engine.Services;

/// <summary>
/// The local notification scheduler: channels, and notifications that the platform shows at their
/// fire time. Nothing goes over the network. A failing operation throws; the caller decides what
/// a failure means.
/// </summary>
public interface INotificationScheduler
{
    /// <summary>Registers a channel, or updates the one with the same identifier.</summary>
    void RegisterNotificationChannel(NotificationChannel channel);

    /// <summary>Cancels every notification of the application, scheduled or already shown.</summary>
    void CancelAllNotifications();

    /// <summary>Schedules <paramref name="notification"/> on the channel <paramref name="channelId"/>; returns its identifier.</summary>
    int SendNotification(LocalNotification notification, string channelId);

    NotificationStatus CheckScheduleStatus(int id);

    void CancelNotification(int id);
}
