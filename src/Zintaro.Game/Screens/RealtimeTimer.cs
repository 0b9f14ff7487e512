using Zintaro.Engine.Core;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens;

/// <summary>
/// The watch-and-earn lock's remaining seconds. At each load of the menu scene it is the lock
/// length less the wall-clock time since the stored start; while the lock runs it counts down with
/// the game's time, and once it is below zero the watch button is ready again.
/// </summary>
public sealed class RealtimeTimer : Behaviour
{
    public static RealtimeTimer? Inst;

    /// <summary>Seconds of lock remaining; a non-zero value set by the scene is used instead of the tunable.</summary>
    public float timer;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Awake() => Inst = this;

    protected override void Start()
    {
        if (timer == 0f)
        {
            timer = GS.video_waiting_time_seconds;
        }

        timer -= TimerCountDownDashbaord.Inst?.CheckDate() ?? 0f;
    }

    protected override void LateUpdate()
    {
        var store = Runtime.Store;
        var locked = store.Get(StoredKeys.CanStartTimer) == StoredValues.True;
        if (locked)
        {
            timer -= Time.DeltaTime;
        }

        var dashboard = DashBoardHandle.Inst;
        if ((timer == 0f && locked) || timer < 0f)
        {
            dashboard?.ShowWatchReady();

            // The lock's end is stored once: repeating an unchanged durable write every frame for
            // as long as the menu is open would only wear the disk.
            if (store.Get(StoredKeys.CanStartTimer) != StoredValues.False)
            {
                store.Set(StoredKeys.CanStartTimer, StoredValues.False);
            }
        }

        if (dashboard is not null && dashboard.IsCountdownShown)
        {
            dashboard.KeepWatchLocked();
        }
    }
}
