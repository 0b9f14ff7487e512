using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Analytics;

/// <summary>
/// The desktop's analytics: each event is appended, with the game's wall-clock time, to
/// "analytics.log" in the data directory. Nothing is sent anywhere. A write that fails is dropped
/// (the first failure is logged once), so the caller never notices.
/// </summary>
internal sealed class LocalAnalytics(string dataDirectory, WallClock wallClock, Logger log) : IAnalyticsService, IAutomationReport
{
    public const string FileName = "analytics.log";

    public const string EventsField = "events";

    private readonly List<string> _sent = [];
    private bool _collectionEnabled = true;
    private bool _failureLogged;

    public string FilePath { get; } = Path.Combine(dataDirectory, FileName);

    /// <summary>The service needs nothing but its log's folder; it answers at once, on the caller's (main) thread.</summary>
    public void CheckDependencies(Action<AnalyticsDependencyStatus> completed) =>
        completed(Directory.Exists(dataDirectory) ? AnalyticsDependencyStatus.Available : AnalyticsDependencyStatus.UnavailableMissing);

    public void SetCollectionEnabled(bool enabled) => _collectionEnabled = enabled;

    public void LogEvent(string name)
    {
        _sent.Add(name);
        if (!_collectionEnabled)
        {
            return;
        }

        var stamp = LocalTime.Format(wallClock.Now);
        try
        {
            File.AppendAllText(FilePath, $"{stamp} {name}\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!_failureLogged)
            {
                _failureLogged = true;
                log.Info($"Analytics: cannot write {FilePath} ({exception.Message}); events are dropped");
            }
        }
    }

    public void Contribute(IDictionary<string, object?> dump) => dump[EventsField] = _sent.ToArray();
}
