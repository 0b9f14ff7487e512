/*
 * Follows remote values from the server through a full launch into the game's settings, the stored
 * coins and the menu. A test sets the server's answer first, because Launch already triggers the
 * fetch, and then reads GS, the store or the shown texts. Timing is measured in frames by pressing
 * play and counting until the dashboard scene is left. For a second start on the same data,
 * Relaunch must end the running session before Launch is called again.
 */
using Zintaro.Desktop.Platform;
using Zintaro.Desktop.Platform.RemoteConfig;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Services;
using Zintaro.Engine.Storage;
using Zintaro.Game;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.State;

namespace Zintaro.Desktop.Tests.Platform.RemoteConfig;

/// <summary>
/// The game launched headless with the desktop's services, its configuration served by a real
/// HTTP server on 127.0.0.1: what the player finds in the menu and when the first run starts.
/// </summary>
[Collection(ProcessWideGameCollection.Name)]
public sealed class RemoteConfigLaunchTests : IDisposable
{
    /// <summary>
    /// Turns the expected waits in seconds into the frame counts that the host runs.
    /// </summary>
    private const int FramesPerSecond = 30;

    private readonly LocalHttpServer _server = new();
    private readonly TempDirectory _data = new();
    private readonly List<string> _log = [];
    private GameSession? _session;
    private DataDirectoryLock? _claim;

