using System.Collections.Concurrent;
using System.Diagnostics;
using Zintaro.Desktop.Platform.Online;

namespace Zintaro.Bench.Server;

/// <summary>One try at sending a record: when it was sent (a stopwatch timestamp), how long its answer took and what it was.</summary>
internal sealed record RecordAttempt(long SentAt, double Milliseconds, RecordDelivery Outcome, string Why);

/// <summary>A run whose record the server answered with 2xx: what the database must hold for it from then on.</summary>
internal sealed record AcceptedReport(int Player, int Round, Guid RunId, long Score, byte[] RecordHash, long FirstSentAt, long AcceptedAt, int Attempts);

/// <summary>A span of the load in which a fault was under way: its start, when it was undone, and when the server answered as before.</summary>
internal sealed record FaultWindow(string Name, long Start, long Back, long End)
{
    /// <summary>Whether a request sent at <paramref name="sent"/> and answered (or given up) <paramref name="milliseconds"/> later was under way in the window.</summary>
    public bool Saw(long sent, double milliseconds) =>
        sent <= End && sent + (long)(milliseconds / 1000 * System.Diagnostics.Stopwatch.Frequency) >= Start;
}

/// <summary>What the simulated players saw, gathered from all of them at once.</summary>
internal sealed class LoadRecorder
{
    private readonly ConcurrentQueue<RecordAttempt> _attempts = new();
    private readonly ConcurrentQueue<AcceptedReport> _accepted = new();
    private readonly ConcurrentQueue<string> _refusals = new();
    private readonly ConcurrentQueue<(long At, double Milliseconds)> _signIns = new();
    private readonly List<Guid> _acceptedRuns = [];
    private readonly Random _pick = new(1);

    public int AcceptedCount
    {
        get
        {
            lock (_acceptedRuns)
            {
                return _acceptedRuns.Count;
            }
        }
    }

    public IReadOnlyCollection<RecordAttempt> Attempts => _attempts;

    public IReadOnlyCollection<AcceptedReport> Accepted => _accepted;

    /// <summary>The records answered for good so far: accepted or refused.</summary>
    public int AnsweredCount => AcceptedCount + _refusals.Count;

    /// <summary>Records a genuine run refused for good (4xx): none should be.</summary>
    public IReadOnlyCollection<string> Refusals => _refusals;

    public IReadOnlyCollection<(long At, double Milliseconds)> SignIns => _signIns;

    public void SignedIn(long started) => _signIns.Enqueue((started, Stopwatch.GetElapsedTime(started).TotalMilliseconds));

    public void Tried(RecordAttempt attempt) => _attempts.Enqueue(attempt);

    public void Took(AcceptedReport report)
    {
        _accepted.Enqueue(report);
        lock (_acceptedRuns)
        {
            _acceptedRuns.Add(report.RunId);
        }
    }

    /// <summary>One of the accepted runs, picked at random; null before the first.</summary>
    public Guid? AnAcceptedRun()
    {
        lock (_acceptedRuns)
        {
            return _acceptedRuns.Count == 0 ? null : _acceptedRuns[_pick.Next(_acceptedRuns.Count)];
        }
    }

    public void Refused(string why) => _refusals.Enqueue(why);
}
