/*
 * Checks how the ball and the trailing ball follow the road: stopping under a press, giving way on
 * a fragile strip, halting without focus, and taking targets afresh in a new scene. Each test
 * starts a clear road and calls StartRolling before it presses, releases or changes focus, and it
 * runs frames after each input so that the scene can react. The road runs toward -x, so a larger X
 * means farther back.
 */
using System.Numerics;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes.Main;
using Zintaro.Game.Tests.Play;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Ball;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PathFollowerTests
{
    /// <summary>A release in the very frame the two seconds are up still lets the ball roll on, so the hold that ends the run is a frame longer.</summary>
    [Theory]
    [InlineData(1.9, false)]
    [InlineData(2.1, true)]
    public void Holding_the_ball_on_a_fragile_road_ends_the_run_from_two_seconds_on(double holdSeconds, bool ends)
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Seconds(1);
        play.Press();
        // The strip is placed relative to the root's position, so the ball has to be at a
        // standstill first.
        Assert.True(play.Until(() => play.Agent.Velocity == Vector3.Zero, 2));
        play.Frames(2);

        // A fragile strip that the back of the ball's root box just overlaps: rolling on leaves it at once.
        var root = play.Game.Player!.Transform.Position;
        var markerBack = root.X + 0.25f;
        // The strip is 1 long and centred 0.48 behind markerBack, so it spans from 0.02 in front
        // of that edge to 0.98 behind it. Rolling only 0.02 toward -x clears it.
        play.PlaceTrigger(Tags.PaperRoad, new Vector3(markerBack + 0.48f, root.Y + BallRig.MarkerHeight, 0f), new Vector3(1f, 1f, RoadShapes.Width));
        play.Seconds(holdSeconds);
        play.Release();
        play.Seconds(0.2);
        Assert.Equal(ends, play.Ball.isGameOver);
        // The run is already over 0.2 seconds after the release, but the popup follows later: it
        // must be up by 0.7 seconds.
        Assert.False(play.Game.GOverPop.IsShown());

        play.Seconds(0.5);
        Assert.Equal(ends, play.Game.GOverPop.IsShown());
        if (!ends)
        {
            var at = play.BallPosition;
            play.Seconds(3);
            Assert.False(play.Ball.isGameOver);
            Assert.True(play.BallPosition.X < at.X - 5f, "the ball rolled on");
        }
    }

    [Fact]
    public void The_trailing_ball_runs_slower_until_the_first_hit_and_slightly_faster_after()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Frames(2);
        var trailing = dummyBallmove.Inst!._Agent!;
        Assert.Equal(play.Agent.Speed - 3.5f, trailing.Speed);
        Assert.Equal(play.Agent.Acceleration - 7f, trailing.Acceleration);
        Assert.True(trailing.Enabled);

        play.Press();
        play.Frames(2);
        Assert.False(trailing.Enabled);
        play.Release();
        play.Frames(2);
        Assert.True(trailing.Enabled);

        play.HitObstacle();
        play.Frames(1);
        // The hit turns the gap around: 3.5 below the ball's speed becomes 0.1 above it, and 7
        // below its acceleration becomes 0.2 above.
        Assert.Equal(play.Agent.Speed + 0.1f, trailing.Speed, 4);
        Assert.Equal(play.Agent.Acceleration + 0.2f, trailing.Acceleration, 4);
        Assert.False(trailing.Enabled);
    }

    [Fact]
    public void The_trailing_ball_halts_while_the_window_has_no_focus_so_a_continue_puts_the_ball_back_behind_where_it_stood()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Seconds(1.5);
        var trailing = play.Game.DummyBall!.Transform;
        play.Runtime.SetFocus(false);
        play.Frames(2);
        var ballAt = play.Game.Player!.Transform.Position;
        var trailingAt = trailing.Position;

        play.Seconds(8);

        Assert.Equal(ballAt, play.Game.Player.Transform.Position);
        Assert.True(Vector3.Distance(trailingAt, trailing.Position) < 0.05f, $"the trailing ball went from {trailingAt} to {trailing.Position}");
        Assert.True(trailing.Position.X > ballAt.X, "the trailing ball is ahead of the ball");

        // The road runs toward -x here: a continue after a hit puts the ball back behind the hit.
        play.Runtime.SetFocus(true);
        // Regaining focus starts a countdown, so the hit has to wait until the digits are gone and
        // the run has resumed.
        Assert.True(play.Until(() => !play.Game.IsCountdownDigitShown, 5));
        play.HitObstacle();
        var hitAt = play.Game.Player.Transform.Position;
        play.ContinueRun();
        play.Frames(1);
        Assert.True(play.Game.Player.Transform.Position.X > hitAt.X, "the continue put the ball ahead of where the run ended");
    }

    [Fact]
    public void A_press_during_a_countdown_does_not_stop_the_agent_here()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Seconds(1);
        // Losing and regaining focus brings up the countdown, so the press lands inside it.
        play.Game.Runtime.SetFocus(false);
        play.Game.Runtime.SetFocus(true);
        play.Press();
        play.Frames(1);
        Assert.False(play.Agent.IsStopped);
        Assert.True(play.Ball.isStop, "the controller still records the finger");
    }

    [Fact]
    public void A_new_play_scene_steers_from_its_own_first_target_again()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Seconds(10);
        // Without this the reset check below could pass on an index that had never moved from
        // zero.
        Assert.True(PlayerMove.targetno > 0);

        play.Game.PlayNow();
        play.Frames(1);
        Assert.Equal(0, PlayerMove.targetno);
        // Single also fails when targets of the earlier scene are still in the list.
        Assert.Equal(PlaySceneObjects.Target, PlayerMove.Inst!.targetList.Single().Name);
    }
}
