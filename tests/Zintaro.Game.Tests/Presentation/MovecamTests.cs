using System.Numerics;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Presentation;

namespace Zintaro.Game.Tests.Presentation;

/// <summary>The chase camera: behind, above and to the right of the ball in its own frame, on a spring, always looking at it.</summary>
public sealed class MovecamTests
{
    private const float Near = 1e-3f;

    public static TheoryData<Vector3, float, float> BallPoses => new()
    {
        { new Vector3(3f, 0.5f, 0f), -90f, 1f },   // the start of a run, heading down the road toward −x
        { new Vector3(-120f, 6.55f, 8.2f), -135f, 1f }, // on a raised curve
        { new Vector3(10f, 0f, -4f), 30f, 2f },    // a scaled target: the offset is taken before its scale
    };

    [Theory]
    [MemberData(nameof(BallPoses))]
    public void A_still_ball_brings_the_camera_to_rest_on_the_chase_point_looking_at_it(Vector3 ballAt, float yaw, float scale)
    {
        var scene = ChaseScene.Boot(ballAt, yaw, scale, cameraAt: ballAt + new Vector3(5f, 8f, 5f));
        scene.Host.RunSeconds(4);

        AssertNear(scene.Goal, scene.Camera.Position);
        AssertNear(Vector3.Zero, scene.Rig.velocity);
        AssertFacing(scene);
        Assert.Equal(0f, scene.Camera.Right.Y, Near);
        Assert.True(scene.Camera.Up.Y > 0f);

        // Right of, above and behind the ball, seen from the ball.
        var fromBall = Vector3.Transform(scene.Camera.Position - ballAt, Quaternion.Inverse(scene.Ball.Rotation)) / scale;
        AssertNear(movecam.ChaseOffset, fromBall);
        Assert.Empty(scene.Runtime.Log.Errors);
    }

    [Fact]
    public void While_paused_the_camera_holds_its_place_but_keeps_facing_the_ball()
    {
        var scene = ChaseScene.Boot(new Vector3(3f, 0.5f, 0f), -90f);
        scene.Mover.StepPerFrame = new Vector3(-0.25f, 0f, 0f);
        scene.Host.RunSeconds(1);

        scene.Runtime.Clock.TimeScale = 0f;
        var held = scene.Camera.Position;
        for (var frame = 0; frame < 60; frame++)
        {
            scene.Host.RunFrame();
            Assert.Equal(held, scene.Camera.Position);
            AssertFacing(scene);
        }

        scene.Runtime.Clock.TimeScale = 1f;
        scene.Host.RunFrame();
        Assert.NotEqual(held, scene.Camera.Position);
    }

    [Fact]
    public void The_camera_aims_at_where_the_ball_is_after_it_has_moved_in_the_frame()
    {
        var scene = ChaseScene.Boot(new Vector3(3f, 0.5f, 0f), -90f);
        scene.Mover.StepPerFrame = new Vector3(-0.3f, 0f, 0.1f);
        for (var frame = 0; frame < 30; frame++)
        {
            scene.Host.RunFrame();
            AssertFacing(scene);
        }
    }

    [Fact]
    public void The_first_frame_starts_the_spring_from_a_velocity_of_one_on_every_axis()
    {
        var start = new Vector3(3f, 0.5f, 0f);
        var goal = ChaseScene.Boot(start, -90f).Goal;
        var scene = ChaseScene.Boot(start, -90f, cameraAt: goal);
        scene.Host.RunFrame();

        // Sitting on its goal, the camera is still carried off a little by the starting velocity.
        var moved = scene.Camera.Position - goal;
        Assert.All(new[] { moved.X, moved.Y, moved.Z }, d => Assert.InRange(d, 0.01f, 1f / 30f));
        scene.Host.RunSeconds(3);
        AssertNear(goal, scene.Camera.Position);
    }

    [Fact]
    public void When_the_ball_turns_the_camera_swings_round_after_it_smoothly()
    {
        var scene = ChaseScene.Boot(new Vector3(3f, 0.5f, 0f), -90f);
        scene.Host.RunSeconds(3);
        var before = scene.Camera.Position;

        scene.Ball.LocalEulerAngles = new Vector3(0f, 0f, 0f);
        var jump = Vector3.Distance(before, scene.Goal);
        var steps = new List<float>();
        var last = before;
        for (var frame = 0; frame < 90; frame++)
        {
            scene.Host.RunFrame();
            steps.Add(Vector3.Distance(last, scene.Camera.Position));
            last = scene.Camera.Position;
            AssertFacing(scene);
        }

        // No frame takes more than a fraction of the swing, and it arrives behind the new heading.
        Assert.All(steps, step => Assert.True(step < jump / 4f, $"a step of {step} against a swing of {jump}"));
        AssertNear(scene.Goal, scene.Camera.Position);
    }

    [Fact]
    public void The_scene_opens_with_the_camera_already_behind_the_ball_not_swooping_in_from_where_it_was_made()
    {
        var scene = ChaseScene.Boot(new Vector3(202.79f, 0.5f, 0f), -90f, cameraAt: Vector3.Zero);
        scene.Host.RunFrame();

        Assert.True(Vector3.Distance(scene.Goal, scene.Camera.Position) < 0.1f, $"{scene.Camera.Position} is far from {scene.Goal}");
        AssertFacing(scene);
    }

    [Fact]
    public void After_the_ball_bursts_the_camera_holds_and_when_it_is_shown_again_the_camera_is_on_its_goal()
    {
        var scene = ChaseScene.Boot(new Vector3(3f, 0.5f, 0f), -90f);
        var body = scene.Ball.GameObject.AddComponent<MeshRenderer>();
        scene.Rig.BallBody = body;
        scene.Mover.StepPerFrame = new Vector3(-0.27f, 0f, 0f);
        scene.Host.RunSeconds(1);

        // The ball hits: its body goes and it stops, while the spring still lags behind the goal.
        body.Enabled = false;
        scene.Mover.StepPerFrame = Vector3.Zero;
        var held = scene.Camera.Position;
        scene.Host.RunSeconds(1);
        Assert.Equal(held, scene.Camera.Position);
        Assert.True(Vector3.Distance(held, scene.Goal) > 0.5f);

        // A continue puts the ball back further down the road and shows it for the countdown.
        scene.Ball.Position += new Vector3(6f, 0f, 0f);
        body.Enabled = true;
        scene.Host.RunFrame();
        AssertNear(scene.Goal, scene.Camera.Position);
        AssertFacing(scene);
    }

    private static void AssertFacing(ChaseScene scene)
    {
        var (looking, toBall) = scene.Aim;
        AssertNear(toBall, looking);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Near, $"expected {expected}, got {actual}");
    }
}
