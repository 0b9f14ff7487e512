using System.Globalization;

namespace Zintaro.Game.Screens;

/// <summary>The watch button's lock clock: minutes within the hour and seconds, "59 : 07"; hours are not shown.</summary>
public static class LockClock
{
    public static string Format(float secondsLeft)
    {
        var minutes = (int)(secondsLeft / 60f) % 60;
        var seconds = (int)(secondsLeft % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:0} : {1:00}", minutes, seconds);
    }
}
