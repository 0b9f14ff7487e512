using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zintaro.Desktop.Platform.Online;

/// <summary>The leaderboard server's JSON, read and written by code made at build time, with the server's camelCase names.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(SignedInPlayer))]
[JsonSerializable(typeof(RunTicket))]
[JsonSerializable(typeof(ServerProblem))]
[JsonSerializable(typeof(TopAnswer))]
[JsonSerializable(typeof(StandingAnswer))]
[JsonSerializable(typeof(PlayerAnswer))]
internal sealed partial class GameServicesJson : JsonSerializerContext;
