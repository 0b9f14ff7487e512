using Zintaro.Engine.Core;
using Zintaro.Engine.Services;
using Zintaro.Engine.Storage;
using Zintaro.Game.Presentation;
using Zintaro.Game.Scenes.Art;
using Zintaro.Game.State;

namespace Zintaro.Game.Replays;

/// <summary>
/// Every run is recorded: it begins as the play scene is built, with the run's own seed, and ends
/// when the game-over screen opens, when the record is kept as the last run (and the best, when it
/// scores more). A replay's run is not recorded: its scene is set up from the record instead.
/// </summary>
public static class RunRecording
{
    /// <summary>
    /// The stored values a run reads and a replay needs, by key, each with the values the game itself
    /// stores under it: the ball, the background, the colour theme, whether the tutorial was seen,
    /// whether a best has been celebrated.
    /// </summary>
    internal static readonly IReadOnlyDictionary<string, Func<object, bool>> RunKeys = new Dictionary<string, Func<object, bool>>(StringComparer.Ordinal)
    {
        [StoredKeys.CurrentNoBall.Name] = static v => v is int ball && ball is >= 0 and < BallArt.Count,
        [StoredKeys.CurrentNo.Name] = static v => v is int background && background is >= 0 and < BackgroundArt.Count,
        [StoredKeys.ColorNo.Name] = static v => v is int theme && theme is >= 0 and <= ColorCycler.LastTheme,
        [StoredKeys.ShowTutorial.Name] = static v => v is StoredValues.No,
        [StoredKeys.FirstHigh.Name] = static v => v is StoredValues.Yes,
    };

    /// <summary>
    /// The play scene is being built. The run's seed is the one an outside source issued for it
    /// (<see cref="IRunSeeds"/>), when one has arrived; else it is drawn from the game's generator,
    /// unless that has drawn nothing since it was seeded: then the run keeps that seed, so a seeded
    /// game's first run lays the road it always did.
    /// </summary>
    public static void Begin(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Replayer is { IsPlaying: true, Record: { } replayed })
        {
            SharedValues.Apply(replayed.Start.Shared);
            runtime.Replayer.BeginRun();
            return;
        }

        var random = runtime.Random;
        var seed = runtime.Services.TryGet<IRunSeeds>()?.TakeSeed() ?? (random.IsFresh ? random.Seed : random.Range(0, int.MaxValue));
        random.Reseed(seed);
        runtime.Recorder.Begin(GameBuild.Id, seed, SharedValues.Capture(), StoredValuesOf(runtime.Store));
    }

    /// <summary>A screen from which a run can start (the menu, the game-over screen) shows: the next run's seed is asked for ahead.</summary>
    public static void PrepareNext(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!runtime.Replayer.IsPlaying)
        {
            runtime.Services.TryGet<IRunSeeds>()?.Prepare();
        }
    }

    /// <summary>The game-over screen opened on a run that ended with <paramref name="score"/>.</summary>
    public static void End(Runtime runtime, long score)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Replayer.IsPlaying)
        {
            runtime.Replayer.Finish(score);
            return;
        }

        if (runtime.Recorder.End(score) is { } run)
        {
            runtime.Services.TryGet<IRunRecords>()?.Keep(run);
        }
    }

    private static List<KeyValuePair<string, object>> StoredValuesOf(ISettingsStore store) =>
        [.. store.Snapshot().Where(static p => RunKeys.ContainsKey(p.Key))];
}
