/*
 * Feeds chosen real-time steps to GameFrameClock and checks how many game frames each Take returns
 * and which Fraction of a frame is left over. No time passes in the tests, so the results depend
 * on the numbers alone. The first Take yields a frame whatever the step, so the other tests spend
 * it with Take(0) before they measure.
 */
using Zintaro.Desktop.Hosting;

namespace Zintaro.Desktop.Tests.Hosting;

/// <summary>The window's game clock on a fake clock: the real seconds between drawn frames are handed to it directly.</summary>
public sealed class GameFrameClockTests
{
    private const double GameFrame = 1.0 / 30;

    [Fact]
    public void The_first_drawn_frame_runs_a_game_frame_at_once()
    {
        Assert.Equal(1, new GameFrameClock(GameFrame).Take(0));
    }

    /// <summary>
    /// At 120 Hz a step is a quarter of a game frame: 0.25, 0.5, 0.75, then a whole frame with 0
    /// left. At 20 Hz a step is one and a half: one frame with 0.5 left, then 0.5 + 1.5 gives two
    /// frames with 0 left.
    /// </summary>
    [Theory]
    [InlineData(60, new[] { 0, 1, 0, 1, 0, 1 }, new[] { 0.5f, 0f, 0.5f, 0f, 0.5f, 0f })]
    [InlineData(120, new[] { 0, 0, 0, 1, 0, 0 }, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f })]
    [InlineData(20, new[] { 1, 2, 1, 2, 1, 2 }, new[] { 0.5f, 0f, 0.5f, 0f, 0.5f, 0f })]
    public void At_the_displays_rate_the_game_keeps_30_frames_a_second_and_the_picture_lies_between_them(int drawnRate, int[] frames, float[] between)
    {
        var clock = new GameFrameClock(GameFrame);
        clock.Take(0);

        var ran = new List<int>();
        var fractions = new List<float>();
        foreach (var _ in frames)
        {
            ran.Add(clock.Take(1.0 / drawnRate));
            fractions.Add(clock.Fraction);
        }

        Assert.Equal(frames, ran);
        Assert.Equal(between, fractions, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void After_a_stall_of_a_second_four_game_frames_catch_up_and_the_rest_is_let_go()
    {
        var clock = new GameFrameClock(GameFrame);
        clock.Take(0);

        // 30.5 game frames of real time: four run, 26 are dropped, and the half stays as the
        // fraction.
        var caughtUp = clock.Take(1.0 + (GameFrame / 2));
        var fraction = clock.Fraction;
        var next = Enumerable.Range(0, 4).Select(_ => clock.Take(GameFrame)).ToArray();

        Assert.Equal(GameFrameClock.MaxCatchUpFrames, caughtUp);
        Assert.Equal(0.5f, fraction, 1e-4f);
        // One frame per step shows that the dropped frames do not come back later.
        Assert.Equal([1, 1, 1, 1], next);
    }

    [Fact]
    public void A_game_frame_run_early_is_paid_back_by_the_next_ones()
    {
        var clock = new GameFrameClock(GameFrame);
        clock.Take(0);

        // Puts the clock one frame in debt. The half steps then bring it to -0.5, 0, 0.5 and 1, so
        // the fourth runs a frame, and the sixth runs the next.
        clock.Borrow();
        var ran = Enumerable.Range(0, 6).Select(_ => clock.Take(GameFrame / 2)).ToArray();

        Assert.Equal([0, 0, 0, 1, 0, 1], ran);
    }

    [Fact]
    public void Real_time_that_runs_backwards_or_is_not_a_number_adds_nothing()
    {
        var clock = new GameFrameClock(GameFrame);
        clock.Take(0);

        // Infinity counts as unusable too; it must not be taken for a long stall, which would run
        // four catch-up frames.
        Assert.Equal([0, 0, 0], new[] { clock.Take(-5), clock.Take(double.NaN), clock.Take(double.PositiveInfinity) });
        Assert.Equal(0f, clock.Fraction);
    }
}
