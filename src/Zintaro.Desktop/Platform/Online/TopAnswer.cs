namespace Zintaro.Desktop.Platform.Online;

/// <summary>The top 10 of a leaderboard.</summary>
internal sealed record TopAnswer(string Leaderboard, IReadOnlyList<BoardRow> Entries);
