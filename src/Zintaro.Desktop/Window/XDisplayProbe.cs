using System.Runtime.InteropServices;

namespace Zintaro.Desktop.Window;

/// <summary>
/// Asks Xlib whether the X display can be opened before the window is created: raylib's own start
/// crashes the process (SIGSEGV inside InitWindow) when it cannot reach a display.
/// </summary>
internal static unsafe class XDisplayProbe
{
    private const string XlibName = "libX11.so.6";

    /// <summary>Null when a display can be opened, otherwise a one-line reason for the player.</summary>
    public static string? FindProblem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no X display: the DISPLAY environment variable is not set";
        }

        if (!NativeLibrary.TryLoad(XlibName, out var xlib))
        {
            return $"cannot load {XlibName}; the X11 client library is needed to open a window";
        }

        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay");
            var handle = open(null);
            if (handle == 0)
            {
                return $"cannot open X display '{display}'";
            }

            close(handle);
            return null;
        }
        finally
        {
            NativeLibrary.Free(xlib);
        }
    }
}
