/*
 * Turns the two bare shop screens into working ones. One generic method serves both: it adds the
 * screen component, header, item buttons, buy popup and alert, and the type arguments decide which
 * shop it becomes. The screens' root objects and the lists of item holders must already exist on
 * the menu, since they are only filled here. References are stored on the screen component, whose
 * methods handle the clicks, apart from the alert, which the dashboard's handle closes. Button
 * names are built from handler names, so scripts can find them.
 */
using System.Globalization;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Art.Icons;
using Zintaro.Game.Scenes.Interface;

namespace Zintaro.Game.Scenes.Dashboard;

public static partial class DashboardScene
{
    /// <summary>
    /// These are handler names, and nameof makes them follow a rename. The three buy names become
    /// button names only through ShopButtonName, as in "CloseBuyPopup:BallsScreen".
    /// </summary>
    public const string BuyWithCoinsName = nameof(Screens.ShopScreen.BuyNowUsingCoin);
    public const string BuyWithVideoName = nameof(Screens.ShopScreen.BuyBgUsingAdsShow);
    public const string CloseBuyPopupName = nameof(Screens.ShopScreen.CloseBuyPopup);
    /// <summary>
    /// Complete as it stands, without a shop's name: the alerts of both shops use it for their OK
    /// button.
    /// </summary>
    public const string CloseAlertName = "CloseScreen:" + nameof(Screens.ShopScreen.Alertpop);

    /// <summary>The buy-with-coins button's pictures: affordable, and too dear for the balance.</summary>
    public const string BuyEnabled = "Shop/BuyEnabled";
    public const string BuyDisabled = "Shop/BuyDisabled";

    /// <summary>
    /// Shared by both buy buttons and by the lift calculation for the coin button's face. At -50
    /// and -240 from the bottom they cover 50 to 210 and 240 to 400, leaving 30 between them.
    /// </summary>
    private static readonly Vector2 _buyButton = new(620f, 160f);

    /// <summary>The button of item <paramref name="item"/> of a shop, as scripts tap it.</summary>
    public static string ItemButtonName(int item) => $"{nameof(Screens.ShopItem.ShowBuyPopup)}:{item.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>Names a shop's own buttons after their handler and the shop, since both shops have each.</summary>
    public static string ShopButtonName(string handler, string shop) => $"{handler}:{shop}";

    /// <summary>The shops' screens and items come alive: a header with the balance and a close button, the buy popup and the alert.</summary>
    private static void BuildShopBehaviours(Menu menu)
    {
        var dash = menu.Dash;
        // The caption colours for a button that can be used and one that cannot, kept on the
        // handle for the code that switches between them.
        dash.EnableText = UiPalette.Text;
        dash.DisableText = UiPalette.MutedText.WithAlpha(0.7f);
        // The ! marks a precondition: the step that creates the screens has to run first.
        FillShop<Screens.BallsScreen, Screens.Balls>(menu, dash.BallsScreen!, "BALLS", menu.BallItems);
        FillShop<Screens.BackgroundScreen, Screens.Backgrounds>(menu, dash.BackgroundScreen!, "WORLDS", menu.BackgroundItems);
    }

    /// <summary>
    /// Each holder's place in the list becomes its item number, so the order of the list must match
    /// the numbering the shop's component works with.
    /// </summary>
    private static void FillShop<TScreen, TItem>(Menu menu, GameObject root, string title, List<GameObject> holders)
        where TScreen : Screens.ShopScreen, new()
        where TItem : Screens.ShopItem, new()
    {
        var w = menu.W;
        // The type's name keeps the two shops' objects apart, as in "BallsScreenTitle" and
        // "CloseScreen:BallsScreen". Renaming the class changes these names too.
        var shopName = typeof(TScreen).Name;
        var screen = root.AddComponent<TScreen>();
        // Inactive children are searched as well, so the list is found even if the screen is
        // hidden while it is being built.
        screen.ScrollView = root.GetComponentInChildren<ScrollView>(includeInactive: true);
        // Loaded before BuildBuyPopup runs, because the coin button takes screen.Enable as its
        // first picture.
        screen.Enable = w.Load(BuyEnabled);
        screen.Disable = w.Load(BuyDisabled);

        var heading = UiKit.OverSceneLabel(root, shopName + "Title", title, TypeScale.Title, Widgets.Top, new Vector2(0f, 190f), new Vector2(560f, 110f),
            UiPalette.Text);
        heading.WordWrap = false;
        var balance = w.Card(root, shopName + "Balance", _topLeft, new Vector2(40f, 56f), new Vector2(330f, 124f), MenuArt.Glass);
        w.Icon(balance, "CoinIcon", IconSprites.Coin, _leftMiddle, new Vector2(14f, 0f), 100f);
        screen.TotalCoin = MenuWidgets.Caption(balance, nameof(Screens.ShopScreen.TotalCoin), "0", TypeScale.Label, UiPalette.Text, new Vector2(130f, 0f),
            new Vector2(190f, 100f), _leftMiddle, TextAlignment.Left);
        var close = UiKit.IconButton(root, ShopButtonName(nameof(Screens.ShopScreen.CloseScreen), shopName), Widgets.TopRight,
            new Vector2(-36f, 50f), new Vector2(140f), UiPalette.Danger, screen.CloseScreen, IconSprites.Close);
        close.Shortcuts = UiKit.BackKeys;
        screen.CloseBtn = close.GameObject;

        for (var i = 0; i < holders.Count; i++)
        {
            // The item itself is the holder's first child; the component and the button go on that
            // child, not on the holder.
            var itemObject = holders[i].Transform.GetChild(0).GameObject;
            // A copy for each pass, because the click handler runs long after the loop. All
            // handlers would share i itself, so with three items each would ask for item 3, which
            // does not exist.
            var number = i;
            var item = itemObject.AddComponent<TItem>(b => b.Itemno = number);
            var button = itemObject.AddComponent<Button>(b => b.FocusCornerRadius = MenuArt.CardCorner);
            button.OnClick.AddListener(() => item.ShowBuyPopup(number), ItemButtonName(number));
            // Added in item order, so in a list that starts empty, entry n is the mark of item n.
            // MarkChild is a child index, so the order of the item's children must stay as it is.
            screen.RightMark.Add(itemObject.Transform.GetChild(Screens.ShopItem.MarkChild).GameObject);
        }

        BuildBuyPopup(menu, root, screen, shopName);
        // Kept in a local first, so that the OK handler below can capture it.
        var alert = UiKit.Popup(root, nameof(Screens.ShopScreen.Alertpop), new Vector2(860f, 720f), "Not enough coins", out var alertPanel);
        w.Icon(alertPanel, "AlertCoin", IconSprites.Coin, Widgets.Top, new Vector2(0f, UiKit.ContentTop), 120f);
        Body(alertPanel, "Spin the daily wheel or watch a video to earn more.", UiKit.ContentTop + 140f);
        // Goes through the handle with the alert as its argument, which closes the alert alone;
        // screen.CloseScreen belongs to the close button of the whole shop.
        UiKit.TextButton(alertPanel, CloseAlertName, Widgets.Bottom, new Vector2(0f, -50f), _popupButton, UiPalette.Secondary,
            () => menu.Dash.CloseScreen(alert), "OK").Shortcuts = UiKit.BackKeys;
        screen.Alertpop = alert;
    }

