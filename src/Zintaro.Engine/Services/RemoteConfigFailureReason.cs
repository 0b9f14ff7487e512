namespace Zintaro.Engine.Services;

/// <summary>Why the last fetch of the remote configuration failed.</summary>
public enum RemoteConfigFailureReason
{
    /// <summary>The last fetch did not fail.</summary>
    None,

    /// <summary>The server refused or the answer could not be read.</summary>
    Error,

    /// <summary>The server asked the game to come back later (until <see cref="RemoteConfigFetchInfo.ThrottledEndTime"/>).</summary>
    Throttled,
}
