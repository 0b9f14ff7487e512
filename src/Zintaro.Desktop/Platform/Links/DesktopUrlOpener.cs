using System.ComponentModel;
using System.Diagnostics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Desktop.Platform.Links;

/// <summary>
/// Opens a web link with the desktop's opener (xdg-open), handing it the link as its one argument:
/// no shell ever sees the text. The game has checked it is an http or https link already.
/// </summary>
internal sealed class DesktopUrlOpener(Logger log) : IUrlOpener
{
    public const string Opener = "xdg-open";

    public bool Open(Uri link)
    {
        ArgumentNullException.ThrowIfNull(link);
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(link.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception exception)
        {
            log.Warn($"Cannot open {link.AbsoluteUri}: {Opener} is not available ({exception.Message})");
            return false;
        }
    }
}
