/*
 * Pins down how the agent gains and loses speed: at its acceleration when stopped, resumed or
 * given a lower top speed, and at once when its velocity is set to zero. Each test starts from
 * RollingOnALongRoad, which hands back a scene already at full speed, then changes one setting and
 * measures the distance or speed after a known number of frames.
 */
using System.Numerics;

namespace Zintaro.Engine.Tests.Navigation;

public sealed class NavMeshAgentBrakingTests
{
    /// <summary>
    /// Far enough that braking for arrival never mixes with the braking under test: even reaching
    /// speed 12 at acceleration 6 takes only 12 units of the 200.
    /// </summary>
    private static Vector3 FarEnd => new(-200, 0, 0);

    private static RoadScene RollingOnALongRoad(float speed, float acceleration)
    {
        var scene = RoadScene.Start(Vector3.Zero, a =>
        {
            a.Speed = speed;
            a.Acceleration = acceleration;
        }, s => s.AddRoad("Long", Vector3.Zero, RoadScene.Line(Vector3.Zero, FarEnd, 20)));
        scene.Agent.SetDestination(FarEnd);
        Assert.True(scene.RunUntil(() => scene.Agent.Velocity.Length() >= speed, 120), "never reached full speed");
        return scene;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setting_the_velocity_to_zero_stops_the_ball_that_instant(bool alsoStopped)
    {
        var scene = RollingOnALongRoad(speed: 8, acceleration: 16);
        var before = scene.Foot;

        // Without this line IsStopped would only start a gradual braking; zeroing the velocity
        // removes the roll-out.
        scene.Agent.Velocity = Vector3.Zero;
        scene.Agent.IsStopped = alsoStopped;

        Assert.Equal(Vector3.Zero, scene.Agent.Velocity);
        scene.RunFrame();
        var moved = Vector3.Distance(before, scene.Foot);
        if (alsoStopped)
        {
            Assert.Equal(0f, moved);
            scene.RunFrames(30);
            Assert.Equal(before, scene.Foot);
        }
        else
        {
            // From rest it only picks up one frame's worth of acceleration, not its full 8 units a second.
            var oneFrameFromRest = 16 * RoadScene.FrameSeconds * RoadScene.FrameSeconds;
            // The speed grows by acceleration times the frame time before the move, and that new
            // speed is then travelled for one frame, so the frame time enters twice.
            Assert.Equal(oneFrameFromRest, moved, 1e-4f);
        }
    }

    [Theory]
    [InlineData(8f, 16f)]
    [InlineData(5f, 4f)]
    [InlineData(12f, 30f)]
    public void A_stopped_ball_brakes_over_v_squared_over_2a_holds_and_moves_on_when_resumed(float speed, float acceleration)
    {
        var scene = RollingOnALongRoad(speed, acceleration);
        var brakingFrom = scene.Foot;

        scene.Agent.Stop();
        Assert.True(scene.Agent.IsStopped);
        Assert.True(scene.RunUntil(() => scene.Agent.Velocity == Vector3.Zero, 120), "never came to rest");

        var brakingDistance = Vector3.Distance(brakingFrom, scene.Foot);
        // Speed 8 at acceleration 16 gives 64 / 32 = 2 units, 5 at 4 gives 3.125 and 12 at 30
        // gives 2.4. Braking happens in whole frames, so the result may be off by one frame's
        // travel at full speed.
        Assert.Equal(speed * speed / (2 * acceleration), brakingDistance, speed * RoadScene.FrameSeconds);

        var heldAt = scene.Foot;
        scene.RunFrames(30);
        Assert.Equal(heldAt, scene.Foot);

        scene.Agent.Resume();
        Assert.False(scene.Agent.IsStopped);
        Assert.True(scene.RunUntil(() => scene.Agent.Velocity.Length() >= speed, 120), "never sped up again");
        // The road runs towards negative X, so a smaller X means forward. No destination is set
        // again: the agent has to keep the old one through the stop.
        Assert.True(scene.Foot.X < heldAt.X - 1f);
    }

    [Fact]
    public void A_paused_game_leaves_the_ball_where_it_is_and_it_rolls_on_when_unpaused()
    {
        var scene = RollingOnALongRoad(speed: 8, acceleration: 16);
        var pausedAt = scene.Agent.Transform.Position;

        scene.Runtime.Clock.TimeScale = 0f;
        scene.RunFrames(60);

        Assert.Equal(pausedAt, scene.Agent.Transform.Position);

        scene.Runtime.Clock.TimeScale = 1f;
        scene.RunFrame();
        // A full frame's travel at speed 8 right after the pause shows the speed was kept; a start
        // from rest would cover much less.
        Assert.Equal(8 * RoadScene.FrameSeconds, Vector3.Distance(pausedAt, scene.Agent.Transform.Position), 1e-4f);
    }

    [Fact]
    public void A_lower_top_speed_is_reached_by_braking_at_the_acceleration()
    {
        var scene = RollingOnALongRoad(speed: 12, acceleration: 6);

        scene.Agent.Speed = 6;
        scene.RunFrame();

        Assert.Equal(12 - (6 * RoadScene.FrameSeconds), scene.Agent.Velocity.Length(), 1e-4f);
        Assert.True(scene.RunUntil(() => scene.Agent.Velocity.Length() <= 6, 40));
        // RunUntil stops at the first frame at or below 6, so this also checks that the last
        // braking step does not undershoot the new top speed.
        Assert.Equal(6f, scene.Agent.Velocity.Length(), 1e-4f);
    }
}
