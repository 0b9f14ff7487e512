/*
 * Checks how the remote configuration service fetches, activates and reports a document, using a
 * local HTTP server or a file in a temporary folder. Service builds the object under test with a
 * fixed clock and a chosen source, online state and time-out. The tests separate two kinds of
 * trouble: an answer without a usable document ends the fetch normally and is recorded in Info,
 * while no answer at all makes the fetch task throw.
 */
using System.Net;
using System.Net.Sockets;
using Zintaro.Desktop.Platform.RemoteConfig;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Tests.Platform.RemoteConfig;

public sealed class DesktopRemoteConfigTests : IDisposable
{
    /// <summary>
    /// The clock stands still at this moment, so a throttle end can be compared exactly.
    /// </summary>
    private static readonly DateTime _now = new(2026, 12, 24, 10, 0, 0, DateTimeKind.Local);

    private readonly LocalHttpServer _server = new();
    private readonly TempDirectory _folder = new();

    public void Dispose()
    {
        _server.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task A_document_is_fetched_fresh_and_its_values_read_as_text_or_64_bit_integers_once_activated()
    {
        // Covers one value of each kind: a number, an array, a text, a number above the 32-bit
        // limit of 2,147,483,647, and a null.
        _server.Body = """{"initial_coins": 1000, "balls_price": [[150,200]], "note": "hello", "big": 3000000000, "off": null}""";
        var config = Service(_server.Url.ToString());

        Assert.Equal(RemoteConfigDependencyStatus.Available, await config.CheckDependenciesAsync());
        await config.FetchAsync(TimeSpan.Zero);

        Assert.Equal(RemoteConfigFetchStatus.Success, config.Info.Status);
        // Fetching alone publishes nothing; values can be read only after Activate.
        Assert.False(config.GetValue("initial_coins").HasValue);
        Assert.True(config.Activate());
        Assert.True(config.GetValue("initial_coins").TryGetInt64(out var coins));
        Assert.Equal(1000, coins);
        // An array is handed out as its JSON text, leaving the parsing to the reader.
        Assert.Equal("[[150,200]]", config.GetValue("balls_price").Text);
        Assert.Equal("hello", config.GetValue("note").Text);
        Assert.True(config.GetValue("big").TryGetInt64(out var big));
        Assert.Equal(3_000_000_000, big);
        // A JSON null reads the same as a key that is not there.
        Assert.False(config.GetValue("off").HasValue);
        Assert.False(config.GetValue("missing").HasValue);
        var request = Assert.Single(_server.Requests);
        Assert.StartsWith("GET /remote-config.json", request, StringComparison.Ordinal);
        Assert.Contains("no-cache", request, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Answers that carry no document are failures with a reason; the fetch itself ends normally.</summary>
    [Theory]
    [InlineData(500, "{}", RemoteConfigFailureReason.Error)]
    [InlineData(404, "{}", RemoteConfigFailureReason.Error)]
    [InlineData(200, "{\"initial_coins\": 10", RemoteConfigFailureReason.Error)]
    [InlineData(200, "[1, 2]", RemoteConfigFailureReason.Error)]
    [InlineData(429, "{}", RemoteConfigFailureReason.Throttled)]
    public async Task A_refusal_or_an_unreadable_document_is_a_failure_with_its_reason(int status, string body, RemoteConfigFailureReason reason)
    {
        (_server.Status, _server.Body) = (status, body);
        // For 500, 404 and 429 the body is valid JSON, so the status alone must cause the failure.
        // With 200 it is the body: one is cut off, the other is an array instead of an object.
        var config = Service(_server.Url.ToString());

        await config.FetchAsync(TimeSpan.Zero);

        Assert.Equal(RemoteConfigFetchStatus.Failure, config.Info.Status);
        Assert.Equal(reason, config.Info.FailureReason);
        // Nothing was fetched, so there is nothing to activate.
        Assert.False(config.Activate());
    }

    [Fact]
    public async Task A_429_with_Retry_After_is_throttled_until_that_many_seconds_from_now()
    {
        (_server.Status, _server.Body) = (429, "{}");
        _server.Headers.Add("Retry-After: 120");
        var config = Service(_server.Url.ToString());

        await config.FetchAsync(TimeSpan.Zero);

        Assert.Equal(RemoteConfigFailureReason.Throttled, config.Info.FailureReason);
        // The header counts seconds from the service's clock: 10:00:00 plus 120 gives 10:02:00.
        Assert.Equal(_now.AddSeconds(120), config.Info.ThrottledEndTime);
    }

    [Fact]
    public async Task A_server_that_never_answers_faults_the_fetch_after_the_time_out()
    {
        _server.Hang = true;
        // A short time-out keeps the test quick, as the server holds the request open.
        var config = Service(_server.Url.ToString(), timeOut: TimeSpan.FromMilliseconds(300));

        await Assert.ThrowsAsync<TimeoutException>(() => config.FetchAsync(TimeSpan.Zero));
        // A time-out is not recorded as a failure: the status stays Pending and the caller learns
        // of it from the exception.
        Assert.Equal(RemoteConfigFetchStatus.Pending, config.Info.Status);
    }

    [Fact]
    public async Task An_unreachable_server_or_an_offline_game_faults_the_fetch()
    {
        // Port 0 makes the system pick a free port. Stopping the listener again leaves an address
        // where nobody answers.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        await Assert.ThrowsAnyAsync<HttpRequestException>(() => Service($"http://127.0.0.1:{port}/config.json").FetchAsync(TimeSpan.Zero));
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => Service(_server.Url.ToString(), online: false).FetchAsync(TimeSpan.Zero));
        // The offline service had the working server's address, so an empty list shows that it
        // threw before sending anything.
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public async Task A_file_source_is_read_from_the_executable_folder_and_a_missing_file_is_an_error()
    {
        File.WriteAllText(Path.Combine(_folder.Path, "remote-config.json"), """{"score_to_coins": 20}""");
        var config = Service("file:remote-config.json");

        await config.FetchAsync(TimeSpan.Zero);
        config.Activate();

        Assert.Equal("20", config.GetValue("score_to_coins").Text);
        // Unlike an unreachable server, a missing file does not throw; it ends the fetch with the
        // reason Error.
        var missing = Service("file:nothing-here.json");
        await missing.FetchAsync(TimeSpan.Zero);
        Assert.Equal(RemoteConfigFailureReason.Error, missing.Info.FailureReason);
    }

    [Theory]
    [InlineData("", RemoteConfigDependencyStatus.UnavailableMissing)]
    [InlineData("   ", RemoteConfigDependencyStatus.UnavailableMissing)]
    [InlineData("ftp://example.com/config.json", RemoteConfigDependencyStatus.UnavailableOther)]
    [InlineData("remote-config.json", RemoteConfigDependencyStatus.UnavailableOther)]
    [InlineData("file:///etc/zintaro/remote-config.json", RemoteConfigDependencyStatus.Available)]
    [InlineData("https://config.example.com/zintaro.json", RemoteConfigDependencyStatus.Available)]
    public async Task Only_http_https_and_file_sources_are_available(string source, RemoteConfigDependencyStatus status) =>
        Assert.Equal(status, await Service(source).CheckDependenciesAsync());

    /// <summary>
    /// The temporary folder takes the place of the executable folder, against which relative file
    /// sources are resolved. The online state is passed as a function, so the service can ask for
    /// it when it needs it.
    /// </summary>
    private DesktopRemoteConfig Service(string source, bool online = true, TimeSpan? timeOut = null) =>
        new(source, _folder.Path, () => online, new WallClock(_now), new Logger(), timeOut: timeOut);
}
