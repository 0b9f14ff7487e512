/*
 * Checks which crossings are reported when a collider moves farther in one step than a gate is
 * deep. Each test places trigger gates, attaches listeners that write to the scene's shared
 * journal, moves a ball by velocity, transform or agent, and reads the journal back. Velocity and
 * agent movement have to sweep through a gate, while a position set on the transform must not.
 * xUnit builds a new instance, and so a new scene, for each test case and disposes it afterwards,
 * which is when collected errors fail the test.
 */
using System.Numerics;
using Zintaro.Engine.Navigation;
using Zintaro.Engine.Physics;

namespace Zintaro.Engine.Tests.Physics;

/// <summary>A volume that glides far in one step still passes every trigger on its way; one that is put somewhere jumps.</summary>
public sealed class SweptTriggerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.AssertNoErrors();

    /// <summary>
    /// Selects by listener label; the trailing space keeps the prefix from also matching a label
    /// such as Gate1.
    /// </summary>
    private List<string> GateReports() => [.. _scene.Journal.Where(e => e.StartsWith("Gate ", StringComparison.Ordinal))];

    [Theory]
    [InlineData(60f)]
    [InlineData(500f)]
    [InlineData(5000f)]
    public void A_body_that_flies_through_a_thin_gate_between_two_steps_enters_it_and_exits_it(float speed)
    {
        var gate = _scene.Box("Gate", Vector3.Zero, new Vector3(0.3f, 2f, 2f), trigger: true);
        _scene.Listen(gate);
        var ball = _scene.Sphere("Ball", new Vector3(-3f, 0f, 0f), 0.25f);
        ball.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Velocity = new Vector3(speed, 0f, 0f);
        });

        // Even at the slowest speed, 60, these four steps have to carry the ball more than 4
        // units, from x = -3 to beyond 1.
        _scene.Step(4);

        Assert.True(ball.Transform.Position.X > 1f, "the ball flew past the gate");
        Assert.Equal(["Gate enter Ball", "Gate exit Ball"], GateReports());
    }

    [Fact]
    public void A_body_that_flies_beside_the_gate_passes_it_without_a_report()
    {
        var gate = _scene.Box("Gate", Vector3.Zero, new Vector3(0.3f, 2f, 2f), trigger: true);
        _scene.Listen(gate);
        // At z = 2 with radius 0.25 the ball's near side runs at z = 1.75, clear of the gate,
        // which ends at z = 1.
        var ball = _scene.Sphere("Ball", new Vector3(-3f, 0f, 2f), 0.25f);
        ball.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Velocity = new Vector3(300f, 0f, 0f);
        });

        _scene.Step(3);

        Assert.Empty(GateReports());
    }

    [Fact]
    public void An_object_put_beyond_the_gate_jumps_there_and_crosses_nothing()
    {
        var gate = _scene.Box("Gate", Vector3.Zero, new Vector3(0.3f, 2f, 2f), trigger: true);
        _scene.Listen(gate);
        var ball = _scene.Sphere("Ball", new Vector3(-3f, 0f, 0f), 0.25f);
        // This step lets the physics see the ball at x = -3 first, so the later change to 3 spans
        // the whole gate.
        _scene.Step();

        ball.Transform.Position = new Vector3(3f, 0f, 0f);
        _scene.Step(2);
        ball.Transform.Position = new Vector3(-3f, 0f, 0f);
        _scene.Step(2);

        Assert.Empty(GateReports());
    }

    /// <summary>
    /// An agent on a long straight road, moved once per frame: at this speed and with frames of a
    /// third of a second it covers 25 units between two physics steps, far more than the gates are deep.
    /// </summary>
    [Fact]
    public void A_fast_agent_with_long_frames_enters_and_exits_every_gate_it_passes()
    {
        var road = _scene.Runtime.CreateObject("Road");
        road.AddComponent<RoadSurface>(s =>
        {
            s.Points = [Vector3.Zero, new Vector3(-400f, 0f, 0f)];
            s.Width = 3f;
        });
        var gates = Enumerable.Range(1, 10).Select(i => _scene.Box($"Gate{i}", new Vector3(-30f * i, 0.5f, 0f), new Vector3(1f, 1f, 4f), trigger: true)).ToList();
        foreach (var gate in gates)
        {
            // The ten objects have different names but share one label, so GateReports gathers the
            // entries of them all.
            _scene.Listen(gate, "Gate");
        }

        var ball = _scene.Sphere("Ball", new Vector3(0f, 0.5f, 0f), 0.5f, trigger: true);
        var agent = ball.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = 75f;
            a.Acceleration = 1000f;
            a.BaseOffset = 0.5f;
        });
        _scene.Runtime.RunFrame(1.0 / 30.0);
        agent.SetDestination(new Vector3(-400f, 0f, 0f));

        // Twenty frames of 25 units allow up to 500, which leaves room for acceleration before the
        // last gate at x = -300 is passed.
        for (var frame = 0; frame < 20; frame++)
        {
            _scene.Runtime.RunFrame(1.0 / 3.0);
        }

        Assert.True(ball.Transform.Position.X < -310f, $"the agent only reached x = {ball.Transform.Position.X}");
        Assert.Equal(10, GateReports().Count(e => e.Contains(" enter ", StringComparison.Ordinal)));
        Assert.Equal(10, GateReports().Count(e => e.Contains(" exit ", StringComparison.Ordinal)));
    }
}
