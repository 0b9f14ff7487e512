/*
 * Plays one scenario through a server that has a primary and a standby, reading the leaderboard
 * once while the standby is frozen and once after it has caught up. CaughtUpAsync waits until the
 * standby has reached the primary's log position, and StandbyAsync runs SQL on the standby itself,
 * also to pause and resume its replay. The order matters: catch up, pause, write, read, resume,
 * catch up, read again. Answers are collected along the way and compared at the end.
 */
using System.Net;
using Npgsql;
using Zintaro.Server.Storage;
using Zintaro.Server.Tests.Support;
using static Zintaro.Server.Tests.Support.Submissions;

namespace Zintaro.Server.Tests.Leaderboards;

/// <summary>
/// A server given a read replica: a real streaming standby of its database (a base backup of the
/// primary, started as a second cluster). With the standby's replay held, what reaches the primary
/// is not yet on the standby, which tells where each request went.
/// </summary>
public sealed class ReadReplicaTests : IAsyncLifetime
{
    private static readonly TimeSpan _catchUpTimeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Clusters of this class's own, not the shared fixture's, so holding the replay does not
    /// disturb other tests.
    /// </summary>
    private readonly PostgresCluster _primary = new();
    private PostgresCluster? _standby;

    /// <summary>
    /// Usable only once InitializeAsync has set the field.
    /// </summary>
    private PostgresCluster Standby => _standby!;

    public async Task InitializeAsync()
    {
        // The standby is built from the primary, so the primary must be running first.
        await _primary.StartNewAsync();
        _standby = await PostgresCluster.StandbyOfAsync(_primary);
    }

    public async Task DisposeAsync()
    {
        // Still null if making the standby failed. The standby is stopped before the primary it
        // streams from.
        if (_standby is not null)
        {
            await _standby.DisposeAsync();
        }

        await _primary.DisposeAsync();
    }

    [Fact]
    public async Task Leaderboard_reads_come_from_the_replica_while_sign_in_runs_and_submissions_see_their_writes_on_the_primary_at_once()
    {
        await using var server = await RunningServer.StartAsync(_primary, readReplica: Standby);
        var database = new NpgsqlConnectionStringBuilder(server.Database.ConnectionString).Database!;
        // The tables must be on the standby before its replay is held; otherwise the reads below
        // would fail on a missing table instead of finding no rows.
        await CaughtUpAsync(database);
        await StandbyAsync(database, "SELECT pg_wal_replay_pause()");

        // None of this is on the standby yet: each step finds what the one before wrote.
        var player = await server.SignInAsync();
        var me = await Json.GetAsync(player.Client, "/v1/players/me");
        var (runId, run) = await PlayIssuedRunAsync(server, player.Client);
        using var accepted = await PutAsync(player.Client, runId, run.Bytes);
        var topBefore = await Json.GetAsync(server.Client, TopPath);
        var standingBefore = await Json.GetAsync(player.Client, StandingPath);
        using var recordBefore = await server.Client.GetAsync(RecordPath(runId));

        // Must come before the wait, since a held standby never reaches the new position.
        await StandbyAsync(database, "SELECT pg_wal_replay_resume()");
        await CaughtUpAsync(database);
        var topAfter = await Json.GetAsync(server.Client, TopPath);
        var standingAfter = await Json.GetAsync(player.Client, StandingPath);
        using var recordAfter = await server.Client.GetAsync(RecordPath(runId));

        Assert.Equal(player.Name, me.GetProperty("name").GetString());
        // Compared as text, so the order of the properties counts too. Rank 1 comes at once,
        // although the leaderboard reads made just after it still show nothing.
        Assert.Equal($$"""{"accepted":true,"score":{{run.Score}},"rank":1,"best":{{run.Score}}}""", await accepted.Content.ReadAsStringAsync());
        // An empty list, a null rank and a 404, for a run the primary has already accepted: these
        // three reads were answered by the standby.
        Assert.Empty(topBefore.GetProperty("entries").EnumerateArray());
        Assert.Equal(JsonNull, standingBefore.GetProperty("rank").ValueKind);
        Assert.Equal(HttpStatusCode.NotFound, recordBefore.StatusCode);

        var top = topAfter.GetProperty("entries").EnumerateArray().Single();
        Assert.Equal((player.Name, run.Score, runId), (top.GetProperty("name").GetString(), top.GetProperty("score").GetInt64(), top.GetProperty("runId").GetGuid()));
        Assert.Equal(1, standingAfter.GetProperty("rank").GetInt64());
        Assert.Equal(run.Bytes, await recordAfter.Content.ReadAsByteArrayAsync());
    }

    private const string TopPath = $"/v1/leaderboards/{Board.Id}/top";
    private const string StandingPath = $"/v1/leaderboards/{Board.Id}/players/me";
    private const System.Text.Json.JsonValueKind JsonNull = System.Text.Json.JsonValueKind.Null;

    /// <summary>Waits until the standby has replayed everything the primary has written so far.</summary>
    private async Task CaughtUpAsync(string database)
    {
        await using var primary = NpgsqlDataSource.Create(_primary.ConnectionString(database));
        await using var written = primary.CreateCommand("SELECT pg_current_wal_lsn()::text");
        // Taken once, so writes that come later do not move the goal.
        var lsn = (string)(await written.ExecuteScalarAsync())!;
        using var timeout = new CancellationTokenSource(_catchUpTimeout);
        // Compared as pg_lsn because text would order positions wrongly: 0/9000000 comes before
        // 0/10000000, yet sorts after it as text.
        while (!await StandbyAsync<bool>(database, "SELECT pg_last_wal_replay_lsn() >= $1::pg_lsn", lsn))
        {
            // Once the 30 seconds are over, the delay throws and the test fails instead of looping
            // on.
            await Task.Delay(20, timeout.Token);
        }
    }

    /// <summary>
    /// For calls made for their effect: with object as the type, the cast below accepts whatever
    /// they return.
    /// </summary>
    private async Task StandbyAsync(string database, string sql) => await StandbyAsync<object>(database, sql);

    private async Task<T> StandbyAsync<T>(string database, string sql, params object[] values)
    {
        await using var standby = NpgsqlDataSource.Create(Standby.ConnectionString(database));
        await using var command = SqlCommands.Create(standby, sql, values);
        // The value is unboxed, so T must be exactly the type Npgsql gives for the column, such as
        // bool for a boolean.
        return (T)(await command.ExecuteScalarAsync())!;
    }
}
