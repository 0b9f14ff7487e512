using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Reminders;

/// <summary>
/// Where due reminders are shown (the desktop's notification service). Showing is asynchronous:
/// the outcome of each accepted reminder comes back through <see cref="TryTakeOutcome"/>, which
/// the main thread polls.
/// </summary>
internal interface IReminderDisplay
{
    /// <summary>Starts showing the reminder; false when there is nowhere to show it, and it stays scheduled.</summary>
    bool TryShow(int reminderId, LocalNotification notification);

    /// <summary>Takes away a notification the display is showing.</summary>
    void Close(uint desktopId);

    bool TryTakeOutcome(out ReminderShown outcome);
}
