using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Zintaro.Desktop.Platform.Online;
using Zintaro.Desktop.Tests.Support;
using static Zintaro.Bench.Server.Figures;

namespace Zintaro.Bench.Server;

/// <summary>
/// The leaderboard server under load and faults, all on loopback: the real zintaro-server process
/// on a throwaway PostgreSQL cluster, 200 simulated players signing in and sending the records of
/// real 60-s runs (each played by the game from the seed its run id came with, sent once its play
/// time has passed), while leaderboard reads go at 1,000 a second, paced. The players' first runs
/// start together, so their records arrive at once, and so do the second runs', started once all
/// the first were answered; the third ones follow up to 30 s at the menu. Halfway through the
/// second runs' records the server is killed with SIGKILL and started again; a third of the way
/// through the third runs' PostgreSQL is stopped for 10 s. Targets: the verification's
/// CPU time at most 1 % of a run's play time; reads p99 at most 20 ms at 1,000 a second outside
/// the faults; while PostgreSQL is stopped every answer a 503 with a reason, none slower than 5 s,
/// the server up, and answering again within 10 s of PostgreSQL's return by itself; no report
/// answered 2xx missing from the database, every run's record delivered in the end.
/// Usage: <c>server-load [--players N] [--rounds N] [--reads N] [--run-seconds S]</c>.
/// </summary>
public static class ServerLoadBench
{
    public const string Name = "server-load";

    private const string Board = ShippedBoard.Id;
    private const double MaxVerifyPercent = 1.0;
    private const double MaxReadP99Milliseconds = 20;
    private const string ReplayedLine = "replayed in";
    private const string ReadLogLine = $"\"GET /v1/leaderboards/{Board}/";

    private static readonly TimeSpan _menuTime = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan _databaseOutage = TimeSpan.FromSeconds(10);
    // After a fault is undone, reads are judged apart this long after the first 2xx: the new process compiles its code meanwhile.
    private static readonly TimeSpan _settling = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan _deadline = TimeSpan.FromMinutes(15);

    public static void Run(string[] args, Targets targets) => RunAsync(args, targets).GetAwaiter().GetResult();

    private static async Task RunAsync(string[] args, Targets targets)
    {
        var players = (int)BenchArguments.Number(args, "--players", 200);
        var rounds = (int)BenchArguments.Number(args, "--rounds", 3);
        var readsPerSecond = (int)BenchArguments.Number(args, "--reads", 1000);
        var runLength = TimeSpan.FromSeconds(BenchArguments.Number(args, "--run-seconds", 60));
        Console.WriteLine(Invariant($"server-load: {players} players, {rounds} runs each of at least {runLength.TotalSeconds:0} s, {readsPerSecond} reads a second; {Environment.ProcessorCount} cores, load average {LoadAverage():0.0} at the start"));

        await using var server = await LoadServer.StartAsync();
        using var runs = new LongRuns(runLength);
        var recorder = new LoadRecorder();
        var simulated = Enumerable.Range(0, players).Select(i => new SimulatedPlayer(i, server.Address, Board, runs, recorder)).ToArray();
        using var deadline = new CancellationTokenSource(_deadline);
        using var loadOver = new CancellationTokenSource();
        try
        {
            await Task.WhenAll(simulated.Select(player => player.SignInAsync(deadline.Token)));
            using var reads = new PacedReads(server.Address, Board, readsPerSecond, [.. simulated.Select(player => player.Token)],
                recorder.AnAcceptedRun);
            var loadStart = Stopwatch.GetTimestamp();
            var cpuStart = server.CpuTime;
            var pausedBefore = GC.GetTotalPauseDuration();
            var reading = reads.RunAsync(loadOver.Token);
            var loadWatch = WatchAsync(recorder, reads, loadOver.Token);
            var faults = new Faults(server, recorder, players, _databaseOutage);
            var faulting = faults.RunAsync(rounds, deadline.Token);
            var starts = new RoundStarts(recorder, players, _menuTime);
            var playing = Task.WhenAll(simulated.Select(player => PlayOrGiveUpAsync(player, rounds, starts, deadline)));
            await Task.WhenAll(playing, faulting);
            var loadSeconds = Stopwatch.GetElapsedTime(loadStart).TotalSeconds;
            var cpu = server.CpuTime - cpuStart;
            var paused = GC.GetTotalPauseDuration() - pausedBefore;
            await loadOver.CancelAsync();
            await reading;
            var maxLoad = await loadWatch;

            var windows = faults.Windows(reads.Samples, _settling);
            ReportSignIns(recorder);
            ReportSubmissions(recorder, windows, loadSeconds);
            ReportVerification(server, targets);
            Console.WriteLine(Invariant($"server process: {cpu.TotalSeconds:0} s of CPU over {loadSeconds:0} s of load = {cpu.TotalSeconds / loadSeconds:0.00} cores on average (reads, submissions, replays, logging); load average up to {maxLoad:0.0}"));
            ReportReads(reads, windows, readsPerSecond, targets);
            ReportServerSideReads(server);
            // The players' runs are played in this process too: its collector's pauses hold the reads' clock as well.
            Console.WriteLine(Invariant($"  this process (the clients, and the game playing the players' runs) was paused by its collector {paused.TotalMilliseconds:0} ms in all ({100 * paused.TotalSeconds / loadSeconds:0.00} % of the time)"));
            FaultReport.Report(faults, windows, reads, recorder, _settling, targets);
            await LostReports.CheckAsync(server, recorder, players * rounds, targets);
        }
        finally
        {
            foreach (var player in simulated)
            {
                player.Dispose();
            }
        }
    }

