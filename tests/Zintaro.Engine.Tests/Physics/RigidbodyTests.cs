/*
 * Checks how rigid bodies fall, come to rest, obey locked axes and meet slopes, walls and
 * triggers. Each test lays out a scene, runs the headless host for some simulated seconds and
 * compares the ball's final position, or the trigger journal, with values worked out from the
 * geometry. Balls have radius 0.5 and the standard floor's top is at y = 0.5, so a ball at rest
 * there has its centre at 1. Initial velocities are set once and not renewed, so later motion
 * comes from the simulation alone.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;

namespace Zintaro.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private const float Gravity = 9.81f;

    /// <summary>Where a ball of radius 0.5 rests on the standard floor: its top surface is at 0.5.</summary>
    private const float RestingHeight = 1f;

    private const float Tolerance = 1e-3f;

    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.AssertNoErrors();

    [Fact]
    public void A_ball_falls_under_gravity_and_comes_to_rest_on_the_floor()
    {
        _scene.Floor();
        var ball = _scene.Body("Ball", new Vector3(0f, 5f, 0f));

        _scene.Host.RunSeconds(0.5);
        // Half a second of fall covers 0.5 × 9.81 × 0.25 ≈ 1.23, leaving the ball near 3.77. The
        // margin of 0.1 leaves room for the error of moving in discrete steps.
        var freeFall = 5f - (0.5f * Gravity * 0.5f * 0.5f);
        Assert.InRange(ball.Transform.Position.Y, freeFall - 0.1f, freeFall + 0.1f);

        _scene.Host.RunSeconds(2.5);
        Assert.Equal(RestingHeight, ball.Transform.Position.Y, Tolerance);
        // Compared without a tolerance: a resting ball must have exactly zero vertical velocity,
        // not a small leftover from gravity.
        Assert.Equal(0f, ball.Velocity.Y);

        // A further second shows that the ball neither sinks nor creeps upwards once at rest.
        _scene.Host.RunSeconds(1);
        Assert.Equal(RestingHeight, ball.Transform.Position.Y, Tolerance);
    }

    /// <summary>
    /// The last value is the height expected after three seconds; null means that nothing holds the
    /// ball and it falls past the floor.
    /// </summary>
    public static TheoryData<string, Action<GameObject, Rigidbody>, float?> Falls => new()
    {
        { "on a solid floor it rests", (_, _) => { }, RestingHeight },
        { "a trigger floor does not hold it", (floor, _) => floor.GetComponent<Collider>()!.IsTrigger = true, null },
        { "a floor switched off does not hold it", (floor, _) => floor.GetComponent<Collider>()!.Enabled = false, null },
        { "a floor on an inactive object does not hold it", (floor, _) => floor.SetActive(false), null },
        { "a ball whose own collider is a trigger passes through", (_, body) => body.GetComponent<Collider>()!.IsTrigger = true, null },
        { "a kinematic body stays where it is", (_, body) => body.IsKinematic = true, 5f },
        { "with gravity off it stays where it is", (_, body) => body.UseGravity = false, 5f },
        { "with its height locked it stays where it is", (_, body) => body.Constraints = RigidbodyConstraints.FreezePositionY, 5f },
        { "an inactive body stays where it is", (_, body) => body.GameObject.SetActive(false), 5f },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void Where_a_dropped_ball_ends_up(string situation, Action<GameObject, Rigidbody> arrange, float? endsAt)
    {
        var floor = _scene.Floor();
        var ball = _scene.Body("Ball", new Vector3(0f, 5f, 0f));
        // The change is made once both objects exist but before the first frame, so it governs the
        // whole fall.
        arrange(floor, ball);

        _scene.Host.RunSeconds(3);

        var height = ball.Transform.Position.Y;
        if (endsAt is { } expected)
        {
            Assert.True(MathF.Abs(height - expected) < Tolerance, $"{situation}: ended at {height}");
        }
        else
        {
            // Three seconds of free fall cover about 44 units, which puts an unsupported ball far
            // below this limit.
            Assert.True(height < -5f, $"{situation}: ended at {height}");
        }
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, 3f, 1f, 4f)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, 0f, 1f, 0f)]
    [InlineData(RigidbodyConstraints.FreezePositionX, 0f, 1f, 4f)]
    [InlineData(RigidbodyConstraints.FreezePosition, 0f, 3f, 0f)]
    [InlineData(RigidbodyConstraints.FreezeRotation, 3f, 1f, 4f)]
    public void Locked_axes_do_not_move_and_free_ones_follow_the_velocity(RigidbodyConstraints constraints, float x, float y, float z)
    {
        _scene.Box("Floor", Vector3.Zero, new Vector3(100f, 1f, 100f));
        var ball = _scene.Body("Ball", new Vector3(0f, 3f, 0f), constraints);
        // One second at this velocity gives x = 3 and z = 4 on free axes. Falling the 2 units to
        // the floor takes about 0.64 seconds, so an unlocked height has settled at 1 by the time
        // of the check.
        ball.Velocity = new Vector3(3f, 0f, 4f);

        _scene.Host.RunSeconds(1);

        var position = ball.Transform.Position;
        Assert.Equal(x, position.X, 0.1f);
        Assert.Equal(y, position.Y, Tolerance);
        Assert.Equal(z, position.Z, 0.1f);
    }

    [Fact]
    public void A_ball_whose_collider_is_on_a_child_rests_with_that_collider_on_the_floor()
    {
        _scene.Floor();
        var ball = _scene.Runtime.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        ball.AddComponent<Rigidbody>();
        // The shell's centre is 0.25 above the ball object and nothing else carries a collider, so
        // the body has to use its child's.
        _scene.Sphere("Shell", new Vector3(0f, 5.25f, 0f), 0.5f, parent: ball.Transform);

        _scene.Host.RunSeconds(3);

        // The shell's centre rests at 1, which leaves the parent object at 0.75.
        Assert.Equal(RestingHeight - 0.25f, ball.Transform.Position.Y, Tolerance);
    }

    [Fact]
    public void A_ball_pushed_up_a_slope_keeps_to_its_surface()
    {
        var slope = _scene.Box("Slope", Vector3.Zero, new Vector3(20f, 1f, 4f));
        slope.Transform.Rotation = Euler.FromDegrees(0f, 0f, 10f);
        var ball = _scene.Body("Ball", new Vector3(0f, 2f, 0f));
        var uphill = Vector3.Transform(Vector3.UnitX, slope.Transform.Rotation);
        // Which way is uphill is read from the slope's own rotation, so the test does not depend
        // on the sign convention for angles.
        var upDirection = uphill.Y >= 0f ? 1f : -1f;

        // The ball first drops onto the slope; the push comes after, so the second run measures
        // travel along the surface.
        _scene.Host.RunSeconds(1);
        ball.Velocity = new Vector3(upDirection * 2f, 0f, 0f);
        _scene.Host.RunSeconds(1);

        var normal = slope.Transform.Up;
        var surfacePoint = slope.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
        // This is the distance from the top face measured along its normal, which equals the
        // radius when the ball touches without sinking in or lifting off.
        var height = Vector3.Dot(ball.Transform.Position - surfacePoint, normal);
        Assert.Equal(0.5f, height, Tolerance);
        // Without this check a ball that never moved would also pass the height test. At speed 2
        // for a second it should cover roughly 2 units.
        Assert.True(MathF.Abs(ball.Transform.Position.X) > 1.5f, "the ball did not travel up the slope");
    }

    [Fact]
    public void A_wall_met_side_on_is_not_climbed()
    {
        _scene.Floor();
        // The wall spans x from 1.5 to 2.5 and stands on the floor's top. The ball touches it at x
        // = 1 after about half a second, leaving the rest of the run in which it could wrongly be
        // lifted.
        _scene.Box("Wall", new Vector3(2f, 2.5f, 0f), new Vector3(1f, 4f, 10f));
        var ball = _scene.Body("Ball", new Vector3(0f, RestingHeight, 0f));
        ball.Velocity = new Vector3(2f, 0f, 0f);

        _scene.Host.RunSeconds(2);

        Assert.Equal(RestingHeight, ball.Transform.Position.Y, Tolerance);
    }

    [Fact]
    public void A_ball_that_falls_into_a_trigger_on_the_floor_is_reported_there_and_stays()
    {
        _scene.Floor();
        // The patch spans y from 0.55 to 0.75, and the resting ball's lowest point is at 0.5, so
        // the ball stays inside it.
        var patch = _scene.Box("Patch", new Vector3(0f, 0.65f, 0f), new Vector3(2f, 0.2f, 2f), trigger: true);
        _scene.Listen(patch);
        _scene.Body("Ball", new Vector3(0f, 5f, 0f));

        _scene.Host.RunSeconds(3);

        Assert.Equal("Patch enter Ball", _scene.Journal[0]);
        // Any exit or second enter would fail here, so the contact has to be unbroken from the
        // first report on.
        Assert.All(_scene.Journal.Skip(1), entry => Assert.Equal("Patch stay Ball", entry));
        // The check on the entries would pass on an empty remainder, so the count proves that stay
        // reports kept coming.
        Assert.True(_scene.Journal.Count > 50);
    }
}
