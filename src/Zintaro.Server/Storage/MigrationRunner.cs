using Npgsql;

namespace Zintaro.Server.Storage;

/// <summary>
/// Brings the database's schema to this server's version at start. Every server runs it, so it
/// takes a transaction-wide advisory lock first: of servers starting together one migrates and the
/// others wait, then find nothing left to do. The whole migration is one transaction, so a failed
/// step leaves the schema as it was.
/// </summary>
internal sealed partial class MigrationRunner(NpgsqlDataSource dataSource, ILogger<MigrationRunner> log)
{
    public const string Table = "schema_migrations";

    // The lock's key: any fixed number, the same in every server ("ZINTARO" in ASCII).
    private const long LockKey = 0x5A494E5441524F;

    private const string CreateTable = $"""
        CREATE TABLE IF NOT EXISTS {Table} (
            version integer PRIMARY KEY,
            name text NOT NULL,
            applied_at timestamptz NOT NULL DEFAULT now()
        )
        """;

    /// <summary>Applies the migrations the database lacks; returns how many.</summary>
    /// <exception cref="MigrationException">The database was migrated by a newer server.</exception>
    public async Task<int> MigrateAsync(IReadOnlyList<Migration> migrations, CancellationToken cancellation)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        await using (var lockCommand = new NpgsqlCommand("SELECT pg_advisory_xact_lock($1)", connection, transaction))
        {
            lockCommand.Parameters.Add(new NpgsqlParameter { Value = LockKey });
            await lockCommand.ExecuteNonQueryAsync(cancellation);
        }

        await using (var create = new NpgsqlCommand(CreateTable, connection, transaction))
        {
            await create.ExecuteNonQueryAsync(cancellation);
        }

        var current = await CurrentVersionAsync(connection, transaction, cancellation);
        var latest = migrations.Count == 0 ? 0 : migrations[^1].Version;
        if (current > latest)
        {
            // A newer server has been here: this one would read and write a schema it does not know.
            throw new MigrationException($"the database's schema is at version {current}, newer than this server's {latest}: update the server");
        }

        var pending = migrations.Where(migration => migration.Version > current).ToArray();
        foreach (var migration in pending)
        {
            await using var step = new NpgsqlCommand(migration.Sql, connection, transaction);
            await step.ExecuteNonQueryAsync(cancellation);
            await using var note = new NpgsqlCommand($"INSERT INTO {Table} (version, name) VALUES ($1, $2)", connection, transaction);
            note.Parameters.Add(new NpgsqlParameter { Value = migration.Version });
            note.Parameters.Add(new NpgsqlParameter { Value = migration.Name });
            await note.ExecuteNonQueryAsync(cancellation);
            LogApplied(migration.Version, migration.Name);
        }

        await transaction.CommitAsync(cancellation);
        LogSchema(latest, pending.Length);
        return pending.Length;
    }

    private static async Task<int> CurrentVersionAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, CancellationToken cancellation)
    {
        await using var command = new NpgsqlCommand($"SELECT coalesce(max(version), 0) FROM {Table}", connection, transaction);
        return (int)(await command.ExecuteScalarAsync(cancellation))!;
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Applied schema migration {Version} ({Name})")]
    private partial void LogApplied(int version, string name);

    [LoggerMessage(Level = LogLevel.Information, Message = "Database schema at version {Version} ({Applied} migrations applied by this server)")]
    private partial void LogSchema(int version, int applied);
}
