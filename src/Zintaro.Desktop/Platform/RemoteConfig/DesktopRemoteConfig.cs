using System.Net;
using System.Net.Http.Headers;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.RemoteConfig;

/// <summary>
/// The desktop's remote configuration: a GET of one JSON document (see
/// <see cref="RemoteConfigDocument"/>) from an http(s) address, asking every cache on the way for
/// fresh content, or a read of a file. The fetch is a failure with reason error when the server
/// refuses (any status but 200 and 429) or the answer is no document, throttled on 429 (with
/// Retry-After giving the throttled-until time), and a fault when no answer comes within
/// the time-out, the network cannot be reached, or the game runs offline.
/// </summary>
internal sealed class DesktopRemoteConfig : IRemoteConfigService, IDisposable
{
    /// <summary>How long a fetch waits for the whole answer, unless told otherwise.</summary>
    public static readonly TimeSpan DefaultTimeOut = TimeSpan.FromSeconds(5);

    private readonly bool _sourceConfigured;
    private readonly RemoteConfigSource? _source;
    private readonly string _sourceProblem;
    private readonly Func<bool> _isOnline;
    private readonly WallClock _clock;
    private readonly Logger _log;
    private readonly HttpClient _http;
    private readonly bool _waitForFetch;
    private readonly RemoteConfigStaging _values = new();

    /// <param name="source">The configured source (build setting or --remote-config).</param>
    /// <param name="baseDirectory">Where a relative file source is looked up: the executable's folder.</param>
    /// <param name="isOnline">Whether the platform reports a network (read on the main thread when a fetch starts).</param>
    /// <param name="waitForFetch">Finish each fetch before <see cref="FetchAsync"/> returns, so a headless run does not depend on the network's speed.</param>
    public DesktopRemoteConfig(string source, string baseDirectory, Func<bool> isOnline, WallClock clock, Logger log, bool waitForFetch = false,
        TimeSpan? timeOut = null)
    {
        // The configured source does not change while the game runs: read it once.
        _sourceConfigured = !string.IsNullOrWhiteSpace(source);
        _source = RemoteConfigSource.TryParse(source, baseDirectory, out var parsed, out _sourceProblem) ? parsed : null;
        _isOnline = isOnline;
        _clock = clock;
        _log = log;
        _waitForFetch = waitForFetch;
        _http = new HttpClient { Timeout = timeOut ?? DefaultTimeOut };
    }

    public RemoteConfigFetchInfo Info { get; private set; } = RemoteConfigFetchInfo.NotFetched;

    public Task<RemoteConfigDependencyStatus> CheckDependenciesAsync()
    {
        if (_source is not null)
        {
            return Task.FromResult(RemoteConfigDependencyStatus.Available);
        }

        _log.Info($"Remote configuration: {_sourceProblem}");
        return Task.FromResult(_sourceConfigured
            ? RemoteConfigDependencyStatus.UnavailableOther
            : RemoteConfigDependencyStatus.UnavailableMissing);
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (_source is not { } source)
        {
            return Task.FromException(new InvalidOperationException(_sourceProblem));
        }

        if (!_isOnline())
        {
            return Task.FromException(new HttpRequestException("the network is not reachable"));
        }

        var fetch = Task.Run(() => FetchFromAsync(source, cacheExpiration));
        if (_waitForFetch)
        {
            ((IAsyncResult)fetch).AsyncWaitHandle.WaitOne();
        }

        return fetch;
    }

    public bool Activate() => _values.Activate();

    public RemoteConfigValue GetValue(string key) => _values.GetValue(key);

    public void Dispose() => _http.Dispose();

    private async Task FetchFromAsync(RemoteConfigSource source, TimeSpan cacheExpiration)
    {
        if (source.FilePath is { } path)
        {
            string text;
            try
            {
                text = await File.ReadAllTextAsync(path).ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Fail(RemoteConfigFailureReason.Error, $"{path} could not be read ({exception.Message})");
                return;
            }

            Received(text, path);
            return;
        }

        using var request = new HttpRequestMessage(HttpMethod.Get, source.Web);
        request.Headers.CacheControl = cacheExpiration <= TimeSpan.Zero
            ? new CacheControlHeaderValue { NoCache = true, NoStore = true }
            : new CacheControlHeaderValue { MaxAge = cacheExpiration };
        request.Headers.Pragma.ParseAdd("no-cache");
        HttpResponseMessage response;
        string body;
        try
        {
            response = await _http.SendAsync(request).ConfigureAwait(false);
            body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        }
        catch (TaskCanceledException exception)
        {
            throw new TimeoutException($"{source} gave no answer within {_http.Timeout.TotalSeconds:0.#} s", exception);
        }

        using (response)
        {
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                var until = ThrottledUntil(response.Headers.RetryAfter);
                Info = new RemoteConfigFetchInfo(RemoteConfigFetchStatus.Failure, RemoteConfigFailureReason.Throttled, until, _clock.Now);
                return;
            }

            if (response.StatusCode != HttpStatusCode.OK)
            {
                Fail(RemoteConfigFailureReason.Error, $"{source} answered {(int)response.StatusCode} {response.ReasonPhrase}");
                return;
            }
        }

        Received(body, source.ToString());
    }

    private void Received(string text, string from)
    {
        if (!RemoteConfigDocument.TryParse(text, out var values, out var problem))
        {
            Fail(RemoteConfigFailureReason.Error, $"{from}: {problem}");
            return;
        }

        _values.Stage(values);
        Info = new RemoteConfigFetchInfo(RemoteConfigFetchStatus.Success, RemoteConfigFailureReason.None, DateTime.MinValue, _clock.Now);
    }

    private void Fail(RemoteConfigFailureReason reason, string why)
    {
        _log.Info($"Remote configuration: {why}");
        Info = new RemoteConfigFetchInfo(RemoteConfigFetchStatus.Failure, reason, DateTime.MinValue, _clock.Now);
    }

    // Retry-After is either a number of seconds or an HTTP date; without it the game may ask again at once.
    private DateTime ThrottledUntil(RetryConditionHeaderValue? retryAfter)
    {
        var now = _clock.Now;
        if (retryAfter?.Delta is { } delta)
        {
            return now + delta;
        }

        return retryAfter?.Date is { } date ? date.LocalDateTime : now;
    }
}
