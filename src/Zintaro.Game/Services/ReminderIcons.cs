using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Services;

/// <summary>
/// The reminder's two icons, painted in code and kept in the resources under the names the
/// reminder gives: "icon_1", the small white gift silhouette, and "icon_0", the large coloured one.
/// </summary>
public static class ReminderIcons
{
    private const int SmallSize = 48;
    private const int LargeSize = 128;

    private static readonly Color _gold = Color.FromHex("FFC83D");
    private static readonly Color _ribbon = Color.FromHex("E8453C");
    private static readonly Color _backdrop = Color.FromHex("5B2A86");

    public static void Register(ResourceLibrary resources)
    {
        // The small icon is a silhouette: white, with the ribbon half see-through.
        resources.Register(SendNotification.SmallIcon, () => Paint(SmallSize, SendNotification.SmallIcon, Color.White, Color.White.WithAlpha(0.5f), backdrop: null));
        resources.Register(SendNotification.LargeIcon, () => Paint(LargeSize, SendNotification.LargeIcon, _gold, _ribbon, _backdrop));
    }

    // A gift box drawn on a 16-unit grid scaled to the icon: a lid over a box, both split by the
    // ribbon down the middle, and a bow on top.
    private static Sprite Paint(int size, string name, Color box, Color ribbon, Color? backdrop)
    {
        var canvas = PixelCanvas.Create(size, size, name);
        var s = size / 16f;
        if (backdrop is { } fill)
        {
            canvas.FillCircle(new Vector2(8 * s, 8 * s), 8 * s, fill);
        }

        const float ribbonLeft = 7.2f;
        const float ribbonRight = 8.8f;
        canvas.FillRect(Unit(3.5f, 7.5f, ribbonLeft, 13f, s), box)
            .FillRect(Unit(ribbonRight, 7.5f, 12.5f, 13f, s), box)
            .FillRect(Unit(2.5f, 5.5f, ribbonLeft, 7f, s), box)
            .FillRect(Unit(ribbonRight, 5.5f, 13.5f, 7f, s), box)
            .FillRect(Unit(ribbonLeft, 5.5f, ribbonRight, 13f, s), ribbon)
            .FillCircle(new Vector2(6.3f * s, 4.4f * s), 1.3f * s, ribbon)
            .FillCircle(new Vector2(9.7f * s, 4.4f * s), 1.3f * s, ribbon);
        return Sprite.FromTexture(canvas.Texture, name);
    }

    private static Rect Unit(float left, float top, float right, float bottom, float scale) =>
        Rect.FromEdges(left * scale, top * scale, right * scale, bottom * scale);
}
