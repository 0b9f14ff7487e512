/*
 * Drives a headless play scene through obstacle hits and checks what a run leaves behind: score,
 * coins, stored statistics, reports and the screen that opens. A test seeds a store, starts a
 * scene on a clear road, rolls for a set time, forces a hit and compares the ball's fields with
 * the store. Settlement is checked directly after the hit and the screens only after a delay, so
 * that order is part of what the tests hold fixed. Rounding and coin conversion are also checked
 * alone, without a scene.
 */
using Zintaro.Engine.Storage;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.Services;
using Zintaro.Game.State;
using Zintaro.Game.Tests.Play;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Ball;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the game keeps static state that a second scene would overwrite.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class BallControllerTests
{
    /// <summary>
    /// Halves must go up, not to the nearest even number: 0.5 gives 1 and 2.5 gives 3, where .NET's
    /// default rounding would give 0 and 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.49f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(1.49f, 1)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 3)]
    public void Each_tick_is_rounded_on_its_own_halves_going_up(float distance, int scored) =>
        Assert.Equal(scored, movePlayer.RoundedTick(distance));

    /// <summary>
    /// Rounding the sum instead of each tick would break the first case: speed 4 covers 12 units in
    /// three seconds yet scores 0, because each tick's distance is below a half. Speed 10 covers 30
    /// units, and the range allows one point either way.
    /// </summary>
    [Theory]
    [InlineData(4f, 0, 0)]
    [InlineData(10f, 29, 31)]
    public void The_score_is_the_sum_of_rounded_ticks(float speed, int least, int most)
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.Agent.Speed = speed;
        play.Agent.Acceleration = 100f;
        play.StartRolling();
        // Reaching speed 10 at acceleration 100 takes 0.1 s, so after this second the measured
        // stretch runs at a steady speed.
        play.Seconds(1);
        var before = play.Ball.Score;
        play.Seconds(3);
        Assert.InRange(play.Ball.Score - before, least, most);
        Assert.Equal(play.Ball.Score, play.Store.Get(StoredKeys.Dis));
    }

    /// <summary>
    /// The remainder is dropped, so 25 points at 10 a coin give 2 coins and 9 points give none.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(25, 2)]
    [InlineData(10, 1)]
    public void Coins_are_whole_multiples_of_the_rate(int score, int coins) => Assert.Equal(coins, RunSettlement.CoinsFor(score, 10));

    /// <summary>
    /// A zero rate must be caught before the division, which would otherwise throw.
    /// </summary>
    [Fact]
    public void A_rate_of_zero_earns_no_coins() => Assert.Equal(0, RunSettlement.CoinsFor(250, 0));

    [Theory]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, false, true)]
    public void Each_hit_is_settled_at_once_and_then_opens_its_screen(int hit, bool firstOffer, bool secondOffer, bool gameOver)
    {
        var store = new MemorySettingsStore();
        store.Set(StoredKeys.TotalScore, 1000);
        var play = PlayScene.Start(store, scene: PlayScene.ClearRoad);
        // The hit itself raises the counter by one, so it starts one lower to make this the first,
        // second or third hit.
        play.Ball.ContinueGameCounter = hit - 1;
        play.StartRolling();
        play.Seconds(3);
        play.HitObstacle();

        var score = play.Ball.Score;
        Assert.True(score > 20);
        Assert.Equal(hit, play.Ball.ContinueGameCounter);
        Assert.Equal(score / 10, play.Ball.FreeCoin);
        Assert.Equal((score / 10).ToString(System.Globalization.CultureInfo.InvariantCulture), play.Ball.FreeCoinGivenText!.Value);
        Assert.Equal(score, store.Get(StoredKeys.Dis));
        Assert.Equal(1000 + score, store.Get(StoredKeys.TotalScore));
        Assert.Equal(score, store.Get(StoredKeys.HighScore));
        Assert.Equal([score], play.Reports);
        Assert.False(play.Ball.PlayerCollider!.Enabled);
        Assert.False(play.Agent.Enabled);

        // Brackets the delay before the screen: nothing is up 1.4 s after the hit, and the right
        // screen is up by 1.6 s. Other tests wait 1.6 s for the same reason.
        play.Seconds(1.4);
        Assert.False(play.Game.GOverPop.IsShown());
        Assert.False(play.Game.GameOverScreen.IsShown());
        play.Seconds(0.2);
        Assert.Equal(firstOffer || secondOffer, play.Game.GOverPop.IsShown());
        Assert.Equal(firstOffer, play.Game.FirstTimeObj.IsShown());
        Assert.Equal(secondOffer, play.Game.SecondTimeObj.IsShown());
        Assert.Equal(gameOver, play.Game.GameOverScreen.IsShown());
        Assert.False(play.Game.ScoreBg.IsShown());
        Assert.Equal(gameOver ? 1 : 0, play.Analytics.Events.Count(e => e == AnalyticsEvents.GameOver));

        // The continue offer lasts five seconds, so after three more it has not yet given way to
        // the game-over screen and the event count must still be 0 for the first two hits.
        play.Seconds(3);
        Assert.Equal(score, play.Ball.Score);
        Assert.Equal(gameOver ? 1 : 0, play.Analytics.Events.Count(e => e == AnalyticsEvents.GameOver));
    }

    [Fact]
    public void A_score_not_above_the_best_is_neither_stored_nor_reported()
    {
        var store = new MemorySettingsStore();
        // A best of 5000 is far beyond what two seconds of rolling can score.
        store.Set(StoredKeys.HighScore, 5000);
        var play = PlayScene.Start(store, scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Seconds(2);
        play.HitObstacle();
        Assert.Equal(5000, store.Get(StoredKeys.HighScore));
        Assert.Empty(play.Reports);
    }

    /// <summary>
    /// The score carries on through a continue, so the second settlement may add only the
    /// difference. Scores of 27 and then 55 must leave a total of 55, not 82, and 5 coins owed: 2
    /// from the first hit and 3 more, not 5 more.
    /// </summary>
    [Fact]
    public void A_continued_run_adds_only_its_new_distance_to_the_total_score_and_only_its_new_coins_to_those_owed()
    {
        var store = new MemorySettingsStore();
        var play = PlayScene.Start(store, scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Seconds(3);
        play.HitObstacle();
        var first = play.Ball.Score;
        Assert.Equal(first / 10, store.Get(StoredKeys.CoinsOwed));
        play.Seconds(1.6);
        Assert.True(play.Game.GOverPop.IsShown());

        play.ContinueRun();
        play.FinishCountdown();
        play.Seconds(3);
        play.HitObstacle();
        var second = play.Ball.Score;

        Assert.True(second > first);
        Assert.Equal(second, store.Get(StoredKeys.TotalScore));
        Assert.Equal(second, store.Get(StoredKeys.HighScore));
        Assert.Equal(second, store.Get(StoredKeys.Dis));
        Assert.Equal(second / 10, play.Ball.FreeCoin);
        Assert.Equal(second / 10, store.Get(StoredKeys.CoinsOwed));
        Assert.Equal([first, second], play.Reports);
        play.Seconds(1.6);
        Assert.True(play.Game.SecondTimeObj.IsShown());
    }

    [Fact]
    public void A_second_hit_at_the_same_score_is_not_a_new_best()
    {
        var store = new MemorySettingsStore();
        var play = PlayScene.Start(store, scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Seconds(2);
        play.HitObstacle();
        var score = play.Ball.Score;
        play.Seconds(1.6);

        // Continue with the finger down: the ball stands, then an obstacle is put on it.
        play.ContinueRun();
        play.Press();
        play.FinishCountdown();
        play.Frames(2);
        // The finger lifts only as the obstacle is placed at distance 0, so the hit comes before
        // the ball can roll far enough to score again.
        play.Release();
        play.ObstacleAhead(0f);
        Assert.True(play.Until(() => play.Ball.isGameOver, 1));

        Assert.Equal(score, play.Ball.Score);
        // An equal score is no new best, so one report remains, and with no new distance the total
        // stays as it was.
        Assert.Equal([score], play.Reports);
        Assert.Equal(score, store.Get(StoredKeys.TotalScore));
    }

    [Fact]
    public void The_no_thanks_button_opens_the_game_over_screen_and_keeps_the_score_panel_away()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Seconds(1);
        play.HitObstacle();
        play.Seconds(1.6);
        play.Game.NoThanksBtnClick();
        Assert.False(play.Game.GOverPop.IsShown());
        Assert.True(play.Game.GameOverScreen.IsShown());
        // Showing the panel by hand proves that it is hidden again while the game-over screen is
        // up, not just once when that screen opens.
        play.Game.ScoreBg.Show();
        play.Frames(2);
        Assert.False(play.Game.ScoreBg.IsShown());
        Assert.Single(play.Analytics.Events, e => e == AnalyticsEvents.GameOver);

        play.Release();
        play.Frames(3);
        Assert.False(play.Agent.Enabled, "lifting the finger on the game-over screen does not restart the ball");
    }

    [Fact]
    public void Play_again_counts_a_run_and_starts_a_fresh_scene()
    {
        var store = new MemorySettingsStore();
        store.Set(StoredKeys.TotalPlayed, 4);
        var play = PlayScene.Start(store, scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Seconds(1);
        play.HitObstacle();
        // The hit left the counter at 1 and the ball in its game-over state, so the zero and false
        // below can come only from a new scene, which needs one frame to be in place.
        play.Game.PlayNow();
        play.Frames(1);
        Assert.Equal(5, store.Get(StoredKeys.TotalPlayed));
        Assert.Contains(AnalyticsEvents.GameStarted, play.Analytics.Events);
        Assert.Equal(0, play.Ball.ContinueGameCounter);
        Assert.False(play.Ball.isGameOver);
        Assert.Equal(0, store.Get(StoredKeys.Dis));
    }
}
