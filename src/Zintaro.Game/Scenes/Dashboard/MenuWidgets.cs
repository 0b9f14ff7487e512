using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Game.Scenes.Dashboard;

/// <summary>
/// The menu's building blocks over the engine's widgets: rounded cards, pill buttons with a
/// caption, round picture buttons, and popups that dim the menu and pop in.
/// </summary>
public sealed class MenuWidgets(Runtime runtime)
{
    private static readonly Color _dim = new(0.02f, 0.02f, 0.08f, 0.72f);

    private Sprite Load(string name) => runtime.Resources.Load<Sprite>(name) ?? throw new InvalidOperationException($"no picture {name}");

    /// <summary>A rounded card tinted <paramref name="color"/>.</summary>
    public Image Card(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color) =>
        Sliced(Widgets.Box(parent, name, anchor, offset, size, color, Load(MenuArt.Card)));

    /// <summary>A pill-shaped button with a bold caption.</summary>
    public Button PillButton(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Color color, Action onClick)
    {
        var button = Widgets.Button(parent, name, anchor, offset, size, color, onClick, sprite: Load(MenuArt.Pill));
        Sliced(button.GetComponent<Image>()!);
        Caption(button.GameObject, name + "Text", caption, size.Y * 0.4f, Color.White, Vector2.Zero, size);
        return button;
    }

    /// <summary>A round button whose picture is <paramref name="picture"/>, with an optional caption below it.</summary>
    public Button RoundButton(GameObject parent, string name, string picture, Vector2 anchor, Vector2 offset, float diameter, Action onClick,
        string? caption = null)
    {
        var button = Widgets.Button(parent, name, anchor, offset, new Vector2(diameter), Color.White, onClick, sprite: Load(picture));
        if (caption is not null)
        {
            Caption(parent, name + "Caption", caption, 40f, Color.White, offset + new Vector2(0f, (diameter / 2f) + 36f), new Vector2(diameter + 80f, 56f), anchor);
        }

        return button;
    }

    /// <summary>A picture (icon) box that lets the pointer through to what lies under it.</summary>
    public Image Picture(GameObject parent, string name, string picture, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var image = Widgets.Box(parent, name, anchor, offset, size, Color.White, Load(picture));
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bold label.</summary>
    public Text Caption(GameObject parent, string name, string value, float fontSize, Color color, Vector2 offset, Vector2 size,
        Vector2? anchor = null, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Widgets.Label(parent, name, value, fontSize, anchor ?? Widgets.Centre, offset, size, color, alignment);
        label.Bold = true;
        return label;
    }

    /// <summary>
    /// A hidden popup: a dimmed backdrop over the whole menu (it catches the pointer) and a card
    /// that pops in when shown, with a round badge picture on its top edge.
    /// </summary>
    public (GameObject Popup, GameObject Card) Popup(GameObject canvas, string name, Vector2 size, string? badge = null)
    {
        var popup = Widgets.Panel(canvas, name, _dim);
        var card = Card(popup, "Card", Widgets.Centre, Vector2.Zero, size, Color.White).GameObject;
        card.AddComponent<Animator>(a =>
        {
            a.Motion = AnimatorMotion.PopIn;
            a.Duration = 0.25f;
        });
        if (badge is not null)
        {
            var disc = Widgets.Box(card, "Badge", Widgets.Top, Vector2.Zero, new Vector2(190f), MenuArt.Ink, Load(MenuArt.Pill));
            disc.RaycastTarget = false;
            Picture(disc.GameObject, "Icon", badge, Widgets.Centre, Vector2.Zero, new Vector2(120f));
        }

        popup.SetActive(false);
        return (popup, card);
    }

    private static Image Sliced(Image image)
    {
        image.Type = ImageType.Sliced;
        image.PreserveAspect = false;
        return image;
    }
}
