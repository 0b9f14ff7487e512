/*
 * Each test starts a server process on a database of its own and points one or two headless games
 * at the address it reports. The results are checked from several sides: the rows in PostgreSQL,
 * the record files in the data folder and the labels on the screen. The cluster is shared by the
 * class, but the separate databases keep counts such as one player exact. Games are stepped until
 * a condition holds, with LandingFrames as the limit; the test that needs its run accepted plays
 * in step with the wall clock.
 */
using System.Diagnostics;
using System.Globalization;
using Npgsql;
using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Desktop.Platform.Online;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Services;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Scenes.Main;
using Zintaro.Server.Tests.Support;

namespace Zintaro.Desktop.Tests.Platform.Online;

/// <summary>
/// The game against the real zintaro-server, started as an operator starts it on a throwaway
/// PostgreSQL cluster: the sign-in makes one player, the run played is one the server issued, with
/// its seed, and the leaderboard screen reads the server's board; one player's best, played with
/// the operator's remote configuration, is accepted and ranked, and another player on another
/// computer sees it on "Everyone" and watches it to its score.
/// </summary>
[Collection(ProcessWideGameCollection.Name)]
public sealed class RealServerTests(PostgresCluster cluster) : IClassFixture<PostgresCluster>, IDisposable
{
    private const string OneRun = "tap PlayNowBtnClick\nwait 6\npress\nrelease\nwait 60\n";
    /// <summary>
    /// An upper limit and not a wait: RunUntil returns as soon as its condition holds.
    /// </summary>
    private const int LandingFrames = 2_000_000;

    // The operator's values, which the server is given and the first player's game fetches: not the built-in ones.
    private const string OperatorValues = "{\"speed_increase_value\": 7, \"continue_game_coins\": 300}";

