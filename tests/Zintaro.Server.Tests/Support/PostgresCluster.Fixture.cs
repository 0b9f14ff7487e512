namespace Zintaro.Server.Tests.Support;

/// <summary>The cluster as the tests' shared fixture: made before the first test of the collection, removed after the last.</summary>
public sealed partial class PostgresCluster : IAsyncLifetime
{
    Task IAsyncLifetime.InitializeAsync() => StartNewAsync();

    Task IAsyncLifetime.DisposeAsync() => DisposeAsync();
}
