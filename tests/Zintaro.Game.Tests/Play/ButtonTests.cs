/*
 * Checks what the play scene's buttons and touches do outside plain rolling: leaving for another
 * scene, resuming under a hint, touching during the continue offer, and the share text. Each scene
 * test drives a PlayScene to the state in question, acts on the GameManager or the finger, and
 * then looks at the scene, the clock or the ball.
 */
using Zintaro.Engine.Storage;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Play;

[Collection(ProcessWideStateCollection.Name)]
public sealed class ButtonTests
{
    /// <summary>Quit is on the exit popup, so the game is paused; home is on the game-over screen, where it runs at full speed.</summary>
    public static TheoryData<string, bool, string> SceneLeavingButtons => new()
    {
        { nameof(GameManager.YesBtn), true, SceneNames.Dashboard },
        { nameof(GameManager.Home), false, SceneNames.Dashboard },
        { nameof(GameManager.GameOver), true, SceneNames.Main },
    };

    [Theory]
    [MemberData(nameof(SceneLeavingButtons))]
    public void Leaving_buttons_load_their_scene_at_full_speed_without_counting_a_run(string button, bool paused, string scene)
    {
        var store = new MemorySettingsStore();
        var play = PlayScene.Start(store);
        play.StartRolling();
        if (paused)
        {
            play.Game.PauseBtnClick();
        }

        // The theory passes method names, so the button is called by reflection; it has to stay a
        // public method without parameters.
        typeof(GameManager).GetMethod(button)!.Invoke(play.Game, null);
        play.Frames(1);
        Assert.Equal(scene, play.ActiveScene);
        // Pausing sets the time scale to 0, so a paused button has to restore it or the next scene
        // would stand still.
        Assert.Equal(1f, play.Runtime.Clock.TimeScale);
        Assert.Equal(0, store.Get(StoredKeys.TotalPlayed));
    }

    [Fact]
    public void Resuming_while_a_hint_is_up_runs_no_countdown_and_the_next_release_rolls_the_ball()
    {
        var play = PlayScene.Start(tutorialSeen: false);
        play.FinishCountdown();
        play.Frames(1);
        Assert.True(play.Ball.T1.IsShown());
        play.Game.PauseBtnClick();
        play.Game.NoBtn();
        // Without a hint, NoBtn shows the 3 again; here the hint is already what the ball waits
        // for.
        Assert.False(play.Game.IsCountdownDigitShown);

        var at = play.BallPosition;
        play.Hold(0.2);
        play.Seconds(1);
        Assert.True(play.BallPosition.X < at.X - 1f);
    }

    [Fact]
    public void Lifting_the_finger_on_the_continue_offer_does_not_restart_the_ball()
    {
        var play = PlayScene.Start();
        play.StartRolling();
        play.Seconds(1);
        play.HitObstacle();
        play.Seconds(1.6);
        // The same short touch that starts a waiting ball must do nothing once the run is over.
        play.Hold(0.2);
        play.Seconds(1);
        Assert.False(play.Agent.Enabled);
        Assert.True(play.Ball.isGameOver);
    }

    [Fact]
    public void The_share_message_ends_with_the_store_page_link() =>
        Assert.Equal(ShareMessage.Challenge + "https://example.com/zintaro", ShareMessage.For("https://example.com/zintaro").Text);
}
