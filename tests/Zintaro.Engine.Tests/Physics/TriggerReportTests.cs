/*
 * Pins down who hears a trigger report, of which kind and in what order. Each test builds
 * overlapping or moving colliders, attaches listeners that append to the scene's one journal, runs
 * frames or single steps, and compares the entries. Because gate and ball write to the same list,
 * exact comparisons also fix the order between the two sides. The moving test filters the journal
 * by label first and hands each side to AssertEnterStaysExit, as its number of stays is not fixed.
 */
using System.Numerics;
using Zintaro.Engine.Physics;

namespace Zintaro.Engine.Tests.Physics;

public sealed class TriggerReportTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.AssertNoErrors();

    /// <summary>
    /// The frame length changes how much physics time passes at each position, so the pattern of
    /// reports has to hold while the count of stays varies.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 60.0)]
    [InlineData(0.1)]
    public void A_ball_moved_through_a_gate_enters_once_stays_while_inside_and_exits_once(double frameSeconds)
    {
        var gate = _scene.Box("Gate", Vector3.Zero, new Vector3(2f), trigger: true);
        gate.Tag = "Gate";
        var ball = _scene.Sphere("Ball", new Vector3(-4f, 0f, 0f), 0.4f);
        ball.Tag = "Player";
        var gateEars = _scene.Listen(gate);
        var ballEars = _scene.Listen(ball);

        // Steps of 0.25 are exact in a float, so the loop does reach x = 4. Gate and ball touch
        // while the distance is below 1 + 0.4, which holds for the 11 positions from -1.25 to
        // 1.25.
        for (var x = -4f; x <= 4f; x += 0.25f)
        {
            ball.Transform.Position = new Vector3(x, 0f, 0f);
            _scene.Runtime.RunFrame(frameSeconds);
        }

        AssertEnterStaysExit(_scene.Journal.Where(e => e.StartsWith("Gate ", StringComparison.Ordinal)).ToList(), "Gate", "Ball");
        AssertEnterStaysExit(_scene.Journal.Where(e => e.StartsWith("Ball ", StringComparison.Ordinal)).ToList(), "Ball", "Gate");
        // The listener also keeps the collider it was handed, which shows that the callback
        // receives the other side's real component and not just a matching name.
        Assert.All(gateEars.Others, other => Assert.Same(ball.GetComponent<Collider>(), other));
        Assert.All(gateEars.Others, other => Assert.True(other.CompareTag("Player")));
        Assert.All(ballEars.Others, other => Assert.True(other.CompareTag("Gate")));
    }

    [Fact]
    public void Enter_comes_on_the_first_step_of_overlap_stay_on_every_later_one_and_exit_on_the_first_step_apart()
    {
        var gate = _scene.Box("Gate", Vector3.Zero, new Vector3(2f), trigger: true);
        var ball = _scene.Sphere("Ball", Vector3.Zero, 0.4f);
        _scene.Listen(gate);

        _scene.Step();
        Assert.Equal(["Gate enter Ball"], _scene.Journal);

        _scene.Step(2);
        Assert.Equal(["Gate enter Ball", "Gate stay Ball", "Gate stay Ball"], _scene.Journal);

        // At y = 5 the ball is clear of the gate; three steps run so that a repeated exit would
        // show up too.
        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        _scene.Step(3);
        Assert.Equal(["Gate enter Ball", "Gate stay Ball", "Gate stay Ball", "Gate exit Ball"], _scene.Journal);
    }

    /// <summary>
    /// Says which object carries the rigid body: none, the one with the collider, or its parent.
    /// </summary>
    public enum BodyPlace
    {
        None,
        OnBall,
        OnParent,
    }

    [Theory]
    [InlineData(BodyPlace.None, new[] { "Gate#1 enter Ball", "Gate#2 enter Ball", "Ball enter Gate" })]
    [InlineData(BodyPlace.OnBall, new[] { "Gate#1 enter Ball", "Gate#2 enter Ball", "Ball enter Gate" })]
    [InlineData(BodyPlace.OnParent, new[] { "Gate#1 enter Ball", "Gate#2 enter Ball", "Ball enter Gate", "Player enter Gate" })]
    public void Every_live_behaviour_on_both_sides_hears_and_so_does_the_object_of_the_body_the_collider_moves_with(BodyPlace body, string[] expected)
    {
        var gate = _scene.Box("Gate", Vector3.Zero, new Vector3(2f), trigger: true);
        _scene.Listen(gate, "Gate#1");
        _scene.Listen(gate, "Gate#2");
        // A disabled behaviour must stay out of the journal, so its label appears in none of the
        // expected lists.
        _scene.Listen(gate, "Gate#off").Enabled = false;
        var player = _scene.Runtime.CreateObject("Player");
        // Player has a listener but no collider, so it can hear of the gate only through a body of
        // its own that the ball moves with.
        _scene.Listen(player);
        var ball = _scene.Sphere("Ball", Vector3.Zero, 0.4f, parent: player.Transform);
        _scene.Listen(ball);
        // Without a body the result is null and the conditional call below adds nothing. With the
        // body on the ball, the ball is both collider and body object, yet it is expected to hear
        // only once.
        var bodyObject = body switch
        {
            BodyPlace.OnBall => ball,
            BodyPlace.OnParent => player,
            _ => null,
        };
        bodyObject?.AddComponent<Rigidbody>(b => b.IsKinematic = true);

        _scene.Step();

        Assert.Equal(expected, _scene.Journal);
    }

    [Fact]
    public void Reports_follow_the_order_the_colliders_were_made_in_not_where_they_stand()
    {
        var gate = _scene.Box("Gate", Vector3.Zero, new Vector3(2f), trigger: true);
        // Right is made before Left although it stands at the larger x, so an order taken from
        // positions would give a different journal.
        var right = _scene.Sphere("Right", new Vector3(0.3f, 0f, 0f), 0.4f);
        var left = _scene.Sphere("Left", new Vector3(-0.3f, 0f, 0f), 0.4f);
        _scene.Listen(gate);
        _scene.Listen(right);
        _scene.Listen(left);

        _scene.Step();

        // The two balls overlap each other too, but neither is a trigger.
        Assert.Equal(["Gate enter Right", "Right enter Gate", "Gate enter Left", "Left enter Gate"], _scene.Journal);
    }

    [Fact]
    public void Colliders_of_one_object_or_one_body_never_report_each_other()
    {
        var ship = _scene.Runtime.CreateObject("Ship");
        // This body also carries the child Hull, so the box, the sphere and the hull belong to one
        // body although they overlap at the origin.
        ship.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        ship.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        ship.AddComponent<SphereCollider>();
        _scene.Listen(ship);
        var hull = _scene.Box("Hull", Vector3.Zero, Vector3.One, trigger: true, parent: ship.Transform);
        _scene.Listen(hull);

        // Post has no body and tests the rule for two colliders on one object alone; at x = 10 it
        // is out of the ship's reach.
        var post = _scene.Box("Post", new Vector3(10f, 0f, 0f), Vector3.One, trigger: true);
        post.AddComponent<SphereCollider>();
        _scene.Listen(post);

        _scene.Step(2);

        Assert.Empty(_scene.Journal);
    }

    private static void AssertEnterStaysExit(List<string> heard, string self, string other)
    {
        // Three entries are the least that hold an enter, a stay and an exit. Without this check
        // an empty middle slice would pass unnoticed, because Assert.All accepts an empty list.
        Assert.True(heard.Count >= 3, $"{self} heard only: {string.Join(", ", heard)}");
        Assert.Equal($"{self} enter {other}", heard[0]);
        Assert.All(heard[1..^1], entry => Assert.Equal($"{self} stay {other}", entry));
        Assert.Equal($"{self} exit {other}", heard[^1]);
    }
}
