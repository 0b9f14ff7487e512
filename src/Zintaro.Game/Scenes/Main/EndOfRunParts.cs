using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Art.Icons;
using Zintaro.Game.Scenes.Interface;

namespace Zintaro.Game.Scenes.Main;

/// <summary>
/// What the continue offer and the game-over screen share: the balance pill with its coin and a
/// button that leads with a number.
/// </summary>
internal static class EndOfRunParts
{
    private const float BalanceHeight = 116f;

    /// <summary>
    /// The balance at the top of the screen: a dark pill with the coin icon (the coins fly to it)
    /// and the label <paramref name="labelName"/>.
    /// </summary>
    public static (Text Label, Image Coin) Balance(GameObject parent, string labelName)
    {
        var pill = Widgets.Box(parent, "Balance", Widgets.TopRight, new Vector2(-36f, 48f), new Vector2(360f, BalanceHeight),
            UiPalette.OverScene, UiKit.Load(parent, KitSprites.Panel));
        pill.Type = ImageType.Sliced;
        pill.PreserveAspect = false;
        pill.RaycastTarget = false;
        var coin = UiKit.Icon(pill.GameObject, "BalanceCoin", UiKit.Load(parent, IconSprites.Coin), new Vector2(0f, 0.5f), new Vector2(22f, 0f), 84f, Color.White);
        var label = UiKit.Label(pill.GameObject, labelName, "0", TypeScale.Label, new Vector2(1f, 0.5f), new Vector2(-32f, 0f), new Vector2(216f, 90f),
            UiPalette.Gold, TextAlignment.Right);
        label.Bold = true;
        return (label, coin);
    }

    /// <summary>
    /// A kit button that leads with a big number or word (<paramref name="headline"/>, its child 0)
    /// beside an icon, with what it does written small beneath.
    /// </summary>
    public static Button HeadlineButton(GameObject parent, string name, Vector2 offset, Vector2 size, Color color, Action onClick,
        string headline, string icon, string caption)
    {
        var button = UiKit.TextButton(parent, name, Widgets.Centre, offset, size, color, onClick, caption: null);
        var face = KitSprites.ButtonBox.FaceIn(size);
        var middle = face.Center - (size / 2f);
        var top = middle - new Vector2(0f, face.Height * 0.16f);
        var iconSide = face.Height * 0.42f;
        var label = UiKit.Label(button.GameObject, name + "Text", headline, TypeScale.Label * 1.2f, Widgets.Centre, top + new Vector2(iconSide * 0.55f, 0f),
            new Vector2(face.Width - iconSide - 30f, face.Height * 0.6f), UiPalette.Text);
        label.Bold = true;
        UiKit.Icon(button.GameObject, name + "Icon", UiKit.Load(parent, icon), Widgets.Centre, top - new Vector2((face.Width / 2f) - (iconSide * 0.9f), 0f),
            iconSide, Color.White);
        UiKit.Label(button.GameObject, name + "Caption", caption, TypeScale.Caption, Widgets.Centre, middle + new Vector2(0f, face.Height * 0.28f),
            new Vector2(face.Width - 20f, face.Height * 0.36f), UiPalette.Text);
        return button;
    }

}
