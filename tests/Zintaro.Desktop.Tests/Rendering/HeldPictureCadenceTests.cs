using Zintaro.Desktop.Rendering;

namespace Zintaro.Desktop.Tests.Rendering;

/// <summary>Which drawn frames put a still picture on screen again, and which leave the screen as it is.</summary>
public sealed class HeldPictureCadenceTests
{
    private const int PresentEvery = 4;

    [Fact]
    public void A_still_picture_is_presented_again_once_in_every_so_many_frames()
    {
        var cadence = new HeldPictureCadence(PresentEvery);

        // The frame that made the copy presented it; the copy holds the picture from the next on.
        Assert.False(cadence.LeavesScreen(copyHoldsPicture: false, screenshotAsked: false));
        var left = Enumerable.Range(0, 12).Select(_ => cadence.LeavesScreen(copyHoldsPicture: true, screenshotAsked: false)).ToList();

        Assert.Equal([true, true, true, false, true, true, true, false, true, true, true, false], left);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_frame_is_drawn_when_the_copy_is_not_the_picture_or_a_screenshot_is_asked(bool copyHoldsPicture, bool screenshotAsked)
    {
        var cadence = new HeldPictureCadence(PresentEvery);
        Assert.True(cadence.LeavesScreen(copyHoldsPicture: true, screenshotAsked: false));

        Assert.False(cadence.LeavesScreen(copyHoldsPicture, screenshotAsked));

        // The count starts again from the frame drawn: the next three leave the screen.
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(_ => cadence.LeavesScreen(copyHoldsPicture: true, screenshotAsked: false)));
    }
}
