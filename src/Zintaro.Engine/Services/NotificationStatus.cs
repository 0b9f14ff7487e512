namespace Zintaro.Engine.Services;

/// <summary>What the scheduler knows of a notification it was given.</summary>
public enum NotificationStatus
{
    /// <summary>The scheduler cannot tell.</summary>
    Unavailable,

    /// <summary>No such notification (never sent, or cancelled).</summary>
    Undetermined,

    /// <summary>Waiting for its fire time.</summary>
    Scheduled,

    /// <summary>Shown to the player.</summary>
    Delivered,
}
