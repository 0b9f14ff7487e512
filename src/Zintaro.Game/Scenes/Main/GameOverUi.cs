/*
 * Assembles the game-over screen under the canvas and wires it to the game, the ball and the
 * screen's own behaviour. Build lays out the score, the best and the earned-coins row, adds the
 * buttons unless the run is a replay, and puts the new-best banner in last. The GameOverScreen
 * behaviour then receives the labels, both ends of the coins' flight and a template for the flying
 * coins. Vertical places are measured down from the top of the panel's content, and the root and
 * the banner are hidden separately.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.Replays;
using Zintaro.Game.Scenes.Art.Icons;
using Zintaro.Game.Scenes.Interface;
using Zintaro.Game.Screens;

namespace Zintaro.Game.Scenes.Main;

/// <summary>
/// The game-over screen: the score and the best, the coins the run earned flying from their row
/// into the balance at the top, the celebration of a new best, play again, replay, home, share and rate.
/// Built hidden.
/// </summary>
internal static class GameOverUi
{
    private static readonly Vector2 _panelSize = new(920f, 1140f);
    /// <summary>
    /// Three of these at x offsets of -280, 0 and 280 span -411 to 411 with gaps of 18, which
    /// matches the outer edges of the wider row above.
    /// </summary>
    private static readonly Vector2 _smallButtonSize = new(262f, 140f);
    private static readonly Vector2 _replayButtonSize = new(330f, 170f);
    /// <summary>
    /// Used for the coin in the earned row and for the flying coins, and equal to the balance
    /// coin's 84, so a coin has the same size at both ends of its flight.
    /// </summary>
    private const float CoinSide = 84f;
    /// <summary>
    /// Shared by the panel and the public row offsets; moving the panel by any other number would
    /// leave those offsets pointing beside the rows.
    /// </summary>
    private const float PanelOffsetY = 40f;
    /// <summary>
    /// Row positions are distances down from Top, not from the panel's centre. The first row's
    /// canvas offset, for example, is 40 + (ContentTop - 570) + 590, which is ContentTop + 60.
    /// </summary>
    private const float FirstRowY = 590f;
    private const float SecondRowY = 780f;

    /// <summary>Where the first row of buttons stands on the canvas, from the canvas's centre.</summary>
    public static Vector2 FirstRowOffset => new(0f, PanelOffsetY + Top + FirstRowY);

    /// <summary>Where the second row of buttons stands on the canvas, from the canvas's centre.</summary>
    public static Vector2 SecondRowOffset => new(0f, PanelOffsetY + Top + SecondRowY);

    /// <summary>
    /// Turns a distance from the panel's top edge into an offset from its centre: with a height of
    /// 1140 this is ContentTop - 570. A change of panel height therefore moves the rows along with
    /// the top edge.
    /// </summary>
    private static float Top => UiKit.ContentTop - (_panelSize.Y / 2f);

    /// <param name="replay">The run on this screen is a replay's: its buttons are the replay's (see <see cref="ReplayUi"/>).</param>
    public static void Build(GameObject canvas, GameManager game, movePlayer ball, bool replay)
    {
        var root = Widgets.Panel(canvas, nameof(GameManager.GameOverScreen), UiPalette.Dim);
        var (balance, balanceCoin) = EndOfRunParts.Balance(root, nameof(GameOverScreen.GameOverMainCoin));
        var panel = UiKit.Panel(root, "Panel", new Vector2(0f, PanelOffsetY), _panelSize, "Game Over");
        var top = Top;

        UiKit.Label(panel, "ScoreCaption", "SCORE", TypeScale.Caption, Widgets.Centre, new Vector2(0f, top + 20f), new Vector2(400f, 60f), UiPalette.MutedText);
        var score = UiKit.Label(panel, nameof(GameOverScreen.ScoreText), "0", TypeScale.Display, Widgets.Centre, new Vector2(0f, top + 130f),
            new Vector2(700f, 170f), UiPalette.Text);
        score.Bold = true;
        UiKit.Icon(panel, "BestIcon", UiKit.Load(panel, IconSprites.Trophy), Widgets.Centre, new Vector2(-150f, top + 255f), 62f, UiPalette.Gold);
        UiKit.Label(panel, "BestCaption", "BEST", TypeScale.Caption, Widgets.Centre, new Vector2(-60f, top + 258f), new Vector2(120f, 60f), UiPalette.MutedText);
        var best = UiKit.Label(panel, nameof(GameOverScreen.BestScoreText), "0", TypeScale.Label, Widgets.Centre, new Vector2(120f, top + 255f),
            new Vector2(200f, 80f), UiPalette.Gold, TextAlignment.Left);
        best.Bold = true;

        // Runs for a replay too, so the ball gets its coin label whether or not the buttons are
        // built.
        var earned = EarnedRow(panel, ball, top + 400f);

        // A replay's game-over screen shows the replay's own buttons over it, not these.
        if (!replay)
        {
            Buttons(root, panel, game, top);
        }

        // Made after the score and the buttons so that, as a later sibling, it lies over the score
        // it covers.
        var celebration = Celebration(panel, game, top);
        // Loaded once and captured by the template below, so the coins built from it share this
        // sprite.
        var coin = UiKit.Load(canvas, IconSprites.Coin);
        root.AddComponent<GameOverScreen>(s =>
        {
            s.ScoreText = score;
            s.BestScoreText = best;
            s.GameOverMainCoin = balance;
            // The flight runs from the icon in the earned row to the icon in the balance pill; the
            // behaviour gets the start as an object and the target as a transform.
            s.coinStartPosition = earned;
            s.target = balanceCoin.Transform;
            s.animatedCoinTemplate = new Template("AnimatedCoin", flying =>
            {
                flying.AddComponent<RectTransform>().PlaceAt(Widgets.Centre, Vector2.Zero, new Vector2(CoinSide));
                flying.AddComponent<Image>(i =>
                {
                    i.Sprite = coin;
                    // A coin in flight must not take clicks meant for the buttons it passes over.
                    i.RaycastTarget = false;
                });
            });
        });
        root.SetActive(false);
        game.GameOverScreen = root;
        game.HighScoreScreen = celebration;
        // Looks the label up by the name Celebration gives it. Both places use the same nameof; if
        // they differed, or the label were nested deeper, the lookup would find nothing and this
        // line would throw.
        game.Highscoretext = celebration.Transform.Find(nameof(GameManager.Highscoretext))!.GameObject;
    }

    /// <summary>Play again, replay, home, share and rate.</summary>
    private static void Buttons(GameObject root, GameObject panel, GameManager game, float top)
    {
        // Sits on the screen's root, where the scene builder looks for it to hand over the message
        // popup. In a replay it is never added, and the builder skips that step.
        var replays = root.AddComponent<ReplayButtons>();
        // Spans x from -410 to 50, and the replay button beside it 81 to 411, so the pair fills
        // the same width as the three small buttons below. It also asks for the first focus.
        UiKit.TextButton(panel, nameof(GameManager.PlayNow), Widgets.Centre, new Vector2(-180f, top + FirstRowY), new Vector2(460f, 170f), UiPalette.Primary,
            game.PlayNow, "Play again", IconSprites.Restart).FocusFirst = true;
        UiKit.TextButton(panel, nameof(ReplayButtons.ReplayLastRun), Widgets.Centre, new Vector2(246f, top + FirstRowY), _replayButtonSize,
            UiPalette.Secondary, replays.ReplayLastRun, "Replay", IconSprites.Play);
        var row = top + SecondRowY;
        UiKit.TextButton(panel, nameof(GameManager.Home), Widgets.Centre, new Vector2(-280f, row), _smallButtonSize, UiPalette.Secondary, game.Home,
            "Home", IconSprites.Home);
        UiKit.TextButton(panel, nameof(GameManager.Share), Widgets.Centre, new Vector2(0f, row), _smallButtonSize, UiPalette.Secondary, game.Share,
            "Share", IconSprites.Share);
        UiKit.TextButton(panel, nameof(GameManager.RateNowBtnClick), Widgets.Centre, new Vector2(280f, row), _smallButtonSize, UiPalette.Secondary,
            game.RateNowBtnClick, "Rate", IconSprites.Star);
    }

    /// <summary>The row of the coins earned: where every flying coin sets off from.</summary>
    private static GameObject EarnedRow(GameObject panel, movePlayer ball, float y)
    {
        var strip = Widgets.Box(panel, "EarnedRow", Widgets.Centre, new Vector2(0f, y), new Vector2(620f, 130f), new Color(0f, 0f, 0f, 0.28f),
            UiKit.Load(panel, KitSprites.Panel));
        strip.Type = ImageType.Sliced;
        strip.PreserveAspect = false;
        strip.RaycastTarget = false;
        var start = UiKit.Icon(strip.GameObject, "EarnedCoin", UiKit.Load(panel, IconSprites.Coin), new Vector2(0f, 0.5f), new Vector2(36f, 0f), CoinSide, Color.White);
        UiKit.Label(strip.GameObject, "EarnedCaption", "coins earned", TypeScale.Caption, new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(280f, 60f),
            UiPalette.MutedText, TextAlignment.Left);
        var amount = UiKit.Label(strip.GameObject, nameof(movePlayer.FreeCoinGivenText), "0", TypeScale.Number * 0.8f, new Vector2(1f, 0.5f), new Vector2(-40f, 0f),
            new Vector2(200f, 110f), UiPalette.Gold, TextAlignment.Right);
        amount.Bold = true;
        // The amount goes to the ball rather than to the screen behaviour, which gets only the
        // coin icon returned here as the starting point.
        ball.FreeCoinGivenText = amount;
        return start.GameObject;
    }

    /// <summary>A gold banner over the score with the new best and its close button; hidden until a best is celebrated.</summary>
    private static GameObject Celebration(GameObject panel, GameManager game, float top)
    {
        // Reaches from top - 40 to top + 320, covering the score and the best but ending just
        // above the earned row, which begins at top + 335. The coins' starting point stays in
        // view.
        var banner = Widgets.Box(panel, nameof(GameManager.HighScoreScreen), Widgets.Centre, new Vector2(0f, top + 140f), new Vector2(840f, 360f),
            UiPalette.Gold, UiKit.Load(panel, KitSprites.Panel));
        banner.Type = ImageType.Sliced;
        banner.PreserveAspect = false;
        var ink = UiPalette.PanelBody;
        UiKit.Icon(banner.GameObject, "StarLeft", UiKit.Load(panel, IconSprites.Star), Widgets.Centre, new Vector2(-300f, -10f), 110f, Color.White);
        UiKit.Icon(banner.GameObject, "StarRight", UiKit.Load(panel, IconSprites.Star), Widgets.Centre, new Vector2(300f, -10f), 110f, Color.White);
        var caption = UiKit.Label(banner.GameObject, "Caption", "NEW BEST!", TypeScale.Title, Widgets.Top, new Vector2(0f, 40f), new Vector2(560f, 110f), ink);
        caption.Bold = true;
        var value = UiKit.Label(banner.GameObject, nameof(GameManager.Highscoretext), "0", TypeScale.Display, Widgets.Centre, new Vector2(0f, 50f),
            new Vector2(480f, 170f), ink);
        value.Bold = true;
        UiKit.IconButton(banner.GameObject, nameof(GameManager.CloseHighScreen), Widgets.TopRight, new Vector2(-24f, 24f), new Vector2(96f), UiPalette.Danger,
            game.CloseHighScreen, IconSprites.Close).Shortcuts = UiKit.BackKeys;
        // Inactive in its own right, so showing the game-over screen leaves the banner hidden
        // until it is activated separately.
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }
}
