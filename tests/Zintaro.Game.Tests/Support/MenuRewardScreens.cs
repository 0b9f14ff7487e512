using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;

namespace Zintaro.Game.Tests.Support;

/// <summary>The menu scene's screens that rewarded videos pay to, put into the loaded menu scene and registered.</summary>
internal sealed class MenuRewardScreens
{
    private MenuRewardScreens(Runtime runtime)
    {
        var canvas = Widgets.Canvas(runtime, "RewardScreens");
        Dashboard = runtime.CreateObject(nameof(DashBoardHandle)).AddComponent<DashBoardHandle>();
        Dashboard.MainDashCoin = Widgets.Label(canvas, nameof(DashBoardHandle.MainDashCoin), "0", 50, Widgets.Centre, Vector2.Zero, new Vector2(200, 80), Color.White);
        Dashboard.MsgPopup = Widgets.Panel(canvas, nameof(DashBoardHandle.MsgPopup), Color.Black);
        Dashboard.MsgText = Widgets.Label(Dashboard.MsgPopup, nameof(DashBoardHandle.MsgText), string.Empty, 50, Widgets.Centre, Vector2.Zero, new Vector2(800, 200), Color.White);
        Dashboard.MsgPopup.SetActive(false);
        Dashboard.VideoNotLoaded = Widgets.Panel(canvas, nameof(DashBoardHandle.VideoNotLoaded), Color.Black);
        Dashboard.VideoNotLoaded.SetActive(false);
        Wheel = runtime.CreateObject(nameof(MagicSpinWheelScreen)).AddComponent<MagicSpinWheelScreen>();
        Wheel.WatchButton = Widgets.Button(canvas, "WatchVideoSpinBtn", Widgets.Bottom, Vector2.Zero, new Vector2(300, 100), Color.White, static () => { }).GameObject;
        Backgrounds = runtime.CreateObject(nameof(BackgroundScreen)).AddComponent<BackgroundScreen>();
        Balls = runtime.CreateObject(nameof(BallsScreen)).AddComponent<BallsScreen>();
        DashBoardHandle.Inst = Dashboard;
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
