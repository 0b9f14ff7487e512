namespace Zintaro.Desktop.Platform.Online;

/// <summary>The answer to a sign-in: the new player's generated name and their secret token.</summary>
internal sealed record SignedInPlayer(string Name, string Token);
