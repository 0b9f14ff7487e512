using System.Net;
using Zintaro.Server.Tests.Support;

namespace Zintaro.Server.Tests.Hosting;

/// <summary>PostgreSQL stopped under a running server, and started again: a cluster of its own, as the others' tests share theirs.</summary>
public sealed class DatabaseOutageTests : IAsyncLifetime
{
    private readonly PostgresCluster _cluster = new();

    public Task InitializeAsync() => _cluster.StartNewAsync();

    public Task DisposeAsync() => _cluster.DisposeAsync();

    [Fact]
    public async Task While_PostgreSQL_is_stopped_every_request_is_answered_503_with_a_reason_and_served_again_once_it_is_back()
    {
        await using var server = await RunningServer.StartAsync(_cluster);
        var player = await server.SignInAsync();
        // Connections in the pool from before the stop, which the stop breaks.
        Assert.Equal(HttpStatusCode.Created, (await player.Client.PostAsync("/v1/runs", content: null)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync(TopPath)).StatusCode);

        await _cluster.StopAsync();
        foreach (var request in Requests(server, player.Client))
        {
            using var response = await request();
            await Problems.AssertRefusedAsync(response, HttpStatusCode.ServiceUnavailable, "the database is not answering");
            Assert.NotNull(response.Headers.RetryAfter);
        }

        await _cluster.StartAsync();
        foreach (var request in Requests(server, player.Client))
        {
            using var response = await request();
            Assert.True(response.IsSuccessStatusCode, $"{response.RequestMessage!.Method} {response.RequestMessage.RequestUri}: {(int)response.StatusCode}");
        }
    }

    private const string TopPath = $"/v1/leaderboards/{Leaderboards.Board.Id}/top";

    // A read anyone may make, a sign-in, and two requests whose token is looked up before they run.
    private static Func<Task<HttpResponseMessage>>[] Requests(RunningServer server, HttpClient player) =>
    [
        () => server.Client.GetAsync(TopPath),
        () => server.Client.PostAsync("/v1/players", content: null),
        () => player.PostAsync("/v1/runs", content: null),
        () => player.GetAsync($"/v1/leaderboards/{Leaderboards.Board.Id}/players/me"),
    ];
}
