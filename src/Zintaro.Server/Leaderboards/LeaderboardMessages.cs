namespace Zintaro.Server.Leaderboards;

/// <summary>
/// One player's place on a leaderboard: the rank (players with equal scores share it), the position
/// in the listing (of equal scores the earlier one first), name, best score, when it was made and
/// the run that made it, whose record anyone may fetch.
/// </summary>
internal sealed record LeaderboardEntry(long Rank, long Position, string Name, long Score, DateTimeOffset AchievedAt, Guid RunId);

/// <summary>The top of a leaderboard, best first.</summary>
internal sealed record TopResponse(string Leaderboard, IReadOnlyList<LeaderboardEntry> Entries);

/// <summary>
/// The signed-in player's standing: their rank and position among everyone (null before their first
/// accepted score), how many players the board holds, and the rows around theirs, their own included.
/// </summary>
internal sealed record StandingResponse(string Leaderboard, long? Rank, long? Position, long Players, IReadOnlyList<LeaderboardEntry> Entries);
