using Zintaro.Engine.App;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Scenes.Interface;

namespace Zintaro.Game.Scenes.Dashboard;

/// <summary>
/// The shops' buy-with-coins button pictures: the kit's button in green when the balance covers
/// the price, dimmed grey when it does not. The colour is in the picture, since the shop swaps
/// pictures and not tints.
/// </summary>
public static class ShopArt
{
    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(DashboardScene.BuyEnabled, static () => Tinted(KitSprites.ButtonBox.Paint(DashboardScene.BuyEnabled), UiPalette.Primary));
        resources.Register(DashboardScene.BuyDisabled, static () =>
            Tinted((KitSprites.ButtonBox with { Shade = 0.6f }).Paint(DashboardScene.BuyDisabled), UiPalette.MutedText));
    }

    private static Sprite Tinted(Sprite sprite, Color tint)
    {
        var texture = sprite.Texture;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                texture.SetPixel(x, y, texture.GetPixel(x, y) * tint.WithAlpha(1f));
            }
        }

        texture.MarkChanged();
        return sprite;
    }
}
