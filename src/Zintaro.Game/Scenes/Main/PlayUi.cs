using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Input;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes.Art.Icons;
using Zintaro.Game.Scenes.Interface;

namespace Zintaro.Game.Scenes.Main;

/// <summary>
/// The play scene's interface: the score panel with the pause and settings buttons, the countdown
/// digits, the tutorial hints, and the popups (exit with resume, restart and quit; continue offer;
/// game over with play again, home, share and rate; message; video not loaded), all hidden at the
/// start but the score panel. Objects carry the names of the fields that hold them;
/// buttons are named after their handlers.
/// </summary>
public sealed class PlayUi
{
    private static readonly Vector2 _buttonSize = new(520f, 150f);

    /// <summary>Height of the shaded strip behind the score and the two buttons.</summary>
    public const float ScoreBarHeight = 176f;

    private const float HudButtonSide = 130f;
    private const float HudButtonMargin = 26f;

    /// <summary>P, the Pause key and a gamepad's Start press the pause button, and again the resume button under it.</summary>
    private static readonly Key[] _pauseKeys = [Key.P, Key.Pause];

    /// <summary>Resume is the pause popup's "no" as well: the way back from it, with the pause keys.</summary>
    private static readonly Key[] _resumeKeys = [.. _pauseKeys, .. UiKit.BackKeys];

    private PlayUi(GameObject canvas) => Canvas = canvas;

    public GameObject Canvas { get; }

    public GameObject ScoreBg { get; private set; } = null!;

    public Text ScoreText { get; private set; } = null!;

    public GameObject[] Digits { get; private set; } = [];

    public GameObject[] Hints { get; private set; } = [];

    public GameObject ExitPopup { get; private set; } = null!;

    public GameObject MsgPopup { get; private set; } = null!;

    public Text MsgText { get; private set; } = null!;

    public GameObject VideoNotLoadedPopup { get; private set; } = null!;

    /// <summary>The "2X" badge shown while a multiplier is active.</summary>
    public GameObject MultiplierBadge { get; private set; } = null!;

    /// <summary>The flash shown when a speed-up marker is passed.</summary>
    public GameObject SpeedBadge { get; private set; } = null!;

    /// <summary>Builds the interface; its buttons call <paramref name="game"/>'s handlers.</summary>
    public static PlayUi Create(Runtime runtime, GameManager game, movePlayer ball)
    {
        var ui = new PlayUi(Widgets.Canvas(runtime, "Canvas"));
        ui.BuildScorePanel(game);
        ui.BuildBadges();
        ui.BuildDigits();
        ui.BuildHints();
        ui.BuildExitPopup(game);
        ContinueOfferUi.Build(ui.Canvas, game);
        GameOverUi.Build(ui.Canvas, game, ball, runtime.Replayer.IsPlaying);
        ui.MsgPopup = ui.BuildMessagePopup(game, "MsgPopup", string.Empty, out var msgText);
        ui.MsgText = msgText;
        ui.VideoNotLoadedPopup = ui.BuildMessagePopup(game, "VideoNotLoadedPopup", "No video is ready yet. Please try again in a moment.", out _);
        return ui;
    }

    /// <summary>
    /// A thin shaded strip across the top with the score in the middle, settings on the left and
    /// pause on the right; the road shows through it, so an obstacle ahead is never hidden.
    /// </summary>
    private void BuildScorePanel(GameManager game)
    {
        var bar = Widgets.Box(Canvas, "ScoreBg", Widgets.Top, Vector2.Zero, new Vector2(1080f, ScoreBarHeight), Color.White,
            Canvas.Runtime.Resources.Load<Sprite>(KitSprites.TopShade));
        bar.PreserveAspect = false;
        bar.RaycastTarget = false;
        ScoreBg = bar.GameObject;
        ScoreText = UiKit.OverSceneLabel(ScoreBg, "ScoreText", "0", TypeScale.Display, Widgets.Top, new Vector2(0f, 12f),
            new Vector2(600f, 190f), UiPalette.Text);
        var size = new Vector2(HudButtonSide);
        UiKit.IconButton(ScoreBg, nameof(GameManager.PauseBtnClick), Widgets.TopRight, new Vector2(-HudButtonMargin, HudButtonMargin), size,
            UiPalette.OverScene, game.PauseBtnClick, IconSprites.Pause).Shortcuts = _pauseKeys;

        // The settings open over the rolling game, which goes on behind them.
        UiKit.IconButton(ScoreBg, nameof(GameManager.Setting), Vector2.Zero, new Vector2(HudButtonMargin, HudButtonMargin), size,
            UiPalette.OverScene, game.Setting, IconSprites.Gear);
    }

