/*
 * Runs the play scene headless on a clear road and drives it only through posted gamepad and key
 * events, then checks the ball, the pause popup and the clock. Posted input takes effect when
 * frames run, so each check comes after some frames. Held buttons stop the ball as a held finger
 * does, while the pause keys share one press helper. The tests use process-wide game state, which
 * is why they sit in the shared collection.
 */
using Zintaro.Engine.Input;
using Zintaro.Game.Play;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Play;

/// <summary>A run played with a gamepad's buttons and the pause keys, as the input layer posts them.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class GamepadPlayTests
{
    [Fact]
    public void Holding_a_face_button_stops_the_ball_and_letting_go_rolls_it_on()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.FinishCountdown();
        var input = play.Runtime.Input;
        // Down and up are posted with no frame between them, and this quick tap must still count
        // as the release that starts the ball after the countdown.
        input.PostGamepadButtonDown(0, GamepadButton.FaceDown);
        input.PostGamepadButtonUp(0, GamepadButton.FaceDown);
        play.Seconds(1);
        var rolledFrom = play.BallPosition;
        play.Seconds(1);
        // The ball runs toward -x here, so rolling on means a smaller X: from -5 it must get
        // beyond -6 within the second.
        Assert.True(play.BallPosition.X < rolledFrom.X - 1f, "the ball does not roll after a tap of A");

        input.PostGamepadButtonDown(0, GamepadButton.RightTrigger);
        play.Seconds(1);
        // Sampled a second after the press, so the comparison below measures a ball already at
        // rest and not its stopping distance.
        var stoppedAt = play.BallPosition;
        play.Seconds(1);
        Assert.True(play.Ball.isStop);
        Assert.InRange(stoppedAt.X - play.BallPosition.X, -0.05f, 0.05f);

        input.PostGamepadButtonUp(0, GamepadButton.RightTrigger);
        play.Seconds(1);
        Assert.False(play.Ball.isStop);
        Assert.True(play.BallPosition.X < stoppedAt.X - 1f, "the ball does not roll on after the trigger lets go");
    }

    public static TheoryData<string> PauseButtons => ["P", "Pause", "Start"];

    [Theory]
    [MemberData(nameof(PauseButtons))]
    public void P_the_pause_key_and_start_press_the_pause_button_and_again_resume(string which)
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Seconds(1);

        PressPause(play, which);
        Assert.True(play.Game.ExitPopup.IsShown());
        Assert.True(play.Game.GamePuase);
        Assert.Equal(0f, play.Runtime.Clock.TimeScale);

        PressPause(play, which);
        Assert.False(play.Game.ExitPopup.IsShown());
        Assert.Equal(1f, play.Runtime.Clock.TimeScale);
        // Time runs again as soon as the popup closes, but play resumes only after a new
        // countdown, which has to end within 5 s.
        play.FinishCountdown();
    }

    [Fact]
    public void Escape_and_the_back_buttons_leave_a_run_alone_and_the_pause_keys_do_nothing_over_the_game_over_screen()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.StartRolling();
        var input = play.Runtime.Input;
        input.PostKeyDown(Key.Escape);
        input.PostKeyUp(Key.Escape);
        input.PostGamepadButtonDown(0, GamepadButton.Back);
        input.PostGamepadButtonUp(0, GamepadButton.Back);
        play.Seconds(1);
        Assert.False(play.Game.ExitPopup.IsShown());
        Assert.Equal(1f, play.Runtime.Clock.TimeScale);

        play.Game.NoThanksBtnClick();
        play.Frames(1);
        PressPause(play, "P");
        Assert.False(play.Game.ExitPopup.IsShown());
        Assert.Equal(1f, play.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_gamepad_plugged_in_or_pulled_out_mid_run_changes_nothing_else()
    {
        var play = PlayScene.Start(scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Seconds(1);
        var input = play.Runtime.Input;

        // A pad that arrives and leaves idle, and one pulled out while its trigger stops the ball.
        input.PostGamepadDisconnected(3);
        input.PostGamepadButtonDown(1, GamepadButton.LeftTrigger);
        play.Seconds(1);
        Assert.True(play.Ball.isStop);
        // No button-up is ever posted for pad 1, so the pull-out itself has to let go of the held
        // trigger, or the ball would stand still for good.
        input.PostGamepadDisconnected(1);
        play.Seconds(1);

        Assert.False(play.Ball.isStop);
        Assert.False(play.Game.ExitPopup.IsShown());
        Assert.False(play.Game.IsCountdownDigitShown);
        Assert.Equal(1f, play.Runtime.Clock.TimeScale);
    }

    private static void PressPause(PlayScene play, string which)
    {
        var input = play.Runtime.Input;
        switch (which)
        {
            case "Start":
                input.PostGamepadButtonDown(0, GamepadButton.Start);
                input.PostGamepadButtonUp(0, GamepadButton.Start);
                break;
            default:
                // Every name other than "Start" and "P" lands on the Pause key, so a new entry in
                // the theory data needs its own case here.
                var key = which == "P" ? Key.P : Key.Pause;
                input.PostKeyDown(key);
                input.PostKeyUp(key);
                break;
        }

        play.Frames(2);
    }
}
