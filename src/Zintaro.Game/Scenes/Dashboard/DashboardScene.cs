using Zintaro.Engine.Core;
using Zintaro.Engine.UI;
using Zintaro.Game.Replays;
using Zintaro.Game.Scenes.Audio;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Scenes.Dashboard;

/// <summary>
/// The menu scene "Dashboard": its controller <see cref="DashBoardHandle"/> with the main panel
/// (title, best score, coins, play, the round buttons of the shops, statistics, leaderboard and
/// settings, watch-and-earn), the screens and popups it opens, the shops' item lists, and the
/// objects that live for the whole process (sound, analytics, game services, the reminder and the
/// remote configuration, the ad manager). Screens are built after the main panel so they lie above it; the spin
/// wheel and the two shops are empty roots for their own screens to fill.
/// </summary>
public static partial class DashboardScene
{
    public const string CanvasName = "DashboardCanvas";

    /// <summary>The objects named after the controller's fields and handlers that scripts and tests reach.</summary>
    public const string PlayButtonName = nameof(DashBoardHandle.PlayNowBtnClick);
    public const string SettingButtonName = nameof(DashBoardHandle.SettingBtnClick);
    public const string LeaderboardButtonName = nameof(DashBoardHandle.GameServicesLeaderBoard);
    public const string StatisticsButtonName = nameof(DashBoardHandle.LeaderBoardBtnClick);

    public static void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var runtime = context.Runtime;
        var canvas = Widgets.Canvas(runtime, CanvasName);

        // First, so the ad manager is awake before the dashboard's first video request.
        OncePerProcess.Add(runtime, AdsManager.Inst);
        var dashboard = runtime.CreateObject(nameof(DashBoardHandle)).AddComponent<DashBoardHandle>();
        var menu = new Menu(runtime, canvas, new MenuWidgets(runtime), dashboard);

        BuildMainPanel(menu);
        BuildShopScreens(menu);
        BuildShopBehaviours(menu);
        BuildSpinWheel(menu);
        BuildLockTimers(menu);
        BuildStatisticsScreen(menu);
        var settings = SettingsPanels.BuildMenuPanel(canvas, out var sound, out var music, out var notification);
        dashboard.SettingScreen = settings;
        BuildPopups(menu);
        if (dashboard.StatisticsScreen?.GetComponent<ReplayButtons>() is { } replays)
        {
            (replays.MsgPopup, replays.MsgText) = (dashboard.MsgPopup, dashboard.MsgText);
        }

        BuildPreloader(menu);

        SoundService.Add(runtime, sound, music, notification);
        runtime.CreateObject(nameof(AnalyticsEvents)).AddComponent<AnalyticsEvents>();
        OncePerProcess.Add(runtime, GameServices.Inst);
        OncePerProcess.Add(runtime, SendNotification.Inst);

        // Once per process, so that the configuration is fetched once per launch; each menu scene
        // hands it its own shop items.
        var loader = OncePerProcess.Add(runtime, RemoteConfigLoader.Inst);
        loader.AllBalls = menu.BallItems;
        loader.AllBg = menu.BackgroundItems;
    }

    /// <summary>What the parts of the menu are built with, and the lists they fill.</summary>
    private sealed record Menu(Runtime Runtime, GameObject Canvas, MenuWidgets W, DashBoardHandle Dash)
    {
        public List<GameObject> BallItems { get; } = [];

        public List<GameObject> BackgroundItems { get; } = [];
    }

}
