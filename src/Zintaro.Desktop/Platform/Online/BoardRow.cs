namespace Zintaro.Desktop.Platform.Online;

/// <summary>A place on the online leaderboard: its rank (shared by ties), its position, the player's name, the score, when it was made and its run.</summary>
internal sealed record BoardRow(long Rank, long Position, string Name, long Score, DateTimeOffset AchievedAt, Guid RunId);
