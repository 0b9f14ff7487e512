namespace Zintaro.Desktop.Platform.Online;

/// <summary>The signed-in player as the server shows them, and the body of a rename: the display name.</summary>
internal sealed record PlayerAnswer(string Name);
