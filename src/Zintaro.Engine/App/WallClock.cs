using System.Globalization;
using Zintaro.Engine.Timing;

namespace Zintaro.Engine.App;

/// <summary>
/// The date and time the game sees: a start moment (the machine's clock, or one given for a
/// scripted run) that advances with the runtime's real time, plus any jumps a script makes.
/// </summary>
public sealed class WallClock(DateTime start)
{
    /// <summary>
    /// The first moment the game's clock may show: the Unix epoch, before which a machine's clock
    /// is plainly wrong and the stored date forms stop making sense.
    /// </summary>
    public static readonly DateTime EarliestSupported = new(1970, 1, 1, 0, 0, 0);

    /// <summary>
    /// The last moment the game's clock may show: a year short of the last date the calendar type
    /// holds, so the game's own arithmetic on it (a reminder a day ahead, time-zone offsets,
    /// cooldowns) never runs past the end.
    /// </summary>
    public static readonly DateTime LatestSupported = new(9998, 12, 31, 23, 59, 59);

    /// <summary>Seconds from the first to the last supported moment.</summary>
    public static double SupportedSeconds => (LatestSupported - EarliestSupported).TotalSeconds;

    public static bool IsSupported(DateTime moment) => moment >= EarliestSupported && moment <= LatestSupported;

    /// <summary>The supported range as a reader sees it, for messages.</summary>
    public static string SupportedRangeText =>
        string.Create(CultureInfo.InvariantCulture, $"{EarliestSupported:yyyy-MM-dd} to {LatestSupported:yyyy-MM-dd}");

    private Clock? _clock;
    private TimeSpan _jumps = TimeSpan.Zero;

    public DateTime Now => start + TimeSpan.FromSeconds(_clock?.RealTime ?? 0) + _jumps;

    /// <summary>Moves the wall clock by <paramref name="offset"/> (a script's <c>clock +S</c>).</summary>
    public void Jump(TimeSpan offset) => _jumps += offset;

    /// <summary>Real time that passed while the game's own clocks stood (a suspended frame): the date goes on all the same.</summary>
    internal void PassOutsideTheGame(double seconds) => _jumps += TimeSpan.FromSeconds(seconds);

    internal void Attach(Clock clock) => _clock = clock;
}
