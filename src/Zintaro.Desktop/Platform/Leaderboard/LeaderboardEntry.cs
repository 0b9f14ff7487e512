namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>One reported score on the local leaderboard.</summary>
internal sealed record LeaderboardEntry(string Player, long Score, DateTime ReportedAt);
