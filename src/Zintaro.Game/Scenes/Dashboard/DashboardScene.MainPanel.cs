/*
 * Lays out the menu's main panel on the canvas: balance, settings, title, best score, play button,
 * a row of four round buttons and the watch-for-coins button. Control runs once, top to bottom,
 * with the watch button built last. Clicks are bound straight to methods of menu.Dash, and the
 * texts and objects that change later are stored back on it, so menu.Canvas, menu.W and menu.Dash
 * must be set before the call. Nothing here updates a value afterwards; the texts hold
 * placeholders until other code writes to them.
 */
using System.Numerics;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Art.Icons;
using Zintaro.Game.Scenes.Interface;
using Zintaro.Game.Screens.Dashboard;

namespace Zintaro.Game.Scenes.Dashboard;

public static partial class DashboardScene
{
    /// <summary>
    /// Anchor points as fractions of the parent's size, with y counted from the top: (0, 0.5) is
    /// the middle of the left edge. The shop screens place their balance cards and coin icons with
    /// the same points.
    /// </summary>
    private static readonly Vector2 _topLeft = Vector2.Zero;
    private static readonly Vector2 _leftMiddle = new(0f, 0.5f);
    private static readonly Vector2 _rightMiddle = new(1f, 0.5f);

    private static void BuildMainPanel(Menu menu)
    {
        var (canvas, w, dash) = (menu.Canvas, menu.W, menu.Dash);
        var backdrop = Widgets.Panel(canvas, "DashboardBackground", Color.White);
        // The ! relies on Widgets.Panel having put an Image on the object; without one this line
        // throws.
        backdrop.GetComponent<Image>()!.Sprite = w.Load(MenuArt.Backdrop);

        // The coin balance, top left, and the settings, top right.
        var coins = w.Card(canvas, "CoinBar", _topLeft, new Vector2(40f, 56f), new Vector2(400f, 124f), MenuArt.Glass);
        // The icon takes 14 to 114 of the card's width, so the balance text starts at 130 and ends
        // at 380, inside the 400-wide card.
        w.Icon(coins, "CoinIcon", IconSprites.Coin, _leftMiddle, new Vector2(14f, 0f), 100f);
        dash.MainDashCoin = MenuWidgets.Caption(coins, nameof(DashBoardHandle.MainDashCoin), "0", TypeScale.Label, UiPalette.Text,
            new Vector2(130f, 0f), new Vector2(250f, 100f), _leftMiddle, TextAlignment.Left);
        w.RoundButton(canvas, SettingButtonName, MenuArt.SettingsButton, Widgets.TopRight, new Vector2(-36f, 40f), 140f, dash.SettingBtnClick);

        // Offsets from Widgets.Centre grow downwards, and an element reaches half its height
        // either way. The best card covers -395 to -205, the play button -180 to 220, the round
        // buttons 375 to 565 and the watch button 645 to 835, so a change of size or offset has to
        // leave these gaps open.
        var title = UiKit.OverSceneLabel(canvas, "DashboardTitle", "ZINTARO", 190f, Widgets.Centre, new Vector2(0f, -600f), new Vector2(1040f, 240f),
            UiPalette.Text);
        title.Bold = true;
        UiKit.Label(canvas, "DashboardTagline", "Hold to stop. Let go to roll.", TypeScale.Body, Widgets.Centre, new Vector2(0f, -470f),
            new Vector2(1000f, 80f), UiPalette.MutedText);

        // The best score on a glass card, with a trophy.
        var best = w.Card(canvas, "BestCard", Widgets.Centre, new Vector2(0f, -300f), new Vector2(620f, 190f), MenuArt.Glass);
        w.Icon(best, "BestIcon", IconSprites.Trophy, _leftMiddle, new Vector2(44f, 0f), 120f, UiPalette.Gold);
        UiKit.Label(best, "BestCaption", "BEST", TypeScale.Caption, _leftMiddle, new Vector2(196f, -45f), new Vector2(380f, 60f),
            UiPalette.MutedText, TextAlignment.Left);
        dash.HighScoreText = MenuWidgets.Caption(best, nameof(DashBoardHandle.HighScoreText), "0", TypeScale.Number * 0.85f, UiPalette.Text,
            new Vector2(196f, 25f), new Vector2(400f, 110f), _leftMiddle, TextAlignment.Left);

        // The only button in this panel that asks for the first focus.
        w.RoundButton(canvas, PlayButtonName, MenuArt.PlayButton, Widgets.Centre, new Vector2(0f, 20f), 400f, dash.PlayNowBtnClick).FocusFirst = true;
        MenuWidgets.Caption(canvas, "PlayCaption", "PLAY", TypeScale.Title, UiPalette.Text, new Vector2(0f, 265f), new Vector2(400f, 100f));

        // The round buttons of the two shops, the statistics and the leaderboard.
        (string Name, string Picture, string Caption, Action Click)[] row =
        [
            (nameof(DashBoardHandle.BallBtnClick), MenuArt.BallsButton, "Balls", dash.BallBtnClick),
            (nameof(DashBoardHandle.RoadBtnClick), MenuArt.BackgroundsButton, "Worlds", dash.RoadBtnClick),
            (StatisticsButtonName, MenuArt.StatisticsButton, "Stats", dash.LeaderBoardBtnClick),
            (LeaderboardButtonName, MenuArt.LeaderboardButton, "Ranking", dash.GameServicesLeaderBoard),
        ];
        // Steps of 250 from -375 give the centres -375, -125, 125 and 375, symmetric about the
        // middle. A fifth entry would need a new start value to keep the row centred.
        for (var i = 0; i < row.Length; i++)
        {
            // The caption, not the handler's name, tells what a button is for: "Stats" calls
            // LeaderBoardBtnClick, while "Ranking" calls GameServicesLeaderBoard.
            var (name, picture, caption, click) = row[i];
            w.RoundButton(canvas, name, picture, Widgets.Centre, new Vector2(-375f + (i * 250f), 470f), 190f, click, caption);
        }

        BuildWatchButton(menu);
    }

