using System.Collections;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.Timing;

/// <summary>
/// A sequence that runs across frames on the behaviour that started it. It yields null (next
/// frame), a <see cref="WaitForSeconds"/>, a <see cref="WaitForSecondsRealtime"/> or a nested
/// <see cref="IEnumerator"/> that runs to its end first.
/// </summary>
public sealed class Coroutine
{
    // Room for a routine and one nested in it, made with the coroutine rather than at its first start.
    private readonly Stack<IEnumerator> _stack = new(2);
    private double _resumeAt;
    private bool _resumeOnRealClock;
    private long _resumeAfterFrame;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    /// <summary>A coroutine that has not run: ended, until it is started again.</summary>
    internal Coroutine(Behaviour owner)
    {
        Owner = owner;
        IsFinished = true;
    }

    /// <summary>The behaviour the coroutine runs on.</summary>
    internal Behaviour Owner { get; }

    public bool IsFinished { get; private set; }

    internal void Stop()
    {
        IsFinished = true;
        _stack.Clear();
    }

    /// <summary>Runs <paramref name="routine"/> from its start in this coroutine, as a new coroutine would: whatever ran in it is stopped.</summary>
    internal void Restart(IEnumerator routine)
    {
        _stack.Clear();
        _stack.Push(routine);
        _resumeAt = 0;
        _resumeOnRealClock = false;
        _resumeAfterFrame = 0;
        IsFinished = false;
    }

    internal bool IsDue(Clock clock)
    {
        if (IsFinished || clock.FrameCount <= _resumeAfterFrame)
        {
            return false;
        }

        return _resumeOnRealClock ? clock.RealTime >= _resumeAt - 1e-9 : clock.Time >= _resumeAt - 1e-9;
    }

    /// <summary>Runs the sequence up to its next yield.</summary>
    internal void Step(Runtime runtime, Behaviour owner)
    {
        var clock = runtime.Clock;
        while (!IsFinished && _stack.Count > 0)
        {
            var current = _stack.Peek();
            bool advanced;
            try
            {
                advanced = current.MoveNext();
            }
            catch (Exception ex)
            {
                runtime.Lifecycle.ReportFault(owner, "coroutine", ex);
                Stop();
                return;
            }

            if (!advanced)
            {
                _stack.Pop();
                continue;
            }

            switch (current.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    _resumeOnRealClock = false;
                    _resumeAt = clock.Time + wait.Seconds;
                    break;
                case WaitForSecondsRealtime wait:
                    _resumeOnRealClock = true;
                    _resumeAt = clock.RealTime + wait.Seconds;
                    break;
                default:
                    _resumeOnRealClock = false;
                    _resumeAt = double.MinValue;
                    break;
            }

            // Whatever it waits for, a coroutine never runs twice in one frame.
            _resumeAfterFrame = clock.FrameCount;
            return;
        }

        IsFinished = true;
    }
}
