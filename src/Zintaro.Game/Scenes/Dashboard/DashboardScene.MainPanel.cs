using System.Numerics;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Screens.Dashboard;

namespace Zintaro.Game.Scenes.Dashboard;

public static partial class DashboardScene
{
    private static readonly Vector2 _topLeft = Vector2.Zero;
    private static readonly Color _glass = new(1f, 1f, 1f, 0.12f);

    private static void BuildMainPanel(Menu menu)
    {
        var (canvas, w, dash) = (menu.Canvas, menu.W, menu.Dash);
        var backdrop = Widgets.Panel(canvas, "DashboardBackground", Color.White);
        backdrop.GetComponent<Image>()!.Sprite = menu.Sprite(MenuArt.Backdrop);

        // The coin balance, top left, and the settings, top right.
        var coins = w.Card(canvas, "CoinBar", _topLeft, new Vector2(40f, 56f), new Vector2(400f, 120f), _glass).GameObject;
        coins.GetComponent<Image>()!.RaycastTarget = false;
        w.Picture(coins, "CoinIcon", MenuArt.Coin, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(96f));
        dash.MainDashCoin = w.Caption(coins, nameof(DashBoardHandle.MainDashCoin), "0", 64f, Color.White, new Vector2(128f, 0f),
            new Vector2(250f, 100f), new Vector2(0f, 0.5f), TextAlignment.Left);
        w.RoundButton(canvas, SettingButtonName, MenuArt.SettingsButton, Widgets.TopRight, new Vector2(-40f, 42f), 136f, dash.SettingBtnClick);

        w.Caption(canvas, "DashboardTitle", "ZINTARO", 190f, Color.White, new Vector2(0f, -600f), new Vector2(1040f, 240f));
        Widgets.Label(canvas, "DashboardTagline", "Hold to stop. Let go to roll.", 50f, Widgets.Centre, new Vector2(0f, -470f),
            new Vector2(1000f, 80f), Color.White.WithAlpha(0.75f));

        // The best score on a glass card, with a trophy.
        var best = w.Card(canvas, "BestCard", Widgets.Centre, new Vector2(0f, -300f), new Vector2(620f, 190f), _glass).GameObject;
        best.GetComponent<Image>()!.RaycastTarget = false;
        w.Picture(best, "BestIcon", MenuArt.Trophy, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(120f));
        Widgets.Label(best, "BestCaption", "BEST", 44f, new Vector2(0f, 0.5f), new Vector2(190f, -45f), new Vector2(380f, 60f),
            Color.White.WithAlpha(0.75f), TextAlignment.Left);
        dash.HighScoreText = w.Caption(best, nameof(DashBoardHandle.HighScoreText), "0", 90f, Color.White, new Vector2(190f, 25f),
            new Vector2(400f, 110f), new Vector2(0f, 0.5f), TextAlignment.Left);

        w.RoundButton(canvas, PlayButtonName, MenuArt.PlayButton, Widgets.Centre, new Vector2(0f, 20f), 400f, dash.PlayNowBtnClick);
        w.Caption(canvas, "PlayCaption", "PLAY", 70f, Color.White, new Vector2(0f, 265f), new Vector2(400f, 90f));

        // The round buttons of the two shops, the statistics and the leaderboard.
        (string Name, string Picture, string Caption, Action Click)[] row =
        [
            (nameof(DashBoardHandle.BallBtnClick), MenuArt.BallsButton, "Balls", dash.BallBtnClick),
            (nameof(DashBoardHandle.RoadBtnClick), MenuArt.BackgroundsButton, "Worlds", dash.RoadBtnClick),
            (StatisticsButtonName, MenuArt.StatisticsButton, "Stats", dash.LeaderBoardBtnClick),
            (LeaderboardButtonName, MenuArt.LeaderboardButton, "Ranking", dash.GameServicesLeaderBoard),
        ];
        for (var i = 0; i < row.Length; i++)
        {
            var (name, picture, caption, click) = row[i];
            w.RoundButton(canvas, name, picture, Widgets.Centre, new Vector2(-375f + (i * 250f), 470f), 190f, click, caption);
        }

        BuildWatchButton(menu);
    }

    // Watch a video for coins: the coin amount and icon, or the cooldown clock while it is locked.
    private static void BuildWatchButton(Menu menu)
    {
        var (w, dash) = (menu.W, menu.Dash);
        var button = Widgets.Button(menu.Canvas, nameof(DashBoardHandle.WatchAndEarn), Widgets.Centre, new Vector2(0f, 740f),
            new Vector2(720f, 170f), Color.White, dash.WatchAndEarn, sprite: menu.Sprite(MenuArt.WatchReady));
        var image = button.GetComponent<Image>()!;
        image.Type = ImageType.Sliced;
        image.PreserveAspect = false;
        var watch = button.GameObject;
        dash.WatchBtn = watch;
        dash.EnableBtn500Coin = menu.Sprite(MenuArt.WatchReady);
        dash.DisableBtn500Coin = menu.Sprite(MenuArt.WatchLocked);
        w.Picture(watch, "WatchIcon", MenuArt.Video, new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(110f));
        w.Caption(watch, "WatchCaption", "Watch & earn", 54f, Color.White, new Vector2(170f, 0f), new Vector2(340f, 90f), new Vector2(0f, 0.5f),
            TextAlignment.Left);

        var amount = watch.CreateChild(nameof(DashBoardHandle.CoinText));
        amount.AddComponent<RectTransform>().PlaceAt(new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(150f, 100f));
        dash.CoinText = amount;
        dash.EarnCoinVauleText = w.Caption(amount, nameof(DashBoardHandle.EarnCoinVauleText), "100", 56f, Color.White, Vector2.Zero,
            new Vector2(150f, 100f), alignment: TextAlignment.Right);
        dash.CoinImage = w.Picture(watch, nameof(DashBoardHandle.CoinImage), MenuArt.Coin, new Vector2(1f, 0.5f), new Vector2(-36f, 0f),
            new Vector2(84f)).GameObject;
        var clock = w.Caption(watch, nameof(DashBoardHandle.CountdownText), "0 : 00", 60f, Color.White, new Vector2(-40f, 0f),
            new Vector2(220f, 100f), new Vector2(1f, 0.5f), TextAlignment.Right).GameObject;
        clock.SetActive(false);
        dash.CountdownText = clock;
    }
}
