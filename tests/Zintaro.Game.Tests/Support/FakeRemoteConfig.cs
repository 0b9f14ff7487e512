using Zintaro.Engine.Services;

namespace Zintaro.Game.Tests.Support;

/// <summary>How a <see cref="FakeRemoteConfig"/> fetch ends.</summary>
public enum FetchOutcome
{
    Success,
    Error,
    Throttled,
    Fault,
}

/// <summary>
/// A remote configuration service that answers as the test says: a document of values, an error,
/// a throttle, a fault, or nothing until <see cref="Answer"/> is called. Its tasks end on the
/// test's thread, at once or when told, so the game's frames alone decide when it sees them.
/// </summary>
internal sealed class FakeRemoteConfig : IRemoteConfigService
{
    private readonly RemoteConfigStaging _values = new();
    private TaskCompletionSource? _pending;

    public RemoteConfigDependencyStatus Dependencies { get; set; } = RemoteConfigDependencyStatus.Available;

    /// <summary>How the next fetch ends; null leaves it pending until <see cref="Answer"/>.</summary>
    public FetchOutcome? Next { get; set; } = FetchOutcome.Success;

    /// <summary>The document a successful fetch delivers: key → text of the value.</summary>
    public Dictionary<string, string> Document { get; } = [];

    public List<TimeSpan> Fetches { get; } = [];

    public DateTime ThrottledUntil { get; set; } = new(2026, 1, 1, 13, 0, 0, DateTimeKind.Local);

    public RemoteConfigFetchInfo Info { get; private set; } = RemoteConfigFetchInfo.NotFetched;

    public Task<RemoteConfigDependencyStatus> CheckDependenciesAsync() => Task.FromResult(Dependencies);

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        Fetches.Add(cacheExpiration);
        if (Next is { } outcome)
        {
            return Finish(outcome);
        }

        _pending = new TaskCompletionSource();
        return _pending.Task;
    }

    /// <summary>Ends the pending fetch now.</summary>
    public void Answer(FetchOutcome outcome)
    {
        var pending = _pending ?? throw new InvalidOperationException("no fetch is pending");
        _pending = null;
        var finished = Finish(outcome);
        if (finished.IsFaulted)
        {
            pending.SetException(finished.Exception!.InnerExceptions);
        }
        else
        {
            pending.SetResult();
        }
    }

    public bool Activate() => _values.Activate();

    public RemoteConfigValue GetValue(string key) => _values.GetValue(key);

    private Task Finish(FetchOutcome outcome)
    {
        switch (outcome)
        {
            case FetchOutcome.Success:
                _values.Stage(Document.ToDictionary(static p => p.Key, static p => new RemoteConfigValue(p.Value)));
                Info = new RemoteConfigFetchInfo(RemoteConfigFetchStatus.Success, RemoteConfigFailureReason.None, DateTime.MinValue, DateTime.MinValue);
                return Task.CompletedTask;
            case FetchOutcome.Error:
                Info = new RemoteConfigFetchInfo(RemoteConfigFetchStatus.Failure, RemoteConfigFailureReason.Error, DateTime.MinValue, DateTime.MinValue);
                return Task.CompletedTask;
            case FetchOutcome.Throttled:
                Info = new RemoteConfigFetchInfo(RemoteConfigFetchStatus.Failure, RemoteConfigFailureReason.Throttled, ThrottledUntil, DateTime.MinValue);
                return Task.CompletedTask;
            default:
                return Task.FromException(new TimeoutException("no answer"));
        }
    }
}
