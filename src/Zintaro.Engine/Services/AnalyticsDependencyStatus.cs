namespace Zintaro.Engine.Services;

/// <summary>The result of the analytics service's dependency check.</summary>
public enum AnalyticsDependencyStatus
{
    /// <summary>Everything the service needs is there.</summary>
    Available,

    /// <summary>Something the service needs is missing (its log cannot be written).</summary>
    UnavailableMissing,

    /// <summary>Unavailable for another reason, or not checked yet.</summary>
    UnavailableOther,
}
