/*
 * Plays whole headless games against a LoopbackGameServices and checks what the server was sent,
 * what the game logged and what is left in the data folder. A typical test launches a game, steps
 * frames until a run id is there, plays the scripted run, waits for a request or a log line, and
 * closes the game before opening its files. The server, the log and the folder outlast a closed
 * game, so a test can launch a second one and count over both. RecordAnswers and Hang set in
 * advance how the server behaves.
 */
using System.Diagnostics;
using System.Globalization;
using Zintaro.Desktop.Hosting;
using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Desktop.Platform.Online;
using Zintaro.Desktop.Tests.Smoke;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Services;
using Zintaro.Game.Scenes.Dashboard;

namespace Zintaro.Desktop.Tests.Platform.Online;

/// <summary>
/// The game with a leaderboard server (a loopback stand-in that answers like it), headless with the
/// desktop's services: the sign-in, the run ids fetched ahead, and each new best's record sent
/// from the durable outbox. Network answers land in frame steps, so the tests step frames until
/// they have.
/// </summary>
[Collection(ProcessWideGameCollection.Name)]
public sealed class OnlineLeaderboardTests : IDisposable
{
    private const string Board = ShippedBoard.Id;

    // From the menu into a run; the ball rolls into an obstacle, the continue offer runs out and
    // the game-over screen shows, with the run's record kept.
    private const string OneRun = "tap PlayNowBtnClick\nwait 6\npress\nrelease\nwait 60\n";

    // Enough frames for a loopback answer however busy the machine; each frame is a short step.
    private const int LandingFrames = 200_000;

    private readonly TempDirectory _data = new();
    private readonly LoopbackGameServices _server = new();
    private readonly LogLines _log = new();
    /// <summary>
    /// The running game, or null after Close. Launch overwrites it without disposing, so Close has
    /// to come before a second Launch.
    /// </summary>
    private DesktopGame? _game;

