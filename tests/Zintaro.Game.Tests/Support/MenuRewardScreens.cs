using Zintaro.Engine.Core;
using Zintaro.Engine.UI;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;

namespace Zintaro.Game.Tests.Support;

/// <summary>
/// The menu scene's screens that rewarded videos pay to. The wheel and the shops wake when they
/// are first shown, so they are shown once here (and hidden again) for their instances to exist.
/// </summary>
internal sealed class MenuRewardScreens
{
    private MenuRewardScreens(DashBoardHandle dashboard)
    {
        Dashboard = dashboard;
        foreach (var screen in (GameObject?[])[dashboard.SpinWheelScreen, dashboard.BackgroundScreen, dashboard.BallsScreen])
        {
            screen!.SetActive(true);
            screen.SetActive(false);
        }

        Wheel = MagicSpinWheelScreen.Inst!;
        Backgrounds = BackgroundScreen.Inst!;
        Balls = BallsScreen.Inst!;
    }

    public DashBoardHandle Dashboard { get; }

    public MagicSpinWheelScreen Wheel { get; }

    public BackgroundScreen Backgrounds { get; }

    public BallsScreen Balls { get; }

    public bool WheelButtonInteractable => Wheel.WatchButton!.GetComponent<Button>()!.Interactable;

    public static MenuRewardScreens OfLoadedMenu() => new(DashBoardHandle.Inst!);
}
