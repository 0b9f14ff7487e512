/*
 * Compares a coroutine handle that is started again and again with a newly started coroutine doing
 * the same wait. Beside starts both in one call and records the frame number on which each ends,
 * so equal lists mean that reuse changes nothing in the timing. The tests restart the handle after
 * it has ended, in the middle of a run and after its object was hidden, and also try it on a
 * different behaviour.
 */
using System.Collections;
using Zintaro.Engine.Core;
using Zintaro.Engine.Tests.Support;
using Zintaro.Engine.Timing;

namespace Zintaro.Engine.Tests.Timing;

public sealed class RestartedCoroutineTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_started_again_ends_on_the_frame_a_new_coroutine_started_with_it_ends(bool paused)
    {
        Beside? beside = null;
        var host = TestRuntime.WithScene(ctx => beside = ctx.Create("b").AddComponent<Beside>());
        // The waits are in real time, so the result must be the same with game time stopped.
        host.Runtime.Clock.TimeScale = paused ? 0f : 1f;

        // Once after an ended run, once in the middle of a run: both start again from the wait.
        beside!.StartBoth();
        host.RunSeconds(1.5);
        beside.StartBoth();
        host.RunSeconds(0.4);
        beside.StartBoth();
        // Restarting in mid-run must not list the same coroutine twice.
        Assert.Single(beside.Coroutines!, c => ReferenceEquals(c, beside.Restarted));
        host.RunSeconds(1.5);

        Assert.Equal(beside.FreshEnds, beside.RestartedEnds);
        // Three starts give two ends: the first run ends after 1 s, the second is cut off at 0.4
        // s, and the third runs through.
        Assert.Equal(2, beside.RestartedEnds.Count);
    }

    [Fact]
    public void A_sequence_started_again_after_its_object_was_hidden_runs_its_full_wait()
    {
        Beside? beside = null;
        var host = TestRuntime.WithScene(ctx => beside = ctx.Create("b").AddComponent<Beside>());
        beside!.StartBoth();
        host.RunSeconds(0.5);
        beside.GameObject.SetActive(false);
        beside.GameObject.SetActive(true);
        host.RunSeconds(1);
        // By now 1.5 s have passed since the start, so a one-second wait that had survived the
        // hiding would have ended.
        Assert.Empty(beside.RestartedEnds);

        beside.StartBoth();
        host.RunSeconds(1.5);
        Assert.Equal(beside.FreshEnds, beside.RestartedEnds);
        Assert.Single(beside.RestartedEnds);
    }

    [Fact]
    public void A_coroutine_is_started_again_only_on_its_own_behaviour()
    {
        Beside? a = null, b = null;
        TestRuntime.WithScene(ctx =>
        {
            a = ctx.Create("a").AddComponent<Beside>();
            b = ctx.Create("b").AddComponent<Beside>();
        });
        a!.StartBoth();

        // The handle belongs to a, so b has to refuse it.
        Assert.Throws<InvalidOperationException>(() => b!.RestartCoroutine(a.Restarted, new WaitThenCall(null, () => { })));
    }

    /// <summary>Runs the same one-second real-time wait in a new coroutine and in one started again, noting the frame each ends on.</summary>
    private sealed class Beside : Behaviour
    {
        private readonly WaitThenCall _sequence;
        private Coroutine? _fresh;

        public Beside()
        {
            // One sequence and one wait object serve every run, so a restart has to begin the wait
            // afresh instead of carrying on from time already spent.
            _sequence = new WaitThenCall(new WaitForSecondsRealtime(1f), () => RestartedEnds.Add(Time.FrameCount));
            Restarted = KeepCoroutine();
        }

        public List<long> FreshEnds { get; } = [];

        public List<long> RestartedEnds { get; } = [];

        public Coroutine Restarted { get; }

        public void StartBoth()
        {
            // An earlier run left going would add an end of its own to FreshEnds and spoil the
            // comparison.
            if (_fresh is not null)
            {
                StopCoroutine(_fresh);
            }

            _fresh = StartCoroutine(Fresh());
            RestartCoroutine(Restarted, _sequence);
        }

        private IEnumerator Fresh()
        {
            yield return new WaitForSecondsRealtime(1f);
            FreshEnds.Add(Time.FrameCount);
        }
    }
}
