using Zintaro.Engine.Services;

namespace Zintaro.Server.Tests.Support;

/// <summary>A remote configuration whose every fetch succeeds at once with one document: a game that fetched the operator's values.</summary>
public sealed class DocumentRemoteConfig(IReadOnlyDictionary<string, RemoteConfigValue> document) : IRemoteConfigService
{
    private readonly RemoteConfigStaging _values = new();

    public RemoteConfigFetchInfo Info { get; private set; } = RemoteConfigFetchInfo.NotFetched;

    public Task<RemoteConfigDependencyStatus> CheckDependenciesAsync() => Task.FromResult(RemoteConfigDependencyStatus.Available);

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        _values.Stage(document);
        Info = Info with { Status = RemoteConfigFetchStatus.Success };
        return Task.CompletedTask;
    }

    public bool Activate() => _values.Activate();

    public RemoteConfigValue GetValue(string key) => _values.GetValue(key);
}
