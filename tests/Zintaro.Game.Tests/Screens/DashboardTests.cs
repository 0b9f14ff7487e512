/*
 * Starts the menu through ServicesGame with a fake remote configuration and a settings store, then
 * checks both what the screen shows and what the store keeps. Each test seeds or starts a game,
 * taps buttons or posts input, lets frames run and reads the result through DashBoardHandle.Inst,
 * the store and the analytics events. Time passes only in counted frames, so waits are checked as
 * frame numbers. Text sees only what is on screen, so a screen has to be opened before its texts
 * are read.
 */
using Zintaro.Engine.Input;
using Zintaro.Engine.Storage;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.Services;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Screens;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. These need that, because
/// DashBoardHandle.Inst and GS.CountinueVideoCount are static and a second game running at the same
/// time would replace or change them.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DashboardTests
{
    /// <summary>
    /// Turns seconds into frame counts; it has to agree with the target frame rate of 30 that the
    /// first test asserts.
    /// </summary>
    private const int FramesPerSecond = 30;

    [Fact]
    public void A_first_start_sets_up_the_statistics_and_leaves_the_rate_prompt_offering_later()
    {
        var game = ServicesGame.Start();

        var store = game.Store;
        // "No" means the rate prompt may still come; tapping Never is what turns it to "Yes" in
        // the rating test.
        Assert.Equal("No", store.GetString("FirstTime"));
        Assert.All(new[] { "TotalPlayed", "TotalScore", "ObstaclesPassed" }, key =>
        {
            // The key check proves that the zero was stored, which a zero read back by GetInt
            // would not show alone.
            Assert.True(store.HasKey(key), key);
            Assert.Equal(0, store.GetInt(key));
        });
        // With no run played there is nothing to divide, and the average is a plain "0" without
        // the two decimals it has later.
        Assert.Equal("0", store.GetString("AvgScore"));
        Assert.True(DashBoardHandle.Inst!.CancleBtn!.ActiveSelf);
        Assert.False(DashBoardHandle.Inst.NeverBtn!.ActiveSelf);
        Assert.Equal(30, game.Runtime.Application.TargetFrameRate);
    }

    [Fact]
    public void An_offline_first_start_grants_the_starting_coins_at_once_and_shows_them()
    {
        // No configuration answer is queued and the game is offline, so the 500 coins cannot come
        // from a fetched value.
        var game = ServicesGame.Start(remoteConfig: new FakeRemoteConfig { Next = null }, offline: true);

        Assert.Equal(500, game.Store.GetInt("TotalCoin"));
        Assert.Equal("500", Text(game, nameof(DashBoardHandle.MainDashCoin)));
    }

    /// <summary>
    /// With a balance of 500 the 27 owed coins make 527 and the CoinsOwed key is removed. Without
    /// one the balance becomes 500 and the key stays.
    /// </summary>
    [Theory]
    [InlineData(true, 527, false)]
    // Without a balance the starting coins come first, and the owed ones wait for the next start.
    [InlineData(false, 500, true)]
    public void A_start_credits_the_coins_a_killed_game_left_owed_once_the_balance_exists(bool hasBalance, int balance, bool stillOwed)
    {
        var store = new MemorySettingsStore();
        // A stored FirstTime makes this a later start, as a first start would have written it
        // already.
        store.SetString("FirstTime", "No");
        if (hasBalance)
        {
            store.SetInt("TotalCoin", 500);
        }

        store.SetInt("CoinsOwed", 27);
        var game = ServicesGame.Start(store: store);

        Assert.Equal(balance, store.GetInt("TotalCoin"));
        Assert.Equal(stillOwed, store.HasKey("CoinsOwed"));
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(game, nameof(DashBoardHandle.MainDashCoin)));
    }

    [Fact]
    public void The_average_is_stored_and_shown_with_two_decimals_whatever_the_culture()
    {
        // The scope lasts until the method returns, so both the stored string and the shown texts
        // are produced inside it.
        using var culture = new CultureScope();
        var store = new MemorySettingsStore();
        store.SetString("FirstTime", "No");
        // A score of 7 over 2 games gives 3.5, which has to appear as "3.50" with a point.
        store.SetInt("TotalScore", 7);
        store.SetInt("TotalPlayed", 2);
        store.SetInt("HighScore", 5);
        store.SetInt("ObstaclesPassed", 9);

        var game = ServicesGame.Start(store);

        Assert.Equal("3.50", store.GetString("AvgScore"));
        game.Tap(DashboardScene.StatisticsButtonName);
        Assert.Equal("3.50", Text(game, nameof(DashBoardHandle.AvgScore)));
        Assert.Equal("2", Text(game, nameof(DashBoardHandle.TotalGame)));
        Assert.Equal("7", Text(game, nameof(DashBoardHandle.TotalScore)));
        Assert.Equal("5", Text(game, nameof(DashBoardHandle.HighScore)));
        Assert.Equal("9", Text(game, nameof(DashBoardHandle.ObstaclePass)));
        Assert.Equal("5", Text(game, nameof(DashBoardHandle.HighScoreText)));

        game.Tap(DashboardScene.StatisticsCloseName);
        Assert.False(game.IsShown(nameof(DashBoardHandle.StatisticsScreen)));
    }

    [Fact]
    public void Rating_now_offers_never_from_the_next_start_on_and_never_stops_the_prompt_for_good()
    {
        var game = ServicesGame.Start();
        var dashboard = DashBoardHandle.Inst!;
        // The popup is switched on directly, so its buttons are tested without meeting the
        // conditions that bring it up.
        dashboard.RateUsPopup!.SetActive(true);
        game.Tap(nameof(DashBoardHandle.CancleBtnClick));
        Assert.False(dashboard.RateUsPopup.ActiveSelf);

        dashboard.RateUsPopup.SetActive(true);
        game.Tap(nameof(DashBoardHandle.RateNowBtnClick));
        Assert.False(dashboard.RateUsPopup.ActiveSelf);
        // Rating only changes which button the next start offers. FirstTime stays "No", so the
        // prompt is not ended.
        Assert.Equal("Never", game.Store.GetString("DisButton"));
        Assert.Equal("No", game.Store.GetString("FirstTime"));

        // Restart returns a new game, and Inst has to be read again because the earlier variable
        // still holds the handle of the menu before the restart.
        game = game.Restart(ServicesGame.FirstLaunch.AddHours(1));
        dashboard = DashBoardHandle.Inst!;
        Assert.False(dashboard.CancleBtn!.ActiveSelf);
        Assert.True(dashboard.NeverBtn!.ActiveSelf);
        dashboard.RateUsPopup!.SetActive(true);
        game.Tap(nameof(DashBoardHandle.NeverBtnClick));
        Assert.False(dashboard.RateUsPopup.ActiveSelf);
        Assert.Equal("Yes", game.Store.GetString("FirstTime"));
    }

    [Fact]
    public void Escape_opens_the_exit_question_no_closes_it_and_yes_is_a_normal_quit()
    {
        var game = ServicesGame.Start();

        PressEscape(game);
        Assert.True(game.IsShown(nameof(DashBoardHandle.ExitGamePopup)));
        game.Tap(nameof(DashBoardHandle.ExitNo));
        Assert.False(game.IsShown(nameof(DashBoardHandle.ExitGamePopup)));
        Assert.False(game.Runtime.Application.QuitRequested);

        PressEscape(game);
        game.Tap(nameof(DashBoardHandle.ExitYes));
        Assert.True(game.Runtime.Application.QuitRequested);
        // The question was opened twice but only Yes records an event, so the list holds exactly
        // one.
        Assert.Equal([AnalyticsEvents.Quit], game.Analytics.Events);
    }

    [Fact]
    public void A_second_escape_on_the_exit_question_answers_no()
    {
        var game = ServicesGame.Start();

        PressEscape(game);
        PressEscape(game);

        Assert.False(game.IsShown(nameof(DashBoardHandle.ExitGamePopup)));
        Assert.False(game.Runtime.Application.QuitRequested);
        // A third press opens the question again, which shows that the second one really closed it
        // and left Escape working.
        PressEscape(game);
        Assert.True(game.IsShown(nameof(DashBoardHandle.ExitGamePopup)));
    }

    [Theory]
    [InlineData(GamepadButton.Back)]
    [InlineData(GamepadButton.FaceRight)]
    public void A_gamepads_back_button_and_b_are_escape_on_the_menu(GamepadButton button)
    {
        var game = ServicesGame.Start();

        game.Runtime.Input.PostGamepadButtonDown(0, button);
        game.Frames(1);
        game.Runtime.Input.PostGamepadButtonUp(0, button);
        game.Frames(1);

        Assert.True(game.IsShown(nameof(DashBoardHandle.ExitGamePopup)));
        Assert.False(game.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void The_play_button_counts_the_run_restarts_the_watch_streak_and_loads_the_play_scene_two_seconds_later_even_when_paused()
    {
        var game = ServicesGame.Start();
        // Starts above zero so that the reset to 0 by the play button can be seen.
        GS.CountinueVideoCount = 2;
        // With the time scale at 0 scaled time stands still, so the two-second delay has to run on
        // unscaled time or the play scene would never load.
        game.Runtime.Clock.TimeScale = 0f;

        game.Tap(DashboardScene.PlayButtonName);
        Assert.True(game.IsShown(nameof(DashBoardHandle.Preloader)));
        Assert.True(DashBoardHandle.Inst!.PreloaderAnim!.GetBool(DashBoardHandle.PlayParameter));
        Assert.True(DashBoardHandle.Inst.PreloaderAnim.IsPlaying);
        // A second tap during loading must not start another run: TotalPlayed is still 1 and
        // GameStarted is recorded once.
        game.Tap(DashboardScene.PlayButtonName);
        // Runs 60 - 10 = 50 frames, with the menu still active; the 10 after that complete the two
        // seconds.
        game.Frames((2 * FramesPerSecond) - 10);
        Assert.Equal(SceneNames.Dashboard, game.Runtime.Scenes.ActiveScene.Name);

        game.Frames(10);
        Assert.Equal(SceneNames.Main, game.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(1, game.Store.GetInt("TotalPlayed"));
        Assert.Equal(0, GS.CountinueVideoCount);
        Assert.Equal([AnalyticsEvents.GameStarted], game.Analytics.Events);
    }

    /// <summary>A first start online waits for the configuration 2 s at a time, 6 s at most; offline it does not wait.</summary>
    [Theory]
    [InlineData(false, 1.0, 2)]
    [InlineData(false, 3.0, 4)]
    [InlineData(false, null, 6)]
    [InlineData(true, null, 0)]
    public void A_first_run_waits_for_a_late_configuration_2_4_or_6_seconds(bool offline, double? arrivesAfter, int startsAfter)
    {
        var remote = new FakeRemoteConfig { Next = null };
        var game = ServicesGame.Start(remoteConfig: remote, offline: offline);
        if (offline)
        {
            // The offline start has already granted a balance. Removing it leaves being offline,
            // and not coins already stored, as the reason for the zero wait.
            game.Store.DeleteKey("TotalCoin");
        }

        game.Tap(DashboardScene.PlayButtonName);
        var frames = 0;
        // The limit of 300 frames makes a scene that never loads fail the range check instead of
        // looping forever.
        while (game.Runtime.Scenes.ActiveScene.Name == SceneNames.Dashboard && frames < 10 * FramesPerSecond)
        {
            // An answer after 1.0 s comes at frame 30 and is noticed at the 2 s check; one after
            // 3.0 s comes at frame 90 and is noticed at 4 s. With null no answer comes and the
            // wait ends at 6 s.
            if (arrivesAfter is { } seconds && frames == (int)(seconds * FramesPerSecond))
            {
                remote.Answer(FetchOutcome.Success);
            }

            game.Frames(1);
            frames++;
        }

        // Two frames of slack either way: a start after 4 s may take 118 to 122 frames.
        Assert.InRange(frames, (startsAfter * FramesPerSecond) - 2, (startsAfter * FramesPerSecond) + 2);
    }

    /// <summary>
    /// Key down and key up are posted a frame apart, so one frame runs with the key held and the
    /// next call is a new press.
    /// </summary>
    private static void PressEscape(ServicesGame game)
    {
        game.Runtime.Input.PostKeyDown(Key.Escape);
        game.Frames(1);
        game.Runtime.Input.PostKeyUp(Key.Escape);
        game.Frames(1);
    }

    /// <summary>
    /// Returns null when no shown text has that name, so a hidden or missing text fails the
    /// comparison.
    /// </summary>
    private static string? Text(ServicesGame game, string name) =>
        game.Runtime.Ui.ShownTexts().FirstOrDefault(t => t.Key == name).Value;
}
