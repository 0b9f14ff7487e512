/*
 * Runs MigrationRunner against real PostgreSQL databases, a new one for each test, to pin down
 * what it does in a race, on a newer schema and at a broken step. Each test hands MigrateAsync a
 * list of migrations, then looks into the database itself, because a returned count or an
 * exception does not show what was kept.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;
using Zintaro.Server.Storage;
using Zintaro.Server.Tests.Support;

namespace Zintaro.Server.Tests.Storage;

[Collection(DatabaseCollection.Name)]
public sealed class MigrationTests(PostgresCluster cluster)
{
    private const int Servers = 10;

    [Fact]
    public async Task Ten_servers_starting_together_migrate_the_database_once()
    {
        await using var database = NpgsqlDataSource.Create(await cluster.CreateDatabaseAsync());
        // Each runner its own pool, as ten processes would have; all set off at one signal.
        var pools = Enumerable.Range(0, Servers).Select(_ => NpgsqlDataSource.Create(database.ConnectionString)).ToArray();
        // Holds the runners at their await until SetResult, so none can migrate the database
        // before the rest have been created.
        var go = new TaskCompletionSource();
        var runs = pools.Select(pool => Task.Run(async () =>
        {
            await go.Task;
            return await new MigrationRunner(pool, NullLogger<MigrationRunner>.Instance).MigrateAsync(MigrationCatalog.All, CancellationToken.None);
        })).ToArray();
        go.SetResult();
        var applied = await Task.WhenAll(runs);

        // MigrateAsync returns how many migrations it applied. A single non-zero count equal to
        // the whole catalog means one runner did all the work; the other nine must answer 0 and
        // not throw, since WhenAll would rethrow.
        Assert.Equal([MigrationCatalog.All.Count], applied.Where(count => count > 0));
        Assert.Equal(Servers - 1, applied.Count(count => count == 0));
        Assert.Equal(MigrationCatalog.All.Select(migration => migration.Version), await VersionsAsync(database));
        foreach (var pool in pools)
        {
            await pool.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_database_a_newer_server_migrated_is_refused_and_left_as_it_was()
    {
        await using var database = NpgsqlDataSource.Create(await cluster.CreateDatabaseAsync());
        var runner = new MigrationRunner(database, NullLogger<MigrationRunner>.Instance);
        await runner.MigrateAsync(MigrationCatalog.All, CancellationToken.None);
        // One past the catalog's count: with 4 migrations known, the row written below claims
        // version 5, which this runner has no migration for.
        var newer = MigrationCatalog.All.Count + 1;
        await using (var command = SqlCommands.Create(database, $"INSERT INTO {MigrationRunner.Table} (version, name) VALUES ($1, 'from a newer server')", newer))
        {
            await command.ExecuteNonQueryAsync();
        }

        var refusal = await Assert.ThrowsAsync<MigrationException>(() => runner.MigrateAsync(MigrationCatalog.All, CancellationToken.None));

        Assert.Contains($"version {newer}", refusal.Message, StringComparison.Ordinal);
        // The foreign row is still there and nothing was added or removed beside it.
        Assert.Equal([.. MigrationCatalog.All.Select(migration => migration.Version), newer], await VersionsAsync(database));
    }

    [Fact]
    public async Task A_failing_step_rolls_the_whole_migration_back()
    {
        await using var database = NpgsqlDataSource.Create(await cluster.CreateDatabaseAsync());
        var runner = new MigrationRunner(database, NullLogger<MigrationRunner>.Instance);
        // The unclosed parenthesis makes PostgreSQL reject the last step, after the catalog's
        // valid ones in the same call.
        Migration[] broken = [.. MigrationCatalog.All, new Migration(MigrationCatalog.All.Count + 1, "broken", "CREATE TABLE nonsense (")];

        await Assert.ThrowsAsync<PostgresException>(() => runner.MigrateAsync(broken, CancellationToken.None));

        // No table at all may remain: the valid steps before the broken one have to be undone with
        // it.
        await using var tables = database.CreateCommand("SELECT count(*) FROM information_schema.tables WHERE table_schema = 'public'");
        Assert.Equal(0L, await tables.ExecuteScalarAsync());
    }

    /// <summary>
    /// Sorted in the query because SQL promises no row order, and the tests compare the list
    /// element by element.
    /// </summary>
    private static async Task<List<int>> VersionsAsync(NpgsqlDataSource database)
    {
        await using var command = database.CreateCommand($"SELECT version FROM {MigrationRunner.Table} ORDER BY version");
        await using var reader = await command.ExecuteReaderAsync();
        var versions = new List<int>();
        while (await reader.ReadAsync())
        {
            versions.Add(reader.GetInt32(0));
        }

        return versions;
    }
}
