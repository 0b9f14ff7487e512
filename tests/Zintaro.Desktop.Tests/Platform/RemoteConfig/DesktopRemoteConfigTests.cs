/*
 * Checks how DesktopRemoteConfig fetches a JSON document over HTTP or from a file, and how it
 * reports what goes wrong. A test sets up the answer on the local server or a file in the
 * temporary folder, builds the service through Service, awaits FetchAsync and then reads Info, the
 * values and the collected warnings. Failures come in two forms: an unusable answer or file ends
 * the fetch normally with a Failure status and a reason, while a lost connection, a time-out or an
 * offline game faults the task. Fetched values can be read only after Activate.
 */
using System.Net;
using System.Net.Sockets;
using Zintaro.Desktop.Platform.RemoteConfig;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Tests.Platform.RemoteConfig;

/// <summary>
/// xUnit creates a new instance for each test case, so the server, the folder and the warnings
/// start fresh for each row of a theory.
/// </summary>
public sealed class DesktopRemoteConfigTests : IDisposable
{
    private const int Megabyte = 1024 * 1024;

    /// <summary>
    /// The time the service sees through its WallClock; the expected end of throttling is worked
    /// out from it.
    /// </summary>
    private static readonly DateTime _now = new(2026, 12, 24, 10, 0, 0, DateTimeKind.Local);

    private readonly LocalHttpServer _server = new();
    private readonly TempDirectory _folder = new();
    /// <summary>
    /// Filled by the log sink that Service attaches. Services built in the same test share it, so
    /// Assert.Single counts the warnings of them all.
    /// </summary>
    private readonly List<string> _warnings = [];

