/*
 * Turns the fault windows and the load's samples into console lines, one per window, matching
 * reads and record tries to a window by the time they were under way. A window named for the
 * database stop also goes through three target checks, while the server kill is only reported.
 * Times are Stopwatch ticks and durations are milliseconds, so comparing the two needs a
 * conversion through the clock's frequency.
 */
using System.Diagnostics;
using System.Globalization;
using Zintaro.Desktop.Platform.Online;
using static Zintaro.Bench.Server.Figures;

namespace Zintaro.Bench.Server;

/// <summary>
/// What each fault did to the load: how long until the server answered again, the records and reads
/// under way in it; and the verdicts on PostgreSQL's stop: every refusal a 503 with a reason, no
/// answer slower than 5 s, the server still up, and answering again within 10 s of PostgreSQL's return.
/// </summary>
internal static class FaultReport
{
    private const double HangMilliseconds = 5_000;
    private const double RecoverySeconds = 10;

    public static void Report(Faults faults, IReadOnlyList<FaultWindow> windows, PacedReads reads, LoadRecorder recorder, TimeSpan settling, Targets targets)
    {
        foreach (var window in windows)
        {
            var inside = reads.Samples.Where(sample => window.Saw(sample.Due, sample.Milliseconds)).ToArray();
            // A record is in flight if it was sent at or before the fault's start and finished at
            // or after it. Its duration is turned into ticks first: 250 ms is a quarter of
            // Stopwatch.Frequency.
            var inFlight = recorder.Attempts.Count(attempt => attempt.SentAt <= window.Start
                && attempt.SentAt + (long)(attempt.Milliseconds / 1000 * Stopwatch.Frequency) >= window.Start);
            var tries = recorder.Attempts.Where(attempt => window.Saw(attempt.SentAt, attempt.Milliseconds)).ToArray();
            // Status 0 stands for a read that got no answer, and sorts ahead of the HTTP statuses.
            var statuses = string.Join(", ", inside.GroupBy(sample => sample.Status).OrderBy(group => group.Key)
                .Select(group => Invariant($"{(group.Key == 0 ? "no answer" : group.Key.ToString(CultureInfo.InvariantCulture))}: {group.Count()}")));
            // The window's end already includes the settling time, so it is taken off again: with
            // 5 s of settling, an end 7.5 s after the fault was undone prints as 2.50 s.
            Console.WriteLine(Invariant($"{window.Name}: undone after {Seconds(window.Start, window.Back):0.0} s, answering 2xx again {Seconds(window.Back, window.End) - settling.TotalSeconds:0.00} s after that; {inFlight} records in flight as it began, {tries.Length} tries under way in it ({tries.Count(attempt => attempt.Outcome == RecordDelivery.Accepted)} accepted; {Reasons(tries)}); reads from its start to {settling.TotalSeconds:0} s after: {statuses}; slowest {inside.Max(sample => sample.Milliseconds):0} ms"));
            if (window.Name == Faults.DatabaseStopped)
            {
                JudgeDatabaseOutage(window, inside, reads, faults.ServerStayedUp, settling, targets);
            }
        }

        foreach (var (status, detail) in reads.FirstDetails.OrderBy(pair => pair.Key))
        {
            Console.WriteLine(Invariant($"  the first {status} said: {detail}"));
        }
    }

    private static void JudgeDatabaseOutage(FaultWindow window, ReadSample[] inside, PacedReads reads, bool serverStayedUp, TimeSpan settling, Targets targets)
    {
        // Unanswered reads, with status 0, count as failures too, so a single one makes the 503
        // verdict below fail.
        var failures = inside.Where(sample => sample.Status is not (>= 200 and < 300)).ToArray();
        // At least one refusal is required, because All is true for an empty array and an outage
        // that no read met would otherwise pass. The reason is tested only on the first 503's
        // detail, which must open with a double quote.
        var clear = failures.Length > 0 && failures.All(sample => sample.Status == 503)
            && reads.FirstDetails.TryGetValue(503, out var detail) && detail.StartsWith('"');
        // Taken over successful reads as well as refused ones, so a slow 2xx can also miss the
        // limit.
        var slowest = inside.Max(sample => sample.Milliseconds);
        var recovered = Seconds(window.Back, window.End) - settling.TotalSeconds;
        Console.WriteLine(Invariant($"  {failures.Length} of {inside.Length} reads refused, {failures.Count(sample => sample.Status == 503)} of them 503   {targets.Check("PostgreSQL stopped: the answers", "503 with a reason", clear)}"));
        Console.WriteLine(Invariant($"  slowest answer {slowest:0} ms, the server {(serverStayedUp ? "stayed up" : "ENDED")}   {targets.Check("PostgreSQL stopped: the server", $"up, no answer slower than {HangMilliseconds / 1000:0} s", serverStayedUp && slowest <= HangMilliseconds)}"));
        Console.WriteLine(Invariant($"  answering 2xx again {recovered:0.00} s after PostgreSQL was back, by itself   {targets.Check("PostgreSQL back: the server recovers", $"within {RecoverySeconds:0} s", recovered <= RecoverySeconds)}"));
    }
}
