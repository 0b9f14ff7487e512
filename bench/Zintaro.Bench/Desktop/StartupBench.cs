using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zintaro.Bench.Desktop;

/// <summary>
/// The installed game's start in the window under Xvfb: the game compiled natively as
/// <c>install.sh</c> builds it (or the program given with <c>--game</c>) started N times with
/// <c>--frames 1</c> (start, the first menu frame, a normal quit) on one returning player's data
/// directory, after one start that creates it. For each start: the game's own start-up line (the
/// first menu frame's time from the process's start and the resident memory then) and the whole
/// process's wall time as this benchmark sees it. <c>--compare PATH</c> starts another build of the
/// game in turn with it, start for start, on a data directory of its own, so both meet the same load.
/// Usage: <c>startup [--runs N] [--game PATH] [--compare PATH]</c>; without a DISPLAY it runs itself
/// on an Xvfb of its own. Target: first menu frame at most 0.3 s at the median (the starts over it are counted).
/// </summary>
public static partial class StartupBench
{
    public const string Name = "startup";

    private const int DefaultRuns = 10;
    private const double TargetMs = 300;

    [GeneratedRegex(@"first frame (\d+) ms after the process started.*resident memory after each ([\d ]+) MB")]
    private static partial Regex StartupLine();

    public static void Run(string[] args, Targets targets)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            targets.FromProcess($"{Name} under Xvfb", DesktopBench.RunSelfOnVirtualDisplay([Name, .. args]));
            return;
        }

        var runs = (int)BenchArguments.Number(args, "--runs", DefaultRuns);
        var gameAt = Array.IndexOf(args, "--game");
        var built = gameAt < 0 ? NativeBuild.Publish(NativeBuild.GameProject) : null;
        var game = built is null ? Path.GetFullPath(args[gameAt + 1]) : Path.Combine(built, NativeBuild.GameExecutable);
        var compareAt = Array.IndexOf(args, "--compare");
        string[] games = compareAt < 0 ? [game] : [game, Path.GetFullPath(args[compareAt + 1])];
        var scratch = Directory.CreateTempSubdirectory("zintaro-startup-").FullName;
        try
        {
            var folders = games.Select((_, i) => Path.Combine(scratch, i.ToString(CultureInfo.InvariantCulture))).ToArray();
            var starts = games.Select(static _ => new List<(double FirstFrameMs, double WholeMs, double ResidentMb)>()).ToArray();
            for (var i = 0; i < games.Length; i++)
            {
                Start(games[i], folders[i]);
            }

            for (var run = 0; run < runs; run++)
            {
                for (var i = 0; i < games.Length; i++)
                {
                    starts[i].Add(Start(games[i], folders[i]));
                }
            }

            // The build compared with is a reference: only the one measured is held to the target.
            for (var i = 0; i < games.Length; i++)
            {
                Report(games[i], starts[i], i == 0 ? targets : null);
            }
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
            if (built is not null)
            {
                Directory.Delete(built, recursive: true);
            }
        }
    }

    private static void Report(string game, List<(double FirstFrameMs, double WholeMs, double ResidentMb)> starts, Targets? targets)
    {
        Console.WriteLine($"{game} --frames 1, {starts.Count} starts after a first one (a returning player):");
        Console.WriteLine("  first menu frame (the game's line) ms   whole process ms   resident at the first frame MB");
        foreach (var (first, whole, resident) in starts)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {first,37:F0}   {whole,16:F0}   {resident,30:F0}"));
        }

        var firsts = starts.Select(static s => s.FirstFrameMs).Order().ToList();
        var wholes = starts.Select(static s => s.WholeMs).Order().ToList();
        var median = firsts[firsts.Count / 2];
        var verdict = targets?.Check("the installed game's start", $"first menu frame <= {TargetMs} ms at the median", median <= TargetMs);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  first menu frame: median {median:F0} ms ({firsts[0]:F0}-{firsts[^1]:F0}), {firsts.Count(f => f > TargetMs)} of {firsts.Count} starts over {TargetMs} ms   {verdict}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  whole process (start, first menu frame, quit): median {wholes[wholes.Count / 2]:F0} ms ({wholes[0]:F0}-{wholes[^1]:F0})"));
    }

    /// <summary>One start with its own log, in the scratch folder's data, settings and log folders.</summary>
    private static (double FirstFrameMs, double WholeMs, double ResidentMb) Start(string game, string scratch)
    {
        var state = Path.Combine(scratch, "state");
        if (Directory.Exists(state))
        {
            Directory.Delete(state, recursive: true);
        }

        var start = new ProcessStartInfo(game) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in (string[])["--data-dir", Path.Combine(scratch, "data"), "--frames", "1"])
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(scratch, "config");
        start.Environment["XDG_STATE_HOME"] = state;
        var clock = Stopwatch.StartNew();
        using (var process = Process.Start(start)!)
        {
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{game} ended with exit code {process.ExitCode}");
            }
        }

        var whole = clock.Elapsed.TotalMilliseconds;
        var log = File.ReadAllText(Path.Combine(state, "zintaro", "zintaro.log"));
        var line = StartupLine().Match(log);
        if (!line.Success)
        {
            throw new InvalidOperationException($"{game} logged no start-up line: {log}");
        }

        var resident = line.Groups[2].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)[^1];
        return (double.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture), whole, double.Parse(resident, CultureInfo.InvariantCulture));
    }
}
