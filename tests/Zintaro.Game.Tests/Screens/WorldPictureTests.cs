/*
 * Compares the pixels and canvas rectangles of the shop's world pictures with their cards, the buy
 * popup, the backdrop of a run and one another. PictureImage and PictureOf go through the shop
 * screen's item objects, so the tests that use them open the shop first; ShopPictures reads the
 * holders of RemoteConfigLoader and needs no open shop. Drawn measures the visible picture rather
 * than its box, and Mean reduces a texture to one colour. These helpers read static instances, so
 * a menu must have been started before they are called.
 */
using System.Numerics;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Art;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.State;
using Zintaro.Game.Tests.Play;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Screens;

/// <summary>The background shop's pictures: each fills its card and shows the world that a run is then played in.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WorldPictureTests
{
    private const string Shop = nameof(BackgroundScreen);

    /// <summary>
    /// Two steps of an 8-bit channel, which leaves room for rounding in either texture.
    /// </summary>
    private const float ColourStep = 2f / 255f;

    /// <summary>Heights (0 top, 1 bottom) and sides (0 left, 1 right) of the picture where the sky shows bare: high above the horizon's glow, and low beside the road.</summary>
    private static readonly Vector2[] _bareSky = [new(0.5f, 0.03f), new(0.08f, 0.85f)];

    /// <summary>Worlds in view when the shop opens, so a tap reaches them without scrolling.</summary>
    public static TheoryData<int> Worlds => [3, 8, 11];

    [Theory]
    [MemberData(nameof(Worlds))]
    public void A_bought_world_is_the_backdrop_of_the_next_run_that_its_picture_showed(int world)
    {
        var menu = MenuGame.Start();
        menu.Tap(nameof(DashBoardHandle.RoadBtnClick));
        // Taken before the run is started, while the shop screen still belongs to this menu.
        var picture = PictureOf(world).Texture;
        menu.Tap(DashboardScene.ItemButtonName(world));
        menu.Tap(DashboardScene.ShopButtonName(DashboardScene.BuyWithCoinsName, Shop));

        // The run starts on the menu's own store, where the purchase was saved.
        var backdrop = PlayScene.Start(menu.Store).Game.MainBackImage!.Sprite!.Texture;

        foreach (var at in _bareSky)
        {
            // Positions are fractions scaled by each texture's own size, so the two may differ in
            // resolution. In a picture of 100 by 200, (0.08, 0.85) is the pixel (8, 170).
            var shown = picture.GetPixel((int)(at.X * picture.Width), (int)(at.Y * picture.Height));
            var played = backdrop.GetPixel((int)(at.X * backdrop.Width), (int)(at.Y * backdrop.Height));
            AssertNear(played, shown);
        }
    }

    [Fact]
    public void Each_world_fills_its_card_above_the_price_and_the_buy_popup_shows_it_larger_in_its_own_shape()
    {
        var menu = MenuGame.Start();
        menu.Tap(nameof(DashBoardHandle.RoadBtnClick));
        var screen = BackgroundScreen.Inst!;
        for (var item = 0; item < BackgroundArt.Count; item++)
        {
            var card = screen.ItemObject(item).GetComponent<RectTransform>()!.GetCanvasRect();
            // The card's first child is the price and its second the picture; PictureImage relies
            // on the same order.
            var price = screen.ItemObject(item).Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.GetCanvasRect();
            var picture = Drawn(PictureImage(item));
            Assert.InRange(picture.Width, 0.9f * card.Width, card.Width);
            Assert.InRange(picture.Height, 0.6f * card.Height, card.Height);
            // Y grows downwards, so a bottom edge no lower than the price's top means that the
            // picture does not cover the price.
            Assert.InRange(picture.Bottom, card.Top, price.Top);
        }

        menu.Tap(DashboardScene.ItemButtonName(5));

        var popup = screen.BuyPicture!;
        // The popup has to use the very sprite of the card, not another one that looks like it.
        Assert.Same(PictureOf(5), popup.Sprite);
        var shown = Drawn(popup);
        Assert.True(shown.Width > Drawn(PictureImage(5)).Width, $"the popup's picture is {shown.Width} wide");
        // Equal ratios to three decimals mean that the larger picture is scaled and not stretched.
        Assert.Equal(popup.Sprite!.Aspect, shown.Width / shown.Height, 3);
    }

    [Fact]
    public void A_menu_built_again_shows_the_same_world_pictures_without_painting_them_anew()
    {
        var menu = MenuGame.Start();
        var first = ShopPictures();
        // Copied into an array, so the old holders remain for comparison after the load.
        var holders = RemoteConfigLoader.Inst!.AllBg.ToArray();

        menu.Game.Load(SceneNames.Dashboard);
        menu.Frames(1);

        // Proves that the menu's objects really were built again; with the old holders still in
        // place, equal pictures would show nothing.
        Assert.DoesNotContain(RemoteConfigLoader.Inst!.AllBg, holders.Contains);
        // Rules out missing pictures, since two lists of nulls would also be equal.
        Assert.Equal(BackgroundArt.Count, first.Count(static p => p is not null));
        Assert.Equal(first, ShopPictures());
    }

    [Fact]
    public void Every_worlds_road_stands_out_from_its_sky_and_no_two_worlds_look_alike()
    {
        MenuGame.Start().Tap(nameof(DashBoardHandle.RoadBtnClick));
        var pictures = Enumerable.Range(0, BackgroundArt.Count).Select(item => PictureOf(item).Texture).ToArray();
        var means = pictures.Select(Mean).ToArray();
        foreach (var picture in pictures)
        {
            // Along a row low in the picture, the road's edges and middle line against the bare sky beside it.
            var row = (int)(0.85f * picture.Height);
            var sky = picture.GetPixel((int)(0.08f * picture.Width), row);
            // Holds the highest contrast against the sky found in the row, not a colour. A single
            // pixel of the road at three to one is enough.
            var brightest = Enumerable.Range(0, picture.Width).Select(x => picture.GetPixel(x, row)).Max(c => ContrastRatio.Between(c, sky));
            Assert.InRange(brightest, 3.0, double.MaxValue);
        }

        for (var a = 0; a < means.Length; a++)
        {
            // Starting at a + 1 compares each pair once and no world with itself.
            for (var b = a + 1; b < means.Length; b++)
            {
                // The distance is taken over all three channels: means 0.02 apart in each are
                // 0.0346 apart and count as alike, while 0.021 in each gives 0.0364 and passes.
                Assert.True(Vector3.Distance(means[a], means[b]) > 0.035f, $"worlds {a} and {b} look alike");
            }
        }
    }

    /// <summary>The background shop's pictures in the menu as built, whether or not the shop has been opened.</summary>
    private static Sprite?[] ShopPictures() => [.. RemoteConfigLoader.Inst!.AllBg.Select(static holder => ShopItem.Picture(holder)?.Sprite)];

    private static Image PictureImage(int item) =>
        BackgroundScreen.Inst!.ItemObject(item).Transform.GetChild(1).GameObject.GetComponent<Image>()!;

    private static Sprite PictureOf(int item) => PictureImage(item).Sprite!;

    /// <summary>Where the picture is drawn on the canvas, as its shape fits its box.</summary>
    private static Rect Drawn(Image image)
    {
        var box = image.GetComponent<RectTransform>()!.GetCanvasRect();
        // The content rectangle is relative to the box, so the box's origin is added: content at
        // (50, 0) in a box at (100, 50) lies at (150, 50) on the canvas.
        var content = image.GetContentRect(box.Size);
        return new Rect(box.X + content.X, box.Y + content.Y, content.Width, content.Height);
    }

    /// <summary>The picture's average colour over its opaque pixels.</summary>
    private static Vector3 Mean(Texture2D picture)
    {
        var sum = Vector3.Zero;
        var count = 0;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var c = picture.GetPixel(x, y);
                // Partly transparent pixels are left out as well, so soft edges do not shift the
                // average.
                if (c.A >= 1f)
                {
                    sum += new Vector3(c.R, c.G, c.B);
                    count++;
                }
            }
        }

        // A picture with no opaque pixel gives NaN here, and since no comparison with NaN is true,
        // the check for likeness then fails instead of passing unnoticed.
        return sum / count;
    }

    /// <summary>
    /// Judges each channel by itself, so a small difference in all three still passes. Alpha is not
    /// compared.
    /// </summary>
    private static void AssertNear(Color expected, Color actual)
    {
        Assert.True(
            MathF.Abs(expected.R - actual.R) <= ColourStep && MathF.Abs(expected.G - actual.G) <= ColourStep && MathF.Abs(expected.B - actual.B) <= ColourStep,
            $"expected {expected}, got {actual}");
    }
}
