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

        var placement = WindowPlacement.Choose(settings.Width, settings.Height, settings.X, settings.Y, AreaOf(Raylib.GetCurrentMonitor()), Monitors());
        if ((placement.Width, placement.Height) != (settings.Width, settings.Height))
        {
            Raylib.SetWindowSize(placement.Width, placement.Height);
        }

        Vector2? position = null;
        if (placement.X is int x && placement.Y is int y)
        {
            Raylib.SetWindowPosition(x, y);
            position = new Vector2(x, y);
        }

        var window = new WindowController(placement.Width, placement.Height, position);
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

    private static MonitorArea AreaOf(int monitor)
    {
        var origin = Raylib.GetMonitorPosition(monitor);
        return new MonitorArea((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    private static MonitorArea[] Monitors()
    {
        var monitors = new MonitorArea[Raylib.GetMonitorCount()];
        for (var monitor = 0; monitor < monitors.Length; monitor++)
        {
            monitors[monitor] = AreaOf(monitor);
        }

        return monitors;
    }
}
