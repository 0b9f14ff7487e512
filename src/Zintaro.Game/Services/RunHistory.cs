using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Game.Services;

/// <summary>
/// Keeps every settled run for the statistics chart. The history is a view for the player, never
/// a part of the run's settlement: a history that cannot be written costs a log line, not the run.
/// </summary>
public static class RunHistory
{
    /// <summary>How many runs the statistics chart shows.</summary>
    public const int ChartedRuns = 20;

    /// <summary>Records the score of <paramref name="run"/> (the ball of the run), once per run however often it is settled.</summary>
    public static void Record(Runtime runtime, object run, int score)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Replayer.IsPlaying)
        {
            return;
        }

        try
        {
            runtime.Services.TryGet<IRunHistory>()?.RecordRun(run, score, runtime.WallClock.Now);
        }
        catch (Exception exception)
        {
            runtime.Log.Info($"Run history: the run of {score} could not be kept ({exception.Message})");
        }
    }

    /// <summary>The last <see cref="ChartedRuns"/> runs, oldest first; none when the history cannot be read.</summary>
    public static IReadOnlyList<RunRecord> Recent(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        try
        {
            return runtime.Services.TryGet<IRunHistory>()?.RecentRuns(ChartedRuns) ?? [];
        }
        catch (Exception exception)
        {
            runtime.Log.Info($"Run history: could not be read ({exception.Message})");
            return [];
        }
    }
}
