/*
 * Checks that suspending the application freezes the game while platform pumps and the wall clock
 * go on. The test runs three frames, notes the counters and clocks, suspends for two seconds and
 * compares, then resumes and expects the pending delayed call to arrive. Counter supplies the
 * evidence from the game's side.
 */
using Zintaro.Engine.Core;
using Zintaro.Engine.Tests.Support;

namespace Zintaro.Engine.Tests.App;

/// <summary>A platform screen over the game (a rewarded video) suspends it, as a phone pauses an app.</summary>
public sealed class SuspensionTests
{
    [Fact]
    public void A_suspended_game_gets_no_frames_while_the_platform_pumps_go_on_in_real_time()
    {
        var host = TestRuntime.WithScene(static _ => { });
        var runtime = host.Runtime;
        var counter = runtime.CreateObject("Counter").AddComponent<Counter>();
        var pumped = 0.0;
        runtime.Application.AddPlatformPump(seconds => pumped += seconds);
        host.RunFrames(3);
        var (updates, time, realTime) = (counter.Updates, runtime.Clock.Time, runtime.Clock.RealTime);
        var date = runtime.WallClock.Now;

        runtime.Application.Suspend();
        host.RunSeconds(2);

        Assert.Equal(updates, counter.Updates);
        Assert.Equal(0, counter.Calls);
        Assert.Equal(time, runtime.Clock.Time);
        Assert.Equal(realTime, runtime.Clock.RealTime);
        // The pump was added before the first three frames, so its total is their 3 / 30 s plus
        // the 2 s of suspension.
        Assert.Equal(2 + (3 / 30.0), pumped, 3);
        Assert.Equal(2, (runtime.WallClock.Now - date).TotalSeconds, 3);

        runtime.Application.EndSuspension();
        // The call is due one second after Start, and suspended time does not count towards it, so
        // 1.1 s more is enough to reach it.
        host.RunSeconds(1.1);

        Assert.True(counter.Updates > updates);
        Assert.Equal(1, counter.Calls);
    }

    private sealed class Counter : Behaviour
    {
        public int Updates { get; private set; }

        public int Calls { get; private set; }

        public void Call() => Calls++;

        protected internal override void Start() => Invoke(Call, 1f);

        protected internal override void Update() => Updates++;
    }
}
