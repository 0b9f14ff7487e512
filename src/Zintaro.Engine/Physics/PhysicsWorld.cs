using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.Physics;

/// <summary>
/// The colliders and rigid bodies of the running game. Each physics step moves the bodies, then
/// reports the trigger pairs; between steps behaviours may cast rays and probe spheres.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<ContactPair> _overlapping = [];
    private readonly BroadPhase _broadPhase = new();
    private readonly TriggerReporter _triggers;
    private int _nextColliderId;

    public PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        _triggers = new TriggerReporter(runtime.Lifecycle);
    }

    public Runtime Runtime { get; }

    /// <summary>Physics steps run so far.</summary>
    internal long StepCount { get; private set; }

    /// <summary>World units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// The nearest solid collider (and trigger, if asked) that a ray meets within <paramref name="maxDistance"/>.
    /// A collider that holds the origin is not hit, so a ray cast from inside a body passes its own volume.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance >= 0f))
        {
            return false;
        }

        var heading = Vector3.Normalize(direction);
        var nearest = maxDistance;
        var found = false;
        foreach (var collider in _colliders)
        {
            if (!collider.IsLive || (collider.IsTrigger && !includeTriggers))
            {
                continue;
            }

            if (ShapeRaycast.TryHit(collider.ComputeShape(), origin, heading, nearest, out var distance, out var normal)
                && (!found || distance < nearest))
            {
                found = true;
                nearest = distance;
                hit = new RaycastHit(collider, origin + (heading * distance), normal, distance);
            }
        }

        return found;
    }

    /// <summary>Fills <paramref name="results"/> with the live colliders that overlap the sphere, in registration order.</summary>
    /// <returns>How many were found.</returns>
    internal int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true)
    {
        results.Clear();
        var probe = ColliderShape.Sphere(center, MathF.Abs(radius));
        foreach (var collider in _colliders)
        {
            if (collider.IsLive && (includeTriggers || !collider.IsTrigger) && ShapeOverlap.Overlaps(probe, collider.ComputeShape()))
            {
                results.Add(collider);
            }
        }

        return results.Count;
    }

    internal void Register(Collider collider)
    {
        collider.Id = _nextColliderId++;
        _colliders.Add(collider);
        _broadPhase.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        _colliders.Remove(collider);
        _broadPhase.Remove(collider);
    }

    internal void Register(Rigidbody body) => _bodies.Add(body);

    internal void Unregister(Rigidbody body) => _bodies.Remove(body);

    internal void Step(float seconds)
    {
        StepCount++;
        foreach (var collider in _colliders)
        {
            collider.Refresh();
        }

        BodyMotion.Advance(_bodies, _colliders, Gravity, seconds);
        foreach (var collider in _colliders)
        {
            collider.TakeSweep(StepCount);
        }

        _overlapping.Clear();
        _broadPhase.FindTriggerPairs(_overlapping);
        // Sorted through a comparison, not the pairs' own IComparable: without it the natively compiled
        // engine's sort wraps the default comparer in a new delegate at every step.
        _overlapping.Sort(static (a, b) => a.CompareTo(b));
        _triggers.Report(_overlapping);
    }
}
