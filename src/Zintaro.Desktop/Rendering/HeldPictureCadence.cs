namespace Zintaro.Desktop.Rendering;

/// <summary>
/// How often a picture that stands still is put on screen again. Every present fills the whole
/// back buffer from the copy (what a back buffer holds after a swap is undefined) and swaps, which
/// costs the software rasteriser as much as a bare window's frame; in between, the window is left
/// showing what it shows, as a window system keeps a window's last presented picture. Presenting
/// a few times a second still repaints, soon, a window uncovered on a desktop that keeps nothing.
/// </summary>
internal sealed class HeldPictureCadence(int presentEvery)
{
    private int _framesLeft;

    /// <summary>
    /// Whether this drawn frame leaves the screen as it is: only while the copy holds the picture to
    /// show, no screenshot is asked for, and the picture was presented within the last
    /// <c>presentEvery</c> frames. A frame that presents starts the count again.
    /// </summary>
    public bool LeavesScreen(bool copyHoldsPicture, bool screenshotAsked)
    {
        if (copyHoldsPicture && !screenshotAsked && ++_framesLeft < presentEvery)
        {
            return true;
        }

        _framesLeft = 0;
        return false;
    }
}
