namespace Zintaro.Desktop.Platform.Online;

/// <summary>What became of one attempt to send a run's record.</summary>
internal enum RecordDelivery
{
    /// <summary>The server took it (2xx): it is not sent again.</summary>
    Accepted,

    /// <summary>The server refused it for good (4xx but 429): it is dropped, never retried.</summary>
    Refused,

    /// <summary>The server could not take it now (429, 5xx, no answer): it waits and is sent again.</summary>
    Retry,
}