    public void Dispose()
    {
        _server.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task A_document_is_fetched_fresh_and_its_values_read_as_text_or_64_bit_integers_once_activated()
    {
        // The value of "big" is above the 32-bit limit of 2,147,483,647, so it reads back
        // correctly only as a 64-bit integer. The null under "off" must look the same as a key
        // that is missing.
        _server.Body = """{"initial_coins": 1000, "balls_price": [[150,200]], "note": "hello", "big": 3000000000, "off": null}""";
        var config = Service(_server.Url.ToString());

        Assert.Equal(RemoteConfigDependencyStatus.Available, await config.CheckDependenciesAsync());
        await config.FetchAsync(TimeSpan.Zero);

        Assert.Equal(RemoteConfigFetchStatus.Success, config.Info.Status);
        // The fetch has succeeded, but its values stay hidden until Activate takes them over.
        Assert.False(config.GetValue("initial_coins").HasValue);
        Assert.True(config.Activate());
        Assert.True(config.GetValue("initial_coins").TryGetInt64(out var coins));
        Assert.Equal(1000, coins);
        // An array has no type of its own here; it comes back as its JSON text.
        Assert.Equal("[[150,200]]", config.GetValue("balls_price").Text);
        Assert.Equal("hello", config.GetValue("note").Text);
        Assert.True(config.GetValue("big").TryGetInt64(out var big));
        Assert.Equal(3_000_000_000, big);
        Assert.False(config.GetValue("off").HasValue);
        Assert.False(config.GetValue("missing").HasValue);
        // A single request shows that neither the dependency check nor Activate goes to the
        // server.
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
        var config = Service(_server.Url.ToString());

        await config.FetchAsync(TimeSpan.Zero);

        Assert.Equal(RemoteConfigFetchStatus.Failure, config.Info.Status);
        Assert.Equal(reason, config.Info.FailureReason);
        // Nothing usable was fetched, so there is nothing to activate.
        Assert.False(config.Activate());
    }

    /// <summary>A Retry-After of seconds gives the time; one that is no number or date gives none, as no Retry-After does, rather than "until now".</summary>
    [Theory]
    [InlineData("Retry-After: 120", 120.0, "until")]
    [InlineData("Retry-After: soon", null, "gave no time")]
    [InlineData("Retry-After: -5", null, "gave no time")]
    [InlineData(null, null, "gave no time")]
    public async Task A_429_is_throttled_until_its_Retry_After_seconds_from_now_or_without_a_time(string? header, double? seconds, string said)
    {
        (_server.Status, _server.Body) = (429, "{}");
        // The null row leaves the header out, to compare a missing Retry-After with one that
        // cannot be used.
        if (header is not null)
        {
            _server.Headers.Add(header);
        }

        var config = Service(_server.Url.ToString());

        await config.FetchAsync(TimeSpan.Zero);

        Assert.Equal(RemoteConfigFailureReason.Throttled, config.Info.FailureReason);
        // With 120 seconds the end is 10:02:00 on the fixed clock. DateTime.MinValue stands for
        // "no time given", which is what "soon", -5 and a missing header lead to.
        Assert.Equal(seconds is { } s ? _now.AddSeconds(s) : DateTime.MinValue, config.Info.ThrottledEndTime);
        Assert.Contains(said, Assert.Single(_warnings), StringComparison.Ordinal);
    }

    /// <summary>A document of up to 1 MB is read; a larger one is refused, whether or not the answer gives its length, and never read whole.</summary>
    [Theory]
    [InlineData(Megabyte, true, RemoteConfigFetchStatus.Success)]
    [InlineData(Megabyte + 1, true, RemoteConfigFetchStatus.Failure)]
    [InlineData(Megabyte + 1, false, RemoteConfigFetchStatus.Failure)]
    [InlineData(64 * Megabyte, false, RemoteConfigFetchStatus.Failure)]
    public async Task A_document_over_one_megabyte_is_refused(int size, bool sendLength, RemoteConfigFetchStatus status)
    {
        (_server.Body, _server.SendLength) = (Padded("""{"initial_coins": 1000}""", size), sendLength);
        // The limit is inclusive: 1,048,576 bytes pass and 1,048,577 do not. Where the length is
        // not sent, the service can find out the size only while it reads.
        var config = Service(_server.Url.ToString());

        await config.FetchAsync(TimeSpan.Zero);

        Assert.Equal(status, config.Info.Status);
        if (status == RemoteConfigFetchStatus.Failure)
        {
            Assert.Equal(RemoteConfigFailureReason.Error, config.Info.FailureReason);
            Assert.Contains("larger than 1 MB", Assert.Single(_warnings), StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(_warnings);
        }
    }

    [Fact]
    public async Task A_body_that_never_ends_faults_the_fetch_after_the_time_out()
    {
        _server.Trickle = true;
        var config = Service(_server.Url.ToString(), timeOut: TimeSpan.FromMilliseconds(300));

        // WaitAsync throws a TimeoutException of its own after 30 s, so the exception alone does
        // not show which limit ended the fetch. The warning checked next does, as it names the
        // service's 0.3 s.
        await Assert.ThrowsAsync<TimeoutException>(() => config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Contains("within 0.3 s", Assert.Single(_warnings), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_connection_reset_faults_the_fetch_and_says_so_once()
    {
        _server.Reset = true;
        var config = Service(_server.Url.ToString());

        // ThrowsAnyAsync also accepts types derived from HttpRequestException; ThrowsAsync would
        // want exactly that type.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => config.FetchAsync(TimeSpan.Zero));
        Assert.Contains("could not be reached", Assert.Single(_warnings), StringComparison.Ordinal);
    }

    /// <summary>A file source must be a regular file of at most 1 MB: a pipe is not waited on, a device not read without end.</summary>
    [Theory]
    [InlineData("pipe", "not a regular file")]
    [InlineData("device", "not a regular file")]
    [InlineData("folder", "not a regular file")]
    [InlineData("oversize", "larger than 1 MB")]
    public async Task A_file_source_that_is_no_regular_file_or_too_large_is_an_error_at_once(string kind, string reason)
    {
        // Opening a pipe that has no writer normally blocks, and /dev/zero never comes to an end,
        // so both must be turned down before any read. The oversize file gets its path here and
        // its content below.
        var path = kind switch
        {
            "pipe" => Fifo.Create(Path.Combine(_folder.Path, "config.fifo")),
            "device" => "/dev/zero",
            "folder" => _folder.Path,
            _ => Path.Combine(_folder.Path, "big.json"),
        };
        if (kind == "oversize")
        {
            File.WriteAllText(path, Padded("{}", Megabyte + 1));
        }

        var config = Service("file://" + path);

        // The bound makes a fetch left waiting fail the test after 30 s instead of holding up the
        // whole run.
        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(RemoteConfigFailureReason.Error, config.Info.FailureReason);
        Assert.Contains(reason, Assert.Single(_warnings), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_server_that_never_answers_faults_the_fetch_after_the_time_out()
    {
        _server.Hang = true;
        var config = Service(_server.Url.ToString(), timeOut: TimeSpan.FromMilliseconds(300));

        await Assert.ThrowsAsync<TimeoutException>(() => config.FetchAsync(TimeSpan.Zero));
        // A faulted fetch leaves the status at Pending; Failure is kept for fetches that ended
        // with an unusable answer.
        Assert.Equal(RemoteConfigFetchStatus.Pending, config.Info.Status);
    }

    [Fact]
    public async Task An_unreachable_server_or_an_offline_game_faults_the_fetch()
    {
        // Port 0 lets the system pick a free port. Once the listener is stopped nothing answers
        // there, so a connection to it is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        await Assert.ThrowsAnyAsync<HttpRequestException>(() => Service($"http://127.0.0.1:{port}/config.json").FetchAsync(TimeSpan.Zero));
        // The server is up this time, so the fault comes from the online check; the empty request
        // list below shows that nothing was sent.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => Service(_server.Url.ToString(), online: false).FetchAsync(TimeSpan.Zero));
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public async Task A_file_source_is_read_from_the_executable_folder_and_a_missing_file_is_an_error()
    {
        File.WriteAllText(Path.Combine(_folder.Path, "remote-config.json"), """{"score_to_coins": 20}""");
        // A file: source without slashes is a relative name, looked up in the folder that Service
        // passes to the constructor.
        var config = Service("file:remote-config.json");

        await config.FetchAsync(TimeSpan.Zero);
        config.Activate();

        // The document holds the number 20, and Text gives it as its digits.
        Assert.Equal("20", config.GetValue("score_to_coins").Text);
        var missing = Service("file:nothing-here.json");
        await missing.FetchAsync(TimeSpan.Zero);
        Assert.Equal(RemoteConfigFailureReason.Error, missing.Info.FailureReason);
    }

    /// <summary>A source of a kind the game does not fetch from is warned of; no source at all is a build's choice and is not.</summary>
    [Theory]
    [InlineData("", RemoteConfigDependencyStatus.UnavailableMissing)]
    [InlineData("   ", RemoteConfigDependencyStatus.UnavailableMissing)]
    [InlineData("ftp://example.com/config.json", RemoteConfigDependencyStatus.UnavailableOther)]
    [InlineData("remote-config.json", RemoteConfigDependencyStatus.UnavailableOther)]
    [InlineData("file:///etc/zintaro/remote-config.json", RemoteConfigDependencyStatus.Available)]
    [InlineData("https://config.example.com/zintaro.json", RemoteConfigDependencyStatus.Available)]
    public async Task Only_http_https_and_file_sources_are_available(string source, RemoteConfigDependencyStatus status)
    {
        // A source of spaces counts as none at all, while a bare file name without "file:" is a
        // source of an unknown kind.
        Assert.Equal(status, await Service(source).CheckDependenciesAsync());
        Assert.Equal(status == RemoteConfigDependencyStatus.UnavailableOther ? 1 : 0, _warnings.Count);
    }

    // A document, then spaces up to the size in bytes.
    private static string Padded(string document, int size) => document + new string(' ', size - document.Length);

    /// <summary>
    /// Builds the service under test with the temporary folder as its base for relative files and
    /// the fixed clock. A null timeOut leaves the limit to the service, and online is handed over
    /// as a callback.
    /// </summary>
    private DesktopRemoteConfig Service(string source, bool online = true, TimeSpan? timeOut = null)
    {
        var log = new Logger();
        log.AddSink((level, line) =>
        {
            // Lines below Warning are dropped, so Assert.Single and Assert.Empty are not upset by
            // ordinary log output.
            if (level >= LogLevel.Warning)
            {
                _warnings.Add(line);
            }
        });
        return new DesktopRemoteConfig(source, _folder.Path, () => online, new WallClock(_now), log, timeOut: timeOut);
    }
}
