using Zintaro.Engine.Hosting;

namespace Zintaro.Desktop.Hosting;

/// <summary>Process exit codes of the desktop host.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>No X display, no GLX, or a GL too old for the game's shaders.</summary>
    public const int NoDisplay = 1;

    /// <summary>A script's kill: the process is to end at once, as if killed by a signal.</summary>
    public const int Killed = HeadlessRun.KilledExitCode;
}