    public void Dispose()
    {
        // The game ends first, while the server and the folder it uses still exist.
        Close();
        _server.Dispose();
        _data.Dispose();
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_first_start_makes_a_player_once_and_keeps_the_token_for_the_user_alone_and_out_of_the_log()
    {
        var host = Launch();
        Assert.True(host.RunUntil(() => Session(host).IsSignedIn, LandingFrames));
        Close();
        host = Launch();
        // The second start gets as far as holding a run id. With the single POST counted below,
        // this shows that it used the token kept by the first.
        Assert.True(host.RunUntil(() => Session(host).HasRunAhead, LandingFrames));

        var tokenPath = Path.Combine(_data.Path, PlayerTokenFile.FileName);
        Assert.Equal(LoopbackGameServices.Token, File.ReadAllText(tokenPath));
        // Read and write for the owner and nothing for anyone else, 0600 in octal. GetUnixFileMode
        // does not work on Windows, hence the attribute on the test.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(tokenPath));
        Assert.Equal(1, _server.Count("POST /v1/players"));
        // Both launches write to the same log, so this covers making the token as well as reading
        // it back.
        Assert.DoesNotContain(_log.Lines, line => line.Contains(LoopbackGameServices.Token, StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_is_laid_from_the_issued_seed_and_its_new_best_reaches_the_server_once_with_the_record_as_written()
    {
        var host = LaunchAndFetchARunId();
        Play(host);

        Assert.True(host.RunUntil(() => _server.Records.Count == 1, LandingFrames));
        // Ten more seconds of game time, in which a second sending of the same record would show
        // up.
        host.RunFrames(300);
        Close();
        var best = File.ReadAllBytes(Path.Combine(_data.Path, RunRecordFile.BestRunName));
        var sent = Assert.Single(_server.Records);
        // Compared byte for byte: the upload is the kept file itself and not a record written
        // anew.
        Assert.Equal(best, sent.Body);
        Assert.Equal(GameServicesApi.RecordMediaType, sent.ContentType);
        Assert.Equal(Board, sent.Board);
        // The first seed issued has to be the one used, so the run fetched ahead was not skipped.
        Assert.Equal(_server.IssuedSeeds[0], RunRecordFormat.Read(best).Start.Seed);
        Assert.Equal(0, OutboxCount());
        using var scores = new ScoreDatabase(_data.Path, new Logger());
        Assert.Equal([RunRecordFormat.Read(best).Score], scores.BestScores(Board, 10).Select(static e => e.Score));
    }

    [Fact]
    public void Offline_nothing_is_asked_of_the_server_and_the_run_is_laid_from_the_games_own_numbers()
    {
        var host = Launch(offline: true);
        host.RunFrames(60);
        Play(host);
        host.RunFrames(300);
        Close();

        Assert.Empty(_server.Requests);
        // 3 is the seed that Launch passes in the options, so finding it in the record shows that
        // the game laid the run by itself.
        Assert.Equal(3, RunRecordFile.Read(Path.Combine(_data.Path, RunRecordFile.LastRunName)).Start.Seed);
        Assert.Equal(0, OutboxCount());
    }

    [Theory]
    [InlineData(400)]
    [InlineData(403)]
    [InlineData(404)]
    [InlineData(409)]
    [InlineData(422)]
    [InlineData(426)]
    public void A_refused_report_is_dropped_with_one_log_line_and_never_sent_again(int status)
    {
        // One refusal is queued. A second sending would get the server's ordinary answer and
        // appear as a second record.
        _server.RecordAnswers.Enqueue(status);
        var host = LaunchAndFetchARunId();
        Play(host);

        Assert.True(host.RunUntil(() => _log.Contains("was refused"), LandingFrames));
        // Much longer than the first waits between tries, which are 2 and 4 seconds, so a report
        // kept by mistake would be sent in this time.
        host.RunSeconds(30);
        Close();

        Assert.Single(_server.Records);
        // The line has to carry the server's own message too, so that the log tells why the report
        // was refused.
        Assert.Single(_log.Lines, static l => l.Contains("was refused", StringComparison.Ordinal) && l.Contains("the test server says", StringComparison.Ordinal));
        Assert.Equal(0, OutboxCount());
    }

    [Theory]
    [InlineData(429)]
    [InlineData(500)]
    [InlineData(503)]
    public void A_report_the_server_cannot_take_now_is_kept_and_sent_again_after_a_wait(int status)
    {
        _server.RecordAnswers.Enqueue(status);
        // Two failures are queued, so the third try is the one that gets through.
        _server.RecordAnswers.Enqueue(status);
        var host = LaunchAndFetchARunId();
        Play(host);

        Assert.True(host.RunUntil(() => _log.Contains("reached"), LandingFrames));
        host.RunSeconds(30);
        Close();

        // Each failure waits longer than the one before.
        Assert.Equal(["next try in 2 s", "next try in 4 s"], _log.Lines.Where(static l => l.Contains("waits to be sent", StringComparison.Ordinal))
            .Select(static l => l[l.IndexOf("next try", StringComparison.Ordinal)..]));
        // Two failed tries and the one that was taken. The 30 seconds before this leave room for a
        // fourth, which must not come.
        Assert.Equal(3, _server.Records.Count);
        // Arrays compare by reference, so the bodies are turned into text before Distinct can show
        // that all the tries sent the same bytes.
        Assert.Single(_server.Records.Select(static r => Convert.ToBase64String(r.Body)).Distinct());
        Assert.Equal(0, OutboxCount());
    }

    [Fact]
    public void A_server_that_never_answers_holds_up_no_frame_of_the_menu_or_a_run()
    {
        // Set before the launch, so that even the sign-in gets no answer.
        _server.Hang = true;
        var host = Launch();
        var longest = TimeSpan.Zero;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < 120; i++)
        {
            var before = clock.Elapsed;
            host.RunFrame();
            // Keeps the slowest single frame. An average over 120 frames could hide one that
            // blocked.
            longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, (clock.Elapsed - before).Ticks));
        }

        Play(host);
        host.RunFrames(30);
        Close();

        // A frame that waited for the server would take its whole time-out (10 s).
        Assert.True(longest < TimeSpan.FromSeconds(2), $"a frame took {longest}");
        Assert.Contains("POST /v1/players", _server.Requests);
        // No run id can arrive, so the run falls back to the seed from the options and does not
        // wait for one.
        Assert.Equal(3, RunRecordFile.Read(Path.Combine(_data.Path, RunRecordFile.LastRunName)).Start.Seed);
        Assert.Equal(0, OutboxCount());
    }

    [Fact]
    public void A_new_best_of_a_game_killed_on_the_game_over_screen_is_sent_once_by_the_next_start()
    {
        // The first game's uploads all fail, so its report is still waiting when it is killed.
        for (var i = 0; i < 100; i++)
        {
            _server.RecordAnswers.Enqueue(503);
        }

        // The script lies beside the data folder, not in it, and takes its name from it, so that
        // tests running side by side do not share a script.
        var script = Path.Combine(_data.Path, "..", $"{Path.GetFileName(_data.Path)}-run.txt");
        // The script cannot ask whether a run id has arrived, as the other tests do, so it waits
        // two seconds for one in the menu. The closing kill ends the process on the game-over
        // screen.
        File.WriteAllText(script, "wait 2\n" + OneRun + "kill\n");
        var folders = Directory.CreateTempSubdirectory("zintaro-online-kill-").FullName;
        try
        {
            // A process of its own, because the kill would take the test run down with it. Folder,
            // seed, time and server are those Launch uses, so the next start carries on from the
            // same state.
            var result = ChildProcess.Run(ChildProcess.OwnFolders(folders), null, SmokeProgram.GameMode, "--headless", "--data-dir", _data.Path,
                "--seed", "3", "--now", "2026-06-01T10:00:00", "--game-services", _server.Url.ToString(), "--script", script);
            Assert.True(result.ExitCode == ExitCodes.Killed, result.ToString());
        }
        finally
        {
            File.Delete(script);
            Directory.Delete(folders, recursive: true);
        }

        // However many tries failed, the outbox holds the report once.
        Assert.Equal(1, OutboxCount());
        // How often the killed game tried depends on timing, so the count is taken here and the
        // next start must add exactly one.
        var failed = _server.Records.Count;
        // Drops the failures left over, so that the next upload is taken.
        _server.RecordAnswers.Clear();

        var host = Launch();
        Assert.True(host.RunUntil(() => _log.Contains("reached"), LandingFrames));
        host.RunSeconds(30);
        Close();

        Assert.Equal(failed + 1, _server.Records.Count);
        var best = File.ReadAllBytes(Path.Combine(_data.Path, RunRecordFile.BestRunName));
        Assert.Equal(best, _server.Records[^1].Body);
        Assert.Equal(0, OutboxCount());
    }

    [Fact]
    public void The_leaderboard_opens_on_everyone_with_a_watch_button_per_row_and_this_computer_has_its_own_tab()
    {
        var host = LaunchAndFetchARunId();
        Play(host);
        Assert.True(host.RunUntil(() => _log.Contains("reached"), LandingFrames));
        // The score is sent by one game and shown by another, so the rows below do not come from
        // the first game's memory.
        Close();
        host = Launch();
        host.RunFrames(60);

        DesktopGame.Tap(host, DashboardScene.LeaderboardButtonName);
        // The board is read over the network, so the label is polled until the standing replaces
        // what it showed before.
        Assert.True(host.RunUntil(() => DesktopGame.Label(host, LeaderboardOverlay.StandingName).StartsWith("Your rank", StringComparison.Ordinal), LandingFrames));

        var score = RunRecordFile.Read(Path.Combine(_data.Path, RunRecordFile.BestRunName)).Score.ToString(CultureInfo.InvariantCulture);
        Assert.Equal($"Your rank: 1 of 1 · best {score}", DesktopGame.Label(host, LeaderboardOverlay.StandingName));
        Assert.Equal("Brave Otter", DesktopGame.Label(host, LeaderboardRow.RowName(1) + "Name"));
        Assert.Equal(score, DesktopGame.Label(host, LeaderboardRow.RowName(1) + "Score"));
        Assert.Equal("2026-06-01", DesktopGame.Label(host, LeaderboardRow.RowName(1) + "Date"));
        Assert.NotNull(host.Runtime.Ui.FindShown(LeaderboardRow.RowName(1) + "Watch"));
        Assert.Null(host.Runtime.Ui.FindShown(LeaderboardRow.RowName(2)));

        DesktopGame.Tap(host, LeaderboardOverlay.ThisComputerTabName);
        // The same run is listed under the desktop user's name here, and under the server's name
        // for the player on the other tab.
        Assert.Equal(DesktopUserName(), DesktopGame.Label(host, LeaderboardRow.RowName(1) + "Name"));
        Assert.Equal("Your rank: 1 of 1 · best " + score, DesktopGame.Label(host, LeaderboardOverlay.StandingName));
        // A row of this computer's scores offers no run to watch.
        Assert.Null(host.Runtime.Ui.FindShown(LeaderboardRow.RowName(1) + "Watch"));
    }

    [Fact]
    public void A_server_that_cannot_be_reached_shows_the_offline_line_over_this_computers_scores()
    {
        var host = Launch();
        host.RunFrames(60);
        // The server goes away only after the game has started, so the game is not in offline mode
        // and has to find out from the failed request. The test's Dispose disposes the server a
        // second time.
        _server.Dispose();

        DesktopGame.Tap(host, DashboardScene.LeaderboardButtonName);
        Assert.True(host.RunUntil(() => DesktopGame.Label(host, LeaderboardOverlay.StandingName).StartsWith("Offline", StringComparison.Ordinal), LandingFrames));

        // Nothing has been played, so the local list under the offline line is empty and its usual
        // text follows on a second line.
        Assert.Equal(LeaderboardOverlay.OfflineLine + "\nNo scores yet: roll further than ever to get on the board!", DesktopGame.Label(host, LeaderboardOverlay.StandingName));
        Assert.NotNull(host.Runtime.Ui.FindShown(LeaderboardOverlay.EveryoneTabName));
        Assert.Null(host.Runtime.Ui.FindShown(LeaderboardRow.RowName(1) + "Watch"));
    }

    [Fact]
    public void Watch_plays_a_listed_run_through_the_games_replay_and_keeps_nothing_of_it()
    {
        var host = LaunchAndFetchARunId();
        Play(host);
        Assert.True(host.RunUntil(() => _log.Contains("reached"), LandingFrames));
        Close();
        var played = Assert.Single(_server.Records);
        host = Launch();
        host.RunFrames(60);
        DesktopGame.Tap(host, DashboardScene.LeaderboardButtonName);
        Assert.True(host.RunUntil(() => host.Runtime.Ui.FindShown(LeaderboardRow.RowName(1) + "Watch") is not null, LandingFrames));

        DesktopGame.Tap(host, LeaderboardRow.RowName(1) + "Watch");
        Assert.True(host.RunUntil(() => host.Runtime.Replayer.IsPlaying, LandingFrames));
        // At 30 frames to a second this allows the replay two minutes.
        Assert.True(host.RunUntil(() => host.Runtime.Replayer.Outcome is not null, 30 * 120));
        // Taken as soon as the replay ends, before the ten seconds that give a wrongly reported
        // run time to be sent.
        var outcome = host.Runtime.Replayer.Outcome;
        host.RunSeconds(10);
        Close();

        var record = RunRecordFormat.Read(played.Body);
        // The replay has to end with the seed, score and frame count of the record that was sent;
        // one that strayed from the run would differ in score or length.
        Assert.Equal(new ReplayOutcome(record.Start.Seed, true, record.Score, record.Frames, null), outcome);
        Assert.Single(_server.Records);
        Assert.Equal(0, OutboxCount());
    }

    private static string DesktopUserName() => Zintaro.Desktop.Platform.SignIn.DesktopUser.DisplayName();

    /// <summary>
    /// The online session is registered as the game's source of run seeds. The cast throws if
    /// another kind of source is registered.
    /// </summary>
    private static OnlineSession Session(HeadlessHost host) => (OnlineSession)host.Runtime.Services.Get<IRunSeeds>();

    /// <summary>
    /// Plays OneRun to its end, for which the outcome is Quit. The script begins with a tap on the
    /// play button, so the game must be in the menu.
    /// </summary>
    private static void Play(HeadlessHost host)
    {
        var outcome = host.Play(new ScriptPlayer(AutomationScript.Parse(OneRun), host.Runtime));
        Assert.Equal(ScriptOutcome.Quit, outcome);
    }

    /// <summary>
    /// Tests that expect a report start here: a run begun before an id has arrived is laid from the
    /// game's own seed.
    /// </summary>
    private HeadlessHost LaunchAndFetchARunId()
    {
        var host = Launch();
        Assert.True(host.RunUntil(() => Session(host).HasRunAhead, LandingFrames), "no run id arrived");
        return host;
    }

    private HeadlessHost Launch(bool offline = false)
    {
        // Seed and time are fixed, so that a run laid offline and the dates on the board are known
        // in advance.
        var options = new HostOptions
        {
            Headless = true,
            DataDirectory = _data.Path,
            Offline = offline,
            Seed = 3,
            Now = new DateTimeOffset(2026, 6, 1, 10, 0, 0, TimeSpan.Zero),
            GameServicesUrl = _server.Url.ToString(),
        };
        _game = DesktopGame.Launch(options, _log.NewLogger());
        return _game.Host;
    }

    /// <summary>
    /// May be called again: the field is cleared, so the test's Dispose finds nothing to close
    /// after a test has closed its game.
    /// </summary>
    private void Close()
    {
        _game?.Dispose();
        _game = null;
    }

    /// <summary>
    /// Opens the outbox in the data folder for itself, so it is called once the game that writes to
    /// it has ended.
    /// </summary>
    private long OutboxCount()
    {
        using var outbox = new OutboxDatabase(_data.Path, new Logger());
        return outbox.Count();
    }
}
