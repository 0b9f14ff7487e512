using System.Globalization;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Art;
using Zintaro.Game.Scenes.Art.Icons;
using Zintaro.Game.Scenes.Interface;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.State;

namespace Zintaro.Game.Scenes.Dashboard;

public static partial class DashboardScene
{
    public const string SpinButtonName = nameof(MagicSpinWheelScreen.WatchVideoSpinBtn);
    public const string CloseWheelButtonName = nameof(MagicSpinWheelScreen.CloseScreen) + ":" + nameof(DashBoardHandle.SpinWheelScreen);
    public const string CloseAlertButtonName = nameof(MagicSpinWheelScreen.CloseAlert);

    /// <summary>The wheel's name: the object the spin turns.</summary>
    public const string WheelName = "Circle";

    /// <summary>The animator switch of the glow that invites a spin.</summary>
    public const string SpinGlowParameter = "Pulse";

    private const float SpinInviteSeconds = 1.6f;
    private const float WheelDiameter = 860f;
    private const float LabelRadius = 0.33f * WheelDiameter;
    private static readonly Vector2 _wheelCentre = new(0f, -30f);

    /// <summary>
    /// The spin wheel screen inside the root the menu made: a title, the wheel with its six award
    /// labels, the pointer over its top and the hub, the spin button, a close button, and the
    /// wheel's own message popup above everything.
    /// </summary>
    private static void BuildSpinWheel(Menu menu)
    {
        var (w, dash) = (menu.W, menu.Dash);
        var root = dash.SpinWheelScreen!;
        var screen = root.AddComponent<MagicSpinWheelScreen>();
        var title = UiKit.OverSceneLabel(root, "WheelTitle", "DAILY SPIN", TypeScale.Display * 0.8f, Widgets.Top, new Vector2(0f, 160f),
            new Vector2(1000f, 160f), UiPalette.Gold);
        title.WordWrap = false;
        UiKit.Label(root, "WheelHint", "Watch a video and spin for coins!", TypeScale.Body, Widgets.Top, new Vector2(0f, 310f),
            new Vector2(1000f, 80f), UiPalette.MutedText);

        var circle = Widgets.Box(root, WheelName, Widgets.Centre, _wheelCentre, new Vector2(WheelDiameter), Color.White, w.Load(WheelArt.Face));
        circle.RaycastTarget = false;
        screen.Circle = circle.GameObject;
        circle.GameObject.AddComponent<WheelTicks>();
        screen.SpinValue = [.. Enumerable.Range(0, WheelArt.Segments).Select(award => AwardLabel(w, circle.GameObject, award))];
        w.Icon(root, "WheelHub", WheelArt.Hub, Widgets.Centre, _wheelCentre, 170f);
        var pointer = UiKit.Icon(root, "WheelPointer", w.Load(WheelArt.Pointer), Widgets.Centre, _wheelCentre - new Vector2(0f, (WheelDiameter / 2f) - 20f),
            138f, Color.White);
        pointer.PreserveAspect = true;

        var glow = SpinGlow(root);
        var spin = UiKit.TextButton(root, SpinButtonName, Widgets.Bottom, new Vector2(0f, -290f), new Vector2(600f, 190f), UiPalette.Primary,
            screen.WatchVideoSpinBtn, "SPIN", IconSprites.Video);

        // The screen is there to spin: the keyboard's focus starts on it, not on the close button above.
        spin.FocusFirst = true;
        screen.WatchButton = spin.GameObject;
        InviteToSpin(glow, screen.WatchButton.GetComponent<Button>()!);
        var close = UiKit.IconButton(root, CloseWheelButtonName, Widgets.TopRight, new Vector2(-36f, 40f), new Vector2(140f), UiPalette.Danger, screen.CloseScreen,
            IconSprites.Close);
        close.Shortcuts = UiKit.BackKeys;
        screen.CloseBtn = close.GameObject;

        screen.MsgPopup = UiKit.Popup(root, nameof(MagicSpinWheelScreen.MsgPopup), new Vector2(860f, 780f), "You won!", out var panel);
        w.Icon(panel, "WonCoin", IconSprites.Coin, Widgets.Top, new Vector2(0f, UiKit.ContentTop), 130f);
        screen.MsgText = UiKit.Label(panel, nameof(MagicSpinWheelScreen.MsgText), string.Empty, TypeScale.Body, Widgets.Top,
            new Vector2(0f, UiKit.ContentTop + 140f), new Vector2(760f, 160f), UiPalette.Text);
        screen.MsgText.Bold = true;
        UiKit.TextButton(panel, CloseAlertButtonName, Widgets.Bottom, new Vector2(0f, -50f), _popupButton, UiPalette.Primary, screen.CloseAlert,
            "Collect", IconSprites.Check).Shortcuts = UiKit.BackKeys;
    }

    // A golden glow behind the spin button, which the invitation timer fades in again and again.
    private static Animator SpinGlow(GameObject root)
    {
        var glow = Widgets.Box(root, "SpinGlow", Widgets.Bottom, new Vector2(0f, -240f), new Vector2(780f, 300f), Color.White,
            root.Runtime.Resources.Load<Sprite>(WheelArt.Glow));
        glow.PreserveAspect = false;
        glow.RaycastTarget = false;
        return glow.GameObject.AddComponent<Animator>(a =>
        {
            a.Motion = AnimatorMotion.FadeIn;
            a.MotionParameter = SpinGlowParameter;
            a.Duration = SpinInviteSeconds;
        });
    }

    // While a spin can still be earned, the glow swells every few seconds; once the button is
    // spent, it goes.
    private static void InviteToSpin(Animator glow, Button spin)
    {
        var timer = glow.GameObject.AddComponent<Screens.Timer>(t =>
        {
            t.RunEvery = SpinInviteSeconds;
            t.RunOnAwake = true;
        });
        timer.OnTimerEnd += () =>
        {
            glow.SetBool(SpinGlowParameter, false);
            glow.SetBool(SpinGlowParameter, spin.Interactable);
            glow.GetComponent<Image>()!.Enabled = spin.Interactable;
        };
    }

    // Award i sits in the middle of its segment, turned so that it reads outward from the hub. Its
    // text starts as the built-in award; the wheel writes the configured one when it first shows.
    private static GameObject AwardLabel(MenuWidgets w, GameObject circle, int award)
    {
        var angle = WheelArt.AwardCentreDegrees(award);
        var holder = circle.CreateChild($"SpinValue{award.ToString(CultureInfo.InvariantCulture)}");
        holder.AddComponent<RectTransform>().PlaceAt(Widgets.Centre, WheelArt.OnCircle(Vector2.Zero, LabelRadius, angle), new Vector2(220f, 190f));
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle);
        var builtIn = PriceList.TryRead(GS.BuiltInSpinWheelValue, out var awards, out _) && award < awards.Length
            ? awards[award].ToString(CultureInfo.InvariantCulture)
            : string.Empty;
        var label = UiKit.OverSceneLabel(holder, "Award", builtIn, TypeScale.Number * 0.68f, Widgets.Centre, new Vector2(0f, -30f), new Vector2(220f, 90f),
            UiPalette.Text);
        label.WordWrap = false;
        w.Icon(holder, "AwardCoin", IconSprites.Coin, Widgets.Centre, new Vector2(0f, 48f), 64f);
        return holder;
    }
}
