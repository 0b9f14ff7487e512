using Zintaro.Engine.Core;
using Zintaro.Engine.Input;

namespace Zintaro.Game.Tests.Support;

/// <summary>
/// The keyboard and the first gamepad as a player without a mouse uses them: each named key goes
/// down for a frame and comes up for a frame. Names: the keys by name ("tab", "enter", "escape",
/// "space", an arrow), "shift+tab", and "pad:" a gamepad button ("pad:a", "pad:b", "pad:start",
/// "pad:back", "pad:" a D-pad direction).
/// </summary>
internal static class FocusKeys
{
    /// <summary>The ways back a player has: Escape, a gamepad's B and its Back.</summary>
    public static readonly string[] Backs = ["escape", "pad:b", "pad:back"];

    /// <summary>Presses the keys of <paramref name="keys"/> (separated by spaces) one after another, running two frames for each.</summary>
    public static void Press(Runtime runtime, Action<int> frames, string keys)
    {
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Down(runtime, key);
            frames(1);
            Up(runtime, key);
            frames(1);
        }
    }

    public static void Down(Runtime runtime, string key) => Post(runtime, key, down: true);

    public static void Up(Runtime runtime, string key) => Post(runtime, key, down: false);

    /// <summary>The name of the focused button while the focus shows, else null.</summary>
    public static string? Focused(Runtime runtime) => runtime.Ui.FocusedButton?.Name;

    private static void Post(Runtime runtime, string key, bool down)
    {
        var input = runtime.Input;
        if (key.StartsWith("pad:", StringComparison.Ordinal))
        {
            var button = key[4..] switch
            {
                "a" => GamepadButton.FaceDown,
                "b" => GamepadButton.FaceRight,
                "start" => GamepadButton.Start,
                "back" => GamepadButton.Back,
                var direction => Enum.Parse<GamepadButton>("DPad" + direction, ignoreCase: true),
            };
            if (down)
            {
                input.PostGamepadButtonDown(0, button);
            }
            else
            {
                input.PostGamepadButtonUp(0, button);
            }

            return;
        }

        Key[] held = key == "shift+tab" ? [Key.Shift, Key.Tab] : [Enum.Parse<Key>(key, ignoreCase: true)];
        foreach (var each in down ? held : held.Reverse())
        {
            if (down)
            {
                input.PostKeyDown(each);
            }
            else
            {
                input.PostKeyUp(each);
            }
        }
    }
}
