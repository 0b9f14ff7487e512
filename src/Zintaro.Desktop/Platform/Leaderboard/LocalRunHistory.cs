using System.Runtime.CompilerServices;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>
/// The run history in the local leaderboard's database. Each run is known by the object that
/// stands for it while it lasts, and in the file by a key made at its first settlement; its first
/// settlement adds a row, later ones (after a continue) update that row, so a continued run is one
/// run in the history.
/// </summary>
internal sealed class LocalRunHistory(PendingScores pending) : IRunHistory
{
    private readonly ConditionalWeakTable<object, string> _keys = [];

    public void RecordRun(object run, long score, DateTime endedAt)
    {
        ArgumentNullException.ThrowIfNull(run);
        var key = _keys.GetValue(run, static _ => Guid.NewGuid().ToString("N"));
        pending.RecordRun(key, score, endedAt);
    }

    public IReadOnlyList<RunRecord> RecentRuns(int count) => pending.Scores.RecentRuns(count);
}
