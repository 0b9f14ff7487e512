namespace Zintaro.Engine.Services;

/// <summary>A service that shows what it did in the automation dump (sent events, reported scores, reminders).</summary>
public interface IAutomationReport
{
    /// <summary>Adds this service's fields to the dump.</summary>
    void Contribute(IDictionary<string, object?> dump);
}
