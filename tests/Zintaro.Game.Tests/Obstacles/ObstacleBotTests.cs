/*
 * Plays whole runs of the real play scene to show that the road can be survived by holding at the
 * right moments and is lost without it. The first test hands each frame to an ObstacleBot and
 * checks the run after two minutes; the second starts the ball and leaves it alone until it hits
 * something.
 */
using Xunit.Abstractions;
using Zintaro.Game.Play;
using Zintaro.Game.State;
using Zintaro.Game.Tests.Play;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Obstacles;

/// <summary>The real play scene played by a careful bot and by one that never holds.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ObstacleBotTests(ITestOutputHelper output)
{
    /// <summary>Seed 1 is the play scene's default; the others show the fairness is not one lucky road.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_bot_that_holds_when_an_obstacle_is_about_to_cross_its_path_survives_two_minutes(int seed)
    {
        var play = PlayScene.Start(seed: seed);
        play.StartRolling();
        var bot = new ObstacleBot(play);
        var frames = (int)(120 / PlayScene.Frame);
        var held = 0;
        // The loop runs no frames itself, so it relies on Step to advance the play as well as to
        // decide about holding. It stops early once the run is lost.
        for (var frame = 0; frame < frames && !play.Ball.isGameOver; frame++)
        {
            bot.Step();
            held += bot.Holding ? 1 : 0;
        }

        var passed = play.Store.Get(StoredKeys.ObstaclesPassed);
        output.WriteLine($"score {play.Ball.Score}, pieces {play.Game.counter}, obstacles passed {passed}, held {held * PlayScene.Frame:0.0} s, speed {play.Agent.Speed}");
        Assert.False(play.Ball.isGameOver, $"the run ended at {play.BallPosition} with a score of {play.Ball.Score}");
        Assert.False(play.Game.GOverPop.IsShown());
        // A ball that stood still would survive too, so the run must also have got past at least
        // 20 obstacles.
        Assert.True(passed >= 20, $"only {passed} obstacles were passed");
        Assert.True(held > 0, "the bot never had to hold");
    }

    [Fact]
    public void A_bot_that_never_holds_loses_within_a_minute()
    {
        var play = PlayScene.Start();
        play.StartRolling();
        Assert.True(play.Until(() => play.Ball.isGameOver, 60), "the ball rolled a minute without holding and met nothing");
        // The offer may open some time after the hit, so up to two more seconds are played if it
        // is not up yet.
        Assert.True(play.Game.GOverPop.IsShown() || play.Until(() => play.Game.GOverPop.IsShown(), 2), "the hit opened the continue offer");
        output.WriteLine($"the ball that never holds met an obstacle at a score of {play.Ball.Score}");
    }
}
