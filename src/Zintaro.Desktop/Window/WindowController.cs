using System.Numerics;
using Raylib_cs;
using Zintaro.Desktop.Platform.Logs;

namespace Zintaro.Desktop.Window;

/// <summary>
/// The game's one window: opened where and how big it was last time, resizable, fullscreen on F11
/// (borderless over the whole monitor, so the desktop's video mode is never changed), and able to
/// say what to remember of it when the game ends.
/// </summary>
internal sealed class WindowController
{
    // Part of the saved top-left corner that must be on a monitor for the saved place to be used.
    private const int VisibleMargin = 48;

    private int _windowedWidth;
    private int _windowedHeight;
    private Vector2? _windowedPosition;

    private WindowController(int width, int height, Vector2? position)
    {
        _windowedWidth = width;
        _windowedHeight = height;
        _windowedPosition = position;
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Opens the window; exits the process cleanly when there is no usable display.</summary>
    public static WindowController Open(DesktopSettings settings, string title)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        RaylibLogBridge.InitWindowOrExit(settings.Width, settings.Height, title);
        Raylib.SetWindowMinSize(WindowLimits.MinimumWidth, WindowLimits.MinimumHeight);

        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        var (width, height) = FitToMonitor(settings.Width, settings.Height);
        Vector2? position = null;
        if (settings.X is int x && settings.Y is int y && IsOnAMonitor(x, y))
        {
            Raylib.SetWindowPosition(x, y);
            position = new Vector2(x, y);
        }

        var window = new WindowController(width, height, position);
        if (settings.Fullscreen)
        {
            window.ToggleFullscreen();
        }

        return window;
    }

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            Remember();
        }

        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Notes the windowed size and place each frame, so fullscreen and minimised states do not overwrite them.</summary>
    public void Remember()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized())
        {
            return;
        }

        _windowedWidth = Raylib.GetScreenWidth();
        _windowedHeight = Raylib.GetScreenHeight();
        _windowedPosition = Raylib.GetWindowPosition();
    }

    public DesktopSettings RememberedIn(DesktopSettings settings)
    {
        Remember();
        return settings with
        {
            Width = _windowedWidth,
            Height = _windowedHeight,
            X = _windowedPosition is { } p ? (int)p.X : null,
            Y = _windowedPosition is { } q ? (int)q.Y : null,
            Fullscreen = IsFullscreen,
        };
    }

    /// <summary>A window that would be larger than its monitor's work area opens scaled down to fit it, centred.</summary>
    private static (int Width, int Height) FitToMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        var fitted = WindowLimits.FitToWorkArea(width, height, monitorWidth, monitorHeight);
        if (fitted != (width, height))
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(
                (int)origin.X + ((monitorWidth - fitted.Width) / 2),
                (int)origin.Y + ((monitorHeight - WindowLimits.ReservedHeight - fitted.Height) / 2) + (WindowLimits.ReservedHeight / 2));
        }

        return fitted;
    }

    private static bool IsOnAMonitor(int x, int y)
    {
        for (var monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            var width = Raylib.GetMonitorWidth(monitor);
            var height = Raylib.GetMonitorHeight(monitor);
            if (x + VisibleMargin >= origin.X && x <= origin.X + width - VisibleMargin
                && y >= origin.Y && y <= origin.Y + height - VisibleMargin)
            {
                return true;
            }
        }

        return false;
    }
}
