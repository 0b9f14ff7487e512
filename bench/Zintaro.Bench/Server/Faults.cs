using System.Diagnostics;

namespace Zintaro.Bench.Server;

/// <summary>
/// The faults done to the server in the middle of the load, each once enough records have been
/// accepted that a round's are arriving: the server killed with SIGKILL and started again halfway
/// through the second runs' records (which all come at once, as the first runs' did),
/// then PostgreSQL stopped for a while a third of the way through the third runs' records (which
/// come spread out) and started again, the server left to find it by itself.
/// </summary>
internal sealed class Faults(LoadServer server, LoadRecorder recorder, int players, TimeSpan databaseOutage)
{
    public const string ServerKilled = "server killed with SIGKILL and started again";
    public const string DatabaseStopped = "PostgreSQL stopped and started again";

    private readonly List<(string Name, long Start, long Back)> _done = [];

    /// <summary>Whether the server process was still running when PostgreSQL came back.</summary>
    public bool ServerStayedUp { get; private set; } = true;

    public async Task RunAsync(int rounds, CancellationToken stop)
    {
        if (rounds >= 2)
        {
            // Halfway through the second runs' records.
            await AcceptedAsync(players + (players / 2), stop);
            var start = Stopwatch.GetTimestamp();
            await server.KillAndRestartAsync();
            _done.Add((ServerKilled, start, Stopwatch.GetTimestamp()));
        }

        if (rounds >= 3)
        {
            // A third of the way through the third runs' records.
            await AcceptedAsync((2 * players) + (players / 3), stop);
            var start = Stopwatch.GetTimestamp();
            await server.StopDatabaseAsync();
            await Task.Delay(databaseOutage, stop);
            ServerStayedUp = server.IsRunning;
            await server.StartDatabaseAsync();
            _done.Add((DatabaseStopped, start, Stopwatch.GetTimestamp()));
        }
    }

    /// <summary>
    /// Each fault's span: from its start until the first read due after it was undone that the
    /// server answered 2xx, and <paramref name="settling"/> more, while the new process compiles its code.
    /// </summary>
    public IReadOnlyList<FaultWindow> Windows(IReadOnlyCollection<ReadSample> reads, TimeSpan settling) =>
        [.. _done.Select(fault =>
        {
            var answering = reads.Where(read => read.Due >= fault.Back && read.Status is >= 200 and < 300)
                .Select(read => read.Due).DefaultIfEmpty(fault.Back).Min();
            return new FaultWindow(fault.Name, fault.Start, fault.Back, answering + (long)(settling.TotalSeconds * Stopwatch.Frequency));
        })];

    private async Task AcceptedAsync(int count, CancellationToken stop)
    {
        while (recorder.AcceptedCount < count)
        {
            await Task.Delay(TimeSpan.FromMilliseconds(50), stop);
        }
    }
}
