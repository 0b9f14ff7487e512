using System.Globalization;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;

namespace Zintaro.Game.State;

public sealed partial class RemoteConfigLoader
{
    /// <summary>Where the ball shop's pictures are found: this prefix and the item number, "AllBalls/3".</summary>
    public const string BallPicturePrefix = "AllBalls/";

    /// <summary>
    /// Writes the ball prices into the ball items' price labels. The list is read in either form,
    /// whatever the network; a list that cannot be read changes no label. An item beyond the
    /// list's end keeps its label. Then the menu's preloader is hidden.
    /// </summary>
    public void SetBallPrice()
    {
        WritePrices(GS.balls_price, AllBalls, RemoteConfigKeys.BallsPrice);
        HidePreloader();
    }

    /// <summary>The same for the background prices and items (hiding a preloader that is gone is no failure).</summary>
    public void SetBgPrice()
    {
        WritePrices(GS.bg_price, AllBg, RemoteConfigKeys.BgPrice);
        HidePreloader();
    }

    /// <summary>Gives ball items 1 onward the pictures "AllBalls/1" onward; item 0 keeps the one it has. A missing picture leaves the item empty.</summary>
    public void AssignBallImage()
    {
        for (var i = 1; i < AllBalls.Count; i++)
        {
            if (ShopItem.Picture(AllBalls[i]) is { } picture)
            {
                picture.Sprite = Runtime.Resources.Load<Sprite>(BallPicturePrefix + i.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    private void WritePrices(string list, List<GameObject> items, string key)
    {
        if (!PriceList.TryRead(list, out var prices, out var problem))
        {
            Runtime.Log.Warn($"Remote configuration: \"{key}\" cannot be read ({problem}); the prices shown stay as they are");
            return;
        }

        for (var i = 0; i < items.Count && i < prices.Length; i++)
        {
            if (ShopItem.PriceLabel(items[i]) is { } label)
            {
                label.Value = prices[i].ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private static void HidePreloader()
    {
        if (DashBoardHandle.Inst is { } dashboard && dashboard.IsAlive())
        {
            dashboard.HidePreloader();
        }
    }
}
