namespace Zintaro.Engine.Services;

/// <summary>
/// The analytics service: logs the game's usage events by name. Sending never blocks the caller;
/// callers still guard each call, since a service may fail in ways of its own.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>
    /// Checks that the service can work here; <paramref name="completed"/> receives the result on
    /// the main thread (possibly before this call returns).
    /// </summary>
    void CheckDependencies(Action<AnalyticsDependencyStatus> completed);

    /// <summary>Switches data collection on or off; until it is called the service's default applies.</summary>
    void SetCollectionEnabled(bool enabled);

    /// <summary>Logs one event with no parameters.</summary>
    void LogEvent(string name);
}
