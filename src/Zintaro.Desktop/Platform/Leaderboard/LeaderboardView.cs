namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>
/// What the leaderboard screen shows: the best scores with their dates and the player's standing
/// (null before the player's first score). <see cref="Unavailable"/> is set when the scores could
/// not be read.
/// </summary>
internal sealed record LeaderboardView(string PlayerName, IReadOnlyList<LeaderboardEntry> BestScores, PlayerStanding? Standing, bool Unavailable = false);
