namespace Zintaro.Engine.Services;

/// <summary>The result of the remote configuration service's dependency check.</summary>
public enum RemoteConfigDependencyStatus
{
    /// <summary>The service can fetch.</summary>
    Available,

    /// <summary>Something the service needs is missing (no source is configured).</summary>
    UnavailableMissing,

    /// <summary>Unavailable for another reason, or not checked yet.</summary>
    UnavailableOther,
}
