using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Timing;

namespace Zintaro.Engine.Core;

/// <summary>
/// A scripted component. The runtime calls the lifecycle methods a subclass overrides, in the order
/// Awake, OnEnable, Start, then FixedUpdate/trigger callbacks, Update and LateUpdate every frame.
/// </summary>
/// <remarks>
/// The annotation keeps every subclass's methods visible to the look-up of which per-frame methods
/// it overrides, also in a trimmed or natively compiled program, where they would otherwise go
/// unseen and the behaviour would silently get no frames.
/// </remarks>
[DynamicallyAccessedMembers(BehaviourHooks.Members)]
public abstract class Behaviour : Component
{
    /// <summary>
    /// Ended calls kept to start again: enough for a call asked for every frame over a few seconds
    /// (a colour blend asks for its end each frame), so the next time costs nothing.
    /// </summary>
    private const int MaxEndedCalls = 256;

    /// <summary>Room in the coroutine list made for a kept coroutine, so its start does not grow the list.</summary>
    private const int KeptCoroutineRoom = 4;

    private bool _enabled = true;
    private bool _builtEnabled = true;
    private List<Coroutine>? _coroutines;
    private List<NamedCall>? _namedCalls;
    private List<NamedCall>? _endedCalls;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            var wasLive = IsActiveAndEnabled;
            _enabled = value;
            if (!IsDestroyed && wasLive != IsActiveAndEnabled)
            {
                Runtime.Lifecycle.BehaviourEnabledChanged(this, IsActiveAndEnabled);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool StartPending { get; set; }

    internal bool Started { get; set; }

    internal List<Coroutine>? Coroutines => _coroutines;

    internal List<NamedCall>? NamedCalls => _namedCalls;

    protected Clock Time => Runtime.Clock;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>
    /// A pooled instance this behaviour is on is about to be taken again: put back every field that
    /// play changes to the value a fresh build gives it. Awake, OnEnable and Start then run again,
    /// as for a new object. The timers were stopped when the instance went back to its pool.
    /// </summary>
    protected internal virtual void ResetForReuse()
    {
    }

    /// <summary>Starts a coroutine on this behaviour; it runs to its first yield at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var coroutine = new Coroutine(this, routine);
        (_coroutines ??= []).Add(coroutine);
        Runtime.Timers.Track(this);
        coroutine.Step(Runtime, this);
        return coroutine;
    }

    /// <summary>
    /// A coroutine of this behaviour that has not run, for <see cref="RestartCoroutine"/>: kept from
    /// the object's build, a sequence started in it costs nothing even the first time.
    /// </summary>
    public Coroutine KeepCoroutine()
    {
        _coroutines ??= new List<Coroutine>(KeptCoroutineRoom);
        return new Coroutine(this);
    }

    /// <summary>
    /// Starts <paramref name="routine"/> again in <paramref name="coroutine"/>, one this behaviour
    /// kept or started before, as <see cref="StartCoroutine"/> would start it in a new one (what
    /// still ran in it is stopped), so a sequence started often costs no new objects. The routine
    /// is reset first.
    /// </summary>
    public Coroutine RestartCoroutine(Coroutine coroutine, WaitThenCall routine)
    {
        if (coroutine.Owner != this)
        {
            throw new InvalidOperationException("A coroutine is started again only on the behaviour that started it.");
        }

        routine.Reset();
        coroutine.Restart(routine);

        // A new coroutine would come last in the list; an ended one may still be in it until the frame's end.
        _coroutines ??= [];
        _coroutines.Remove(coroutine);
        _coroutines.Add(coroutine);
        Runtime.Timers.Track(this);
        coroutine.Step(Runtime, this);
        return coroutine;
    }

    public void StopCoroutine(Coroutine coroutine) => coroutine.Stop();

    public void StopAllCoroutines()
    {
        if (_coroutines is null)
        {
            return;
        }

        foreach (var coroutine in _coroutines)
        {
            coroutine.Stop();
        }
    }

    /// <summary>Calls <paramref name="method"/> once after <paramref name="delay"/> seconds of game time; the call is known by the method's name.</summary>
    public void Invoke(Action method, float delay) => Schedule(method, delay, repeatRate: null);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> and then every <paramref name="repeatRate"/> seconds of game time.</summary>
    public void InvokeRepeating(Action method, float delay, float repeatRate) => Schedule(method, delay, repeatRate);

    /// <summary>Cancels every pending call of that name on this behaviour.</summary>
    public void CancelInvoke(string methodName)
    {
        if (_namedCalls is null)
        {
            return;
        }

        foreach (var call in _namedCalls)
        {
            if (call.Name == methodName)
            {
                call.Cancel();
            }
        }
    }

    public void CancelInvoke()
    {
        if (_namedCalls is null)
        {
            return;
        }

        foreach (var call in _namedCalls)
        {
            call.Cancel();
        }
    }

    public bool IsInvoking(string methodName)
    {
        if (_namedCalls is null)
        {
            return false;
        }

        foreach (var call in _namedCalls)
        {
            if (call.Name == methodName && !call.IsCancelled)
            {
                return true;
            }
        }

        return false;
    }

    public void Destroy(GameObject gameObject) => Runtime.Destroy(gameObject);

    internal void StopCoroutinesOnDeactivate() => StopAllCoroutines();

    /// <summary>Stops every coroutine and pending call, keeping their lists (and the ended calls) for the object's next use.</summary>
    internal void StopTimers()
    {
        StopAllCoroutines();
        CancelInvoke();
    }

    internal override void RememberBuiltState() => _builtEnabled = _enabled;

    internal override void RestoreBuiltState()
    {
        base.RestoreBuiltState();
        _enabled = _builtEnabled;
        Started = false;
        StartPending = false;
    }

    internal void ReleaseTimers()
    {
        StopAllCoroutines();
        CancelInvoke();
        _coroutines = null;
        _namedCalls = null;
        _endedCalls = null;
    }

    /// <summary>Moves the ended calls out of the pending ones, keeping a few to start again.</summary>
    internal void SetAsideEndedCalls()
    {
        if (_namedCalls is null)
        {
            return;
        }

        for (var i = _namedCalls.Count - 1; i >= 0; i--)
        {
            var call = _namedCalls[i];
            if (call.IsCancelled)
            {
                _namedCalls.RemoveAt(i);
                if ((_endedCalls ??= []).Count < MaxEndedCalls)
                {
                    _endedCalls.Add(call);
                }
            }
        }
    }

    private void Schedule(Action method, float delay, float? repeatRate)
    {
        var dueAt = Runtime.Clock.Time + delay;
        var call = TakeEndedCall(method)?.Restart(method, dueAt, repeatRate)
            ?? new NamedCall(method.Method.Name, method, dueAt, repeatRate);
        (_namedCalls ??= []).Add(call);
        Runtime.Timers.Track(this);
    }

    private NamedCall? TakeEndedCall(Action method)
    {
        if (_endedCalls is null)
        {
            return null;
        }

        for (var i = 0; i < _endedCalls.Count; i++)
        {
            // Delegates of the same method on the same object are equal, however often they were made.
            if (_endedCalls[i].Method.Equals(method))
            {
                var call = _endedCalls[i];
                _endedCalls.RemoveAt(i);
                return call;
            }
        }

        return null;
    }
}
