using System.Numerics;

namespace Zintaro.Engine.Input;

/// <summary>
/// Gamepads: each button posts what it is to the game (<see cref="GamepadBindings"/>); the left
/// stick pushed well over is an arrow key; a pad that goes away lets go of what it held.
/// </summary>
public sealed partial class InputState
{
    private const int GamepadHolderBase = 1000;
    private const int HoldersPerGamepad = 64;

    /// <summary>How far the stick must be pushed to press its arrow...</summary>
    private const float StickPress = 0.5f;

    /// <summary>...and how far back it must come to let go of it, so a stick held near the edge does not flicker.</summary>
    private const float StickRelease = 0.3f;

    private readonly HashSet<(int Pad, GamepadButton Button)> _gamepadHeld = [];
    private readonly List<GamepadButton> _gamepadScratch = [];
    private readonly Dictionary<int, Key> _stickHeld = [];

    /// <summary>A gamepad button goes down; a second down of a held button is ignored.</summary>
    public void PostGamepadButtonDown(int pad, GamepadButton button)
    {
        if (!_gamepadHeld.Add((pad, button)))
        {
            return;
        }

        _queue.Enqueue(new InputEvent(InputEventKind.GamepadDown, default, default, 0, false, Button: button));

        if (GamepadBindings.IsFinger(button))
        {
            PostHeldFinger(InputEventKind.FingerDown, GamepadHolder(pad, button));
        }

        if (GamepadBindings.KeyOf(button) is { } key)
        {
            _queue.Enqueue(new InputEvent(InputEventKind.KeyDown, default, key, 0, false));
        }
    }

    public void PostGamepadButtonUp(int pad, GamepadButton button)
    {
        if (!_gamepadHeld.Remove((pad, button)))
        {
            return;
        }

        _queue.Enqueue(new InputEvent(InputEventKind.GamepadUp, default, default, 0, false, Button: button));

        if (GamepadBindings.IsFinger(button))
        {
            PostHeldFinger(InputEventKind.FingerUp, GamepadHolder(pad, button));
        }

        if (GamepadBindings.KeyOf(button) is { } key)
        {
            _queue.Enqueue(new InputEvent(InputEventKind.KeyUp, default, key, 0, false));
        }
    }

    /// <summary>The pad is gone: whatever it held is let go, and nothing else changes.</summary>
    public void PostGamepadDisconnected(int pad)
    {
        _gamepadScratch.Clear();
        foreach (var (heldPad, button) in _gamepadHeld)
        {
            if (heldPad == pad)
            {
                _gamepadScratch.Add(button);
            }
        }

        foreach (var button in _gamepadScratch)
        {
            PostGamepadButtonUp(pad, button);
        }

        PostGamepadStick(pad, Vector2.Zero);
    }

    /// <summary>
    /// Where the pad's left stick stands, each axis from -1 to 1 (y down): pushed past halfway along
    /// one axis it holds that arrow key, until it comes back under a third of the way.
    /// </summary>
    public void PostGamepadStick(int pad, Vector2 axes)
    {
        var held = _stickHeld.TryGetValue(pad, out var key) ? key : (Key?)null;
        if (held is { } current && Along(axes, current) >= StickRelease)
        {
            return;
        }

        Key? pushed = MathF.Max(MathF.Abs(axes.X), MathF.Abs(axes.Y)) < StickPress ? null
            : MathF.Abs(axes.X) > MathF.Abs(axes.Y) ? (axes.X > 0f ? Key.Right : Key.Left)
            : axes.Y > 0f ? Key.Down : Key.Up;
        if (held is { } old)
        {
            _stickHeld.Remove(pad);
            _queue.Enqueue(new InputEvent(InputEventKind.KeyUp, default, old, 0, false));
        }

        if (pushed is { } arrow)
        {
            _stickHeld[pad] = arrow;
            _queue.Enqueue(new InputEvent(InputEventKind.KeyDown, default, arrow, 0, false));
        }
    }

    private static float Along(Vector2 axes, Key arrow) => arrow switch
    {
        Key.Right => axes.X,
        Key.Left => -axes.X,
        Key.Down => axes.Y,
        _ => -axes.Y,
    };

    private static int GamepadHolder(int pad, GamepadButton button) => GamepadHolderBase + (pad * HoldersPerGamepad) + (int)button;
}
