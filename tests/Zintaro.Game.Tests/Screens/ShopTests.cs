/*
 * Plays the ball shop and the background shop through the menu and checks what a purchase does to
 * the balance, the stored choice, the purchase records, the check marks and the popups. The
 * theories take a shop's name, which the helpers at the end turn into that shop's screen, stored
 * keys and analytics event. A test sets up its store or device first, then calls Open, then
 * OpenPopup or Buy. A new menu holds 500 coins and the items bought here cost 100, which the
 * expected balances rest on.
 */
using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.Services;
using Zintaro.Game.State;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Screens;

/// <summary>
/// The screens' Inst and the GS flags are static, so these tests share one xUnit collection and do
/// not run in parallel with the others in it.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ShopTests
{
    /// <summary>
    /// Besides telling the shops apart, the name is passed to ShopButtonName to find a popup's
    /// buttons, so it has to stay the screen's type name.
    /// </summary>
    public const string BallShop = nameof(BallsScreen);
    public const string BackgroundShop = nameof(BackgroundScreen);

    /// <summary>
    /// xUnit builds a new instance for each test and theory row, so no purchase carries over. It is
    /// not readonly because the remote price test replaces it.
    /// </summary>
    private MenuGame _menu = MenuGame.Start();

    public static TheoryData<string> Shops => [BallShop, BackgroundShop];

    /// <summary>
    /// The widths are 1020 less a part that differs by shop: 685 for balls and 635 for backgrounds.
    /// The 1080 by 1920 rows stand for a screen that is not listed, where both shops keep cells of
    /// 300 by 360.
    /// </summary>
    public static TheoryData<string, int, int, float, float> GridSizes => new()
    {
        { BallShop, 1080, 2340, 1020f - 335f, 200f },
        { BackgroundShop, 1080, 2340, 1020f - 385f, 265f },
        { BallShop, 720, 1520, 1020f - 335f, 200f },
        { BackgroundShop, 1080, 2160, 1020f - 385f, 265f },
        { BallShop, 1080, 1920, 300f, 360f },
        { BackgroundShop, 1080, 1920, 300f, 360f },
    };

    private static ShopScreen Screen(string shop) => shop == BallShop ? BallsScreen.Inst! : BackgroundScreen.Inst!;

    [Theory]
    [MemberData(nameof(Shops))]
    public void Buying_item_3_with_500_coins_charges_its_price_chooses_it_records_it_and_moves_the_check_mark(string shop)
    {
        Open(shop);

        Buy(shop, 3);

        Assert.Equal(400, _menu.Store.Get(StoredKeys.TotalCoin));
        Assert.Equal(3, _menu.Store.GetInt(ChoiceKey(shop)));
        Assert.Equal(3, _menu.Store.GetInt(RecordPrefix(shop) + "3"));
        Assert.Equal([PurchaseEvent(shop)], _menu.Game.Analytics.Events);
        // Comparing the whole list also proves that no other item kept its mark.
        Assert.Equal([3], MarksShown(shop));
        Assert.Equal("400", Screen(shop).TotalCoin!.Value);
        Assert.False(_menu.IsShown(nameof(ShopScreen.BuyPopup)));
    }

    [Theory]
    [MemberData(nameof(Shops))]
    public void Buying_3_then_5_then_3_again_charges_for_3_twice_and_keeps_both_records(string shop)
    {
        Open(shop);

        Buy(shop, 3);
        Buy(shop, 5);
        Buy(shop, 3);

        // Three charges of 100 leave 200 of the 500: the record of item 3 does not make choosing
        // it again free.
        Assert.Equal(200, _menu.Store.Get(StoredKeys.TotalCoin));
        Assert.Equal(3, _menu.Store.GetInt(ChoiceKey(shop)));
        Assert.Equal(3, _menu.Store.GetInt(RecordPrefix(shop) + "3"));
        Assert.Equal(5, _menu.Store.GetInt(RecordPrefix(shop) + "5"));
    }

    [Fact]
    public void The_chosen_item_opens_nothing_and_item_0_is_free_while_the_balance_covers_its_price()
    {
        Open(BallShop);
        Buy(BallShop, 2);

        // Item 2 is the current choice by now, so its button must not open the popup.
        _menu.Tap(DashboardScene.ItemButtonName(2));
        Assert.False(_menu.IsShown(nameof(ShopScreen.BuyPopup)));

        // The popup still shows a price of 100 for item 0, as Buy checks, yet the balance stays at
        // the 400 left after item 2.
        Buy(BallShop, 0);
        Assert.Equal(400, _menu.Store.Get(StoredKeys.TotalCoin));
        Assert.Equal(0, _menu.Store.Get(StoredKeys.CurrentNoBall));
        Assert.Equal([0], MarksShown(BallShop));
    }

    [Theory]
    [MemberData(nameof(Shops))]
    public void A_watched_video_gets_the_item_free_even_below_its_price_and_a_coin_tap_at_99_is_refused(string shop)
    {
        // One coin short of the price, and set before the shop opens so that the popup finds it on
        // opening.
        _menu.Store.Set(StoredKeys.TotalCoin, 99);
        Open(shop);
        OpenPopup(4);

        var buy = _menu.Game.Runtime.Ui.FindShown(DashboardScene.ShopButtonName(DashboardScene.BuyWithCoinsName, shop))!.Value.GameObject;
        Assert.False(buy.GetComponent<Button>()!.Interactable);
        Assert.Equal(DashboardScene.BuyDisabled, buy.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(_menu.Dashboard.DisableText, buy.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Color);
        Assert.False(CloseButton(shop).Interactable, "the screen's close button waits for the popup");
        _menu.Tap(DashboardScene.ShopButtonName(DashboardScene.BuyWithCoinsName, shop));
        Assert.True(_menu.IsShown(nameof(ShopScreen.BuyPopup)));

        _menu.Tap(DashboardScene.ShopButtonName(DashboardScene.BuyWithVideoName, shop));
        // The close button is released by the tap itself, before the video has been watched.
        Assert.True(CloseButton(shop).Interactable);
        _menu.WatchVideo();

        Assert.Equal(99, _menu.Store.Get(StoredKeys.TotalCoin));
        Assert.Equal(4, _menu.Store.GetInt(ChoiceKey(shop)));
        Assert.Equal([4], MarksShown(shop));
        Assert.False(_menu.IsShown(nameof(ShopScreen.BuyPopup)));
        // The flag that marks a video purchase must be down again, or it would outlive the
        // purchase it was raised for.
        Assert.False(shop == BallShop ? GS.BuyBallUsingAd : GS.BuyBgUsingAd);
    }

    [Theory]
    [MemberData(nameof(Shops))]
    public void After_a_skipped_video_the_coin_button_charges_the_price(string shop)
    {
        Open(shop);
        OpenPopup(2);
        _menu.Tap(DashboardScene.ShopButtonName(DashboardScene.BuyWithVideoName, shop));
        // Closing without a reward is a skipped video, so no choice is stored.
        _menu.Ads.Close();
        _menu.Frames(2);
        Assert.Equal(0, _menu.Store.GetInt(ChoiceKey(shop)));

        // The popup is not opened again in between: the purchase goes through for the item picked
        // before the video.
        _menu.Tap(DashboardScene.ShopButtonName(DashboardScene.BuyWithCoinsName, shop));

        Assert.Equal(400, _menu.Store.Get(StoredKeys.TotalCoin));
        Assert.Equal(2, _menu.Store.GetInt(ChoiceKey(shop)));
    }

    [Fact]
    public void Remote_prices_below_0_are_refused_so_two_balls_cost_their_built_in_prices_and_pay_nothing()
    {
        var remote = new FakeRemoteConfig();
        // Were these prices taken, the two purchases would raise the balance from 500 to 2500
        // rather than lower it to 300.
        remote.Document["balls_price"] = "[[0,-1000,-1000]]";
        _menu = MenuGame.Start(remoteConfig: remote);
        Open(BallShop);

        Buy(BallShop, 1);
        Buy(BallShop, 2);

        Assert.Equal(300, _menu.Store.Get(StoredKeys.TotalCoin));
    }

    [Fact]
    public void A_coin_purchase_the_balance_no_longer_covers_shows_the_alert_and_changes_nothing()
    {
        Open(BallShop);
        OpenPopup(1);
        // The popup opened while 500 coins covered the price, so only the check made at the
        // purchase itself can refuse it now.
        _menu.Store.Set(StoredKeys.TotalCoin, 99);

        BallsScreen.Inst!.BuyNowUsingCoin();
        _menu.Frames(1);

        Assert.True(_menu.IsShown(nameof(ShopScreen.Alertpop)));
        // Has, rather than a read of 0, shows that the choice was not written at all; 0 is also
        // the number of an item.
        Assert.False(_menu.Store.Has(StoredKeys.CurrentNoBall));
        Assert.Equal(99, _menu.Store.Get(StoredKeys.TotalCoin));
        _menu.Tap(DashboardScene.CloseAlertName);
        Assert.False(_menu.IsShown(nameof(ShopScreen.Alertpop)));
    }

    [Fact]
    public void Offline_the_video_button_says_so_in_the_menus_popup_and_sets_no_flag()
    {
        Open(BallShop);
        OpenPopup(1);
        _menu.Game.Runtime.Application.InternetReachability = NetworkReachability.NotReachable;

        _menu.Tap(DashboardScene.ShopButtonName(DashboardScene.BuyWithVideoName, BallShop));

        Assert.Equal("internet connection not available, please check.", _menu.TextOf(nameof(DashBoardHandle.MsgText)));
        Assert.False(GS.BuyBallUsingAd);
        Assert.Equal(0, _menu.Ads.Shows);
    }

    [Theory]
    [MemberData(nameof(GridSizes))]
    public void On_the_listed_phone_screens_the_grid_cells_fit_the_viewport_and_elsewhere_keep_their_size(string shop, int width, int height,
        float cellWidth, float cellHeight)
    {
        // Set after the menu has started but before the shop opens, so the cells must be fitted to
        // the size found from then on.
        _menu.Game.Runtime.Application.ScreenWidth = width;
        _menu.Game.Runtime.Application.ScreenHeight = height;

        Open(shop);

        Assert.Equal(new Vector2(cellWidth, cellHeight), Screen(shop).ScrollView!.Content!.GetComponent<GridLayout>()!.CellSize);
    }

    [Fact]
    public void Opening_a_shop_hides_the_preloader_and_shows_the_balance_and_the_stored_choice()
    {
        // Item 6 is stored without being bought, so the mark can come only from reading the stored
        // choice as the shop opens.
        _menu.Store.Set(StoredKeys.CurrentNo, 6);
        _menu.Tap(nameof(DashBoardHandle.RoadBtnClick));

        Assert.False(_menu.IsShown(nameof(DashBoardHandle.Preloader)));
        Assert.Equal("500", BackgroundScreen.Inst!.TotalCoin!.Value);
        Assert.Equal([6], MarksShown(BackgroundShop));
    }

    private static string ChoiceKey(string shop) => shop == BallShop ? "CurrentNoBall" : "CurrentNo";

    /// <summary>
    /// A record's key is this prefix and the item's number, and its value is the number again:
    /// AlreadyPurchaseBall3 holds 3.
    /// </summary>
    private static string RecordPrefix(string shop) => shop == BallShop ? "AlreadyPurchaseBall" : "AlreadyPurchaseBack";

    private static string PurchaseEvent(string shop) => shop == BallShop ? AnalyticsEvents.BallPurchased : AnalyticsEvents.BackgroundPurchased;

    /// <summary>
    /// Pairs each mark with its index, which is the item's number, and keeps those active together
    /// with all their parents.
    /// </summary>
    private static int[] MarksShown(string shop) =>
        [.. Screen(shop).RightMark.Select((mark, i) => (mark, i)).Where(m => m.mark.ActiveInHierarchy).Select(m => m.i)];

    private Button CloseButton(string shop) => Screen(shop).CloseBtn!.GetComponent<Button>()!;

    private void Open(string shop)
    {
        _menu.Dashboard.SpinWheelScreen!.SetActive(false);
        _menu.Tap(shop == BallShop ? nameof(DashBoardHandle.BallBtnClick) : nameof(DashBoardHandle.RoadBtnClick));
    }

    private void OpenPopup(int item) => _menu.Tap(DashboardScene.ItemButtonName(item));

    /// <summary>
    /// Buys with coins through the popup and checks on the way that it opened and asks 100, so it
    /// suits only items at that price that are not the current choice.
    /// </summary>
    private void Buy(string shop, int item)
    {
        OpenPopup(item);
        Assert.True(_menu.IsShown(nameof(ShopScreen.BuyPopup)));
        Assert.Equal("100", Screen(shop).BuyCoinValuText!.Value);
        _menu.Tap(DashboardScene.ShopButtonName(DashboardScene.BuyWithCoinsName, shop));
    }
}
