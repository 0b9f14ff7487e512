using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art.Icons;

/// <summary>
/// A gift box on a 16-unit grid scaled to the square canvas: a lid over a box, both split by the
/// ribbon down the middle, a bow on top, and an optional round backdrop. The reminders' icons and
/// the game's own desktop icon.
/// </summary>
public static class GiftIcon
{
    public static PixelCanvas Paint(PixelCanvas canvas, Color box, Color ribbon, Color? backdrop)
    {
        var s = Math.Min(canvas.Width, canvas.Height) / 16f;
        if (backdrop is { } fill)
        {
            canvas.FillCircle(new Vector2(8 * s, 8 * s), 8 * s, fill);
        }

        const float ribbonLeft = 7.2f;
        const float ribbonRight = 8.8f;
        return canvas.FillRect(Unit(3.5f, 7.5f, ribbonLeft, 13f, s), box)
            .FillRect(Unit(ribbonRight, 7.5f, 12.5f, 13f, s), box)
            .FillRect(Unit(2.5f, 5.5f, ribbonLeft, 7f, s), box)
            .FillRect(Unit(ribbonRight, 5.5f, 13.5f, 7f, s), box)
            .FillRect(Unit(ribbonLeft, 5.5f, ribbonRight, 13f, s), ribbon)
            .FillCircle(new Vector2(6.3f * s, 4.4f * s), 1.3f * s, ribbon)
            .FillCircle(new Vector2(9.7f * s, 4.4f * s), 1.3f * s, ribbon);
    }

    private static Rect Unit(float left, float top, float right, float bottom, float scale) =>
        Rect.FromEdges(left * scale, top * scale, right * scale, bottom * scale);
}
