using System.Numerics;
using Raylib_cs;
using Zintaro.Engine.Input;
using GameButton = Zintaro.Engine.Input.GamepadButton;
using PadButton = Raylib_cs.GamepadButton;

namespace Zintaro.Desktop.Input;

/// <summary>
/// The gamepads raylib sees (up to four), polled once a frame: a button that went down or up since
/// the last frame is posted to the game, and so is where the left stick stands (the engine turns a
/// stick pushed over into an arrow), and a pad that went away lets go of what it held. Raylib
/// keeps no queue for pads, so a press shorter than a frame can be missed, as with the mouse.
/// </summary>
internal sealed class DesktopGamepads
{
    private const int MaxGamepads = 4;

    private static readonly (PadButton Raylib, GameButton Game)[] _buttons =
    [
        (PadButton.RightFaceDown, GameButton.FaceDown),
        (PadButton.RightFaceRight, GameButton.FaceRight),
        (PadButton.RightFaceLeft, GameButton.FaceLeft),
        (PadButton.RightFaceUp, GameButton.FaceUp),
        (PadButton.LeftTrigger1, GameButton.LeftShoulder),
        (PadButton.RightTrigger1, GameButton.RightShoulder),
        (PadButton.LeftTrigger2, GameButton.LeftTrigger),
        (PadButton.RightTrigger2, GameButton.RightTrigger),
        (PadButton.MiddleRight, GameButton.Start),
        (PadButton.MiddleLeft, GameButton.Back),
        (PadButton.LeftFaceUp, GameButton.DPadUp),
        (PadButton.LeftFaceDown, GameButton.DPadDown),
        (PadButton.LeftFaceLeft, GameButton.DPadLeft),
        (PadButton.LeftFaceRight, GameButton.DPadRight),
    ];

    private readonly bool[,] _held = new bool[MaxGamepads, _buttons.Length];
    private readonly bool[] _connected = new bool[MaxGamepads];

    public void Poll(InputState input)
    {
        for (var pad = 0; pad < MaxGamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                if (_connected[pad])
                {
                    _connected[pad] = false;
                    ClearHeld(pad);
                    input.PostGamepadDisconnected(pad);
                }

                continue;
            }

            _connected[pad] = true;
            for (var i = 0; i < _buttons.Length; i++)
            {
                var down = Raylib.IsGamepadButtonDown(pad, _buttons[i].Raylib);
                if (down == _held[pad, i])
                {
                    continue;
                }

                _held[pad, i] = down;
                if (down)
                {
                    input.PostGamepadButtonDown(pad, _buttons[i].Game);
                }
                else
                {
                    input.PostGamepadButtonUp(pad, _buttons[i].Game);
                }
            }

            input.PostGamepadStick(pad, new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        }
    }

    private void ClearHeld(int pad)
    {
        for (var i = 0; i < _buttons.Length; i++)
        {
            _held[pad, i] = false;
        }
    }
}