    private readonly TempDirectory _data = new();
    /// <summary>
    /// A second data folder makes a second player, because the token that identifies a player is
    /// kept in the folder.
    /// </summary>
    private readonly TempDirectory _otherData = new();
    private readonly TempDirectory _operator = new();
    private readonly LogLines _log = new();
    private DesktopGame? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
        _otherData.Dispose();
        _operator.Dispose();
    }

    [Fact]
    public async Task A_first_start_signs_in_once_and_its_run_is_laid_from_a_seed_the_server_issued()
    {
        var database = await cluster.CreateDatabaseAsync();
        // Port 0 lets the system choose a free port, so the address is known only once
        // ListeningAsync returns it.
        using var server = ServerProcess.Start(new Dictionary<string, string> { ["ZINTARO_DB"] = database }, "--listen", "http://127.0.0.1:0");
        var address = await server.ListeningAsync();

        var host = Launch(address);
        Assert.True(host.RunUntil(() => ((OnlineSession)host.Runtime.Services.Get<IRunSeeds>()).HasRunAhead, LandingFrames));
        Assert.Equal(ScriptOutcome.Quit, host.Play(new ScriptPlayer(AutomationScript.Parse(OneRun), host.Runtime)));
        _game!.Dispose();
        // Cleared so that the test's Dispose does not dispose the same game again.
        _game = null;

        await using var data = NpgsqlDataSource.Create(database);
        await using (var players = data.CreateCommand("SELECT count(*) FROM players"))
        {
            // PostgreSQL's count is a bigint and arrives as a boxed long, so it is compared with
            // 1L.
            Assert.Equal(1L, await players.ExecuteScalarAsync());
        }

        // The server may have issued more runs than were played, so the seed is looked for among
        // them all and no order is assumed.
        var issued = new List<int>();
        await using (var runs = data.CreateCommand("SELECT seed FROM runs"))
        await using (var reader = await runs.ExecuteReaderAsync())
        {
            while (await reader.ReadAsync())
            {
                issued.Add(reader.GetInt32(0));
            }
        }

        Assert.Contains(RunRecordFile.Read(Path.Combine(_data.Path, RunRecordFile.LastRunName)).Start.Seed, issued);
    }

    [Fact]
    public async Task The_leaderboard_screen_reads_the_servers_board()
    {
        var database = await cluster.CreateDatabaseAsync();
        using var server = ServerProcess.Start(new Dictionary<string, string> { ["ZINTARO_DB"] = database }, "--listen", "http://127.0.0.1:0");
        var host = Launch(await server.ListeningAsync());
        host.RunFrames(60);

        DesktopGame.Tap(host, DashboardScene.LeaderboardButtonName);
        // The label may be empty or say that the board is being read before the answer arrives.
        // Both are passed over, as the text would otherwise be compared too early.
        Assert.True(host.RunUntil(() => Standing(host) != "Reading the leaderboard…" && Standing(host).Length > 0, LandingFrames));

        // This text alone also shows that the server answered; an unreachable one would put the
        // offline line in front of it.
        Assert.Equal("No scores yet: roll further than ever to get on the board!", Standing(host));
        Assert.NotNull(host.Runtime.Ui.FindShown(LeaderboardOverlay.EveryoneTabName));
        Assert.Empty(host.Runtime.Log.Errors);
    }

    [Fact]
    public async Task A_rename_from_the_leaderboard_screen_is_kept_by_the_server_and_shown_on_the_board()
    {
        var database = await cluster.CreateDatabaseAsync();
        using var server = ServerProcess.Start(new Dictionary<string, string> { ["ZINTARO_DB"] = database }, "--listen", "http://127.0.0.1:0");
        var host = Launch(await server.ListeningAsync());
        // Sign-in comes first, as it creates the player whose stored name is read below.
        Assert.True(host.RunUntil(() => ((OnlineSession)host.Runtime.Services.Get<IRunSeeds>()).IsSignedIn, LandingFrames));
        host.RunFrames(60);
        DesktopGame.Tap(host, DashboardScene.LeaderboardButtonName);
        Assert.True(host.RunUntil(() => host.Runtime.Ui.FindShown(LeaderboardOverlay.RenameButtonName) is not null, LandingFrames));
        await using var data = NpgsqlDataSource.Create(database);
        Assert.Equal(await StoredNameAsync(data), DesktopGame.Label(host, LeaderboardOverlay.PlayerNameLabel));

        // Sixteen backspaces from the end of the field. A starting name longer than that would
        // leave its beginning in front of the new one.
        var clear = string.Concat(Enumerable.Repeat("key backspace\n", 16));
        // The typed name has a space at either end, which the comparisons below expect to be gone.
        // The rocket lies outside the Basic Multilingual Plane and takes two UTF-16 units, so it
        // also shows that such a character survives the field, the request and the database.
        host.Play(new ScriptPlayer(AutomationScript.Parse($"tap RenamePlayer\nkey end\n{clear}type  Дмитрий 🚀 \ntap RenameSave"), host.Runtime));
        // The popup goes away when the rename is done, so the database is read only after that.
        Assert.True(host.RunUntil(() => host.Runtime.Ui.FindShown(RenamePopup.Name) is null, LandingFrames));

        // Trimmed, as the rule keeps it, on the client and in the server's database.
        Assert.Equal("Дмитрий 🚀", await StoredNameAsync(data));
        Assert.Equal("Дмитрий 🚀", DesktopGame.Label(host, LeaderboardOverlay.PlayerNameLabel));
        Assert.Empty(host.Runtime.Log.Errors);
    }

    /// <summary>
    /// Takes the first row without a filter, which names the right player only while the database
    /// holds just one.
    /// </summary>
    private static async Task<string> StoredNameAsync(NpgsqlDataSource data)
    {
        await using var command = data.CreateCommand("SELECT display_name FROM players");
        return (string)(await command.ExecuteScalarAsync())!;
    }

    [Fact]
    public async Task A_players_best_reaches_the_board_and_another_player_sees_it_on_everyone_and_watches_it_to_its_score()
    {
        var database = await cluster.CreateDatabaseAsync();
        var operatorValues = Path.Combine(_operator.Path, "remote-config.json");
        // The server and the first game are given this same file, so the values recorded in the
        // run are the ones the server holds.
        await File.WriteAllTextAsync(operatorValues, OperatorValues);
        using var server = ServerProcess.Start(new Dictionary<string, string> { ["ZINTARO_DB"] = database },
            "--listen", "http://127.0.0.1:0", "--shared-values", operatorValues);
        var address = await server.ListeningAsync();

        // The first player plays at the window's pace: the server takes a run only once the wall time it took has passed.
        var first = Launch(address, remoteConfig: new Uri(operatorValues));
        Assert.True(first.RunUntil(() => ((OnlineSession)first.Runtime.Services.Get<IRunSeeds>()).HasRunAhead, LandingFrames));
        Assert.Equal(ScriptOutcome.Quit, PlayAtWindowPace(first, OneRun));
        Assert.True(first.RunUntil(() => _log.Contains("reached"), LandingFrames), _log.ToString());
        var best = RunRecordFile.Read(Path.Combine(_data.Path, RunRecordFile.BestRunName));
        // Launch replaces _game, so the first game has to be disposed before the second starts.
        _game!.Dispose();
        _game = null;

        await using var data = NpgsqlDataSource.Create(database);
        var (name, board, storedScore) = await AcceptedAsync(data);
        using var client = new HttpClient { BaseAddress = address };
        // Asks the server directly, apart from any game, so that a wrong board can be told from a
        // wrongly drawn one. Single also fails if the board holds more than this one entry.
        var top = (await Json.GetAsync(client, $"/v1/leaderboards/{board}/top")).GetProperty("entries").EnumerateArray().Single();

        // The second game gets no remote configuration. It can reach the first player's score only
        // if the replay takes the operator's values from the record and not from its own settings.
        var second = Launch(address, dataDirectory: _otherData.Path);
        second.RunFrames(60);
        DesktopGame.Tap(second, DashboardScene.LeaderboardButtonName);
        Assert.True(second.RunUntil(() => second.Runtime.Ui.FindShown(LeaderboardRow.RowName(1) + "Watch") is not null, LandingFrames));
        var row = (DesktopGame.Label(second, LeaderboardRow.RowName(1) + "Name"), DesktopGame.Label(second, LeaderboardRow.RowName(1) + "Score"));
        DesktopGame.Tap(second, LeaderboardRow.RowName(1) + "Watch");
        Assert.True(second.RunUntil(() => second.Runtime.Replayer.IsPlaying, LandingFrames));
        second.RunFrames(2);
        // Looked up while the replay is running and asserted later, because the replay is over by
        // then.
        var badge = second.Runtime.Ui.FindShown(ReplayUi.BadgeName);
        // The record says how many frames the run took; 60 more leave two seconds to spare.
        Assert.True(second.RunUntil(() => second.Runtime.Replayer.Outcome is not null, best.Frames + 60));

        // Without this the test could pass on a run played with the built-in values, and the
        // replay would prove nothing about shared ones.
        Assert.Contains(new KeyValuePair<string, string>("speed_increase_value", "7"), best.Start.Shared);
        Assert.Equal(best.Score, storedScore);
        Assert.Equal((name, best.Score), (top.GetProperty("name").GetString(), top.GetProperty("score").GetInt64()));
        // The row draws the name through ShownName, so that form is expected here and the stored
        // name in the server's answer.
        Assert.Equal((LeaderboardRow.ShownName(name), best.Score.ToString(CultureInfo.InvariantCulture)), row);
        Assert.NotNull(badge);
        Assert.Equal(new ReplayOutcome(best.Start.Seed, true, best.Score, best.Frames, null), second.Runtime.Replayer.Outcome);
    }

    private static string Standing(HeadlessHost host) => DesktopGame.Label(host, LeaderboardOverlay.StandingName);

    /// <summary>The one accepted run: its player's name, its board and its score, as the server stored them.</summary>
    private static async Task<(string Name, string Board, long Score)> AcceptedAsync(NpgsqlDataSource data)
    {
        await using var command = data.CreateCommand("""
            SELECT p.display_name, s.leaderboard_id, s.score
            FROM submissions s JOIN runs r ON r.id = s.run_id JOIN players p ON p.id = r.player_id
            """);
        await using var reader = await command.ExecuteReaderAsync();
        // The two reads together demand exactly one row: the first must find it and the second
        // must find nothing.
        Assert.True(await reader.ReadAsync(), "the server accepted no run");
        var accepted = (reader.GetString(0), reader.GetString(1), reader.GetInt64(2));
        Assert.False(await reader.ReadAsync(), "the server accepted more than one run");
        return accepted;
    }

    /// <summary>
    /// Plays <paramref name="script"/> no faster than the window would, 30 frames to a second of
    /// the wall clock, as a person plays: the server holds a run's game time to the wall time since
    /// its run id was issued.
    /// </summary>
    private static ScriptOutcome PlayAtWindowPace(HeadlessHost host, string script)
    {
        var player = new ScriptPlayer(AutomationScript.Parse(script), host.Runtime);
        var wall = Stopwatch.StartNew();
        var frames = 0;
        // BeforeFrame lets the script act before the frame and answers false once the script has
        // ended.
        while (player.BeforeFrame())
        {
            host.RunFrame();
            frames++;
            // Measured from the start and not from frame to frame, so time lost in a slow frame is
            // made up later. After 90 frames the game is 3 s in; if the wall clock shows 2.2 s,
            // the loop sleeps 0.8 s.
            var ahead = TimeSpan.FromSeconds(frames * HeadlessHost.FrameSeconds) - wall.Elapsed;
            if (ahead > TimeSpan.Zero)
            {
                Thread.Sleep(ahead);
            }
        }

        return player.Outcome;
    }


    /// <summary>
    /// Starts a game on the first player's folder unless another is given. It overwrites _game
    /// without disposing, so a caller that launches twice closes the first game itself.
    /// </summary>
    private HeadlessHost Launch(Uri server, string? dataDirectory = null, Uri? remoteConfig = null)
    {
        var options = new HostOptions
        {
            Headless = true,
            DataDirectory = dataDirectory ?? _data.Path,
            Seed = 3,
            Now = new DateTimeOffset(2026, 6, 1, 10, 0, 0, TimeSpan.Zero),
            GameServicesUrl = server.ToString(),
            RemoteConfigUrl = remoteConfig?.ToString(),
        };
        _game = DesktopGame.Launch(options, _log.NewLogger());
        return _game.Host;
    }
}
