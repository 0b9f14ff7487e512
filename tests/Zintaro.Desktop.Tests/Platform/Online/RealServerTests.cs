using Npgsql;
using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Desktop.Platform.Online;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Services;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Server.Tests.Support;

namespace Zintaro.Desktop.Tests.Platform.Online;

/// <summary>
/// The game against the real zintaro-server, started as an operator starts it on a throwaway
/// PostgreSQL cluster: the sign-in makes one player, the run played is one the server issued, with
/// its seed, and the leaderboard screen reads the server's board.
/// </summary>
[Collection(ProcessWideGameCollection.Name)]
public sealed class RealServerTests(PostgresCluster cluster) : IClassFixture<PostgresCluster>, IDisposable
{
    private const string OneRun = "tap PlayNowBtnClick\nwait 6\npress\nrelease\nwait 60\n";
    private const int LandingFrames = 2_000_000;

    private readonly TempDirectory _data = new();
    private DesktopGame? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    [Fact]
    public async Task A_first_start_signs_in_once_and_its_run_is_laid_from_a_seed_the_server_issued()
    {
        var database = await cluster.CreateDatabaseAsync();
        using var server = ServerProcess.Start(new Dictionary<string, string> { ["ZINTARO_DB"] = database }, "--listen", "http://127.0.0.1:0");
        var address = await server.ListeningAsync();

        var host = Launch(address);
        Assert.True(host.RunUntil(() => ((OnlineSession)host.Runtime.Services.Get<IRunSeeds>()).HasRunAhead, LandingFrames));
        Assert.Equal(ScriptOutcome.Quit, host.Play(new ScriptPlayer(AutomationScript.Parse(OneRun), host.Runtime)));
        _game!.Dispose();
        _game = null;

        await using var data = NpgsqlDataSource.Create(database);
        await using (var players = data.CreateCommand("SELECT count(*) FROM players"))
        {
            Assert.Equal(1L, await players.ExecuteScalarAsync());
        }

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
        Assert.True(host.RunUntil(() => Standing(host) != "Reading the leaderboard…" && Standing(host).Length > 0, LandingFrames));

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
        Assert.True(host.RunUntil(() => ((OnlineSession)host.Runtime.Services.Get<IRunSeeds>()).IsSignedIn, LandingFrames));
        host.RunFrames(60);
        DesktopGame.Tap(host, DashboardScene.LeaderboardButtonName);
        Assert.True(host.RunUntil(() => host.Runtime.Ui.FindShown(LeaderboardOverlay.RenameButtonName) is not null, LandingFrames));
        await using var data = NpgsqlDataSource.Create(database);
        Assert.Equal(await StoredNameAsync(data), DesktopGame.Label(host, LeaderboardOverlay.PlayerNameLabel));

        var clear = string.Concat(Enumerable.Repeat("key backspace\n", 16));
        host.Play(new ScriptPlayer(AutomationScript.Parse($"tap RenamePlayer\nkey end\n{clear}type  Дмитрий 🚀 \ntap RenameSave"), host.Runtime));
        Assert.True(host.RunUntil(() => host.Runtime.Ui.FindShown(RenamePopup.Name) is null, LandingFrames));

        // Trimmed, as the rule keeps it, on the client and in the server's database.
        Assert.Equal("Дмитрий 🚀", await StoredNameAsync(data));
        Assert.Equal("Дмитрий 🚀", DesktopGame.Label(host, LeaderboardOverlay.PlayerNameLabel));
        Assert.Empty(host.Runtime.Log.Errors);
    }

    private static async Task<string> StoredNameAsync(NpgsqlDataSource data)
    {
        await using var command = data.CreateCommand("SELECT display_name FROM players");
        return (string)(await command.ExecuteScalarAsync())!;
    }

    private static string Standing(HeadlessHost host) =>
        host.Runtime.Ui.FindShown(LeaderboardOverlay.StandingName)?.GameObject.GetComponent<Text>()?.Value ?? string.Empty;

    private HeadlessHost Launch(Uri server)
    {
        var options = new HostOptions
        {
            Headless = true,
            DataDirectory = _data.Path,
            Seed = 3,
            Now = new DateTimeOffset(2026, 6, 1, 10, 0, 0, TimeSpan.Zero),
            GameServicesUrl = server.ToString(),
        };
        _game = DesktopGame.Launch(options, new Logger());
        return _game.Host;
    }
}
