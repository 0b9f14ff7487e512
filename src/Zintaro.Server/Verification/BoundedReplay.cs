using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Services;
using Zintaro.Game;
using Zintaro.Game.Replays;

namespace Zintaro.Server.Verification;

/// <summary>
/// Replays a record headless, with the game's own assemblies, as the game's replay command does:
/// a fresh start of the game on a throwaway store, no data directory, analytics, reports or
/// remote configuration. It stops at the run's end, past the record's frames and a few more, or past
/// its CPU budget, whichever comes first. Runs on the thread that calls it; the caller keeps
/// other replays away (see <see cref="ReplayGate"/>).
/// </summary>
internal static class BoundedReplay
{
    // The CPU clock is read every second of play: a read costs about as much as a frame.
    private const int FramesBetweenChecks = ReplayLimits.FramesPerSecond;

    public static ReplayResult Run(RecordedRun record, TimeSpan cpuBudget)
    {
        var cpu = new CpuMeter();
        var log = new Logger { MinimumLevel = Engine.Core.LogLevel.Error };
        var runtime = ReplayStart.Boot(new ZintaroGame(), record, log,
            replay => replay.Services.Register<IAdsPlatform>(new ReplayOnlyAds()));
        var host = new HeadlessHost(runtime);
        var maxFrames = Math.Min(record.Frames, ReplayLimits.MaxFrames) + ReplayLimits.SpareFrames;
        while (runtime.Replayer.Outcome is null && !runtime.Application.QuitRequested && host.FramesRun < maxFrames)
        {
            if (host.FramesRun % FramesBetweenChecks == 0 && cpu.Elapsed > cpuBudget)
            {
                return new ReplayResult(null, host.FramesRun, cpu.Elapsed,
                    $"its replay took more than {cpuBudget.TotalSeconds:0} s of the server's time and was given up");
            }

            host.RunFrame();
        }

        return runtime.Replayer.Outcome is { } outcome
            ? new ReplayResult(outcome, host.FramesRun, cpu.Elapsed, outcome.Shortfall)
            : new ReplayResult(null, host.FramesRun, cpu.Elapsed, $"its replay left the run before its end, after {host.FramesRun} frames");
    }
}
