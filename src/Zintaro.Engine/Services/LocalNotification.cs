namespace Zintaro.Engine.Services;

/// <summary>
/// A notification to show at <paramref name="FireTime"/> (local time). The icons are names of
/// sprites in the runtime's resources.
/// </summary>
public sealed record LocalNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime);
