using System.Numerics;
using Zintaro.Engine.Core;

namespace Zintaro.Engine.App;

/// <summary>One running move of a transform to a target position.</summary>
public sealed class Tween
{
    internal Tween(Transform target, Vector3 to, float duration, Ease ease, bool realTime, Action? onComplete)
    {
        Target = target;
        From = target.Position;
        To = to;
        Duration = duration;
        Ease = ease;
        RealTime = realTime;
        OnComplete = onComplete;
    }

    public Transform Target { get; }

    public Vector3 From { get; }

    public Vector3 To { get; }

    public float Duration { get; }

    public Ease Ease { get; }

    /// <summary>Whether the move runs on real time, so it goes on while the game is paused.</summary>
    public bool RealTime { get; }

    public bool IsDone { get; private set; }

    internal Action? OnComplete { get; }

    internal float Elapsed { get; private set; }

    public void Cancel() => IsDone = true;

    /// <summary>Advances the move; true when it has just reached its target.</summary>
    internal bool Advance(float seconds)
    {
        if (IsDone)
        {
            return false;
        }

        if (Target.GameObject.IsDestroyed)
        {
            IsDone = true;
            return false;
        }

        Elapsed += seconds;
        var t = Duration <= 0f ? 1f : Math.Min(1f, Elapsed / Duration);
        Target.Position = Vector3.Lerp(From, To, Easing.Apply(Ease, t));
        if (t >= 1f)
        {
            IsDone = true;
            return true;
        }

        return false;
    }
}
