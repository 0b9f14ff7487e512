using System.Diagnostics;
using System.Globalization;
using Zintaro.Desktop.Hosting;
using Zintaro.Desktop.Platform;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;

namespace Zintaro.Bench.Desktop;

/// <summary>
/// The window's cost under Xvfb with software GL, at 540 x 960: the game's frame (200 meshes, bloom,
/// 50 widgets, uncapped) against a bare raylib loop drawing the same meshes and text; the time from
/// process start to the first drawn frame; resident memory. Each measurement runs in a fresh child
/// process (one window per process). Usage: <c>desktop [--frames N] [--native] [--alloc-only] [--paced-only]</c>; without a
/// DISPLAY it runs itself on an Xvfb of its own. <c>--native</c> measures this bench compiled ahead of
/// time, as the game is installed, and holds its resident memory against the bare window both ways:
/// compiled ahead too (the fair pair) and compiled while it runs, as the bench without
/// <c>--native</c> builds it. Targets: median under 10 ms, at most 1.3 x the bare loop with the same
/// bloom, first frame under 0.5 s, resident memory under 200 MB; in the play scene p99 at most 8 ms,
/// 0 bytes in every counted frame, no generation-1 or -2 collection, resident at most 1.15 x the bare
/// window. <c>--alloc-only</c> runs only the play scene's counted frames and holds their bytes to 0.
/// Then the window on the game clock at 60 Hz (<see cref="PacedWindow"/>) against a bare raylib
/// window drawing at the same rate, measured just before: the play scene draws 60 frames a second,
/// its drawn frames' p99 at most 1.3 x the bare window's, 0 bytes in its drawn frames, 30 game
/// frames a second; the idle menu's CPU at most 1.5 x the bare window's; no drawn frame over 2 x its
/// budget as the Balls shop, the play button, the run scene and Home open. <c>--paced-only</c> runs
/// only these.
/// </summary>
public static class DesktopBench
{
    /// <summary>
    /// The first argument of every command line this class builds for itself; Run receives the
    /// arguments that follow it.
    /// </summary>
    public const string Name = "desktop";

    private const string ChildFlag = "--child";
    private const string GameFrame = "game";
    private const string BareFrame = "bare";
    private const string BareWithBloomFrame = "bare-bloom";
    private const string FirstFrame = "first-frame";
    private const string PlayFrame = "play";
    private const string PlayAllocFrame = "play-alloc";
    private const string BareWindow = "bare-window";
    private const string BarePaced = "bare-paced";
    private const string PlayPaced = "play-paced";
    private const string MenuPaced = "menu-paced";

    /// <summary>Only the window at the display's rate (<see cref="PacedWindow"/>), without the uncapped figures and the starts.</summary>
    private const string PacedOnlyFlag = "--paced-only";
    private const string FirstFrameMarker = "first frame drawn";
    private const string JitBareWindowFlag = "--jit-bare-window";
    private const int WarmUpFrames = 60;
    private const int DefaultFrames = 300;
    private const int StartRuns = 5;
    private const string BenchSceneWhat = "benchmark scene in the window";
    private const string PlayWhat = "play scene in the window";

