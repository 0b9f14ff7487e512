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

    // The keys of a text field (see UI.TextField). They come after the others: a run's record keeps keys by number.

    /// <summary>Deletes the letter before a text field's caret.</summary>
    Backspace,

    /// <summary>Deletes the letter after a text field's caret.</summary>
    Delete,

    /// <summary>Puts a text field's caret at the start.</summary>
    Home,

    /// <summary>Puts a text field's caret at the end.</summary>
    End,

    /// <summary>Either control key, held with <see cref="V"/> to paste into a text field.</summary>
    Control,

    /// <summary>The V key, which pastes into a text field while <see cref="Control"/> is held.</summary>
    V,
}
