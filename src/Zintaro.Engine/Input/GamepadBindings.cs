namespace Zintaro.Engine.Input;

/// <summary>
/// What each gamepad button is to the game. The face buttons and triggers are the finger (held to
/// stop the ball, as the mouse and Space); A, the lowest face button, also presses the focused
/// button where the finger has nothing else to do (see <see cref="UI.UiSystem"/>). Start is the
/// Pause key; Back is Escape, and so is B, the usual back button on a menu, which stays a finger as
/// well: a run in play ignores Escape (only a popup's close or "no" button takes it) and the menu
/// ignores a finger that does not reach the interface. The D-pad is the arrow keys.
/// </summary>
internal static class GamepadBindings
{
    /// <summary>The button that presses the focused button, as Enter and Space do.</summary>
    public const GamepadButton Accept = GamepadButton.FaceDown;

    public static bool IsFinger(GamepadButton button) => button
        is GamepadButton.FaceDown or GamepadButton.FaceRight or GamepadButton.FaceLeft or GamepadButton.FaceUp
        or GamepadButton.LeftShoulder or GamepadButton.RightShoulder
        or GamepadButton.LeftTrigger or GamepadButton.RightTrigger;

    /// <summary>The key this button also is, if any.</summary>
    public static Key? KeyOf(GamepadButton button) => button switch
    {
        GamepadButton.Start => Key.Pause,
        GamepadButton.Back or GamepadButton.FaceRight => Key.Escape,
        GamepadButton.DPadUp => Key.Up,
        GamepadButton.DPadDown => Key.Down,
        GamepadButton.DPadLeft => Key.Left,
        GamepadButton.DPadRight => Key.Right,
        _ => null,
    };
}