    public static void Run(string[] args, Targets targets)
    {
        var frames = (int)BenchArguments.Number(args, "--frames", DefaultFrames);
        if (args is [ChildFlag, var mode, ..])
        {
            RunChild(mode, frames);
            return;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            targets.FromProcess($"{Name} under Xvfb", RunSelfOnVirtualDisplay([Name, .. args]));
            return;
        }

        if (args.Contains(NativeBuild.Flag))
        {
            // The bare window compiled while it runs is measured here, where it is; the bytes alone do not need it.
            string[] native = BenchArguments.IsAllocOnly(args)
                ? args
                : [.. args, JitBareWindowFlag, Measure(BareWindow, frames).Mb.ToString(CultureInfo.InvariantCulture)];
            targets.FromProcess($"{Name} compiled natively", NativeBuild.RunBench(Name, native));
            return;
        }

        Console.WriteLine($"this bench {NativeBuild.Describe()}");
        if (BenchArguments.IsAllocOnly(args))
        {
            var counted = PlayInWindow.Parse(ChildLine(PlayAllocFrame, frames));
            Console.WriteLine($"the play scene in the window, 540x960, {PlayInWindow.CountedFrames} frames counted after {PlayInWindow.WarmUp} frames:");
            ReportAllocation(counted, targets);
            return;
        }

        if (args.Contains(PacedOnlyFlag))
        {
            ReportPaced(targets);
            return;
        }

        var jitBareWindow = BenchArguments.Number(args, JitBareWindowFlag, double.NaN);
        var play = PlayInWindow.Parse(ChildLine(PlayFrame, frames));
        var bareWindow = Measure(BareWindow, frames);
        var game = Measure(GameFrame, frames);
        var bareBloom = Measure(BareWithBloomFrame, frames);
        var bare = Measure(BareFrame, frames);
        var starts = Enumerable.Range(0, StartRuns).Select(_ => TimeToFirstFrame()).Order().ToList();
        var firstFrame = starts[starts.Count / 2];

        Console.WriteLine($"desktop frame, 540x960, {BenchScene.Meshes} meshes + bloom + {BenchScene.Labels + BenchScene.Pictures} widgets, median of {frames} frames uncapped:");
        Console.WriteLine($"  game host                 {game.Ms,7:F2} ms   RSS {game.Mb,6:F1} MB   {targets.Check(BenchSceneWhat, "< 10 ms, < 200 MB", game.Ms < 10 && game.Mb < 200)}");
        Console.WriteLine($"  bare raylib + same bloom  {bareBloom.Ms,7:F2} ms   ratio {game.Ms / bareBloom.Ms,5:F2}   {targets.Check(BenchSceneWhat, "<= 1.3 x the bare loop with bloom", game.Ms <= 1.3 * bareBloom.Ms)}");
        Console.WriteLine($"  bare raylib, no bloom     {bare.Ms,7:F2} ms   ratio {game.Ms / bare.Ms,5:F2}   (for reference: bloom's own cost included)");
        var p99 = double.Parse(play[1], CultureInfo.InvariantCulture);
        var residentEnd = double.Parse(play[8], CultureInfo.InvariantCulture);
        Console.WriteLine($"the play scene in the window, 540x960, a scripted minute of play ({PlayInWindow.MinuteFrames} frames of 1/30 s, uncapped) after {PlayInWindow.WarmUp + PlayInWindow.CountedFrames} frames:");
        Console.WriteLine($"  frame median {play[0]} ms   p99 {play[1]} ms   max {play[2]} ms   {targets.Check(PlayWhat, "p99 <= 8 ms", p99 <= 8)}");
        ReportAllocation(play, targets);
        Console.WriteLine($"  collections during the minute: gen0 {play[4]}, gen1 {play[5]}, gen2 {play[6]}   {targets.Check(PlayWhat, "no gen1/gen2 collection", play[5] == "0" && play[6] == "0")}");
        Console.WriteLine($"  resident {play[7]} MB at the minute's start, {play[8]} MB at its end; bare raylib window built the same way {bareWindow.Mb:F1} MB, ratio {residentEnd / bareWindow.Mb:F2}   {targets.Check(PlayWhat, "resident <= 1.15 x the bare window", residentEnd <= 1.15 * bareWindow.Mb)}   errors logged {play[9]}");
        if (!double.IsNaN(jitBareWindow))
        {
            Console.WriteLine($"  against the bare raylib window compiled while it runs (JIT) {jitBareWindow:F1} MB: ratio {residentEnd / jitBareWindow:F2}   {targets.Check(PlayWhat, "resident <= 1.15 x the JIT bare window", residentEnd <= 1.15 * jitBareWindow)}");
        }

        Console.WriteLine($"  process start to first drawn frame: median {firstFrame * 1000:F0} ms of {StartRuns} ({string.Join(", ", starts.Select(s => $"{s * 1000:F0}"))})   {targets.Check(BenchSceneWhat, "first drawn frame < 500 ms", firstFrame < 0.5)}");
        ReportPaced(targets);
    }

