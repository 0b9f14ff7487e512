using Zintaro.Server.Players;

namespace Zintaro.Server.Runs;

/// <summary>Starting a run: a signed-in player asks for a run id and the seed of its road.</summary>
internal static class RunEndpoints
{
    public static void Map(IEndpointRouteBuilder routes) =>
        routes.MapPost("/v1/runs", StartAsync).RequireAuthorization().RequireRateLimiting(PlayerRateLimit.Policy);

    private static async Task<IResult> StartAsync(HttpContext context, RunStore runs, CancellationToken cancellation)
    {
        var run = await runs.IssueAsync(PlayerClaims.PlayerOf(context.User).Id, cancellation);
        // A run has no page of its own to point at: its id is used with its record.
        return TypedResults.Created((string?)null, run);
    }
}
