namespace Zintaro.Engine.Services;

/// <summary>
/// The remote configuration service: the game's operators publish values under named keys, and
/// the game fetches them once per launch. A fetch is asynchronous; its task ends in completion, a
/// fault (no answer in time, no network) or cancellation, and <see cref="Info"/> then tells how the
/// fetch went. Fetched values take effect only when <see cref="Activate"/> is called. The tasks may
/// end on any thread: callers move their completion onto the main thread themselves.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Checks that the service can work here (a source is configured).</summary>
    Task<RemoteConfigDependencyStatus> CheckDependenciesAsync();

    /// <summary>Fetches the values; with a zero <paramref name="cacheExpiration"/> nothing cached is used.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the active ones; false when there was nothing new to activate.</summary>
    bool Activate();

    /// <summary>The outcome of the last fetch.</summary>
    RemoteConfigFetchInfo Info { get; }

    /// <summary>The active value of <paramref name="key"/>; <see cref="RemoteConfigValue.Missing"/> when the service holds none.</summary>
    RemoteConfigValue GetValue(string key);
}
