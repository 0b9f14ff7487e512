/*
 * Checks the tweens that move a transform to a target over time: their easing curves, the
 * completion callback, what happens when the object is destroyed, and the choice between game time
 * and real time. Each test gets a fresh runtime and a mover at the origin from Field, then
 * advances the host by simulated seconds.
 */
using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Tests.Support;

namespace Zintaro.Engine.Tests.App;

public sealed class TweenTests
{
    private static readonly Vector3 _target = new(30f, 0f, 0f);

    private static (Runtime Runtime, Zintaro.Engine.Hosting.HeadlessHost Host, GameObject Mover) Field()
    {
        var host = TestRuntime.WithScene(static _ => { });
        var mover = host.Runtime.CreateObject("Mover");
        return (host.Runtime, host, mover);
    }

    /// <summary>
    /// Halfway is 30 times the curve at 0.5: linear gives 0.5, InQuad 0.25 and OutQuad 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 15f)]
    [InlineData(Ease.InQuad, 7.5f)]
    [InlineData(Ease.OutQuad, 22.5f)]
    public void A_move_follows_its_curve_and_lands_on_the_target_once(Ease ease, float halfway)
    {
        var (runtime, host, mover) = Field();
        var landings = 0;
        runtime.Tweens.Move(mover.Transform, _target, 1f, ease, () => landings++);

        host.RunSeconds(0.5);
        Assert.Equal(halfway, mover.Transform.Position.X, 0.6f);
        host.RunSeconds(0.6);
        // This extra second after the landing would expose a callback that fires again.
        host.RunSeconds(1);

        Assert.Equal(_target, mover.Transform.Position);
        Assert.Equal(1, landings);
        Assert.Equal(0, runtime.Tweens.RunningCount);
    }

    [Fact]
    public void A_move_ends_with_its_object_and_never_calls_back()
    {
        var (runtime, host, mover) = Field();
        var landings = 0;
        runtime.Tweens.Move(mover.Transform, _target, 1f, onComplete: () => landings++);
        host.RunSeconds(0.3);

        runtime.Destroy(mover);
        host.RunSeconds(2);

        Assert.Equal(0, landings);
        Assert.Equal(0, runtime.Tweens.RunningCount);
    }

    [Fact]
    public void A_game_time_move_stands_while_the_time_scale_is_zero_and_a_real_time_one_goes_on()
    {
        var (runtime, host, mover) = Field();
        var other = runtime.CreateObject("RealTimeMover");
        runtime.Tweens.Move(mover.Transform, _target, 1f);
        runtime.Tweens.Move(other.Transform, _target, 1f, realTime: true);
        // The scale drops to zero before any frame has run, so the game-time mover must still be
        // exactly at the origin.
        runtime.Clock.TimeScale = 0f;

        host.RunSeconds(2);

        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        Assert.Equal(_target, other.Transform.Position);
    }
}
