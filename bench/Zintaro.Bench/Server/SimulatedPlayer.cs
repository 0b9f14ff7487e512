using System.Diagnostics;
using System.Security.Cryptography;
using Zintaro.Desktop.Platform.Online;

namespace Zintaro.Bench.Server;

/// <summary>
/// One player of the load, through the game's own client of the server: signs in, then plays its
/// runs one after another. Each run starts with a run id and seed from the server, is played by the
/// real game from that seed, and its record is sent once the run's play time has passed since the
/// run id came (a record cannot come sooner than its run could be played), retried as the game's
/// outbox retries it (429, 5xx, no answer: a growing wait) until the server takes it.
/// </summary>
internal sealed class SimulatedPlayer(int index, Uri server, string board, LongRuns runs, LoadRecorder recorder) : IDisposable
{
    private readonly GameServicesApi _api = new(server);
    private readonly Random _menu = new(index);
    private string _token = "";

    public string Token => _token;

    public async Task SignInAsync(CancellationToken stop)
    {
        var started = Stopwatch.GetTimestamp();
        var player = await UntilDoneAsync(() => _api.SignInAsync(stop), stop);
        _token = player.Token;
        recorder.SignedIn(started);
    }

    public async Task PlayRunsAsync(int count, RoundStarts starts, CancellationToken stop)
    {
        for (var run = 0; run < count; run++)
        {
            await starts.BeforeRunAsync(run, _menu, stop);

            var ticket = await UntilDoneAsync(() => _api.StartRunAsync(_token, stop), stop);
            var issued = Stopwatch.GetTimestamp();
            var played = await runs.PlayAsync(ticket.Seed);
            var left = played.GameTime - Stopwatch.GetElapsedTime(issued);
            if (left > TimeSpan.Zero)
            {
                await Task.Delay(left, stop);
            }

            await DeliverAsync(run, ticket.RunId, played.Score, played.Bytes, stop);
        }
    }

    public void Dispose() => _api.Dispose();

    private async Task DeliverAsync(int round, Guid runId, long score, byte[] record, CancellationToken stop)
    {
        var delay = new GrowingDelay();
        var firstSent = Stopwatch.GetTimestamp();
        for (var attempts = 1; ; attempts++)
        {
            var sent = Stopwatch.GetTimestamp();
            var outcome = await _api.SendRecordAsync(_token, board, runId, record, stop);
            recorder.Tried(new RecordAttempt(sent, Stopwatch.GetElapsedTime(sent).TotalMilliseconds, outcome.Kind, outcome.Why));
            switch (outcome.Kind)
            {
                case RecordDelivery.Accepted:
                    recorder.Took(new AcceptedReport(index, round, runId, score, SHA256.HashData(record), firstSent, Stopwatch.GetTimestamp(), attempts));
                    return;
                case RecordDelivery.Refused:
                    recorder.Refused($"player {index}, run {runId}: {outcome.Why}");
                    return;
                default:
                    await Task.Delay(delay.Next(outcome.RetryAfter), stop);
                    break;
            }
        }
    }

    /// <summary>A call tried until it answers, the waits between tries growing as the outbox's do; the game does the same for its sign-in and run ids.</summary>
    private static async Task<T> UntilDoneAsync<T>(Func<Task<T>> call, CancellationToken stop)
    {
        var delay = new GrowingDelay();
        while (true)
        {
            try
            {
                return await call();
            }
            catch (Exception failure) when (failure is HttpRequestException or TaskCanceledException && !stop.IsCancellationRequested)
            {
                await Task.Delay(delay.Next(), stop);
            }
        }
    }
}
