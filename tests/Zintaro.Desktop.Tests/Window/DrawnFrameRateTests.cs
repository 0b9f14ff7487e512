/*
 * A player's cap wins, even above the monitor's rate or at 0; without one the monitor's rate is
 * used, or FallbackRate when that is 0.
 */
using Zintaro.Desktop.Window;

namespace Zintaro.Desktop.Tests.Window;

public sealed class DrawnFrameRateTests
{
    [Theory]
    [InlineData(null, 144, 144)]
    [InlineData(null, 0, DrawnFrameRate.FallbackRate)]
    [InlineData(75, 144, 75)]
    [InlineData(240, 60, 240)]
    [InlineData(0, 60, 0)]
    public void The_window_draws_at_the_monitors_rate_unless_the_player_caps_it(int? maxFps, int monitorRate, int expected) =>
        Assert.Equal(expected, DrawnFrameRate.Choose(maxFps, monitorRate));
}
