using System.Numerics;

namespace Zintaro.Engine.Input;

internal enum InputEventKind
{
    PointerDown,
    PointerUp,
    PointerMove,
    KeyDown,
    KeyUp,
    Wheel,
}

/// <summary>A raw input event posted by the host; positions are in canvas coordinates (1080 x 1920, y down).</summary>
internal readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key, float Amount, bool ReachesUi);
