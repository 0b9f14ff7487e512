using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Net.Http.Headers;
using Zintaro.Engine.Recording;
using Zintaro.Server.Api;
using Zintaro.Server.Leaderboards;
using Zintaro.Server.Players;
using Zintaro.Server.Runs;
using Zintaro.Server.Verification;

namespace Zintaro.Server.Submissions;

/// <summary>
/// A player sends the record of a run issued to them: the score is accepted only when the server
/// has replayed the record and reached it. The run id is accepted once; the same record sent again
/// is answered as the first time, another record for it is refused.
/// </summary>
internal static class SubmissionEndpoints
{
    public static void Map(IEndpointRouteBuilder routes) =>
        routes.MapPut($"{LeaderboardEndpoints.BoardRoute}/runs/{{runId:guid}}/record", SubmitAsync)
            .RequireAuthorization()
            .RequireRateLimiting(PlayerRateLimit.Policy);

    private static async Task<IResult> SubmitAsync(string leaderboardId, Guid runId, HttpContext context, SubmissionStore store,
        RecordVerifier verifier, TimeProvider time, CancellationToken cancellation)
    {
        if (!MediaTypeHeaderValue.TryParse(context.Request.ContentType, out var type)
            || !type.MediaType.Equals(LeaderboardEndpoints.RecordMediaType, StringComparison.OrdinalIgnoreCase))
        {
            return ApiProblem.Result(StatusCodes.Status415UnsupportedMediaType, $"the body must be a run record ({LeaderboardEndpoints.RecordMediaType})");
        }

        // The body's size is bounded by the server's limit on every request.
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body, cancellation);
        var bytes = body.ToArray();
        RecordedRun record;
        try
        {
            record = RunRecordFormat.Read(bytes);
        }
        catch (RunRecordException refused)
        {
            return ApiProblem.Result(StatusCodes.Status400BadRequest, refused.Message);
        }

        var player = PlayerClaims.PlayerOf(context.User);
        var hash = SHA256.HashData(bytes);
        var run = await store.FindRunAsync(runId, cancellation);
        if (run is null)
        {
            return ApiProblem.Result(StatusCodes.Status404NotFound, "no run of that id was issued");
        }

        if (run.PlayerId != player.Id)
        {
            return ApiProblem.Result(StatusCodes.Status403Forbidden, "that run was issued to another player");
        }

        if (run.RecordHash is not null)
        {
            return await AnswerAgainAsync(run, leaderboardId, runId, player, hash, store, cancellation);
        }

        var verdict = await verifier.VerifyAsync(runId, record, run, time.GetUtcNow(), cancellation);
        if (!verdict.Accepted)
        {
            if (verdict.Status == StatusCodes.Status503ServiceUnavailable)
            {
                context.Response.Headers.RetryAfter = ReplayLimits.RetryAfter.TotalSeconds.ToString(CultureInfo.InvariantCulture);
            }

            return ApiProblem.Result(verdict.Status, verdict.Refusal!);
        }

        var accepted = new AcceptedRun(runId, leaderboardId, player.Id, record.Score, record.Frames, record.Start.BuildId, bytes, hash, time.GetUtcNow());
        if (!await store.AcceptAsync(accepted, cancellation))
        {
            // Another request for the same run id was accepted while this one replayed.
            return await AnswerAgainAsync((await store.FindRunAsync(runId, cancellation))!, leaderboardId, runId, player, hash, store, cancellation);
        }

        return TypedResults.Ok(await store.AnswerAsync(runId, player.Id, cancellation));
    }

    /// <summary>A run id already accepted: the same record for the same board is answered as it was, anything else refused.</summary>
    private static async Task<IResult> AnswerAgainAsync(IssuedRun run, string leaderboardId, Guid runId, Player player, byte[] hash,
        SubmissionStore store, CancellationToken cancellation)
    {
        if (!CryptographicOperations.FixedTimeEquals(run.RecordHash, hash))
        {
            return ApiProblem.Result(StatusCodes.Status409Conflict, "another record was already accepted for this run");
        }

        return run.AcceptedOn == leaderboardId
            ? TypedResults.Ok(await store.AnswerAsync(runId, player.Id, cancellation))
            : ApiProblem.Result(StatusCodes.Status409Conflict, "this run was already accepted on another leaderboard");
    }
}
