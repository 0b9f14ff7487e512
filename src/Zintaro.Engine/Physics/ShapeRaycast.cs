/*
 * Finds a ray's entry into a shape by solving a quadratic for spheres or by intersecting three
 * slab intervals for boxes. PhysicsWorld.Raycast passes its nearest hit so far as the maximum
 * distance, so farther shapes are rejected here. Both outputs are meaningful only when the result
 * is true.
 */
using System.Numerics;

namespace Zintaro.Engine.Physics;

/// <summary>Where a ray enters a collider volume. A ray that starts inside a volume does not hit it.</summary>
internal static class ShapeRaycast
{
    /// <summary>Below this a direction component counts as parallel to a box face.</summary>
    private const float ParallelSlack = 1e-9f;

    /// <param name="direction">A unit vector.</param>
    public static bool TryHit(in ColliderShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Sphere
            ? TryHitSphere(shape, origin, direction, maxDistance, out distance, out normal)
            : TryHitBox(shape, origin, direction, maxDistance, out distance, out normal);

    private static bool TryHitSphere(in ColliderShape sphere, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var fromCenter = origin - sphere.Center;
        var along = Vector3.Dot(fromCenter, direction);
        var outside = fromCenter.LengthSquared() - (sphere.Radius * sphere.Radius);
        // Negative means the origin is inside; a positive dot product means the ray heads away
        // from the centre.
        if (outside < 0f || along > 0f)
        {
            return false;
        }

        // The unit direction makes the quadratic's leading coefficient 1. With radius 1 and the
        // centre 5 ahead, along is -5, outside 24 and the discriminant 1, so entry is at 4.
        var discriminant = (along * along) - outside;
        if (discriminant < 0f)
        {
            return false;
        }

        distance = -along - MathF.Sqrt(discriminant);
        if (distance > maxDistance)
        {
            return false;
        }

        normal = Vector3.Normalize(origin + (direction * distance) - sphere.Center);
        return true;
    }

    private static bool TryHitBox(in ColliderShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        // In the box's own axes each face pair is a slab from -extent to +extent, and distances
        // stay unchanged.
        var start = box.ToBoxAxes(origin - box.Center);
        var heading = box.ToBoxAxes(direction);
        var extents = box.HalfExtents;
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var nearAxis = 0;
        for (var i = 0; i < 3; i++)
        {
            // A parallel ray never crosses this slab, so it misses or the axis sets no limit; this
            // also avoids dividing by zero.
            if (MathF.Abs(heading[i]) < ParallelSlack)
            {
                if (MathF.Abs(start[i]) > extents[i])
                {
                    return false;
                }

                continue;
            }

            var enter = (-extents[i] - start[i]) / heading[i];
            var exit = (extents[i] - start[i]) / heading[i];
            if (enter > exit)
            {
                (enter, exit) = (exit, enter);
            }

            // The ray is inside the box only after entering the last slab, whose axis gives the
            // normal.
            if (enter > near)
            {
                near = enter;
                nearAxis = i;
            }

            far = MathF.Min(far, exit);
            if (near > far)
            {
                return false;
            }
        }

        // A negative entry means the ray starts inside the box or the box lies behind it.
        if (near < 0f || near > maxDistance)
        {
            return false;
        }

        distance = near;
        normal = box.Axis(nearAxis) * -MathF.Sign(heading[nearAxis]);
        return true;
    }
}
