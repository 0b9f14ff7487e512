/*
 * Replays recorded runs in child processes and compares the dumps, exit codes and error lines.
 * RecordedRun plays one scripted game with a fixed seed, and xUnit shares that instance between
 * the tests of the class, so they treat its files as read-only and write altered copies to a
 * directory of their own. Replay starts the game on a given record and names the dump, whose
 * presence shows whether the replay began. The best-run test goes through the menu instead and
 * reads the message shown there.
 */
using System.Text.Json;
using Zintaro.Desktop.Hosting;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.Recording;

namespace Zintaro.Desktop.Tests.Hosting;

/// <summary>
/// --replay in processes of their own: a scripted run with every kind of input a run has (a coin
/// continue, a video continue, a pause, a lost and regained focus) replays in a fresh process to
/// its score, the same way every time and touching no data directory; a record that cannot be
/// played is refused with one line and code 2, one that falls short of its score says so with code 4.
/// </summary>
public sealed class ReplayCommandLineTests : IClassFixture<ReplayCommandLineTests.RecordedRun>, IDisposable
{
    private readonly RecordedRun _run;
    private readonly string _directory = Directory.CreateTempSubdirectory("zintaro-replay-").FullName;

    public ReplayCommandLineTests(RecordedRun run) => _run = run;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void The_run_replays_in_a_fresh_process_to_its_score_the_same_every_time_and_keeps_nothing()
    {
        var first = Replay(_run.LastRun, "first.json");
        var second = Replay(_run.LastRun, "second.json");

        Assert.True(first.ExitCode == ExitCodes.Success, first.ToString());
        using var played = JsonDocument.Parse(File.ReadAllText(_run.DumpPath));
        using var replayed = JsonDocument.Parse(File.ReadAllText(Path.Combine(_directory, "first.json")));
        var record = played.RootElement.GetProperty("record");
        // The replay's dump carries a record as well; equal text means that it holds the same run
        // as the one played.
        Assert.Equal(record.ToString(), replayed.RootElement.GetProperty("record").ToString());
        Assert.True(replayed.RootElement.GetProperty("replay").GetProperty("reached").GetBoolean());
        // The score text on the screen must agree with the record, which shows that the replay
        // really played up to that score.
        Assert.Equal(record.GetProperty("score").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture),
            replayed.RootElement.GetProperty("texts").GetProperty("ScoreText").GetString());
        // The first event is left out of the comparison; what follows is the coin continue, the
        // video continue and the end of the game.
        Assert.Equal(["Continue", "Continue", "Game_Over"], played.RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetString()).Skip(1));

        // Nothing kept, logged or reported, and no data directory made.
        Assert.Equal("{}", replayed.RootElement.GetProperty("store").ToString().Replace(" ", string.Empty, StringComparison.Ordinal));
        Assert.Empty(replayed.RootElement.GetProperty("events").EnumerateArray());
        Assert.Empty(replayed.RootElement.GetProperty("reports").EnumerateArray());
        // RunGame is given this directory for the child's folders, so a data directory made there
        // by mistake would show up.
        Assert.Empty(Directory.GetDirectories(_directory, "data*"));

        Assert.True(second.ExitCode == ExitCodes.Success, second.ToString());
        // The whole dumps are compared as text, so any difference between the two replays fails,
        // not just one in the score.
        Assert.Equal(File.ReadAllText(Path.Combine(_directory, "first.json")), File.ReadAllText(Path.Combine(_directory, "second.json")));
    }

    [Theory]
    [InlineData("damaged", "damaged")]
    [InlineData("truncated", "cut short")]
    [InlineData("foreign", "not a Zintaro run record")]
    [InlineData("empty", "not a Zintaro run record")]
    [InlineData("missing", "cannot read")]
    [InlineData("another build", "this run was recorded by build 00000000ffffffff and this is build")]
    public void A_record_that_cannot_be_played_is_refused_with_code_2_and_one_line(string kind, string says)
    {
        var good = File.ReadAllBytes(_run.LastRun);
        var path = Path.Combine(_directory, kind + ".zrun");
        // "missing" has no case, so no file is written and the reader meets a path that does not
        // exist.
        switch (kind)
        {
            case "damaged":
                // The exclusive or flips a single bit, so the byte changes whatever its value was,
                // while the length of the file stays the same.
                good[good.Length / 2] ^= 0x10;
                File.WriteAllBytes(path, good);
                break;
            case "truncated":
                // Loses the last 20 bytes and leaves the beginning intact, so the file must be
                // reported as cut short and not as foreign.
                File.WriteAllBytes(path, good[..(good.Length - 20)]);
                break;
            case "foreign":
                File.WriteAllText(path, "wait 1\ntap PlayNowBtnClick\n");
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "another build":
                // Reading and writing again gives a well-formed record that differs in its build
                // id alone, so the refusal cannot come from damage.
                var run = RunRecordFormat.Read(good);
                File.WriteAllBytes(path, RunRecordFormat.Write(run with { Start = run.Start with { BuildId = "00000000ffffffff" } }));
                break;
        }

        var result = Replay(path, "refused.json");

        Assert.True(result.ExitCode == ExitCodes.Usage, result.ToString());
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains(says, line, StringComparison.Ordinal);
        // The dump would exist if the replay had run, so its absence shows that the record was
        // checked first.
        Assert.False(File.Exists(Path.Combine(_directory, "refused.json")), "the replay started");
    }

    [Fact]
    public void A_record_that_does_not_reach_its_own_score_says_so_with_code_4()
    {
        var run = RunRecordFile.Read(_run.LastRun);
        var path = Path.Combine(_directory, "short.zrun");
        // The inputs are unchanged and the file is valid, but it claims one point more than they
        // earn. The replay therefore runs and ends one short, which has its own exit code, unlike
        // a refused record.
        RunRecordFile.Write(path, run with { Score = run.Score + 1 });

        var result = Replay(path, "short.json");

        Assert.True(result.ExitCode == ExitCodes.ReplayFellShort, result.ToString());
        Assert.Contains($"does not reach the run's score of {run.Score + 1}", Assert.Single(result.ErrorLines), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("none", "No best run has been recorded yet")]
    [InlineData("foreign", "not a Zintaro run record")]
    [InlineData("damaged", "damaged")]
    public void Watch_your_best_run_refuses_a_best_run_it_cannot_play_in_the_menus_message(string best, string says)
    {
        var data = Path.Combine(_directory, "data-" + best);
        Directory.CreateDirectory(data);
        var bestPath = Path.Combine(data, RunRecordFile.BestRunName);
        // "none" matches neither branch and leaves the data directory without a best run.
        if (best == "foreign")
        {
            File.WriteAllText(bestPath, "{ \"score\": 99999 }");
        }
        else if (best == "damaged")
        {
            var bytes = File.ReadAllBytes(_run.LastRun);
            // Flips one bit in the third byte from the end, so damage in the tail must be noticed
            // as well as damage in the middle.
            bytes[^3] ^= 0x01;
            File.WriteAllBytes(bestPath, bytes);
        }

        var script = Path.Combine(_directory, "watch.txt");
        // Opens the leaderboard and taps the watch button there; the waits give each screen time
        // to come up, and the last one leaves the message on show for the dump.
        File.WriteAllText(script, "wait 2\ntap LeaderBoardBtnClick\nwait 1\ntap WatchBestRun\nwait 1\n");
        var dump = Path.Combine(_directory, "watch.json");

        var result = ChildProcess.RunGame(_directory, "--headless", "--offline", "--data-dir", data, "--script", script, "--dump", dump);

        // A best run that cannot be played is no failure of the process: the game exits normally,
        // still in the menu's scene, and the reason stands in the message text.
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        using var shown = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("Dashboard", shown.RootElement.GetProperty("scene").GetString());
        Assert.Contains(says, shown.RootElement.GetProperty("texts").GetProperty("MsgText").GetString(), StringComparison.Ordinal);
    }

    private ChildProcess.Result Replay(string record, string dump) =>
        ChildProcess.RunGame(_directory, "--headless", "--replay", record, "--dump", Path.Combine(_directory, dump));

    /// <summary>One scripted run of the game, recorded in a data directory of its own; shared by the tests of the class.</summary>
    public sealed class RecordedRun : IDisposable
    {
        // The first hit of seed 3's road comes some 29 s after the ball is let go; the second 10 s after the coin continue.
        private const string Script = """
            wait 1
            tap PlayNowBtnClick
            wait 10
            press
            release
            wait 31
            tap CoinContinueBtn
            wait 2
            focus lost
            wait 1
            focus gained
            wait 5
            tap PauseBtnClick
            wait 1
            tap NoBtn
            wait 5
            press
            wait 1
            release
            wait 10
            tap OnCountinueBtnClick
            wait 7
            tap AdCloseBtn
            wait 5
            wait 5
            """;

        private readonly string _directory = Directory.CreateTempSubdirectory("zintaro-recorded-").FullName;

        /// <summary>
        /// Plays the script once, before the first test. If the game fails here, the fixture cannot
        /// be built and every test of the class fails with this result.
        /// </summary>
        public RecordedRun()
        {
            var script = Path.Combine(_directory, "run.txt");
            File.WriteAllText(script, Script);
            var data = Path.Combine(_directory, "data");
            // The script's waits are timed to the road of seed 3, so another seed would put the
            // hits at other moments and the taps on the continue buttons would miss. The video
            // continue needs an ad that loads, hence "fill".
            var result = ChildProcess.RunGame(_directory, "--headless", "--data-dir", data, "--seed", "3", "--ads", "fill", "--script", script,
                "--dump", DumpPath);
            Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
            // The game writes this record into its data directory during the run, so the path is
            // of use just after the process has ended.
            LastRun = Path.Combine(data, RunRecordFile.LastRunName);
        }

        public string LastRun { get; }

        public string DumpPath => Path.Combine(_directory, "played.json");

        /// <summary>
        /// Runs after the last test of the class, since the tests read the record and the dump from
        /// this directory.
        /// </summary>
        public void Dispose() => Directory.Delete(_directory, recursive: true);
    }
}
