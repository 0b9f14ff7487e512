using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;

namespace Zintaro.Engine.Hosting;

/// <summary>The --headless mode: the game on the virtual clock, driven by a script or for a number of frames.</summary>
public static class HeadlessRun
{
    /// <summary>Exit code of a run ended by the script's <c>kill</c>, as for a process killed by a signal.</summary>
    public const int KilledExitCode = 137;

    /// <summary>Exit code of a bad command line or script.</summary>
    public const int UsageExitCode = 2;

    /// <summary>Exit code of a start refused because another copy of the game holds the data directory.</summary>
    public const int InUseExitCode = 3;

    /// <summary>Frames run when neither a script nor a length is given.</summary>
    public const int DefaultFrames = 1;

    public static int Run(HostOptions options, IGameDefinition game, Logger log, Action<Runtime, string>? installPlatform = null)
    {
        // Check the whole script and the dump's path first: a bad line stops the run before anything happens.
        var script = RunPreflight.Check(options);
        using var claim = DataDirectoryLock.Acquire(DataDirectory.Resolve(options.DataDirectory));
        var session = GameSession.Open(claim, options, game, log, installPlatform);
        var host = new HeadlessHost(session.Runtime);
        var limit = FrameLimit(options);
        var outcome = ScriptOutcome.Quit;
        if (script is not null)
        {
            var player = new ScriptPlayer(script, session.Runtime);
            outcome = host.Play(player, limit);
        }
        else
        {
            host.RunFrames((int)(limit ?? DefaultFrames));
        }

        if (outcome == ScriptOutcome.Killed)
        {
            // The process ends at once: no quit handlers, no dump, nothing flushed beyond what the
            // store already committed. Only the data directory's claim goes, as the operating system
            // would let go of it.
            return KilledExitCode;
        }

        try
        {
            session.Quit();
            if (options.DumpPath is not null)
            {
                AutomationDump.Write(options.DumpPath, session.Runtime, game, host.FramesRun);
            }
        }
        finally
        {
            session.Dispose();
        }

        return 0;
    }

    private static long? FrameLimit(HostOptions options) =>
        options.Frames ?? (options.Seconds is { } seconds ? AutomationScript.FramesFor(seconds, ScriptPlayer.FrameRate) : null);
}
