using Zintaro.Desktop.Rendering;
using Zintaro.Desktop.Window;
using Zintaro.Engine.Rendering;

namespace Zintaro.Desktop.Tests.Window;

public sealed class WindowFitTests
{
    [Theory]
    [InlineData(540, 960, 1366, 768, 396, 704)]   // the default window on a small laptop screen
    [InlineData(540, 960, 1920, 1080, 540, 960)]  // fits: as asked
    [InlineData(2400, 1000, 1280, 1024, 1280, 533)] // too wide: scaled to the width
    [InlineData(540, 960, 200, 300, WindowLimits.MinimumWidth, WindowLimits.MinimumHeight)]
    public void A_window_larger_than_the_work_area_opens_scaled_down_to_fit_keeping_its_shape(
        int width, int height, int monitorWidth, int monitorHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowLimits.FitToWorkArea(width, height, monitorWidth, monitorHeight));
    }

    [Theory]
    // Too tall for the 1920 x 1200 monitor: scaled down and centred, the remembered place dropped.
    [InlineData(1440, 2560, 300, 100, 639, 1136, 640, 32)]
    // Fits where it was: kept there, on either monitor.
    [InlineData(540, 960, 300, 100, 540, 960, 300, 100)]
    [InlineData(540, 960, 2000, 50, 540, 960, 2000, 50)]
    // Its corner is on a monitor but it runs off the bottom, or straddles the two monitors: the desktop places it.
    [InlineData(540, 960, 300, 600, 540, 960, null, null)]
    [InlineData(540, 960, 1700, 100, 540, 960, null, null)]
    // Nothing remembered, or a place on a monitor that has gone.
    [InlineData(540, 960, null, null, 540, 960, null, null)]
    [InlineData(540, 960, -3000, 100, 540, 960, null, null)]
    public void A_window_opens_wholly_on_a_monitor_at_its_remembered_place_only_when_it_fits_there(
        int width, int height, int? storedX, int? storedY, int expectedWidth, int expectedHeight, int? expectedX, int? expectedY)
    {
        var main = new MonitorArea(0, 0, 1920, 1200);
        var second = new MonitorArea(1920, 0, 1280, 1024);

        var placement = WindowPlacement.Choose(width, height, storedX, storedY, main, [main, second]);

        Assert.Equal((expectedWidth, expectedHeight, expectedX, expectedY), (placement.Width, placement.Height, placement.X, placement.Y));
        if (placement.X is int x && placement.Y is int y)
        {
            Assert.True(main.Holds(x, y, placement.Width, placement.Height) || second.Holds(x, y, placement.Width, placement.Height));
        }
    }

    [Theory]
    [InlineData(16f / 9f, 60f)]        // landscape: the same height of view, more world at the sides
    [InlineData(9f / 16f, 60f)]        // the portrait it was framed in
    [InlineData(9f / 32f, 98.21f)]     // a strip narrower than portrait opens up and down instead
    public void The_view_keeps_its_height_in_wide_windows_and_its_width_in_narrow_ones(float aspect, float expectedFieldOfView)
    {
        var fieldOfView = ViewFraming.VerticalFieldOfView(60f, aspect);

        Assert.Equal(expectedFieldOfView, fieldOfView, 0.05f);
        var halfWidth = MathF.Tan(fieldOfView * MathF.PI / 360f) * aspect;
        Assert.True(halfWidth >= (MathF.Tan(MathF.PI / 6f) * Camera.PortraitAspect) - 1e-4f);
    }
}
