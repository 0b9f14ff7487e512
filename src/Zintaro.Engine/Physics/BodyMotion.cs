using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.Physics;

/// <summary>
/// Moves the rigid bodies for one physics step: gravity and velocity, then the body is set down on the
/// solid colliders beneath it, which also stops its fall. Locked axes do not move.
/// </summary>
internal static class BodyMotion
{
    public static void Advance(List<Rigidbody> bodies, List<Collider> colliders, Vector3 gravity, float seconds)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsSimulated)
            {
                Advance(body, colliders, gravity, seconds);
            }
        }
    }

    private static void Advance(Rigidbody body, List<Collider> colliders, Vector3 gravity, float seconds)
    {
        var free = FreeAxes(body.Constraints);
        var velocity = body.Velocity;
        if (body.UseGravity)
        {
            velocity += gravity * seconds;
        }

        velocity *= free;
        var step = velocity * seconds;
        if (step != Vector3.Zero)
        {
            Move(body, step, colliders);
        }

        if (free.Y != 0f && TryFindLift(body, colliders, out var lift))
        {
            Move(body, new Vector3(0f, lift, 0f), colliders);
            velocity.Y = MathF.Max(velocity.Y, 0f);
        }

        body.Velocity = velocity;
    }

    /// <summary>The largest lift that clears every floor the body's own solid colliders sank into.</summary>
    private static bool TryFindLift(Rigidbody body, List<Collider> colliders, out float lift)
    {
        lift = 0f;
        for (var i = 0; i < colliders.Count; i++)
        {
            var own = colliders[i];
            if (!own.TakesPart || own.IsTrigger || own.Body != body)
            {
                continue;
            }

            for (var j = 0; j < colliders.Count; j++)
            {
                var floor = colliders[j];
                if (floor.TakesPart && !floor.IsTrigger && floor.Body != body
                    && ShapeOverlap.Overlaps(own.Shape, floor.Shape)
                    && FloorClearance.TryFindLift(own.Shape, floor.Shape, out var needed))
                {
                    lift = MathF.Max(lift, needed);
                }
            }
        }

        return lift > 0f;
    }

    /// <summary>Moves the body's object, and with it the step's volumes of every collider beneath it in the tree.</summary>
    private static void Move(Rigidbody body, Vector3 offset, List<Collider> colliders)
    {
        var root = body.Transform;
        root.GlideTo(root.Position + offset);
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.TakesPart && IsWithin(collider.Transform, root))
            {
                collider.Move(offset);
            }
        }
    }

    private static bool IsWithin(Transform node, Transform root)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            if (current == root)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 FreeAxes(RigidbodyConstraints constraints) => new(
        (constraints & RigidbodyConstraints.FreezePositionX) == 0 ? 1f : 0f,
        (constraints & RigidbodyConstraints.FreezePositionY) == 0 ? 1f : 0f,
        (constraints & RigidbodyConstraints.FreezePositionZ) == 0 ? 1f : 0f);
}
