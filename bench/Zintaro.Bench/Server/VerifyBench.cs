using System.Diagnostics;
using System.Globalization;
using Zintaro.Engine.Recording;
using Zintaro.Server.Verification;

namespace Zintaro.Bench.Server;

/// <summary>
/// What verifying a run costs the leaderboard server. Runs of the real game, each the first of a
/// new game from its own seed, played by <c>zintaro --headless --seed N --script</c> as a player
/// would (the play button, the finger let go, the ball left to meet what comes), each in a process
/// of its own; then replayed as the server replays a record it is sent, one after another in this
/// process. Target: each replay takes at most 1 % of its run's play time in CPU time, the process's
/// first (with its JIT compiling) included, and reaches its run's score. Usage: <c>verify [--runs N]</c>.
/// </summary>
public static class VerifyBench
{
    public const string Name = "verify";

    private const int DefaultRuns = 5;
    private const double MaxPercent = 1.0;
    private const string Script = """
        wait 1
        tap PlayNowBtnClick
        wait 10
        press
        release
        wait 90
        """;

    public static void Run(string[] args, Targets targets)
    {
        var runs = (int)BenchArguments.Number(args, "--runs", DefaultRuns);
        var records = Enumerable.Range(1, runs).Select(Play).ToArray();
        var worst = 0.0;
        foreach (var (record, i) in records.Select((record, i) => (record, i)))
        {
            var replay = BoundedReplay.Run(record, ReplayLimits.CpuBudget);
            var playSeconds = ReplayLimits.GameTime(record.Frames).TotalSeconds;
            var percent = 100 * replay.CpuTime.TotalSeconds / playSeconds;
            worst = Math.Max(worst, percent);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {i + 1}{(i == 0 ? " (the process's first replay)" : "")}: {playSeconds:F1} s of play, score {record.Score}, verified in {replay.CpuTime.TotalMilliseconds:F0} ms of CPU = {percent:F2} %   {targets.Check($"run {i + 1} reaches its score", $"{record.Score}", replay.Reached)}"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  worst {worst:F2} % of play time   {targets.Check("verification CPU time", $"<= {MaxPercent:F0} % of play time", worst <= MaxPercent)}"));
    }

    private static RecordedRun Play(int seed)
    {
        var folder = Directory.CreateTempSubdirectory("zintaro-verify-").FullName;
        try
        {
            var script = Path.Combine(folder, "run.txt");
            File.WriteAllText(script, Script);
            var data = Path.Combine(folder, "data");
            // In processes of their own, so this one's first replay compiles the game as a server's first does.
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "zintaro")) { RedirectStandardError = true };
            foreach (var argument in (string[])["--headless", "--data-dir", data, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--script", script])
            {
                start.ArgumentList.Add(argument);
            }

            using var game = Process.Start(start)!;
            var errors = game.StandardError.ReadToEnd();
            game.WaitForExit();
            return game.ExitCode == 0
                ? RunRecordFile.Read(Path.Combine(data, RunRecordFile.LastRunName))
                : throw new InvalidOperationException($"the game ended with exit code {game.ExitCode}: {errors}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
