using Zintaro.Engine.Core;
using Zintaro.Engine.UI;
using Zintaro.Game.Play;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens;

/// <summary>
/// One item of a shop (<see cref="Balls"/>, <see cref="Backgrounds"/>). Its button opens the buy
/// popup; the purchase itself acts on the popup's item, whichever item runs it. By child index:
/// 0 the price area (its child 0 the price label), 1 the picture, 2 the selection mark; the item
/// itself is child 0 of its entry (its holder) in the shop's list.
/// </summary>
public abstract class ShopItem : Behaviour
{
    /// <summary>The child index of an item's price area.</summary>
    public const int PriceChild = 0;

    /// <summary>The child index of an item's picture.</summary>
    public const int PictureChild = 1;

    /// <summary>The child index of an item's selection mark.</summary>
    public const int MarkChild = 2;

    /// <summary>The item's number: its 0-based place in the shop's list; item 0 is the free default.</summary>
    public int Itemno;

    /// <summary>The price label of the item in <paramref name="holder"/>; null where the entry lacks one.</summary>
    public static Text? PriceLabel(GameObject holder) => Child(Child(Child(holder, 0), PriceChild), 0)?.GetComponent<Text>();

    /// <summary>The picture of the item in <paramref name="holder"/>; null where the entry lacks one.</summary>
    public static Image? Picture(GameObject holder) => Child(Child(holder, 0), PictureChild)?.GetComponent<Image>();

    /// <summary>The shop this item belongs to.</summary>
    protected abstract ShopScreen? Screen { get; }

    /// <summary>The item's button: opens the buy popup for item <paramref name="Itemno"/>.</summary>
    public void ShowBuyPopup(int Itemno) => Screen?.OpenBuyPopup(Itemno);

    /// <summary>
    /// Grants the popup's item: free when a watched video pays for it; otherwise for its price in
    /// coins (item 0 free), unless it is already chosen or the coins do not cover the price, which
    /// shows the alert.
    /// </summary>
    public void EnableMark()
    {
        if (Screen is not { } screen)
        {
            return;
        }

        var store = Runtime.Store;
        var item = screen.PopupItem;
        var coins = store.Get(StoredKeys.TotalCoin);
        // Only a reward being paid makes it a video purchase: a video that was skipped, or that
        // found none ready, leaves the flag set, and the coin button must not then give the item away.
        if (screen.VideoPurchase && GS.CanRewarded)
        {
            screen.VideoPurchase = false;
            Grant(screen, item, price: 0);
        }
        else
        {
            if (screen.ItemObject(item).Transform.GetChild(MarkChild).GameObject.IsShown())
            {
                return;
            }

            if (coins < GS.BallPriceinSelect)
            {
                screen.Alertpop.Show();
                return;
            }

            Grant(screen, item, price: item == 0 ? 0 : GS.BallPriceinSelect);
            SoundManager.Inst?.PlaySound(GameSound.Purchase);
        }

        screen.RightMarkEnDis();
    }

    // The choice, the record and the coins are one commit: a game killed during a purchase has
    // either bought the item or kept its coins.
    private void Grant(ShopScreen screen, int item, int price)
    {
        var store = Runtime.Store;
        screen.ItemObject(item).Transform.GetChild(MarkChild).GameObject.SetActive(true);
        store.Commit(() =>
        {
            store.Set(screen.ChoiceKey, item);
            store.Set(screen.RecordKey(item), item);
            if (price != 0)
            {
                DashBoardHandle.Inst?.CutCoin(price, screen.TotalCoin);
            }
        });
        if (AnalyticsEvents.Inst is { } events)
        {
            screen.LogPurchase(events);
        }
    }

    private static GameObject? Child(GameObject? parent, int index) =>
        parent.IsAlive() && index < parent!.Transform.ChildCount ? parent.Transform.GetChild(index).GameObject : null;
}
