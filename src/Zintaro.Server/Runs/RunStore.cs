using System.Security.Cryptography;
using Npgsql;
using Zintaro.Server.Storage;

namespace Zintaro.Server.Runs;

/// <summary>
/// The runs table: each run issued to a player, with its seed and the time of issue, which a
/// submitted record of the run is later held to.
/// </summary>
internal sealed class RunStore(NpgsqlDataSource dataSource, TimeProvider time)
{
    public async Task<IssuedRunResponse> IssueAsync(long playerId, CancellationToken cancellation)
    {
        var issuedAt = time.GetUtcNow();
        // Ids ordered by time keep the table's index compact; the seed is not for the player to choose or foresee.
        var run = new IssuedRunResponse(Guid.CreateVersion7(issuedAt), RandomNumberGenerator.GetInt32(int.MaxValue), issuedAt);
        await using var command = SqlCommands.Create(dataSource,
            "INSERT INTO runs (id, player_id, seed, issued_at) VALUES ($1, $2, $3, $4)", run.RunId, playerId, run.Seed, run.IssuedAt);
        await command.ExecuteNonQueryAsync(cancellation);
        return run;
    }
}
