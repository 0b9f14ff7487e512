using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.Screens;

namespace Zintaro.Game.Scenes.Main;

/// <summary>
/// The game-over screen: score and best, the coins the run earned that fly into the balance, the
/// celebration of a new best, play again, home, share and rate. Built hidden.
/// </summary>
internal static class GameOverUi
{
    private static readonly Color _dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color _panelColor = new(0.08f, 0.1f, 0.2f, 0.95f);
    private static readonly Color _accept = new(0.15f, 0.7f, 0.35f);
    private static readonly Color _neutral = new(0.25f, 0.35f, 0.6f);
    private static readonly Color _gold = new(1f, 0.85f, 0.2f);
    private static readonly Vector2 _buttonSize = new(420f, 130f);
    private static readonly Vector2 _smallButtonSize = new(380f, 120f);

    public static void Build(GameObject canvas, GameManager game, movePlayer ball)
    {
        var root = Widgets.Panel(canvas, nameof(GameManager.GameOverScreen), _dim);
        Widgets.Box(root, "Panel", Widgets.Centre, Vector2.Zero, new Vector2(900f, 1200f), _panelColor);
        Widgets.Label(root, "Title", "Game Over", 110f, Widgets.Centre, new Vector2(0f, -480f), new Vector2(860f, 200f), Color.White);
        var score = Widgets.Label(root, nameof(GameOverScreen.ScoreText), "0", 120f, Widgets.Centre, new Vector2(0f, -330f), new Vector2(600f, 160f), Color.White);
        var best = Widgets.Label(root, nameof(GameOverScreen.BestScoreText), "0", 60f, Widgets.Centre, new Vector2(0f, -220f), new Vector2(600f, 90f), Color.White);
        var coinSprite = CoinSprite();
        var earned = Widgets.Box(root, "CoinStart", Widgets.Centre, new Vector2(-120f, -100f), new Vector2(100f, 100f), Color.White, coinSprite);
        ball.FreeCoinGivenText = Widgets.Label(root, nameof(movePlayer.FreeCoinGivenText), "0", 80f, Widgets.Centre, new Vector2(60f, -100f),
            new Vector2(300f, 120f), _gold);
        var balanceIcon = Widgets.Box(root, "BalanceIcon", Widgets.Top, new Vector2(-120f, 60f), new Vector2(90f, 90f), Color.White, coinSprite);
        var balance = Widgets.Label(root, nameof(GameOverScreen.GameOverMainCoin), "0", 60f, Widgets.Top, new Vector2(60f, 60f), new Vector2(300f, 90f), _gold);

        Widgets.Button(root, nameof(GameManager.PlayNow), Widgets.Centre, new Vector2(0f, 60f), _buttonSize, _accept, game.PlayNow, "Play again");
        Widgets.Button(root, nameof(GameManager.Home), Widgets.Centre, new Vector2(0f, 230f), _buttonSize, _neutral, game.Home, "Home");
        Widgets.Button(root, nameof(GameManager.Share), Widgets.Centre, new Vector2(-215f, 420f), _smallButtonSize, _neutral, game.Share, "Share");
        Widgets.Button(root, nameof(GameManager.RateNowBtnClick), Widgets.Centre, new Vector2(215f, 420f), _smallButtonSize, _neutral,
            game.RateNowBtnClick, "Rate");

        var celebration = Widgets.Box(root, nameof(GameManager.HighScoreScreen), Widgets.Centre, new Vector2(0f, -330f), new Vector2(860f, 420f), _accept).GameObject;
        Widgets.Label(celebration, "Caption", "New best score!", 70f, Widgets.Top, new Vector2(0f, 30f), new Vector2(800f, 100f), Color.White);
        var highScore = Widgets.Label(celebration, nameof(GameManager.Highscoretext), "0", 140f, Widgets.Centre, new Vector2(0f, 30f), new Vector2(800f, 180f), Color.White);
        Widgets.Button(celebration, nameof(GameManager.CloseHighScreen), Widgets.TopRight, new Vector2(-20f, 20f), new Vector2(90f, 90f), _neutral,
            game.CloseHighScreen, "X");
        celebration.SetActive(false);

        root.AddComponent<GameOverScreen>(s =>
        {
            s.ScoreText = score;
            s.BestScoreText = best;
            s.GameOverMainCoin = balance;
            s.coinStartPosition = earned.GameObject;
            s.target = balanceIcon.Transform;
            s.animatedCoinTemplate = new Template("AnimatedCoin", coin =>
            {
                coin.AddComponent<RectTransform>().PlaceAt(Widgets.Centre, Vector2.Zero, new Vector2(80f, 80f));
                coin.AddComponent<Image>(i =>
                {
                    i.Sprite = coinSprite;
                    i.RaycastTarget = false;
                });
            });
        });
        root.SetActive(false);
        game.GameOverScreen = root;
        game.HighScoreScreen = celebration;
        game.Highscoretext = highScore.GameObject;
    }

    private static Sprite CoinSprite()
    {
        var canvas = PixelCanvas.Create(64, 64, "Coin");
        canvas.FillCircle(new Vector2(32f), 30f, _gold);
        return Sprite.FromTexture(canvas.Texture);
    }
}
