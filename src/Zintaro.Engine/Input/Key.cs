namespace Zintaro.Engine.Input;

/// <summary>The keys the game and the desktop conventions use.</summary>
public enum Key
{
    Escape,
    Space,
    P,

    /// <summary>The keyboard's Pause key; a gamepad's Start button is this key too.</summary>
    Pause,
    F11,
    F12,

    /// <summary>Presses the focused button of the interface.</summary>
    Enter,

    /// <summary>Moves the interface's focus on in reading order, or back while <see cref="Shift"/> is held.</summary>
    Tab,

    /// <summary>Either shift key, held with <see cref="Tab"/>.</summary>
    Shift,

    /// <summary>The arrow keys move the interface's focus; the gamepad's D-pad and left stick are these keys too.</summary>
    Up,
    Down,
    Left,
    Right,
}
