/*
 * Drives the play scene through its multiplier pickup and checks that pace, shield flag and
 * collected animation start and end with one ten-second window. Each test reads the agent's normal
 * pace before any pickup, then calls PickUp, which drops a trigger on the ball, and compares later
 * values with that baseline. GS.PowerCollected is reached through its type rather than the scene,
 * so the class joins the process-wide state collection.
 */
using Zintaro.Game.Play;
using Zintaro.Game.State;
using Zintaro.Game.Tests.Play;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Ball;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MultiplierTests
{
    [Fact]
    public void A_pickup_doubles_the_pace_and_shields_for_ten_real_seconds_even_through_a_pause()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        var speed = play.Agent.Speed;
        var acceleration = play.Agent.Acceleration;
        play.StartRolling();
        play.Seconds(1);
        PickUp(play);
        Assert.Equal(2 * speed, play.Agent.Speed);
        Assert.Equal(2 * acceleration, play.Agent.Acceleration);
        Assert.True(GS.PowerCollected);

        play.ObstacleAhead(2f);
        play.Seconds(1);
        Assert.False(play.Ball.isGameOver, "the shield holds");

        // One second of the window is used up before the pause, so 9.2 more make 10.2 seconds, and
        // the window has to close while the game is still paused.
        play.Game.PauseBtnClick();
        play.Seconds(9.2);
        Assert.False(GS.PowerCollected);
        Assert.Equal(speed, play.Agent.Speed);
        Assert.Equal(acceleration, play.Agent.Acceleration);
        Assert.False(play.Ball._2XPowerCollectAnim.IsShown());
    }

    [Fact]
    public void A_second_pickup_restarts_the_window_without_doubling_again()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        var speed = play.Agent.Speed;
        var acceleration = play.Agent.Acceleration;
        play.StartRolling();
        PickUp(play);
        play.Seconds(5);
        PickUp(play);
        Assert.Equal(2 * speed, play.Agent.Speed);

        // Eleven seconds after the first pickup but six after the second: a window still counted
        // from the first would have closed at ten.
        play.Seconds(6);
        Assert.True(GS.PowerCollected, "the window started again at the second pickup");
        Assert.Equal(2 * speed, play.Agent.Speed);

        play.Seconds(4.5);
        Assert.False(GS.PowerCollected);
        Assert.Equal(speed, play.Agent.Speed);
        Assert.Equal(acceleration, play.Agent.Acceleration);
    }

    [Fact]
    public void A_pickup_after_an_ended_window_doubles_the_pace_again_for_a_full_ten_seconds()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        var speed = play.Agent.Speed;
        play.StartRolling();
        PickUp(play);
        play.Seconds(10.5);
        Assert.False(GS.PowerCollected);

        PickUp(play);
        Assert.Equal(2 * speed, play.Agent.Speed);
        play.Seconds(9.8);
        Assert.True(GS.PowerCollected);
        Assert.True(play.Ball._2XPowerCollectAnim.IsShown());

        play.Seconds(0.4);
        Assert.False(GS.PowerCollected);
        Assert.Equal(speed, play.Agent.Speed);
        Assert.False(play.Ball._2XPowerCollectAnim.IsShown());
    }

    [Fact]
    public void A_run_left_while_shielded_does_not_leave_the_next_run_immune()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.StartRolling();
        PickUp(play);
        play.Game.PlayNow();
        play.Frames(1);
        Assert.False(GS.PowerCollected);
    }

    private static void PickUp(PlayScene play)
    {
        var pickup = play.PlaceTrigger(Tags.Multiplier, play.BallPosition, new System.Numerics.Vector3(1f));
        // The assert makes a missed contact fail here instead of in a later pace check.
        play.Frames(2);
        Assert.True(pickup.IsDestroyed);
    }
}
