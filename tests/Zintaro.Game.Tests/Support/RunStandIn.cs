using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Ball;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Screens;

namespace Zintaro.Game.Tests.Support;

/// <summary>
/// The least of a play scene that the settings need: the play settings panel, a ball whose
/// <c>isGameOver</c> says whether the run is over, and the music started as the scene is created.
/// </summary>
internal static class RunStandIn
{
    public static void Build(SceneBuildContext context)
    {
        var canvas = Widgets.Canvas(context.Runtime, "PlayCanvas");
        Widgets.Panel(canvas, "PlayBackground", Color.Black);
        SettingsPanels.BuildPlayPanel(canvas, context.Runtime.Resources);
        context.Create("Ball").AddComponent<movePlayer>();
        context.Create("RunMusic").AddComponent<RunMusic>();
    }

    /// <summary>Opens the play settings panel (built hidden), as the scene's settings button does.</summary>
    public static void OpenSettings(Runtime runtime) =>
        runtime.Scenes.ActiveScene.RootObjects
            .Select(static root => root.GetComponentInChildren<SettingScreenPlaying>(includeInactive: true))
            .First(static panel => panel is not null)!
            .GameObject.SetActive(true);

    /// <summary>Ends the run by an obstacle hit, as far as sound is concerned: the ball's run is over and the music stops.</summary>
    public static void EndRun()
    {
        movePlayer.Inst!.isGameOver = true;
        SoundManager.Inst!.StopBgMusic();
    }

    private sealed class RunMusic : Behaviour
    {
        protected override void Awake() => SoundManager.Inst?.PlayBgMusic();
    }
}
