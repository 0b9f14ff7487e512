/*
 * Lets a trigger callback destroy, disable, deactivate or create objects in the middle of a step's
 * reports, then checks what the rest of the world still hears. TriggerAction runs the change from
 * inside OnTriggerEnter, and listeners write what they hear to the scene's journal. The theory
 * passes each Change to Apply and watches a second, untouched pair as a witness; the other tests
 * look at the destroyed object itself and at a trigger born during a callback.
 */
using System.Numerics;
using Zintaro.Engine.Physics;

namespace Zintaro.Engine.Tests.Physics;

/// <summary>Trigger callbacks that change the world while the reports of a step are still going out.</summary>
public sealed class TriggerCallbackChangeTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Change
    {
        DestroyOther,
        DestroySelf,
        SwitchOffOtherCollider,
        SwitchOffOwnCollider,
        DeactivateOther,
        DeactivateSelf,
    }

    public void Dispose() => _scene.AssertNoErrors();

    [Theory]
    [InlineData(Change.DestroyOther)]
    [InlineData(Change.DestroySelf)]
    [InlineData(Change.SwitchOffOtherCollider)]
    [InlineData(Change.SwitchOffOwnCollider)]
    [InlineData(Change.DeactivateOther)]
    [InlineData(Change.DeactivateSelf)]
    public void A_callback_that_removes_either_side_does_not_stop_the_other_reports(Change change)
    {
        var mine = _scene.Box("Mine", Vector3.Zero, new Vector3(2f), trigger: true);
        // The action is added before the listener, and it acts on the pair at the origin only.
        mine.AddComponent<TriggerAction>(a => a.OnEnter = (self, other) => Apply(change, self, other));
        _scene.Listen(mine);
        _scene.Listen(_scene.Sphere("Ball", Vector3.Zero, 0.4f));
        // This pair stands 20 units away and is never changed, so its reports show whether the
        // step's remaining callbacks still went out.
        var gate = _scene.Box("Gate", new Vector3(20f, 0f, 0f), new Vector3(2f), trigger: true);
        _scene.Listen(gate);
        _scene.Listen(_scene.Sphere("Walker", new Vector3(20f, 0f, 0f), 0.4f));

        for (var i = 0; i < 6; i++)
        {
            _scene.Host.RunFrame();
        }

        Assert.Contains("Gate enter Walker", _scene.Journal);
        Assert.Contains("Walker stay Gate", _scene.Journal);
        // Covers both pairs: the removed one drops out silently, and Walker never leaves its gate.
        Assert.DoesNotContain(_scene.Journal, entry => entry.Contains("exit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_ball_destroyed_by_the_trigger_it_entered_is_gone_after_the_frame()
    {
        var mine = _scene.Box("Mine", Vector3.Zero, new Vector3(2f), trigger: true);
        mine.AddComponent<TriggerAction>(a => a.OnEnter = (self, other) => self.Destroy(other.GameObject));
        var ball = _scene.Sphere("Ball", Vector3.Zero, 0.4f);

        // One frame has to hold both the step that reports the entry and the removal that the
        // callback asked for.
        _scene.Host.RunFrame();

        Assert.True(ball.IsDestroyed);
        Assert.False(mine.IsDestroyed);
    }

    [Fact]
    public void A_trigger_made_during_a_callback_reports_from_the_next_step_on()
    {
        var spawner = _scene.Box("Spawner", Vector3.Zero, new Vector3(2f), trigger: true);
        // Next spans x = 1.1 to 2.1 and the ball reaches 0.9 + 0.4 = 1.3, so they overlap by 0.2
        // from the start, while Spawner ends at x = 1.
        spawner.AddComponent<TriggerAction>(a => a.OnEnter = (_, _) =>
            _scene.Listen(_scene.Box("Next", new Vector3(1.6f, 0f, 0f), Vector3.One, trigger: true)));
        _scene.Sphere("Ball", new Vector3(0.9f, 0f, 0f), 0.4f);

        _scene.Step();
        // Spawner has no listener, so an entry here could only come from Next reporting within the
        // step that created it.
        Assert.Empty(_scene.Journal);

        _scene.Step();
        Assert.Equal(["Next enter Ball"], _scene.Journal);
    }

    /// <summary>
    /// Runs inside the callback, so each change takes hold while the step's reports are still being
    /// delivered.
    /// </summary>
    private static void Apply(Change change, TriggerAction self, Collider other)
    {
        switch (change)
        {
            case Change.DestroyOther:
                self.Destroy(other.GameObject);
                break;
            case Change.DestroySelf:
                self.Destroy(self.GameObject);
                break;
            case Change.SwitchOffOtherCollider:
                other.Enabled = false;
                break;
            case Change.SwitchOffOwnCollider:
                self.GetComponent<Collider>()!.Enabled = false;
                break;
            case Change.DeactivateOther:
                other.GameObject.SetActive(false);
                break;
            case Change.DeactivateSelf:
                self.GameObject.SetActive(false);
                break;
        }
    }
}
