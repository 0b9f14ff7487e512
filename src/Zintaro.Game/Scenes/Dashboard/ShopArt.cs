using Zintaro.Engine.App;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Scenes.Interface;

namespace Zintaro.Game.Scenes.Dashboard;

/// <summary>
/// The shops' buy-with-coins button faces, in the kit's button shape: green while the balance covers
/// the price, grey while it does not.
/// </summary>
public static class ShopArt
{
    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(DashboardScene.BuyEnabled, static () => Face(DashboardScene.BuyEnabled, UiPalette.Primary));
        resources.Register(DashboardScene.BuyDisabled, static () => Face(DashboardScene.BuyDisabled, Color.FromHex("6B7094")));
    }

    // The kit's white button face, coloured in: the lip darkens with it and the black shadow stays.
    private static Sprite Face(string name, Color color)
    {
        var sprite = KitSprites.ButtonBox.Paint(name);
        var texture = sprite.Texture;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var pixel = texture.GetPixel(x, y);
                texture.SetPixel(x, y, new Color(pixel.R * color.R, pixel.G * color.G, pixel.B * color.B, pixel.A));
            }
        }

        texture.MarkChanged();
        return sprite;
    }
}
