using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.Physics;

/// <summary>
/// A collision volume on an object. A trigger reports the colliders that pass through it; a solid
/// collider is something rigid bodies come to rest on. A collider that is switched off, or whose
/// object leaves the active hierarchy, leaves its trigger pairs without an exit report, and enters
/// them again at the next physics step once it is back inside.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _builtEnabled = true;
    private PhysicsWorld? _world;
    private Vector3 _sweepFrom;
    private Vector3 _stepStart;
    private long _sweptAtStep = -1;
    private int _sweptStint;

    public bool IsTrigger { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!value)
            {
                LeavePairs();
            }
        }
    }

    /// <summary>The volume's centre in the object's local space (so it scales and turns with the object).</summary>
    public Vector3 Center { get; set; }

    /// <summary>The nearest rigid body on this object or up its parent chain; the collider moves with it.</summary>
    public Rigidbody? AttachedRigidbody => IsDestroyed ? null : GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>Switched on, not destroyed, and on an object active in the hierarchy.</summary>
    internal bool IsLive => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The order of registration with the physics world; trigger reports follow it.</summary>
    internal int Id { get; set; }

    /// <summary>
    /// Changes every time the collider leaves the world (switched off, deactivated, destroyed). A trigger
    /// pair remembers the stints it was made in, so a pair whose collider left and came back is new.
    /// </summary>
    internal int Stint { get; private set; }

    /// <summary>Whether the collider was live when the current physics step began; the step's shapes hold only for those.</summary>
    internal bool TakesPart { get; private set; }

    internal ColliderShape Shape { get; private set; }

    /// <summary>The attached rigid body as of the current physics step.</summary>
    internal Rigidbody? Body { get; private set; }

    /// <summary>Takes the collider's place in the world at the start of a physics step.</summary>
    internal void Refresh()
    {
        TakesPart = IsLive;
        if (TakesPart)
        {
            Shape = ComputeShape();
            _stepStart = Shape.Center;
            Body = AttachedRigidbody;
        }
    }

    /// <summary>
    /// How far the volume glided since its previous physics step, when its object was carried there
    /// by a navigation agent or by the physics (after a jump, or when it was not in the world then,
    /// only what this step's physics moved it). The trigger pairs are found along this path, so a fast mover cannot skip a trigger
    /// between two steps.
    /// </summary>
    internal Vector3 Sweep { get; private set; }

    /// <summary>The low corner of the box around the volume's whole path this step.</summary>
    internal Vector3 SweptMin { get; private set; }

    /// <summary>The high corner of the box around the volume's whole path this step.</summary>
    internal Vector3 SweptMax { get; private set; }

    /// <summary>Follows its body when the physics step moves it.</summary>
    internal void Move(Vector3 offset) => Shape = Shape.Translated(offset);

    /// <summary>Measures the glide since the previous step, once the step's bodies have moved.</summary>
    internal void TakeSweep(long step)
    {
        if (!TakesPart)
        {
            Sweep = Vector3.Zero;
            _sweptAtStep = -1;
            return;
        }

        // After a jump, or on its first step in the world, the volume's path starts where this step found it.
        var glided = _sweptAtStep >= 0 && _sweptStint == Stint && !Transform.PlacedSince(_sweptAtStep);
        Sweep = Shape.Center - (glided ? _sweepFrom : _stepStart);
        SweptMin = Vector3.Min(Shape.Min, Shape.Min - Sweep);
        SweptMax = Vector3.Max(Shape.Max, Shape.Max - Sweep);
        _sweepFrom = Shape.Center;
        _sweptAtStep = step;
        _sweptStint = Stint;
    }

    internal abstract ColliderShape ComputeShape();

    internal override void OnAttached()
    {
        _world = Runtime.Physics;
        _world.Register(this);
    }

    internal override void OnDetached()
    {
        LeavePairs();
        _world?.Unregister(this);
        _world = null;
    }

    internal override void OnDeactivated() => LeavePairs();

    internal override void RememberBuiltState() => _builtEnabled = _enabled;

    internal override void RestoreBuiltState()
    {
        base.RestoreBuiltState();
        _enabled = _builtEnabled;
        _sweptAtStep = -1;
    }

    private void LeavePairs() => Stint++;
}
