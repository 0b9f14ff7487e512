using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zintaro.Desktop.Hosting;

namespace Zintaro.Desktop.Platform.Logs;

/// <summary>
/// Routes raylib's log lines (warnings and worse) into the game's log, and turns a failed window start
/// into a clean exit: raylib carries on after GLFW fails and then crashes in native code.
/// </summary>
internal static unsafe class RaylibLogBridge
{
    private const string FailedToInitialize = "Failed to initialize";
    private const string GlfwErrorPrefix = "GLFW: Error";

    // Native callbacks cannot carry state, so the bridge keeps the one sink of the process.
    private static Action<string>? _warn;
    private static bool _windowStarting;
    private static bool _muted;

    /// <param name="warn">Where raylib's warnings and errors go: the game's log.</param>
    public static void Install(Action<string> warn)
    {
        _warn = warn;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTraceLog);
    }

    /// <summary>Opens the window; exits the process with <see cref="ExitCodes.NoDisplay"/> when raylib reports that it could not.</summary>
    public static void InitWindowOrExit(int width, int height, string title)
    {
        _windowStarting = true;
        Raylib.InitWindow(width, height, title);
        _windowStarting = false;
        if (!Raylib.IsWindowReady())
        {
            FailStart("the window could not be created");
        }
    }

    /// <summary>Runs <paramref name="action"/> with raylib's warnings dropped, for a step that reports its outcome in its own words.</summary>
    public static void Muted(Action action)
    {
        _muted = true;
        try
        {
            action();
        }
        finally
        {
            _muted = false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTraceLog(int level, sbyte* format, sbyte* args)
    {
        var message = Logging.GetLogMessage((nint)format, (nint)args);

        // GLFW may crash straight after reporting an error while the window starts (no GLX, too old
        // a GL), so the first error ends the start at once.
        if (_windowStarting && (message.StartsWith(GlfwErrorPrefix, StringComparison.Ordinal)
            || message.Contains(FailedToInitialize, StringComparison.Ordinal)))
        {
            FailStart(message);
        }

        // Only warnings and worse arrive (the level is set in Install); none of them is the game's own error.
        if (!_muted)
        {
            _warn?.Invoke("raylib: " + message);
        }
    }

    private static void FailStart(string reason)
    {
        Console.Error.WriteLine($"zintaro: no usable display: {reason}");
        Environment.Exit(ExitCodes.NoDisplay);
    }
}
