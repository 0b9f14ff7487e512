namespace Zintaro.Engine.Input;

/// <summary>Gamepads: each button posts what it is to the game (<see cref="GamepadBindings"/>); a pad that goes away lets go of what it held.</summary>
public sealed partial class InputState
{
    private const int GamepadHolderBase = 1000;
    private const int HoldersPerGamepad = 64;

    private readonly HashSet<(int Pad, GamepadButton Button)> _gamepadHeld = [];
    private readonly List<GamepadButton> _gamepadScratch = [];

    /// <summary>A gamepad button goes down; a second down of a held button is ignored.</summary>
    public void PostGamepadButtonDown(int pad, GamepadButton button)
    {
        if (!_gamepadHeld.Add((pad, button)))
        {
            return;
        }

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
    }

    private static int GamepadHolder(int pad, GamepadButton button) => GamepadHolderBase + (pad * HoldersPerGamepad) + (int)button;
}
