using Zintaro.Engine.App;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Scenes.Art.Icons;

namespace Zintaro.Game.Services;

/// <summary>
/// The reminder's two icons, painted in code and kept in the resources under the names the
/// reminder gives: "icon_1", the small white gift silhouette, and "icon_0", the large coloured one,
/// which is also the game's icon on the desktop.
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
        resources.Register(SendNotification.SmallIcon, () => PaintSmall(SmallSize));
        resources.Register(SendNotification.LargeIcon, () => PaintLarge(LargeSize));
    }

    /// <summary>The large coloured gift at any size: the reminder's large icon and the game's desktop icon.</summary>
    public static Sprite PaintLarge(int size) =>
        Sprite.FromTexture(GiftIcon.Paint(PixelCanvas.Create(size, size, SendNotification.LargeIcon), _gold, _ribbon, _backdrop).Texture,
            SendNotification.LargeIcon);

    // The small icon is a silhouette: white, with the ribbon half see-through.
    private static Sprite PaintSmall(int size) =>
        Sprite.FromTexture(GiftIcon.Paint(PixelCanvas.Create(size, size, SendNotification.SmallIcon), Color.White, Color.White.WithAlpha(0.5f), null).Texture,
            SendNotification.SmallIcon);
}
