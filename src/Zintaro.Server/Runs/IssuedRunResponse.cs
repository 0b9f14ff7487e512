namespace Zintaro.Server.Runs;

/// <summary>A run issued to a player: its id, the seed its road is laid from and when the server issued it.</summary>
internal sealed record IssuedRunResponse(Guid RunId, int Seed, DateTimeOffset IssuedAt);
