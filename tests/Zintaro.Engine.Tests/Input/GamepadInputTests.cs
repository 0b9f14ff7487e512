/*
 * Posts raw mouse, key and gamepad events to the input layer, runs frames of a small UI game and
 * checks what the game would then see. A posted event shows only once a frame has run, and a press
 * or release is reported for a single frame, so the order of post, Frames and assert matters. Most
 * tests look at the shared finger that mouse, Space and pad hold together; the others look at the
 * keys a pad stands for and at shortcut keys that click buttons.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Input;
using Zintaro.Engine.Tests.UI;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Tests.Input;

/// <summary>What a gamepad's buttons, Space and the mouse are to the game, seen frame by frame through the input layer.</summary>
public sealed class GamepadInputTests
{
    private static readonly Vector2 _buttonCentre = new(540, 960);

    /// <summary>
    /// The buttons that act as the finger. Start, Back and the D-pad are left out because they act
    /// only as keys, which the tests further down check.
    /// </summary>
    public static TheoryData<GamepadButton> FingerButtons =>
    [
        GamepadButton.FaceDown, GamepadButton.FaceRight, GamepadButton.FaceLeft, GamepadButton.FaceUp,
        GamepadButton.LeftShoulder, GamepadButton.RightShoulder, GamepadButton.LeftTrigger, GamepadButton.RightTrigger,
    ];

    [Theory]
    [MemberData(nameof(FingerButtons))]
    public void A_face_button_or_trigger_holds_the_finger_for_the_ball_but_never_taps_the_button_under_the_pointer(GamepadButton button)
    {
        // An array rather than an int, so the click handler and the test share one counter.
        var clicks = new int[1];
        var game = GameWithButton(clicks);
        var input = game.Runtime.Input;

        input.PostGamepadButtonDown(0, button);
        game.Frames();
        Assert.True(input.PointerPressed);
        // The press is real for the game but is kept from the UI, which is why the click count is
        // still zero after the release.
        Assert.False(input.PointerReachesUi);
        game.Frames(5);
        Assert.True(input.GetMouseButton(0));

        input.PostGamepadButtonUp(0, button);
        game.Frames();
        Assert.True(input.PointerReleased);
        Assert.False(input.PointerHeld);
        Assert.Equal(0, clicks[0]);
    }

    [Fact]
    public void The_finger_goes_up_only_when_the_last_of_mouse_space_and_pad_lets_go()
    {
        var game = new UiTestGame((_, _) => { });
        var input = game.Runtime.Input;
        var presses = 0;
        var releases = 0;
        // Runs exactly one frame per event and adds up the edges, so a second press or an early
        // release anywhere in the sequence would show in the totals.
        void Step(Action post)
        {
            post();
            game.Frames();
            presses += input.PointerPressed ? 1 : 0;
            releases += input.PointerReleased ? 1 : 0;
        }

        Step(() => input.PostPointerDown(new Vector2(100, 100)));
        Step(() => input.PostGamepadButtonDown(0, GamepadButton.FaceDown));
        Step(() => input.PostKeyDown(Key.Space));
        Step(() => input.PostPointerUp(new Vector2(100, 100)));
        Step(() => input.PostGamepadButtonUp(0, GamepadButton.FaceDown));
        // Mouse and pad have let go by now and only Space still holds the finger.
        Assert.True(input.PointerHeld);
        Step(() => input.PostKeyUp(Key.Space));

        Assert.Equal((1, 1), (presses, releases));
        Assert.False(input.PointerHeld);
        // Space and the pad carry no position, so the finger stays where the mouse last put it.
        Assert.Equal(new Vector2(100, 100), input.PointerPosition);
    }

    /// <summary>
    /// FaceRight is the one case here with two roles, Escape and finger at once. The events come
    /// from pad 1, so the mapping isn't tied to the first pad.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.Start, Key.Pause, false)]
    [InlineData(GamepadButton.Back, Key.Escape, false)]
    [InlineData(GamepadButton.FaceRight, Key.Escape, true)]
    public void Start_is_the_pause_key_and_back_and_b_are_escape(GamepadButton button, Key key, bool alsoFinger)
    {
        var game = new UiTestGame((_, _) => { });
        var input = game.Runtime.Input;

        input.PostGamepadButtonDown(1, button);
        game.Frames();
        Assert.True(input.GetKeyDown(key));
        Assert.Equal(alsoFinger, input.PointerPressed);
        input.PostGamepadButtonUp(1, button);
        game.Frames();
        Assert.True(input.GetKeyUp(key));
        Assert.False(input.GetKey(key));
    }

    [Theory]
    [InlineData(GamepadButton.DPadUp, Key.Up)]
    [InlineData(GamepadButton.DPadDown, Key.Down)]
    [InlineData(GamepadButton.DPadLeft, Key.Left)]
    [InlineData(GamepadButton.DPadRight, Key.Right)]
    public void The_d_pad_is_the_arrow_keys_and_no_finger(GamepadButton button, Key arrow)
    {
        var game = new UiTestGame((_, _) => { });
        var input = game.Runtime.Input;

        input.PostGamepadButtonDown(0, button);
        game.Frames();
        Assert.True(input.GetKeyDown(arrow));
        // The arrow is reported in addition to the pad's own button, not in its place.
        Assert.True(input.GetGamepadButtonDown(button));
        Assert.False(input.PointerPressed);
        input.PostGamepadButtonUp(0, button);
        game.Frames();
        Assert.True(input.GetKeyUp(arrow));
    }

    /// <summary>
    /// Two thresholds stop an arrow from flickering when the stick rests near one of them. Negative
    /// y is up: 0.4 is too little to start, 0.6 starts Up, 0.35 keeps it since it is still over a
    /// third, and 0.2 lets go. Going from (0.7, 0.1) to (-0.1, 0.8) swaps Right for Down within one
    /// frame.
    /// </summary>
    [Fact]
    public void The_left_stick_pushed_past_halfway_holds_an_arrow_until_it_comes_back_under_a_third()
    {
        var game = new UiTestGame((_, _) => { });
        var input = game.Runtime.Input;
        var seen = new List<string>();
        void Stick(float x, float y)
        {
            input.PostGamepadStick(0, new Vector2(x, y));
            game.Frames();
            seen.Add(string.Join(",", new[] { Key.Up, Key.Down, Key.Left, Key.Right }.Where(input.GetKey)));
        }

        Stick(0f, -0.4f);
        Stick(0f, -0.6f);
        Stick(0.2f, -0.35f);
        Stick(0f, -0.2f);
        Stick(0.7f, 0.1f);
        Stick(-0.1f, 0.8f);
        // Down is still held here, so the last, empty entry shows that unplugging releases a
        // stick's arrow too.
        input.PostGamepadDisconnected(0);
        game.Frames();
        seen.Add(string.Join(",", new[] { Key.Up, Key.Down, Key.Left, Key.Right }.Where(input.GetKey)));

        Assert.Equal(["", "Up", "Up", "", "Right", "Down", ""], seen);
    }

    [Fact]
    public void A_pad_unplugged_while_holding_lets_go_and_one_unplugged_idle_changes_nothing()
    {
        var game = new UiTestGame((_, _) => { });
        var input = game.Runtime.Input;
        input.PostGamepadButtonDown(0, GamepadButton.FaceDown);
        input.PostGamepadButtonDown(1, GamepadButton.RightTrigger);
        game.Frames(2);

        // Pad 2 has posted nothing, so its loss must not touch what pads 0 and 1 hold.
        input.PostGamepadDisconnected(2);
        game.Frames();
        Assert.True(input.PointerHeld);
        Assert.False(input.PointerReleased);

        // Pad 1's trigger still holds the finger, so the release comes only when that pad goes as
        // well.
        input.PostGamepadDisconnected(0);
        game.Frames();
        Assert.True(input.PointerHeld);
        input.PostGamepadDisconnected(1);
        game.Frames();
        Assert.True(input.PointerReleased);

        // Plugged in again, the pad starts from nothing held.
        input.PostGamepadButtonDown(0, GamepadButton.FaceDown);
        game.Frames();
        Assert.True(input.PointerPressed);
    }

    [Fact]
    public void A_shortcut_key_clicks_its_button_only_while_it_is_shown_and_uncovered()
    {
        var clicks = new int[1];
        GameObject? cover = null;
        var game = new UiTestGame((g, _) =>
        {
            UiTestGame.ClickCounter(g.Canvas, "Pause", new Vector2(490, 910), new Vector2(100, 100), clicks).Shortcuts = [Key.P, Key.Pause];
            cover = UiTestGame.Element(g.Canvas, "Popup", new Vector2(0, 0), new Vector2(1080, 1920));
            cover.AddComponent<Image>();
            cover.SetActive(false);
        });
        var input = game.Runtime.Input;
        // Down and up are posted before the same frame, so a quick tap that begins and ends
        // between two frames must still count.
        void Tap(Key key)
        {
            input.PostKeyDown(key);
            input.PostKeyUp(key);
            game.Frames(2);
        }

        Tap(Key.P);
        Tap(Key.Pause);
        // Space isn't among the button's shortcuts and adds no click, so the count of two comes
        // from P and Pause alone.
        Tap(Key.Space);
        Assert.Equal(2, clicks[0]);

        // The popup's image fills the whole 1080 by 1920 screen, so the button is still shown but
        // covered.
        cover!.SetActive(true);
        Tap(Key.P);
        Assert.Equal(2, clicks[0]);

        cover.SetActive(false);
        // The cover is taken away first, so only the hidden button can explain the missing click.
        // Child 0 is the button, as it was added before the popup; changing that order would hide
        // the wrong object.
        game.Canvas.Transform.GetChild(0).GameObject.SetActive(false);
        Tap(Key.P);
        Assert.Equal(2, clicks[0]);
    }

    /// <summary>
    /// Half the size is taken off the centre to get the corner, (490, 910), so the 100 by 100
    /// button sits around the middle of the screen.
    /// </summary>
    private static UiTestGame GameWithButton(int[] clicks) =>
        new((g, _) => UiTestGame.ClickCounter(g.Canvas, "Button", _buttonCentre - new Vector2(50, 50), new Vector2(100, 100), clicks));
}
