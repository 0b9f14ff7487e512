using Zintaro.Engine.Core;

namespace Zintaro.Game.Screens;

/// <summary>
/// A general-purpose timer of the menu scene: each time its object is shown it raises
/// <see cref="OnTimerEnd"/> after <see cref="RunEvery"/> seconds of game time, once or repeatedly,
/// and at once as well when <see cref="RunOnAwake"/> is set.
/// </summary>
public sealed class Timer : Behaviour
{
    public float RunEvery = 5f;

    public bool RunOnAwake;

    public bool Loop = true;

    /// <summary>Raised each time the timer runs out; the scene binds its listeners.</summary>
    public event Action? OnTimerEnd;

    protected override void OnEnable()
    {
        if (RunOnAwake)
        {
            Execute();
        }

        // Calls still pending from an earlier showing are dropped first: named calls outlive a
        // hidden object, and each showing would otherwise add one more timer beside the old ones.
        CancelInvoke(nameof(Execute));
        if (Loop)
        {
            InvokeRepeating(Execute, RunEvery, RunEvery);
        }
        else
        {
            Invoke(Execute, RunEvery);
        }
    }

    public void Execute() => OnTimerEnd?.Invoke();
}
