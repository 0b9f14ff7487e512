using System.Globalization;

namespace Zintaro.Game.Screens;

/// <summary>The watch button's lock clock: minutes within the hour and seconds, "59 : 07"; hours are not shown.</summary>
public static class LockClock
{
    public static string Format(float secondsLeft)
    {
        var (minutes, seconds) = Shown(secondsLeft);
        return string.Format(CultureInfo.InvariantCulture, "{0:0} : {1:00}", minutes, seconds);
    }

    /// <summary>The minutes and seconds the clock shows for <paramref name="secondsLeft"/>: its text changes only when they do.</summary>
    public static (int Minutes, int Seconds) Shown(float secondsLeft) => ((int)(secondsLeft / 60f) % 60, (int)(secondsLeft % 60f));
}