    private static void ReportSignIns(LoadRecorder recorder)
    {
        var milliseconds = recorder.SignIns.Select(signIn => signIn.Milliseconds).ToArray();
        Console.WriteLine(Invariant($"sign-ins: {milliseconds.Length} at once, p50 {Percentile(milliseconds, 0.5):0.0} ms, p99 {Percentile(milliseconds, 0.99):0.0} ms"));
    }

    private static void ReportSubmissions(LoadRecorder recorder, IReadOnlyList<FaultWindow> windows, double loadSeconds)
    {
        var accepted = recorder.Accepted.ToArray();
        ReportRoundAtOnce("first runs, all records at once", [.. accepted.Where(report => report.Round == 0)]);
        ReportRoundAtOnce("second runs, all records at once, the server killed among them", [.. accepted.Where(report => report.Round == 1)]);
        var secondAnswered = accepted.Where(report => report.Round == 1).Select(report => report.AcceptedAt).DefaultIfEmpty(long.MaxValue).Max();
        var spread = recorder.Attempts
            .Where(attempt => attempt.Outcome == RecordDelivery.Accepted && attempt.SentAt > secondAnswered
                && !windows.Any(window => window.Saw(attempt.SentAt, attempt.Milliseconds)))
            .Select(attempt => attempt.Milliseconds)
            .ToArray();
        Console.WriteLine(Invariant($"later runs, records spread out, outside the faults: {spread.Length} accepted, p50 {Percentile(spread, 0.5):0} ms, p99 {Percentile(spread, 0.99):0} ms from sent to answered"));
        Console.WriteLine(Invariant($"all runs: {accepted.Length} accepted over {loadSeconds:0} s = {accepted.Length / loadSeconds:0.00} a second; {recorder.Attempts.Count - accepted.Length} tries again in all ({Reasons(recorder.Attempts)})"));
        Console.WriteLine(Invariant($"  each delivered after {accepted.Max(report => report.Attempts)} tries at most; the longest from first sent to accepted {accepted.Max(report => Seconds(report.FirstSentAt, report.AcceptedAt)):0.0} s"));
    }

    /// <summary>A round whose records were all sent at once: how fast the one server process took them.</summary>
    private static void ReportRoundAtOnce(string what, AcceptedReport[] round)
    {
        if (round.Length == 0)
        {
            return;
        }

        var seconds = Seconds(round.Min(report => report.FirstSentAt), round.Max(report => report.AcceptedAt));
        var delivery = round.Select(report => Seconds(report.FirstSentAt, report.AcceptedAt)).ToArray();
        Console.WriteLine(Invariant($"{what}: {round.Length} accepted in {seconds:0.0} s = {round.Length / seconds:0.0} submissions a second; each from first sent to accepted p50 {Percentile(delivery, 0.5):0.0} s, p99 {Percentile(delivery, 0.99):0.0} s; {round.Count(report => report.Attempts > 1)} needed more than one try"));
    }

    private static void ReportVerification(LoadServer server, Targets targets)
    {
        var replays = server.LinesWith(ReplayedLine).Select(Replay).ToArray();
        if (replays.Length == 0)
        {
            Console.WriteLine($"verification: no replay logged   {targets.Check("verification CPU time", "replays logged", met: false)}");
            return;
        }

        var percents = replays.Select(replay => 100 * replay.CpuMilliseconds / 1000 / replay.GameSeconds).ToArray();
        var worst = percents.Max();
        Console.WriteLine(Invariant($"verification: {replays.Length} replays of {replays.Min(replay => replay.GameSeconds):0.0}-{replays.Max(replay => replay.GameSeconds):0.0} s of play; CPU p50 {Percentile([.. replays.Select(replay => replay.CpuMilliseconds)], 0.5):0} ms = {Percentile(percents, 0.5):0.000} % of play time, each process's first {string.Join(" and ", server.FirstLinesWith(ReplayedLine).Select(line => Invariant($"{100 * Replay(line).CpuMilliseconds / 1000 / Replay(line).GameSeconds:0.000} %")))}, worst {worst:0.000} %   {targets.Check("verification CPU time", $"<= {MaxVerifyPercent:0} % of play time", worst <= MaxVerifyPercent)}"));
    }

