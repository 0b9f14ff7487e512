namespace Zintaro.Server.Leaderboards;

/// <summary>One player's best on a board as the table holds it, before it is given a place.</summary>
internal sealed record StandingRow(string Name, long Score, DateTimeOffset AchievedAt, Guid RunId);
