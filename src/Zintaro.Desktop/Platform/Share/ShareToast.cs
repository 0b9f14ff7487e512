using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Platform.Share;

/// <summary>
/// A short note near the bottom of the window, over everything the game shows, that fades away by
/// itself. It lets the pointer through, so it never takes a tap meant for the game.
/// </summary>
internal sealed class ShareToast(PlatformOverlayCanvas canvas)
{
    public const string Name = "ShareToast";
    public const string TextName = "ShareToastText";

    private static readonly Color _background = new(0.05f, 0.06f, 0.12f, 0.85f);

    private GameObject? _root;
    private ToastFade? _fade;

    public void Show(string message)
    {
        if (!_root.IsAlive())
        {
            Build();
        }

        _fade!.Restart(message);
        _root!.SetActive(true);
    }

    private void Build()
    {
        var box = Widgets.Box(canvas.Root, Name, Widgets.Bottom, new Vector2(0f, -140f), new Vector2(900f, 150f), _background);
        box.RaycastTarget = false;
        var text = Widgets.Label(box.GameObject, TextName, string.Empty, 50f, Widgets.Centre, Vector2.Zero, new Vector2(860f, 140f), Color.White);
        _root = box.GameObject;
        _fade = _root.AddComponent<ToastFade>();
        _fade.Attach(box, text);
    }
}
