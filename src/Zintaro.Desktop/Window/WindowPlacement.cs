namespace Zintaro.Desktop.Window;

/// <summary>A monitor's place and size on the desktop, in screen pixels.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool Holds(int x, int y, int width, int height) =>
        x >= X && y >= Y && x + width <= X + Width && y + height <= Y + Height;
}

/// <summary>Where and how big the window opens, from what was remembered of it and the monitors there are now.</summary>
internal readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y)
{
    /// <summary>
    /// A window too large for its monitor is scaled down and centred there, whatever place was
    /// remembered: a remembered place was chosen for the larger window and would push the smaller one
    /// off the screen. Otherwise the remembered place is kept only when the whole window fits on a
    /// monitor there (the monitor arrangement may have changed since); without one the desktop places it.
    /// </summary>
    public static WindowPlacement Choose(int width, int height, int? storedX, int? storedY, MonitorArea current, IReadOnlyList<MonitorArea> monitors)
    {
        var (fittedWidth, fittedHeight) = WindowLimits.FitToWorkArea(width, height, current.Width, current.Height);
        if ((fittedWidth, fittedHeight) != (width, height))
        {
            return new WindowPlacement(
                fittedWidth,
                fittedHeight,
                current.X + ((current.Width - fittedWidth) / 2),
                current.Y + ((current.Height - WindowLimits.ReservedHeight - fittedHeight) / 2) + (WindowLimits.ReservedHeight / 2));
        }

        if (storedX is int x && storedY is int y && monitors.Any(monitor => monitor.Holds(x, y, width, height)))
        {
            return new WindowPlacement(width, height, x, y);
        }

        return new WindowPlacement(width, height, null, null);
    }
}
