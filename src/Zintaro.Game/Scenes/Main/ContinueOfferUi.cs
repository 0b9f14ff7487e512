/*
 * Assembles the continue offer under the canvas and wires it into the game. Build makes the two
 * titles, the ring with its score labels, the screen behaviour and then the buttons, because the
 * behaviour needs the labels and the coin button needs the behaviour's handler. It then stores the
 * offer, both titles and the coin button in the GameManager and leaves the whole tree inactive.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes.Art.Icons;
using Zintaro.Game.Scenes.Interface;
using Zintaro.Game.Screens;

namespace Zintaro.Game.Scenes.Main;

/// <summary>
/// The continue offer: the run's score and the best inside the radial countdown, the balance, the
/// coin continue with its price and the video continue side by side, and, after a moment, no
/// thanks. Built hidden.
/// </summary>
internal static class ContinueOfferUi
{
    private static readonly Vector2 _panelSize = new(920f, 1240f);
    /// <summary>
    /// At x offsets of -215 and 215, two choices of this width span -415 to -15 and 15 to 415,
    /// leaving a gap of 30 and staying inside the panel's half width of 460.
    /// </summary>
    private static readonly Vector2 _choiceSize = new(400f, 210f);
    private const float RingSide = 540f;
    /// <summary>
    /// Y grows downward, so the ring sits above the panel's centre: it spans -420 to 120, and the
    /// choices at 300 begin at 195.
    /// </summary>
    private const float RingY = -150f;

    /// <summary>
    /// Expects a GameManager that already exists, since the buttons bind its methods here, and
    /// overwrites the offer's fields on it.
    /// </summary>
    public static void Build(GameObject canvas, GameManager game)
    {
        var offer = Widgets.Panel(canvas, nameof(GameManager.GOverPop), UiPalette.Dim);
        var (balance, _) = EndOfRunParts.Balance(offer, nameof(ContinueScreen.MainCoinText));
        var panel = UiKit.Panel(offer, "Panel", new Vector2(0f, 60f), _panelSize, title: null);
        var first = Title(panel, nameof(GameManager.FirstTimeObj), "Keep rolling?");
        var second = Title(panel, nameof(GameManager.SecondTimeObj), "Last chance!");
        // Both titles occupy the same spot, so only one may be active at a time; the first is the
        // one left showing.
        second.SetActive(false);

        var (score, best) = ScoreInRing(panel);
        var screen = offer.AddComponent<ContinueScreen>(s =>
        {
            s.ScoreText = score;
            s.BestScoreText = best;
            s.MainCoinText = balance;
        });

        // Made after the screen behaviour, whose method it calls, while the video button beside it
        // calls the GameManager directly.
        var coinButton = EndOfRunParts.HeadlineButton(panel, nameof(ContinueScreen.CoinContinueBtn), new Vector2(-215f, 300f), _choiceSize, UiPalette.Primary,
            screen.CoinContinueBtn, "0", IconSprites.Coin, "Continue");
        EndOfRunParts.HeadlineButton(panel, nameof(GameManager.OnCountinueBtnClick), new Vector2(215f, 300f), _choiceSize, UiPalette.Secondary,
            game.OnCountinueBtnClick, "Free", IconSprites.Play, "Watch a video");
        var nothanks = UiKit.TextButton(panel, nameof(GameManager.NoThanksBtnClick), Widgets.Centre, new Vector2(0f, 500f), new Vector2(420f, 120f),
            UiPalette.OverScene, game.NoThanksBtnClick, "No thanks");
        nothanks.Shortcuts = UiKit.BackKeys;
        // Hidden on its own, so activating the offer does not reveal it; the screen behaviour
        // receives the object in order to show it.
        nothanks.GameObject.SetActive(false);
        screen.NothanksBtn = nothanks.GameObject;

        game.GOverPop = offer;
        game.FirstTimeObj = first;
        game.SecondTimeObj = second;
        game.CoinBtn = coinButton;
        game.Enable = UiKit.Load(canvas, KitSprites.Button);
        game.Disable = UiKit.Load(canvas, KitSprites.ButtonShort);
        offer.SetActive(false);
    }

    private static GameObject Title(GameObject panel, string name, string text)
    {
        var label = UiKit.Label(panel, name, text, TypeScale.Title, Widgets.Top, new Vector2(0f, KitSprites.PanelBox.Padding + 40f),
            new Vector2(_panelSize.X - 100f, 120f), UiPalette.Text);
        label.Bold = true;
        return label.GameObject;
    }

    /// <summary>The countdown ring, emptying clockwise from the top, with the score and the best inside it.</summary>
    private static (Text Score, Text Best) ScoreInRing(GameObject panel)
    {
        var ring = UiKit.Load(panel, KitSprites.Ring);
        // The faint track shares the fill's sprite, place and size, so it shows the full circle
        // where the gold has gone. Change both together or they no longer line up.
        var track = Widgets.Box(panel, "CountdownTrack", Widgets.Centre, new Vector2(0f, RingY), new Vector2(RingSide), new Color(1f, 1f, 1f, 0.1f), ring);
        track.RaycastTarget = false;
        var fill = Widgets.Box(panel, nameof(TimerCountDown), Widgets.Centre, new Vector2(0f, RingY), new Vector2(RingSide), UiPalette.Gold, ring);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.RaycastTarget = false;
        // The countdown behaviour lives on the same object as the fill image it belongs with.
        fill.GameObject.AddComponent<TimerCountDown>();

        UiKit.Label(panel, "ScoreCaption", "SCORE", TypeScale.Caption, Widgets.Centre, new Vector2(0f, RingY - 120f), new Vector2(360f, 60f), UiPalette.MutedText);
        var score = UiKit.Label(panel, nameof(ContinueScreen.ScoreText), "0", TypeScale.Display, Widgets.Centre, new Vector2(0f, RingY - 20f),
            new Vector2(400f, 170f), UiPalette.Text);
        score.Bold = true;
        // The trophy spans x from -89 to -31 and the best's left-aligned label starts at -20, so a
        // longer number grows away from the icon.
        UiKit.Icon(panel, "BestIcon", UiKit.Load(panel, IconSprites.Trophy), Widgets.Centre, new Vector2(-60f, RingY + 110f), 58f, UiPalette.Gold);
        var best = UiKit.Label(panel, nameof(ContinueScreen.BestScoreText), "0", TypeScale.Label, Widgets.Centre, new Vector2(80f, RingY + 110f),
            new Vector2(200f, 80f), UiPalette.Gold, TextAlignment.Left);
        best.Bold = true;
        return (score, best);
    }
}
