using Zintaro.Engine.Input;

namespace Zintaro.Engine.UI;

/// <summary>
/// Turns a key that went down into a click of the shown button that has it as a shortcut, as a tap
/// on the button's middle would: only while the button is reachable (<see cref="ButtonReach"/>).
/// One key press clicks one button, the topmost, and is then taken: the scene behind does not see
/// it go down (Escape on a popup's close button is not the menu's back key as well). A gamepad's B
/// is Escape and the finger at once: when its Escape clicks a button, its finger press is the
/// button's too, as a tap's press is.
/// </summary>
internal sealed class ShortcutRouter
{
    /// <summary>The finger's latest press came with a key that clicked a button: that press and its release are the button's.</summary>
    public bool TakesFinger { get; private set; }

    public void Route(InputState input, IReadOnlyList<UiHitRegion> regions)
    {
        if (input.PointerPressed)
        {
            TakesFinger = false;
        }

        if (!input.AnyKeyDown)
        {
            return;
        }

        for (var i = regions.Count - 1; i >= 0; i--)
        {
            if (ButtonReach.Tappable(regions[i], regions) is { } button && PressedShortcut(button, input) is { } key)
            {
                input.ConsumeKeyDown(key);
                TakesFinger |= input.PointerPressed && !input.PointerReachesUi;
                button.Click();
                return;
            }
        }
    }

    private static Key? PressedShortcut(Button button, InputState input)
    {
        var shortcuts = button.Shortcuts;
        for (var i = 0; i < shortcuts.Count; i++)
        {
            if (input.GetKeyDown(shortcuts[i]))
            {
                return shortcuts[i];
            }
        }

        return null;
    }
}
