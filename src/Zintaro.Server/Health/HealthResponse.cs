namespace Zintaro.Server.Health;

/// <summary>The server's health: "healthy" or "unhealthy", and the database's state, "reachable" or "unreachable".</summary>
internal sealed record HealthResponse(string Status, string Database);
