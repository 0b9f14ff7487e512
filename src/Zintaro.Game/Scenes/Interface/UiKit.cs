using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Input;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Art.Icons;

namespace Zintaro.Game.Scenes.Interface;

/// <summary>
/// The makers of the finished-looking interface: rounded buttons with a soft shadow and a pressed
/// state (an icon, a caption, or both), rounded panels with a title bar, popups over a veil and
/// labels in the type scale. Objects are named as the caller says, so the names scripts rely on
/// stay; a button's caption is "&lt;name&gt;Text" and its icon "&lt;name&gt;Icon".
/// Positions are canvas units from the anchor point of the parent, as with <see cref="Widgets"/>.
/// </summary>
public static class UiKit
{
    /// <summary>Height of a panel's title bar.</summary>
    public const float TitleBarHeight = 150f;

    /// <summary>How far a held button's icon and caption shrink.</summary>
    private const float PressedContentScale = 0.94f;

    /// <summary>Part of a button's height its icon takes.</summary>
    private const float IconShare = 0.56f;

    /// <summary>
    /// The shortcut of a popup's or screen's way back, its close or "no" button: Escape, which a
    /// gamepad's B and Back are too. Only the topmost reachable one takes the key.
    /// </summary>
    public static readonly IReadOnlyList<Key> BackKeys = [Key.Escape];

    /// <summary>A round-cornered button showing only an icon (pause, settings, home...).</summary>
    public static Button IconButton(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color,
        Action onClick, string icon, Color? iconColor = null) =>
        TextButton(parent, name, anchor, offset, size, color, onClick, caption: null, icon, iconColor);

    /// <summary>
    /// A round-cornered button with a caption, and an icon before it when <paramref name="icon"/> is
    /// given (an icon alone when there is no caption). It sinks and darkens while held down.
    /// </summary>
    public static Button TextButton(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color,
        Action onClick, string? caption, string? icon = null, Color? iconColor = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var face = Widgets.Box(parent, name, anchor, offset, size, color, Load(parent, KitSprites.Button));
        face.Type = ImageType.Sliced;
        face.PreserveAspect = false;
        var button = face.GameObject.AddComponent<Button>(b =>
        {
            b.PressedSprite = Load(parent, KitSprites.ButtonPressed);
            b.PressedContentScale = PressedContentScale;
            b.FocusCornerRadius = KitSprites.ButtonBox.CornerRadius;
        });
        button.OnClick.AddListener(onClick, name);

        // The face, less its lip and shadow, is where the contents are centred.
        var faceRect = KitSprites.ButtonBox.FaceIn(size);
        var lift = new Vector2(0f, (faceRect.Center.Y - (size.Y / 2f)));
        var iconSide = faceRect.Height * IconShare;
        var iconSprite = icon is null ? null : Load(parent, icon);
        if (iconSprite is not null && caption is null)
        {
            Icon(face.GameObject, name + "Icon", iconSprite, Widgets.Centre, lift, iconSide, iconColor ?? Color.White);
            return button;
        }

        var captionOffset = lift;
        var captionWidth = faceRect.Width - 40f;
        if (iconSprite is not null)
        {
            var iconOffset = new Vector2(-(captionWidth / 2f) + (iconSide / 2f), lift.Y);
            Icon(face.GameObject, name + "Icon", iconSprite, Widgets.Centre, iconOffset, iconSide, iconColor ?? Color.White);
            captionOffset += new Vector2(iconSide / 2f, 0f);
            captionWidth -= iconSide;
        }

        if (caption is not null)
        {
            var fontSize = MathF.Min(TypeScale.Label, faceRect.Height * 0.48f);
            var label = Label(face.GameObject, name + "Text", caption, fontSize, Widgets.Centre, captionOffset,
                new Vector2(captionWidth, faceRect.Height), UiPalette.Text);
            label.Bold = true;
        }

        return button;
    }

