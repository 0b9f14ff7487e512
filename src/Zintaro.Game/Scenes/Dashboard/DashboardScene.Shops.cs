using System.Globalization;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Art;
using Zintaro.Game.Scenes.Art.Icons;
using Zintaro.Game.Scenes.Interface;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.State;

namespace Zintaro.Game.Scenes.Dashboard;

public static partial class DashboardScene
{
    /// <summary>The object under each shop screen whose grid holds the item holders.</summary>
    public const string ShopContentName = "Content";

    /// <summary>The built-in price every item's label shows until the prices are written.</summary>
    public const string ScenePrice = "100";

    /// <summary>How far a world's picture stays from its card's edges and from the price.</summary>
    private const float WorldMargin = 14f;

    /// <summary>The radius of a world picture's corners: the card's, less the margin round the picture.</summary>
    internal const float WorldCorner = MenuArt.CardCorner - WorldMargin;

    /// <summary>How far the price area stands above its card's bottom edge.</summary>
    private const float PriceLift = 18f;

    private static readonly Vector2 _shopCell = new(300f, 360f);
    private static readonly Vector2 _priceArea = new(240f, 76f);

    /// <summary>A ball stands on a square in the middle of its card, above the price.</summary>
    private static readonly PictureFrame _ballFrame = new(new Vector2(0f, 24f), new Vector2(230f), PreserveAspect: true);

    /// <summary>A world fills its card above the price, its corners as round as the card's inside the margin.</summary>
    internal static readonly PictureFrame WorldFrame = new(
        new Vector2(0f, WorldMargin),
        new Vector2(_shopCell.X - (2f * WorldMargin), _shopCell.Y - PriceLift - _priceArea.Y - (2f * WorldMargin)),
        PreserveAspect: false);

    /// <summary>
    /// The two shop screens and the spin wheel screen, hidden: each shop holds a scroll view whose
    /// grid carries its item holders in list order, and the screens' own behaviours fill in the rest.
    /// An item (child 0 of its holder, named after its buy handler and number) has the price area
    /// with its label, the picture and the selection mark, by child index.
    /// </summary>
    private static void BuildShopScreens(Menu menu)
    {
        var dash = menu.Dash;
        dash.BallsScreen = ShopScreen(menu, nameof(DashBoardHandle.BallsScreen), BallArt.Count, menu.BallItems,
            _ballFrame, item => menu.W.Load(RemoteConfigLoader.BallPicturePrefix + item.ToString(CultureInfo.InvariantCulture)), firstPictureOnly: true);
        dash.BackgroundScreen = ShopScreen(menu, nameof(DashBoardHandle.BackgroundScreen), BackgroundArt.Count, menu.BackgroundItems,
            WorldFrame, item => menu.W.Load(MenuArt.WorldPicture(item)), firstPictureOnly: false);
        var wheel = Widgets.Panel(menu.Canvas, nameof(DashBoardHandle.SpinWheelScreen), Color.White);
        wheel.GetComponent<Image>()!.Sprite = menu.W.Load(MenuArt.Backdrop);
        wheel.SetActive(false);
        dash.SpinWheelScreen = wheel;
    }

    // Ball pictures from item 1 on are given by the remote configuration's AssignBallImage when
    // the shop opens; item 0 has its own from the start. The screen holds the others for later, so
    // the window paints them ahead and the shop opens without a stall.
    private static GameObject ShopScreen(Menu menu, string name, int count, List<GameObject> items, PictureFrame frame, Func<int, Sprite?> picture,
        bool firstPictureOnly)
    {
        var screen = Widgets.Panel(menu.Canvas, name, Color.White);
        screen.GetComponent<Image>()!.Sprite = menu.W.Load(MenuArt.Backdrop);
        var view = screen.CreateChild("ScrollView");
        view.AddComponent<RectTransform>().StretchToParent(new Insets(30f, 300f, 30f, 40f));
        var content = view.CreateChild(ShopContentName);
        var contentRect = content.AddComponent<RectTransform>();
        contentRect.PlaceAt(Vector2.Zero, Vector2.Zero, new Vector2(1020f, 0f));
        content.AddComponent<GridLayout>(g =>
        {
            g.CellSize = _shopCell;
            g.Spacing = new Vector2(24f, 24f);
            g.ConstraintCount = 3;
            g.CenterHorizontally = true;
            g.Padding = new Insets(0f, 10f, 0f, 10f);
        });
        var later = screen.AddComponent<ReservedArt>();
        for (var i = 0; i < count; i++)
        {
            var shown = firstPictureOnly && i > 0 ? null : picture(i);
            items.Add(ShopItem(menu, content, i, frame, shown));
            if (shown is null && picture(i) is { } reserved)
            {
                later.Sprites.Add(reserved);
            }
        }

        view.AddComponent<ScrollView>(s => s.Content = contentRect);
        screen.SetActive(false);
        return screen;
    }

    private static GameObject ShopItem(Menu menu, GameObject content, int number, PictureFrame frame, Sprite? picture)
    {
        var w = menu.W;
        var holder = content.CreateChild($"Item{number}");
        holder.AddComponent<RectTransform>();
        var item = w.Card(holder, $"ShowBuyPopup:{number.ToString(CultureInfo.InvariantCulture)}", Widgets.Centre, Vector2.Zero, _shopCell,
            MenuArt.Glass);
        item.GetComponent<Image>()!.RaycastTarget = true;

        var price = w.Card(item, "PriceArea", Widgets.Bottom, new Vector2(0f, -PriceLift), _priceArea, UiPalette.PanelBody.WithAlpha(0.7f));
        MenuWidgets.Caption(price, "PriceText", ScenePrice, TypeScale.Caption, UiPalette.Text, new Vector2(-26f, 0f), new Vector2(150f, 64f),
            Widgets.Centre, TextAlignment.Right);
        w.Icon(price, "CoinIcon", IconSprites.Coin, _rightMiddle, new Vector2(-20f, 0f), 52f);

        var image = Widgets.Box(item, "Picture", Widgets.Top, frame.Offset, frame.Size, Color.White, picture);
        image.PreserveAspect = frame.PreserveAspect;
        image.RaycastTarget = false;

        var mark = w.Icon(item, "Mark", MenuArt.Check, Widgets.TopRight, new Vector2(-10f, 10f), 80f).GameObject;
        mark.SetActive(false);
        return holder;
    }

    /// <summary>Where an item's picture sits on its card, from the card's top middle, and whether it keeps its own shape.</summary>
    internal readonly record struct PictureFrame(Vector2 Offset, Vector2 Size, bool PreserveAspect);
}
