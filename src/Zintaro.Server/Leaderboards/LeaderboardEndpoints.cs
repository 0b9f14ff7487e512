using Zintaro.Server.Api;
using Zintaro.Server.Players;

namespace Zintaro.Server.Leaderboards;

/// <summary>
/// Reading a leaderboard: its top (anyone), the signed-in player's standing with the rows around it,
/// and the record of any listed run (anyone), so everyone can watch how a top score was made.
/// </summary>
internal static class LeaderboardEndpoints
{
    /// <summary>The media type of a run record.</summary>
    public const string RecordMediaType = "application/vnd.zintaro.run";

    /// <summary>The route of one leaderboard, by its id.</summary>
    public static readonly string BoardRoute = $"/v1/leaderboards/{{leaderboardId:length(1,{ApiLimits.MaxLeaderboardIdLength})}}";

    public static void Map(IEndpointRouteBuilder routes)
    {
        var board = routes.MapGroup(BoardRoute);
        board.MapGet("/top", TopAsync);
        board.MapGet("/players/me", StandingAsync).RequireAuthorization();
        board.MapGet("/runs/{runId:guid}/record", RecordAsync);
    }

    private static async Task<IResult> TopAsync(string leaderboardId, LeaderboardStore store, CancellationToken cancellation) =>
        TypedResults.Ok(new TopResponse(leaderboardId, await store.TopAsync(leaderboardId, ApiLimits.TopCount, cancellation)));

    private static async Task<IResult> StandingAsync(string leaderboardId, int? around, HttpContext context, LeaderboardStore store,
        CancellationToken cancellation)
    {
        if (around is < 0 or > ApiLimits.MaxAround)
        {
            return ApiProblem.Result(StatusCodes.Status400BadRequest, $"around must be 0 to {ApiLimits.MaxAround}");
        }

        var player = PlayerClaims.PlayerOf(context.User);
        return TypedResults.Ok(await store.StandingAsync(leaderboardId, player.Id, around ?? ApiLimits.MaxAround, cancellation));
    }

    private static async Task<IResult> RecordAsync(string leaderboardId, Guid runId, LeaderboardStore store, CancellationToken cancellation) =>
        await store.RecordAsync(leaderboardId, runId, cancellation) is { } record
            ? TypedResults.Bytes(record, RecordMediaType)
            : ApiProblem.Result(StatusCodes.Status404NotFound, "no accepted run of that id on this leaderboard");
}
