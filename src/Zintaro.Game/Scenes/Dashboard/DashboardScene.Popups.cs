using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Screens.Dashboard;

namespace Zintaro.Game.Scenes.Dashboard;

public static partial class DashboardScene
{
    public const string VideoNotLoadedText = "No video is ready yet. Please try again in a moment.";

    private static readonly Vector2 _popupButton = new(330f, 130f);
    private static readonly Vector2 _wideButton = new(560f, 130f);

    private static void BuildPopups(Menu menu)
    {
        var (canvas, w, dash) = (menu.Canvas, menu.W, menu.Dash);

        var (exit, exitCard) = w.Popup(canvas, nameof(DashBoardHandle.ExitGamePopup), new Vector2(880f, 660f), MenuArt.Door);
        PopupText(w, exitCard, "Leaving so soon?", "Your best score and coins are kept for next time.");
        w.PillButton(exitCard, nameof(DashBoardHandle.ExitNo), "Stay", Widgets.Bottom, new Vector2(-185f, -60f), _popupButton, MenuArt.Accept, dash.ExitNo);
        w.PillButton(exitCard, nameof(DashBoardHandle.ExitYes), "Quit", Widgets.Bottom, new Vector2(185f, -60f), _popupButton, MenuArt.Decline, dash.ExitYes);
        dash.ExitGamePopup = exit;

        var (rate, rateCard) = w.Popup(canvas, nameof(DashBoardHandle.RateUsPopup), new Vector2(880f, 860f), MenuArt.Star);
        PopupText(w, rateCard, "Enjoying Zintaro?", "A rating helps other players find the game. It takes a moment.");
        for (var i = 0; i < 5; i++)
        {
            w.Picture(rateCard, $"RateStar{i}", MenuArt.Star, Widgets.Centre, new Vector2(-240f + (i * 120f), 60f), new Vector2(100f));
        }

        w.PillButton(rateCard, nameof(DashBoardHandle.RateNowBtnClick), "Rate now", Widgets.Bottom, new Vector2(0f, -200f), _wideButton,
            MenuArt.Accept, dash.RateNowBtnClick);
        dash.CancleBtn = w.PillButton(rateCard, nameof(DashBoardHandle.CancleBtnClick), "Later", Widgets.Bottom, new Vector2(0f, -50f), _wideButton,
            MenuArt.Muted, dash.CancleBtnClick).GameObject;
        var never = w.PillButton(rateCard, nameof(DashBoardHandle.NeverBtnClick), "Never ask again", Widgets.Bottom, new Vector2(0f, -50f),
            _wideButton, MenuArt.Muted, dash.NeverBtnClick).GameObject;
        never.SetActive(false);
        dash.NeverBtn = never;
        dash.RateUsPopup = rate;

        dash.MsgPopup = MessagePopup(menu, nameof(DashBoardHandle.MsgPopup), string.Empty, out var message);
        dash.MsgText = message;
        dash.VideoNotLoaded = MessagePopup(menu, nameof(DashBoardHandle.VideoNotLoaded), VideoNotLoadedText, out _);
    }

    private static void PopupText(MenuWidgets w, GameObject card, string title, string body)
    {
        w.Caption(card, "Title", title, 74f, MenuArt.Ink, new Vector2(0f, 130f), new Vector2(800f, 110f), Widgets.Top);
        Widgets.Label(card, "Body", body, 48f, Widgets.Top, new Vector2(0f, 245f), new Vector2(760f, 160f), MenuArt.Ink.WithAlpha(0.7f));
    }

    private static GameObject MessagePopup(Menu menu, string name, string message, out Text text)
    {
        var (popup, card) = menu.W.Popup(menu.Canvas, name, new Vector2(860f, 560f));
        text = Widgets.Label(card, name == nameof(DashBoardHandle.MsgPopup) ? nameof(DashBoardHandle.MsgText) : "Message", message, 56f,
            Widgets.Top, new Vector2(0f, 70f), new Vector2(760f, 260f), MenuArt.Ink);
        var dash = menu.Dash;
        menu.W.PillButton(card, $"{nameof(DashBoardHandle.CloseScreen)}:{name}", "OK", Widgets.Bottom, new Vector2(0f, -60f), _popupButton,
            MenuArt.Neutral, () => dash.CloseScreen(popup));
        return popup;
    }

    // The loading overlay: a spinner that the animator turns while "Play" is set.
    private static void BuildPreloader(Menu menu)
    {
        var preloader = Widgets.Panel(menu.Canvas, nameof(DashBoardHandle.Preloader), new Color(0.02f, 0.02f, 0.08f, 0.8f));
        var spinner = menu.W.Picture(preloader, "Spinner", MenuArt.Spinner, Widgets.Centre, new Vector2(0f, -40f), new Vector2(220f));
        menu.Dash.PreloaderAnim = spinner.GameObject.AddComponent<Animator>(a =>
        {
            a.Motion = AnimatorMotion.Spin;
            a.MotionParameter = DashBoardHandle.PlayParameter;
            a.SpinSpeed = 300f;
        });
        menu.W.Caption(preloader, "PreloaderText", "Loading...", 56f, Color.White, new Vector2(0f, 150f), new Vector2(600f, 90f));
        preloader.SetActive(false);
        menu.Dash.Preloader = preloader;
    }
}
