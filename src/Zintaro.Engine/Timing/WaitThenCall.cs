using System.Collections;

namespace Zintaro.Engine.Timing;

/// <summary>
/// A coroutine's sequence of one wait and then one call, made once and run again for each start:
/// a sequence a behaviour starts often then costs no new iterator. Give it to
/// <see cref="Core.Behaviour.RestartCoroutine"/> with the coroutine it ran in before.
/// </summary>
/// <param name="wait">What the sequence yields first: a <see cref="WaitForSeconds"/>, a <see cref="WaitForSecondsRealtime"/> or null for the next frame.</param>
/// <param name="call">What it does when the wait is over; the sequence then ends.</param>
public sealed class WaitThenCall(object? wait, Action call) : IEnumerator
{
    private const int Waiting = 0;
    private const int Calling = 1;
    private const int Ended = 2;

    private int _step = Waiting;

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (_step)
        {
            case Waiting:
                _step = Calling;
                Current = wait;
                return true;
            case Calling:
                _step = Ended;
                Current = null;
                call();
                return false;
            default:
                return false;
        }
    }

    /// <summary>Back to the start: the next step waits again.</summary>
    public void Reset()
    {
        _step = Waiting;
        Current = null;
    }
}
