using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Storage;
using Zintaro.Game.Scenes;

namespace Zintaro.Game.Replays;

/// <summary>
/// A fresh start of the game straight into a record's run, for a replay that is the whole of its
/// game (the command line's, the leaderboard server's): the process-wide values reset, a runtime
/// on a throwaway store and the record's date and seed, the host's services, the game, then the
/// play scene. Leaving the replay ends the game.
/// </summary>
public static class ReplayStart
{
    /// <param name="installPlatform">Registers the host's services in the new runtime, before the game installs itself.</param>
    /// <exception cref="RunRecordException">The record was made by another build; its scene is not built.</exception>
    public static Runtime Boot(ZintaroGame game, RecordedRun record, Logger log, Action<Runtime> installPlatform)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(installPlatform);
        game.ResetProcessState();
        var runtime = new Runtime(new MemorySettingsStore(), new WallClock(record.Start.StartDate), log, record.Start.Seed);
        foreach (var scene in game.Scenes)
        {
            runtime.Scenes.Register(scene);
        }

        installPlatform(runtime);
        game.Install(runtime);
        ReplaySession.Start(runtime, record, quitWhenLeft: true);
        runtime.Boot(SceneNames.MainIndex);
        return runtime;
    }
}
