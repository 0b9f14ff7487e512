using System.Net.Http.Headers;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;
using Npgsql;
using Zintaro.Engine.Services;
using Zintaro.Server.Hosting;
using Zintaro.Server.Storage;

namespace Zintaro.Server.Tests.Support;

/// <summary>
/// The server in the test's process, on its own fresh database, served by Kestrel on a free
/// loopback port, with a client for it and a data source to look at what it stored.
/// </summary>
public sealed class RunningServer : IAsyncDisposable
{
    public static readonly DateTimeOffset Start = new(2027, 1, 2, 10, 0, 0, TimeSpan.Zero);

    private readonly WebApplication _app;

    private RunningServer(WebApplication app, NpgsqlDataSource database, ManualClock clock)
    {
        _app = app;
        Database = database;
        Clock = clock;
        Client = new HttpClient { BaseAddress = new Uri(app.Urls.First()) };
    }

    public HttpClient Client { get; }

    /// <summary>The server's database, for the test to read what was stored (and to lay out leaderboards).</summary>
    public NpgsqlDataSource Database { get; }

    public ManualClock Clock { get; }

    /// <param name="sharedValues">The operator's remote configuration document; null: the game's built-in values.</param>
    /// <param name="readReplica">A standby of <paramref name="cluster"/> whose copy of the database the leaderboard reads go to.</param>
    public static async Task<RunningServer> StartAsync(PostgresCluster cluster, int runsPerMinute = ServerSettings.DefaultRunsPerMinute,
        IReadOnlyDictionary<string, RemoteConfigValue>? sharedValues = null, PostgresCluster? readReplica = null)
    {
        var connection = await cluster.CreateDatabaseAsync();
        var clock = new ManualClock(Start);
        var reads = readReplica?.ConnectionString(new NpgsqlConnectionStringBuilder(connection).Database!);
        var settings = new ServerSettings(connection, "http://127.0.0.1:0", runsPerMinute, TimeSpan.FromSeconds(5), LogLevel.Warning, reads)
        {
            SharedValues = sharedValues,
        };
        var app = ZintaroServer.Build(settings, clock);
        await ZintaroServer.MigrateAsync(app, CancellationToken.None);
        await app.StartAsync();
        return new RunningServer(app, NpgsqlDataSource.Create(connection), clock);
    }

    /// <summary>Signs a new player in; returns their name and a client that sends their token.</summary>
    public async Task<(string Name, string Token, HttpClient Client)> SignInAsync()
    {
        using var response = await Client.PostAsync("/v1/players", content: null);
        Assert.Equal(System.Net.HttpStatusCode.Created, response.StatusCode);
        var body = await Json.ReadAsync(response);
        var token = body.GetProperty("token").GetString()!;
        return (body.GetProperty("name").GetString()!, token, ClientWith(token));
    }

    /// <summary>A client whose every request carries <paramref name="authorization"/> as a bearer token.</summary>
    public HttpClient ClientWith(string authorization) =>
        new() { BaseAddress = Client.BaseAddress, DefaultRequestHeaders = { Authorization = new AuthenticationHeaderValue("Bearer", authorization) } };

    public async Task<T> ScalarAsync<T>(string sql, params object[] values)
    {
        await using var command = SqlCommands.Create(Database, sql, values);
        return (T)(await command.ExecuteScalarAsync())!;
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        await Database.DisposeAsync();
    }
}
