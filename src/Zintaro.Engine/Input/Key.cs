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
}