    /// <summary>
    /// The window on the game clock at the display's 60 Hz, each figure against a bare raylib window
    /// drawing at the same rate, measured in the same run, just before.
    /// </summary>
    private static void ReportPaced(Targets targets)
    {
        var bare = Numbers(ChildLine(BarePaced, 0));
        var play = Numbers(ChildLine(PlayPaced, 0));
        var menu = ChildLine(MenuPaced, 0).Split(';').Select(part => part.Split(',')).ToDictionary(part => part[0], part => Numbers(string.Join(' ', part[1..])));
        const string Paced = "the window at 60 Hz";
        var budget = 1000.0 / PacedWindow.Rate;
        Console.WriteLine($"the window on the game clock at {PacedWindow.Rate} Hz, 540x960, against a bare raylib window at the same rate (clear and a line of text):");
        Console.WriteLine($"  bare window: CPU {bare[0]:F2} ms a drawn frame, p99 {bare[1]:F2} ms, {bare[2]:F1} drawn frames a second");
        Console.WriteLine($"  play scene: {play[0]:F1} drawn frames a second over {play[4]:F1} s   {targets.Check(Paced, "60 drawn frames a second (>= 59.5 counted)", play[0] >= 59.5)}");
        Console.WriteLine($"    p99 {play[1]:F2} ms (longest {play[5]:F2}), ratio to the bare window {play[1] / bare[1]:F2}   {targets.Check(Paced, "p99 <= 1.3 x the bare window's", play[1] <= 1.3 * bare[1])}");
        Console.WriteLine($"    allocated {play[2]:F0} bytes over {play[0] * play[4]:F0} drawn frames   {targets.Check(Paced, "0 bytes per drawn frame", play[2] == 0)}");
        var gameRate = play[3] / play[4];
        Console.WriteLine($"    {play[3]:F0} game frames in {play[4]:F3} s: {gameRate:F2} a second   {targets.Check(Paced, "30 game frames a second (within one frame over the time)", Math.Abs(play[3] - (play[4] * 30)) <= 1)}");
        foreach (var idle in new[] { PacedWindow.IdleMenu, PacedWindow.IdleMenuAfterRun })
        {
            var figures = menu[idle];
            Console.WriteLine($"  {idle}: CPU {figures[1]:F2} ms a drawn frame, ratio to the bare window {figures[1] / bare[0]:F2}, {figures[2]:F1} drawn frames a second   {targets.Check(Paced, $"{idle}'s CPU <= 1.5 x the bare window's", figures[1] <= 1.5 * bare[0])}");
        }

        foreach (var (name, _) in PacedWindow.MenuParts)
        {
            var figures = menu[name];
            var opening = name is PacedWindow.BallsShop or PacedWindow.PlayButton or PacedWindow.RunArrival or PacedWindow.Home;
            var verdict = opening ? targets.Check(Paced, $"{name}: no drawn frame over 2 x {budget:F1} ms", figures[3] <= 2 * budget) : "(for reference)";
            Console.WriteLine($"    {name,-36} {figures[0],5:F0} drawn frames, longest {figures[3],7:F2} ms, CPU {figures[1],6:F2} ms a frame   {verdict}");
        }
    }

    private static double[] Numbers(string line) =>
        [.. line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => double.Parse(n, CultureInfo.InvariantCulture))];

    /// <summary>The bytes of the play child's counted frames, held to 0 in all.</summary>
    private static void ReportAllocation(string[] play, Targets targets)
    {
        var bytes = long.Parse(play[3], CultureInfo.InvariantCulture);
        Console.WriteLine($"  allocated {bytes} bytes over {PlayInWindow.CountedFrames} frames (update and drawing)   {targets.Check(PlayWhat, "0 bytes in every counted frame", bytes == 0)}");
        Console.WriteLine($"    {play[10]} frames without a new road piece: {play[11]} bytes in all; {play[12]} frames adding a road piece: {play[13]} bytes each");
    }

    private static (double Ms, double Mb) Measure(string mode, int frames)
    {
        // Expects exactly two numbers, such as "8.250 150.3". The bare window has no frame time to
        // report and prints 0 first to keep this form. A child that printed nothing yields one
        // empty part and ends in the exception.
        var parts = ChildLine(mode, frames).Split(' ');
        if (parts.Length != 2)
        {
            throw new InvalidOperationException($"benchmark child '{mode}' printed '{string.Join(' ', parts)}'");
        }

        return (double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>The last line a child printed: its figures.</summary>
    private static string ChildLine(string mode, int frames)
    {
        var result = RunSelf([Name, ChildFlag, mode, "--frames", frames.ToString(CultureInfo.InvariantCulture)], echo: false);
        if (result.ExitCode != 0)
        {
            throw new InvalidOperationException($"benchmark child '{mode}' failed (exit {result.ExitCode}): {result.Output}");
        }

        return result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? string.Empty;
    }

    /// <summary>Seconds from starting a fresh process to the end of its first drawn frame.</summary>
    private static double TimeToFirstFrame()
    {
        var start = StartSelf([Name, ChildFlag, FirstFrame]);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == FirstFrameMarker)
            {
                var seconds = clock.Elapsed.TotalSeconds;
                process.WaitForExit();
                return seconds;
            }
        }

        throw new InvalidOperationException("the first-frame child ended without drawing a frame");
    }

