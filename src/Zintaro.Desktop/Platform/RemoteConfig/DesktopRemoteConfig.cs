using System.Net.Http.Headers;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.RemoteConfig;

/// <summary>
/// The desktop's remote configuration: a GET of one JSON document (see
/// <see cref="RemoteConfigDocument"/>) from an http(s) address, asking every cache on the way for
/// fresh content, or a read of a file, each bounded in size and time by
/// <see cref="RemoteConfigReader"/>. The fetch is a failure with reason error when the server
/// refuses (any status but 200 and 429) or the answer is no document, throttled on 429 (with
/// Retry-After giving the throttled-until time), and a fault when no answer comes within
/// the time-out, the network cannot be reached, or the game runs offline. Whenever a configured
/// source leaves the game on its built-in values, one warning says why, so that a headless run
/// shows it on stderr; a game run offline or built with no source says so only in the log.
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
    private readonly RemoteConfigReader _reader;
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
        _reader = new RemoteConfigReader(timeOut ?? DefaultTimeOut);
    }

    public RemoteConfigFetchInfo Info { get; private set; } = RemoteConfigFetchInfo.NotFetched;

    public Task<RemoteConfigDependencyStatus> CheckDependenciesAsync()
    {
        if (_source is not null)
        {
            return Task.FromResult(RemoteConfigDependencyStatus.Available);
        }

        if (!_sourceConfigured)
        {
            _log.Info($"Remote configuration: {_sourceProblem}");
            return Task.FromResult(RemoteConfigDependencyStatus.UnavailableMissing);
        }

        FallBack(_sourceProblem);
        return Task.FromResult(RemoteConfigDependencyStatus.UnavailableOther);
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

    public void Dispose() => _reader.Dispose();

    private async Task FetchFromAsync(RemoteConfigSource source, TimeSpan cacheExpiration)
    {
        RemoteConfigAnswer answer;
        try
        {
            answer = await _reader.ReadAsync(source, cacheExpiration).ConfigureAwait(false);
        }
        catch (TimeoutException exception)
        {
            FallBack(exception.Message);
            throw;
        }
        catch (HttpRequestException exception)
        {
            FallBack($"{source} could not be reached ({exception.GetBaseException().Message})");
            throw;
        }

        if (answer.Throttled)
        {
            var until = ThrottledUntil(answer.RetryAfter);
            FallBack(until == DateTime.MinValue
                ? $"{source} is throttled (429) and gave no time to come back"
                : $"{source} is throttled (429) until {until:O}");
            Info = new RemoteConfigFetchInfo(RemoteConfigFetchStatus.Failure, RemoteConfigFailureReason.Throttled, until, _clock.Now);
        }
        else if (answer.Refusal is { } refusal)
        {
            Fail(refusal);
        }
        else if (!RemoteConfigDocument.TryParse(answer.Document!, out var values, out var problem))
        {
            Fail($"{source}: {problem}");
        }
        else
        {
            _values.Stage(values);
            Info = new RemoteConfigFetchInfo(RemoteConfigFetchStatus.Success, RemoteConfigFailureReason.None, DateTime.MinValue, _clock.Now);
        }
    }

    private void Fail(string why)
    {
        FallBack(why);
        Info = new RemoteConfigFetchInfo(RemoteConfigFetchStatus.Failure, RemoteConfigFailureReason.Error, DateTime.MinValue, _clock.Now);
    }

    private void FallBack(string why) => _log.Warn($"Remote configuration: {why}; the game goes on with its built-in values");

    // Retry-After is either a number of seconds or an HTTP date. Without one, or with one that is
    // neither, no time is known: DateTime.MinValue, as for a fetch that was not throttled.
    private DateTime ThrottledUntil(RetryConditionHeaderValue? retryAfter)
    {
        if (retryAfter?.Delta is { } delta)
        {
            return _clock.Now + delta;
        }

        return retryAfter?.Date is { } date ? date.LocalDateTime : DateTime.MinValue;
    }
}
