using Zintaro.Desktop.Platform;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Recording;
using Zintaro.Game;
using Zintaro.Game.Replays;

namespace Zintaro.Desktop.Hosting;

/// <summary>
/// --replay FILE: plays a run record in the window, or headless (with --dump for what it showed).
/// The record is read and checked before anything starts; a damaged, cut-short, foreign or
/// other-build record is refused with one line (exit code 2). The replay touches no data
/// directory. It ends when the record's run ends (headless) or when the player leaves it (the
/// window); a replay that does not reach the record's score says so (exit code 4).
/// </summary>
public static class ReplayRun
{
    /// <summary>Frames a headless replay may run past its record before it is given up.</summary>
    private const int SpareFrames = 1;

    public static int Run(HostOptions options, Logger log)
    {
        ArgumentNullException.ThrowIfNull(options);
        RecordedRun record;
        try
        {
            record = RunRecordFile.Read(options.ReplayPath!);
            ReplaySession.CheckBuild(record);
        }
        catch (RunRecordException refused)
        {
            Console.Error.WriteLine($"zintaro: {refused.Message}");
            return ExitCodes.Usage;
        }

        if (options.DumpPath is not null)
        {
            AutomationDump.CheckWritable(options.DumpPath);
        }

        var game = new ZintaroGame();
        Runtime? runtime = null;
        long frames;
        if (options.Headless)
        {
            runtime = Start(options, log, game, record);
            var host = new HeadlessHost(runtime);
            host.RunUntil(() => runtime.Replayer.Outcome is not null || runtime.Application.QuitRequested, record.Frames + SpareFrames);
            frames = host.FramesRun;
        }
        else
        {
            var result = DesktopHost.Run(DesktopHostOptions.From(options), log, () => runtime = Start(options, log, game, record));
            if (result.ExitCode != ExitCodes.Success || runtime is null)
            {
                return result.ExitCode;
            }

            frames = result.FramesRun;
        }

        // The dump shows where the replay ended, before the quit takes its scene down.
        if (options.DumpPath is not null)
        {
            AutomationDump.Write(options.DumpPath, runtime, game, frames);
        }

        runtime.RunQuitHandlers();

        if (runtime.Replayer.LastOutcome is { Reached: false } outcome)
        {
            Console.Error.WriteLine($"zintaro: {outcome.Shortfall}");
            return ExitCodes.ReplayFellShort;
        }

        return ExitCodes.Success;
    }

    // A fresh start of the game on a store of its own, straight into the replay's run.
    private static Runtime Start(HostOptions options, Logger log, ZintaroGame game, RecordedRun record) =>
        ReplayStart.Boot(game, record, log, runtime => PlatformServices.InstallForReplay(runtime, options));
}
