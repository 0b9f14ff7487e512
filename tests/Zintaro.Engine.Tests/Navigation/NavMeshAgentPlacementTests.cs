/*
 * Checks where the agent ends up when something other than its own driving changes its place: its
 * road goes away, it is disabled and moved, moved while rolling, warped, or has no road at all.
 * Most scenes use two parallel roads six units apart, so the Z of the foot tells which one the
 * ball is on. In each case the destination is set once, before the disturbance, and the agent must
 * still reach it afterwards.
 */
using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.Tests.Navigation;

public sealed class NavMeshAgentPlacementTests
{
    private const float Speed = 6;
    private const float Acceleration = 12;

    private static RoadScene TwoParallelRoads()
    {
        var scene = RoadScene.Start(new Vector3(0, 0.5f, 0), a =>
        {
            a.Speed = Speed;
            a.Acceleration = Acceleration;
            a.BaseOffset = 0.5f;
        }, s =>
        {
            // Both roads run from X 0 to -60, Near at Z 0 and Beside at Z 6. The gap keeps them
            // unconnected, so the ball changes road only by being placed on the other one.
            s.AddRoad("Near", Vector3.Zero, RoadScene.Line(Vector3.Zero, new Vector3(-60, 0, 0), 7));
            s.AddRoad("Beside", new Vector3(0, 0, 6), RoadScene.Line(Vector3.Zero, new Vector3(-60, 0, 0), 3));
        });
        return scene;
    }

