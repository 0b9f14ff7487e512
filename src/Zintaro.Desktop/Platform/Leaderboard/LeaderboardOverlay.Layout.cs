/*
 * Builds the board's whole object tree in one pass and keeps references to the parts that change
 * later. Show calls Build when no living root exists, then Refresh and ShowRows fill, move and
 * resize what was built, so texts start empty here and sizes are only starting values. Whether
 * GoOnline has run decides the shape: tabs, "Watch" buttons and the rename controls are created
 * only here, so it must be called before the first Show. Vertical offsets grow downward, which is
 * why the close button's offset from the bottom is negative.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Input;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Platform.Leaderboard;

/// <summary>How the card is laid out, in canvas units from its top edge: title bar, heading, rows, standing, close button.</summary>
internal sealed partial class LeaderboardOverlay
{
    private const float CardWidth = 980f;
    private const float CardHeight = 1640f;
    private const float TitleBarHeight = 150f;
    private const float FirstRowTop = 280f;
    /// <summary>
    /// Row i starts at 280 + 100i, so the fourth (i = 3) starts at 580. A row is 86 high, which
    /// leaves a gap of 14 to the next.
    /// </summary>
    private const float RowPitch = 100f;
    private const float StandingTop = 1296f;
    private const float StandingHeight = 120f;
    /// <summary>
    /// ShowRows picks the pill's height: 180 with a notice, even when a name shows too, 160 with
    /// only a name, otherwise 120. A name takes 56 of it, leaving the standing 124 or 104.
    /// </summary>
    private const float TallStandingHeight = 180f;
    private const float NamedStandingHeight = 160f;
    private const float NameLineHeight = 56f;
    private const float NamedStandingFont = 36f;
    private const float StandingWidth = 880f;
    private const float StandingFont = 42f;
    private const float NoticeFont = 34f;
    private const float EmptyPictureTop = 380f;
    private const float EmptyPictureSize = 400f;
    /// <summary>
    /// 380 + 400 + 30 = 810: on an empty board the pill moves up to sit 30 below the picture.
    /// </summary>
    private const float EmptyStandingTop = EmptyPictureTop + EmptyPictureSize + 30f;
    private const float PressedContentScale = 0.94f;

    private static readonly Vector2 _closeSize = new(380f, 130f);
    private static readonly Color _veil = new(0.02f, 0.02f, 0.08f, 0.62f);
    private static readonly Color _cardColor = Color.FromHex("1E2142");
    private static readonly Color _titleBarColor = Color.FromHex("4C5FD5");
    private static readonly Color _standingColor = Color.FromHex("2B2F5A");
    private static readonly Color _closeColor = Color.FromHex("E8453C");

    private void Build()
    {
        // Painted once and kept when the board is rebuilt. This must come before BuildTabs, which
        // reads _sprites itself.
        _sprites ??= LeaderboardSprites.Paint(shared.Value);
        // The list outlives a destroyed root. Rows left from it would keep the first indexes, and
        // ShowRows would fill them instead of the new ones.
        _rows.Clear();
        var root = Widgets.Panel(canvas.Root, Name, _veil);
        var card = PlatformSprites.Sliced(Widgets.Box(root, "LeaderboardCard", Widgets.Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight), _cardColor, _sprites.Card)).GameObject;
        TitleBar(card, _sprites);
        if (_watch is null)
        {
            Widgets.Label(card, "LeaderboardHeading", "Best distances", 50f, Widgets.Top, new Vector2(0f, 190f), new Vector2(900f, 70f), Gold);
        }
        else
        {
            BuildTabs(card);
        }

        for (var i = 0; i < LocalGameServicesClient.ListedScores; i++)
        {
            // A copy for each pass: the lambda would otherwise capture the shared loop variable,
            // and every button would send its final value.
            var index = i;
            // The row chooses its narrower layout from this callback once, so "This computer"
            // keeps that layout even though its buttons are hidden.
            _rows.Add(new LeaderboardRow(card, i + 1, FirstRowTop + (i * RowPitch), _sprites, _watch is null ? null : () => WatchRow(index)));
        }

        var empty = Widgets.Box(card, EmptyPictureName, Widgets.Top, new Vector2(0f, EmptyPictureTop), new Vector2(EmptyPictureSize), Color.White, _sprites.Empty);
        empty.RaycastTarget = false;
        _emptyPicture = empty.GameObject;

        var pill = PlatformSprites.Sliced(Widgets.Box(card, "LeaderboardStanding", Widgets.Top, new Vector2(0f, StandingTop), new Vector2(StandingWidth, StandingHeight),
            _standingColor, _sprites.Shared.Pill));
        pill.RaycastTarget = false;
        _standingPill = pill.GetComponent<RectTransform>();
        _standing = Widgets.Label(pill.GameObject, StandingName, string.Empty, StandingFont, Widgets.Centre, Vector2.Zero,
            new Vector2(StandingWidth - 80f, StandingHeight), Gold);
        _standing.Bold = true;
        _standingLabel = _standing.GetComponent<RectTransform>();
        if (_rename is not null)
        {
            // Takes the root as an argument because _root is not assigned until the end of Build.
            BuildRename(root, pill.GameObject, _sprites);
        }

        CloseButton(card, _sprites);
        _root = root;
    }

    private static void TitleBar(GameObject card, LeaderboardSprites sprites)
    {
        var pad = LeaderboardSprites.CardBox.Padding;
        var bar = PlatformSprites.Sliced(Widgets.Box(card, "LeaderboardTitleBar", Widgets.Top, new Vector2(0f, pad), new Vector2(CardWidth - (2 * pad), TitleBarHeight),
            _titleBarColor, sprites.TitleBar));
        bar.RaycastTarget = false;
        var title = Widgets.Label(bar.GameObject, "LeaderboardTitle", "Leaderboard", 80f, Widgets.Centre, new Vector2(50f, 0f), new Vector2(620f, TitleBarHeight), Color.White);
        title.Bold = true;
        Widgets.Box(bar.GameObject, "LeaderboardTrophy", Widgets.Centre, new Vector2(-300f, 0f), new Vector2(100f), Gold, sprites.Trophy).RaycastTarget = false;
    }

    // A red button with a cross before its caption; Escape closes the board, and the menu behind does not take the key for its own.
    private void CloseButton(GameObject card, LeaderboardSprites sprites)
    {
        var bottom = -(LeaderboardSprites.CardBox.Padding + LeaderboardSprites.CardBox.ShadowDepth + 20f);
        var button = KitButton(card, CloseButtonName, "Close", Widgets.Bottom, new Vector2(0f, bottom), _closeSize, _closeColor, Close, sprites, sprites.Shared.Cross);
        button.Shortcuts = [Key.Escape];
    }

    /// <summary>
    /// A button of the board's kit: a face on a darker lip, with an icon (when given) before its
    /// caption; held down, it sinks and its contents with it.
    /// </summary>
    internal static Button KitButton(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Color color, Action onClick,
        LeaderboardSprites sprites, Sprite? icon = null)
    {
        var button = Widgets.Button(parent, name, anchor, offset, size, color, onClick, sprite: sprites.Button);
        PlatformSprites.Sliced(button.GetComponent<Image>()!);
        button.FocusCornerRadius = LeaderboardSprites.ButtonBox.CornerRadius;
        button.PressedSprite = sprites.ButtonPressed;
        button.PressedContentScale = PressedContentScale;

        // The contents are centred on the face, above its lip and shadow.
        var face = LeaderboardSprites.ButtonBox.FaceIn(size);
        // How far the face's centre lies from the button's centre; negative is up. If the face
        // covered the top 110 of 130, this would be 55 - 65 = -10.
        var lift = face.Center.Y - (size.Y / 2f);
        var iconShift = 0f;
        if (icon is not null)
        {
            iconShift = 35f;
            Widgets.Box(button.GameObject, name + "Icon", Widgets.Centre, new Vector2(-95f, lift), new Vector2(72f), Color.White, icon).RaycastTarget = false;
        }

        // The width gives up twice the shift, so the text's box ends 10 inside the face's right
        // edge with or without an icon. For a face 360 wide with an icon, it is 270 wide, centred
        // at 35, and ends at 170 of 180.
        var label = Widgets.Label(button.GameObject, name + "Text", caption, 54f, Widgets.Centre, new Vector2(iconShift, lift),
            new Vector2(face.Width - (2f * iconShift) - 20f, face.Height), Color.White);
        label.Bold = true;
        return button;
    }
}
