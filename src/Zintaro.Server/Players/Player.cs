namespace Zintaro.Server.Players;

/// <summary>A signed-in player as the server knows them: the row's id and the display name.</summary>
internal sealed record Player(long Id, string Name);
