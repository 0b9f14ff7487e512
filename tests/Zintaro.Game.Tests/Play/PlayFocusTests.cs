/*
 * Checks that keys and pad buttons do on the play scene's popups what taps do, and that the finger
 * keys hold the ball during play. PlayOn starts a run on the clear road and brings up one popup;
 * Press then feeds it a string of key names through FocusKeys, advancing the scene by play.Frames,
 * which also fails on a logged error. Results are read from what is shown, the active scene, the
 * store and the ad count. The scene's singletons are process-wide and PlayScene.Start resets them,
 * so a test must finish with one PlayScene before it starts the next.
 */
using Zintaro.Game.Play;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Screens;
using Zintaro.Game.Services;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Play;

/// <summary>The play scene's popups played with the keyboard and a gamepad alone, and the rule that keeps the finger keys on the ball during play.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PlayFocusTests
{
    /// <summary>
    /// PlayOn needs a case for each value here: its switch has no default, so a value without one
    /// would leave the test on the bare road with no popup.
    /// </summary>
    public enum Screen
    {
        PausePopup,
        ContinueOffer,
        GameOver,
        Settings,
    }

    /// <summary>The popup, the keys pressed on it (the first only shows the focus), the button they leave focused, and the pad button that then presses it.</summary>
    public static TheoryData<Screen, string, string> Moves => new()
    {
        { Screen.PausePopup, "tab", nameof(GameManager.NoBtn) },
        { Screen.PausePopup, "pad:down pad:down pad:down", nameof(GameManager.YesBtn) },
        { Screen.ContinueOffer, "pad:left", nameof(ContinueScreen.CoinContinueBtn) },
        { Screen.ContinueOffer, "tab right", nameof(GameManager.OnCountinueBtnClick) },
        { Screen.ContinueOffer, "pad:down pad:down", nameof(GameManager.NoThanksBtnClick) },
        { Screen.GameOver, "tab", nameof(GameManager.PlayNow) },
        { Screen.GameOver, "pad:up pad:down pad:left", nameof(GameManager.Home) },
        { Screen.GameOver, "tab shift+tab shift+tab shift+tab", nameof(GameManager.Home) },
        { Screen.Settings, "tab down down down", SettingsPanels.CloseButtonName },
    };

    /// <summary>
    /// The focus is checked before the press, so a wrong move fails there and not as a puzzling
    /// result later. For example, on the game over screen "tab" shows the focus on PlayNow, and
    /// three shift+tab steps back from it must end on Home.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void Keys_move_the_focus_over_the_popups_buttons_and_a_presses_it_as_a_tap_would(Screen screen, string keys, string focused)
    {
        var play = PlayOn(screen);
        Press(play, keys);
        Assert.Equal(focused, FocusKeys.Focused(play.Runtime));

        Press(play, "pad:a");
        play.Frames(1);

        // What the tap on it would have done, told by what the player sees next.
        switch (focused)
        {
            case nameof(GameManager.NoBtn):
                Assert.True(play.Game.No3.IsShown());
                Assert.False(play.Game.ExitPopup.IsShown());
                break;
            // Both buttons lead to the menu, which PlayScene registers as an empty scene, so the
            // active scene's name is what can be checked.
            case nameof(GameManager.YesBtn) or nameof(GameManager.Home):
                Assert.Equal(SceneNames.Dashboard, play.ActiveScene);
                break;
            // PlayOn stored 1000 coins and the continue costs 500, which leaves 500.
            case nameof(ContinueScreen.CoinContinueBtn):
                Assert.Equal(500, play.Store.Get(StoredKeys.TotalCoin));
                Assert.True(play.Game.No3.IsShown());
                break;
            case nameof(GameManager.OnCountinueBtnClick):
                Assert.Equal(1, play.Ads.Shows);
                break;
            case nameof(GameManager.NoThanksBtnClick):
                Assert.True(play.Game.GameOverScreen!.IsShown());
                break;
            case nameof(GameManager.PlayNow):
                Assert.Equal(1, play.Store.Get(StoredKeys.TotalPlayed));
                break;
            // Reached by the settings close button; a new row in Moves with another button needs
            // its own case, or it would be checked only for hidden settings.
            default:
                Assert.False(play.Game.SettingScreen!.IsShown());
                break;
        }
    }

    public static TheoryData<Screen, string> Backs => new()
    {
        { Screen.PausePopup, nameof(GameManager.ExitPopup) },
        { Screen.ContinueOffer, nameof(GameManager.GOverPop) },
        { Screen.Settings, SettingsPanels.PanelName },
    };

    [Theory]
    [MemberData(nameof(Backs))]
    public void Escape_b_and_back_take_the_popups_way_back(Screen screen, string closes)
    {
        // Each key gets a fresh scene, because the one before it has already closed the popup.
        foreach (var back in FocusKeys.Backs)
        {
            var play = PlayOn(screen);
            Press(play, back);
            Assert.False(play.IsShown(closes), $"{back} leaves {closes} open");
        }
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("pad:b")]
    [InlineData("pad:start")]
    [InlineData("tab pad:a")]
    public void Resuming_by_any_button_leaves_the_ball_standing_after_the_countdown_until_the_finger_lifts(string resume)
    {
        var play = PlayOn(Screen.PausePopup);
        if (resume == "tap")
        {
            play.Tap(nameof(GameManager.NoBtn));
        }
        else
        {
            Press(play, resume);
        }

        play.FinishCountdown();
        // No input is posted during this second, so a ball that moves would have started without a
        // press and release, which is how StartRolling sets it off.
        play.Seconds(1);
        Assert.True(play.Ball.isStop, $"the ball rolls on by itself after resuming with {resume}");
    }

    [Fact]
    public void During_play_a_and_space_hold_the_ball_even_with_a_button_focused_and_enter_presses_it()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.StartRolling();
        Press(play, "tab");
        Assert.Equal(nameof(GameManager.Setting), FocusKeys.Focused(play.Runtime));

        foreach (var finger in new[] { "pad:a", "space" })
        {
            // Down and up are sent apart, with a second between them, so that the ball can be
            // checked while the key is still held.
            FocusKeys.Down(play.Runtime, finger);
            play.Seconds(1);
            Assert.True(play.Ball.isStop, $"{finger} does not hold the ball");
            Assert.False(play.Game.SettingScreen!.IsShown());
            FocusKeys.Up(play.Runtime, finger);
            play.Seconds(1);
            Assert.False(play.Ball.isStop, $"letting go of {finger} does not roll the ball on");
            // The focus must survive the hold, since the next finger key and the final enter both
            // rely on Setting still being focused.
            Assert.Equal(nameof(GameManager.Setting), FocusKeys.Focused(play.Runtime));
        }

        Press(play, "enter");
        Assert.True(play.Game.SettingScreen!.IsShown());
        Assert.False(play.Ball.isStop);
    }

    private static void Press(PlayScene play, string keys) => FocusKeys.Press(play.Runtime, play.Frames, keys);

    /// <summary>A run with 1000 coins showing <paramref name="screen"/> as play would bring it up.</summary>
    private static PlayScene PlayOn(Screen screen)
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.Store.Set(StoredKeys.TotalCoin, 1000);
        play.StartRolling();

        // A video is ready, as the menu would have asked for one.
        AdsManager.Inst!.RequestRewardBasedVideo();
        play.Frames(1);
        switch (screen)
        {
            case Screen.PausePopup:
                play.Tap(nameof(GameManager.PauseBtnClick));
                break;
            case Screen.ContinueOffer:
                // The clear road has no obstacles, so this places one to end the run. The
                // no-thanks button may come up later than the offer itself, and the moves that end
                // on it need it shown, hence the further wait.
                play.ReachContinueOffer();
                Assert.True(play.Until(() => play.IsShown(nameof(GameManager.NoThanksBtnClick)), 3), "no thanks is not shown");
                break;
            case Screen.GameOver:
                play.ReachContinueOffer();
                // Called directly and not tapped, so no frame has run since; the frame after the
                // switch gives the game over screen its first one.
                play.Game.NoThanksBtnClick();
                break;
            case Screen.Settings:
                play.Tap(nameof(GameManager.Setting));
                break;
        }

        play.Frames(1);
        return play;
    }
}
