namespace Zintaro.Desktop.Platform.Online;

/// <summary>
/// How a rename ended: the name the server kept (<see cref="NewName"/>), or its refusal's line
/// (<see cref="Refusal"/>); neither when the server could not be reached or could not take it now.
/// </summary>
internal sealed record RenameOutcome(string? NewName, string? Refusal)
{
    public static readonly RenameOutcome Unreachable = new(null, null);
}
