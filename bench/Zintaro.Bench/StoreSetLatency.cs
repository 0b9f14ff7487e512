using System.Diagnostics;
using System.Globalization;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;

namespace Zintaro.Bench;

/// <summary>
/// How long the SQLite settings store keeps the game waiting: one set (committed, so it survives a
/// killed game, but not synced), with integers and texts as the game makes them, into a fresh store
/// in a temporary directory; and the full sync that a scene load makes after a stretch of play's
/// sets, which is where the disk is waited for. Usage: <c>store [--sets N]</c> (2,000 sets by
/// default). The target for a set is under 1 ms at the 99th percentile.
/// </summary>
public static class StoreSetLatency
{
    public const string Name = "store";

    private const int DefaultSets = 2000;
    private const int WarmUpSets = 50;
    private const double TargetSetMilliseconds = 1;

    // Scene loads measured, each after a stretch of sets (about ten seconds of play).
    private const int Syncs = 20;
    private const int SetsBetweenSyncs = 100;

    private static readonly string[] _intKeys = ["TotalCoin", "Dis", "ObstaclesPassed", "HighScore", "TotalScore", "TotalPlayed", "ColorNo"];
    private static readonly string[] _textKeys = ["DateQuit", "AvgScore", "lastSavedDate1"];

    public static void Run(string[] args, Targets targets)
    {
        var sets = args is ["--sets", var count] ? int.Parse(count, CultureInfo.InvariantCulture) : DefaultSets;
        var directory = Path.Combine(Path.GetTempPath(), "zintaro-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            var logger = new Logger { MinimumLevel = LogLevel.Warning };
            logger.AddSink((_, message) => Console.Error.WriteLine(message));
            using var store = new SqliteSettingsStore(directory, logger);

            for (var i = 0; i < WarmUpSets; i++)
            {
                Set(store, i);
            }

            var milliseconds = new double[sets];
            for (var i = 0; i < sets; i++)
            {
                var start = Stopwatch.GetTimestamp();
                Set(store, i);
                milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            var p99 = Report($"{sets} sets", milliseconds);
            Console.WriteLine($"  {targets.Check("store, a set", $"p99 < {TargetSetMilliseconds} ms", p99 < TargetSetMilliseconds)}");
            Report($"{Syncs} syncs at scene loads, each after {SetsBetweenSyncs} sets", MeasureSyncs(store));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    private static double[] MeasureSyncs(SqliteSettingsStore store)
    {
        var milliseconds = new double[Syncs];
        for (var sync = 0; sync < Syncs; sync++)
        {
            for (var i = 0; i < SetsBetweenSyncs; i++)
            {
                Set(store, i);
            }

            var start = Stopwatch.GetTimestamp();
            store.Sync();
            milliseconds[sync] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return milliseconds;
    }

    /// <summary>Prints the samples' spread; returns their 99th percentile.</summary>
    private static double Report(string what, double[] milliseconds)
    {
        Array.Sort(milliseconds);
        var p99 = Percentile(milliseconds, 0.99);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"store: {what}: p50 {Percentile(milliseconds, 0.50):F3} ms, p99 {p99:F3} ms, max {milliseconds[^1]:F3} ms"));
        return p99;
    }

    // Three sets in four are integers (coins, distance, counters), one is a text (dates, the average).
    private static void Set(SqliteSettingsStore store, int i)
    {
        if (i % 4 == 3)
        {
            store.SetString(_textKeys[i % _textKeys.Length], $"03/07/2024 21:05:{i % 60:D2}");
        }
        else
        {
            store.SetInt(_intKeys[i % _intKeys.Length], i);
        }
    }

    // Nearest-rank percentile of sorted samples.
    private static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Max(0, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}
