using System.Globalization;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Art.Icons;
using Zintaro.Game.Scenes.Interface;
using Zintaro.Game.Screens;

namespace Zintaro.Game.Scenes.Dashboard;

public static partial class DashboardScene
{
    public const string BuyWithCoinsName = nameof(Screens.ShopScreen.BuyNowUsingCoin);
    public const string BuyWithVideoName = nameof(Screens.ShopScreen.BuyBgUsingAdsShow);
    public const string CloseBuyPopupName = nameof(Screens.ShopScreen.CloseBuyPopup);
    public const string CloseAlertName = "CloseScreen:" + nameof(Screens.ShopScreen.Alertpop);

    /// <summary>The buy-with-coins button's pictures: affordable, and too dear for the balance.</summary>
    public const string BuyEnabled = "Shop/BuyEnabled";
    public const string BuyDisabled = "Shop/BuyDisabled";

    private static readonly Vector2 _buyButton = new(600f, 140f);

    /// <summary>The button of item <paramref name="item"/> of a shop, as scripts tap it.</summary>
    public static string ItemButtonName(int item) => $"{nameof(Screens.ShopItem.ShowBuyPopup)}:{item.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>Names a shop's own buttons after their handler and the shop, since both shops have each.</summary>
    public static string ShopButtonName(string handler, string shop) => $"{handler}:{shop}";

    /// <summary>The shops' screens and items come alive: a header with the balance and a close button, the buy popup and the alert.</summary>
    private static void BuildShopBehaviours(Menu menu)
    {
        var dash = menu.Dash;
        dash.EnableText = Color.White;
        dash.DisableText = Color.White.WithAlpha(0.55f);
        FillShop<BallsScreen, Balls>(menu, dash.BallsScreen!, "Balls", menu.BallItems);
        FillShop<BackgroundScreen, Backgrounds>(menu, dash.BackgroundScreen!, "Backgrounds", menu.BackgroundItems);
    }

    private static void FillShop<TScreen, TItem>(Menu menu, GameObject root, string title, List<GameObject> holders)
        where TScreen : Screens.ShopScreen, new()
        where TItem : Screens.ShopItem, new()
    {
        var w = menu.W;
        var shopName = typeof(TScreen).Name;
        var screen = root.AddComponent<TScreen>();
        screen.ScrollView = root.GetComponentInChildren<ScrollView>(includeInactive: true);
        screen.Enable = menu.W.Load(BuyEnabled);
        screen.Disable = menu.W.Load(BuyDisabled);

        MenuWidgets.Caption(root, shopName + "Title", title, TypeScale.Display * 0.7f, UiPalette.Text, new Vector2(0f, 150f), new Vector2(640f, 130f),
            Widgets.Top);
        var balance = w.Card(root, shopName + "Balance", new Vector2(0f, 0f), new Vector2(40f, 100f), new Vector2(290f, 110f), MenuArt.Glass);
        w.Icon(balance, "CoinIcon", IconSprites.Coin, _leftMiddle, new Vector2(16f, 0f), 80f);
        screen.TotalCoin = MenuWidgets.Caption(balance, nameof(Screens.ShopScreen.TotalCoin), "0", TypeScale.Label, UiPalette.Text, new Vector2(-20f, 0f),
            new Vector2(170f, 90f), _rightMiddle, TextAlignment.Right);
        screen.CloseBtn = w.RoundButton(root, ShopButtonName(nameof(Screens.ShopScreen.CloseScreen), shopName), MenuArt.CloseButton, Widgets.TopRight,
            new Vector2(-40f, 90f), 130f, screen.CloseScreen).GameObject;

        for (var i = 0; i < holders.Count; i++)
        {
            var itemObject = holders[i].Transform.GetChild(0).GameObject;
            var number = i;
            var item = itemObject.AddComponent<TItem>(b => b.Itemno = number);
            itemObject.AddComponent<Button>().OnClick.AddListener(() => item.ShowBuyPopup(number), ItemButtonName(number));
            screen.RightMark.Add(itemObject.Transform.GetChild(Screens.ShopItem.MarkChild).GameObject);
        }

        BuildBuyPopup(menu, root, screen, shopName);
        var alert = UiKit.Popup(root, nameof(Screens.ShopScreen.Alertpop), new Vector2(860f, 660f), "Not enough coins", out var alertPanel);
        w.Icon(alertPanel, "AlertIcon", IconSprites.Coin, Widgets.Top, new Vector2(0f, UiKit.ContentTop), 110f);
        Body(alertPanel, "Spin the daily wheel or watch a video to earn more.", UiKit.ContentTop + 130f);
        UiKit.TextButton(alertPanel, CloseAlertName, Widgets.Bottom, new Vector2(0f, -50f), _popupButton, UiPalette.Secondary,
            () => menu.Dash.CloseScreen(alert), "OK");
        screen.Alertpop = alert;
    }

    // The buy popup: the price with a coin, the coin button (its caption is its child 0) and the video button.
    private static void BuildBuyPopup(Menu menu, GameObject root, Screens.ShopScreen screen, string shopName)
    {
        var w = menu.W;
        var popup = UiKit.Popup(root, nameof(Screens.ShopScreen.BuyPopup), new Vector2(880f, 900f), "Get it now", out var card);
        var price = w.Card(card, "BuyPrice", Widgets.Top, new Vector2(0f, UiKit.ContentTop), new Vector2(360f, 120f), MenuArt.Row);
        screen.BuyCoinValuText = MenuWidgets.Caption(price, nameof(Screens.ShopScreen.BuyCoinValuText), "100", TypeScale.Label, UiPalette.Text,
            new Vector2(-40f, 0f), new Vector2(220f, 100f), alignment: TextAlignment.Right);
        w.Icon(price, "CoinIcon", IconSprites.Coin, _rightMiddle, new Vector2(-24f, 0f), 88f);

        // The coin button's caption is its child 0; its picture says whether the balance covers the price.
        var coins = UiKit.TextButton(card, ShopButtonName(BuyWithCoinsName, shopName), Widgets.Bottom, new Vector2(0f, -230f), _buyButton,
            Color.White, screen.BuyNowUsingCoin, "Buy with coins");
        coins.GetComponent<Image>()!.Sprite = screen.Enable;
        screen.DisableButton = coins.GameObject;
        UiKit.TextButton(card, ShopButtonName(BuyWithVideoName, shopName), Widgets.Bottom, new Vector2(0f, -60f), _buyButton, MenuArt.Watch,
            screen.BuyBgUsingAdsShow, "Watch video", IconSprites.Video);
        w.RoundButton(card, ShopButtonName(CloseBuyPopupName, shopName), MenuArt.CloseButton, Widgets.TopRight, new Vector2(10f, -10f), 110f,
            screen.CloseBuyPopup);
        screen.BuyPopup = popup;
    }
}
