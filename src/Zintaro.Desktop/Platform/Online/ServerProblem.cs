namespace Zintaro.Desktop.Platform.Online;

/// <summary>The one line of a refusal (application/problem+json).</summary>
internal sealed record ServerProblem(string? Detail);
