using Zintaro.Engine.Services;

namespace Zintaro.Game.Tests.Support;

/// <summary>A run history in memory, one entry per run object as the desktop's keeps it.</summary>
internal sealed class FakeRunHistory : IRunHistory
{
    private readonly List<(object Run, RunRecord Record)> _runs = [];

    public IReadOnlyList<RunRecord> Runs => [.. _runs.Select(static r => r.Record)];

    public void RecordRun(object run, long score, DateTime endedAt)
    {
        var index = _runs.FindIndex(r => ReferenceEquals(r.Run, run));
        if (index >= 0)
        {
            _runs[index] = (run, new RunRecord(score, endedAt));
            return;
        }

        _runs.Add((run, new RunRecord(score, endedAt)));
    }

    public IReadOnlyList<RunRecord> RecentRuns(int count) => [.. Runs.TakeLast(count)];
}
