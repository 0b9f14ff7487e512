namespace Zintaro.Desktop.Window;

/// <summary>Bounds on the window's size: small enough to tuck away, never so small the canvas vanishes.</summary>
internal static class WindowLimits
{
    public const int MinimumWidth = 180;
    public const int MinimumHeight = 320;
    public const int MaximumSize = 16384;

    /// <summary>
    /// Room kept free on a monitor for the desktop's panels and the window's title bar, which the
    /// window library does not report: what is left is taken as the work area.
    /// </summary>
    public const int ReservedHeight = 64;

    /// <summary>
    /// The size to open a window of <paramref name="width"/> × <paramref name="height"/> at on a
    /// monitor of the given size: as asked when it fits the work area, otherwise scaled down, keeping
    /// its shape, until it does (never below the minimum).
    /// </summary>
    public static (int Width, int Height) FitToWorkArea(int width, int height, int monitorWidth, int monitorHeight)
    {
        var areaWidth = monitorWidth;
        var areaHeight = monitorHeight - ReservedHeight;
        if (width <= 0 || height <= 0 || areaWidth <= 0 || areaHeight <= 0 || (width <= areaWidth && height <= areaHeight))
        {
            return (width, height);
        }

        var scale = MathF.Min((float)areaWidth / width, (float)areaHeight / height);
        return (Math.Max(MinimumWidth, (int)MathF.Floor(width * scale)), Math.Max(MinimumHeight, (int)MathF.Floor(height * scale)));
    }
}
