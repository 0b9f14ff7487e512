/*
 * Moves components from being added to being torn down. Components arrive through ComponentAdded,
 * which either queues them while a construction is open or activates them at once; activity and
 * enabled changes lead to the same Activate and Deactivate. Activate runs Awake and OnEnable,
 * files the behaviour in the per-frame lists its type needs and queues its Start. The passes work
 * on a snapshot of a list and skip behaviours whose Start has not run, so RunStarts has to come
 * before a pass that should include new ones. TearDown must run while the tree still has its
 * components and children, since GameObject.MarkDestroyed drops both.
 */
namespace Zintaro.Engine.Core;

/// <summary>
/// Calls the behaviours' lifecycle methods in the documented order and keeps the lists of
/// behaviours that take part in each per-frame pass. A fault in one callback is logged and the
/// pass goes on with the next behaviour.
/// </summary>
public sealed class Lifecycle
{
    private readonly Runtime _runtime;
    /// <summary>
    /// Override look-ups by runtime type, so the reflection in BehaviourHooks.Of runs once per
    /// type.
    /// </summary>
    private readonly Dictionary<Type, BehaviourHooks> _hooks = [];
    private readonly List<Behaviour> _fixedUpdates = [];
    private readonly List<Behaviour> _updates = [];
    private readonly List<Behaviour> _lateUpdates = [];
    /// <summary>
    /// The StartPending flag keeps a behaviour from being queued here twice.
    /// </summary>
    private readonly List<Behaviour> _pendingStarts = [];
    /// <summary>
    /// Filled only while a construction is open; emptied by WakeConstructed, so a ConstructedCount
    /// taken earlier means nothing after the wake.
    /// </summary>
    private readonly List<Component> _constructed = [];
    /// <summary>
    /// Shared by RunStarts and the passes and overwritten by each Snapshot, so a callback must not
    /// start another pass while one is running.
    /// </summary>
    private Behaviour[] _scratch = new Behaviour[64];
    /// <summary>
    /// Nesting depth: an inner construction goes from 2 back to 1 and wakes nothing; the outer one
    /// reaches 0 and wakes everything queued.
    /// </summary>
    private int _constructionDepth;

    internal Lifecycle(Runtime runtime) => _runtime = runtime;

    /// <summary>Runs <paramref name="build"/> and only then wakes what it created, so builders can wire fields first.</summary>
    internal void Construct(Action build)
    {
        BeginConstruction();
        try
        {
            build();
        }
        finally
        {
            EndConstruction();
        }

        // Outside the finally on purpose: when the build throws, the depth is restored but this
        // wake is not reached.
        WakeIfConstructed();
    }

    /// <summary>
    /// The parts of <see cref="Construct"/> for a caller that builds without a delegate: begin, build,
    /// end (in a finally), then <see cref="WakeIfConstructed"/>.
    /// </summary>
    internal void BeginConstruction() => _constructionDepth++;

    internal void EndConstruction() => _constructionDepth--;

    /// <summary>Wakes what was built once the outermost construction has ended.</summary>
    internal void WakeIfConstructed()
    {
        if (_constructionDepth == 0)
        {
            WakeConstructed();
        }
    }

    /// <summary>How many components the constructions under way have added so far.</summary>
    internal int ConstructedCount => _constructed.Count;