    private void BuildBadges()
    {
        MultiplierBadge = UiKit.OverSceneLabel(Canvas, "_2XPowerCollectAnim", "2X", TypeScale.Display, Widgets.Top, new Vector2(0f, 230f),
            new Vector2(360f, 190f), UiPalette.Gold).GameObject;
        MultiplierBadge.SetActive(false);
        SpeedBadge = UiKit.OverSceneLabel(Canvas, "SpeedAnim", "Speed up!", TypeScale.Number, Widgets.Top, new Vector2(0f, 400f),
            new Vector2(900f, 160f), new Color(0.45f, 1f, 0.62f)).GameObject;
    }

    /// <summary>Big gold digits with a dark rim, high above the ball, each popping in as it is shown.</summary>
    private void BuildDigits()
    {
        Digits = [.. new[] { "No3", "No2", "No1" }.Select((name, i) =>
        {
            var digit = UiKit.OverSceneLabel(Canvas, name, (3 - i).ToString(System.Globalization.CultureInfo.InvariantCulture), TypeScale.Countdown,
                Widgets.Centre, new Vector2(0f, -430f), new Vector2(700f, 600f), UiPalette.Gold);
            digit.OutlineWidth = TypeScale.Countdown * 0.045f;
            digit.GameObject.AddComponent<Animator>(a =>
            {
                a.Motion = AnimatorMotion.PopIn;
                a.Duration = 0.3f;
            });
            digit.GameObject.SetActive(false);
            return digit.GameObject;
        })];
    }

    /// <summary>Each hint is a rounded card with a hand that taps (hold) or lifts (let go) beside its words.</summary>
    private void BuildHints()
    {
        (string Text, string Hand)[] hints =
        [
            ("Hold to stop the ball", IconSprites.HandPressing),
            ("Let go to roll on", IconSprites.HandLifting),
            ("Dodge the obstacles!", IconSprites.HandPressing),
        ];
        var resources = Canvas.Runtime.Resources;
        Hints = [.. hints.Select((hint, i) =>
        {
            var card = UiKit.Panel(Canvas, $"T{i + 1}", Vector2.Zero, new Vector2(960f, 250f), title: null);
            var rect = card.GetComponent<RectTransform>()!;
            rect.PlaceAt(Widgets.Top, new Vector2(0f, 560f), new Vector2(960f, 250f));
            var image = card.GetComponent<Image>()!;
            image.RaycastTarget = false;
            image.Color = UiPalette.PanelBody.WithAlpha(0.86f);
            var hand = UiKit.Icon(card, "Hand", resources.Load<Sprite>(hint.Hand)!, new Vector2(0f, 0.5f), new Vector2(40f, -6f), 190f, Color.White);
            hand.GameObject.AddComponent<Animator>(a =>
            {
                a.Motion = AnimatorMotion.Pulse;
                a.Duration = 1f;
            });
            UiKit.Label(card, "Text", hint.Text, TypeScale.Body + 8f, new Vector2(0f, 0.5f), new Vector2(250f, -6f), new Vector2(680f, 220f),
                UiPalette.Text, TextAlignment.Left).Bold = true;
            card.SetActive(false);
            return card;
        })];
    }

    private void BuildExitPopup(GameManager game)
    {
        ExitPopup = UiKit.Popup(Canvas, nameof(GameManager.ExitPopup), new Vector2(820f, 860f), "Paused", out var panel);
        UiKit.TextButton(panel, nameof(GameManager.NoBtn), Widgets.Centre, new Vector2(0f, -110f), _buttonSize, UiPalette.Primary, game.NoBtn,
            "Resume", IconSprites.Play).Shortcuts = _resumeKeys;

        // A fresh start of the run that counts no extra run in the statistics.
        UiKit.TextButton(panel, nameof(GameManager.GameOver), Widgets.Centre, new Vector2(0f, 70f), _buttonSize, UiPalette.Secondary, game.GameOver,
            "Restart", IconSprites.Restart);
        UiKit.TextButton(panel, nameof(GameManager.YesBtn), Widgets.Centre, new Vector2(0f, 250f), _buttonSize, UiPalette.Danger, game.YesBtn,
            "Quit", IconSprites.Home);
    }

    private GameObject BuildMessagePopup(GameManager game, string name, string message, out Text text)
    {
        var popup = UiKit.Popup(Canvas, name, new Vector2(860f, 640f), "Notice", out var panel);
        text = UiKit.Label(panel, name == nameof(GameManager.MsgPopup) ? nameof(GameManager.MsgText) : "Message", message, TypeScale.Body,
            Widgets.Centre, new Vector2(0f, -10f), new Vector2(760f, 240f), UiPalette.Text);
        UiKit.TextButton(panel, $"{nameof(GameManager.CloseScreen)}:{name}", Widgets.Centre, new Vector2(0f, 190f), new Vector2(380f, 140f),
            UiPalette.Secondary, () => game.CloseScreen(popup), "OK").Shortcuts = UiKit.BackKeys;
        return popup;
    }
}
