namespace Zintaro.Desktop.Platform.Online;

/// <summary>The player's place among everyone (no rank before a first accepted score) with the rows around it.</summary>
internal sealed record StandingAnswer(string Leaderboard, long? Rank, long? Position, long Players, IReadOnlyList<BoardRow> Entries);
