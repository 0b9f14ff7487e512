using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;

namespace Zintaro.Game.Tests.Support;

/// <summary>
/// The menu scene's screens that rewarded videos pay to: the loaded menu's own dashboard, and
/// stand-ins for the spin wheel and the two shops put into the scene and registered.
/// </summary>
internal sealed class MenuRewardScreens
{
    private MenuRewardScreens(Runtime runtime)
    {
        var canvas = Widgets.Canvas(runtime, "RewardScreens");
        Dashboard = DashBoardHandle.Inst ?? throw new InvalidOperationException("the menu scene is not loaded");
        Wheel = runtime.CreateObject(nameof(MagicSpinWheelScreen)).AddComponent<MagicSpinWheelScreen>();
        Wheel.WatchButton = Widgets.Button(canvas, "WatchVideoSpinBtn", Widgets.Bottom, Vector2.Zero, new Vector2(300, 100), Color.White, static () => { }).GameObject;
        Backgrounds = runtime.CreateObject(nameof(BackgroundScreen)).AddComponent<BackgroundScreen>();
        Balls = runtime.CreateObject(nameof(BallsScreen)).AddComponent<BallsScreen>();
        MagicSpinWheelScreen.Inst = Wheel;
        BackgroundScreen.Inst = Backgrounds;
        BallsScreen.Inst = Balls;
    }

    public DashBoardHandle Dashboard { get; }

    public MagicSpinWheelScreen Wheel { get; }

    public BackgroundScreen Backgrounds { get; }

    public BallsScreen Balls { get; }

    public bool WheelButtonInteractable => Wheel.WatchButton!.GetComponent<Button>()!.Interactable;

    public static MenuRewardScreens AddTo(Runtime runtime) => new(runtime);
}