    public static TheoryData<string, Action<GameObject, Runtime>> Removals => new()
    {
        { "destroyed", (road, runtime) => runtime.Destroy(road) },
        { "deactivated", (road, _) => road.SetActive(false) },
        {
            "its parent deactivated", (road, runtime) =>
            {
                // The road's own active flag stays on here; it goes only because an ancestor is
                // inactive.
                var holder = runtime.CreateObject("Holder");
                road.Transform.SetParent(holder.Transform);
                holder.SetActive(false);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_ball_whose_road_goes_is_put_on_the_nearest_point_of_a_live_road_and_carries_on(string removal, Action<GameObject, Runtime> remove)
    {
        var scene = TwoParallelRoads();
        var besideEnd = new Vector3(-60, 0, 6);
        scene.Agent.SetDestination(besideEnd);
        Assert.True(scene.RunUntil(() => scene.Foot.X < -20, 200));
        // The destination lies on Beside, which cannot be reached by rolling, so until the removal
        // the ball runs along Near at Z 0.
        Assert.Equal(0f, scene.Foot.Z);
        var near = scene.Runtime.Find("Near")!;
        remove(near, scene.Runtime);

        var xBefore = scene.Foot.X;
        scene.RunFrames(2);

        // Only Y and Z are compared, since X goes on changing as the ball rolls.
        Assert.True(Vector2.Distance(new Vector2(scene.Foot.Y, scene.Foot.Z), new Vector2(0, 6)) < 1e-4f, $"road {removal}: the ball is at {scene.Foot}");
        // The ball may advance by at most two frames' travel and may not go backwards, so the
        // change of road is a sideways move only.
        Assert.InRange(scene.Foot.X, xBefore - (2 * Speed * RoadScene.FrameSeconds) - 1e-3f, xBefore);
        Assert.True(scene.RunUntilArrived(400));
        Assert.True(Vector3.Distance(scene.Foot, besideEnd) < 1e-3f);
    }

    [Fact]
    public void A_disabled_ball_stays_put_and_when_enabled_again_starts_from_rest_on_the_road_nearest_where_it_was_moved()
    {
        var scene = TwoParallelRoads();
        var end = new Vector3(-60, 0, 0);
        scene.Agent.SetDestination(end);
        Assert.True(scene.RunUntil(() => scene.Agent.Velocity.Length() >= Speed, 100));

        scene.Agent.Enabled = false;
        var heldAt = scene.Agent.Transform.Position;
        scene.RunFrames(20);
        Assert.Equal(heldAt, scene.Agent.Transform.Position);
        Assert.Equal(Vector3.Zero, scene.Agent.Velocity);
        // The refusal must also leave the earlier destination in place: the ball later arrives at
        // the end of Near, not at this point on Beside.
        Assert.False(scene.Agent.SetDestination(new Vector3(-60, 0, 6)));

        // Put back somewhere off the road, nearer the near road, as a continue moves the ball.
        scene.Agent.Transform.Position = new Vector3(-10, 3, 2);
        scene.Agent.Enabled = true;
        scene.RunFrame();

        Assert.Equal(Acceleration * RoadScene.FrameSeconds, scene.Agent.Velocity.Length(), 1e-4f);
        // One frame from rest starting at X -10: the speed gained in the frame, travelled for that
        // same frame. Y and Z are 0 because the ball was put on the centre line first.
        Assert.Equal(new Vector3(-10 - (Acceleration * RoadScene.FrameSeconds * RoadScene.FrameSeconds), 0, 0), scene.Foot);
        Assert.True(scene.RunUntilArrived(400));
        Assert.True(Vector3.Distance(scene.Foot, end) < 1e-3f);
    }

    [Fact]
    public void A_ball_moved_by_hand_while_rolling_carries_on_from_the_road_nearest_its_new_place()
    {
        var scene = TwoParallelRoads();
        var end = new Vector3(-60, 0, 6);
        scene.Agent.SetDestination(end);
        Assert.True(scene.RunUntil(() => scene.Foot.X < -10, 100));

        // One unit to the side of Beside and five from Near, so the ball must change road although
        // it was rolling along Near.
        scene.Agent.Transform.Position = new Vector3(-30, 2, 5);
        scene.RunFrame();

        Assert.Equal(6f, scene.Foot.Z, 1e-4f);
        Assert.InRange(scene.Foot.X, -30 - (Speed * RoadScene.FrameSeconds) - 1e-3f, -30);
        Assert.True(scene.RunUntilArrived(400));
        Assert.True(Vector3.Distance(scene.Foot, end) < 1e-3f);
    }

    [Fact]
    public void Warp_snaps_the_ball_onto_the_road_at_once_and_it_heads_for_its_destination_from_there()
    {
        var scene = TwoParallelRoads();
        var end = new Vector3(-60, 0, 0);
        scene.Agent.SetDestination(end);
        scene.RunFrames(5);

        Assert.True(scene.Agent.Warp(new Vector3(-45, 4, -1)));

        // Read before any frame runs, so Warp itself has to do the snapping. The Y of 0.5 is the
        // base offset above a road at height 0, and the 4 that was passed in is dropped.
        Assert.Equal(new Vector3(-45, 0.5f, 0), scene.Agent.Transform.Position);
        Assert.Equal(scene.Agent.Transform.Position, scene.Agent.NextPosition);
        // From X -45 to the end at -60 leaves 15 units.
        Assert.Equal(15f, scene.Agent.RemainingDistance, 1e-3f);
        Assert.True(scene.RunUntilArrived(300));
        Assert.True(Vector3.Distance(scene.Foot, end) < 1e-3f);
    }

    [Fact]
    public void With_no_road_at_all_the_ball_stays_where_it_is_until_a_road_appears_under_it()
    {
        var scene = RoadScene.Start(new Vector3(-5, 1, 1), a => a.Speed = 4, _ => { });
        scene.Agent.SetDestination(new Vector3(-20, 0, 0));
        scene.RunFrames(10);

        Assert.Equal(new Vector3(-5, 1, 1), scene.Agent.Transform.Position);
        Assert.False(scene.Agent.HasPath);
        // Without a path the remaining distance is infinite, not 0, so a stranded ball cannot be
        // mistaken for one that has arrived.
        Assert.Equal(float.PositiveInfinity, scene.Agent.RemainingDistance);

        scene.AddRoad("Late", Vector3.Zero, RoadScene.Line(Vector3.Zero, new Vector3(-20, 0, 0)));
        scene.RunFrame();

        // The ball waited at Z 1 and is pulled onto the centre line in the first frame after the
        // road appears, still heading for the destination it was given when there was none.
        Assert.Equal(0f, scene.Foot.Z, 1e-4f);
        Assert.True(scene.Agent.HasPath);
        Assert.True(scene.RunUntilArrived(300));
        Assert.True(Vector3.Distance(scene.Foot, new Vector3(-20, 0, 0)) < 1e-3f);
    }
}
