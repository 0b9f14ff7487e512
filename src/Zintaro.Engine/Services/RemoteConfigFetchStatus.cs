namespace Zintaro.Engine.Services;

/// <summary>How the last fetch of the remote configuration went.</summary>
public enum RemoteConfigFetchStatus
{
    /// <summary>No fetch has ended yet.</summary>
    Pending,

    /// <summary>Fresh values arrived and can be activated.</summary>
    Success,

    /// <summary>The fetch ended without values; <see cref="RemoteConfigFetchInfo.FailureReason"/> says why.</summary>
    Failure,
}
