/*
 * Walks the tracked behaviours in the order they were added, firing each one's due calls and then,
 * if it is still alive and active, stepping its due coroutines. Due work is copied into shared
 * buffers first, so a callback can change the behaviour's own collections while the pass runs. A
 * last sweep drops behaviours with no timers left; a dropped one must go through Track again
 * before new timers run.
 */
using Zintaro.Engine.Core;

namespace Zintaro.Engine.Timing;

/// <summary>
/// Runs the due named calls and coroutines once per frame. The timers themselves live on their
/// behaviours; this keeps only the set of behaviours that currently have any.
/// </summary>
public sealed class TimerScheduler
{
    /// <summary>
    /// Gives the running order, while _tracked keeps out duplicates; both must hold the same
    /// behaviours.
    /// </summary>
    private readonly List<Behaviour> _owners = [];
    private readonly HashSet<Behaviour> _tracked = [];
    private readonly List<NamedCall> _dueCalls = [];
    private readonly List<Coroutine> _dueCoroutines = [];
    private readonly Runtime _runtime;

    /// <summary>
    /// Kept as a field so the sweep creates no new delegate each frame.
    /// </summary>
    private readonly Predicate<Behaviour> _dropIdleOwner;

    internal TimerScheduler(Runtime runtime)
    {
        _runtime = runtime;
        _dropIdleOwner = DropIfIdle;
    }

    internal void Track(Behaviour owner)
    {
        if (_tracked.Add(owner))
        {
            _owners.Add(owner);
        }
    }

    internal void RunDue()
    {
        var clock = _runtime.Clock;
        // Indexed with a live count because a callback may track another behaviour, which is
        // appended and visited in this same pass.
        for (var i = 0; i < _owners.Count; i++)
        {
            var owner = _owners[i];
            if (owner.IsDestroyed)
            {
                continue;
            }

            RunDueCalls(owner, clock);
            if (!owner.IsDestroyed && owner.GameObject.ActiveInHierarchy)
            {
                RunDueCoroutines(owner, clock);
            }
        }

        Compact();
    }

    private void RunDueCalls(Behaviour owner, Clock clock)
    {
        var calls = owner.NamedCalls;
        if (calls is null)
        {
            return;
        }

        _dueCalls.Clear();
        foreach (var call in calls)
        {
            if (!call.IsCancelled && clock.Time >= call.DueAt - 1e-9)
            {
                _dueCalls.Add(call);
            }
        }

        _dueCalls.Sort(static (a, b) => a.DueAt.CompareTo(b.DueAt));
        foreach (var call in _dueCalls)
        {
            if (call.IsCancelled || owner.IsDestroyed)
            {
                continue;
            }

            // Advancing before the call means a throwing method is not left due. With a rate of
            // 0.5, a call due at 1.0 moves to 1.5 and fires once per pass, even if the clock reads
            // 2.2.
            call.Advance();
            try
            {
                call.Method();
            }
            catch (Exception ex)
            {
                _runtime.Lifecycle.ReportFault(owner, call.Name, ex);
            }
        }
    }

    private void RunDueCoroutines(Behaviour owner, Clock clock)
    {
        var coroutines = owner.Coroutines;
        if (coroutines is null)
        {
            return;
        }

        _dueCoroutines.Clear();
        foreach (var coroutine in coroutines)
        {
            if (coroutine.IsDue(clock))
            {
                _dueCoroutines.Add(coroutine);
            }
        }

        foreach (var coroutine in _dueCoroutines)
        {
            // An earlier step may have destroyed or deactivated the owner.
            if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
            {
                return;
            }

            // One started again by an earlier step of this frame has already run its first step.
            if (coroutine.IsDue(clock))
            {
                coroutine.Step(_runtime, owner);
            }
        }
    }

    private void Compact() => _owners.RemoveAll(_dropIdleOwner);

    private bool DropIfIdle(Behaviour owner)
    {
        if (!owner.IsDestroyed)
        {
            owner.SetAsideEndedCalls();
            owner.Coroutines?.RemoveAll(static c => c.IsFinished);
            if (owner.NamedCalls is { Count: > 0 } || owner.Coroutines is { Count: > 0 })
            {
                return false;
            }
        }

        // Leaves the set together with the list, or Track would ignore this behaviour later.
        _tracked.Remove(owner);
        return true;
    }
}
