using Zintaro.Engine.Tests.Support;
using Zintaro.Engine.Timing;

namespace Zintaro.Engine.Tests.Timing;

/// <summary>The phase of the physics steps between frames, which a run record keeps and whoever checks a record holds to what the clock can leave.</summary>
public sealed class FixedPhaseTests
{
    [Fact]
    public void Every_phase_the_frame_loop_leaves_between_frames_is_one_the_clock_says_it_can_leave_and_no_other()
    {
        var host = TestRuntime.WithScene(_ => { });
        var runtime = host.Runtime;
        var left = new List<double>();
        // Paces and frame lengths a game meets: its own 1/30 s, a pause, a stalled frame, a long one cut to five steps.
        foreach (var (scale, frame) in new[] { (1f, 1 / 30.0), (0f, 1 / 30.0), (1f, 0.3), (1f, 1.0), (0.5f, 1 / 60.0), (2f, 1 / 30.0), (1f, 0.019999) })
        {
            runtime.Clock.TimeScale = scale;
            for (var i = 0; i < 97; i++)
            {
                runtime.RunFrame(frame);
                left.Add(runtime.FixedPhase);
            }
        }

        Assert.All(left, phase => Assert.True(Clock.IsPhaseBetweenFrames(phase), $"the loop left a phase of {phase}"));
        Assert.Contains(left, phase => phase > Clock.FixedStep * 0.9);
        Assert.False(Clock.IsPhaseBetweenFrames(Clock.FixedStep));
        Assert.False(Clock.IsPhaseBetweenFrames(-0.001));
    }
}
