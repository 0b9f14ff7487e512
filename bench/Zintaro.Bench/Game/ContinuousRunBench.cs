using System.Diagnostics;
using System.Globalization;
using Zintaro.Desktop.Hosting;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Storage;

namespace Zintaro.Bench.Game;

/// <summary>
/// One continuous run of the real play scene headless (<see cref="PlayRun"/>), 30 minutes of game
/// time by default, on the real SQLite progress store in a scratch folder: every simulated minute
/// the resident memory, the managed heap and the road's size, then the same after a full garbage
/// collection (what the run holds on to, without the garbage a collection would take). Target:
/// after the first minute the resident memory stays flat (within 2 MB). Unpaced, 30 minutes of game
/// time take a second or two; <c>--paced</c> gives every frame its own 1/30 s of wall time, as a
/// player's game has (a runtime that does work by the wall clock, such as a tiering compiler, then
/// gets it). <c>--native</c> runs it in this bench compiled ahead of time, as the game is installed.
/// Usage: <c>soak [--minutes N] [--memory-store] [--paced] [--native]</c>.
/// </summary>
public static class ContinuousRunBench
{
    public const string Name = "soak";

    private const int DefaultMinutes = 30;
    private const int MinuteFrames = 60 * PlayRun.FrameRate;
    private const double FlatMegabytes = 2.0;

    private static void Flatness(string what, List<double> perMinute, Targets targets)
    {
        var afterFirst = perMinute.Skip(1).ToList();
        var spread = afterFirst.Count == 0 ? 0 : afterFirst.Max() - afterFirst.Min();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what} after the first minute: {afterFirst.FirstOrDefault():F1} to {afterFirst.LastOrDefault():F1} MB, spread {spread:F1} MB   {targets.Check($"one continuous run, {what}", $"flat (<= {FlatMegabytes} MB)", spread <= FlatMegabytes)}"));
    }

    /// <summary>A minute of frames, each started no earlier than its place on the wall clock.</summary>
    private static void PacedFrames(PlayRun run, HeadlessHost host, Stopwatch clock, int framesBefore)
    {
        for (var i = 0; i < MinuteFrames; i++)
        {
            var due = TimeSpan.FromSeconds((framesBefore + i) / (double)PlayRun.FrameRate);
            var early = due - clock.Elapsed;
            if (early > TimeSpan.Zero)
            {
                Thread.Sleep(early);
            }

            PlayFrameBench.Frames(run, host, 1);
        }
    }

    public static void Run(string[] args, Targets targets)
    {
        if (args.Contains(NativeBuild.Flag))
        {
            targets.FromProcess($"{Name} compiled natively", NativeBuild.RunBench(Name, args));
            return;
        }

        var minutes = (int)BenchArguments.Number(args, "--minutes", DefaultMinutes);
        var directory = Directory.CreateTempSubdirectory("zintaro-soak-").FullName;
        try
        {
            var log = new Logger { MinimumLevel = LogLevel.Error };
            using var store = new SqliteSettingsStore(directory, log);
            var run = PlayRun.Create(log, args.Contains("--memory-store") ? null : store);
            var host = new HeadlessHost(run.Runtime);
            var clock = Stopwatch.StartNew();
            var paced = args.Contains("--paced");
            var resident = new List<double>();
            var retained = new List<double>();
            Console.WriteLine($"one continuous run, {minutes} minutes of game time{(paced ? " at the wall clock's pace" : string.Empty)}, {(args.Contains("--memory-store") ? "progress in memory" : "real progress store")}, {NativeBuild.Describe()}; per minute:");
            Console.WriteLine("  minute   resident MB   managed MB   after a full collection: resident MB   managed MB   road objects   score");
            for (var minute = 1; minute <= minutes; minute++)
            {
                if (paced)
                {
                    PacedFrames(run, host, clock, (minute - 1) * MinuteFrames);
                }
                else
                {
                    PlayFrameBench.Frames(run, host, MinuteFrames);
                }

                resident.Add(ResidentMemory.Megabytes());
                var managed = GC.GetTotalMemory(false) / 1048576.0;
                GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
                retained.Add(ResidentMemory.Megabytes());
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {minute,6}   {resident[^1],11:F1}   {managed,10:F1}   {retained[^1],36:F1}   {GC.GetTotalMemory(false) / 1048576.0,10:F1}   {run.Runtime.Scenes.ActiveScene.RootObjects.Count,12}   {run.Score,5}"));
            }

            Flatness("resident", resident, targets);
            Flatness("resident after a full collection", retained, targets);
            Console.WriteLine($"  {clock.Elapsed.TotalSeconds:F0} s of wall time, {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} collections of generation 0/1/2 (with the bench's own), errors logged {run.Runtime.Log.Errors.Count}");
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