    private static void ReportReads(PacedReads reads, IReadOnlyList<FaultWindow> windows, int perSecond, Targets targets)
    {
        var samples = reads.Samples.ToArray();
        var outside = samples.Where(sample => !windows.Any(window => window.Saw(sample.Due, sample.Milliseconds))).ToArray();
        // A read not answered, or answered with a failure, counts as slower than any answer.
        var times = outside.Select(sample => sample.Status is >= 200 and < 300 ? sample.Milliseconds : double.PositiveInfinity).ToArray();
        var p99 = Percentile(times, 0.99);
        Console.WriteLine(Invariant($"reads: {samples.Length} at {perSecond} a second; outside the faults {outside.Length}: p50 {Percentile(times, 0.5):0.00} ms, p99 {p99:0.00} ms, max {times.Max():0.0} ms, {outside.Count(sample => sample.Status is not (>= 200 and < 300))} not answered 2xx   {targets.Check("leaderboard reads", $"p99 <= {MaxReadP99Milliseconds:0} ms at {perSecond} a second", p99 <= MaxReadP99Milliseconds)}"));
        var late = outside.Select(sample => sample.SentLate).ToArray();
        Console.WriteLine(Invariant($"  (these times count from when each read was due: sent p50 {Percentile(late, 0.5):0.00} ms, p99 {Percentile(late, 0.99):0.00} ms after it)"));
        foreach (var kind in outside.GroupBy(sample => sample.Kind).OrderBy(group => group.Key, StringComparer.Ordinal))
        {
            var kindTimes = kind.Select(sample => sample.Milliseconds).ToArray();
            Console.WriteLine(Invariant($"  {kind.Key}: {kindTimes.Length}, p50 {Percentile(kindTimes, 0.5):0.00} ms, p99 {Percentile(kindTimes, 0.99):0.00} ms"));
        }
    }

    /// <summary>The server's own time for each leaderboard read, from its request log: what the client's figures hold besides the network and the client.</summary>
    private static void ReportServerSideReads(LoadServer server)
    {
        var milliseconds = server.LinesWith(ReadLogLine).Select(line =>
        {
            using var entry = JsonDocument.Parse(line);
            return entry.RootElement.GetProperty("State").TryGetProperty("Milliseconds", out var time) ? Number(time) : double.NaN;
        }).Where(double.IsFinite).ToArray();
        Console.WriteLine(Invariant($"  the server's own time for them (its request log, {milliseconds.Length} reads, faults included): p50 {Percentile(milliseconds, 0.5):0.00} ms, p99 {Percentile(milliseconds, 0.99):0.00} ms"));
    }

    private static (double CpuMilliseconds, double GameSeconds) Replay(string line)
    {
        using var entry = JsonDocument.Parse(line);
        var state = entry.RootElement.GetProperty("State");
        return (Number(state.GetProperty("CpuMilliseconds")), Number(state.GetProperty("GameSeconds")));
    }

    /// <summary>A player's runs; a player that fails ends the whole load at once, with the reason, instead of leaving it to wait for the deadline.</summary>
    private static async Task PlayOrGiveUpAsync(SimulatedPlayer player, int rounds, RoundStarts starts, CancellationTokenSource deadline)
    {
        try
        {
            await player.PlayRunsAsync(rounds, starts, deadline.Token);
        }
        catch (Exception failure) when (!deadline.IsCancellationRequested)
        {
            await Console.Error.WriteLineAsync($"a player failed, the load ends: {failure}");
            await deadline.CancelAsync();
            throw;
        }
    }

    /// <summary>A line every 10 s on how the load goes; returns the highest load average seen.</summary>
    private static async Task<double> WatchAsync(LoadRecorder recorder, PacedReads reads, CancellationToken stop)
    {
        var start = Stopwatch.GetTimestamp();
        var highest = LoadAverage();
        while (!stop.IsCancellationRequested)
        {
            await Task.Delay(TimeSpan.FromSeconds(10), CancellationToken.None);
            highest = Math.Max(highest, LoadAverage());
            Console.WriteLine(Invariant($"  {Stopwatch.GetElapsedTime(start).TotalSeconds:0} s: {recorder.AcceptedCount} records accepted, {recorder.Attempts.Count} tries, {reads.Samples.Count} reads, load average {LoadAverage():0.0}"));
        }

        return highest;
    }

    private static double LoadAverage() =>
        double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);
}
