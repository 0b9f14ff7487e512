using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.Navigation;

/// <summary>
/// Drives its object along the road surfaces toward a destination. Each step it replans when the
/// destination or the road changed, speeds up toward <see cref="Speed"/> at <see cref="Acceleration"/>,
/// brakes so that it comes to rest <see cref="StoppingDistance"/> before the end of its path, follows
/// the centre lines exactly (height included) and turns the object's heading at <see cref="AngularSpeed"/>.
/// The object's origin rides <see cref="BaseOffset"/> above the road.
/// <para>
/// A disabled agent does not move. When it is enabled again, or when something else moves its object,
/// or when the surface under it goes away, it is put on the nearest point of a live surface.
/// </para>
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>A move of the object by more than this (1 mm) between steps was made by someone else: a teleport.</summary>
    private const float MovedElsewhereSquared = 1e-6f;

    /// <summary>A heading flatter than this has no yaw to turn toward (straight up or down).</summary>
    private const float NoYawSquared = 1e-8f;

    private readonly NavPath _path = new();
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _stoppingDistance;
    private Vector3 _destination;
    private bool _hasDestination;
    private bool _planPending;
    private bool _isPlaced;
    private int _plannedGraphVersion = -1;
    private Vector3 _position;
    private Vector3 _heading;
    private float _currentSpeed;
    private Vector3 _writtenPosition;

    /// <summary>Top speed in units per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = MathF.Max(0f, value);
    }

    /// <summary>How fast the speed changes, speeding up and braking alike, in units per second squared.</summary>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = MathF.Max(0f, value);
    }

    /// <summary>How fast the heading turns toward the direction of travel, in degrees per second (yaw only).</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = MathF.Max(0f, value);
    }

    /// <summary>The agent comes to rest this far (along the path) before the end of its path.</summary>
    internal float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = MathF.Max(0f, value);
    }

    /// <summary>Height of the object's origin above the road surface.</summary>
    public float BaseOffset { get; set; }

    /// <summary>True: brake at <see cref="Acceleration"/> and hold. False: move on along the path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>True while the agent holds a planned path (also once it has arrived at its end).</summary>
    internal bool HasPath => !_path.IsEmpty;

    /// <summary>Distance along the path to its end; infinite while there is no path.</summary>
    internal float RemainingDistance => _path.IsEmpty ? float.PositiveInfinity : _path.Remaining;

    /// <summary>
    /// The current velocity along the path. Setting it sets the current speed to the vector's length
    /// (the direction always follows the path): zero stops the agent at once, and it speeds up again
    /// from rest unless it is stopped.
    /// </summary>
    public Vector3 Velocity
    {
        get => _heading * _currentSpeed;
        set => _currentSpeed = value.Length();
    }

    /// <summary>
    /// The simulated position of the object's origin: the point on the road plus <see cref="BaseOffset"/>.
    /// It is where the last step put the object; before the agent is on a road it is the object's position.
    /// </summary>
    internal Vector3 NextPosition => _isPlaced ? _position + (Vector3.UnitY * BaseOffset) : Transform.Position;

    /// <summary>Asks for a path to <paramref name="target"/>; it is planned at the next step. False while the agent is disabled or inactive.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        // The game sets the same destination every frame; only a new one costs a plan.
        if (!_hasDestination || target != _destination)
        {
            _destination = target;
            _hasDestination = true;
            _planPending = true;
        }

        return true;
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    /// <summary>
    /// Puts the object at <paramref name="position"/>, snapped onto the nearest road point, and replans
    /// from there; the speed is kept. False while the agent is disabled or when there is no road.
    /// </summary>
    internal bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        var world = Runtime.Navigation;
        world.UpdateGraph();
        if (!Settle(world, position - (Vector3.UnitY * BaseOffset)))
        {
            return false;
        }

        WriteTransform(glides: false);
        return true;
    }

    internal void Step(float seconds)
    {
        var world = Runtime.Navigation;
        var objectPosition = Transform.Position;
        var movedElsewhere = _isPlaced && Vector3.DistanceSquared(objectPosition, _writtenPosition) > MovedElsewhereSquared;

        // Driving on from where the last step left the object is a glide; being put onto the road first is a jump.
        var glides = _isPlaced && !movedElsewhere;
        if (!_isPlaced || movedElsewhere || _planPending || _plannedGraphVersion != world.GraphVersion)
        {
            var from = glides ? _position : objectPosition - (Vector3.UnitY * BaseOffset);
            if (!Settle(world, from))
            {
                return;
            }
        }

        if (Drive(seconds))
        {
            Turn(seconds);
        }

        WriteTransform(glides);
    }

    internal override void OnAttached() => Runtime.Navigation.Add(this);

    internal override void OnDetached() => Runtime.Navigation.Remove(this);

    protected internal override void OnEnable()
    {
        _isPlaced = false;
        _currentSpeed = 0f;
    }

    protected internal override void OnDisable() => _currentSpeed = 0f;

    /// <summary>Puts the agent on the nearest road point to <paramref name="from"/> and plans from there; false when there is no road.</summary>
    private bool Settle(NavigationWorld world, Vector3 from)
    {
        _plannedGraphVersion = world.GraphVersion;
        _planPending = false;
        if (!world.TryPlace(from, out var start))
        {
            _isPlaced = false;
            _currentSpeed = 0f;
            _path.Clear();
            return false;
        }

        _isPlaced = true;
        _position = start.Position;
        if (!_hasDestination || !world.TryPlan(start, _destination, _path))
        {
            _path.Clear();
        }
        else if (_path.Direction != Vector3.Zero)
        {
            _heading = _path.Direction;
        }

        return true;
    }

    /// <summary>Changes the speed for this step and moves along the path; true when the agent moved.</summary>
    private bool Drive(float seconds)
    {
        if (_path.IsEmpty)
        {
            _currentSpeed = 0f;
            return false;
        }

        var remaining = _path.Remaining;
        var toStoppingPoint = remaining - _stoppingDistance;
        var braking = IsStopped || toStoppingPoint <= 0f;
        if (braking)
        {
            _currentSpeed = MathF.Max(0f, _currentSpeed - (_acceleration * seconds));
        }
        else
        {
            // Speeds up to the top speed, or eases down to a lowered one, at the acceleration.
            _currentSpeed = MoveTowards(_currentSpeed, _speed, _acceleration * seconds);
            if (_acceleration > 0f)
            {
                // Never faster than it can brake from in the distance left, so it arrives at rest.
                _currentSpeed = MathF.Min(_currentSpeed, MathF.Sqrt(2f * _acceleration * toStoppingPoint));
            }
        }

        var reach = braking ? remaining : toStoppingPoint;
        var distance = _currentSpeed * seconds;
        if (distance >= reach)
        {
            distance = reach;
            _currentSpeed = 0f;
        }

        if (distance <= 0f)
        {
            return false;
        }

        _path.Advance(distance);
        _position = _path.Position;
        _heading = _path.Direction;
        return true;
    }

    /// <summary>Turns the object's yaw toward the heading, at most <see cref="AngularSpeed"/> this step.</summary>
    private void Turn(float seconds)
    {
        if ((_heading.X * _heading.X) + (_heading.Z * _heading.Z) < NoYawSquared)
        {
            return;
        }

        var wanted = MathF.Atan2(_heading.X, _heading.Z);
        var forward = Transform.Forward;
        var current = (forward.X * forward.X) + (forward.Z * forward.Z) < NoYawSquared ? wanted : MathF.Atan2(forward.X, forward.Z);
        var maxTurn = _angularSpeed * DegreesToRadians * seconds;
        var turn = Math.Clamp(MathF.IEEERemainder(wanted - current, 2f * MathF.PI), -maxTurn, maxTurn);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, current + turn);
    }

    private void WriteTransform(bool glides)
    {
        var position = _position + (Vector3.UnitY * BaseOffset);
        if (glides)
        {
            Transform.GlideTo(position);
        }
        else
        {
            Transform.Position = position;
        }

        _writtenPosition = Transform.Position;
    }

    private static float MoveTowards(float current, float target, float maxChange) =>
        current < target ? MathF.Min(current + maxChange, target) : MathF.Max(current - maxChange, target);
}
