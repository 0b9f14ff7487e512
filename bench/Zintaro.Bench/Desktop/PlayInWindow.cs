using System.Globalization;
using Raylib_cs;
using Zintaro.Bench.Game;
using Zintaro.Desktop.Hosting;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;

namespace Zintaro.Bench.Desktop;

/// <summary>
/// The real play scene (<see cref="PlayRun"/>) in the window at 540 x 960, uncapped, one frame of
/// game time (1/30 s) per drawn frame, so the minute of play is the same frames as the headless
/// one: the frame times of a scripted minute after the warm-up, the bytes the game's thread
/// allocated in each of 1,000 of its frames (drawing included; those adding a road piece apart), the garbage collections during the minute, and resident
/// memory at the minute's start and end. Also the bare window it is held against: raylib's window
/// clearing and drawing one line of text, nothing else.
/// </summary>
internal static class PlayInWindow
{
    public const int CountedFrames = 1000;
    public const int MinuteFrames = 60 * PlayRun.FrameRate;
    private const int WarmUpFrames = 1500;
    private const int BareFrames = 300;

    /// <summary>Frames before the counted ones: the countdown, the first roll and the warm-up.</summary>
    public static int WarmUp => PlayRun.StartFrames + WarmUpFrames;

    /// <summary>Runs in its own process; prints one line of figures for <see cref="Parse"/>.</summary>
    /// <param name="allocOnly">Quits after the counted frames, without the timed minute.</param>
    public static void Run(DesktopHostOptions options, bool allocOnly)
    {
        var log = new Logger { MinimumLevel = LogLevel.Error };
        PlayRun? run = null;
        var warmUp = WarmUp;
        var samples = new FrameSamples(warmUp + CountedFrames, MinuteFrames);
        var frame = 0;
        var allocation = new FrameAllocations(CountedFrames);
        var piecesAtBegin = 0;
        int gen0 = 0, gen1 = 0, gen2 = 0;
        double residentStart = 0, residentEnd = 0;
        var hostOptions = options with
        {
            Uncapped = true,
            FixedFrameSeconds = 1.0 / PlayRun.FrameRate,
            BeforeFrame = () =>
            {
                samples.Tick();
                // From one call to the next is one whole frame: update and drawing.
                if (frame > warmUp && frame <= warmUp + CountedFrames)
                {
                    allocation.End(run!.PiecesMade != piecesAtBegin);
                }

                if (frame >= warmUp && frame < warmUp + CountedFrames)
                {
                    piecesAtBegin = run!.PiecesMade;
                    allocation.Begin();
                }
                else if (frame == warmUp + CountedFrames)
                {
                    (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
                    residentStart = ResidentMemory.Megabytes();
                }

                frame++;
                if (samples.Done || (allocOnly && frame > warmUp + CountedFrames))
                {
                    residentEnd = ResidentMemory.Megabytes();
                    return ScriptOutcome.Quit;
                }

                run!.BeforeFrame();
                return ScriptOutcome.Running;
            },
        };
        DesktopHost.Run(hostOptions, log, () => (run = PlayRun.Create(log)).Runtime);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{samples.Median():F3} {samples.Percentile(0.99):F3} {samples.Max():F3} {allocation.Bytes} {GC.CollectionCount(0) - gen0} {GC.CollectionCount(1) - gen1} {GC.CollectionCount(2) - gen2} {residentStart:F1} {residentEnd:F1} {run?.Runtime.Log.Errors.Count ?? -1} {allocation.SteadyFrames} {allocation.SteadyBytes} {allocation.SpawningFrames} {allocation.SpawningAverage:F0}"));
    }

    public static string[] Parse(string line) => line.Split(' ');

    /// <summary>A bare raylib window: clear and one line of text a frame; prints its resident memory after <see cref="BareFrames"/> frames.</summary>
    public static void RunBareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Zintaro bare window");
        Raylib.SetTargetFPS(0);
        for (var i = 0; i < BareFrames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.DrawText("Zintaro", 20, 20, 40, Color.White);
            Raylib.EndDrawing();
        }

        var resident = ResidentMemory.Megabytes();
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"0 {resident:F1}"));
    }
}
