using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;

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
    private static readonly Color _dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color _panelColor = new(0.08f, 0.1f, 0.2f, 0.95f);
    private static readonly Color _accept = new(0.15f, 0.7f, 0.35f);
    private static readonly Color _decline = new(0.75f, 0.22f, 0.25f);
    private static readonly Color _neutral = new(0.25f, 0.35f, 0.6f);
    private static readonly Vector2 _buttonSize = new(420f, 130f);
    private static readonly Vector2 _smallButtonSize = new(380f, 120f);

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
        GameOverUi.Build(ui.Canvas, game, ball);
        ui.MsgPopup = ui.BuildMessagePopup(game, "MsgPopup", string.Empty, out var msgText);
        ui.MsgText = msgText;
        ui.VideoNotLoadedPopup = ui.BuildMessagePopup(game, "VideoNotLoadedPopup", "No video is ready yet. Please try again in a moment.", out _);
        return ui;
    }

    private static GameObject Popup(GameObject canvas, string name, float height)
    {
        var popup = Widgets.Panel(canvas, name, _dim);
        Widgets.Box(popup, "Panel", Widgets.Centre, Vector2.Zero, new Vector2(900f, height), _panelColor);
        popup.SetActive(false);
        return popup;
    }

    private static Text Title(GameObject popup, string name, string text, float y, float size = 90f) =>
        Widgets.Label(popup, name, text, size, Widgets.Centre, new Vector2(0f, y), new Vector2(860f, size * 1.8f), Color.White);

    private void BuildScorePanel(GameManager game)
    {
        ScoreBg = Widgets.Box(Canvas, "ScoreBg", Widgets.Top, Vector2.Zero, new Vector2(1080f, 220f), new Color(0f, 0f, 0f, 0.25f)).GameObject;
        ScoreText = Widgets.Label(ScoreBg, "ScoreText", "0", 110f, Widgets.Centre, new Vector2(0f, 10f), new Vector2(600f, 160f), Color.White);
        Widgets.Button(ScoreBg, nameof(GameManager.PauseBtnClick), Widgets.TopRight, new Vector2(-40f, 50f), new Vector2(130f, 130f),
            _neutral, game.PauseBtnClick, "II");

        // The settings open over the rolling game, which goes on behind them.
        Widgets.Button(ScoreBg, nameof(GameManager.Setting), Vector2.Zero, new Vector2(40f, 60f), new Vector2(230f, 110f),
            _neutral, game.Setting, "Settings");
    }

    private void BuildBadges()
    {
        MultiplierBadge = Widgets.Label(Canvas, "_2XPowerCollectAnim", "2X", 120f, Widgets.Top, new Vector2(0f, 240f),
            new Vector2(300f, 160f), new Color(1f, 0.8f, 0.2f)).GameObject;
        MultiplierBadge.SetActive(false);
        SpeedBadge = Widgets.Label(Canvas, "SpeedAnim", "Speed up!", 90f, Widgets.Top, new Vector2(0f, 400f),
            new Vector2(700f, 140f), new Color(0.4f, 1f, 0.6f)).GameObject;
    }

    private void BuildDigits()
    {
        Digits = [.. new[] { "No3", "No2", "No1" }.Select((name, i) =>
        {
            var digit = Widgets.Label(Canvas, name, (3 - i).ToString(System.Globalization.CultureInfo.InvariantCulture), 400f,
                Widgets.Centre, new Vector2(0f, -120f), new Vector2(600f, 600f), new Color(1f, 0.92f, 0.3f)).GameObject;
            digit.SetActive(false);
            return digit;
        })];
    }

    private void BuildHints()
    {
        string[] texts = ["Hold to stop the ball", "Let go to roll on", "Dodge the obstacles!"];
        Hints = [.. texts.Select((text, i) =>
        {
            var hint = Widgets.Box(Canvas, $"T{i + 1}", Widgets.Top, new Vector2(0f, 560f), new Vector2(960f, 200f), new Color(0f, 0f, 0f, 0.55f)).GameObject;
            hint.GetComponent<Image>()!.RaycastTarget = false;
            Widgets.Label(hint, "Text", text, 72f, Widgets.Centre, Vector2.Zero, new Vector2(920f, 180f), Color.White);
            hint.SetActive(false);
            return hint;
        })];
    }

    private void BuildExitPopup(GameManager game)
    {
        ExitPopup = Popup(Canvas, nameof(GameManager.ExitPopup), 860f);
        Title(ExitPopup, "Title", "Paused", -260f);
        Widgets.Button(ExitPopup, nameof(GameManager.NoBtn), Widgets.Centre, new Vector2(0f, -50f), _buttonSize, _accept, game.NoBtn, "Resume");

        // A fresh start of the run that counts no extra run in the statistics.
        Widgets.Button(ExitPopup, nameof(GameManager.GameOver), Widgets.Centre, new Vector2(0f, 120f), _buttonSize, _neutral, game.GameOver, "Restart");
        Widgets.Button(ExitPopup, nameof(GameManager.YesBtn), Widgets.Centre, new Vector2(0f, 290f), _buttonSize, _decline, game.YesBtn, "Quit");
    }

    private GameObject BuildMessagePopup(GameManager game, string name, string message, out Text text)
    {
        var popup = Popup(Canvas, name, 600f);
        text = Widgets.Label(popup, name == nameof(GameManager.MsgPopup) ? nameof(GameManager.MsgText) : "Message", message, 64f,
            Widgets.Centre, new Vector2(0f, -90f), new Vector2(820f, 260f), Color.White);
        Widgets.Button(popup, $"{nameof(GameManager.CloseScreen)}:{name}", Widgets.Centre, new Vector2(0f, 150f), _buttonSize, _neutral,
            () => game.CloseScreen(popup), "OK");
        return popup;
    }
}
