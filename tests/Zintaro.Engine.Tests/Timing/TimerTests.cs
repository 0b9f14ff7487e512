/*
 * Checks coroutine waits and named delayed calls against simulated time: RunSeconds and RunFrame
 * drive the host, and TimeScale separates game time from real time. Waiter starts one wait of each
 * kind in Awake and raises a flag when it ends, while Counter counts how often its two methods are
 * called. The tests advance the host by a chosen span and then read those flags and counts. Where
 * a call falls due right at the end of a span, a small range is accepted.
 */
using System.Collections;
using Zintaro.Engine.Core;
using Zintaro.Engine.Tests.Support;
using Zintaro.Engine.Timing;

namespace Zintaro.Engine.Tests.Timing;

public sealed class TimerTests
{
    [Fact]
    public void A_real_time_wait_finishes_while_the_game_is_paused_and_a_game_time_wait_does_not()
    {
        Waiter? waiter = null;
        var host = TestRuntime.WithScene(ctx => waiter = ctx.Create("w").AddComponent<Waiter>());
        host.Runtime.Clock.TimeScale = 0f;

        // Two seconds are enough for the real-time wait of 1.5 s and would also cover the
        // game-time wait of 1 s if the pause did not hold it.
        host.RunSeconds(2);

        Assert.True(waiter!.RealWaitDone);
        Assert.False(waiter.GameWaitDone);

        host.Runtime.Clock.TimeScale = 1f;
        host.RunSeconds(1.1);
        Assert.True(waiter.GameWaitDone);
    }

    [Fact]
    public void Cancelling_by_name_cancels_every_pending_call_of_that_name_on_that_object_only()
    {
        Counter? a = null, b = null;
        var host = TestRuntime.WithScene(ctx =>
        {
            a = ctx.Create("a").AddComponent<Counter>();
            b = ctx.Create("b").AddComponent<Counter>();
        });

        foreach (var counter in new[] { a!, b! })
        {
            counter.Invoke(counter.Tick, 0.5f);
            counter.Invoke(counter.Tick, 0.7f);
            counter.InvokeRepeating(counter.Tick, 0.1f, 0.1f);
            counter.Invoke(counter.Other, 0.5f);
        }

        // Three calls of Tick are pending on a at this point, two single and one repeating; its
        // call of Other and everything on b must stay.
        a!.CancelInvoke(nameof(Counter.Tick));
        host.RunSeconds(1);

        Assert.Equal(0, a.Ticks);
        Assert.Equal(1, a.Others);
        Assert.False(a.IsInvoking(nameof(Counter.Tick)));
        // Two single calls plus a repetition every 0.1 s for one second make 12. The tenth
        // repetition falls on the edge of the span, hence the tolerance of one.
        Assert.Equal(2 + 10, b!.Ticks, tolerance: 1);
    }

    [Fact]
    public void Named_calls_follow_game_time_and_keep_running_while_the_object_is_inactive()
    {
        Counter? counter = null;
        var host = TestRuntime.WithScene(ctx => counter = ctx.Create("c").AddComponent<Counter>());
        counter!.InvokeRepeating(counter.Tick, 0.1f, 0.1f);

        host.Runtime.Clock.TimeScale = 0f;
        host.RunSeconds(1);
        Assert.Equal(0, counter.Ticks);

        host.Runtime.Clock.TimeScale = 1f;
        counter.GameObject.SetActive(false);
        host.RunSeconds(0.5);
        // Repetitions are due at 0.1 to 0.5 s, and the last may fall just outside the span, so 4
        // and 5 are both right.
        Assert.InRange(counter.Ticks, 4, 5);

        host.Runtime.Destroy(counter.GameObject);
        host.RunSeconds(0.5);
        // Destroying the object ends the repetition; if it went on, the count would be near 10.
        Assert.InRange(counter.Ticks, 4, 5);
    }

    [Fact]
    public void A_coroutine_ends_when_its_object_is_deactivated()
    {
        Waiter? waiter = null;
        var host = TestRuntime.WithScene(ctx => waiter = ctx.Create("w").AddComponent<Waiter>());
        // Hiding ends the waits begun in Awake, and showing the object again neither resumes nor
        // restarts them. The three seconds below would be long enough for both.
        waiter!.GameObject.SetActive(false);
        waiter.GameObject.SetActive(true);

        host.RunSeconds(3);

        Assert.False(waiter.RealWaitDone);
        Assert.False(waiter.GameWaitDone);
    }

    private sealed class Waiter : Behaviour
    {
        public bool RealWaitDone { get; private set; }

        public bool GameWaitDone { get; private set; }

        protected internal override void Awake()
        {
            StartCoroutine(WaitReal());
            StartCoroutine(WaitGame());
        }

        private IEnumerator WaitReal()
        {
            yield return new WaitForSecondsRealtime(1.5f);
            RealWaitDone = true;
        }

        private IEnumerator WaitGame()
        {
            yield return new WaitForSeconds(1f);
            GameWaitDone = true;
        }
    }

    [Fact]
    public void Calls_asked_for_again_after_ending_run_each_time_and_still_cancel_by_name()
    {
        Counter? counter = null;
        var host = TestRuntime.WithScene(ctx => counter = ctx.Create("c").AddComponent<Counter>());

        // Ended calls are started again for the next ones: each must still run once, in its own time.
        for (var frame = 0; frame < 20; frame++)
        {
            // A delay of zero lets each Tick run before the next is asked for, so ended calls are
            // at hand for reuse while calls of Other pile up.
            counter!.Invoke(counter.Tick, 0f);
            counter.Invoke(counter.Other, 0.5f);
            host.RunFrame();
        }

        host.RunSeconds(0.2);
        Assert.Equal(20, counter!.Ticks);
        // Only the calls of Other whose half second is over have run; the rest of the 20 are still
        // pending, which gives the cancellation below something to remove.
        Assert.InRange(counter.Others, 11, 13);

        var others = counter.Others;
        counter.CancelInvoke(nameof(Counter.Other));
        host.RunSeconds(1);
        Assert.Equal(others, counter.Others);
        // Cancelling affects pending calls only, so a call of the same name asked for afterwards
        // must still run, exactly once.
        counter.Invoke(counter.Other, 0.1f);
        host.RunSeconds(0.5);
        Assert.Equal(others + 1, counter.Others);
        Assert.False(counter.IsInvoking(nameof(Counter.Other)));
    }

    /// <summary>
    /// The method names matter here: calls are scheduled by passing the method and cancelled or
    /// queried by its name.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Ticks { get; private set; }

        public int Others { get; private set; }

        public void Tick() => Ticks++;

        public void Other() => Others++;
    }
}
