/*
 * Checks the route the agent takes over roads made of several pieces: which pieces connect, where
 * it comes to rest, and that it stays on the centre line at a steady pace. Each test lays pieces
 * through RoadScene, sets a destination and runs frames until arrival. Where the way matters as
 * much as the end, a callback passed to RunUntilArrived inspects the ball after each frame. Piece
 * shapes are given relative to the position passed to AddRoad, so consecutive pieces must be
 * positioned end to start.
 */
using System.Numerics;
using Zintaro.Engine.Navigation;

namespace Zintaro.Engine.Tests.Navigation;

public sealed class NavMeshAgentRouteTests
{
    private const float OnCentreLine = 1e-3f;

    /// <summary>
    /// A flat straight, then a piece (under a parent) that turns a quarter left while climbing 3, then a
    /// straight yawed by 90 degrees that descends back to 0, heading toward +z.
    /// </summary>
    private static void LayClimbingBend(RoadScene scene)
    {
        scene.AddRoad("Flat", Vector3.Zero, RoadScene.Line(Vector3.Zero, new Vector3(-20, 0, 0)));
        var bendPiece = scene.Runtime.CreateObject("BendPiece");
        bendPiece.Transform.Position = new Vector3(-20, 0, 0);
        // Radius 10 from (-20, 0, 0) ends at (-30, 3, 10), which is where the descent begins.
        scene.AddRoad("Bend", new Vector3(-20, 0, 0), RoadScene.QuarterTurn(radius: 10, climb: 3, points: 30), parent: bendPiece.Transform);
        // The quarter turn about Y maps the local end (-15, -3, 0) to (0, -3, 15), so the descent
        // ends at (-30, 0, 25), the point the tests steer for.
        scene.AddRoad("Descent", new Vector3(-30, 3, 10), RoadScene.Line(Vector3.Zero, new Vector3(-15, -3, 0), 5), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void The_ball_follows_a_climbing_bend_on_the_centre_line_and_comes_to_rest_within_the_stopping_distance(float stoppingDistance)
    {
        var end = new Vector3(-30, 0, 25);
        // The start is off the road in all three axes, yet the centre-line check below holds from
        // the first frame, so the agent has to be snapped on before it rolls.
        var scene = RoadScene.Start(new Vector3(0.3f, 1.5f, 0.4f), a =>
        {
            a.Speed = 6;
            a.Acceleration = 10;
            a.AngularSpeed = 180;
            a.StoppingDistance = stoppingDistance;
            a.BaseOffset = 0.5f;
        }, LayClimbingBend);
        // One unit beside the road's end; the ball should rest at the end itself, which is the
        // nearest road point.
        Assert.True(scene.Agent.SetDestination(end + new Vector3(1, 0, 0)));

        var highest = float.NegativeInfinity;
        var yaw = Yaw(scene.Agent.Transform.Forward);
        var speed = 0f;
        var arrived = scene.RunUntilArrived(300, () =>
        {
            var foot = scene.Foot;
            Assert.True(scene.DistanceToRoad(foot) <= OnCentreLine, $"off the road at {foot}");
            highest = MathF.Max(highest, foot.Y);

            // It eases into its resting place instead of stopping dead from full speed. Frame by frame the
            // braking is close to the acceleration; the frame it lands it may still have been rolling slowly.
            var newSpeed = scene.Agent.Velocity.Length();
            Assert.True(newSpeed <= 6 + 1e-3f);
            // The allowance is counted in frames of braking at acceleration 10: two while still
            // moving, three and a half in the frame where the speed drops to 0.
            var allowedDrop = (newSpeed > 0 ? 2 : 3.5f) * 10 * RoadScene.FrameSeconds;
            Assert.True(speed - newSpeed <= allowedDrop, $"braked from {speed} to {newSpeed}");
            speed = newSpeed;

            var newYaw = Yaw(scene.Agent.Transform.Forward);
            // IEEERemainder folds the difference into the range from -pi to pi, so a heading that
            // crosses from just under pi to just over -pi counts as a small turn and not nearly a
            // full circle. The angular speed of 180 degrees a second is pi radians.
            Assert.True(MathF.Abs(MathF.IEEERemainder(newYaw - yaw, 2 * MathF.PI)) <= (MathF.PI * RoadScene.FrameSeconds) + 1e-4f, "turned faster than the angular speed");
            yaw = newYaw;
        });

        Assert.True(arrived);

        // The top of the climb is a single point; a frame's end lands within one frame's travel of it.
        Assert.InRange(highest, 3f - (6 * RoadScene.FrameSeconds * 0.2f), 3f + 1e-3f);
        Assert.InRange(Vector3.Distance(scene.Foot, end), stoppingDistance - 0.01f, stoppingDistance + 0.01f);
        // The descent is sqrt(3² + 15²), about 15.3, long for a drop of 3. Resting 1.5 short of
        // its end leaves the ball about 0.29 up; with a stopping distance of 0 it is at 0.
        Assert.Equal(3f * stoppingDistance / new Vector3(0, 3, 15).Length(), scene.Foot.Y, 0.01f);
        Assert.True(scene.Agent.Transform.Forward.Z > 0.999f, $"faces {scene.Agent.Transform.Forward}");

        var restingAt = scene.Agent.Transform.Position;
        scene.RunFrames(10);
        Assert.Equal(restingAt, scene.Agent.Transform.Position);
    }

    [Fact]
    public void Midway_up_the_climb_the_ball_is_at_the_height_of_the_road_there()
    {
        var scene = RoadScene.Start(Vector3.Zero, a => a.Speed = 5, LayClimbingBend);
        scene.Agent.SetDestination(new Vector3(-30, 0, 25));

        // Halfway round the bend (45 degrees) the road is 1.5 up.
        var halfway = new Vector3(-20 - (10 * MathF.Sin(MathF.PI / 4)), 1.5f, 10 * (1 - MathF.Cos(MathF.PI / 4)));
        var nearest = float.PositiveInfinity;
        var heightThere = 0f;
        scene.RunUntilArrived(300, () =>
        {
            // Distance is taken in the ground plane only, so a wrong height cannot affect which
            // frame is chosen and shows up in the height check instead.
            var flat = new Vector2(scene.Foot.X - halfway.X, scene.Foot.Z - halfway.Z).Length();
            if (flat < nearest)
            {
                nearest = flat;
                heightThere = scene.Foot.Y;
            }
        });

        // Guards the height check: if the ball never came past the halfway point, the recorded
        // height would mean nothing.
        Assert.True(nearest < 5 * RoadScene.FrameSeconds);
        Assert.Equal(1.5f, heightThere, 0.1f);
    }

    [Fact]
    public void A_piece_added_ahead_and_a_new_destination_let_the_ball_roll_on_without_slowing_and_without_jumps()
    {
        var scene = RoadScene.Start(Vector3.Zero, a =>
        {
            a.Speed = 6;
            a.Acceleration = 12;
        }, s => s.AddRoad("Road1", Vector3.Zero, RoadScene.Line(Vector3.Zero, new Vector3(-30, 0, 0), 4)));
        scene.Agent.SetDestination(new Vector3(-30, 0, 0));
        // At X -15 the ball still has 15 units of Road1 left, while braking from 6 at 12 takes 36
        // / 24 = 1.5, so it has not begun to slow for the old end.
        Assert.True(scene.RunUntil(() => scene.Foot.X < -15, 200));

        // Made where new pieces appear, then moved into place in the same frame, as track generation does.
        var next = scene.AddRoad("Curve", new Vector3(100, 0, 50), RoadScene.QuarterTurn(radius: 12, climb: 0, points: 30));
        next.Transform.Position = new Vector3(-30, 0, 0);
        // The curve now starts at (-30, 0, 0) and turns with radius 12, which puts its end 12
        // further along both axes.
        var curveEnd = new Vector3(-42, 0, 12);
        scene.Agent.SetDestination(curveEnd);

        var last = scene.Foot;
        var slowest = float.PositiveInfinity;
        var oldRoadRemoved = false;
        var arrived = scene.RunUntilArrived(300, () =>
        {
            Assert.True(Vector3.Distance(last, scene.Foot) <= (6 * RoadScene.FrameSeconds) + 1e-4f, $"jumped from {last} to {scene.Foot}");
            Assert.True(scene.DistanceToRoad(scene.Foot) <= OnCentreLine);
            last = scene.Foot;
            // By Z 1 the ball is well onto the curve. Destroying the piece behind it must cause
            // neither a jump nor a loss of speed.
            if (scene.Foot.Z > 1 && !oldRoadRemoved)
            {
                scene.Runtime.Destroy(scene.Runtime.Find("Road1"));
                oldRoadRemoved = true;
            }

            // The last 2 units are left out because the ball rightly brakes over the final 1.5.
            if (Vector3.Distance(scene.Foot, curveEnd) > 2)
            {
                slowest = MathF.Min(slowest, scene.Agent.Velocity.Length());
            }
        });

        Assert.True(arrived);
        Assert.True(oldRoadRemoved);
        Assert.Equal(6f, slowest, 0.01f);
        Assert.True(Vector3.Distance(scene.Foot, curveEnd) < 1e-3f);
    }

    [Fact]
    public void A_piece_moved_after_it_was_laid_is_driven_where_it_now_lies()
    {
        RoadSurface? late = null;
        var scene = RoadScene.Start(Vector3.Zero, a => a.Speed = 8, s =>
        {
            s.AddRoad("Road1", Vector3.Zero, RoadScene.Line(Vector3.Zero, new Vector3(-20, 0, 0)));
            late = s.AddRoad("Late", new Vector3(100, 0, 50), RoadScene.Line(Vector3.Zero, new Vector3(-20, 0, 0)));
        });
        // These frames let the agent run with the piece at its old place, so the move that follows
        // has to be noticed later and not just read when the piece is first used.
        scene.RunFrames(5);

        late!.Transform.Position = new Vector3(-20, 0, 0);
        var farEnd = new Vector3(-40, 0, 0);
        scene.Agent.SetDestination(farEnd);

        Assert.True(scene.RunUntilArrived(300));
        Assert.True(Vector3.Distance(scene.Foot, farEnd) < 1e-3f, $"rests at {scene.Foot}");
    }

    /// <summary>
    /// With a width of 4 the limit is 2: a gap of 1.5 is bridged and the ball rests at X -41.5,
    /// while a gap of 2.5 leaves it at the end of Near, X -20, which still counts as arrived.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2.5f, false)]
    public void Pieces_join_only_where_an_end_lies_within_half_the_road_width_of_the_next(float gap, bool joined)
    {
        var farEnd = new Vector3(-40 - gap, 0, 0);
        var scene = RoadScene.Start(Vector3.Zero, a => a.Speed = 10, s =>
        {
            s.AddRoad("Near", Vector3.Zero, RoadScene.Line(Vector3.Zero, new Vector3(-20, 0, 0)), width: 4);
            s.AddRoad("Far", new Vector3(-20 - gap, 0, 0), RoadScene.Line(Vector3.Zero, new Vector3(-20, 0, 0)), width: 4);
        });
        scene.Agent.SetDestination(farEnd);

        Assert.True(scene.RunUntilArrived(300));

        var restsAt = joined ? farEnd : new Vector3(-20, 0, 0);
        Assert.True(Vector3.Distance(scene.Foot, restsAt) < 1e-3f, $"rests at {scene.Foot}");
    }

    [Fact]
    public void At_a_junction_into_the_side_of_a_road_the_ball_turns_toward_the_end_it_was_sent_to()
    {
        var scene = RoadScene.Start(Vector3.Zero, a => a.Speed = 8, s =>
        {
            s.AddRoad("Lane", Vector3.Zero, RoadScene.Line(Vector3.Zero, new Vector3(-20, 0, 0)));
            // Runs from Z -15 to 25 at X -21, so the lane's end at (-20, 0, 0) meets it in its
            // side, 15 from one end and 25 from the other.
            s.AddRoad("Cross", new Vector3(-21, 0, -15), RoadScene.Line(Vector3.Zero, new Vector3(0, 0, 40), 9));
        });
        var destination = new Vector3(-21, 0, -15);
        scene.Agent.SetDestination(destination);

        scene.RunFrame();

        // Along the lane, across the one-unit step onto the crossing road, then 15 toward its near end.
        Assert.Equal(20f + 1f + 15f, scene.Foot.Length() + scene.Agent.RemainingDistance, 1e-3f);
        // The tolerance is a unit wider than elsewhere because the ball leaves both centre lines
        // while it crosses the step.
        var arrived = scene.RunUntilArrived(300, () => Assert.True(scene.DistanceToRoad(scene.Foot) <= 1f + OnCentreLine));
        Assert.True(arrived);
        Assert.True(Vector3.Distance(scene.Foot, destination) < 1e-3f);
    }

    /// <summary>
    /// The destination is next to Island, 30 units away from Here and not connected to it. The ball
    /// must settle for the point of its own road closest to the destination, at X -12, and still
    /// report arrival.
    /// </summary>
    [Fact]
    public void A_destination_off_the_road_the_ball_stands_on_leads_it_to_the_closest_point_it_can_reach()
    {
        var scene = RoadScene.Start(Vector3.Zero, a => a.Speed = 8, s =>
        {
            s.AddRoad("Here", Vector3.Zero, RoadScene.Line(Vector3.Zero, new Vector3(-20, 0, 0)));
            s.AddRoad("Island", new Vector3(-10, 0, 30), RoadScene.Line(Vector3.Zero, new Vector3(-20, 0, 0)));
        });
        scene.Agent.SetDestination(new Vector3(-12, 0, 31));

        Assert.True(scene.RunUntilArrived(300));
        Assert.True(Vector3.Distance(scene.Foot, new Vector3(-12, 0, 0)) < 1e-3f, $"rests at {scene.Foot}");
    }

    /// <summary>
    /// Heading in radians from -pi to pi: 0 faces positive Z and pi / 2 faces positive X.
    /// </summary>
    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z);
}
