/*
 * Checks that a pair is forgotten without an exit when either collider is disabled, deactivated or
 * destroyed, and that overlap after a return counts as a new entry. The constructor places a ball
 * inside a gate and makes both sides listen, so each test starts with an overlapping pair that no
 * step has reported yet. Tests step once or more to establish the pair, usually clear the journal,
 * and then take one side away through Set or directly. The journal is shared by both listeners, so
 * its order matters in the exact comparisons.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;

namespace Zintaro.Engine.Tests.Physics;

/// <summary>A collider that is switched off or whose object leaves the active hierarchy drops its pairs without an exit.</summary>
public sealed class TriggerLeaveTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    private readonly GameObject _gate;
    private readonly GameObject _holder;
    private readonly GameObject _ball;

    public TriggerLeaveTests()
    {
        _gate = _scene.Box("Gate", Vector3.Zero, new Vector3(2f), trigger: true);
        // The ball hangs under a holder so that it can also leave the active hierarchy through its
        // parent, with its own active flag untouched.
        _holder = _scene.Runtime.CreateObject("Holder");
        _ball = _scene.Sphere("Ball", Vector3.Zero, 0.4f, parent: _holder.Transform);
        _scene.Listen(_gate);
        _scene.Listen(_ball);
    }

    /// <summary>
    /// Covers the ball's side three ways and the gate's side two ways; Set turns each value into
    /// the matching switch.
    /// </summary>
    public enum Leave
    {
        SwitchOffBallCollider,
        DeactivateBall,
        DeactivateBallParent,
        SwitchOffGateCollider,
        DeactivateGate,
    }

    public void Dispose() => _scene.AssertNoErrors();

    [Theory]
    [InlineData(Leave.SwitchOffBallCollider)]
    [InlineData(Leave.DeactivateBall)]
    [InlineData(Leave.DeactivateBallParent)]
    [InlineData(Leave.SwitchOffGateCollider)]
    [InlineData(Leave.DeactivateGate)]
    public void Leaving_inside_the_volume_is_silent_and_coming_back_enters_again(Leave way)
    {
        // The first step reports the entries and the second the stays, so all four entries prove
        // that the pair is established.
        _scene.Step(2);
        Assert.Equal(["Gate enter Ball", "Ball enter Gate", "Gate stay Ball", "Ball stay Gate"], _scene.Journal);
        _scene.Journal.Clear();

        Set(way, present: false);
        _scene.Step(3);
        // Silence here rules out both an exit for the lost pair and further stays from it.
        Assert.Empty(_scene.Journal);

        Set(way, present: true);
        _scene.Step(2);
        Assert.Equal(["Gate enter Ball", "Ball enter Gate", "Gate stay Ball", "Ball stay Gate"], _scene.Journal);
    }

    [Theory]
    [InlineData(Leave.SwitchOffBallCollider)]
    [InlineData(Leave.DeactivateBall)]
    [InlineData(Leave.DeactivateBallParent)]
    [InlineData(Leave.SwitchOffGateCollider)]
    [InlineData(Leave.DeactivateGate)]
    public void Leaving_and_coming_back_between_two_steps_still_enters_anew(Leave way)
    {
        _scene.Step(2);
        _scene.Journal.Clear();

        // No step runs between the two calls, so the physics never gets to see the collider absent
        // during a step. If the old pair survived, the next step would report a stay instead of an
        // enter.
        Set(way, present: false);
        Set(way, present: true);
        _scene.Step();

        Assert.Equal(["Gate enter Ball", "Ball enter Gate"], _scene.Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_that_left_and_came_back_outside_the_volume_hears_nothing(bool stepsWhileAway)
    {
        _scene.Step();
        _scene.Journal.Clear();

        var collider = _ball.GetComponent<Collider>()!;
        collider.Enabled = false;
        // With a count of 0 no step runs while the collider is off, so the absence, the move and
        // the return all fall between two steps.
        _scene.Step(stepsWhileAway ? 1 : 0);
        // At y = 5 the ball's lowest point is 4.6, well above the gate's top at 1, so the return
        // finds no overlap.
        _ball.Transform.Position = new Vector3(0f, 5f, 0f);
        collider.Enabled = true;
        _scene.Step(2);

        Assert.Empty(_scene.Journal);
    }

    [Fact]
    public void A_ball_destroyed_inside_the_volume_leaves_without_an_exit()
    {
        _scene.Step();
        _scene.Journal.Clear();

        _scene.Runtime.Destroy(_ball);
        _scene.Step(3);

        Assert.True(_ball.IsDestroyed);
        // Only exits are ruled out, since this is the report that a destroyed collider must not
        // cause.
        Assert.DoesNotContain(_scene.Journal, entry => entry.Contains("exit", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes one side away or brings it back by the same switch, so a call with true undoes the
    /// call with false for the same way.
    /// </summary>
    private void Set(Leave way, bool present)
    {
        switch (way)
        {
            case Leave.SwitchOffBallCollider:
                _ball.GetComponent<Collider>()!.Enabled = present;
                break;
            case Leave.DeactivateBall:
                _ball.SetActive(present);
                break;
            case Leave.DeactivateBallParent:
                _holder.SetActive(present);
                break;
            case Leave.SwitchOffGateCollider:
                _gate.GetComponent<Collider>()!.Enabled = present;
                break;
            case Leave.DeactivateGate:
                _gate.SetActive(present);
                break;
        }
    }
}