    public void Dispose()
    {
        // The session goes before the claim and the server it may still be using; the data folder
        // goes last.
        _session?.Dispose();
        _claim?.Dispose();
        _server.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void Offline_nothing_is_asked_of_the_server_and_the_starting_coins_come_at_once()
    {
        var host = Launch(offline: true);

        // The server is running and its address is configured, so only the offline option can
        // explain the empty list.
        Assert.Empty(_server.Requests);
        Assert.Equal(500, host.Runtime.Store.GetInt("TotalCoin"));
        Assert.Equal(500, GS.InitCoin);
    }

    [Fact]
    public void Applied_values_replace_the_built_in_ones_and_a_new_player_starts_with_the_remote_coins_once()
    {
        _server.Body = """{"initial_coins": 1000, "reward_video_bonus": 250, "spin_wheel_value": [[10,20,30,40,50,60]]}""";

        var host = Launch();

        Assert.Single(_server.Requests);
        Assert.Equal(1000, host.Runtime.Store.GetInt("TotalCoin"));
        Assert.Equal(1000, GS.InitCoin);
        Assert.Equal(250, GS.reward_video_bonus);
        Assert.Equal("[[10,20,30,40,50,60]]", GS.spin_wheel_value);
        // Checks the label as well as the setting: the menu must show the applied bonus, not the
        // built-in one.
        Assert.Equal("250", host.Runtime.Ui.ShownTexts().Single(t => t.Key == nameof(DashBoardHandle.EarnCoinVauleText)).Value);

        // 40 matches neither the built-in 500 nor the remote 1000 or 2000, so any second grant of
        // starting coins would be noticed.
        host.Runtime.Store.SetInt("TotalCoin", 40);
        Relaunch();
        _server.Body = """{"initial_coins": 2000}""";
        host = Launch();
        Assert.Equal(40, host.Runtime.Store.GetInt("TotalCoin"));
    }

    /// <summary>A server that refuses, throttles or sends no document leaves the built-in values, and the first run does not wait for more.</summary>
    [Theory]
    [InlineData(500, "{\"initial_coins\": 1000}", null)]
    [InlineData(429, "{\"initial_coins\": 1000}", "Retry-After: 3600")]
    [InlineData(200, "{\"initial_coins\": 1000,", null)]
    public void A_failed_fetch_settles_on_the_built_in_values_and_the_first_run_starts_after_two_seconds(int status, string body, string? header)
    {
        (_server.Status, _server.Body) = (status, body);
        if (header is not null)
        {
            // The header has to be in place before Launch, as the fetch happens during it.
            _server.Headers.Add(header);
        }

        var host = Launch();

        Assert.Equal(500, host.Runtime.Store.GetInt("TotalCoin"));
        Assert.Equal(500, GS.InitCoin);
        // Two seconds are 60 frames, and 58 to 62 are accepted.
        Assert.InRange(FramesUntilTheRunStarts(host), (2 * FramesPerSecond) - 2, (2 * FramesPerSecond) + 2);
        // The 429 case must log when throttling ends; the other cases must log a failure.
        Assert.Contains(_log, line => line.Contains(status == 429 ? "throttled until" : "failed", StringComparison.Ordinal));
    }

    [Fact]
    public void With_a_server_that_never_answers_the_first_run_still_starts_within_six_seconds()
    {
        _server.Hang = true;

        // Launch then registers a service with a one-minute time-out, so the fetch is still
        // undecided when the six-second limit is reached.
        var host = Launch(waitForFetch: false);

        // While the fetch is open, no starting coins have been stored, neither built-in nor remote
        // ones.
        Assert.False(host.Runtime.Store.HasKey("TotalCoin"));
        // Six seconds are 180 frames, and 178 to 182 are accepted.
        Assert.InRange(FramesUntilTheRunStarts(host), (6 * FramesPerSecond) - 2, (6 * FramesPerSecond) + 2);
        Assert.Equal(1, host.Runtime.Store.GetInt("TotalPlayed"));
    }

    [Fact]
    public void Out_of_range_and_wrong_typed_numbers_keep_their_built_in_values_while_the_others_apply()
    {
        // Three values are unusable: one is too large, one is a text and one has a fraction. The
        // fourth is valid and must apply in spite of them.
        _server.Body = """{"initial_coins": 3000000000, "score_to_coins": "ten", "continue_game_coins": 1.5, "reward_video_bonus": 250}""";

        Launch();

        Assert.Equal((500L, 10L, 500L, 250L), (GS.InitCoin, GS.score_to_coins, GS.continue_game_coins, GS.reward_video_bonus));
        // Each rejected value has to leave its own line in the log, hence exactly three.
        Assert.Equal(3, _log.Count(line => line.Contains("keeps its built-in value", StringComparison.Ordinal) && !line.Contains("not in", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_remote_ball_price_list_of_two_prices_labels_the_first_two_of_three_items_and_keeps_the_third()
    {
        _server.Body = """{"balls_price": [[150,200]]}""";
        Launch();
        var loader = RemoteConfigLoader.Inst!;
        // Cut to three items so that the list is one longer than the two remote prices, then
        // labelled again by the call below.
        loader.AllBalls = [.. loader.AllBalls.Take(3)];

        loader.SetBallPrice();

        // The third item has no remote price and keeps the label it has in the scene.
        Assert.Equal(["150", "200", DashboardScene.ScenePrice], loader.AllBalls.Select(static item => ShopItem.PriceLabel(item)!.Value));
    }

    // A normal quit of the running game, so the next launch finds the data directory free.
    private void Relaunch()
    {
        // Quit runs before the session is disposed, and the claim is released last. Clearing both
        // fields keeps Dispose from disposing them a second time.
        _session!.Quit();
        _session.Dispose();
        _claim!.Dispose();
        (_session, _claim) = (null, null);
    }

    private HeadlessHost Launch(bool offline = false, bool waitForFetch = true)
    {
        var options = new HostOptions
        {
            Headless = true,
            DataDirectory = _data.Path,
            Offline = offline,
            RemoteConfigUrl = _server.Url.ToString(),
            Now = new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero),
        };
        var log = new Logger();
        log.AddSink((_, line) => _log.Add(line));
        _claim = DataDirectoryLock.Acquire(_data.Path);
        // The callback installs the desktop's services into the runtime while the session is being
        // opened.
        _session = GameSession.Open(_claim, options, new ZintaroGame(), log, (runtime, directory) =>
        {
            PlatformServices.Install(runtime, options, directory);
            if (!waitForFetch)
            {
                // Registered after Install, so that this service is the one the game finds.
                runtime.Services.Register<IRemoteConfigService>(new DesktopRemoteConfig(options.RemoteConfigUrl, AppContext.BaseDirectory,
                    () => runtime.Application.IsOnline, runtime.WallClock, log,
                    timeOut: TimeSpan.FromMinutes(1)));
            }
        });
        var host = new HeadlessHost(_session.Runtime);
        // Two frames bring up the menu. The check after them means that even a refused or
        // throttled fetch must not be logged as an error.
        host.RunFrames(2);
        Assert.Empty(_session.Runtime.Log.Errors);
        return host;
    }

    private static int FramesUntilTheRunStarts(HeadlessHost host)
    {
        var runtime = host.Runtime;
        var play = runtime.Ui.FindShown(DashboardScene.PlayButtonName) ?? throw new Xunit.Sdk.XunitException("no play button");
        runtime.Input.PostPointerDown(play.CanvasCentre);
        host.RunFrame();
        runtime.Input.PostPointerUp(play.CanvasCentre);
        // Counting starts once the release is posted, so the frame used for the press is not
        // included.
        var frames = 0;
        // The cap of 300 frames ends the loop if the run never starts; the result then lies
        // outside the ranges the tests accept.
        while (runtime.Scenes.ActiveScene.Name == SceneNames.Dashboard && frames < 10 * FramesPerSecond)
        {
            host.RunFrame();
            frames++;
        }

        return frames;
    }
}
