/*
 * Covers the two halves of the leaderboard: recording a new best score and signing the player in.
 * NewBestScore.Record is called directly against a started game, and its effects are read from the
 * settings store and the fake client's reports. The sign-in tests drive the dashboard button and
 * scene loads instead, counting prompts on the same fake client.
 */
using Zintaro.Engine.Storage;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Services;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Services;

[Collection(ProcessWideStateCollection.Name)]
public sealed class LeaderboardTests
{
    [Theory]
    [InlineData(120, 121, true)]
    [InlineData(120, 120, false)]
    [InlineData(120, 80, false)]
    [InlineData(0, 0, false)]
    public void Only_a_run_that_beats_the_best_score_becomes_the_best_and_is_reported(int best, int score, bool beaten)
    {
        var store = new MemorySettingsStore();
        // The old best is stored before the game starts, under the plain key name, so the test
        // also depends on that name.
        store.SetInt("HighScore", best);
        var game = ServicesGame.Start(store);

        Assert.Equal(beaten, NewBestScore.Record(game.Runtime, score));

        // With a best of 120, a score of 121 is stored and reported once. A tie at 120 changes
        // nothing, and 0 against 0 is a tie too.
        Assert.Equal(beaten ? score : best, store.GetInt("HighScore"));
        Assert.Equal(beaten ? [(FakeBuildSettings.Leaderboard, (long)score)] : [], game.Client.Reports);
    }

    [Fact]
    public void A_failing_report_is_swallowed_and_the_new_best_is_kept()
    {
        var game = ServicesGame.Start(client: new FakeGameServicesClient { ReportThrows = true });

        Assert.True(NewBestScore.Record(game.Runtime, 300));

        Assert.Equal(300, game.Store.Get(StoredKeys.HighScore));
        Assert.Empty(game.Runtime.Log.Errors);
    }

    [Fact]
    public void A_player_who_declines_at_launch_is_asked_again_by_the_button_which_shows_the_board_only_on_the_next_press()
    {
        var client = new FakeGameServicesClient { AcceptsSignIn = false };
        var game = ServicesGame.Start(client: client);
        // Lets the launch prompt come and be declined, so the first count of 1 belongs to the
        // launch and not to the button.
        game.Frames(30);
        Assert.Equal(1, client.SignInPrompts);
        Assert.False(client.IsAuthenticated);

        client.AcceptsSignIn = true;
        game.Tap(DashboardScene.LeaderboardButtonName);
        Assert.Equal(2, client.SignInPrompts);
        Assert.True(client.IsAuthenticated);
        // The first press is used up by signing in, so the board needs a second one.
        Assert.Equal(0, client.LeaderboardsShown);

        game.Tap(DashboardScene.LeaderboardButtonName);
        Assert.Equal(1, client.LeaderboardsShown);
        Assert.Equal(2, client.SignInPrompts);
        // The event is sent on both presses, including the one that only signed the player in.
        Assert.Equal(["Leaderboard", "Leaderboard"], game.Analytics.Events);
    }

    [Fact]
    public void The_player_is_signed_in_once_per_process_however_often_the_menu_is_shown()
    {
        var game = ServicesGame.Start();
        var services = GameServices.Inst;
        game.Load(SceneNames.Main);
        game.Load(SceneNames.Dashboard);

        Assert.Same(services, GameServices.Inst);
        Assert.Equal(1, game.Client.SignInPrompts);
        Assert.True(game.Client.DebugLog);
    }
}
