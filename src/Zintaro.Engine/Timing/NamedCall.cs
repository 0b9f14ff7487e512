namespace Zintaro.Engine.Timing;

/// <summary>A delayed or repeating call, known by the name of the method it calls, timed in game seconds.</summary>
internal sealed class NamedCall(string name, Action method, double dueAt, float? repeatRate)
{
    public string Name { get; } = name;

    public Action Method { get; } = method;

    public double DueAt { get; private set; } = dueAt;

    public float? RepeatRate { get; } = repeatRate;

    public bool IsCancelled { get; private set; }

    public void Cancel() => IsCancelled = true;

    /// <summary>Moves a repeating call to its next time, or ends a one-shot call.</summary>
    public void Advance()
    {
        if (RepeatRate is { } rate && rate > 0f)
        {
            DueAt += rate;
        }
        else
        {
            IsCancelled = true;
        }
    }
}
