using Zintaro.Game.Screens;

namespace Zintaro.Game.Scenes.Dashboard;

public static partial class DashboardScene
{
    /// <summary>The watch-and-earn lock's two keepers: its remaining time and its stored start.</summary>
    private static void BuildLockTimers(Menu menu)
    {
        var runtime = menu.Runtime;
        runtime.CreateObject(nameof(TimerCountDownDashbaord)).AddComponent<TimerCountDownDashbaord>();
        runtime.CreateObject(nameof(RealtimeTimer)).AddComponent<RealtimeTimer>();
    }
}
