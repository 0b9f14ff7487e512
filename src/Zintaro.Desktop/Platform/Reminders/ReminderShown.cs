namespace Zintaro.Desktop.Platform.Reminders;

/// <summary>The outcome of showing a reminder: the desktop's identifier of the shown notification, or null when it failed.</summary>
internal readonly record struct ReminderShown(int ReminderId, uint? DesktopId);
