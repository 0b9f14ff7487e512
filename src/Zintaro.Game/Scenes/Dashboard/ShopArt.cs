using Zintaro.Engine.App;

namespace Zintaro.Game.Scenes.Dashboard;

/// <summary>The shops' buy-with-coins button pictures: green when the balance covers the price, grey when it does not.</summary>
public static class ShopArt
{
    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(DashboardScene.BuyEnabled, static () => MenuArt.Rounded(DashboardScene.BuyEnabled, MenuArt.PillCorner, MenuArt.Accept));
        resources.Register(DashboardScene.BuyDisabled, static () => MenuArt.Rounded(DashboardScene.BuyDisabled, MenuArt.PillCorner, MenuArt.Muted));
    }
}
