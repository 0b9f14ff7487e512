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
/// after the first minute the resident memory stays flat (within 2 MB). Usage:
/// <c>soak [--minutes N] [--memory-store]</c>.
/// </summary>
public static class ContinuousRunBench
{
    public const string Name = "soak";

    private const int DefaultMinutes = 30;
    private const int MinuteFrames = 60 * PlayRun.FrameRate;
    private const double FlatMegabytes = 2.0;

    private static void Flatness(string what, List<double> perMinute)
    {
        var afterFirst = perMinute.Skip(1).ToList();
        var spread = afterFirst.Count == 0 ? 0 : afterFirst.Max() - afterFirst.Min();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what} after the first minute: {afterFirst.FirstOrDefault():F1} to {afterFirst.LastOrDefault():F1} MB, spread {spread:F1} MB   target flat (<= {FlatMegabytes} MB): {(spread <= FlatMegabytes ? "met" : "MISSED")}"));
    }

    public static void Run(string[] args)
    {
        var minutes = args is [.., "--minutes", var n] ? int.Parse(n, CultureInfo.InvariantCulture) : DefaultMinutes;
        var directory = Directory.CreateTempSubdirectory("zintaro-soak-").FullName;
        try
        {
            var log = new Logger { MinimumLevel = LogLevel.Error };
            using var store = new SqliteSettingsStore(directory, log);
            var run = PlayRun.Create(log, args.Contains("--memory-store") ? null : store);
            var host = new HeadlessHost(run.Runtime);
            var clock = Stopwatch.StartNew();
            var resident = new List<double>();
            var retained = new List<double>();
            Console.WriteLine($"one continuous run, {minutes} minutes of game time, {(args.Contains("--memory-store") ? "progress in memory" : "real progress store")}; per minute:");
            Console.WriteLine("  minute   resident MB   managed MB   after a full collection: resident MB   managed MB   road objects   score");
            for (var minute = 1; minute <= minutes; minute++)
            {
                PlayFrameBench.Frames(run, host, MinuteFrames);
                resident.Add(ResidentMemory.Megabytes());
                var managed = GC.GetTotalMemory(false) / 1048576.0;
                GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
                retained.Add(ResidentMemory.Megabytes());
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {minute,6}   {resident[^1],11:F1}   {managed,10:F1}   {retained[^1],36:F1}   {GC.GetTotalMemory(false) / 1048576.0,10:F1}   {run.Runtime.Scenes.ActiveScene.RootObjects.Count,12}   {run.Score,5}"));
            }

            Flatness("resident", resident);
            Flatness("resident after a full collection", retained);
            Console.WriteLine($"  {clock.Elapsed.TotalSeconds:F0} s of wall time, {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} collections of generation 0/1/2 (with the bench's own), errors logged {run.Runtime.Log.Errors.Count}");
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
