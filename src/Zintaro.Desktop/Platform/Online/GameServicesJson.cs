using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zintaro.Desktop.Platform.Online;

/// <summary>The leaderboard server's JSON, read and written by code made at build time, with the server's camelCase names.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(SignedInPlayer))]
[JsonSerializable(typeof(RunTicket))]
[JsonSerializable(typeof(ServerProblem))]
internal sealed partial class GameServicesJson : JsonSerializerContext;

/// <summary>The answer to a sign-in: the new player's generated name and their secret token.</summary>
internal sealed record SignedInPlayer(string Name, string Token);

/// <summary>A run the server issued: its id and the seed its road is laid from.</summary>
internal sealed record RunTicket(Guid RunId, int Seed);

/// <summary>The one line of a refusal (application/problem+json).</summary>
internal sealed record ServerProblem(string? Detail);
