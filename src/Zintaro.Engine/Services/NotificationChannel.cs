namespace Zintaro.Engine.Services;

/// <summary>A notification channel as the player's system lists it.</summary>
public sealed record NotificationChannel(string Id, string Name, NotificationImportance Importance, string Description);
