using Zintaro.Engine.Services;

namespace Zintaro.Game.Tests.Support;

/// <summary>An analytics service that records what it is told; it can be made to fail every call.</summary>
internal sealed class FakeAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = [];

    public AnalyticsDependencyStatus Status { get; set; } = AnalyticsDependencyStatus.Available;

    public bool? CollectionEnabled { get; private set; }

    /// <summary>Every logging call throws, as a service whose log cannot be written might.</summary>
    public bool Fails { get; set; }

    public void CheckDependencies(Action<AnalyticsDependencyStatus> completed) => completed(Status);

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name)
    {
        if (Fails)
        {
            throw new IOException("the analytics log cannot be written");
        }

        Events.Add(name);
    }
}
