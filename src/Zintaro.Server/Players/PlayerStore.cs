using Npgsql;
using Zintaro.Server.Storage;

namespace Zintaro.Server.Players;

/// <summary>The players table: new players, the lookup of a presented token, renames and the deletion of a player with everything of theirs.</summary>
internal sealed class PlayerStore(NpgsqlDataSource dataSource, TimeProvider time)
{
    public async Task<Player> CreateAsync(string name, byte[] tokenHash, CancellationToken cancellation)
    {
        await using var command = SqlCommands.Create(dataSource,
            "INSERT INTO players (display_name, token_hash, created_at) VALUES ($1, $2, $3) RETURNING id",
            name, tokenHash, time.GetUtcNow());
        var id = (long)(await command.ExecuteScalarAsync(cancellation))!;
        return new Player(id, name);
    }

    /// <summary>The player whose token hashes to <paramref name="tokenHash"/>, or null.</summary>
    public async Task<Player?> FindByTokenHashAsync(byte[] tokenHash, CancellationToken cancellation)
    {
        await using var command = SqlCommands.Create(dataSource,
            "SELECT id, display_name, token_hash FROM players WHERE token_hash = $1", tokenHash);
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        if (!await reader.ReadAsync(cancellation))
        {
            return null;
        }

        // The index found the row by the hash; the check that lets the player in takes the same time for every hash.
        var stored = reader.GetFieldValue<byte[]>(2);
        return PlayerToken.HashesMatch(stored, tokenHash) ? new Player(reader.GetInt64(0), reader.GetString(1)) : null;
    }

    public async Task RenameAsync(long playerId, string name, CancellationToken cancellation)
    {
        await using var command = SqlCommands.Create(dataSource, "UPDATE players SET display_name = $2 WHERE id = $1", playerId, name);
        await command.ExecuteNonQueryAsync(cancellation);
    }

    /// <summary>Deletes the player; their runs, submissions and standings go with them.</summary>
    public async Task DeleteAsync(long playerId, CancellationToken cancellation)
    {
        await using var command = SqlCommands.Create(dataSource, "DELETE FROM players WHERE id = $1", playerId);
        await command.ExecuteNonQueryAsync(cancellation);
    }
}
