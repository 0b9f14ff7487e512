using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;

namespace Zintaro.Engine.Hosting;

/// <summary>
/// A runtime put together from the command line: the progress store in its data directory, the
/// wall clock, the random seed, the network switch, the platform services and the game.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly SqliteSettingsStore _store;

    private GameSession(HostOptions options, IGameDefinition game, SqliteSettingsStore store, Runtime runtime)
    {
        Options = options;
        Game = game;
        _store = store;
        Runtime = runtime;
    }

    public HostOptions Options { get; }

    public IGameDefinition Game { get; }

    public Runtime Runtime { get; }

    public string DataDirectory => Path.GetDirectoryName(_store.FilePath)!;

    /// <summary>
    /// Opens the store and builds the runtime, then lets the host register its platform services
    /// before the game installs itself and the first scene loads.
    /// </summary>
    /// <param name="installPlatform">Registers the platform services; gets the runtime and the data directory.</param>
    public static GameSession Open(HostOptions options, IGameDefinition game, Logger log, Action<Runtime, string>? installPlatform = null)
    {
        var directory = Storage.DataDirectory.Resolve(options.DataDirectory);
        var store = new SqliteSettingsStore(directory, log);
        var start = options.Now?.LocalDateTime ?? SystemTime.LocalNow();
        var seed = options.Seed ?? (int)(Environment.TickCount64 & int.MaxValue);

        // A simulated application start: the game's process-wide values begin afresh.
        game.ResetProcessState();
        var runtime = new Runtime(store, new WallClock(start), log, seed);
        runtime.Application.InternetReachability = options.Offline
            ? NetworkReachability.NotReachable
            : NetworkReachability.ReachableViaLocalAreaNetwork;
        foreach (var scene in game.Scenes)
        {
            runtime.Scenes.Register(scene);
        }

        installPlatform?.Invoke(runtime, directory);
        game.Install(runtime);
        runtime.Boot();
        return new GameSession(options, game, store, runtime);
    }

    /// <summary>A normal quit: the quit handlers run.</summary>
    public void Quit() => Runtime.RunQuitHandlers();

    public void Dispose() => _store.Dispose();
}
