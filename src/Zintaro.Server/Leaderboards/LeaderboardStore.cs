using Npgsql;
using Zintaro.Server.Storage;

namespace Zintaro.Server.Leaderboards;

/// <summary>
/// Reads the standings: the top of a board, a player's place with the rows around it, and the
/// record of a listed run. The board's order is the best score first and, of equal scores, the one
/// made first. Every read walks the board's index from a known place, so a board of many players
/// costs a read of the rows shown and a count, never a sort of the whole board. They go to the
/// read replica when there is one, so they may lag a moment behind the latest accepted runs.
/// </summary>
internal sealed class LeaderboardStore(LeaderboardReadSource reads)
{
    private readonly NpgsqlDataSource _dataSource = reads.DataSource;

    // The player's id comes along for the order of equal scores made at the same moment.
    private const string Rows = """
        SELECT s.player_id, p.display_name, s.score, s.achieved_at, s.run_id
        FROM standings s JOIN players p ON p.id = s.player_id
        WHERE s.leaderboard_id = $1
        """;

    private const string BoardOrder = "score DESC, achieved_at, player_id";
    private const string ReverseOrder = "score, achieved_at DESC, player_id DESC";

    public async Task<IReadOnlyList<LeaderboardEntry>> TopAsync(string leaderboardId, int count, CancellationToken cancellation)
    {
        await using var command = SqlCommands.Create(_dataSource, $"{Rows} ORDER BY {BoardOrder} LIMIT $2", leaderboardId, (long)count);
        // The top holds every better score, so its first row is first in rank too.
        return Ranking.Place(await ReadAsync(command, Row, cancellation), firstPosition: 1, firstRank: 1);
    }

    public async Task<StandingResponse> StandingAsync(string leaderboardId, long playerId, int around, CancellationToken cancellation)
    {
        await using var counting = SqlCommands.Create(_dataSource, "SELECT count(*) FROM standings WHERE leaderboard_id = $1", leaderboardId);
        var players = (long)(await counting.ExecuteScalarAsync(cancellation))!;
        await using var finding = SqlCommands.Create(_dataSource, $"""
            SELECT s.score, s.achieved_at,
                   (SELECT count(*) FROM standings b WHERE b.leaderboard_id = $1 AND b.score > s.score),
                   (SELECT count(*) FROM standings b WHERE b.leaderboard_id = $1 AND b.score = s.score
                                                     AND (b.achieved_at, b.player_id) < (s.achieved_at, s.player_id))
            FROM standings s WHERE s.leaderboard_id = $1 AND s.player_id = $2
            """, leaderboardId, playerId);
        var found = await ReadAsync(finding, reader => (Score: reader.GetInt64(0), At: reader.GetDateTime(1), Better: reader.GetInt64(2),
            EarlierEqual: reader.GetInt64(3)), cancellation);
        if (found is not [var mine])
        {
            return new StandingResponse(leaderboardId, null, null, players, []);
        }

        var before = await NeighboursAsync(leaderboardId, playerId, mine.Score, mine.At, "<", "s.score >", ReverseOrder, around, cancellation);
        before.Reverse();
        var from = await NeighboursAsync(leaderboardId, playerId, mine.Score, mine.At, ">=", "s.score <", BoardOrder, around + 1, cancellation);
        List<StandingRow> window = [.. before, .. from];
        var rank = mine.Better + 1;
        var firstRank = window[0].Score == mine.Score ? rank : await RankOfAsync(leaderboardId, window[0].Score, cancellation);
        var position = rank + mine.EarlierEqual;
        return new StandingResponse(leaderboardId, rank, position, players, Ranking.Place(window, position - before.Count, firstRank));
    }

    /// <summary>The record of an accepted run on this board, or null.</summary>
    public async Task<byte[]?> RecordAsync(string leaderboardId, Guid runId, CancellationToken cancellation)
    {
        await using var command = SqlCommands.Create(_dataSource,
            "SELECT record FROM submissions WHERE leaderboard_id = $1 AND run_id = $2", leaderboardId, runId);
        return await command.ExecuteScalarAsync(cancellation) as byte[];
    }

    /// <summary>
    /// Up to <paramref name="count"/> rows on one side of the player's, nearest first: those with the
    /// player's score on that side of theirs (the comparison <paramref name="tie"/>), then those with
    /// a score on that side (<paramref name="beyond"/>). Each half walks the index from the player's place.
    /// </summary>
    private async Task<List<StandingRow>> NeighboursAsync(string leaderboardId, long playerId, long score, DateTime achievedAt,
        string tie, string beyond, string order, int count, CancellationToken cancellation)
    {
        await using var command = SqlCommands.Create(_dataSource, $"""
            ({Rows} AND s.score = $2 AND (s.achieved_at, s.player_id) {tie} ($3, $4) ORDER BY {order} LIMIT $5)
            UNION ALL
            ({Rows} AND {beyond} $2 ORDER BY {order} LIMIT $5)
            ORDER BY {order} LIMIT $5
            """, leaderboardId, score, achievedAt, playerId, (long)count);
        return await ReadAsync(command, Row, cancellation);
    }

    private async Task<long> RankOfAsync(string leaderboardId, long score, CancellationToken cancellation)
    {
        await using var command = SqlCommands.Create(_dataSource,
            "SELECT count(*) + 1 FROM standings WHERE leaderboard_id = $1 AND score > $2", leaderboardId, score);
        return (long)(await command.ExecuteScalarAsync(cancellation))!;
    }

    private static async Task<List<T>> ReadAsync<T>(NpgsqlCommand command, Func<NpgsqlDataReader, T> read, CancellationToken cancellation)
    {
        var rows = new List<T>();
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        while (await reader.ReadAsync(cancellation))
        {
            rows.Add(read(reader));
        }

        return rows;
    }

    private static StandingRow Row(NpgsqlDataReader reader) =>
        new(reader.GetString(1), reader.GetInt64(2), reader.GetFieldValue<DateTimeOffset>(3), reader.GetGuid(4));
}
