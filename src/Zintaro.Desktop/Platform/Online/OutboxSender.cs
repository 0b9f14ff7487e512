using Zintaro.Engine.Core;

namespace Zintaro.Desktop.Platform.Online;

/// <summary>
/// Sends the outbox's entries to the server one at a time, oldest first, each off the main thread;
/// its step runs on the main thread every frame with the real seconds that passed, so the waits
/// between attempts count down with the game's own time and no frame waits for the network. An
/// accepted entry is removed; a refused one (4xx but 429) is removed with one log line and never
/// sent again; anything else (429, 5xx, no answer) keeps it and waits longer each time: 2 s,
/// doubling to at most 5 minutes, or the server's Retry-After when it is longer. A start sends
/// what is waiting at once.
/// </summary>
internal sealed class OutboxSender(OutboxDatabase outbox, GameServicesApi api, MainThreadInbox inbox, Logger log)
{
    public static readonly TimeSpan FirstDelay = TimeSpan.FromSeconds(2);

    public static readonly TimeSpan LongestDelay = TimeSpan.FromMinutes(5);

    private readonly CancellationTokenSource _stop = new();
    private string? _token;
    private bool _sending;

    // Whether the outbox may hold an entry: read at the start, then known, so a game with nothing to
    // send never reads the file during play.
    private bool _mayHoldEntries = true;
    private double _waitSeconds;
    private TimeSpan _nextDelay = FirstDelay;
    private bool _failureLogged;

    /// <summary>The signed-in player's token: sending starts with it.</summary>
    public void SignedIn(string token) => _token = token;

    /// <summary>Something new was queued: it goes at once unless a failure's wait is under way.</summary>
    public void Queued()
    {
        _mayHoldEntries = true;
        if (_nextDelay == FirstDelay)
        {
            _waitSeconds = 0;
        }
    }

    public void Step(float realSeconds)
    {
        if (_token is not { } token || _sending || !_mayHoldEntries)
        {
            return;
        }

        _waitSeconds -= realSeconds;
        if (_waitSeconds > 0)
        {
            return;
        }

        OutboxEntry? entry;
        try
        {
            entry = outbox.Oldest();
        }
        catch (Exception exception) when (LocalDatabase.IsStorageFailure(exception))
        {
            LogOnce($"Online leaderboard: {outbox.FilePath} cannot be read ({exception.Message}); waiting reports stay there");
            Wait(null);
            return;
        }

        if (entry is null)
        {
            _mayHoldEntries = false;
            return;
        }

        _sending = true;
        var cancel = _stop.Token;
        _ = Task.Run(async () =>
        {
            var outcome = await api.SendRecordAsync(token, entry.Board, entry.RunId, entry.Record, cancel).ConfigureAwait(false);
            inbox.Post(() => Land(entry, outcome));
        }, cancel);
    }

    public void Stop()
    {
        _stop.Cancel();
        _stop.Dispose();
    }

    private void Land(OutboxEntry entry, DeliveryOutcome outcome)
    {
        _sending = false;
        switch (outcome.Kind)
        {
            case RecordDelivery.Accepted:
                Remove(entry);
                _nextDelay = FirstDelay;
                _waitSeconds = 0;
                log.Info($"Online leaderboard: the best score {entry.Score} of run {entry.RunId:D} reached {entry.Board}");
                break;
            case RecordDelivery.Refused:
                Remove(entry);
                _waitSeconds = 0;
                log.Warn($"Online leaderboard: the best score {entry.Score} of run {entry.RunId:D} was refused ({outcome.Why}); it is kept on this computer only");
                break;
            default:
                Wait(outcome.RetryAfter);
                log.Info($"Online leaderboard: the best score {entry.Score} waits to be sent ({outcome.Why}); next try in {_waitSeconds:0} s");
                break;
        }
    }

    private void Remove(OutboxEntry entry)
    {
        try
        {
            outbox.Remove(entry.RunId);
        }
        catch (Exception exception) when (LocalDatabase.IsStorageFailure(exception))
        {
            // Sent again later: the server answers a resend of the same record as it did the first time.
            LogOnce($"Online leaderboard: {outbox.FilePath} could not forget a sent report ({exception.Message})");
            Wait(null);
        }
    }

    private void Wait(TimeSpan? retryAfter)
    {
        var delay = retryAfter is { } asked && asked > _nextDelay ? asked : _nextDelay;
        _waitSeconds = delay.TotalSeconds;
        _nextDelay = TimeSpan.FromTicks(Math.Min(_nextDelay.Ticks * 2, LongestDelay.Ticks));
    }

    private void LogOnce(string line)
    {
        if (!_failureLogged)
        {
            _failureLogged = true;
            log.Info(line);
        }
    }
}
