using Raylib_cs;

namespace Zintaro.Desktop.Window;

/// <summary>
/// How often the window draws: at the monitor's refresh rate, or at the player's own cap
/// (<c>maxFps</c> in desktop.json, 0 for as fast as it can). The game's own frames keep to the
/// game clock whatever this is.
/// </summary>
internal static class DrawnFrameRate
{
    /// <summary>For a monitor that reports no refresh rate (a virtual display): the rate most displays have.</summary>
    public const int FallbackRate = 60;

    /// <summary>The drawn frames a second to ask raylib for; 0 is no limit.</summary>
    public static int Choose(int? maxFps, int monitorRate) => maxFps ?? (monitorRate > 0 ? monitorRate : FallbackRate);

    /// <summary>Sets raylib's frame pacing for this window on <paramref name="monitor"/>, the one it is on; returns the rate set.</summary>
    public static int Apply(int? maxFps, int monitor)
    {
        var rate = Choose(maxFps, Raylib.GetMonitorRefreshRate(monitor));
        Raylib.SetTargetFPS(rate);
        return rate;
    }
}
