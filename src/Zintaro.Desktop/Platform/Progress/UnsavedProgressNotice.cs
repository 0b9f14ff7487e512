using System.Numerics;
using Zintaro.Desktop.Platform.Notices;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Storage;
using Zintaro.Engine.UI;
using Zintaro.Game.Scenes.Art.Icons;

namespace Zintaro.Desktop.Platform.Progress;

/// <summary>
/// Tells the player, once, near the top of the window, that their progress cannot be saved and
/// why: at the start when the store could not be opened for writing, or at the first write that
/// fails later. The game plays on; the log holds the paths and the database's own words.
/// </summary>
internal sealed class UnsavedProgressNotice(PlatformOverlayCanvas canvas) : Toast(canvas, CreateStyle())
{
    public const string Name = "UnsavedProgressNotice";
    public const string TextName = Name + "Text";

    /// <summary>Real seconds from showing to gone: long enough to read two lines.</summary>
    public const float ShownSeconds = 6f;

    private const int IconPixels = 128;

    private static readonly Color _amber = new(1f, 0.76f, 0.18f, 1f);


    /// <summary>Shows the notice now if progress already cannot be saved, else the first time it cannot.</summary>
    public static void Watch(ISaveStatus status, PlatformOverlayCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(status);
        var notice = new UnsavedProgressNotice(canvas);
        if (status.Problem is { } problem)
        {
            notice.Show(problem.Notice);
        }
        else
        {
            status.ProblemFound += found => notice.Show(found.Notice);
        }
    }

    private static ToastStyle CreateStyle() =>
        new(Name, Widgets.Top, new Vector2(0f, 230f), new Vector2(980f, 220f), 46f, ShownSeconds, PaintIcon(), _amber);

    private static Sprite PaintIcon()
    {
        var icon = PixelCanvas.Create(IconPixels, IconPixels, Name + "Icon");
        WarningIcon.Paint(icon, new Rect(0, 0, IconPixels, IconPixels), Color.White);
        return Sprite.FromTexture(icon.Texture);
    }
}
