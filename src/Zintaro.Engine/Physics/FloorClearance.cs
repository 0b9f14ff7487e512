using System.Numerics;

namespace Zintaro.Engine.Physics;

/// <summary>
/// How far a body's volume must rise to stand clear of a solid volume it sank into. Only a volume the
/// body sank into by at most half its own height counts as a floor beneath it; anything deeper is a
/// wall or an obstacle met side-on, which the body does not climb.
/// </summary>
internal static class FloorClearance
{
    /// <summary>Halvings of the search interval: the lift is found to well under a micrometre.</summary>
    private const int Halvings = 24;

    /// <summary>Lifting the body this far past the floor's top surely parts the two.</summary>
    private const float Margin = 1e-4f;

    public static bool TryFindLift(in ColliderShape body, in ColliderShape floor, out float lift)
    {
        // Both volumes are convex, so the heights at which they overlap form one interval that holds
        // zero: the top of that interval is found by halving.
        var low = 0f;
        var high = MathF.Min(floor.Max.Y - body.Min.Y + Margin, body.HalfHeight);
        lift = 0f;
        if (high <= 0f || OverlapsWhenLifted(body, floor, high))
        {
            return false;
        }

        for (var i = 0; i < Halvings; i++)
        {
            var middle = (low + high) * 0.5f;
            if (OverlapsWhenLifted(body, floor, middle))
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        lift = high;
        return true;
    }

    private static bool OverlapsWhenLifted(in ColliderShape body, in ColliderShape floor, float lift) =>
        ShapeOverlap.Overlaps(body.Translated(new Vector3(0f, lift, 0f)), floor);
}
