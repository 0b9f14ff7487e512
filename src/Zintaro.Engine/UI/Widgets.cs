using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.UI;

/// <summary>
/// Small makers of interface objects for scene builders: a canvas, a panel, a button, a label.
/// Positions are canvas units (1080 × 1920, y down) from the anchor point of the parent.
/// </summary>
public static class Widgets
{
    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 0f);

    /// <summary>A root object with a canvas, drawn above canvases of a lower <paramref name="sortOrder"/>.</summary>
    public static GameObject Canvas(Runtime runtime, string name, int sortOrder = 0)
    {
        var root = runtime.CreateObject(name);
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return root;
    }

    /// <summary>A coloured rectangle filling its parent less <paramref name="margin"/>; it catches the pointer, shielding what lies behind.</summary>
    public static GameObject Panel(GameObject parent, string name, Color color, Insets margin = default)
    {
        var panel = parent.CreateChild(name);
        panel.AddComponent<RectTransform>().StretchToParent(margin);
        panel.AddComponent<Image>(i => i.Color = color);
        return panel;
    }

    /// <summary>A box pinned to one point of its parent, with an image (plain colour when <paramref name="sprite"/> is null).</summary>
    public static Image Box(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, Sprite? sprite = null)
    {
        var box = parent.CreateChild(name);
        box.AddComponent<RectTransform>().PlaceAt(anchor, offset, size);
        return box.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
            i.PreserveAspect = sprite is not null;
        });
    }

    /// <summary>A button whose object is named after what it does; a caption is added when <paramref name="caption"/> is given.</summary>
    public static Button Button(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color,
        Action onClick, string? caption = null, Sprite? sprite = null)
    {
        var image = Box(parent, name, anchor, offset, size, color, sprite);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick, name);
        if (caption is not null)
        {
            Label(image.GameObject, name + "Text", caption, size.Y * 0.45f, Centre, Vector2.Zero, size, Color.White);
        }

        return button;
    }

    /// <summary>
    /// A text field on a box (plain colour when <paramref name="sprite"/> is null): its text in
    /// <paramref name="textColor"/> from the left, a <paramref name="placeholder"/> in a dimmer
    /// colour while it is empty, and a button, so a tap or the focus gives it the keyboard. Its text
    /// label is <paramref name="name"/> + "Text", the placeholder <paramref name="name"/> + "Hint".
    /// </summary>
    public static TextField TextField(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, Color textColor,
        float fontSize, string placeholder, Sprite? sprite = null, float padding = 32f)
    {
        var image = Box(parent, name, anchor, offset, size, color, sprite);
        var field = image.GameObject.AddComponent<TextField>();
        image.GameObject.AddComponent<Button>().OnClick.AddListener(field.Activate, nameof(UI.TextField.Activate));
        var inside = new Vector2(size.X - (2f * padding), size.Y);
        var hint = Label(image.GameObject, name + "Hint", placeholder, fontSize, Centre, Vector2.Zero, inside, textColor.WithAlpha(textColor.A * 0.45f),
            TextAlignment.Left);
        hint.WordWrap = false;
        var text = Label(image.GameObject, name + "Text", string.Empty, fontSize, Centre, Vector2.Zero, inside, textColor, TextAlignment.Left);
        text.WordWrap = false;
        field.Label = text;
        field.Placeholder = hint.GameObject;
        field.Refresh();
        return field;
    }

    public static Text Label(GameObject parent, string name, string value, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size,
        Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = parent.CreateChild(name);
        label.AddComponent<RectTransform>().PlaceAt(anchor, offset, size);
        return label.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
        });
    }
}
