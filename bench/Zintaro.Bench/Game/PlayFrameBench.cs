using System.Diagnostics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Input;

namespace Zintaro.Bench.Game;

/// <summary>
/// The real play scene headless (<see cref="PlayRun"/>): a scripted minute of play after the
/// countdown, each frame timed, the bytes the game allocated over 1,000 frames after the warm-up
/// (the runtime's allocated-bytes counter of the game's thread), and the garbage collections of
/// each generation during the minute. Targets: at most 0.1 ms a frame, 0 bytes a frame, no
/// generation-1 or generation-2 collection. Then the same again with the keyboard's focus shown on
/// the score bar's buttons, as a gamepad player's run goes on after a continue, to the same targets.
/// </summary>
public static class PlayFrameBench
{
    public const string Name = "play";

    // Past the first colour blend (at 40 s) and the end of its calls, which the behaviours keep for the next ones.
    private const int WarmUpFrames = 1500;
    private const int CountedFrames = 1000;
    private const int MinuteFrames = 60 * PlayRun.FrameRate;

    private static readonly TimeSpan _tieringTime = TimeSpan.FromSeconds(2);

    public static void Run(string[] args)
    {
        Measure(focusShown: false);
        Measure(focusShown: true);
        RealRoadPieces.Run();
        PlayAgainHeap.Run();
    }

    private static void Measure(bool focusShown)
    {
        var log = new Logger { MinimumLevel = LogLevel.Error };
        var run = PlayRun.Create(log);
        var host = new HeadlessHost(run.Runtime);
        Frames(run, host, PlayRun.StartFrames + WarmUpFrames);
        if (focusShown)
        {
            run.Runtime.Input.PostKeyDown(Key.Tab);
            run.Runtime.Input.PostKeyUp(Key.Tab);
            Frames(run, host, 2);
        }

        // Tiered compilation brings hot code to its final form by the wall clock, not by frames: a warm-up
        // of seconds of game time passes in a fraction of a second, so it goes on until that has happened too.
        var warming = Stopwatch.StartNew();
        var warmUpFrames = PlayRun.StartFrames + WarmUpFrames;
        while (warming.Elapsed < _tieringTime)
        {
            Frames(run, host, MinuteFrames);
            warmUpFrames += MinuteFrames;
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
        Console.WriteLine($"play scene headless, clear road{(focusShown ? $", the focus shown on {run.Runtime.Ui.FocusedButton?.Name ?? "nothing"}" : string.Empty)}, a scripted minute ({MinuteFrames} frames) after {warmUpFrames + CountedFrames} frames and {warming.Elapsed.TotalSeconds:F1} s of warm-up:");
        Console.WriteLine($"  frame median {samples[MinuteFrames / 2]:F4} ms   p99 {samples[MinuteFrames * 99 / 100]:F4} ms   max {samples[^1]:F4} ms   target <= 0.1 ms: {Verdict(samples[MinuteFrames / 2] <= 0.1)}");
        allocation.Print("  ");
        Console.WriteLine($"  collections during the minute: gen0 {collections.Item1}, gen1 {collections.Item2}, gen2 {collections.Item3}   target no gen1/gen2: {Verdict(collections.Item2 == 0 && collections.Item3 == 0)}");
        Console.WriteLine($"  score {run.Score}, road pieces made {run.PiecesMade}, errors logged {run.Runtime.Log.Errors.Count}");
    }

    internal static void Frames(PlayRun run, HeadlessHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            run.BeforeFrame();
            host.RunFrame();
        }
    }

    private static string Verdict(bool met) => met ? "met" : "MISSED";
}
