namespace Zintaro.Desktop.Platform.Online;

/// <summary>What the "Everyone" tab shows: the top 10 and the player's standing (null before sign-in).</summary>
internal sealed record OnlineBoard(IReadOnlyList<BoardRow> Top, StandingAnswer? Standing);
