using System.Numerics;
using Raylib_cs;
using Zintaro.Desktop.Window;
using Zintaro.Engine.Input;

namespace Zintaro.Desktop.Input;

/// <summary>
/// Reads raylib's mouse, keyboard and gamepads once a frame and posts them to the game in canvas
/// units; what a key or a gamepad button is to the game (Space and the face buttons hold the finger)
/// is the engine's input layer's, and so is the focus that Enter, Tab, the arrows and the shifts
/// move (two keys of raylib may be one of the game's: either Enter, either shift). Keys come from raylib's key queue, so a tap shorter than a frame
/// still arrives as a press and a release. F11 and F12 belong to the window and are reported to the
/// host instead. What the keys write (by the desktop's layout) goes to the game as characters
/// from raylib's character queue, for a text field; Backspace and Delete repeat while held.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (KeyboardKey Raylib, Key Game)[] _gameKeys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.Pause, Key.Pause),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.LeftShift, Key.Shift),
        (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.LeftControl, Key.Control),
        (KeyboardKey.RightControl, Key.Control),
        (KeyboardKey.V, Key.V),
    ];

    // Held down, these keep deleting as the desktop's auto-repeat goes; the others go down once a press.
    private static readonly (KeyboardKey Raylib, Key Game)[] _repeatingKeys = [(KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete)];

    private readonly DesktopGamepads _gamepads = new();

    private readonly HashSet<KeyboardKey> _held = [];
    private Vector2 _lastPointer = new(float.NaN);
    private bool _mouseHeld;

    public bool FullscreenToggleRequested { get; private set; }

    public bool ScreenshotRequested { get; private set; }

    public void Poll(InputState input, Letterbox letterbox)
    {
        FullscreenToggleRequested = false;
        ScreenshotRequested = false;
        var pointer = letterbox.WindowToCanvas(Raylib.GetMousePosition());
        PollPointer(input, letterbox, pointer);
        PollKeys(input);
        PollCharacters(input);
        _gamepads.Poll(input);
    }

    /// <summary>What the keys wrote, by the desktop's keyboard layout, from raylib's character queue.</summary>
    private static void PollCharacters(InputState input)
    {
        for (var codePoint = Raylib.GetCharPressed(); codePoint != 0; codePoint = Raylib.GetCharPressed())
        {
            input.PostCharacter(codePoint);
        }
    }

    private void PollPointer(InputState input, Letterbox letterbox, Vector2 pointer)
    {
        if (pointer != _lastPointer)
        {
            input.PostPointerMove(pointer);
            _lastPointer = pointer;
        }

        // A press in the bars beside the canvas is outside the game; a release anywhere ends a press.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !_mouseHeld && letterbox.ContainsWindowPoint(Raylib.GetMousePosition()))
        {
            _mouseHeld = true;
            input.PostPointerDown(pointer);
        }

        if (_mouseHeld && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            _mouseHeld = false;
            input.PostPointerUp(pointer);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.PostWheel(wheel);
        }
    }

    private void PollKeys(InputState input)
    {
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)code;
            switch (key)
            {
                case KeyboardKey.F11:
                    FullscreenToggleRequested = true;
                    break;
                case KeyboardKey.F12:
                    ScreenshotRequested = true;
                    break;
                default:
                    if (TryMap(key, out var gameKey) && _held.Add(key))
                    {
                        input.PostKeyDown(gameKey);
                    }

                    break;
            }
        }

        foreach (var (rayKey, gameKey) in _repeatingKeys)
        {
            if (_held.Contains(rayKey) && Raylib.IsKeyPressedRepeat(rayKey))
            {
                input.PostKeyRepeat(gameKey);
            }
        }

        // raylib keeps no queue of releases: a key counts as released once it is no longer down,
        // which for a quick tap is the same frame as its press (the game spreads the two over frames).
        foreach (var (rayKey, gameKey) in _gameKeys)
        {
            if (_held.Contains(rayKey) && !Raylib.IsKeyDown(rayKey))
            {
                _held.Remove(rayKey);
                input.PostKeyUp(gameKey);
            }
        }
    }

    private static bool TryMap(KeyboardKey key, out Key gameKey)
    {
        foreach (var (rayKey, mapped) in _gameKeys)
        {
            if (rayKey == key)
            {
                gameKey = mapped;
                return true;
            }
        }

        gameKey = default;
        return false;
    }
}
