using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Interface;

namespace Zintaro.Game.Scenes.Dashboard;

/// <summary>
/// The menu's building blocks beside the interface kit's: glass cards on the backdrop, round
/// picture buttons with a caption under them, icons and bold captions.
/// </summary>
public sealed class MenuWidgets(Runtime runtime)
{
    public Sprite Load(string name) => runtime.Resources.Load<Sprite>(name) ?? throw new InvalidOperationException($"no picture {name}");

    /// <summary>A rounded card tinted <paramref name="color"/> that lets the pointer through.</summary>
    public GameObject Card(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var card = Widgets.Box(parent, name, anchor, offset, size, color, Load(MenuArt.Card));
        card.Type = ImageType.Sliced;
        card.PreserveAspect = false;
        card.RaycastTarget = false;
        return card.GameObject;
    }

    /// <summary>A round button whose picture is <paramref name="picture"/>, with an optional caption below it.</summary>
    public Button RoundButton(GameObject parent, string name, string picture, Vector2 anchor, Vector2 offset, float diameter, Action onClick,
        string? caption = null)
    {
        var button = Widgets.Button(parent, name, anchor, offset, new Vector2(diameter), Color.White, onClick, sprite: Load(picture));
        button.FocusCornerRadius = diameter / 2f;
        if (caption is not null)
        {
            Caption(parent, name + "Caption", caption, TypeScale.Caption, UiPalette.Text, offset + new Vector2(0f, (diameter / 2f) + 34f),
                new Vector2(diameter + 80f, 56f), anchor);
        }

        return button;
    }

    /// <summary>An icon tinted <paramref name="color"/> that lets the pointer through.</summary>
    public Image Icon(GameObject parent, string name, string icon, Vector2 anchor, Vector2 offset, float side, Color? color = null) =>
        UiKit.Icon(parent, name, Load(icon), anchor, offset, side, color ?? Color.White);

    /// <summary>A bold label.</summary>
    public static Text Caption(GameObject parent, string name, string value, float fontSize, Color color, Vector2 offset, Vector2 size,
        Vector2? anchor = null, TextAlignment alignment = TextAlignment.Center)
    {
        var label = UiKit.Label(parent, name, value, fontSize, anchor ?? Widgets.Centre, offset, size, color, alignment);
        label.Bold = true;
        return label;
    }
}
