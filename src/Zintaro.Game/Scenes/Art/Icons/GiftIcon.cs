using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>
/// A gift box on the icon grid over the whole canvas: a lid over a box, both split by the ribbon
/// down the middle, a bow on top, and an optional round backdrop. The reminders' icons and the
/// game's own desktop icon.
/// </summary>
public static class GiftIcon
{
    private const float RibbonLeft = 7.2f;
    private const float RibbonRight = 8.8f;

    public static PixelCanvas Paint(PixelCanvas canvas, Color box, Color ribbon, Color? backdrop)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var g = new IconGrid(new Rect(0, 0, canvas.Width, canvas.Height));
        if (backdrop is { } fill)
        {
            canvas.FillCircle(g.P(8f, 8f), g.S(8f), fill);
        }

        return canvas.FillRect(g.R(3.5f, 7.5f, RibbonLeft, 13f), box)
            .FillRect(g.R(RibbonRight, 7.5f, 12.5f, 13f), box)
            .FillRect(g.R(2.5f, 5.5f, RibbonLeft, 7f), box)
            .FillRect(g.R(RibbonRight, 5.5f, 13.5f, 7f), box)
            .FillRect(g.R(RibbonLeft, 5.5f, RibbonRight, 13f), ribbon)
            .FillCircle(g.P(6.3f, 4.4f), g.S(1.3f), ribbon)
            .FillCircle(g.P(9.7f, 4.4f), g.S(1.3f), ribbon);
    }
}
