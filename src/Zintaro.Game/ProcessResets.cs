using Zintaro.Game.Ball;
using Zintaro.Game.Obstacles;
using Zintaro.Game.Play;
using Zintaro.Game.Presentation;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Game;

/// <summary>
/// The reset of every class that keeps process-wide state (the shared values, the static
/// instances the behaviours register, static flags), each called <c>ResetForNewProcess</c>. They
/// are listed by hand, since the natively compiled game cannot look them up by name; a test finds
/// every such method by reflection and fails when one is missing here.
/// </summary>
internal static class ProcessResets
{
    public static readonly Action[] All =
    [
        GS.ResetForNewProcess,
        RemoteConfigLoader.ResetForNewProcess,
        PlayerMove.ResetForNewProcess,
        dummyBallmove.ResetForNewProcess,
        movePlayer.ResetForNewProcess,
        CheckObstaclePass.ResetForNewProcess,
        FirstCheck.ResetForNewProcess,
        GameManager.ResetForNewProcess,
        PaperRoad.ResetForNewProcess,
        ChangeBloomColor.ResetForNewProcess,
        ColorCycler.ResetForNewProcess,
        RandomTexture.ResetForNewProcess,
        BackgroundScreen.ResetForNewProcess,
        Backgrounds.ResetForNewProcess,
        Balls.ResetForNewProcess,
        BallsScreen.ResetForNewProcess,
        ContinueScreen.ResetForNewProcess,
        DashBoardHandle.ResetForNewProcess,
        MagicSpinWheelScreen.ResetForNewProcess,
        RealtimeTimer.ResetForNewProcess,
        SettingScreenPlaying.ResetForNewProcess,
        SoundManager.ResetForNewProcess,
        TimerCountDownDashbaord.ResetForNewProcess,
        AdsManager.ResetForNewProcess,
        AnalyticsEvents.ResetForNewProcess,
        GameServices.ResetForNewProcess,
        SendNotification.ResetForNewProcess,
    ];
}
