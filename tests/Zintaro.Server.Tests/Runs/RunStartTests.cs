/*
 * Starts runs over HTTP as a signed-in player and compares the answers with the rows left in the
 * runs table. Each test has its own server on the shared cluster, whose clock is set by hand, so
 * issue times can be compared exactly. One test follows two runs 42 s apart into the database; the
 * other spends a small allowance and checks that the refusal falls on the player who spent it.
 */
using System.Net;
using Zintaro.Server.Tests.Support;

namespace Zintaro.Server.Tests.Runs;

[Collection(DatabaseCollection.Name)]
public sealed class RunStartTests(PostgresCluster cluster)
{
    [Fact]
    public async Task A_started_run_is_kept_with_its_player_seed_and_the_time_it_was_issued()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        var player = await server.SignInAsync();

        using var first = await player.Client.PostAsync("/v1/runs", content: null);
        // Moved between the two posts so that their times must differ: the first run stays at
        // Start, the second reads Start plus 42 s.
        server.Clock.Now = RunningServer.Start.AddSeconds(42);
        using var second = await player.Client.PostAsync("/v1/runs", content: null);

        Assert.Equal(HttpStatusCode.Created, first.StatusCode);
        var issued = await Json.ReadAsync(first);
        var runId = issued.GetProperty("runId").GetGuid();
        Assert.Equal(RunningServer.Start, issued.GetProperty("issuedAt").GetDateTimeOffset());
        Assert.Equal(issued.GetProperty("seed").GetInt32(), await server.ScalarAsync<int>("SELECT seed FROM runs WHERE id = $1", runId));
        Assert.Equal(RunningServer.Start.UtcDateTime, await server.ScalarAsync<DateTime>("SELECT issued_at FROM runs WHERE id = $1", runId));
        Assert.Equal(player.Name, await server.ScalarAsync<string>(
            "SELECT p.display_name FROM runs r JOIN players p ON p.id = r.player_id WHERE r.id = $1", runId));
        var later = await Json.ReadAsync(second);
        Assert.NotEqual(runId, later.GetProperty("runId").GetGuid());
        Assert.Equal(RunningServer.Start.AddSeconds(42), later.GetProperty("issuedAt").GetDateTimeOffset());
    }

    [Fact]
    public async Task A_player_past_the_runs_a_minute_is_answered_429_while_another_player_goes_on()
    {
        const int PerMinute = 3;
        await using var server = await RunningServer.StartAsync(cluster, runsPerMinute: PerMinute);
        var eager = await server.SignInAsync();
        var other = await server.SignInAsync();

        var statuses = new List<HttpStatusCode>();
        // Goes round once more than is allowed: with 3 a minute, i runs from 0 to 3, for three
        // answers of 201 and then one of 429.
        for (var i = 0; i <= PerMinute; i++)
        {
            using var started = await eager.Client.PostAsync("/v1/runs", content: null);
            statuses.Add(started.StatusCode);
        }

        using var refused = await eager.Client.PostAsync("/v1/runs", content: null);
        using var others = await other.Client.PostAsync("/v1/runs", content: null);

        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.Created, PerMinute), HttpStatusCode.TooManyRequests], statuses);
        await Problems.AssertRefusedAsync(refused, HttpStatusCode.TooManyRequests, $"more than {PerMinute} runs and reports in a minute");
        Assert.InRange(refused.Headers.RetryAfter!.Delta!.Value, TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.Created, others.StatusCode);
        // Three runs of the eager player and one of the other make 4, so the refused posts left no
        // row. PostgreSQL counts in bigint, hence the long.
        Assert.Equal(PerMinute + 1L, await server.ScalarAsync<long>("SELECT count(*) FROM runs"));
    }
}
