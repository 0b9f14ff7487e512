using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Reminders;

/// <summary>
/// A notification the local scheduler holds: its identifier, channel, content, and whether it has
/// been shown (with the desktop's own identifier of the shown notification, when it gave one).
/// </summary>
internal sealed record StoredReminder(int Id, string ChannelId, LocalNotification Notification, bool Delivered, uint? DesktopId = null);
