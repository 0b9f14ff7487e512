using System.Numerics;

namespace Zintaro.Game.Presentation;

/// <summary>
/// The critically damped spring that eases a point toward a goal, the usual smooth-damp: it gets
/// there in about <c>smoothTime</c> seconds without overshooting, and carries its velocity from one
/// step to the next so that a moving goal is followed smoothly. There is no speed limit.
/// </summary>
public static class SmoothDamp
{
    // Below this the spring would divide by almost nothing.
    private const float ShortestSmoothTime = 0.0001f;

    /// <summary>
    /// Moves <paramref name="current"/> one step of <paramref name="deltaTime"/> seconds toward
    /// <paramref name="goal"/>, updating <paramref name="velocity"/>. A step of 0 s leaves both as they are.
    /// </summary>
    public static Vector3 Step(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        // Held exactly, rather than rebuilt from the goal with rounding errors while the game is paused.
        if (deltaTime <= 0f)
        {
            return current;
        }

        var omega = 2f / MathF.Max(ShortestSmoothTime, smoothTime);
        var x = omega * deltaTime;

        // A close polynomial fit of exp(-x), cheaper than the exponential itself.
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - goal;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var next = goal + ((change + temp) * decay);

        // Passing the goal means the spring would swing back: stop on it instead.
        if (Vector3.Dot(goal - current, next - goal) > 0f)
        {
            next = goal;
            velocity = Vector3.Zero;
        }

        return next;
    }
}
