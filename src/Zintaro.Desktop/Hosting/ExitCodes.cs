using Zintaro.Engine.Hosting;

namespace Zintaro.Desktop.Hosting;

/// <summary>Process exit codes of the desktop host.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>No X display, no GLX, or a GL too old for the game's shaders.</summary>
    public const int NoDisplay = 1;

    /// <summary>A bad command line or script, or a dump that cannot be written.</summary>
    public const int Usage = HeadlessRun.UsageExitCode;

    /// <summary>Another copy of the game is running on the same data directory.</summary>
    public const int DataDirectoryInUse = HeadlessRun.InUseExitCode;

    /// <summary>A replay that did not reach its record's score.</summary>
    public const int ReplayFellShort = 4;

    /// <summary>A script's kill: the process is to end at once, as if killed by a signal.</summary>
    public const int Killed = HeadlessRun.KilledExitCode;
}
