/*
 * Builds the menu's quit prompt, rating prompt, two notices and loading overlay, and stores each
 * on menu.Dash, whose methods the buttons call. Opening them is left to the code that holds those
 * references. Both builders need menu.Canvas, menu.W and menu.Dash to be set. Inside a panel,
 * offsets from the top are positive and go down, while offsets from the bottom are negative and go
 * up. The body text helper and the small button size also serve the shops' alert.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Art.Icons;
using Zintaro.Game.Scenes.Interface;
using Zintaro.Game.Screens.Dashboard;

namespace Zintaro.Game.Scenes.Dashboard;

public static partial class DashboardScene
{
    public const string VideoNotLoadedText = "No video is ready yet. Please try again in a moment.";

    /// <summary>
    /// Two of these fit side by side: centred at -190 and 190 they cover -360 to -20 and 20 to 360,
    /// leaving 40 between them.
    /// </summary>
    private static readonly Vector2 _popupButton = new(340f, 150f);
    /// <summary>
    /// For stacked buttons: at -50 and -220 from the bottom they cover 50 to 200 and 220 to 370,
    /// leaving 20 between them.
    /// </summary>
    private static readonly Vector2 _wideButton = new(600f, 150f);

    private static void BuildPopups(Menu menu)
    {
        var (canvas, w, dash) = (menu.Canvas, menu.W, menu.Dash);

        // Popup returns the object to show and hide, and gives out the panel that the contents go
        // on.
        dash.ExitGamePopup = UiKit.Popup(canvas, nameof(DashBoardHandle.ExitGamePopup), new Vector2(880f, 760f), "Leaving so soon?", out var exit);
        w.Icon(exit, "ExitIcon", IconSprites.Door, Widgets.Top, new Vector2(0f, UiKit.ContentTop), 130f, UiPalette.MutedText);
        Body(exit, "Your best score and coins are kept for next time.", UiKit.ContentTop + 150f);
        // The back keys sit on "Stay", so pressing back in this prompt declines to quit; "Quit"
        // gets no shortcut.
        UiKit.TextButton(exit, nameof(DashBoardHandle.ExitNo), Widgets.Bottom, new Vector2(-190f, -50f), _popupButton, UiPalette.Primary, dash.ExitNo,
            "Stay", IconSprites.Play).Shortcuts = UiKit.BackKeys;
        UiKit.TextButton(exit, nameof(DashBoardHandle.ExitYes), Widgets.Bottom, new Vector2(190f, -50f), _popupButton, UiPalette.Danger, dash.ExitYes,
            "Quit", IconSprites.Door);

        dash.RateUsPopup = UiKit.Popup(canvas, nameof(DashBoardHandle.RateUsPopup), new Vector2(880f, 1000f), "Enjoying Zintaro?", out var rate);
        for (var i = 0; i < 5; i++)
        {
            // The centres run -260, -130, 0, 130 and 260, so the five stars are centred, with 20
            // between neighbours.
            w.Icon(rate, $"RateStar{i}", IconSprites.Star, Widgets.Top, new Vector2(-260f + (i * 130f), UiKit.ContentTop), 110f, UiPalette.Gold);
        }

        Body(rate, "A rating helps other players find the game. It only takes a moment.", UiKit.ContentTop + 140f);
        UiKit.TextButton(rate, nameof(DashBoardHandle.RateNowBtnClick), Widgets.Bottom, new Vector2(0f, -220f), _wideButton, UiPalette.Primary,
            dash.RateNowBtnClick, "Rate now", IconSprites.Star);
        // Only one of the two dismissals shows at a time; either is the prompt's way back.
        var later = UiKit.TextButton(rate, nameof(DashBoardHandle.CancleBtnClick), Widgets.Bottom, new Vector2(0f, -50f), _wideButton,
            UiPalette.Secondary, dash.CancleBtnClick, "Later");
        later.Shortcuts = UiKit.BackKeys;
        dash.CancleBtn = later.GameObject;
        var never = UiKit.TextButton(rate, nameof(DashBoardHandle.NeverBtnClick), Widgets.Bottom, new Vector2(0f, -50f), _wideButton,
            UiPalette.Secondary, dash.NeverBtnClick, "Never ask again");
        never.Shortcuts = UiKit.BackKeys;
        // Both dismissals occupy the same place, so the prompt starts with "Later" alone. Code
        // that shows one must hide the other through CancleBtn and NeverBtn.
        never.GameObject.SetActive(false);
        dash.NeverBtn = never.GameObject;

        // This notice starts empty and gets its words through MsgText before it is shown; the
        // other has a fixed message, so its text is discarded.
        dash.MsgPopup = MessagePopup(menu, nameof(DashBoardHandle.MsgPopup), string.Empty, out var message);
        dash.MsgText = message;
        dash.VideoNotLoaded = MessagePopup(menu, nameof(DashBoardHandle.VideoNotLoaded), VideoNotLoadedText, out _);
    }

    /// <summary>
    /// The top is measured from the panel's top edge; callers add the height of the picture above,
    /// as in 130 for the door plus a gap of 20.
    /// </summary>
    private static void Body(GameObject panel, string text, float top) =>
        UiKit.Label(panel, "Body", text, TypeScale.Body, Widgets.Top, new Vector2(0f, top), new Vector2(760f, 180f), UiPalette.MutedText);

    private static GameObject MessagePopup(Menu menu, string name, string message, out Text text)
    {
        var popup = UiKit.Popup(menu.Canvas, name, new Vector2(860f, 640f), "Notice", out var panel);
        // The name decides what the text object is called: only the MsgPopup notice names it after
        // the handle's member.
        text = UiKit.Label(panel, name == nameof(DashBoardHandle.MsgPopup) ? nameof(DashBoardHandle.MsgText) : "Message", message, TypeScale.Body,
            Widgets.Centre, new Vector2(0f, -10f), new Vector2(760f, 240f), UiPalette.Text);
        var dash = menu.Dash;
        // One handler closes either notice because the popup is passed to it. The popup's name in
        // the button's name tells the two apart, as in "CloseScreen:MsgPopup".
        UiKit.TextButton(panel, $"{nameof(DashBoardHandle.CloseScreen)}:{name}", Widgets.Bottom, new Vector2(0f, -50f), new Vector2(380f, 140f),
            UiPalette.Secondary, () => dash.CloseScreen(popup), "OK").Shortcuts = UiKit.BackKeys;
        return popup;
    }

    // The loading overlay: a spinner that the animator turns while "Play" is set.
    private static void BuildPreloader(Menu menu)
    {
        var preloader = Widgets.Panel(menu.Canvas, nameof(DashBoardHandle.Preloader), new Color(0.02f, 0.02f, 0.08f, 0.8f));
        var spinner = UiKit.Icon(preloader, "Spinner", menu.W.Load(MenuArt.Spinner), Widgets.Centre, new Vector2(0f, -40f), 220f, Color.White);
        menu.Dash.PreloaderAnim = spinner.GameObject.AddComponent<Animator>(a =>
        {
            a.Motion = AnimatorMotion.Spin;
            // The parameter's name comes from the handle, so the code that sets it and the
            // animator that reads it cannot drift apart.
            a.MotionParameter = DashBoardHandle.PlayParameter;
            a.SpinSpeed = 300f;
        });
        MenuWidgets.Caption(preloader, "PreloaderText", "Loading...", TypeScale.Body, UiPalette.Text, new Vector2(0f, 150f), new Vector2(600f, 90f));
        // Hidden as a whole once its children are in place; the spinner and the text need no
        // switching of their own.
        preloader.SetActive(false);
        menu.Dash.Preloader = preloader;
    }
}
