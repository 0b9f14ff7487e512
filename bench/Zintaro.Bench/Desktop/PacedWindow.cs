using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Zintaro.Bench.Game;
using Zintaro.Desktop.Hosting;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Game.Scenes;

namespace Zintaro.Bench.Desktop;

/// <summary>
/// The window as a player has it: on the game clock, drawn at 60 Hz (the virtual display's rate),
/// against a bare raylib window drawing at the same rate. Each runs in its own process and prints
/// one line of figures: the bare window's CPU per drawn frame and its frames' p99; the play scene's
/// drawn frames a second, their p99, the bytes its thread allocated in them and the game frames a
/// second; and the real game from its menu through a script of screens and scenes opening, each
/// part with its CPU per drawn frame and its longest drawn frame.
/// </summary>
internal static class PacedWindow
{
    public const int Rate = 60;

    /// <summary>The parts of the menu's script, in order; each line of figures names them.</summary>
    public static readonly (string Name, string Script)[] MenuParts =
    [
        ("menu settling", "wait 3"),
        (IdleMenu, "wait 4"),
        (BallsShop, "tap BallBtnClick\nwait 1.5"),
        ("shop closing", "tap CloseScreen:BallsScreen\nwait 1"),
        (PlayButton, "tap PlayNowBtnClick\nwait 1"),
        (RunArrival, "wait 4"),
        ("pause", "tap PauseBtnClick\nwait 1"),
        (Home, "tap YesBtn\nwait 2"),
        (IdleMenuAfterRun, "wait 4"),
    ];

    public const string IdleMenu = "idle menu";
    public const string IdleMenuAfterRun = "idle menu after a run";
    public const string BallsShop = "Balls shop";
    public const string PlayButton = "play button";
    public const string RunArrival = "the run scene's arrival";
    public const string Home = "Home";

    private const int BareWarmUp = 60;
    private const int BareFrames = 300;
    /// <summary>The road's pools fill over about the first minute of play (the uncapped count waits 1,650 frames); after it a frame makes nothing new.</summary>
    private const int PlayWarmUpSeconds = 58;
    private const int PlaySeconds = 10;

    /// <summary>A bare raylib window at 60 Hz: clear and one line of text a frame. Prints CPU ms per drawn frame, p99 ms, drawn frames a second.</summary>
    public static void RunBare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Zintaro bare window");
        Raylib.SetTargetFPS(Rate);
        var frames = new DrawnFrameLog(BareWarmUp + BareFrames);
        using var self = Process.GetCurrentProcess();
        var cpuStart = TimeSpan.Zero;
        while (!frames.Full && !Raylib.WindowShouldClose())
        {
            if (frames.Count == BareWarmUp)
            {
                cpuStart = CpuTime(self);
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.DrawText("Zintaro", 20, 20, 40, Color.White);
            Raylib.EndDrawing();
            frames.Shown();
        }

        var cpu = CpuTime(self) - cpuStart;
        Raylib.CloseWindow();
        var counted = frames.Count - BareWarmUp;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{cpu.TotalMilliseconds / counted:F3} {frames.PercentileMs(BareWarmUp, frames.Count, 0.99):F3} {counted / frames.Seconds(BareWarmUp, frames.Count):F2}"));
    }

    /// <summary>
    /// The play scene on the game clock at 60 Hz, after a warm-up that fills the road's pools. Prints
    /// drawn frames a second, their p99 ms, the bytes allocated in them, the game frames that ran and
    /// the seconds they ran in.
    /// </summary>
    public static void RunPlay(DesktopHostOptions options)
    {
        var log = new Logger { MinimumLevel = LogLevel.Error };
        PlayRun? run = null;
        var frames = new DrawnFrameLog((PlayWarmUpSeconds + PlaySeconds + 5) * Rate);
        var warmUp = PlayWarmUpSeconds * Rate;
        var end = warmUp + (PlaySeconds * Rate);
        long gameFrames = 0, gameFramesAtStart = 0, gameFramesAtEnd = 0;
        long bytesAtStart = 0, bytes = 0;
        var hostOptions = options with
        {
            BeforeFrame = () =>
            {
                if (frames.Count >= end)
                {
                    return ScriptOutcome.Quit;
                }

                gameFrames++;
                run!.BeforeFrame();
                return ScriptOutcome.Running;
            },
            AfterDraw = () =>
            {
                frames.Shown();
                if (frames.Count == warmUp)
                {
                    gameFramesAtStart = gameFrames;
                    bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
                }
                else if (frames.Count == end)
                {
                    bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
                    gameFramesAtEnd = gameFrames;
                }
            },
        };
        DesktopHost.Run(hostOptions, log, () => (run = PlayRun.Create(log)).Runtime);
        var seconds = frames.Seconds(warmUp, end);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(end - warmUp) / seconds:F2} {frames.PercentileMs(warmUp, end, 0.99):F3} {bytes} {gameFramesAtEnd - gameFramesAtStart} {seconds:F3} {frames.LongestMs(warmUp, end):F3}"));
    }

    /// <summary>
    /// The real game from its menu on the game clock at 60 Hz, through <see cref="MenuParts"/>. Prints
    /// for each part: name, drawn frames, CPU ms per drawn frame, drawn frames a second, longest drawn frame ms.
    /// </summary>
    public static void RunMenu(DesktopHostOptions options)
    {
        var log = new Logger { MinimumLevel = LogLevel.Error };
        Runtime? runtime = null;
        var frames = new DrawnFrameLog(MenuParts.Length * 10 * Rate);
        using var self = Process.GetCurrentProcess();
        var part = -1;
        ScriptPlayer? player = null;
        var starts = new int[MenuParts.Length + 1];
        var cpu = new TimeSpan[MenuParts.Length + 1];
        var hostOptions = options with
        {
            BeforeFrame = () =>
            {
                while (player is null || !player.BeforeFrame())
                {
                    if (player is { Outcome: not ScriptOutcome.Quit })
                    {
                        throw new InvalidOperationException($"the menu's script stopped in '{MenuParts[part].Name}': {player.Outcome}");
                    }

                    part++;
                    starts[part] = frames.Count;
                    cpu[part] = CpuTime(self);
                    if (part == MenuParts.Length)
                    {
                        return ScriptOutcome.Quit;
                    }

                    player = new ScriptPlayer(AutomationScript.Parse(MenuParts[part].Script), runtime!);
                }

                return ScriptOutcome.Running;
            },
            AfterDraw = frames.Shown,
        };
        DesktopHost.Run(hostOptions, log, () =>
        {
            runtime = PlayRun.Create(log, firstScene: SceneNames.DashboardIndex).Runtime;
            return runtime;
        });
        if (runtime!.Log.Errors.Count > 0)
        {
            throw new InvalidOperationException($"the game logged errors: {string.Join("; ", runtime.Log.Errors)}");
        }

        var figures = MenuParts.Select((p, i) =>
        {
            var (first, end) = (starts[i], starts[i + 1]);
            var drawn = end - first;
            return string.Create(CultureInfo.InvariantCulture,
                $"{p.Name},{drawn},{(cpu[i + 1] - cpu[i]).TotalMilliseconds / Math.Max(1, drawn):F3},{drawn / frames.Seconds(first, end):F2},{frames.LongestMs(first, end):F3}");
        });
        Console.WriteLine(string.Join(';', figures));
    }

    private static TimeSpan CpuTime(Process self)
    {
        self.Refresh();
        return self.TotalProcessorTime;
    }
}
