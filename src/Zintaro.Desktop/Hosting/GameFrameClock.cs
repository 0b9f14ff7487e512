namespace Zintaro.Desktop.Hosting;

/// <summary>
/// The window's game clock: the real time that passed between drawn frames is gathered and paid
/// out in whole game frames of a fixed length, so the game lives in the same frames in the window
/// as headless, however fast the window draws. After a stall at most <see cref="MaxCatchUpFrames"/>
/// frames are run at once and the rest of the stall is let go: the game slows down for that moment
/// rather than jump. What is left over, a part of the next game frame, is how far the drawn picture
/// lies between the last two game frames.
/// </summary>
internal sealed class GameFrameClock
{
    /// <summary>The most game frames one drawn frame runs to catch up after a stall.</summary>
    public const int MaxCatchUpFrames = 4;

    // Two drawn frames of 1/60 s add up to a hair under 1/30 s in floating point; they are one game frame.
    private const double Tolerance = 1e-9;

    private double _pending;

    /// <param name="frameSeconds">The game frame's length; the first drawn frame runs one at once.</param>
    public GameFrameClock(double frameSeconds)
    {
        FrameSeconds = frameSeconds;
        _pending = frameSeconds;
    }

    /// <summary>Real seconds per game frame; the game may change its frame rate between frames.</summary>
    public double FrameSeconds
    {
        get;
        set => field = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a game frame lasts some time");
    }

    /// <summary>How much of the next game frame has passed, 0 to 1: where between the last two game frames to draw.</summary>
    public float Fraction => (float)Math.Clamp(_pending / FrameSeconds, 0, 1);

    /// <summary>Adds the real time since the last drawn frame; returns how many game frames are due now.</summary>
    public int Take(double realSeconds)
    {
        if (double.IsFinite(realSeconds) && realSeconds > 0)
        {
            _pending += realSeconds;
        }

        // Whole frames are paid out and only the part of a frame is kept; what a stall owes beyond
        // the catch-up is let go.
        var due = Math.Max(0, Math.Floor((_pending + Tolerance) / FrameSeconds));
        _pending -= due * FrameSeconds;
        return (int)Math.Min(due, MaxCatchUpFrames);
    }

    /// <summary>A game frame was run before it was due: the next one comes a whole frame later.</summary>
    public void Borrow() => _pending -= FrameSeconds;
}
