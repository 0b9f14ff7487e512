namespace Zintaro.Engine.Input;

/// <summary>The keys the game and the desktop conventions use.</summary>
public enum Key
{
    Escape,
    Space,
    P,
    F11,
    F12,
}
