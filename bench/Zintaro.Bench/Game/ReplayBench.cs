using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Recording;
using Zintaro.Game.Replays;

namespace Zintaro.Bench.Game;

/// <summary>
/// A 10-minute run of the real play scene (<see cref="PlayRun"/>'s clear road, so it lasts),
/// recorded as it is played by a busy player who presses and lets go every second, then replayed
/// headless in a new game, three times. Targets: the record is at most 20 KB, a replay takes at
/// most 1 s of wall time (600 times real time or faster), and every replay ends on the run's score.
/// Usage: <c>replay [--minutes N]</c>.
/// </summary>
public static class ReplayBench
{
    public const string Name = "replay";

    private const int DefaultMinutes = 10;
    private const int MaxRecordBytes = 20 * 1024;
    private const double MaxReplaySeconds = 1.0;
    private const int Replays = 3;
    private const int PressEveryFrames = PlayRun.FrameRate;
    private const int HoldFrames = 9;
    private static readonly Vector2 _finger = new(540f, 1500f);

    public static void Run(string[] args, Targets targets)
    {
        var minutes = BenchArguments.Number(args, "--minutes", DefaultMinutes);
        var frames = (int)(minutes * 60 * PlayRun.FrameRate);
        var log = new Logger { MinimumLevel = LogLevel.Error };
        var (record, score) = Record(log, frames);
        var bytes = RunRecordFormat.Write(record).Length;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"a {minutes:0.#}-minute run recorded: {record.Frames} frames, {record.Inputs.Count} entries, score {score}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  record size {bytes / 1024.0:F1} KB   {targets.Check("record size", $"<= {MaxRecordBytes / 1024} KB", bytes <= MaxRecordBytes)}"));

        var fastest = double.MaxValue;
        for (var i = 1; i <= Replays; i++)
        {
            var (seconds, replayed) = Replay(log, record);
            fastest = Math.Min(fastest, seconds);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  replay {i}: {seconds:F3} s ({frames / (double)PlayRun.FrameRate / seconds:F0} x real time), score {replayed}   {targets.Check($"replay {i} ends on the run's score", $"{score}", replayed == score)}"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  fastest replay {fastest:F3} s   {targets.Check("replay time", $"<= {MaxReplaySeconds:F1} s", fastest <= MaxReplaySeconds)}"));
    }

    private static (RecordedRun Record, int Score) Record(Logger log, int frames)
    {
        var run = PlayRun.Create(log);
        var host = new HeadlessHost(run.Runtime);
        var input = run.Runtime.Input;
        for (var frame = 0; frame < PlayRun.StartFrames + frames; frame++)
        {
            var sinceStart = frame - PlayRun.StartFrames;
            if (sinceStart >= 0 && sinceStart % PressEveryFrames == 0)
            {
                input.PostPointerDown(_finger);
            }
            else if (sinceStart >= 0 && sinceStart % PressEveryFrames == HoldFrames)
            {
                input.PostPointerUp(_finger);
            }

            host.RunFrame();
        }

        // Ended between frames here, not in a frame as the game-over screen ends it: the record
        // counts the frame to come, so a replay plays one frame fewer to stand where the run stood.
        return (run.Runtime.Recorder.End(run.Score)!, run.Score);
    }

    private static (double Seconds, int Score) Replay(Logger log, RecordedRun record)
    {
        var run = PlayRun.Create(log, beforeBoot: runtime => ReplaySession.Start(runtime, record, quitWhenLeft: true));
        var host = new HeadlessHost(run.Runtime);
        var clock = Stopwatch.StartNew();
        host.RunFrames(record.Frames - 1);
        clock.Stop();
        return (clock.Elapsed.TotalSeconds, run.Score);
    }
}
