using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Game.Screens;

/// <summary>Shows a settings switch's state: the picture goes on the image of the switch's own button.</summary>
internal static class SwitchPicture
{
    public static void Show(Button? button, Sprite? sprite)
    {
        if (button.IsAlive() && button!.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
