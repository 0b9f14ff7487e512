using Npgsql;
using Zintaro.Server.Storage;

namespace Zintaro.Server.Leaderboards;

/// <summary>
/// Reads the standings: the top of a board, a player's place with the rows around it, and the
/// record of a listed run. A rank is one more than the number of better scores; a position orders
/// equal scores by who made theirs first.
/// </summary>
internal sealed class LeaderboardStore(NpgsqlDataSource dataSource)
{
    private const string EntryColumns = "ranked.rank, ranked.position, ranked.display_name, ranked.score, ranked.achieved_at, ranked.run_id";

    // The board in order, with each row's rank and position. Scores are compared within one board only.
    private const string Ranked = """
        WITH ranked AS (
            SELECT s.player_id, p.display_name, s.score, s.achieved_at, s.run_id,
                   rank() OVER (ORDER BY s.score DESC) AS rank,
                   row_number() OVER (ORDER BY s.score DESC, s.achieved_at, s.player_id) AS position
            FROM standings s JOIN players p ON p.id = s.player_id
            WHERE s.leaderboard_id = $1)
        """;

    public async Task<IReadOnlyList<LeaderboardEntry>> TopAsync(string leaderboardId, int count, CancellationToken cancellation)
    {
        await using var command = SqlCommands.Create(dataSource, $"{Ranked} SELECT {EntryColumns} FROM ranked ORDER BY ranked.position LIMIT $2",
            leaderboardId, (long)count);
        return await ReadAsync(command, Entry, cancellation);
    }

    public async Task<StandingResponse> StandingAsync(string leaderboardId, long playerId, int around, CancellationToken cancellation)
    {
        await using var command = SqlCommands.Create(dataSource, $"""
            {Ranked}, mine AS (SELECT position FROM ranked WHERE player_id = $2)
            SELECT {EntryColumns}, ranked.player_id = $2 FROM ranked, mine
            WHERE ranked.position BETWEEN mine.position - $3 AND mine.position + $3
            ORDER BY ranked.position
            """, leaderboardId, playerId, (long)around);
        var rows = await ReadAsync(command, reader => (Entry: Entry(reader), Mine: reader.GetBoolean(6)), cancellation);
        await using var counting = SqlCommands.Create(dataSource, "SELECT count(*) FROM standings WHERE leaderboard_id = $1", leaderboardId);
        var players = (long)(await counting.ExecuteScalarAsync(cancellation))!;
        var own = rows.Where(row => row.Mine).Select(row => row.Entry).SingleOrDefault();
        return new StandingResponse(leaderboardId, own?.Rank, own?.Position, players, [.. rows.Select(row => row.Entry)]);
    }

    /// <summary>The record of an accepted run on this board, or null.</summary>
    public async Task<byte[]?> RecordAsync(string leaderboardId, Guid runId, CancellationToken cancellation)
    {
        await using var command = SqlCommands.Create(dataSource,
            "SELECT record FROM submissions WHERE leaderboard_id = $1 AND run_id = $2", leaderboardId, runId);
        return await command.ExecuteScalarAsync(cancellation) as byte[];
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

    private static LeaderboardEntry Entry(NpgsqlDataReader reader) =>
        new(reader.GetInt64(0), reader.GetInt64(1), reader.GetString(2), reader.GetInt64(3), reader.GetFieldValue<DateTimeOffset>(4), reader.GetGuid(5));
}
