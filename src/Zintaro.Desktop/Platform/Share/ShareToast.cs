using System.Numerics;
using Zintaro.Desktop.Platform.Notices;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Platform.Share;

/// <summary>The short note near the bottom of the window that says a share went to the clipboard.</summary>
internal sealed class ShareToast(PlatformOverlayCanvas canvas) : Toast(canvas, _style)
{
    public const string Name = "ShareToast";
    public const string TextName = Name + "Text";

    /// <summary>Real seconds from showing to gone.</summary>
    public const float ShownSeconds = 2f;

    private static readonly ToastStyle _style = new(Name, Widgets.Bottom, new Vector2(0f, -140f), new Vector2(900f, 150f), 50f, ShownSeconds);
}
