namespace Zintaro.Server.Players;

/// <summary>A new player's name and secret token, shown once: the server keeps only the token's hash.</summary>
internal sealed record SignInResponse(string Name, string Token);

/// <summary>The signed-in player as they are shown.</summary>
internal sealed record PlayerResponse(string Name);

/// <summary>A rename: the name the player typed.</summary>
internal sealed record RenameRequest(string? Name);
