using Zintaro.Engine.Timing;

namespace Zintaro.Engine.App;

/// <summary>
/// The date and time the game sees: a start moment (the machine's clock, or one given for a
/// scripted run) that advances with the runtime's real time, plus any jumps a script makes.
/// </summary>
public sealed class WallClock(DateTime start)
{
    private Clock? _clock;
    private TimeSpan _jumps = TimeSpan.Zero;

    public DateTime Now => start + TimeSpan.FromSeconds(_clock?.RealTime ?? 0) + _jumps;

    /// <summary>Moves the wall clock by <paramref name="offset"/> (a script's <c>clock +S</c>).</summary>
    public void Jump(TimeSpan offset) => _jumps += offset;

    internal void Attach(Clock clock) => _clock = clock;
}
