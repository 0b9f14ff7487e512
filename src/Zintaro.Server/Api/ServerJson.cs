using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Mvc;
using Zintaro.Server.Health;
using Zintaro.Server.Leaderboards;
using Zintaro.Server.Players;
using Zintaro.Server.Runs;
using Zintaro.Server.Submissions;

namespace Zintaro.Server.Api;

/// <summary>
/// The API's JSON, written by code made at build time, with camelCase names. The server writes it
/// with the escaping encoder (see <see cref="Hosting.ZintaroServer"/>), so &lt;, &gt; and &amp; go out as escapes.
/// </summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(ProblemDetails))]
[JsonSerializable(typeof(SignInResponse))]
[JsonSerializable(typeof(PlayerResponse))]
[JsonSerializable(typeof(RenameRequest))]
[JsonSerializable(typeof(IssuedRunResponse))]
[JsonSerializable(typeof(TopResponse))]
[JsonSerializable(typeof(StandingResponse))]
[JsonSerializable(typeof(HealthResponse))]
[JsonSerializable(typeof(SubmissionResponse))]
internal sealed partial class ServerJson : JsonSerializerContext;