    // Watch a video for coins: the coin amount and icon, or the cooldown clock while it is locked.
    private static void BuildWatchButton(Menu menu)
    {
        // The size is kept in a variable because the button and the face calculation below must
        // use the same one.
        var (w, dash) = (menu.W, menu.Dash);
        var size = new Vector2(760f, 190f);
        var button = UiKit.TextButton(menu.Canvas, nameof(DashBoardHandle.WatchAndEarn), Widgets.Centre, new Vector2(0f, 740f), size, MenuArt.Watch,
            dash.WatchAndEarn, caption: null);
        var watch = button.GameObject;
        dash.WatchBtn = watch;
        // The handle gets both faces so that it can swap them. The locked one is also the button's
        // DisabledSprite, so the button looks the same whether it is swapped or disabled.
        dash.EnableBtn500Coin = w.Load(KitSprites.Button);
        dash.DisableBtn500Coin = w.Load(MenuArt.WatchLocked);
        button.DisabledSprite = dash.DisableBtn500Coin;

        // Centred on the face above the button's lip.
        var face = KitSprites.ButtonBox.FaceIn(size);
        // The children are anchored to the middle of the whole button, so this is the distance
        // from there to the middle of the face. With a face over the top 170 of the 190 units, it
        // would be 85 - 95 = -10, a shift of 10 upwards.
        var lift = new Vector2(0f, face.Center.Y - (size.Y / 2f));
        w.Icon(watch, "WatchIcon", IconSprites.Video, _leftMiddle, new Vector2(50f, lift.Y), 100f);
        MenuWidgets.Caption(watch, "WatchCaption", "Watch & earn", TypeScale.Caption, UiPalette.Text, new Vector2(170f, lift.Y),
            new Vector2(340f, 90f), _leftMiddle, TextAlignment.Left);

        // CoinText is a holder object, not a text: the number is its child, so switching the
        // holder off hides the number with it.
        var amount = watch.CreateChild(nameof(DashBoardHandle.CoinText));
        amount.AddComponent<RectTransform>().PlaceAt(_rightMiddle, new Vector2(-132f, lift.Y), new Vector2(120f, 100f));
        dash.CoinText = amount;
        dash.EarnCoinVauleText = MenuWidgets.Caption(amount, nameof(DashBoardHandle.EarnCoinVauleText), "100", TypeScale.Label, UiPalette.Text,
            Vector2.Zero, new Vector2(120f, 100f), alignment: TextAlignment.Right);
        dash.CoinImage = w.Icon(watch, nameof(DashBoardHandle.CoinImage), IconSprites.Coin, _rightMiddle, new Vector2(-40f, lift.Y), 84f).GameObject;
        var clock = MenuWidgets.Caption(watch, nameof(DashBoardHandle.CountdownText), "0 : 00", TypeScale.Label, UiPalette.Text,
            new Vector2(-44f, lift.Y), new Vector2(220f, 100f), _rightMiddle, TextAlignment.Right).GameObject;
        // The clock shares the right end of the button with the amount and the coin, so it starts
        // hidden; showing it calls for hiding CoinText and CoinImage.
        clock.SetActive(false);
        dash.CountdownText = clock;
    }
}
