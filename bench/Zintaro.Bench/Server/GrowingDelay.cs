using Zintaro.Desktop.Platform.Online;

namespace Zintaro.Bench.Server;

/// <summary>
/// The waits between a client's tries, as the game's outbox spaces its reports: 2 s, doubling to
/// at most 5 minutes, or the server's Retry-After when that is longer.
/// </summary>
internal sealed class GrowingDelay
{
    private TimeSpan _next = OutboxSender.FirstDelay;

    public TimeSpan Next(TimeSpan? retryAfter = null)
    {
        var delay = retryAfter is { } asked && asked > _next ? asked : _next;
        _next = TimeSpan.FromTicks(Math.Min(_next.Ticks * 2, OutboxSender.LongestDelay.Ticks));
        return delay;
    }
}