    private static void RunChild(string mode, int frames)
    {
        switch (mode)
        {
            case BareFrame or BareWithBloomFrame:
                var (ms, mb) = BareRaylibLoop.Run(mode == BareWithBloomFrame, WarmUpFrames, frames);
                Report(ms, mb);
                break;
            case GameFrame:
                RunGameHost(frames);
                break;
            case FirstFrame:
                RunFirstFrame();
                break;
            case PlayFrame:
                PlayInWindow.Run(BenchOptions(), allocOnly: false);
                break;
            case PlayAllocFrame:
                PlayInWindow.Run(BenchOptions(), allocOnly: true);
                break;
            case BareWindow:
                PlayInWindow.RunBareWindow();
                break;
            case BarePaced:
                PacedWindow.RunBare();
                break;
            case PlayPaced:
                PacedWindow.RunPlay(BenchOptions());
                break;
            case MenuPaced:
                PacedWindow.RunMenu(BenchOptions());
                break;
            default:
                throw new ArgumentException($"unknown benchmark child '{mode}'");
        }
    }

    /// <summary>
    /// BeforeFrame is both the clock and the stop signal: each call ticks, and the call that
    /// completes the samples ends the run. With 60 warm-up and 300 measured frames, call 62 adds
    /// the first time and call 361 the last.
    /// </summary>
    private static void RunGameHost(int frames)
    {
        var samples = new FrameSamples(WarmUpFrames, frames);
        var resident = 0.0;
        var options = BenchOptions() with
        {
            Uncapped = true,
            BeforeFrame = () =>
            {
                samples.Tick();
                if (!samples.Done)
                {
                    return ScriptOutcome.Running;
                }

                // Read before asking to quit, while the window and the scene are still loaded.
                resident = ResidentMemory.Megabytes();
                return ScriptOutcome.Quit;
            },
        };
        var log = QuietLog();
        DesktopHost.Run(options, log, () => BenchScene.CreateRuntime(log));
        // Printed after the host has returned, so that it is the child's last line of output.
        Report(samples.Median(), resident);
    }

    private static void RunFirstFrame()
    {
        var calls = 0;
        var options = BenchOptions() with
        {
            // The second call comes once the first frame has been drawn and shown.
            BeforeFrame = () =>
            {
                if (++calls < 2)
                {
                    return ScriptOutcome.Running;
                }

                Console.WriteLine(FirstFrameMarker);
                return ScriptOutcome.Quit;
            },
        };
        var log = QuietLog();
        DesktopHost.Run(options, log, () => BenchScene.CreateRuntime(log));
    }

    /// <summary>Window settings and logs in a scratch folder, so a benchmark never changes the player's.</summary>
    private static DesktopHostOptions BenchOptions()
    {
        var scratch = Path.Combine(Path.GetTempPath(), "zintaro-desktop-bench");
        // Only the config and state folders are redirected; other variables keep their real
        // values.
        var paths = DesktopPaths.FromEnvironment(name => name switch
        {
            "XDG_CONFIG_HOME" => Path.Combine(scratch, "config"),
            "XDG_STATE_HOME" => Path.Combine(scratch, "state"),
            _ => Environment.GetEnvironmentVariable(name),
        });
        return new DesktopHostOptions { Paths = paths, Title = "Zintaro benchmark" };
    }

    private static Logger QuietLog() => new() { MinimumLevel = LogLevel.Error };

    /// <summary>
    /// The counterpart of Measure: one space between the numbers and a decimal point whatever the
    /// system's language, since a decimal comma would be misread.
    /// </summary>
    private static void Report(double ms, double mb) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ms:F3} {mb:F1}"));

    /// <summary>This benchmark again with <paramref name="args"/>, in a window on an Xvfb of its own; its output echoed.</summary>
    internal static int RunSelfOnVirtualDisplay(string[] args)
    {
        using var display = VirtualDisplay.Start();
        return RunSelf(args, echo: true, display.Name).ExitCode;
    }

    private static (int ExitCode, string Output) RunSelf(string[] args, bool echo, string? display = null)
    {
        var start = StartSelf(args);
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (echo)
        {
            Console.Write(output);
        }

        return (process.ExitCode, output);
    }

    /// <summary>This benchmark program again, as it was started (its apphost, or dotnet and its dll).</summary>
    private static ProcessStartInfo StartSelf(string[] args)
    {
        var processPath = Environment.ProcessPath!;
        string[] self = Path.GetFileNameWithoutExtension(processPath) == "dotnet"
            ? [processPath, Environment.GetCommandLineArgs()[0]]
            : [processPath];
        string[] command = [.. self, .. args];
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in command[1..])
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }
}
