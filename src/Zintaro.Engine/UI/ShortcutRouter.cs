using Zintaro.Engine.Input;

namespace Zintaro.Engine.UI;

/// <summary>
/// Turns a key that went down into a click of the shown button that has it as a shortcut, as a tap
/// on the button's middle would: only while the button is reachable (<see cref="ButtonReach"/>).
/// One key press clicks one button, the topmost, and is then taken: the scene behind does not see
/// it go down (Escape on a popup's close button is not the menu's back key as well).
/// </summary>
internal sealed class ShortcutRouter
{
    public void Route(InputState input, IReadOnlyList<UiHitRegion> regions)
    {
        if (!input.AnyKeyDown)
        {
            return;
        }

        for (var i = regions.Count - 1; i >= 0; i--)
        {
            if (ButtonReach.Tappable(regions[i], regions) is { } button && PressedShortcut(button, input) is { } key)
            {
                input.ConsumeKeyDown(key);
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
