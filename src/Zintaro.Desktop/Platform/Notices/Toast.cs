using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Platform.Notices;

/// <summary>
/// A short note over everything the game shows, on a dark rounded card, that fades away by itself.
/// It lets the pointer through, so it never takes a tap meant for the game. Every toast's card is
/// the same white rounded box, painted once for the game and tinted dark here.
/// </summary>
internal class Toast(PlatformOverlayCanvas canvas, ToastStyle style)
{
    private const float Padding = 36f;
    private const float IconSize = 96f;
    private const string CardPath = "Notices/Card";

    // Nine-sliced, so its corners keep their round at any size.
    private static readonly RoundedBox _card = new(36f) { EdgeToEdge = true };

    // Pinned by their left edge, middle height (a child's offset places its own anchor point).
    private static readonly Vector2 _leftMiddle = new(0f, 0.5f);

    private static readonly Color _background = new(0.05f, 0.06f, 0.12f, 0.94f);

    private GameObject? _root;
    private Text? _text;
    private ToastFade? _fade;

    public void Show(string message)
    {
        if (!_root.IsAlive())
        {
            Build();
        }

        _text!.Value = message;
        _fade!.Restart();
        _root!.SetActive(true);
    }

    private void Build()
    {
        var box = Widgets.Box(canvas.Root, style.Name, style.Anchor, style.Offset, style.Size, _background, Card(canvas.Runtime.Resources));
        box.Type = ImageType.Sliced;
        box.PreserveAspect = false;
        box.RaycastTarget = false;

        var textLeft = Padding;
        var parts = new List<Graphic> { box };
        if (style.Icon is not null)
        {
            var icon = Widgets.Box(box.GameObject, style.IconName, _leftMiddle, new Vector2(Padding, 0f),
                new Vector2(IconSize), style.IconColor, style.Icon);
            icon.RaycastTarget = false;
            parts.Add(icon);
            textLeft += IconSize + Padding;
        }

        var textSize = new Vector2(style.Size.X - textLeft - Padding, style.Size.Y - Padding);
        _text = Widgets.Label(box.GameObject, style.TextName, string.Empty, style.FontSize, _leftMiddle,
            new Vector2(textLeft, 0f), textSize, Color.White,
            style.Icon is null ? TextAlignment.Center : TextAlignment.Left);
        parts.Add(_text);

        _root = box.GameObject;
        _fade = _root.AddComponent<ToastFade>();
        _fade.Attach(style.ShownSeconds, [.. parts]);
    }

    private static Sprite Card(ResourceLibrary resources)
    {
        if (resources.Load<Sprite>(CardPath) is { } card)
        {
            return card;
        }

        resources.Register(CardPath, static () => _card.Paint(CardPath));
        return resources.Load<Sprite>(CardPath)!;
    }
}
