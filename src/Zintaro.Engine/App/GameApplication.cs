using Zintaro.Engine.Core;
using Zintaro.Engine.Services;

namespace Zintaro.Engine.App;

/// <summary>The application around the game: quitting, links, focus, the network and the frame rate.</summary>
public sealed class GameApplication(Runtime runtime)
{
    public bool IsFocused { get; internal set; } = true;

    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Frames per second the game asks for; 0 or less means the host's default.</summary>
    public int TargetFrameRate { get; set; } = 30;

    /// <summary>Set once the game asked to quit; the host then runs the quit handlers and ends.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens a web link in the desktop's browser. Only absolute http and https links are passed on;
    /// anything else is refused and logged, so no text can reach a shell or open a local file.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!SafeLink.IsWebLink(url))
        {
            runtime.Log.Warn($"Refused to open {LogText.Quote(url)}: only http and https links are opened.");
            return false;
        }

        var opener = runtime.Services.TryGet<IUrlOpener>();
        if (opener is null)
        {
            runtime.Log.Info($"No link opener in this host; would open {LogText.Quote(url)}");
            return false;
        }

        return opener.Open(new Uri(url, UriKind.Absolute));
    }
}
