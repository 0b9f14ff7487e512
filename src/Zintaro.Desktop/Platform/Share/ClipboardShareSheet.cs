using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Share;

/// <summary>
/// The desktop's share sheet: the message goes to the clipboard, where the player pastes it into
/// whatever they share with, and a short toast says so. With no window there is no clipboard: the
/// text is kept here, in memory, and logged.
/// </summary>
internal sealed class ClipboardShareSheet(Action<string>? clipboard, ShareToast toast, Logger log) : IShareSheet
{
    public const string CopiedMessage = "Copied! Paste it to challenge your friends.";

    /// <summary>The text of the latest share.</summary>
    public string? LastShared { get; private set; }

    public void Share(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        LastShared = request.Text;
        if (clipboard is null)
        {
            log.Info($"Shared (kept in memory, no clipboard without a window): {request.Text}");
        }
        else
        {
            clipboard(request.Text);
        }

        toast.Show(CopiedMessage);
    }
}
