namespace Zintaro.Engine.Services;

/// <summary>
/// The player's past runs on this device: each settled run's score and when it ended, for the
/// statistics chart. A run is named by any object that stands for it while it lasts; a run that
/// is settled again (after a continue) keeps one entry with its newer score. A failing operation
/// throws; the caller decides what a failure means.
/// </summary>
public interface IRunHistory
{
    /// <summary>Keeps <paramref name="score"/> for <paramref name="run"/>, ended at <paramref name="endedAt"/> (local time).</summary>
    void RecordRun(object run, long score, DateTime endedAt);

    /// <summary>The last <paramref name="count"/> runs, oldest first.</summary>
    IReadOnlyList<RunRecord> RecentRuns(int count);
}
