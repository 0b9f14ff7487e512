using Npgsql;
using Zintaro.Server.Storage;

namespace Zintaro.Server.Submissions;

/// <summary>
/// Accepted runs: the submission of each run id (at most one) with its record, and the player's
/// standing on the board, which keeps their best score (of equal scores, the one made first).
/// </summary>
internal sealed class SubmissionStore(NpgsqlDataSource dataSource)
{
    /// <summary>The run issued under <paramref name="runId"/>, with its accepted record's board and hash if it has one; null for an id never issued.</summary>
    public async Task<IssuedRun?> FindRunAsync(Guid runId, CancellationToken cancellation)
    {
        await using var command = SqlCommands.Create(dataSource, """
            SELECT r.player_id, r.seed, r.issued_at, s.leaderboard_id, s.record_sha256
            FROM runs r LEFT JOIN submissions s ON s.run_id = r.id
            WHERE r.id = $1
            """, runId);
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        if (!await reader.ReadAsync(cancellation))
        {
            return null;
        }

        return new IssuedRun(reader.GetInt64(0), reader.GetInt32(1), reader.GetFieldValue<DateTimeOffset>(2),
            reader.IsDBNull(3) ? null : reader.GetString(3), reader.IsDBNull(4) ? null : reader.GetFieldValue<byte[]>(4));
    }

    /// <summary>
    /// In one transaction: the run's submission, and the player's standing raised to its score if
    /// that beats their best. False, with nothing stored, when the run id already has a submission
    /// (another request took it first).
    /// </summary>
    public async Task<bool> AcceptAsync(AcceptedRun run, CancellationToken cancellation)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        await using (var submission = SqlCommands.Create(connection, """
            INSERT INTO submissions (run_id, leaderboard_id, score, frames, build_id, record, record_sha256, accepted_at)
            VALUES ($1, $2, $3, $4, $5, $6, $7, $8)
            ON CONFLICT (run_id) DO NOTHING
            """, run.RunId, run.LeaderboardId, run.Score, run.Frames, run.BuildId, run.Record, run.RecordHash, run.AcceptedAt))
        {
            if (await submission.ExecuteNonQueryAsync(cancellation) == 0)
            {
                return false;
            }
        }

        await using (var standing = SqlCommands.Create(connection, """
            INSERT INTO standings (leaderboard_id, player_id, run_id, score, achieved_at)
            VALUES ($1, $2, $3, $4, $5)
            ON CONFLICT (leaderboard_id, player_id) DO UPDATE
                SET run_id = excluded.run_id, score = excluded.score, achieved_at = excluded.achieved_at
                WHERE excluded.score > standings.score
            """, run.LeaderboardId, run.PlayerId, run.RunId, run.Score, run.AcceptedAt))
        {
            await standing.ExecuteNonQueryAsync(cancellation);
        }

        await transaction.CommitAsync(cancellation);
        return true;
    }

    /// <summary>The answer for an accepted run: its score, and the player's rank (equal scores share it) and best on its board.</summary>
    public async Task<SubmissionResponse> AnswerAsync(Guid runId, long playerId, CancellationToken cancellation)
    {
        await using var command = SqlCommands.Create(dataSource, """
            SELECT s.score, b.score,
                   (SELECT count(*) + 1 FROM standings o WHERE o.leaderboard_id = b.leaderboard_id AND o.score > b.score)
            FROM submissions s JOIN standings b ON b.leaderboard_id = s.leaderboard_id AND b.player_id = $2
            WHERE s.run_id = $1
            """, runId, playerId);
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        await reader.ReadAsync(cancellation);
        return new SubmissionResponse(true, reader.GetInt64(0), reader.GetInt64(2), reader.GetInt64(1));
    }
}
