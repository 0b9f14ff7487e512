namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>A player's best score on a leaderboard and its rank among the players' best scores (1 is the top).</summary>
internal sealed record PlayerStanding(long Best, int Rank, int Players);
