/*
 * Checks that /health follows the database: 200 while it can be reached, 503 while it cannot, and
 * 200 again without a server restart. The test makes the outage itself, reading the endpoint
 * through StatusAsync before, during and after it. AdminAsync acts on the database around the
 * server, over its own connection.
 */
using System.Net;
using Npgsql;
using Zintaro.Server.Storage;
using Zintaro.Server.Tests.Support;

namespace Zintaro.Server.Tests.Hosting;

[Collection(DatabaseCollection.Name)]
public sealed class HealthTests(PostgresCluster cluster)
{
    [Fact]
    public async Task Health_follows_the_database_down_and_up_again()
    {
        await using var server = await RunningServer.StartAsync(cluster);
        var database = new NpgsqlConnectionStringBuilder(server.Database.ConnectionString).Database!;

        var up = await StatusAsync(server);
        // The database refuses new connections and those open are cut, as when its server goes away.
        await AdminAsync($"ALTER DATABASE {database} ALLOW_CONNECTIONS false");
        // Runs after new connections are refused, or the server could reconnect between the cut
        // and the check.
        await AdminAsync("SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE datname = $1", database);
        var down = await StatusAsync(server);
        await AdminAsync($"ALTER DATABASE {database} ALLOW_CONNECTIONS true");
        // The same server process must answer here, so it has to open new connections to recover.
        var back = await StatusAsync(server);

        Assert.Equal((HttpStatusCode.OK, "healthy", "reachable"), up);
        Assert.Equal((HttpStatusCode.ServiceUnavailable, "unhealthy", "unreachable"), down);
        Assert.Equal((HttpStatusCode.OK, "healthy", "reachable"), back);
    }

    private static async Task<(HttpStatusCode, string?, string?)> StatusAsync(RunningServer server)
    {
        using var response = await server.Client.GetAsync("/health");
        var body = await Json.ReadAsync(response);
        return (response.StatusCode, body.GetProperty("status").GetString(), body.GetProperty("database").GetString());
    }

    private async Task AdminAsync(string sql, params object[] values)
    {
        // Connects to the postgres database, because the server's own one accepts no connection
        // during the outage, not even the one that would end it.
        await using var admin = NpgsqlDataSource.Create(cluster.ConnectionString("postgres"));
        await using var command = SqlCommands.Create(admin, sql, values);
        await command.ExecuteNonQueryAsync();
    }
}
