using Zintaro.Desktop.Hosting;
using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Desktop.Tests.Smoke;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Tests.Platform;

/// <summary>
/// The game killed at each of its writes to disk in turn, from the first until the action is done:
/// a purchase, the watch-and-earn lock, a run's settlement and its coin flight. The start after
/// each kill finds every action either whole or not begun.
/// </summary>
/// <remarks>
/// strace kills the game at its Nth <c>pwrite64</c>, the call through which SQLite writes its
/// write-ahead logs, so every point between two commits of the progress and scores files is
/// reached. The kills run side by side, each on a copy of one prepared data directory.
/// </remarks>
public sealed class WholeActionKillTests : IDisposable
{
    private const string Board = ShippedBoard.Id;
    private const string Now = "2026-06-01T10:00:00";
    private const int StartingCoins = 500;
    private const int BallPrice = 100;

    // How many kills run side by side, and how many writes before the action begins and after it
    // is done are tried as well.
    private const int Parallel = 12;
    private const int Margin = 4;

    private readonly string _directory = Directory.CreateTempSubdirectory("zintaro-whole-action-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Theory]
    [InlineData("BallBtnClick", "BallsScreen", "CurrentNoBall", "AlreadyPurchaseBall3")]
    [InlineData("RoadBtnClick", "BackgroundScreen", "CurrentNo", "AlreadyPurchaseBack3")]
    public void A_purchase_killed_at_any_write_has_taken_the_coins_with_the_item_or_neither(
        string shopButton, string shop, string choiceKey, string recordKey)
    {
        var script = $"wait 1\ntap {shopButton}\nwait 1\ntap ShowBuyPopup:3\nwait 1\ntap BuyNowUsingCoin:{shop}\nwait 1\nquit\n";
        KillAtEveryWrite(script, ["--offline"], left => left.Store.ContainsKey(choiceKey), left => left.Int("TotalCoin") < StartingCoins, (kill, after) =>
        {
            var bought = after.Store.ContainsKey(choiceKey);
            Assert.True(bought == after.Store.ContainsKey(recordKey), $"{kill}: the choice and the record apart: {after}");
            Assert.True(after.Int("TotalCoin") == (bought ? StartingCoins - BallPrice : StartingCoins), $"{kill}: {after}");
            return bought;
        });
    }

    [Fact]
    public void A_watch_and_earn_lock_killed_at_any_write_has_its_start_with_it()
    {
        // Read as the killed game left it: a start would end a lock with no start at once, as long over.
        var script = string.Concat(Enumerable.Repeat("tap WatchAndEarn\nwait 5.5\ntap AdCloseBtn\nwait 0.5\ntap CloseScreen:MsgPopup\nwait 1.5\n", 3));
        KillAtEveryWrite("wait 1\n" + script + "quit\n", ["--ads", "fill"], Locked, static left => left.Store.ContainsKey("lastSavedDate1"), (kill, after) =>
        {
            var locked = Locked(after);
            Assert.True(locked == after.Store.ContainsKey("lastSavedDate1"), $"{kill}: the lock and its start apart: {after}");
            return locked;
        }, restart: false);
    }

    [Fact]
    public void A_run_killed_at_any_write_of_its_settlement_or_its_coin_flight_is_settled_whole_with_all_its_coins_or_not_at_all()
    {
        // Into a run; the ball rolls into an obstacle, the continue offer runs out and the coins fly.
        const string Script = "wait 2\ntap PlayNowBtnClick\nwait 6\npress\nrelease\nwait 60\nquit\n";
        KillAtEveryWrite(Script, ["--offline", "--seed", "3"], static left => left.Int("TotalScore") > 0, AllCoinsLanded, (kill, after) =>
        {
            var score = after.Int("TotalScore");
            var settled = score > 0;
            Assert.True(after.Int("HighScore") == score, $"{kill}: the best apart from the total: {after}");
            Assert.True(after.Runs.SequenceEqual(settled ? [score] : []), $"{kill}: the history apart from the total: {after}");
            Assert.True(after.Reports.SequenceEqual(settled ? [score] : []), $"{kill}: the report apart from the total: {after}");

            // Every coin the run earned is in the balance, none still owed, whatever was in the air.
            var coins = settled ? CoinsOf(score) : 0;
            Assert.True(after.Int("TotalCoin") == StartingCoins + coins && !after.Store.ContainsKey("CoinsOwed"), $"{kill}: coins of {score}: {after}");
            return settled;
        });
    }

    // Prepares a data directory with a first start (on the same day as the action, so the spin
    // wheel of a new day does not open over it). The action's writes are found among all the
    // game's writes (ten a second while the ball rolls) by searching for the first kill after
    // which the action has begun and the first after which it is done, as the killed game left
    // the files; then the game is killed at every write from a little before the one to a little
    // after the other, and each kill's next start is handed to `check`, which says whether the
    // action was there (or the files as the killed game left them, with `restart` false). Both answers must come up, so neither side of the check goes untried.
    private void KillAtEveryWrite(string script, string[] options, Func<Outcome, bool> begun, Func<Outcome, bool> done,
        Func<string, Outcome, bool> check, bool restart = true)
    {
        var strace = ProgramPath.Find("strace")
            ?? throw new InvalidOperationException("The kill tests need strace on PATH (install the strace package).");
        var scriptPath = Path.Combine(_directory, "action.txt");
        File.WriteAllText(scriptPath, script);
        var prepared = Path.Combine(_directory, "prepared");
        Start(prepared, null, [.. options, "--frames", "1"]);

        var writes = CountWrites(strace, prepared, [.. options, "--script", scriptPath]);
        Outcome KilledAt(int write, bool restarted) =>
            KillAt(strace, prepared, write, [.. options, "--script", scriptPath], restarted);

        var (begins, ends) = (FirstKill(begun, writes, KilledAt), FirstKill(done, writes, KilledAt));
        Assert.True(begins <= writes && ends <= writes, $"the action was not done in {writes} writes");
        var first = Math.Max(1, Math.Min(begins, ends) - Margin);
        var last = Math.Min(writes, Math.Max(begins, ends) + Margin);

        var present = Enumerable.Range(first, last - first + 1).AsParallel().WithDegreeOfParallelism(Parallel)
            .Select(write => check($"killed at write {write} of {writes}", KilledAt(write, restart))).ToList();
        Assert.Contains(false, present);
        Assert.Contains(true, present);
    }

    // The smallest kill in 1..writes + 1 after which `holds` is true of the files, searched with
    // kills side by side; `holds` must stay true for every later kill, and is true after the
    // whole script (writes + 1, a kill that never comes).
    private static int FirstKill(Func<Outcome, bool> holds, int writes, Func<int, bool, Outcome> killedAt)
    {
        var (low, high) = (1, writes + 1);
        while (low < high)
        {
            var step = Math.Max(1, (high - low) / (Parallel + 1));
            var probes = Enumerable.Range(0, Parallel).Select(i => low + i * step).Where(write => write < high).ToList();
            var held = probes.AsParallel().AsOrdered().WithDegreeOfParallelism(Parallel).Select(write => holds(killedAt(write, false))).ToList();
            var firstHeld = held.IndexOf(true);
            high = firstHeld < 0 ? high : probes[firstHeld];
            low = (firstHeld < 0 ? probes[^1] : firstHeld == 0 ? low - 1 : probes[firstHeld - 1]) + 1;
        }

        return low;
    }

    private int CountWrites(string strace, string prepared, string[] options)
    {
        var data = Path.Combine(_directory, "counted");
        CopyDirectory(prepared, data);
        var trace = Path.Combine(_directory, "writes.trace");
        Assert.Equal(ExitCodes.Success, Start(data, [strace, "-f", "-o", trace, "-e", "trace=pwrite64"], options));
        return File.ReadLines(trace).Count(static line => line.Contains("pwrite64(", StringComparison.Ordinal));
    }

    // The files after the game is killed at its `write`th write, as it left them or as its next
    // start found them (which takes up what it left).
    private Outcome KillAt(string strace, string prepared, int write, string[] options, bool restarted)
    {
        var data = Path.Combine(_directory, $"{write}-{(restarted ? "restarted" : "left")}");
        CopyDirectory(prepared, data);
        try
        {
            Start(data, [strace, "-f", "-o", "/dev/null", "-e", "trace=pwrite64", "-e", $"inject=pwrite64:signal=KILL:when={write}"], options);
            if (restarted)
            {
                Start(data, null, ["--offline", "--frames", "1"]);
            }

            return Outcome.Read(data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static bool Locked(Outcome outcome) => outcome.Text("CanStartTimer") == "True";

    private static int CoinsOf(int score) => score / 10;

    private static bool AllCoinsLanded(Outcome left) =>
        left.Int("TotalScore") > 0 && left.Int("TotalCoin") == StartingCoins + CoinsOf(left.Int("TotalScore"));

    private int Start(string data, string[]? wrapper, string[] options)
    {
        var result = ChildProcess.Run(Environment(), wrapper, [SmokeProgram.GameMode, "--headless", "--data-dir", data, "--now", Now, .. options]);
        Assert.True(result.ExitCode is ExitCodes.Success or ExitCodes.Killed, result.ToString());
        return result.ExitCode;
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    private Dictionary<string, string?> Environment() => ChildProcess.OwnFolders(_directory);

    /// <summary>What a start finds: the stored values, the run history and the leaderboard's scores.</summary>
    private sealed record Outcome(Dictionary<string, object> Store, long[] Runs, long[] Reports)
    {
        public static Outcome Read(string data)
        {
            using var store = new SqliteSettingsStore(data, new Logger());
            using var scores = new ScoreDatabase(data, new Logger());
            return new Outcome(
                store.Snapshot().ToDictionary(static pair => pair.Key, static pair => pair.Value),
                [.. scores.RecentRuns(20).Select(static run => run.Score)],
                [.. scores.BestScores(Board, 10).Select(static entry => entry.Score)]);
        }

        public int Int(string key) => Store.TryGetValue(key, out var value) && value is int number ? number : 0;

        public string? Text(string key) => Store.TryGetValue(key, out var value) ? value as string : null;

        public override string ToString() =>
            string.Join(", ", Store.Select(static pair => $"{pair.Key}={pair.Value}")) +
            $"; runs [{string.Join(", ", Runs)}]; reports [{string.Join(", ", Reports)}]";
    }
}
