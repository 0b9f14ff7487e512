/*
 * Plays the opening of a run frame by frame to check which start the game picks and how the hints
 * T1, T2 and T3 open and close. Each test boots a scene through PlayScene, steps it with presses,
 * releases and time, then reads the ball, its score or the settings store. The store links runs:
 * two scenes given the same one act as successive runs of the game.
 */
using Zintaro.Engine.Storage;
using Zintaro.Game.Play;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Play;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because
/// scenes here share process-wide state.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TutorialTests
{
    [Fact]
    public void The_first_run_starts_on_the_tutorial_road_and_walks_through_the_three_hints_unscored()
    {
        var store = new MemorySettingsStore();
        var play = PlayScene.Start(store, tutorialSeen: false);
        Assert.Equal(GameManager.TutorialStartX, play.Game.Player!.Transform.Position.X, 3);
        Assert.True(play.Game.DummyRoad.IsShown());
        Assert.False(store.Has(StoredKeys.ShowTutorial));

        // The key is absent up to here and holds No once the countdown ends, so the end of the
        // countdown is what marks the tutorial as seen.
        play.FinishCountdown();
        Assert.Equal(StoredValues.No, store.Get(StoredKeys.ShowTutorial));
        play.Frames(1);
        Assert.True(play.Ball.T1.IsShown());

        play.Press();
        play.Frames(1);
        Assert.False(play.Ball.T1.IsShown());
        Assert.True(play.Ball.T2.IsShown());

        play.Release();
        play.Frames(1);
        Assert.False(play.Ball.T2.IsShown());
        Assert.True(play.Ball.T3.IsShown());
        // The two waits bracket the last hint's closing: still up about 0.9 s after the release,
        // gone by about 1.1 s, with the score held at 0 throughout.
        play.Seconds(0.9);
        Assert.True(play.Ball.T3.IsShown());
        Assert.Equal(0, play.Ball.Score);
        Assert.True(play.BallPosition.X < GameManager.TutorialStartX - 3f, "the ball rolls while the last hint is up");

        play.Seconds(0.2);
        Assert.False(play.Ball.IsHintShown);
        Assert.Equal(0, play.Ball.Score);
        play.Seconds(2);
        Assert.InRange(play.Ball.Score, 15, 21);
    }

    [Fact]
    public void The_tutorial_road_leads_the_ball_onto_the_starting_road_where_the_road_grows()
    {
        var play = PlayScene.Start(tutorialSeen: false);
        play.StartRolling();
        // The ball rolls toward negative X, so a position below 0 means it has left the tutorial
        // stretch.
        Assert.True(play.Until(() => play.BallPosition.X < 0f, 40), $"the ball is still at {play.BallPosition}");
        Assert.True(play.Game.counter >= 1, "passing onto Road1 made the next piece");
        Assert.Equal(0f, play.BallPosition.Z, 2);
    }

    [Fact]
    public void A_later_run_starts_on_the_normal_road_without_hints()
    {
        var store = new MemorySettingsStore();
        PlayScene.Start(store, tutorialSeen: false).FinishCountdown();

        var second = PlayScene.Start(store);
        Assert.Equal(GameManager.NormalStartX, second.Game.Player!.Transform.Position.X, 3);
        Assert.False(second.Game.DummyRoad.IsShown());
        second.FinishCountdown();
        second.Hold(0.5);
        second.Seconds(1);
        Assert.False(second.Ball.IsHintShown);
        Assert.True(second.Ball.Score > 0);
    }

    [Fact]
    public void A_first_run_left_before_its_countdown_ends_shows_the_tutorial_again()
    {
        var store = new MemorySettingsStore();
        var first = PlayScene.Start(store, tutorialSeen: false);
        // Two seconds must end before the countdown does, or the key would already be stored when
        // the run is left.
        first.Seconds(2);
        first.Game.PauseBtnClick();
        first.Game.YesBtn();
        first.Frames(1);
        Assert.False(store.Has(StoredKeys.ShowTutorial));

        var again = PlayScene.Start(store, tutorialSeen: false);
        Assert.Equal(GameManager.TutorialStartX, again.Game.Player!.Transform.Position.X, 3);
    }

    [Fact]
    public void A_release_before_the_press_step_leaves_no_hint_armed_once_the_hints_have_closed()
    {
        var play = PlayScene.Start(tutorialSeen: false);
        play.Seconds(2);
        // The press lands during the countdown, so T1 opens with the finger already down and no
        // fresh press has closed it.
        play.Press();
        play.FinishCountdown();
        play.Frames(1);
        Assert.True(play.Ball.T1.IsShown());

        // With T1 still open, the release opens T3 beside it and T2 is skipped; 1.2 s is then
        // enough for both to close.
        play.Release();
        play.Frames(1);
        Assert.True(play.Ball.T1.IsShown());
        Assert.True(play.Ball.T3.IsShown());
        play.Seconds(1.2);
        Assert.False(play.Ball.IsHintShown);

        // The first press after the hints closed used to bring the second hint back for good.
        play.Hold(0.3);
        play.Seconds(0.5);
        Assert.False(play.Ball.IsHintShown);
        var score = play.Ball.Score;
        play.Seconds(2);
        Assert.True(play.Ball.Score > score, "scoring goes on");
    }
}