    /// <summary>The components added since <paramref name="from"/> (a <see cref="ConstructedCount"/>), in the order they were added.</summary>
    internal Component[] ConstructedSince(int from) => [.. System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_constructed)[from..]];

    /// <summary>
    /// Expects the component to be attached already, because it reads GameObject, which throws on
    /// an unattached one.
    /// </summary>
    internal void ComponentAdded(Component component)
    {
        if (_constructionDepth > 0)
        {
            _constructed.Add(component);
            return;
        }

        if (component.GameObject.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    internal void ActivityChanged(GameObject root, bool isActive)
    {
        // During construction an object with nothing awoken needs no calls: WakeConstructed reads
        // the final active state later.
        if (_constructionDepth > 0 && !HasAwokenComponents(root))
        {
            return;
        }

        if (isActive)
        {
            ActivateTree(root);
        }
        else
        {
            DeactivateTree(root);
        }
    }

    internal void BehaviourEnabledChanged(Behaviour behaviour, bool isLive)
    {
        if (_constructionDepth > 0 && !behaviour.WasAwoken)
        {
            return;
        }

        if (isLive)
        {
            Activate(behaviour);
        }
        else
        {
            Deactivate(behaviour);
        }
    }

    internal void RunStarts()
    {
        // A Start may enable more behaviours; they start in the same pass.
        for (var round = 0; _pendingStarts.Count > 0 && round < 16; round++)
        {
            // The queue is copied and cleared before any Start runs, so behaviours queued by a
            // Start land in the next round. After 16 rounds the rest wait for the next call.
            var count = Snapshot(_pendingStarts);
            _pendingStarts.Clear();
            for (var i = 0; i < count; i++)
            {
                var behaviour = _scratch[i];
                // Cleared even if the behaviour is skipped below, so a later activation can queue
                // it again.
                behaviour.StartPending = false;
                if (behaviour.Started || !behaviour.IsActiveAndEnabled)
                {
                    continue;
                }

                // Set before the call, so a Start that throws is not retried and one that
                // re-enables its behaviour does not queue it again.
                behaviour.Started = true;
                Call(behaviour, "Start", static b => b.Start());
            }
        }
    }

    internal void RunFixedUpdates() => RunPass(_fixedUpdates, "FixedUpdate", static b => b.FixedUpdate());

    internal void RunUpdates() => RunPass(_updates, "Update", static b => b.Update());

    internal void RunLateUpdates() => RunPass(_lateUpdates, "LateUpdate", static b => b.LateUpdate());

    /// <summary>Calls a callback on a behaviour; an exception is logged with the object, behaviour and callback.</summary>
    internal void Call(Behaviour behaviour, string callback, Action<Behaviour> action)
    {
        try
        {
            action(behaviour);
        }
        catch (Exception ex)
        {
            // The caller carries on as if the callback had returned: after a failed Awake, the
            // behaviour still counts as awoken and goes on to OnEnable.
            ReportFault(behaviour, callback, ex);
        }
    }

    internal void ReportFault(Behaviour behaviour, string callback, Exception ex) =>
        _runtime.Log.Error($"{behaviour.Name}/{behaviour.GetType().Name}.{callback}: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");

    /// <summary>Runs OnDisable and OnDestroy for an object tree that is about to go.</summary>
    internal void TearDown(GameObject root)
    {
        // Deactivating the whole tree first means the OnDisable calls come before the first
        // OnDestroy.
        if (root.ActiveInHierarchy)
        {
            DeactivateTree(root);
        }

        TearDownComponents(root);
    }

    private void TearDownComponents(GameObject gameObject)
    {
        // By index: a foreach over the read-only view would box its enumerator for every object of a destroyed tree.
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            Retire(components[i]);
        }

        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            TearDownComponents(gameObject.Transform.GetChild(i).GameObject);
        }
    }

    private void Retire(Component component)
    {
        if (component is Behaviour behaviour)
        {
            // A behaviour that never had Awake gets no OnDestroy either.
            if (behaviour.WasAwoken)
            {
                Call(behaviour, "OnDestroy", static b => b.OnDestroy());
            }

            behaviour.ReleaseTimers();
            _fixedUpdates.Remove(behaviour);
            _updates.Remove(behaviour);
            _lateUpdates.Remove(behaviour);
        }

        component.OnDetached();
    }

    private void WakeConstructed()
    {
        // Waking may construct more (an Awake that instantiates a template); those join the queue.
        for (var i = 0; i < _constructed.Count; i++)
        {
            var component = _constructed[i];
            // An earlier Awake may have destroyed or deactivated this one. IsDestroyed is tested
            // first because GameObject throws once released. Components on inactive objects leave
            // the queue unwoken and get Awake when their object is activated.
            if (!component.IsDestroyed && component.GameObject.ActiveInHierarchy)
            {
                Activate(component);
            }
        }

        _constructed.Clear();
    }

    private void ActivateTree(GameObject gameObject)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            Activate(components[i]);
        }

        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            ActivateTree(gameObject.Transform.GetChild(i).GameObject);
        }
    }

    private void DeactivateTree(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Behaviour behaviour)
            {
                // A disabled behaviour is passed over, as its OnDisable belongs to the moment it
                // was disabled.
                if (behaviour.Enabled && behaviour.WasAwoken)
                {
                    Deactivate(behaviour);
                }
            }
            else
            {
                component.OnDeactivated();
            }
        }

        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            var child = gameObject.Transform.GetChild(i).GameObject;
            // ActiveSelf rather than ActiveInHierarchy: after SetActive(false) on the root, every
            // descendant already reads as inactive in the hierarchy. A child switched off itself
            // was inactive before, so its branch is left alone.
            if (child.ActiveSelf)
            {
                DeactivateTree(child);
            }
        }
    }

    private void Activate(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            component.OnActivated();
            return;
        }

        if (!behaviour.WasAwoken)
        {
            behaviour.WasAwoken = true;
            Call(behaviour, "Awake", static b => b.Awake());
        }

        // Awake runs even for a disabled behaviour, and may itself disable it; neither case goes
        // on to OnEnable.
        if (!behaviour.IsActiveAndEnabled)
        {
            return;
        }

        Call(behaviour, "OnEnable", static b => b.OnEnable());
        // OnEnable may have disabled the behaviour, and listing it now would undo the removal
        // Deactivate made.
        if (!behaviour.IsActiveAndEnabled)
        {
            return;
        }

        var hooks = HooksOf(behaviour);
        AddOnce(_fixedUpdates, behaviour, hooks.FixedUpdate);
        AddOnce(_updates, behaviour, hooks.Update);
        AddOnce(_lateUpdates, behaviour, hooks.LateUpdate);
        if (!behaviour.Started && !behaviour.StartPending)
        {
            behaviour.StartPending = true;
            _pendingStarts.Add(behaviour);
        }
    }

    private void Deactivate(Behaviour behaviour)
    {
        // Removal comes before OnDisable, so a callback that re-enables the behaviour has its new
        // list entries kept.
        _fixedUpdates.Remove(behaviour);
        _updates.Remove(behaviour);
        _lateUpdates.Remove(behaviour);
        // Disabling only the behaviour leaves its coroutines running; they stop when the object
        // itself is inactive.
        if (!behaviour.GameObject.ActiveInHierarchy)
        {
            behaviour.StopCoroutinesOnDeactivate();
        }

        Call(behaviour, "OnDisable", static b => b.OnDisable());
    }

    private static bool HasAwokenComponents(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].WasAwoken)
            {
                return true;
            }
        }

        return false;
    }

    private static void AddOnce(List<Behaviour> list, Behaviour behaviour, bool wanted)
    {
        if (wanted && !list.Contains(behaviour))
        {
            // Appending makes the pass order the order of activation; a re-enabled behaviour moves
            // to the end.
            list.Add(behaviour);
        }
    }

    private BehaviourHooks HooksOf(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        if (!_hooks.TryGetValue(type, out var hooks))
        {
            hooks = BehaviourHooks.Of(type);
            _hooks[type] = hooks;
        }

        return hooks;
    }

    private void RunPass(List<Behaviour> list, string callback, Action<Behaviour> action)
    {
        var count = Snapshot(list);
        for (var i = 0; i < count; i++)
        {
            var behaviour = _scratch[i];
            // Drops the reference so the buffer does not keep a destroyed behaviour in memory.
            _scratch[i] = null!;
            // Checked at its turn, since an earlier callback in this pass may have disabled it.
            if (behaviour.IsActiveAndEnabled && behaviour.Started)
            {
                Call(behaviour, callback, action);
            }
        }
    }

    /// <summary>
    /// Copies the list so callbacks can change it mid-pass; additions wait for the next pass. Only
    /// the returned number of slots is valid, as older entries may follow.
    /// </summary>
    private int Snapshot(List<Behaviour> list)
    {
        if (_scratch.Length < list.Count)
        {
            // At least doubles: 65 behaviours against 64 slots give 128.
            _scratch = new Behaviour[Math.Max(list.Count, _scratch.Length * 2)];
        }

        list.CopyTo(_scratch);
        return list.Count;
    }
}
