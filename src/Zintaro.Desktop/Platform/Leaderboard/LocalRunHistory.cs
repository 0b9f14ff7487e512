using System.Runtime.CompilerServices;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>
/// The run history in the local leaderboard's database. Each run is known by the object that
/// stands for it while it lasts; its first settlement adds a row, later ones (after a continue)
/// update that row, so a continued run is one run in the history.
/// </summary>
internal sealed class LocalRunHistory(ScoreDatabase scores) : IRunHistory
{
    private readonly ConditionalWeakTable<object, StrongBox<long>> _rows = [];

    public void RecordRun(object run, long score, DateTime endedAt)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (_rows.TryGetValue(run, out var row))
        {
            scores.UpdateRun(row.Value, score, endedAt);
            return;
        }

        _rows.Add(run, new StrongBox<long>(scores.AddRun(score, endedAt)));
    }

    public IReadOnlyList<RunRecord> RecentRuns(int count) => scores.RecentRuns(count);
}
