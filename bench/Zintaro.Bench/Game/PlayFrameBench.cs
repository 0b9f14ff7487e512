using System.Diagnostics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Input;
using Zintaro.Game.Play;

namespace Zintaro.Bench.Game;

/// <summary>
/// The real play scene headless (<see cref="PlayRun"/>): the bytes the game allocated in each of
/// 1,000 frames after the countdown and the warm-up (the runtime's allocated-bytes counter of the
/// game's thread), then a scripted minute of play, each frame timed, and the garbage collections of
/// each generation during the minute. Targets: at most 0.1 ms a frame at the median, 0 bytes in
/// every counted frame, no generation-1 or generation-2 collection. Then the real road's pieces and
/// passes (<see cref="RealRoadPieces"/>) and runs in a row (<see cref="PlayAgainHeap"/>).
/// The counted frames and the minute are measured twice: as a mouse player's run goes, and with the
/// keyboard's focus shown on the score bar's buttons, as a gamepad player's run goes on after a continue.
/// <c>--alloc-only</c> leaves out the timings and the runs in a row.
/// </summary>
public static class PlayFrameBench
{
    public const string Name = "play";

    // Past the first colour blend (at 40 s) and the end of its calls, which the behaviours keep for the next ones.
    private const int WarmUpFrames = 1500;
    private const int CountedFrames = 1000;
    private const int MinuteFrames = 60 * PlayRun.FrameRate;
    private const double TargetMilliseconds = 0.1;
    private const string What = "play scene headless";

    private static readonly TimeSpan _tieringTime = TimeSpan.FromSeconds(2);

    public static void Run(string[] args, Targets targets)
    {
        var allocOnly = BenchArguments.IsAllocOnly(args);
        var tiering = allocOnly ? TimeSpan.Zero : TierUp();
        Measure(allocOnly, tiering, focusShown: false, targets);
        Measure(allocOnly, tiering, focusShown: true, targets);
        RealRoadPieces.Run(allocOnly, targets);
        if (!allocOnly)
        {
            PlayAgainHeap.Run();
        }
    }

    private static void Measure(bool allocOnly, TimeSpan tiering, bool focusShown, Targets targets)
    {
        var what = focusShown ? What + " with the focus shown" : What;
        var log = new Logger { MinimumLevel = LogLevel.Error };
        var run = PlayRun.Create(log);
        var host = new HeadlessHost(run.Runtime);
        var warmUpFrames = PlayRun.StartFrames + WarmUpFrames;
        Frames(run, host, warmUpFrames);
        if (focusShown)
        {
            run.Runtime.Input.PostKeyDown(Key.Tab);
            run.Runtime.Input.PostKeyUp(Key.Tab);
            Frames(run, host, 2);
        }

        var allocation = new FrameAllocations(CountedFrames);
        for (var i = 0; i < CountedFrames; i++)
        {
            var pieces = run.PiecesMade;
            allocation.Begin();
            run.BeforeFrame();
            host.RunFrame();
            allocation.End(run.PiecesMade != pieces);
        }

        Console.WriteLine($"{what}, clear road, {CountedFrames} frames counted after {warmUpFrames} frames of the run{(allocOnly ? string.Empty : $" (and {tiering.TotalSeconds:F1} s of the runtime's tiering in a run of its own)")}:");
        allocation.Print("  ", what, targets);
        if (!allocOnly)
        {
            TimeMinute(run, host, what, targets);
        }

        Console.WriteLine($"  score {run.Score}, road pieces made {run.PiecesMade}, errors logged {run.Runtime.Log.Errors.Count}");
    }

    /// <summary>
    /// Plays a run of its own for the seconds that tiered compilation takes to bring hot code to its
    /// final form, which goes by the wall clock, not by frames: the measured run then counts the same
    /// frames of the same road however fast the machine gets through them. One run kept going that
    /// long reaches hours of play on a fast machine (four on one that runs a frame in 4 µs), past the
    /// pieces whose targets' names the play scene makes at its load (<see cref="GameManager.PreparedTargets"/>):
    /// the later ones are named as they come.
    /// </summary>
    private static TimeSpan TierUp()
    {
        var run = PlayRun.Create(new Logger { MinimumLevel = LogLevel.Error });
        var host = new HeadlessHost(run.Runtime);
        var warming = Stopwatch.StartNew();
        while (warming.Elapsed < _tieringTime)
        {
            Frames(run, host, MinuteFrames);
        }

        return warming.Elapsed;
    }

    /// <summary>A scripted minute after the counted frames, each frame timed, and the collections during it.</summary>
    private static void TimeMinute(PlayRun run, HeadlessHost host, string what, Targets targets)
    {
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        var samples = new double[MinuteFrames];
        for (var i = 0; i < MinuteFrames; i++)
        {
            run.BeforeFrame();
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var collections = (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
        Array.Sort(samples);
        var median = samples[MinuteFrames / 2];
        Console.WriteLine($"  a scripted minute ({MinuteFrames} frames) timed: frame median {median:F4} ms   p99 {samples[MinuteFrames * 99 / 100]:F4} ms   max {samples[^1]:F4} ms   {targets.Check(what, $"median <= {TargetMilliseconds} ms", median <= TargetMilliseconds)}");
        Console.WriteLine($"  collections during the minute: gen0 {collections.Item1}, gen1 {collections.Item2}, gen2 {collections.Item3}   {targets.Check(what, "no gen1/gen2 collection", collections.Item2 == 0 && collections.Item3 == 0)}");
    }

    internal static void Frames(PlayRun run, HeadlessHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            run.BeforeFrame();
            host.RunFrame();
        }
    }
}
