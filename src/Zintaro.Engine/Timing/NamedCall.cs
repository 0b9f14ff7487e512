namespace Zintaro.Engine.Timing;

/// <summary>
/// A delayed or repeating call, known by the name of the method it calls, timed in game seconds.
/// An ended call is kept by its behaviour and started again for the next call of the same method,
/// so a call made every frame costs no new objects (nor the reflection that finds its name).
/// </summary>
internal sealed class NamedCall(string name, Action method, double dueAt, float? repeatRate)
{
    public string Name { get; } = name;

    public Action Method { get; private set; } = method;

    public double DueAt { get; private set; } = dueAt;

    public float? RepeatRate { get; private set; } = repeatRate;

    public bool IsCancelled { get; private set; }

    /// <summary>This ended call again, for <paramref name="method"/> (the same method on the same object).</summary>
    public NamedCall Restart(Action method, double dueAt, float? repeatRate)
    {
        Method = method;
        DueAt = dueAt;
        RepeatRate = repeatRate;
        IsCancelled = false;
        return this;
    }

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
