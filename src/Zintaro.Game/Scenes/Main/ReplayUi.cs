using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.UI;
using Zintaro.Game.Replays;
using Zintaro.Game.Scenes.Art.Icons;
using Zintaro.Game.Scenes.Interface;

namespace Zintaro.Game.Scenes.Main;

/// <summary>
/// What a replay shows over the play scene, above everything of the game (its game-over screen
/// too): a gold "REPLAY" badge under the score bar, a close button beside it, a notice that
/// stays hidden unless the replay falls short of the record's score, and, once the run has ended,
/// "Watch again" and "Done" where the game-over screen's own buttons stand in a run of the player's.
/// </summary>
public static class ReplayUi
{
    public const string CanvasName = "ReplayCanvas";
    public const string BadgeName = "ReplayBadge";
    public const string CloseName = "LeaveReplay";
    public const string NoticeName = "ReplayNotice";
    public const string EndName = "ReplayEnd";
    public const string WatchAgainName = "WatchReplayAgain";
    public const string DoneName = "ReplayDone";

    // Over the game's own canvas and its popups.
    private const int SortOrder = 50;
    private static readonly Vector2 _badgeSize = new(340f, 110f);
    private static readonly Vector2 _closeSize = new(110f, 110f);
    private static readonly Vector2 _noticeSize = new(1000f, 300f);
    private static readonly Vector2 _watchAgainSize = new(520f, 170f);
    private static readonly Vector2 _doneSize = new(330f, 140f);

    public static void Build(Runtime runtime, ReplaySession session, GameObject gameOverScreen)
    {
        var canvas = Widgets.Canvas(runtime, CanvasName, SortOrder);
        var top = PlayUi.ScoreBarHeight + 24f;
        var badge = Widgets.Box(canvas, BadgeName, Vector2.Zero, new Vector2(30f, top), _badgeSize, UiPalette.Gold, UiKit.Load(canvas, KitSprites.Button));
        badge.Type = ImageType.Sliced;
        badge.PreserveAspect = false;
        badge.RaycastTarget = false;
        UiKit.Icon(badge.GameObject, BadgeName + "Icon", UiKit.Load(canvas, IconSprites.Play), new Vector2(0f, 0.5f), new Vector2(40f, -6f), 58f,
            UiPalette.PanelBody);
        var caption = UiKit.Label(badge.GameObject, BadgeName + "Text", "REPLAY", TypeScale.Label, new Vector2(0f, 0.5f), new Vector2(108f, -6f),
            new Vector2(210f, 80f), UiPalette.PanelBody);
        caption.Bold = true;

        // The live pointer never reaches the replay's game, so the button is hit-tested by the control itself.
        var close = UiKit.IconButton(canvas, CloseName, Widgets.TopRight, new Vector2(-30f, top), _closeSize, UiPalette.Danger, static () => { },
            IconSprites.Close);
        var notice = Widgets.Box(canvas, NoticeName, Widgets.Bottom, new Vector2(0f, -40f), _noticeSize, UiPalette.PanelBody,
            UiKit.Load(canvas, KitSprites.Panel));
        notice.Type = ImageType.Sliced;
        notice.PreserveAspect = false;
        notice.RaycastTarget = false;
        var noticeText = UiKit.Label(notice.GameObject, NoticeName + "Text", string.Empty, TypeScale.Body, Widgets.Centre, Vector2.Zero,
            new Vector2(_noticeSize.X - 80f, _noticeSize.Y - 40f), UiPalette.Text);
        notice.GameObject.SetActive(false);

        var end = canvas.CreateChild(EndName);
        end.AddComponent<RectTransform>().StretchToParent(default);
        var watchAgain = UiKit.TextButton(end, WatchAgainName, Widgets.Centre, GameOverUi.FirstRowOffset, _watchAgainSize, UiPalette.Primary,
            static () => { }, "Watch again", IconSprites.Restart);
        var done = UiKit.TextButton(end, DoneName, Widgets.Centre, GameOverUi.SecondRowOffset, _doneSize, UiPalette.Secondary, static () => { },
            "Done", IconSprites.Check);
        end.SetActive(false);
        canvas.AddComponent<ReplayControl>(c =>
        {
            c.Session = session;
            c.CloseButton = close.GetComponent<RectTransform>();
            c.GameOverScreen = gameOverScreen;
            c.End = end;
            c.WatchAgainButton = watchAgain.GetComponent<RectTransform>();
            c.DoneButton = done.GetComponent<RectTransform>();
            c.Notice = noticeText;
        });
    }
}