    /// <summary>
    /// A rounded panel, centred in <paramref name="parent"/> and shifted by <paramref name="offset"/>,
    /// with a title bar when <paramref name="title"/> is given. Lay its contents out below <see cref="ContentTop"/>.
    /// </summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 offset, Vector2 size, string? title)
    {
        var panel = Widgets.Box(parent, name, Widgets.Centre, offset, size, UiPalette.PanelBody, Load(parent, KitSprites.Panel));
        panel.Type = ImageType.Sliced;
        panel.PreserveAspect = false;
        if (title is null)
        {
            return panel.GameObject;
        }

        var pad = KitSprites.PanelBox.Padding;
        var bar = Widgets.Box(panel.GameObject, "TitleBar", Widgets.Top, new Vector2(0f, pad), new Vector2(size.X - (2 * pad), TitleBarHeight),
            UiPalette.TitleBar, Load(parent, KitSprites.TitleBar));
        bar.Type = ImageType.Sliced;
        bar.PreserveAspect = false;
        bar.RaycastTarget = false;
        var label = Label(bar.GameObject, "Title", title, TypeScale.Title, Widgets.Centre, Vector2.Zero, new Vector2(size.X - 120f, TitleBarHeight), UiPalette.Text);
        label.Bold = true;
        return panel.GameObject;
    }

    /// <summary>Where a panel's contents may begin, from its top edge.</summary>
    public static float ContentTop => KitSprites.PanelBox.Padding + TitleBarHeight + 40f;

    /// <summary>
    /// A popup: a veil over the whole canvas named <paramref name="name"/> (what is shown and hidden),
    /// holding a titled panel, built hidden. The veil catches the pointer, so nothing behind is pressed.
    /// </summary>
    public static GameObject Popup(GameObject canvas, string name, Vector2 size, string? title, out GameObject panel)
    {
        var veil = Widgets.Panel(canvas, name, UiPalette.Dim);
        panel = Panel(veil, "Panel", Vector2.Zero, size, title);

        // A fade rather than a pop: the buttons stay where they are, so a tap as soon as it shows lands.
        panel.AddComponent<Animator>(a =>
        {
            a.Motion = AnimatorMotion.FadeIn;
            a.Duration = 0.2f;
        });
        veil.SetActive(false);
        return veil;
    }

    /// <summary>A label in the kit's face; <paramref name="fontSize"/> should come from <see cref="TypeScale"/>.</summary>
    public static Text Label(GameObject parent, string name, string value, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size,
        Color color, TextAlignment alignment = TextAlignment.Center) =>
        Widgets.Label(parent, name, value, fontSize, anchor, offset, size, color, alignment);

    /// <summary>Text over the 3D view: bold with a dark rim, readable over any theme.</summary>
    public static Text OverSceneLabel(GameObject parent, string name, string value, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size,
        Color color)
    {
        var label = Label(parent, name, value, fontSize, anchor, offset, size, color);
        label.Bold = true;
        label.OutlineColor = UiPalette.TextRim;
        label.OutlineWidth = fontSize * TypeScale.OverSceneOutline;
        return label;
    }

    /// <summary>An icon that lets the pointer through to what it sits on.</summary>
    public static Image Icon(GameObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 offset, float side, Color color)
    {
        var image = Widgets.Box(parent, name, anchor, offset, new Vector2(side), color, sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A picture of the kit's by its path; a runtime the game did not install (a bare test scene) gets the kit's and the icons' pictures at first use.</summary>
    public static Sprite Load(GameObject anywhere, string path)
    {
        ArgumentNullException.ThrowIfNull(anywhere);
        var resources = anywhere.Runtime.Resources;
        if (resources.Load<Sprite>(path) is { } sprite)
        {
            return sprite;
        }

        KitSprites.Register(resources);
        IconSprites.Register(resources);
        return resources.Load<Sprite>(path) ?? throw new InvalidOperationException($"no picture {path}");
    }
}
