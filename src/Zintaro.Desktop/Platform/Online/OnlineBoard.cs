namespace Zintaro.Desktop.Platform.Online;

/// <summary>What the "Everyone" tab shows: the top 10, the player's standing and the player's name (both null before sign-in).</summary>
internal sealed record OnlineBoard(IReadOnlyList<BoardRow> Top, StandingAnswer? Standing, string? PlayerName = null);
