using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;

namespace Zintaro.Engine.Hosting;

/// <summary>
/// A runtime put together from the command line: the progress store in its data directory, the
/// wall clock, the random seed, the network switch, the platform services and the game. The
/// store and the databases the platform services add to <see cref="SessionFiles"/> are synced at
/// every scene load and at quit, and closed with the session.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly SessionFiles _files;

    private GameSession(HostOptions options, IGameDefinition game, SessionFiles files, Runtime runtime)
    {
        Options = options;
        Game = game;
        _files = files;
        Runtime = runtime;
    }

    public HostOptions Options { get; }

    public IGameDefinition Game { get; }

    public Runtime Runtime { get; }

    /// <summary>Where the wall clock of a run with these options starts: --now, else the machine's clock.</summary>
    public static DateTime StartMoment(HostOptions options) => options.Now?.LocalDateTime ?? SystemTime.LocalNow();

    /// <summary>
    /// Opens the store in the claimed data directory and builds the runtime, then lets the host
    /// register its platform services before the game installs itself and the first scene loads.
    /// The caller keeps the claim for as long as the session lives.
    /// </summary>
    /// <param name="installPlatform">Registers the platform services; gets the runtime and the data directory.</param>
    public static GameSession Open(DataDirectoryLock claim, HostOptions options, IGameDefinition game, Logger log,
        Action<Runtime, string>? installPlatform = null)
    {
        ArgumentNullException.ThrowIfNull(claim);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(game);
        var store = new SqliteSettingsStore(claim.Directory, log);
        var seed = options.Seed ?? (int)(Environment.TickCount64 & int.MaxValue);

        // A simulated application start: the game's process-wide values begin afresh.
        game.ResetProcessState();
        var runtime = new Runtime(store, new WallClock(StartMoment(options)), log, seed);
        runtime.Application.InternetReachability = options.Offline
            ? NetworkReachability.NotReachable
            : NetworkReachability.ReachableViaLocalAreaNetwork;
        runtime.Services.Register<ISaveStatus>(store);
        var files = new SessionFiles();
        files.Add(store);
        runtime.Services.Register(files);

        // What a scene stored is made to survive a power cut when the next one loads; in between,
        // during play, nothing is synced.
        runtime.Scenes.SceneUnloaded += files.Sync;
        foreach (var scene in game.Scenes)
        {
            runtime.Scenes.Register(scene);
        }

        installPlatform?.Invoke(runtime, claim.Directory);
        game.Install(runtime);
        runtime.Boot();
        return new GameSession(options, game, files, runtime);
    }

    /// <summary>A normal quit: the quit handlers run and everything stored is synced to the disk.</summary>
    public void Quit()
    {
        Runtime.RunQuitHandlers();
        Sync();
    }

    /// <summary>Makes everything stored so far survive a power cut (a host whose loop ran the quit handlers itself).</summary>
    public void Sync() => _files.Sync();

    public void Dispose() => _files.Dispose();
}
