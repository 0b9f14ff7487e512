using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Play;
using Zintaro.Game.Screens;

namespace Zintaro.Game.Scenes.Main;

/// <summary>
/// The continue offer: the run's score and best inside the radial countdown, the balance, the coin
/// continue with its price, the video continue and, after a moment, no thanks. Built hidden.
/// </summary>
internal static class ContinueOfferUi
{
    private static readonly Color _dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color _panelColor = new(0.08f, 0.1f, 0.2f, 0.95f);
    private static readonly Color _coinColor = new(0.95f, 0.7f, 0.15f);
    private static readonly Color _videoColor = new(0.2f, 0.55f, 0.95f);
    private static readonly Color _neutral = new(0.25f, 0.35f, 0.6f);

    public static void Build(GameObject canvas, GameManager game)
    {
        var offer = Widgets.Panel(canvas, nameof(GameManager.GOverPop), _dim);
        Widgets.Box(offer, "Panel", Widgets.Centre, Vector2.Zero, new Vector2(900f, 1300f), _panelColor);
        var first = Title(offer, nameof(GameManager.FirstTimeObj), "Continue your run?");
        var second = Title(offer, nameof(GameManager.SecondTimeObj), "Last chance to go on!");
        second.SetActive(false);

        var countdown = Widgets.Box(offer, nameof(TimerCountDown), Widgets.Centre, new Vector2(0f, -200f), new Vector2(520f, 520f), _coinColor);
        countdown.FillMethod = FillMethod.Radial360;
        countdown.FillOrigin = FillOrigin.Top;
        countdown.GameObject.AddComponent<TimerCountDown>();
        var score = Widgets.Label(offer, nameof(ContinueScreen.ScoreText), "0", 150f, Widgets.Centre, new Vector2(0f, -230f), new Vector2(440f, 200f), Color.White);
        var best = Widgets.Label(offer, nameof(ContinueScreen.BestScoreText), "0", 60f, Widgets.Centre, new Vector2(0f, -90f), new Vector2(440f, 90f), Color.White);
        var balance = Widgets.Label(offer, nameof(ContinueScreen.MainCoinText), "0", 60f, Widgets.Top, new Vector2(0f, 60f), new Vector2(400f, 90f), _coinColor);

        var screen = offer.AddComponent<ContinueScreen>(s =>
        {
            s.ScoreText = score;
            s.BestScoreText = best;
            s.MainCoinText = balance;
        });
        var coinButton = Widgets.Button(offer, nameof(ContinueScreen.CoinContinueBtn), Widgets.Centre, new Vector2(-215f, 200f), new Vector2(400f, 170f),
            Color.White, screen.CoinContinueBtn);
        Widgets.Label(coinButton.GameObject, "Price", "0", 70f, Widgets.Centre, Vector2.Zero, new Vector2(380f, 150f), Color.White);
        Widgets.Button(offer, nameof(GameManager.OnCountinueBtnClick), Widgets.Centre, new Vector2(215f, 200f), new Vector2(400f, 170f),
            _videoColor, game.OnCountinueBtnClick, "Watch");
        var nothanks = Widgets.Button(offer, nameof(GameManager.NoThanksBtnClick), Widgets.Centre, new Vector2(0f, 430f), new Vector2(420f, 130f),
            _neutral, game.NoThanksBtnClick, "No thanks").GameObject;
        nothanks.SetActive(false);
        screen.NothanksBtn = nothanks;

        game.GOverPop = offer;
        game.FirstTimeObj = first;
        game.SecondTimeObj = second;
        game.CoinBtn = coinButton;
        game.Enable = Sprite.FromTexture(PixelCanvas.Create(4, 4, "CoinButtonEnable").Clear(_coinColor).Texture);
        game.Disable = Sprite.FromTexture(PixelCanvas.Create(4, 4, "CoinButtonDisable").Clear(new Color(0.4f, 0.4f, 0.45f)).Texture);
        offer.SetActive(false);
    }

    private static GameObject Title(GameObject offer, string name, string text) =>
        Widgets.Label(offer, name, text, 80f, Widgets.Centre, new Vector2(0f, -560f), new Vector2(860f, 140f), Color.White).GameObject;
}
