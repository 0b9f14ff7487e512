namespace Zintaro.Engine.Services;

/// <summary>
/// What the service knows of its last fetch: the status, the reason of a failure, until when a
/// throttled fetch must not be repeated (local time; <see cref="DateTime.MinValue"/> when not
/// throttled, or when the server gave no time) and when the fetch ended (local time).
/// </summary>
public sealed record RemoteConfigFetchInfo(
    RemoteConfigFetchStatus Status,
    RemoteConfigFailureReason FailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime)
{
    /// <summary>Before any fetch has ended.</summary>
    public static readonly RemoteConfigFetchInfo NotFetched =
        new(RemoteConfigFetchStatus.Pending, RemoteConfigFailureReason.None, DateTime.MinValue, DateTime.MinValue);
}
