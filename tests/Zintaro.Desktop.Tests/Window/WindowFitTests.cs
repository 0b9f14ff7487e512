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
