/*
 * Checks the delay between tapping play and loading the play scene, with the game clock paused.
 * The run is counted only when the launch happens, and only once however often the button is
 * tapped.
 */
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PlayLauncherTests
{
    [Fact]
    public void The_play_button_counts_the_run_and_loads_the_play_scene_after_two_seconds_of_real_time_even_when_paused()
    {
        var game = ServicesGame.Start();
        game.Runtime.Clock.TimeScale = 0f;

        game.Tap(DashboardScene.PlayButtonName);
        game.Tap(DashboardScene.PlayButtonName);
        game.Frames(50);
        Assert.Equal(SceneNames.Dashboard, game.Runtime.Scenes.ActiveScene.Name);
        // After 50 of the 60 frames nothing is counted yet, so the tap alone does not count a run.
        Assert.Equal(0, game.Store.GetInt("TotalPlayed"));

        // Brings the total to 62 frames, just past two seconds.
        game.Frames(12);
        Assert.Equal(SceneNames.Main, game.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(1, game.Store.GetInt("TotalPlayed"));
    }
}
