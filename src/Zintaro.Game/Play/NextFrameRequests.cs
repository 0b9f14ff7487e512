namespace Zintaro.Game.Play;

/// <summary>
/// Requests that come due in the first frame after the frame that made them, as a coroutine waiting
/// no time does, without a new coroutine for each. A request is made at most once a frame, so at
/// most two wait at once: one from the frame before, due now, and one from this frame.
/// </summary>
internal sealed class NextFrameRequests
{
    private const long None = long.MinValue;

    private long _earliest = None;
    private long _latest = None;

    public void Request(long frame)
    {
        if (_earliest == None)
        {
            _earliest = frame;
        }

        _latest = frame;
    }

    /// <summary>True when a request made before <paramref name="frame"/> waits; it is then answered.</summary>
    public bool TakeDue(long frame)
    {
        if (_earliest == None || _earliest >= frame)
        {
            return false;
        }

        _earliest = _latest < frame ? None : _latest;
        if (_earliest == None)
        {
            _latest = None;
        }

        return true;
    }

    public void Clear() => _earliest = _latest = None;
}
