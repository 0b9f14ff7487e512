using System.Numerics;

namespace Zintaro.Engine.Input;

internal enum InputEventKind
{
    FingerDown,
    FingerUp,
    PointerMove,
    KeyDown,
    KeyUp,

    /// <summary>A held key repeats (the platform's auto-repeat): it goes down again this frame without having come up.</summary>
    KeyRepeat,
    GamepadDown,
    GamepadUp,
    Wheel,
}

/// <summary>
/// A raw input event posted by the host; positions are in canvas coordinates (1080 x 1920, y down).
/// A finger event names what holds the finger (<see cref="Holder"/>): the pointer, a key or a gamepad button;
/// a gamepad event names its <see cref="Button"/>.
/// </summary>
internal readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key, float Amount, bool ReachesUi, int Holder = 0,
    GamepadButton Button = default);
