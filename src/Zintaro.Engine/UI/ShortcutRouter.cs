using Zintaro.Engine.Input;

namespace Zintaro.Engine.UI;

/// <summary>
/// Turns a key that went down into a click of the shown button that has it as a shortcut, as a tap
/// on the button's middle would: only while the button is clickable and nothing covers that point.
/// One key press clicks one button, the topmost.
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
            var region = regions[i];
            if (region.GameObject.GetComponent<Button>() is not { IsClickable: true } button || !HasPressedShortcut(button, input))
            {
                continue;
            }

            if (UiHitRegion.TopmostHit(regions, region.Rect.Center)?.GetComponentInParent<Button>() == button)
            {
                button.Click();
                return;
            }
        }
    }

    private static bool HasPressedShortcut(Button button, InputState input)
    {
        var shortcuts = button.Shortcuts;
        for (var i = 0; i < shortcuts.Count; i++)
        {
            if (input.GetKeyDown(shortcuts[i]))
            {
                return true;
            }
        }

        return false;
    }
}
