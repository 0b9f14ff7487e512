using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Play;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens;

/// <summary>
/// A shop of the menu: a scrolling grid of items with prices, a check mark on the chosen item, the
/// balance, and a buy popup that takes coins or a watched video. The ball shop and the background
/// shop are this one screen with their own item list, stored choice, records and flags
/// (<see cref="BallsScreen"/>, <see cref="BackgroundScreen"/>). Bought items are not remembered as
/// owned: choosing another item always goes through the popup and its price again.
/// </summary>
public abstract class ShopScreen : Behaviour
{
    /// <summary>The screen sizes (width × height, pixels) whose grid cells are fitted to the viewport.</summary>
    private static readonly (int Width, int Height)[] _fittedScreens = [(1080, 2160), (1080, 2340), (1080, 2264), (720, 1520)];

    /// <summary>The scroll view whose content carries the item grid.</summary>
    public ScrollView? ScrollView;

    /// <summary>One check mark per item, in item order.</summary>
    public List<GameObject> RightMark = [];

    /// <summary>The balance shown on the screen.</summary>
    public Text? TotalCoin;

    /// <summary>The price in the buy popup.</summary>
    public Text? BuyCoinValuText;

    /// <summary>Shown when the coins do not cover the price.</summary>
    public GameObject? Alertpop;

    public GameObject? BuyPopup;

    /// <summary>The popup's buy-with-coins button; its child 0 carries the caption.</summary>
    public GameObject? DisableButton;

    public GameObject? CloseBtn;

    /// <summary>The buy button's pictures for a price above the balance and for an affordable one.</summary>
    public Sprite? Disable;

    public Sprite? Enable;

    /// <summary>The popup's picture of the item on offer; it shows the picture the item has in the grid.</summary>
    public Image? BuyPicture;

    /// <summary>The shop's items in list order (entry n holds item n as its child 0).</summary>
    protected internal abstract IReadOnlyList<GameObject> Items { get; }

    /// <summary>The stored key of the chosen item.</summary>
    protected internal abstract IntKey ChoiceKey { get; }

    /// <summary>The item number of the open popup.</summary>
    protected internal abstract int PopupItem { get; set; }

    /// <summary>The next rewarded video grants the popup's item.</summary>
    protected internal abstract bool VideoPurchase { get; set; }

    /// <summary>How much narrower than the viewport a fitted grid cell is, and its height.</summary>
    protected abstract Vector2 FittedCellInset { get; }

    /// <summary>The record key written when item <paramref name="item"/> is got.</summary>
    protected internal abstract IntKey RecordKey(int item);

    protected internal abstract void LogPurchase(AnalyticsEvents events);

    /// <summary>The item behaviour through which the purchase runs: the last item registered.</summary>
    protected abstract ShopItem? LastItem { get; }

    protected override void Awake() => FitGridToScreen();

    protected override void OnEnable()
    {
        var store = Runtime.Store;
        ShowBalance();
        if (store.Has(ChoiceKey))
        {
            RightMarkEnDis();
        }

        DashBoardHandle.Inst?.HidePreloader();
    }

    /// <summary>The popup's buy-with-coins button (also the ad manager's video grant): buys the item, closes the popup.</summary>
    public void BuyNowUsingCoin()
    {
        LastItem?.EnableMark();
        BuyPopup.Hide();
        SetCloseInteractable(true);
    }

    /// <summary>The popup's video button: the next rewarded video pays for the popup's item.</summary>
    public void BuyBgUsingAdsShow()
    {
        if (!Runtime.Application.IsOnline)
        {
            DashBoardHandle.Inst?.ShowMessage(MenuMessages.Offline);
            return;
        }

        AdsManager.PrepareRewardRequest();
        VideoPurchase = true;
        AdsManager.Inst?.ShowRewardBasedVideo();
        SetCloseInteractable(true);
    }

    public void CloseBuyPopup()
    {
        BuyPopup.Hide();
        SetCloseInteractable(true);
    }

    public void CloseScreen() => GameObject.SetActive(false);

    /// <summary>Shows the check mark of the chosen item only.</summary>
    public void RightMarkEnDis()
    {
        var chosen = Runtime.Store.Get(ChoiceKey);
        for (var i = 0; i < RightMark.Count; i++)
        {
            RightMark[i].SetShown(i == chosen);
        }
    }

    /// <summary>Opens the buy popup for item <paramref name="item"/>, unless it is the chosen one.</summary>
    internal void OpenBuyPopup(int item)
    {
        var store = Runtime.Store;
        if (item == store.Get(ChoiceKey))
        {
            return;
        }

        SetCloseInteractable(false);
        var coins = store.Get(StoredKeys.TotalCoin);
        var priceText = ShopItem.PriceLabel(Items[item])?.Value ?? string.Empty;
        if (BuyCoinValuText is not null)
        {
            BuyCoinValuText.Value = priceText;
        }

        if (BuyPicture is not null)
        {
            BuyPicture.Sprite = ShopItem.Picture(Items[item])?.Sprite;
        }

        BuyPopup.Show();
        PopupItem = item;
        if (!int.TryParse(priceText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var price))
        {
            // The popup stays open with the last price and button state, as a failed read leaves them.
            Runtime.Log.Info($"{GetType().Name}: the price \"{priceText}\" of item {item} is not a number");
            return;
        }

        GS.BallPriceinSelect = price;
        ShowBuyButton(affordable: coins >= price);
    }

    /// <summary>The item object of entry <paramref name="item"/>: child 0 of its holder.</summary>
    internal GameObject ItemObject(int item) => Items[item].Transform.GetChild(0).GameObject;

    internal void ShowBalance() => DashBoardHandle.Inst?.ShowCoins(TotalCoin);

    /// <summary>Hides the menu's loading overlay; a failure to do so never stops the shop.</summary>
    public void HidePreloader()
    {
        try
        {
            DashBoardHandle.Inst?.HidePreloader();
        }
        catch (Exception exception)
        {
            Runtime.Log.Info($"{GetType().Name}: the preloader could not be hidden ({exception.Message})");
        }
    }

    private void ShowBuyButton(bool affordable)
    {
        if (DisableButton is null)
        {
            return;
        }

        DisableButton.GetComponent<Button>()?.Interactable = affordable;
        DisableButton.GetComponent<Image>()?.Sprite = affordable ? Enable : Disable;
        if (DashBoardHandle.Inst is { } dashboard && DisableButton.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } caption)
        {
            caption.Color = affordable ? dashboard.EnableText : dashboard.DisableText;
        }
    }

    private void SetCloseInteractable(bool interactable) => CloseBtn?.GetComponent<Button>()?.Interactable = interactable;

    /// <summary>On the listed phone screens the grid cells are fitted to the viewport's width; elsewhere the scene's size stays.</summary>
    private void FitGridToScreen()
    {
        var screen = (Runtime.Application.ScreenWidth, Runtime.Application.ScreenHeight);
        if (!_fittedScreens.Contains(screen) || ScrollView?.Content?.GetComponent<GridLayout>() is not { } grid)
        {
            return;
        }

        var viewport = ScrollView.Viewport ?? ScrollView.GetComponent<RectTransform>();
        if (viewport is not null)
        {
            grid.CellSize = new Vector2(viewport.Size.X - FittedCellInset.X, FittedCellInset.Y);
        }
    }
}
