using System.Numerics;

namespace Zintaro.Engine.Core;

/// <summary>
/// Position, rotation and scale of a game object in a left-handed frame (x right, y up, z forward),
/// relative to its parent. World values are derived on demand from the parent chain.
/// </summary>
public sealed class Transform
{
    private static readonly List<Transform> _noChildren = [];

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private List<Transform> _children = _noChildren;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkPlaced();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => _localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Local rotation as Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.ToDegrees(_localRotation);
        set => LocalRotation = Euler.FromDegrees(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorldMatrix);
        set
        {
            GlideTo(value);
            MarkPlaced();
        }
    }

    /// <summary>
    /// The physics step during which this object was last put somewhere by a behaviour or a
    /// re-parenting: a jump. Moves made by the engine's own movers (a navigation agent driving along
    /// the road, a rigid body under physics) are glides and leave it alone, so the physics can sweep
    /// the path they took.
    /// </summary>
    internal long PlacedAtStep { get; private set; } = -1;

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The product of the scales up the parent chain (exact for unrotated or uniformly scaled parents).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    // Only tests call this: the game's MovecamTests.
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    // Only tests call this: the game's MovecamTests.
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local space to world space, for row vectors (System.Numerics order: scale, rotate, translate).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateFromQuaternion(_localRotation)
                * Matrix4x4.CreateTranslation(_localPosition);
            return Parent is null ? local : local * Parent.LocalToWorldMatrix;
        }
    }

    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Moves the object to a world position as one of the engine's movers does: a glide along its way, not a jump.</summary>
    internal void GlideTo(Vector3 worldPosition) =>
        _localPosition = Parent is null ? worldPosition : Parent.InverseTransformPoint(worldPosition);

    /// <summary>Whether this object or one above it was put somewhere from physics step <paramref name="step"/> on.</summary>
    internal bool PlacedSince(long step)
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node.PlacedAtStep >= step)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Re-parents this transform; by default its world position, rotation and scale stay as they are.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        MarkPlaced();
        Detach();
        if (parent is null)
        {
            GameObject.Scene?.AddRoot(GameObject);
        }
        else
        {
            GameObject.Scene?.RemoveRoot(GameObject);
            parent.AttachChild(this);
        }

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = worldScale / parentScale;
        }

        GameObject.OnHierarchyActivityChanged(wasActive);
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>Turns the forward axis toward <paramref name="worldTarget"/>, keeping the up axis as close to world up as it can.</summary>
    internal void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var forward = worldTarget - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation.Create(forward, worldUp);
    }

    /// <summary>Rotates by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Euler.FromDegrees(eulerDegrees);

    private void MarkPlaced() => PlacedAtStep = GameObject.PhysicsStepCount;

    internal void AttachChild(Transform child)
    {
        if (ReferenceEquals(_children, _noChildren))
        {
            _children = [];
        }

        _children.Add(child);
        child.Parent = this;
    }

    internal void Detach()
    {
        if (Parent is null)
        {
            return;
        }

        Parent._children.Remove(this);
        Parent = null;
    }

    /// <summary>Drops every child link; a destroyed object keeps nothing alive.</summary>
    internal void ReleaseChildren()
    {
        foreach (var child in _children)
        {
            child.Parent = null;
        }

        _children = _noChildren;
    }
}
