using System.Net.Http.Headers;
using Zintaro.Server.Leaderboards;

namespace Zintaro.Server.Tests.Support;

/// <summary>Run records sent as the game sends them, and the runs they are sent for.</summary>
public static class Submissions
{
    public static string RecordPath(Guid runId, string board = Leaderboards.Board.Id) => $"/v1/leaderboards/{board}/runs/{runId}/record";

    public static ByteArrayContent Body(byte[] bytes, string mediaType = LeaderboardEndpoints.RecordMediaType)
    {
        var content = new ByteArrayContent(bytes);
        content.Headers.ContentType = new MediaTypeHeaderValue(mediaType);
        return content;
    }

    public static Task<HttpResponseMessage> PutAsync(HttpClient client, Guid runId, byte[] bytes, string board = Leaderboards.Board.Id) =>
        client.PutAsync(RecordPath(runId, board), Body(bytes));

    /// <summary>
    /// Starts a run for the player, plays it from the seed the server issued, and moves the server's
    /// clock past the run's play time, as if the player had just played it; returns the run's id and the run.
    /// </summary>
    public static async Task<(Guid RunId, PlayedRun Run)> PlayIssuedRunAsync(RunningServer server, HttpClient player)
    {
        using var started = await player.PostAsync("/v1/runs", content: null);
        var issued = await Json.ReadAsync(started);
        var run = PlayedRun.Play(issued.GetProperty("seed").GetInt32());
        // Whole seconds, as the database keeps them to the microsecond.
        server.Clock.Now = RunningServer.Start.AddSeconds(Math.Ceiling(run.GameTime.TotalSeconds) + 20);
        return (issued.GetProperty("runId").GetGuid(), run);
    }

    /// <summary>A run issued to the player at <paramref name="issuedAt"/> with <paramref name="seed"/>, laid straight in the database.</summary>
    public static async Task<Guid> IssueAsync(RunningServer server, long playerId, int seed, DateTimeOffset issuedAt)
    {
        var runId = Guid.NewGuid();
        return await server.ScalarAsync<Guid>("INSERT INTO runs (id, player_id, seed, issued_at) VALUES ($1, $2, $3, $4) RETURNING id",
            runId, playerId, seed, issuedAt);
    }

    /// <summary>What the server stored of accepted runs: the submissions and the standings, as text to compare.</summary>
    public static async Task<string> StoredAsync(RunningServer server) =>
        await server.ScalarAsync<string>("""
            SELECT coalesce((SELECT string_agg(run_id || ' ' || leaderboard_id || ' ' || score || ' ' || encode(record_sha256, 'hex'), ';' ORDER BY run_id)
                             FROM submissions), '')
                || '|' || coalesce((SELECT string_agg(leaderboard_id || ' ' || player_id || ' ' || run_id || ' ' || score, ';' ORDER BY player_id)
                                    FROM standings), '')
            """);
}
