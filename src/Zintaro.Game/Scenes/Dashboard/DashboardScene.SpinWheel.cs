using System.Globalization;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Art;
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
        w.Caption(root, "WheelTitle", "Daily Spin", 110f, MenuArt.Gold, new Vector2(0f, 170f), new Vector2(900f, 140f), Widgets.Top);
        Widgets.Label(root, "WheelHint", "Watch a video and spin for coins!", 50f, Widgets.Top, new Vector2(0f, 310f), new Vector2(900f, 70f),
            Color.White.WithAlpha(0.85f));

        var circle = Widgets.Box(root, WheelName, Widgets.Centre, _wheelCentre, new Vector2(WheelDiameter), Color.White, menu.Sprite(WheelArt.Face));
        circle.RaycastTarget = false;
        screen.Circle = circle.GameObject;
        screen.SpinValue = [.. Enumerable.Range(0, WheelArt.Segments).Select(award => AwardLabel(menu, circle.GameObject, award))];
        w.Picture(root, "WheelHub", WheelArt.Hub, Widgets.Centre, _wheelCentre, new Vector2(170f));
        w.Picture(root, "WheelPointer", WheelArt.Pointer, Widgets.Centre, _wheelCentre - new Vector2(0f, (WheelDiameter / 2f) - 20f), new Vector2(110f, 138f));

        var spin = w.PillButton(root, SpinButtonName, "Spin", Widgets.Bottom, new Vector2(0f, -300f), new Vector2(560f, 170f), MenuArt.Accept,
            screen.WatchVideoSpinBtn);
        w.Picture(spin.GameObject, "SpinVideoIcon", MenuArt.Video, new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(100f));
        screen.WatchButton = spin.GameObject;
        w.RoundButton(root, CloseWheelButtonName, MenuArt.CloseButton, Widgets.TopRight, new Vector2(-40f, 40f), 130f, screen.CloseScreen);

        var (message, card) = w.Popup(root, nameof(MagicSpinWheelScreen.MsgPopup), new Vector2(860f, 620f), MenuArt.Coin);
        screen.MsgText = Widgets.Label(card, nameof(MagicSpinWheelScreen.MsgText), string.Empty, 60f, Widgets.Top, new Vector2(0f, 150f),
            new Vector2(760f, 240f), MenuArt.Ink);
        screen.MsgText.Bold = true;
        w.PillButton(card, CloseAlertButtonName, "Collect", Widgets.Bottom, new Vector2(0f, -60f), _popupButton, MenuArt.Accept, screen.CloseAlert);
        screen.MsgPopup = message;
    }

    // Award i sits in the middle of its segment, turned so that it reads outward from the hub. Its
    // text starts as the built-in award; the wheel writes the configured one when it first shows.
    private static GameObject AwardLabel(Menu menu, GameObject circle, int award)
    {
        var angle = WheelArt.AwardCentreDegrees(award);
        var holder = circle.CreateChild($"SpinValue{award.ToString(CultureInfo.InvariantCulture)}");
        var offset = WheelArt.OnCircle(Vector2.Zero, LabelRadius, angle);
        holder.AddComponent<RectTransform>().PlaceAt(Widgets.Centre, offset, new Vector2(220f, 190f));
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle);
        var builtIn = PriceList.TryRead(GS.BuiltInSpinWheelValue, out var awards, out _) && award < awards.Length
            ? awards[award].ToString(CultureInfo.InvariantCulture)
            : string.Empty;
        var label = menu.W.Caption(holder, "Award", builtIn, 74f, Color.White, new Vector2(0f, -30f), new Vector2(220f, 90f));
        label.WordWrap = false;
        menu.W.Picture(holder, "AwardCoin", MenuArt.Coin, Widgets.Centre, new Vector2(0f, 48f), new Vector2(64f));
        return holder;
    }
}