    // The buy popup: the price with a coin, the coin button (its caption is its child 0) and the video button.
    private static void BuildBuyPopup(Menu menu, GameObject root, Screens.ShopScreen screen, string shopName)
    {
        var w = menu.W;
        screen.BuyPopup = UiKit.Popup(root, nameof(Screens.ShopScreen.BuyPopup), new Vector2(880f, 1140f), "Get it now", out var panel);
        UiKit.IconButton(panel, ShopButtonName(CloseBuyPopupName, shopName), Widgets.TopRight, new Vector2(-30f, 30f), new Vector2(120f),
            UiPalette.Danger, screen.CloseBuyPopup, IconSprites.Close).Shortcuts = UiKit.BackKeys;
        // Wider than tall, so a world's landscape picture shows larger than a ball's square one, each keeping its shape.
        screen.BuyPicture = Widgets.Box(panel, nameof(Screens.ShopScreen.BuyPicture), Widgets.Top, new Vector2(0f, UiKit.ContentTop - 10f),
            new Vector2(440f, 300f), Color.White);
        // In the 440 by 300 box a square picture shows at 300 by 300, and one twice as wide as
        // tall at 440 by 220.
        screen.BuyPicture.PreserveAspect = true;
        screen.BuyPicture.RaycastTarget = false;
        // The picture ends at ContentTop + 290 (-10 + 300), so the card starts 30 below it.
        var price = w.Card(panel, "BuyPrice", Widgets.Top, new Vector2(0f, UiKit.ContentTop + 320f), new Vector2(400f, 140f), MenuArt.Row);
        screen.BuyCoinValuText = MenuWidgets.Caption(price, nameof(Screens.ShopScreen.BuyCoinValuText), "100", TypeScale.Number * 0.8f, UiPalette.Gold,
            new Vector2(-75f, 0f), new Vector2(230f, 130f), alignment: TextAlignment.Right);
        w.Icon(price, "CoinIcon", IconSprites.Coin, _rightMiddle, new Vector2(-30f, 0f), 100f);

        // A plain caption as the button's first child: the shop recolours it with the button's state.
        var coins = Widgets.Button(panel, ShopButtonName(BuyWithCoinsName, shopName), Widgets.Bottom, new Vector2(0f, -240f), _buyButton, Color.White,
            screen.BuyNowUsingCoin, sprite: screen.Enable);
        var face = coins.GetComponent<Image>()!;
        // Slicing stretches the middle of the picture and keeps its corners; with the aspect
        // released, it fills the whole 620 by 160 button.
        face.Type = ImageType.Sliced;
        face.PreserveAspect = false;
        // White adds no tint, so the disabled look comes from the Disable picture alone.
        coins.DisabledTint = Color.White;
        coins.FocusCornerRadius = KitSprites.ButtonBox.CornerRadius;
        // Moves the caption and icon from the button's middle to the middle of its face, as on the
        // watch button, here from half of 160.
        var lift = KitSprites.ButtonBox.FaceIn(_buyButton).Center.Y - (_buyButton.Y / 2f);
        MenuWidgets.Caption(coins.GameObject, "BuyWithCoinsText", "Buy with coins", TypeScale.Label, UiPalette.Text, new Vector2(40f, lift),
            new Vector2(460f, 100f));
        // Added after the caption, which therefore stays child 0, where the shop looks for it.
        w.Icon(coins.GameObject, "BuyWithCoinsIcon", IconSprites.Coin, _leftMiddle, new Vector2(40f, lift), 90f);
        // Despite its name, this is the coin button itself in both of its states.
        screen.DisableButton = coins.GameObject;

        UiKit.TextButton(panel, ShopButtonName(BuyWithVideoName, shopName), Widgets.Bottom, new Vector2(0f, -50f), _buyButton, MenuArt.Watch,
            screen.BuyBgUsingAdsShow, "Watch a video", IconSprites.Video);
    }
}
